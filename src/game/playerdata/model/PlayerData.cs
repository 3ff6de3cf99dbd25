/*
 * Keeps the player's progress, purchases, preferences and per-run values behind typed properties.
 * Two static tables define the stats with their ranges and starting values: Stats for what is
 * saved, TmpStats for what ends with the run; most properties only forward to one of them by key.
 * A few do more: a win can advance the world, the daily free count restarts on a new day, and the
 * premium shop's coin counter follows the coins. Load must run before saved values are relied on,
 * and RegisterDailyQuestTaskKinds before a daily quest is read or written. LevelUnlocksMigration
 * fills the unlock lists from the level.
 */
using Newtonsoft.Json;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Stats;

/// <summary>The game's player model: every persistent and session value of the football game, each a typed stat under its key.</summary>
/// <remarks>
/// Properties read and write through <see cref="PlayerStats"/> and <see cref="TempStats"/>; lists are changed by editing the
/// list a property returns. Watch a value through the <see cref="BaseStat.Changed"/> event of <c>Stats[key]</c>, taken after
/// the store has been initialised, because loading replaces the scalar stats.
/// </remarks>
public sealed class PlayerData : QuarPlayerData
{
    /// <summary>
    /// Lies just under 0, which is a real item id since the unlock lists start with it. The Try ids
    /// and the progressive unlock ids start at this same number.
    /// </summary>
    public const int InvalidCustomizationId = -1;

    /// <summary>
    /// Load recognises this name in lower case through its own literal "player". If the default
    /// changes, that literal has to change with it, or untouched names are no longer replaced by
    /// generated ones.
    /// </summary>
    public const string DefaultPlayerName = "PLAYER";

    /// <summary>
    /// Goes straight to Preferences and has no entry in Stats, so this value cannot be watched
    /// through Stats[key].
    /// </summary>
    private const string ShowBannerKey = "ShowBannerOnInternetStatusChanged";

    /// <summary>
    /// Maps a class's short name to its type. The converter is given this very dictionary, not a
    /// copy, so refilling it also changes what a converter built earlier accepts.
    /// </summary>
    private static readonly Dictionary<string, Type> DailyQuestKinds = [];

    /// <summary>
    /// Starts without the closed-kind converter and is replaced when the task kinds are registered.
    /// Reading and writing a quest share it, so both follow the same rule for kinds.
    /// </summary>
    private JsonSerializerSettings _dailyQuestSerializationSettings;
    /// <summary>
    /// Not saved. 0 stands for "nothing set yet", which makes the first read after a start pick up
    /// the loaded coins.
    /// </summary>
    private float _premShopDisplayCoins;

    /// <summary>
    /// Runs while Stats and TmpStats are still null, because static initialisers run in the order
    /// they are written and Instance comes first. Nothing that reads a stat may be added here.
    /// </summary>
    private PlayerData() => _dailyQuestSerializationSettings = RecordJson.With();

    public static PlayerData Instance { get; } = new();

