/*
 * Fixes the text under which each player stat is looked up, so that code reading a stat and code
 * writing it meet at the same entry. The class holds only compile-time constants, with no state
 * and no order of use. No two of them share a text, and a new one must keep that up, because two
 * stats with one key would overwrite each other. A constant's name can be changed freely in
 * source, but its text cannot, and in several places the two differ.
 */
namespace Tirello.Game.Stats;

/// <summary>The key of every stat of the player model; the persisted keys are preference keys and never change, misspellings included.</summary>
public static class StatKeys
{
    /// <summary>
    /// The text has no "Key" suffix and is also the beginning of "AdjustIdUpdated", so keys must be
    /// compared whole, not by prefix.
    /// </summary>
    public const string AdjustIdKey = "AdjustId";

    public const string AdjustIdUpdated = "AdjustIdUpdated";

    /// <summary>
    /// The text lacks the "Is" of the name. Replacing the literal with nameof would give
    /// "IsFirstSession", a different key under which nothing stored earlier would be found.
    /// </summary>
    public const string IsFirstSession = "FirstSession";

    /// <summary>
    /// Stored as plain "Ads", so a search of saved data for the constant's name finds nothing.
    /// </summary>
    public const string IsAdsActive = "Ads";

    public const string LastActiveAt = "LastActiveAt";

    public const string InitialLaunchTime = "InitialLaunchTime";

    /// <summary>
    /// Only "RateUsGift" is stored; neither "Expire" nor "Key" is part of the text.
    /// </summary>
    public const string RateUsGiftExpireKey = "RateUsGift";

    public const string TotalPlayCount = "TotalPlayCount";

    public const string TotalInterstitialCount = "TotalInterstitialCount";

    public const string GameStart = "GameStart";

    public const string PushRegistered = "PushRegistered";

    public const string PushSubscribed = "PushSubscribed";

    public const string PushAsked = "PushAsked";

    public const string PushToken = "PushToken";

    public const string OneSignalId = "OneSignalId";

    public const string PushTokenSent = "PushTokenSent";

    public const string UnclaimedRewards = "UnclaimedRewards";

    public const string LeagueIds = "LeagueIds";

    public const string LeagueReady = "LeagueReady";

    /// <summary>
    /// Here the "Is" does belong to the text, unlike in "FirstSession" and "Ads", so no common rule
    /// derives a text from its name.
    /// </summary>
    public const string IsAttributionUpdated = "IsAttributionUpdated";

    public const string IsAdvertisingIdUpdated = "IsAdvertisingIdUpdated";

    public const string ConversionData = "ConversionData";

    public const string AdvertisingId = "AdvertisingId";

    public const string PlayerName = "PlayerName";

    public const string PlayerRegion = "PlayerRegion";

    public const string Level = "Level";

    public const string WinCountAtCurrentWorld = "WinCountAtCurrentWorld";

    public const string WinStreakCount = "WinStreakCount";

    public const string QuestWinStreakCount = "QuestWinStreakCount";

    public const string Vibration = "Vibration";

    public const string TeamName = "TeamName";

    public const string UnlockedBalls = "UnlockedBalls";

    public const string UnlockedFields = "UnlockedFields";

    public const string UnlockedHats = "UnlockedHats";

    public const string UnlockedUniforms = "UnlockedUniforms";

    public const string UnlockedPacks = "UnlockedPacks";

    public const string CurrentBall = "CurrentBall";

    public const string CurrentField = "CurrentField";

    public const string CurrentHat = "CurrentHat";

    public const string CurrentUniform = "CurrentUniform";

    public const string CurrentEnvironment = "CurrentEnvironment";

    public const string CurrentPack = "CurrentPack";

    public const string TutorialPlayed = "TutorialPlayed";

    public const string PlayedMatchCount = "PlayedMatchCount";

    public const string CurrentLeagueMatchCount = "CurrentLeagueMatchCount";

    /// <summary>
    /// Name and text disagree: the shoot hint is kept under a text that begins with "Tackle". Look
    /// for that word when inspecting saved data, and don't give the text to another stat.
    /// </summary>
    public const string ShootTutorialHintShowTime = "TackleTutorialHintShowTime";

    public const string SlideTutorialHintShowTime = "SlideTutorialHintShowTime";

    public const string CurrencyAmount = "CurrencyAmount";

    public const string DailyQuest = "DailyQuest";

    public const string Energy = "Energy";

    public const string LastEnergyRegenTime = "LastEnergyRegenTime";

    public const string Sound = "Sound";

