/*
 * Gathers the game's tuning values in one singleton, reached through Instance. Three kinds of
 * value sit side by side: remote variables, whose value may differ from one read to the next;
 * readonly fields and constants, fixed in the source; and properties that look into Settings. Two
 * remote values are private because callers are meant to see them settled:
 * CacheLootboxEnabledState copies the lootbox switch into LootboxesEnabled, which stays false
 * until that call, and PremiumRewardedCooldown freezes the cooldown at the first read that gives a
 * non-zero span. IntRange, after the class, describes the resolution ranges.
 */
using Tirello.Platform.Configuration;

namespace Tirello.Game.Stats;

/// <summary>The game's tunables: fixed values, and remote variables that start at their default and take the server's value.</summary>
/// <remarks>
/// Remote variables read as their plain value. Keys are remote-settings keys and keep their spelling. The identifiers of the
/// ad, push and store integrations are settings of the installation, read when first asked for.
/// </remarks>
public sealed class GameConfig : QuarGameConfig
{
    /// <summary>
    /// The first argument is the key that the server's value is matched by, the second the value
    /// that holds until one arrives. The readonly modifier pins the variable object and not its
    /// value, so code that copies the plain value early keeps the older one.
    /// </summary>
    public readonly RemoteBool IdfaAuthenticationOnInitialize = new("idfaAuthenticationOnInitialize", true);
    public readonly RemoteBool PSNotEnoughCoinsAlternative = new("psAlternativeNotEnoughCoins", false);
    public readonly RemoteInt PSStarterPackStyle = new("psStarterPackStyle", 0);
    /// <summary>
    /// The key says level while the field says world. The key is what ties the field to the
    /// server's setting, so bringing the two into line by editing the key would cut the field off
    /// from its remote value.
    /// </summary>
    public readonly RemoteInt PSDisplayWorld = new("psDisplayLevel", 3);
    public readonly RemoteInt StarterPackDisplayLevel = new("starterPackDisplayLevel", 4);

    /// <summary>Minutes; read through <see cref="PremiumRewardedCooldown"/>.</summary>
    private readonly RemoteInt _premiumRewardedCooldown = new("psRewardCooldown", 120);
    public readonly RemoteInt PSOfferMultiplier = new("psOfferValue", 4);
    public readonly RemoteInt PremiumRewardedCoinAmount = new("psRewardedCoin", 1000);
    /// <summary>
    /// The default is JSON text and has to stay parseable, because it is what readers get until the
    /// server sends a list. Its entries run from the smallest pack to the largest, and the coins
    /// per unit of price grow along the way: 25000 for 0.99 is about 25250 per unit, 2500000 for
    /// 49.99 about 50010.
    /// </summary>
    public readonly RemoteString PSProductsMetadata = new(
        "premiumProducts",
        "{\"Products\":[{\"price\":0.99,\"amount\":25000},{\"price\":2.99,\"amount\":100000},{\"price\":11.99,\"amount\":500000},{\"price\":49.99,\"amount\":2500000}]}");
    public readonly RemoteFloat PSOfferPrice = new("psOfferPrice", 2.99f);
    public readonly RemoteInt PSDailyRewardCount = new("psDailyCount", 5);
    public readonly RemoteInt PSDailyFreeCoinCount = new("psFreeCoinCount", 5);
    public readonly RemoteInt PSOfferCoin = new("psOfferCoin", 100000);
    public readonly RemoteFloat PSPackDefaultPrice = new("psPackDefaultPrice", 5.99f);
    public readonly RemoteBool UpgradesEnabled = new("upgradesEnabled", true);
    public readonly RemoteInt UpgradeLevelRequirement = new("upgradeLevelRequirement", 5);
    /// <summary>
    /// JSON with one object per upgrade; its five names pair with the five upgrade level properties
    /// of PlayerData. The effects differ by upgrade, from 0.025 for speed up to 0.2 for income,
    /// while each priceFactor is 1, so by default no upgrade's factor sets its price apart from the
    /// others.
    /// </summary>
    public readonly RemoteString UpgradesMetaData = new(
        "upgradesMetaData",
        "{\"speed\":{\"effect\":0.025,\"priceFactor\":1},\"shootingPower\":{\"effect\":0.035,\"priceFactor\":1},\"agility\":{\"effect\":0.05,\"priceFactor\":1},\"strength\":{\"effect\":0.05,\"priceFactor\":1},\"income\":{\"effect\":0.2,\"priceFactor\":1}}");
    /// <summary>
    /// A JSON array, brackets included, with ten rising prices. TierPrices below is a bare
    /// comma-separated list instead, so the two texts cannot go through the same parser unchanged.
    /// </summary>
    public readonly RemoteString UpgradeBasePriceList = new("upgradeBasePriceList", "[1000,3000,5000,10000,20000,35000,60000,100000,180000,300000]");
    public readonly RemoteFloat BaseUpgradeEffect = new("baseUpgradeEffect", 1);

