/*
 * Collects the string constants by which separate parts of the game name the same sound, playlist,
 * lock, product, push template or reward. The classes hold no state and no logic; a constant works
 * only because both sides of an exchange use the same text. Some member names differ from their
 * values, so the value is what has to match the other side. Constants are copied into the code
 * that uses them at compile time, so a changed value reaches other assemblies only once they are
 * rebuilt.
 */
namespace Tirello.Game.Stats;

// The literals that the parts using them exchange; each constant keeps its value letter for letter.

/// <summary>Sound keys of the audio event router.</summary>
public static class AudioKeys
{
    /// <summary>
    /// The same text also appears in PlayLists, as do MainMenu and StadiumAmbiance. The two sets
    /// are declared separately, so changing one leaves the other as it was.
    /// </summary>
    public const string InGame = "InGame";
    public const string MainMenu = "MainMenu";
    public const string StadiumAmbiance = "StadiumAmbiance";
    public const string Countdown1 = "Countdown_1";
    public const string Countdown2 = "Countdown_2";
    public const string CountdownScreen = "CountdownScreen";
    public const string CoinIncrease = "CoinIncrease";
    public const string ItemSelect = "ItemSelect";
    public const string CommonButton = "CommonButton";
    public const string BuyItem = "BuyItem";
    public const string TabChange = "TabChange";
    public const string MissionCompleted = "Mission";
    public const string ItemEquip = "ItemEquip";
    public const string LevelProgress = "LevelProgress";
    public const string LevelCompleted = "LevelCompleted";
    public const string Lose = "Lose";
    public const string BallSteal = "BallSteal";
    public const string BallTap = "BallTap";
    public const string Shoot = "Shoot";
    public const string SlideTackle1 = "SlideTackle_1";
    public const string SlideTackle2 = "SlideTackle_2";
    public const string PlayerCharged = "Acceleration_1";
    public const string PlayerOnCharge = "Acceleration_2_Loop";
    /// <summary>
    /// The name tells the event and the value tells the sound: a tackled character plays
    /// "PlayerJump". Search by the value when tracing a sound back to its trigger.
    /// </summary>
    public const string CharacterTackled = "PlayerJump";
    public const string CharacterFalled = "PlayerFallingImpact";
    public const string StartWhistle = "StartWhistle";
    public const string Crossbar = "Crossbar";
    /// <summary>
    /// The spelling is part of the key. Tidying it would stop it from matching a sound registered
    /// under this text.
    /// </summary>
    public const string Goal = "Goaall";
    public const string Victory = "Victory";

    /// <summary>The audio buses.</summary>
    public static class Busses
    {
        public const string CharacterInteractions = "CharacterInteractions";
        public const string StadiumSounds = "StadiumSounds";
        public const string UI = "UI";
    }
}

/// <summary>The music playlists.</summary>
public static class PlayLists
{
    public const string InGame = "InGame";
    public const string MainMenu = "MainMenu";
    public const string StadiumAmbiance = "StadiumAmbiance";
}

/// <summary>The reasons under which widgets hold their keyed locks.</summary>
public static class LockTypes
{
    public const string ActivationAnimation = "ActivationAnimation";
    public const string Active = "Active";
    public const string Countdown = "Countdown";
    public const string CustomizationCondition = "CustomizationCondition";
    public const string FocusState = "FocusState";
    public const string HourlyReward = "HourlyReward";
    public const string InternetConnection = "InternetConnection";
    public const string LiveTuneRunning = "LiveTuneRunning";
    public const string OverlayOpen = "OverlayOpen";
    public const string PopupOpen = "PopupOpen";
    public const string PauseState = "PauseState";
    public const string RewardedWatchableState = "RewardedWatchableState";
    public const string UpgradeCondition = "UpgradeCondition";
    public const string WatchingRewardedVideo = "WatchingRewardedVideo";
    public const string WatchingInterstitial = "WatchingInterstitial";
}

/// <summary>Store product ids of the shop catalogue.</summary>
public static class IapProductTypes
{
    /// <summary>The coin packs' ids, with the pack's 1-based index in place of {0}.</summary>
    public const string CoinPackFormat = "tirello_coinpack{0}";
    /// <summary>
    /// Equals CoinPackFormat filled with 1, and the next three equal it filled with 2, 3 and 4. A
    /// change to the format has to be made in these constants too.
    /// </summary>
    public const string CoinPack1 = "tirello_coinpack1";
    public const string CoinPack2 = "tirello_coinpack2";
    public const string CoinPack3 = "tirello_coinpack3";
    public const string CoinPack4 = "tirello_coinpack4";
    public const string EquipmentOffer1 = "tirello_equipmentoffer1";
    public const string EquipmentPackUS = "tirello_eq_us";
    public const string EquipmentPackBR = "tirello_eq_br";
    public const string EquipmentPackJP = "tirello_eq_jp";
    public const string EquipmentPackROW = "tirello_eq_row";
}

/// <summary>The kinds of shop products.</summary>
public static class ProductTypes
{
    public const string Ball = "Ball";
    public const string Coin = "Coin";
    public const string Field = "Field";
    public const string Hat = "Hat";
    /// <summary>
    /// The unlock lists pair uniforms with CustomizationTypes.Jersey and fields with
    /// CustomizationTypes.Stadium, so the two vocabularies cannot be matched by name.
    /// </summary>
    public const string Uniform = "Uniform";
}

/// <summary>Prefixes of log lines.</summary>
public static class LogPrefixes
{
    public const string Fps = "FpsDebug";
}

/// <summary>Keys of <see cref="GameConfig.PushNotificationTemplates"/>.</summary>
public static class PushNotificationTemplateKeys
{
    /// <summary>
    /// Looked up in the settings as "push.templates.Test". A key missing from that section is
    /// missing from the dictionary, so indexing with it throws.
    /// </summary>
    public const string Test = "Test";
    public const string HourlyReward = "HourlyReward";
}

/// <summary>Keys of reward payloads in the reward inbox.</summary>
public static class RewardTypes
{
    public const string LeaderboardLevel = "lbLevel";
    public const string LeaderboardRank = "rank";
    public const string LeaderboardMode = "mode";
    public const string SoftCurrency = "soft";
}