    /// <summary>The persisted stats in registration order; the keys are their preference keys.</summary>
    public static Dictionary<string, BaseStat> Stats { get; } = new()
    {
        [StatKeys.AdjustIdKey] = new StringStat(""),
        [StatKeys.AdjustIdUpdated] = new BoolStat(false),
        [StatKeys.IsFirstSession] = new BoolStat(true),
        [StatKeys.IsAdsActive] = new BoolStat(true),
        [StatKeys.LastActiveAt] = new DateStat(Clock.UtcNow.Ticks),
        [StatKeys.InitialLaunchTime] = new DateStat(Clock.UtcNow.Ticks),
        [StatKeys.RateUsGiftExpireKey] = new DateStat(),
        [StatKeys.TotalPlayCount] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.TotalInterstitialCount] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.GameStart] = new BoolStat(false),
        [StatKeys.PushRegistered] = new BoolStat(false),
        [StatKeys.PushSubscribed] = new BoolStat(false),
        [StatKeys.PushAsked] = new BoolStat(false),
        [StatKeys.PushToken] = new StringStat(""),
        [StatKeys.OneSignalId] = new StringStat(""),
        [StatKeys.PushTokenSent] = new BoolStat(false),
        [StatKeys.UnclaimedRewards] = new ListStat<RewardDTO>(""),
        [StatKeys.LeagueIds] = new ListStat<int>(""),
        [StatKeys.LeagueReady] = new BoolStat(false),
        [StatKeys.IsAttributionUpdated] = new BoolStat(false),
        [StatKeys.IsAdvertisingIdUpdated] = new BoolStat(false),
        [StatKeys.ConversionData] = new StringStat(null),
        [StatKeys.AdvertisingId] = new StringStat(null),
        [StatKeys.PlayerName] = new StringStat(DefaultPlayerName),
        [StatKeys.PlayerRegion] = new StringStat("NaN"),
        [StatKeys.Level] = new IntStat(1, int.MaxValue, 1),
        [StatKeys.WinCountAtCurrentWorld] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.WinStreakCount] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.QuestWinStreakCount] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.Vibration] = new BoolStat(true),
        [StatKeys.TeamName] = new StringStat("TEAM"),
        [StatKeys.UnlockedBalls] = new ListStat<int>("[0]"),
        [StatKeys.UnlockedFields] = new ListStat<int>("[0]"),
        [StatKeys.UnlockedHats] = new ListStat<int>("[0]"),
        [StatKeys.UnlockedUniforms] = new ListStat<int>("[0]"),
        [StatKeys.UnlockedPacks] = new ListStat<string>(""),
        [StatKeys.CurrentBall] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.CurrentField] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.CurrentHat] = new IntStat(1, int.MaxValue, 1),
        [StatKeys.CurrentUniform] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.CurrentEnvironment] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.CurrentPack] = new StringStat(""),
        [StatKeys.TutorialPlayed] = new BoolStat(false),
        [StatKeys.PlayedMatchCount] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.CurrentLeagueMatchCount] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.ShootTutorialHintShowTime] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.SlideTutorialHintShowTime] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.CurrencyAmount] = new FloatStat(0, float.MaxValue, 0),
        [StatKeys.DailyQuest] = new StringStat(""),
        [StatKeys.Energy] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.LastEnergyRegenTime] = new DateStat(),
        [StatKeys.Sound] = new BoolStat(true),
        [StatKeys.WinScore] = new FloatStat(-float.MaxValue, float.MaxValue, 200),
        [StatKeys.ConsecutiveWinCount] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.ConsecutiveLoseCount] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.CoinReward] = new FloatStat(0, float.MaxValue, 0),
        [StatKeys.OpenedFirstLootbox] = new BoolStat(false),
        [StatKeys.StarterPackOfferExpireTime] = new DateStat(),
        [StatKeys.PlayedMatchCountWithoutUpgrade] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.LastKnownLeagueIndex] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.LastPlayedLeagueId] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.World] = new IntStat(1, int.MaxValue, 1),
        [StatKeys.ObstacleIndex] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.FirstLootGiven] = new BoolStat(false),
        [StatKeys.LevelPlayCount] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.GoalkeeperEnabled] = new BoolStat(false),
        [StatKeys.ZigZagEnabled] = new BoolStat(true),
        [StatKeys.LevelUnlockMigrationComplete] = new BoolStat(false),
        [StatKeys.ClaimedProgressiveLoots] = new ListStat<int>(""),
        [StatKeys.CurrentProgressiveUnlockId] = new IntStat(-1, int.MaxValue, -1),
        [StatKeys.NextProgressiveUnlockId] = new IntStat(-1, int.MaxValue, -1),
        [StatKeys.ProgressiveLootLastGivenLevel] = new IntStat(1, int.MaxValue, 1),
        [StatKeys.LastObstacleIds] = new ListStat<string>(""),
        [StatKeys.LastWorldId] = new StringStat(""),
        [StatKeys.RewardCooldownEndDate] = new DateStat(),
        [StatKeys.DailyAdRewardCountRefreshDate] = new DateStat(),
        [StatKeys.DailyAdRewardClaimCount] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.DailyFreeUsed] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.LastFreeDailyResetyDate] = new DateStat(Clock.Now.Ticks),
        [StatKeys.SpeedUpgradeLevel] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.ShootingPowerUpgradeLevel] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.AgilityUpgradeLevel] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.StrengthUpgradeLevel] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.IncomeUpgradeLevel] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.OfflineEarnings] = new FloatStat(0, float.MaxValue, 0),
        [StatKeys.OfflineWinCount] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.CompletedTutorials] = new ListStat<string>(""),
        [StatKeys.RateUsDisplayed] = new BoolStat(false),
    };

    /// <summary>The session-only stats; every run starts from these values.</summary>
    public static Dictionary<string, BaseStat> TmpStats { get; } = new()
    {
        [StatKeys.AbTestId] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.AbTestGroup] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.LastMatchedPlayerId] = new LongStat(long.MinValue, long.MaxValue, -1),
        [StatKeys.ShowRateUs] = new BoolStat(false),
        [StatKeys.ShowSpecialOffer] = new BoolStat(false),
        [StatKeys.TryUniformId] = new IntStat(-1, int.MaxValue, -1),
        [StatKeys.TryBallId] = new IntStat(-1, int.MaxValue, -1),
        [StatKeys.TryHatId] = new IntStat(-1, int.MaxValue, -1),
        [StatKeys.FirstAttackCompleted] = new BoolStat(false),
        [StatKeys.SpecialOfferDisplayCount] = new IntStat(0, int.MaxValue, 0),
        [StatKeys.LeagueNextFetchDate] = new DateStat(Clock.UtcNow.Ticks),
    };

    /// <summary>
    /// The pattern of the plain properties: the type argument pairs with the stat's class in the
    /// table, bool with BoolStat, int with IntStat and so on. Changing a property's type therefore
    /// means changing its table entry as well.
    /// </summary>
    public bool LeagueReady
    {
        get => PlayerStats.Get<bool>(StatKeys.LeagueReady);
        set => PlayerStats.Set(StatKeys.LeagueReady, value);
    }

    /// <summary>
    /// May be null, so readers here replace null with an empty text. Load swaps a guest or default
    /// name for a generated one.
    /// </summary>
    public string? PlayerName
    {
        get => PlayerStats.Get<string?>(StatKeys.PlayerName);
        set => PlayerStats.Set(StatKeys.PlayerName, value);
    }

    /// <summary>
    /// Starts as the text "NaN" rather than null, and takes the backend's country code once the
    /// backend link is initialised. PlayerProfile uses it only when there is no regional
    /// leaderboard region.
    /// </summary>
    public string? PlayerRegion
    {
        get => PlayerStats.Get<string?>(StatKeys.PlayerRegion);
        set => PlayerStats.Set(StatKeys.PlayerRegion, value);
    }

    /// <summary>
    /// Separate from World: the win count setter advances the world and leaves this alone.
    /// LevelUnlocksMigration compares it with each item's level, and an equal level is enough to
    /// unlock.
    /// </summary>
    public int Level
    {
        get => PlayerStats.Get<int>(StatKeys.Level);
        set => PlayerStats.Set(StatKeys.Level, value);
    }

    /// <summary>
    /// One of three win counters with keys of their own, next to QuestWinStreak and
    /// ConsecutiveWinCount. Writing one does not move the others, so code that ends a streak has to
    /// reset each one it means.
    /// </summary>
    public int CurrentWinStreak
    {
        get => PlayerStats.Get<int>(StatKeys.WinStreakCount);
        set => PlayerStats.Set(StatKeys.WinStreakCount, value);
    }

    public int QuestWinStreak
    {
        get => PlayerStats.Get<int>(StatKeys.QuestWinStreakCount);
        set => PlayerStats.Set(StatKeys.QuestWinStreakCount, value);
    }

    /// <summary>
    /// On Android, Load writes false here each time, so a true saved earlier does not survive a
    /// load there.
    /// </summary>
    public bool Vibration
    {
        get => PlayerStats.Get<bool>(StatKeys.Vibration);
        set => PlayerStats.Set(StatKeys.Vibration, value);
    }

    public string? TeamName
    {
        get => PlayerStats.Get<string?>(StatKeys.TeamName);
        set => PlayerStats.Set(StatKeys.TeamName, value);
    }

    /// <summary>
    /// Hands out the stat's own list, and there is no setter: adding to the list is the way to
    /// unlock. It starts as [0], so item 0 is owned from the beginning.
    /// </summary>
    public ObservableList<int> UnlockedBalls => PlayerStats.Get<ObservableList<int>>(StatKeys.UnlockedBalls);

    public ObservableList<int> UnlockedFields => PlayerStats.Get<ObservableList<int>>(StatKeys.UnlockedFields);

    /// <summary>
    /// LevelUnlocksMigration adds the ids of hats whose level has been reached. It checks for the
    /// id first, so a migration that is run again does not add it twice.
    /// </summary>
    public ObservableList<int> UnlockedHats => PlayerStats.Get<ObservableList<int>>(StatKeys.UnlockedHats);

    public ObservableList<int> UnlockedUniforms => PlayerStats.Get<ObservableList<int>>(StatKeys.UnlockedUniforms);

    /// <summary>
    /// Holds names rather than numbers and starts empty. No customization type leads to this list,
    /// so the level migration does not touch it.
    /// </summary>
    public ObservableList<string> UnlockedPacks => PlayerStats.Get<ObservableList<string>>(StatKeys.UnlockedPacks);

    public int CurrentBall
    {
        get => PlayerStats.Get<int>(StatKeys.CurrentBall);
        set => PlayerStats.Set(StatKeys.CurrentBall, value);
    }

    /// <summary>
    /// The range starts at 1, unlike the ball and uniform ids, which start at 0.
    /// </summary>
    public int CurrentHat
    {
        get => PlayerStats.Get<int>(StatKeys.CurrentHat);
        set => PlayerStats.Set(StatKeys.CurrentHat, value);
    }

    public int CurrentUniform
    {
        get => PlayerStats.Get<int>(StatKeys.CurrentUniform);
        set => PlayerStats.Set(StatKeys.CurrentUniform, value);
    }

    public int CurrentEnvironment
    {
        get => PlayerStats.Get<int>(StatKeys.CurrentEnvironment);
        set => PlayerStats.Set(StatKeys.CurrentEnvironment, value);
    }

    public string? CurrentPack
    {
        get => PlayerStats.Get<string?>(StatKeys.CurrentPack);
        set => PlayerStats.Set(StatKeys.CurrentPack, value);
    }

    public bool TutorialPlayed
    {
        get => PlayerStats.Get<bool>(StatKeys.TutorialPlayed);
        set => PlayerStats.Set(StatKeys.TutorialPlayed, value);
    }

    public int PlayedMatchCount
    {
        get => PlayerStats.Get<int>(StatKeys.PlayedMatchCount);
        set => PlayerStats.Set(StatKeys.PlayedMatchCount, value);
    }

    /// <summary>
    /// Set back to 0 when the player moves to the next world, so it covers only matches since that
    /// move.
    /// </summary>
    public int CurrentLeagueMatchCount
    {
        get => PlayerStats.Get<int>(StatKeys.CurrentLeagueMatchCount);
        set => PlayerStats.Set(StatKeys.CurrentLeagueMatchCount, value);
    }

    public int ShootTutorialHintShowTime
    {
        get => PlayerStats.Get<int>(StatKeys.ShootTutorialHintShowTime);
        set => PlayerStats.Set(StatKeys.ShootTutorialHintShowTime, value);
    }

    public int SlideTutorialHintShowTime
    {
        get => PlayerStats.Get<int>(StatKeys.SlideTutorialHintShowTime);
        set => PlayerStats.Set(StatKeys.SlideTutorialHintShowTime, value);
    }

    public int Energy
    {
        get => PlayerStats.Get<int>(StatKeys.Energy);
        set => PlayerStats.Set(StatKeys.Energy, value);
    }

    public DateTime LastEnergyRegenTime
    {
        get => PlayerStats.Get<DateTime>(StatKeys.LastEnergyRegenTime);
        set => PlayerStats.Set(StatKeys.LastEnergyRegenTime, value);
    }

    public bool Sound
    {
        get => PlayerStats.Get<bool>(StatKeys.Sound);
        set => PlayerStats.Set(StatKeys.Sound, value);
    }

    public int ConsecutiveWinCount
    {
        get => PlayerStats.Get<int>(StatKeys.ConsecutiveWinCount);
        set => PlayerStats.Set(StatKeys.ConsecutiveWinCount, value);
    }

    public int ConsecutiveLoseCount
    {
        get => PlayerStats.Get<int>(StatKeys.ConsecutiveLoseCount);
        set => PlayerStats.Set(StatKeys.ConsecutiveLoseCount, value);
    }

    public float CoinReward
    {
        get => PlayerStats.Get<float>(StatKeys.CoinReward);
        set => PlayerStats.Set(StatKeys.CoinReward, value);
    }

    public bool OpenedFirstLootbox
    {
        get => PlayerStats.Get<bool>(StatKeys.OpenedFirstLootbox);
        set => PlayerStats.Set(StatKeys.OpenedFirstLootbox, value);
    }

    public DateTime StarterPackOfferExpireTime
    {
        get => PlayerStats.Get<DateTime>(StatKeys.StarterPackOfferExpireTime);
        set => PlayerStats.Set(StatKeys.StarterPackOfferExpireTime, value);
    }

    public int PlayedMatchCountWithoutUpgrade
    {
        get => PlayerStats.Get<int>(StatKeys.PlayedMatchCountWithoutUpgrade);
        set => PlayerStats.Set(StatKeys.PlayedMatchCountWithoutUpgrade, value);
    }

    public int LastKnownLeagueIndex
    {
        get => PlayerStats.Get<int>(StatKeys.LastKnownLeagueIndex);
        set => PlayerStats.Set(StatKeys.LastKnownLeagueIndex, value);
    }

    public int LastPlayedLeagueId
    {
        get => PlayerStats.Get<int>(StatKeys.LastPlayedLeagueId);
        set => PlayerStats.Set(StatKeys.LastPlayedLeagueId, value);
    }

    /// <summary>
    /// Advanced by the setter of WinCountAtCurrentWorld. Writing it directly changes the world
    /// without clearing the win and league match counts.
    /// </summary>
    public int World
    {
        get => PlayerStats.Get<int>(StatKeys.World);
        set => PlayerStats.Set(StatKeys.World, value);
    }

    public int ObstacleIndex
    {
        get => PlayerStats.Get<int>(StatKeys.ObstacleIndex);
        set => PlayerStats.Set(StatKeys.ObstacleIndex, value);
    }

    public bool FirstLootGiven
    {
        get => PlayerStats.Get<bool>(StatKeys.FirstLootGiven);
        set => PlayerStats.Set(StatKeys.FirstLootGiven, value);
    }

    public int LevelPlayCount
    {
        get => PlayerStats.Get<int>(StatKeys.LevelPlayCount);
        set => PlayerStats.Set(StatKeys.LevelPlayCount, value);
    }

    /// <summary>
    /// Written only after each customization type has been gone through. An exception on the way
    /// leaves it false, and that is what makes the migration run again.
    /// </summary>
    public bool LevelUnlocksMigrationComplete
    {
        get => PlayerStats.Get<bool>(StatKeys.LevelUnlockMigrationComplete);
        set => PlayerStats.Set(StatKeys.LevelUnlockMigrationComplete, value);
    }

    public ObservableList<int> ClaimedProgressiveLoots => PlayerStats.Get<ObservableList<int>>(StatKeys.ClaimedProgressiveLoots);

    public int CurrentProgressiveUnlockId
    {
        get => PlayerStats.Get<int>(StatKeys.CurrentProgressiveUnlockId);
        set => PlayerStats.Set(StatKeys.CurrentProgressiveUnlockId, value);
    }

    public int NextProgressiveUnlockId
    {
        get => PlayerStats.Get<int>(StatKeys.NextProgressiveUnlockId);
        set => PlayerStats.Set(StatKeys.NextProgressiveUnlockId, value);
    }

    public int ProgressiveLootLastGivenLevel
    {
        get => PlayerStats.Get<int>(StatKeys.ProgressiveLootLastGivenLevel);
        set => PlayerStats.Set(StatKeys.ProgressiveLootLastGivenLevel, value);
    }

    public ObservableList<string> LastObstacleIds => PlayerStats.Get<ObservableList<string>>(StatKeys.LastObstacleIds);

    public string? LastWorldId
    {
        get => PlayerStats.Get<string?>(StatKeys.LastWorldId);
        set => PlayerStats.Set(StatKeys.LastWorldId, value);
    }

    public DateTime RewardCooldownEndDate
    {
        get => PlayerStats.Get<DateTime>(StatKeys.RewardCooldownEndDate);
        set => PlayerStats.Set(StatKeys.RewardCooldownEndDate, value);
    }

    public DateTime DailyAdRewardCountRefreshDate
    {
        get => PlayerStats.Get<DateTime>(StatKeys.DailyAdRewardCountRefreshDate);
        set => PlayerStats.Set(StatKeys.DailyAdRewardCountRefreshDate, value);
    }

    /// <summary>
    /// Stored under DailyAdRewardClaimCount. Unlike UsedDailyFreeCount, this getter has no check
    /// for a new day, so a reset has to be written by the code that handles
    /// DailyAdRewardCountRefreshDate.
    /// </summary>
    public int RewardAdClaimCount
    {
        get => PlayerStats.Get<int>(StatKeys.DailyAdRewardClaimCount);
        set => PlayerStats.Set(StatKeys.DailyAdRewardClaimCount, value);
    }

    /// <summary>
    /// Kept in local time, while the league fetch date and the activity stamps start from UTC.
    /// Compare it with Clock.Now, or the day changes at the wrong hour for the player.
    /// </summary>
    public DateTime LastFreeDailyResetDate
    {
        get => PlayerStats.Get<DateTime>(StatKeys.LastFreeDailyResetyDate);
        set => PlayerStats.Set(StatKeys.LastFreeDailyResetyDate, value);
    }

    public int SpeedUpgradeLevel
    {
        get => PlayerStats.Get<int>(StatKeys.SpeedUpgradeLevel);
        set => PlayerStats.Set(StatKeys.SpeedUpgradeLevel, value);
    }

    public int ShootingPowerUpgradeLevel
    {
        get => PlayerStats.Get<int>(StatKeys.ShootingPowerUpgradeLevel);
        set => PlayerStats.Set(StatKeys.ShootingPowerUpgradeLevel, value);
    }

    public int AgilityUpgradeLevel
    {
        get => PlayerStats.Get<int>(StatKeys.AgilityUpgradeLevel);
        set => PlayerStats.Set(StatKeys.AgilityUpgradeLevel, value);
    }

    public int StrengthUpgradeLevel
    {
        get => PlayerStats.Get<int>(StatKeys.StrengthUpgradeLevel);
        set => PlayerStats.Set(StatKeys.StrengthUpgradeLevel, value);
    }

    public int IncomeUpgradeLevel
    {
        get => PlayerStats.Get<int>(StatKeys.IncomeUpgradeLevel);
        set => PlayerStats.Set(StatKeys.IncomeUpgradeLevel, value);
    }

    /// <summary>
    /// The stat's key is OfflineEarnings, so that is the key to watch for changes. OfflineWins is
    /// likewise stored under OfflineWinCount.
    /// </summary>
    public float OfflineCoins
    {
        get => PlayerStats.Get<float>(StatKeys.OfflineEarnings);
        set => PlayerStats.Set(StatKeys.OfflineEarnings, value);
    }

    public int OfflineWins
    {
        get => PlayerStats.Get<int>(StatKeys.OfflineWinCount);
        set => PlayerStats.Set(StatKeys.OfflineWinCount, value);
    }

    public ObservableList<string> CompletedTutorials => PlayerStats.Get<ObservableList<string>>(StatKeys.CompletedTutorials);

    public bool RateUsDisplayed
    {
        get => PlayerStats.Get<bool>(StatKeys.RateUsDisplayed);
        set => PlayerStats.Set(StatKeys.RateUsDisplayed, value);
    }

    /// <summary>
    /// From here on the plain properties use TempStats, so what is written lasts only for the run.
    /// This one starts at -1.
    /// </summary>
    public long LastMatchedPlayerId
    {
        get => TempStats.Get<long>(StatKeys.LastMatchedPlayerId);
        set => TempStats.Set(StatKeys.LastMatchedPlayerId, value);
    }

    public bool ShowRateUs
    {
        get => TempStats.Get<bool>(StatKeys.ShowRateUs);
        set => TempStats.Set(StatKeys.ShowRateUs, value);
    }

    public bool ShowSpecialOffer
    {
        get => TempStats.Get<bool>(StatKeys.ShowSpecialOffer);
        set => TempStats.Set(StatKeys.ShowSpecialOffer, value);
    }

    /// <summary>
    /// Starts at -1 because 0 is a usable item id and so could not mean that nothing is being tried
    /// on. The ball and hat below work the same way.
    /// </summary>
    public int TryUniformId
    {
        get => TempStats.Get<int>(StatKeys.TryUniformId);
        set => TempStats.Set(StatKeys.TryUniformId, value);
    }

    public int TryBallId
    {
        get => TempStats.Get<int>(StatKeys.TryBallId);
        set => TempStats.Set(StatKeys.TryBallId, value);
    }

    public int TryHatId
    {
        get => TempStats.Get<int>(StatKeys.TryHatId);
        set => TempStats.Set(StatKeys.TryHatId, value);
    }

    public int SpecialOfferDisplayCount
    {
        get => TempStats.Get<int>(StatKeys.SpecialOfferDisplayCount);
        set => TempStats.Set(StatKeys.SpecialOfferDisplayCount, value);
    }

    /// <summary>
    /// Starts at the UTC time when the table is built, so a comparison with the current UTC time
    /// finds the first fetch of a run already due.
    /// </summary>
    public DateTime LeagueNextFetchDate
    {
        get => TempStats.Get<DateTime>(StatKeys.LeagueNextFetchDate);
        set => TempStats.Set(StatKeys.LeagueNextFetchDate, value);
    }

    /// <summary>The coins; a write also becomes the amount that the premium shop shows.</summary>
    public float CurrencyAmount
    {
        get => PlayerStats.Get<float>(StatKeys.CurrencyAmount);
        set
        {
            // Set before the stat, so a handler that the stat's change wakes already finds the new
            // amount in PremiumShopDisplayCoins.
            _premShopDisplayCoins = value;
            PlayerStats.Set(StatKeys.CurrencyAmount, value);
        }
    }

    /// <summary>The coin amount the premium shop's counter shows; while it is 0 it follows the coins.</summary>
    public float PremiumShopDisplayCoins
    {
        get
        {
            // With 500 coins and the field at 0, the first read stores and returns 500. If the
            // shop then sets 300, it stays 300 until the coins are written again. Setting 0 makes
            // the next read copy the coins afresh.
            if (_premShopDisplayCoins == 0)
                _premShopDisplayCoins = CurrencyAmount;
            return _premShopDisplayCoins;
        }
        set => _premShopDisplayCoins = value;
    }

    /// <summary>The free coin claims of today; the first read on a new local day starts the count again.</summary>
    public int UsedDailyFreeCount
    {
        get
        {
            // Read once, so the comparison and the stored date agree even when midnight passes in
            // between.
            var today = Clock.Now.Date;
            // Only a later day counts. If the device's clock is set back, today is the smaller
            // date and the count stays as it is.
            if (today > LastFreeDailyResetDate.Date)
            {
                // Reading the property can thus write two stats. After 3 claims yesterday, the
                // first read today stores 0, moves the date to today and returns 0; further reads
                // today skip this block.
                PlayerStats.Set(StatKeys.DailyFreeUsed, 0);
                LastFreeDailyResetDate = today;
            }

            return PlayerStats.Get<int>(StatKeys.DailyFreeUsed);
        }
        // Has no day check of its own. An increment through the property is still right on a new
        // day, because it reads first and that read does the reset.
        set => PlayerStats.Set(StatKeys.DailyFreeUsed, value);
    }

    /// <summary>Wins in the current world; reaching exactly the world's required count moves the player to the next world.</summary>
    public int WinCountAtCurrentWorld
    {
        get => PlayerStats.Get<int>(StatKeys.WinCountAtCurrentWorld);
        set
        {
            // Stored before the check, so watchers see the winning count itself before it drops
            // back to 0.
            PlayerStats.Set(StatKeys.WinCountAtCurrentWorld, value);
            // No required count for the world means no advance. The test is for equality, so wins
            // should be added one at a time: where 3 are needed, going from 2 to 3 advances, and a
            // jump to 4 does not.
            if (PlayerDataLinks.Parts.RequiredWinCountForWorld(World) is not { } required || value != required)
                return;
            CurrentLeagueMatchCount = 0;
            // Calls this setter again with 0. The inner call stores 0 and stops at the check
            // above, which relies on the world's required count not being 0.
            WinCountAtCurrentWorld = 0;
            // Comes last, so the inner call still checks against the old world, and watchers of
            // World find both counts already cleared. In world 2 with 3 wins needed, writing 3
            // ends with 0 wins and world 3.
            World = World.OneMore();
        }
    }

    /// <summary>Kept as a plain preference, outside the stats store.</summary>
    public bool ShowBannerOnInternetStatusChanged
    {
        // A preference that was never written reads as 1 and so as true; a stored number other
        // than 1 reads as false.
        get => Preferences.GetInt(ShowBannerKey, 1) == 1;
        set => Preferences.SetInt(ShowBannerKey, value ? 1 : 0);
    }

    /// <summary>
    /// Builds and serialises a new profile on each read, so the text shows the name, level and
    /// items of that moment. Keep the result if it is needed more than once.
    /// </summary>
    public string SerializedPlayerProfile => RecordJson.ToJson(Instance.PlayerProfile);

    /// <summary>The league profile, built anew on each read; its id, rank and score are the league code's to fill.</summary>
    public override PlayerProfile PlayerProfile => new()
    {
        region = PlayerDataLinks.Parts.RegionalLeaderboardRegion() ?? PlayerRegion ?? "",
        items =
        [
            new Item { type = (int)CustomizationTypes.Hat, id = CurrentHat },
            new Item { type = (int)CustomizationTypes.Jersey, id = CurrentUniform },
            new Item { type = (int)CustomizationTypes.Ball, id = CurrentBall },
        ],
        playerName = PlayerName ?? "",
        playerLevel = Level,
        upg = PlayerDataLinks.Parts.PlayerUpgrades(),
    };

    /// <summary>Names the closed list of task kinds that a stored daily quest may hold in members declared as <typeparamref name="TTaskBase"/>.</summary>
    /// <remarks>A stored kind is written by its class name; on reading, a name outside this list makes the whole quest read as none.</remarks>
    public static void RegisterDailyQuestTaskKinds<TTaskBase>(params Type[] kinds) where TTaskBase : class
    {
        // Drops the kinds of an earlier registration, so the last call alone decides what is
        // accepted.
        DailyQuestKinds.Clear();
        // The base type goes in as well, because the converter refuses to write a value whose
        // exact type is not listed, even a plain base one.
        foreach (var kind in kinds.Prepend(typeof(TTaskBase)))
        {
            // A type outside the base could not be assigned to the members the converter serves,
            // so it is refused here instead of during a later read.
            if (!typeof(TTaskBase).IsAssignableFrom(kind))
                throw new ArgumentException($"{kind.Name} is not a {typeof(TTaskBase).Name}.", nameof(kinds));
            // The short class name is the stored name. Kinds therefore need distinct short names
            // even across namespaces, and renaming a class makes quests saved under its old name
            // unreadable.
            DailyQuestKinds[kind.Name] = kind;
        }

        Instance._dailyQuestSerializationSettings = RecordJson.With(new ClosedKindConverter(typeof(TTaskBase), DailyQuestKinds));
    }

    /// <summary>The stored daily quest, or none when the stat is empty or its text cannot be read as a quest of known kinds.</summary>
    public T? GetDailyQuest<T>() where T : class
    {
        var text = PlayerStats.Get<string?>(StatKeys.DailyQuest);
        // Covers both a player who has had no quest and one whose quest was cleared, since
        // SetDailyQuest stores null as an empty text.
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            // Makes a new object on each call, so changes to a returned quest are lost unless it
            // is passed to SetDailyQuest.
            return JsonConvert.DeserializeObject<T>(text, _dailyQuestSerializationSettings);
        }
        catch (JsonException exception)
        {
            // The converter's refusal of an unknown kind ends here too, as its exception derives
            // from JsonException. The stored text is left in place, so later reads fail alike
            // until a new quest is saved.
            Log.Warning("The stored daily quest cannot be read: " + exception.Message, "DailyQuest");
            return null;
        }
    }

    /// <summary>
    /// Uses the same settings as the read. With the kinds registered, a task of an unlisted kind
    /// throws here, before the stat is written.
    /// </summary>
    public void SetDailyQuest<T>(T? quest) where T : class =>
        PlayerStats.Set(StatKeys.DailyQuest, quest is null ? "" : JsonConvert.SerializeObject(quest, _dailyQuestSerializationSettings));

    /// <summary>Makes the next read of <see cref="UsedDailyFreeCount"/> start a new day.</summary>
    public void ResetDaily() => LastFreeDailyResetDate = Clock.Now.Date.AddDays(-1);

    /// <summary>The base load, then the guest-name replacement, the vibration rule and the region hook.</summary>
    public override void Load()
    {
        // Has to come first: the steps below read loaded values, and what they write would be lost
        // if loading replaced the stats afterwards.
        base.Load();
        // Lower case makes the test below ignore case, so "Guest123" and "PLAYER" both match,
        // while "Player1" does not.
        var name = (PlayerName ?? "").ToLower(CultureInfo.CurrentCulture);
        // When no name can be generated, the old one stays and the next load tries again. The
        // English culture keeps the capitals the same in any device language; Turkish rules would
        // turn i into a dotted capital.
        if ((name.StartsWith("guest", StringComparison.Ordinal) || name == "player") && PlayerDataLinks.Parts.GenerateName(14) is { } generated)
            PlayerName = generated.ToUpper(CultureInfo.GetCultureInfo("en"));
        Vibration = Vibration && Device.Platform != PlatformKind.Android;
        // The region arrives through a callback, so PlayerRegion may still hold the saved value
        // when Load returns.
        BackendLink.DoAfterInitialized(OnQuarGmInitialized);
    }

    private void OnQuarGmInitialized(IReadOnlyDictionary<string, object?> parameters)
    {
        // Without the parameter the saved region stays. A value that is not a string is turned
        // into culture-independent text, and a null value becomes an empty text.
        if (parameters.TryGetValue("countryCode", out var countryCode))
            PlayerRegion = countryCode as string ?? Convert.ToString(countryCode, CultureInfo.InvariantCulture);
    }
}