    /// <summary>Read once, at the game's initialisation, through <see cref="CacheLootboxEnabledState"/>.</summary>
    private readonly RemoteBool _lootboxesEnabled = new("lootboxEnabled", false);
    public readonly RemoteFloat CelebratingTime = new("", 4);
    public readonly RemoteInt ReturnToMainMenuWorld = new("returnMainMenuWorld", 3);
    public readonly RemoteInt RewardedCoinMultiplier = new("", 3);
    public readonly RemoteFloat BaseCoin = new("baseCoin", 95);
    public readonly RemoteFloat CoinRankMultiplier = new("coinRankMultiplier", 0.11f);
    public readonly RemoteFloat UpgradeCoinRankMultiplier = new("upgradeCoinRankMultiplier", 0.06f);
    public readonly RemoteFloat LeagueRewardMultiplier = new("leagueRewardMultiplier", 3);
    /// <summary>
    /// Plain numbers split by commas, without brackets or spaces. The first entry is 0 and the rest
    /// rise, so a replacement should keep the ascending order as well as the format.
    /// </summary>
    public readonly RemoteString TierPrices = new("tierPrices", "0,1000,3000,7500,25000,75000");
    public readonly RemoteBool LeaderboardEnabled = new("leaderboardEnabled", true);
    public readonly RemoteBool MultiplyEarnedScore = new("multiplyEarnedScore", true);
    public readonly RemoteInt VsUpperLimit = new("vsUpperLimit", 6);
    /// <summary>
    /// The lower limit carries its own sign: it is -6 by default, not a distance of 6 to be
    /// subtracted, so it has to stay below VsUpperLimit.
    /// </summary>
    public readonly RemoteInt VsLowerLimit = new("vsLowerLimit", -6);
    public readonly RemoteBool ShowHomeButtonAfterLevelUp = new("showHomeButtonAfterLevelUp", true);
    public readonly RemoteInt RateUsLevel = new("rateUsLevel", 4);
    public readonly RemoteBool RewardedUpgradeEnabled = new("rewardedUpgradeEnabled", false);
    public readonly RemoteInt RewardedUpgradeInterval = new("rewardedUpgradeInterval", 6);
    public readonly RemoteBool SpEnabled = new("spEnabled", true);
    public readonly RemoteInt SpWorldInterval = new("spInterval", 2);
    /// <summary>
    /// As with PSDisplayWorld, the key speaks of a level and the field of a world; the key's text
    /// must stay as it is for the remote value to be found.
    /// </summary>
    public readonly RemoteInt SpMinWorld = new("spMinLevel", 4);
    public readonly RemoteInt StarterPackCoin = new("spCoin", 50000);

    /// <summary>Minutes.</summary>
    public readonly RemoteInt SpCooldown = new("spCooldown", 2880);
    public readonly RemoteFloat MinBotOutChance = new("minBotOutChance", 0);
    public readonly RemoteFloat MaxBotOutChance = new("maxBotOutChance", 100);
    public readonly RemoteFloat ObstacleChance = new("botObstacleChance", 45);
    public readonly RemoteFloat PostChance = new("botPostChance", 30);
    public readonly RemoteFloat OutChance = new("botOutChance", 15);
    public readonly RemoteFloat GoalKeeperFirstShootSaveChance = new("gkFirstSaveChance", 0.1f);
    public readonly RemoteFloat GoalKeeperCloseX = new("goalKeeperCloseX", 0.8f);
    public readonly RemoteFloat GoalKeeperFarX = new("goalKeeperFarX", 0.5f);
    public readonly RemoteInt GoalKeepMaxDifficultyLevel = new("goalKeeperMaxDifficultyLevel", 25);
    public readonly RemoteInt GoalKeeperDifficultyDivider = new("goalKeeperDifficultyDivider", 3);
    public readonly RemoteInt WindMaxSpeed = new("windMaxSpeed", 10);
    public readonly RemoteInt WindTargetLevel = new("windTargetLevel", 3);
    public readonly RemoteBool UseTurns = new("useTurns", true);
    public readonly RemoteBool ZigZagEnabled = new("zigzag", false);
    public readonly RemoteBool GoalkeeperEnabled = new("gkEnabled", true);
    public readonly RemoteBool WindEnabled = new("wind", false);
    public readonly RemoteBool BallPowerEnabled = new("ballPowerEnabled", false);
    public readonly RemoteBool CircularLines = new("circularLines", true);
    public readonly RemoteFloat ContinueTimer = new("continueTimer", 1);
    public readonly RemoteBool VisualizerEnabled = new("visualizer", true);
    public readonly RemoteBool LateInterstitial = new("lateInterstitial", false);
    public readonly RemoteInt ObstacleListId = new("obstacleListId", 0);
    public readonly RemoteBool GameOverLeaderboardEnabled = new("gameOverLeaderboardEnabled", true);
    public readonly RemoteBool ProgressiveLootEnabled = new("progressiveLootEnabled", true);
    public readonly RemoteInt ProgressLootPerLevel = new("progressLootPerLevel", 5);