    public const string WinScore = "WinScore";

    /// <summary>
    /// A separate entry from "WinStreakCount" and "QuestWinStreakCount"; writing one leaves the
    /// other two as they were.
    /// </summary>
    public const string ConsecutiveWinCount = "ConsecutiveWinCount";

    public const string ConsecutiveLoseCount = "ConsecutiveLoseCount";

    public const string CoinReward = "CoinReward";

    public const string OpenedFirstLootbox = "OpenedFirstLootbox";

    /// <summary>
    /// The text speaks of a remaining time and the name of an expiry time. Go by the code that
    /// reads and writes the value, not by the key, to learn which it holds.
    /// </summary>
    public const string StarterPackOfferExpireTime = "LastDisplayedStarterPackRemainingTime";

    public const string PlayedMatchCountWithoutUpgrade = "PlayedMatchCountWithoutUpgrade";

    /// <summary>
    /// Kept under "LeaguePreviousRank", so neither "LastKnown" nor "Index" appears in saved data.
    /// </summary>
    public const string LastKnownLeagueIndex = "LeaguePreviousRank";

    public const string LastPlayedLeagueId = "LastPlayedLeagueId";

    public const string World = "World";

    public const string ObstacleIndex = "ObstacleIndex";

    public const string FirstLootGiven = "FirstLootGiven";

    public const string LevelPlayCount = "LevelPlayCount";

    public const string GoalkeeperEnabled = "GoalkeeperEnabled";

    public const string ZigZagEnabled = "ZigZagEnabled";

    public const string LevelUnlockMigrationComplete = "LevelUnlockMigrationComplete";

    public const string ClaimedProgressiveLoots = "ClaimedProgressiveLoots";

    public const string CurrentProgressiveUnlockId = "CurrentProgressiveUnlockId";

    public const string NextProgressiveUnlockId = "NextProgressiveUnlockId";

    public const string ProgressiveLootLastGivenLevel = "ProgressiveLootLastGivenLevel";

    public const string LastObstacleIds = "LastObstacleIds";

    public const string LastWorldId = "LastWorldId";

    /// <summary>
    /// The text shares no beginning with the name; saved data shows this entry as
    /// "PremiumShopRewardedTimerEndDate".
    /// </summary>
    public const string RewardCooldownEndDate = "PremiumShopRewardedTimerEndDate";

    /// <summary>
    /// The name ends in "Date" but the text in "Time", a one-word difference that is easily lost
    /// when copying.
    /// </summary>
    public const string DailyAdRewardCountRefreshDate = "DailyAdRewardCountRefreshTime";

    public const string DailyAdRewardClaimCount = "DailyAdRewardClaimCount";

    public const string DailyFreeUsed = "DailyFreeUsed";

    /// <summary>
    /// Name and text are spelled alike here. Respelling the name is a plain rename, while
    /// respelling the text would orphan the stored value.
    /// </summary>
    public const string LastFreeDailyResetyDate = "LastFreeDailyResetyDate";

    public const string SpeedUpgradeLevel = "SpeedUpgradeLevel";

    public const string ShootingPowerUpgradeLevel = "ShootingPowerUpgradeLevel";

    public const string AgilityUpgradeLevel = "AgilityUpgradeLevel";

    public const string StrengthUpgradeLevel = "StrengthUpgradeLevel";

    public const string IncomeUpgradeLevel = "IncomeUpgradeLevel";

    public const string OfflineEarnings = "OfflineEarnings";

    public const string OfflineWinCount = "OfflineWinCount";

    public const string CompletedTutorials = "CompletedTutorials";

    public const string RateUsDisplayed = "RateUsDisplayed";

    public const string AbTestId = "AbTestId";

    public const string AbTestGroup = "AbTestGroup";

    public const string LastMatchedPlayerId = "LastMatchedPlayerId";

    public const string ShowRateUs = "ShowRateUs";

    public const string ShowSpecialOffer = "ShowSpecialOffer";

    /// <summary>
    /// The three "Try" keys are distinct from "CurrentUniform", "CurrentBall" and "CurrentHat", so
    /// storing an id under one does not replace the current item's entry.
    /// </summary>
    public const string TryUniformId = "TryUniformId";

    public const string TryBallId = "TryBallId";

    public const string TryHatId = "TryHatId";

    public const string FirstAttackCompleted = "FirstAttackCompleted";

    public const string SpecialOfferDisplayCount = "SpecialOfferDisplayCount";

    public const string LeagueNextFetchDate = "LeagueNextFetchDate";
}