    /// <summary>Seconds.</summary>
    public readonly float GoalConfettiDelay = 0.5f;
    public readonly bool ShowRateUsInMainMenu = true;
    /// <summary>
    /// Without an initialiser a readonly bool is false, so this switch and the others declared the
    /// same way are off, and only an edit in this class can turn them on.
    /// </summary>
    public readonly bool UseMockUpgrades;
    public readonly GameUpgrades MockUpgrades = new() { s = 2, p = 2, a = 2, h = 10, i = 2 };
    public readonly int FirstLootTier = 3;
    public readonly bool UseLongArrow = true;

    /// <summary>Pairs of a band's first world and the wins its worlds need.</summary>
    public readonly string RequiredWinThresholds = "1:2, 2:3, 3:4, 4:5";
    public readonly float CnNetHitWaitTime = 0.5f;
    public readonly Vector2 ClosestScale = new(1.3f, 1.4f);
    public readonly Vector2 FurthestScale = new(1.2f, 1.5f);

    /// <summary>Screen pixels.</summary>
    public readonly float InputBlockThreshold = 10;
    public readonly int SpawnObstaclesAfterLevel = 1;
    /// <summary>
    /// The readonly modifier protects the reference and not the elements. This one array is handed
    /// to whoever reads the field, so callers must copy it before changing an entry.
    /// </summary>
    public readonly bool[] AllowCurveEntries = [false, false, false, false, false];
    public readonly bool[] AllowElevationCurveEntries = [false, true, true, true, true];
    public readonly float PlayerScale = 1.2f;
    public readonly float BallScale = 1.4f;
    public readonly float GoalBallHideDelay = 2;
    public readonly float MissCountdown = 1;
    public readonly float ShootMaxY = 25;
    public readonly float ControlPointMaxY = 30;
    public readonly bool UseBallCam;
    public readonly float InGameVCamFov = 69;
    public readonly float InGameVCamFollowOffset = 18;
    public readonly float FramingMinimumDistance = 40;
    public readonly float FramingMaximumDistance = 110;
    /// <summary>
    /// Listed from high to low, whereas QualityLevel numbers its members from Low = 0 upwards. Keep
    /// the descending order when editing, and do not take an index here for a QualityLevel value
    /// without checking the reader.
    /// </summary>
    public readonly int[] QualityLevelThresholds = [9, 4, 1];
    /// <summary>
    /// The second number is a length, not an end: 90 with length 10 reaches up to 100. The two
    /// ranges below start lower, at 60, and with length 40 reach up to the same 100.
    /// </summary>
    public readonly IntRange HighQualityResolutionRange = new(90, 10);
    public readonly IntRange MediumQualityResolutionRange = new(60, 40);
    public readonly IntRange LowQualityResolutionRange = new(60, 40);
    public readonly bool EasyQuests;
    public readonly int DailyQuestCount = 3;
    public readonly int[] QuestRewardMultipliers = [2, 3, 5];

    /// <summary>Seconds.</summary>
    public readonly float MinQuestSaveInterval = 15;
    public readonly int LeagueWinScore = 3;
    public readonly int LeaderboardLevelRequirement = 1;

    /// <summary>Seconds, like the two that follow.</summary>
    public readonly float RefreshExpiredLeaderboardInternal = 60;
    public readonly float LeaderboardDataExpireDuration = 60;
    public readonly float LeaderboardDataReceiveTimeout = 5;
    public readonly float MainMenuMusicVolume = 0.6f;
    public readonly float MainMenuMusicVolumeOnShop = 0.35f;
    public readonly float InGameMusicVolume = 0.35f;
    public readonly float StadiumAmbianceVolume = 0.5f;
    public readonly string AndoridAccentColor = "#FF048DFF";
    public readonly bool UseCustomLineup;
    public readonly string PlayerCountryCode = "US";
    public readonly int UniformId = 1;
    public readonly int HatId = 1;
    public readonly string CountryCode = "US";
    public readonly string OpponentName = "GamerJunkie";

    /// <summary>Seconds, like the two that follow.</summary>
    public readonly float MinBotWaitTime = 0.5f;
    /// <summary>
    /// The upper end of the pair that MinBotWaitTime opens; a value under 0.5 would turn the pair
    /// round.
    /// </summary>
    public readonly float MaxBotWaitTime = 1.5f;
    public readonly float FollowUpShootDelay = 0.1f;
    public readonly bool HardGoalKeeperMode;
    public readonly bool ProfileElementEnable;
    public readonly bool BreakableObstaclesEnabled = true;

    /// <summary>The deep-link scheme of the app.</summary>
    public const string AppScheme = "vantrell";

    private TimeSpan _premiumRewardedCooldownSpan;

    /// <summary>
    /// Private, and the class is sealed, so Instance is the sole object. That matters because the
    /// remote variables and the frozen cooldown live in instance fields, and a second object would
    /// hold its own set.
    /// </summary>
    private GameConfig()
    {
    }

    /// <summary>The detail of a device's picture, from lowest to highest.</summary>
    public enum QualityLevel { Low = 0, Medium = 1, High = 2 }

    public static GameConfig Instance { get; } = new();

    /// <summary>The backend's id of this game, which the league requests carry whatever the installation's settings say.</summary>
    public const int BackendGameId = 28;

    /// <summary>
    /// Returns the constant that the league requests use, so the id seen through the base class and
    /// the one in those requests cannot drift apart.
    /// </summary>
    public override int GameId => BackendGameId;

    public override bool IsAdsActive => true;

    /// <summary>The app's page in the platform's store.</summary>
    public override string StoreUrl => Device.Platform == PlatformKind.IPhone
        ? Settings.GetString("store.appleHost") + "/app/id" + Settings.GetString("store.appId")
        : Settings.GetString("store.androidHost") + "/store/apps/details?id=" + Uri.EscapeDataString(Settings.GetString("store.appId"));

    /// <summary>
    /// Looked up in Settings on each read, unlike PushNotificationTemplates, which is built on
    /// first use and then kept for the rest of the run.
    /// </summary>
    public override string OneSignalSdkKey => Settings.GetString("push.applicationKey");

    /// <summary>The push service's template ids by <see cref="PushNotificationTemplateKeys"/> key.</summary>
    public IReadOnlyDictionary<string, string> PushNotificationTemplates =>
        field ??= Settings.GetSection("push.templates").Keys.ToDictionary(static key => key, static key => Settings.GetString("push.templates." + key));

    /// <summary>The ad network's application id of the app, as its integration expects it after the network's own prefix.</summary>
    public static string AdmobApplicationIdentifier => Settings.GetString("ads.applicationId");

    /// <summary>The host of the app's universal links.</summary>
    public static string RawUniversalLink => Settings.GetString("store.universalLinkHost");

    /// <summary>Switches the installation may turn on so that the code behind them runs; off when the settings do not say.</summary>
    public bool SoundsEnabled => Switch("game.soundsEnabled");

    public bool MusicEnabled => Switch("game.musicEnabled");

    public bool QuestsEnabled => Switch("game.questsEnabled");

    /// <summary>The lootbox switch as it stood when the game initialised.</summary>
    public bool LootboxesEnabled { get; set; }

    /// <summary>The premium shop's rewarded cooldown, fixed at the first read that finds it non-zero.</summary>
    public TimeSpan PremiumRewardedCooldown
    {
        get
        {
            // Zero doubles as the mark for "not fixed yet", so no separate flag is needed.
            if (_premiumRewardedCooldownSpan != TimeSpan.Zero)
                return _premiumRewardedCooldownSpan;
            // The default of 120 minutes becomes a span of two hours and is returned from then on,
            // even if the server's value changes later. A remote value of 0 leaves the field at
            // zero, so the next read asks the remote variable again.
            return _premiumRewardedCooldownSpan = TimeSpan.FromMinutes(_premiumRewardedCooldown);
        }
    }

    /// <summary>
    /// Converts the remote switch to a plain bool at this moment. A server value arriving
    /// afterwards does not reach LootboxesEnabled until this is called again.
    /// </summary>
    public void CacheLootboxEnabledState() => LootboxesEnabled = _lootboxesEnabled;

    /// <summary>
    /// Tests for the key before reading it, so GetBool is not reached for an absent key and the
    /// switch reads as false. Nothing is cached here; each read of a switch property looks at the
    /// settings again.
    /// </summary>
    private static bool Switch(string key) => Settings.Root.Has(key) && Settings.GetBool(key);
}

/// <summary>A range of whole numbers from <see cref="Start"/>, <see cref="Length"/> long.</summary>
public readonly record struct IntRange(int Start, int Length);
