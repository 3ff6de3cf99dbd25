using Tirello.Game.UI.Navigation;

namespace Tirello.Playtesting.Tour;

/// <summary>How one leg of the tour plays once its window is up.</summary>
internal enum TourPlan
{
    /// <summary>A won match, a lost one, then every control of every screen in turn, for the leg's share of the time.</summary>
    Explore,

    /// <summary>Straight into a match from the menu, a picture of the field, and done.</summary>
    Field,

    /// <summary>A script of views a random walk seldom reaches in the state worth seeing (see <see cref="TourScript"/>).</summary>
    Views,
}

/// <summary>One short run of the real game: its settings over the shipped ones, the save it starts from and how it plays.</summary>
/// <param name="Label">Names the leg's pictures.</param>
/// <param name="Settings">A settings file's content; every leg keeps the same window.</param>
/// <param name="Save">Player data by property name that the save holds before the window opens; null starts a fresh save.</param>
/// <param name="Share">The leg's play time as a share of the tour's seconds.</param>
/// <param name="AdsFail">Every ad fails to fill, as on a device that the ad networks have nothing for.</param>
/// <param name="PrizeDue">The league backend holds a prize for the player from a league that ended while the game was closed.</param>
/// <param name="PlayFirst">The first tap on the menu starts a match, so that what a won match brings comes before the rest.</param>
/// <param name="Goals">The screens the leg is there to reach: while one has not shown, it plays on past its share for what time the tour has to spare.</param>
/// <param name="Loses">The leg is there to lose a match as well: once its screens have shown, it goes into matches and plays them badly until one is lost.</param>
internal sealed record TourLeg(
    string Label, string Settings, string? Save, TourPlan Plan, double Share, bool AdsFail = false, bool PrizeDue = false, bool PlayFirst = false,
    string[]? Goals = null, bool Loses = false)
{
    /// <summary>The wall time the leg plays for, out of the tour's seconds.</summary>
    public double PlaySeconds(double tourSeconds) => tourSeconds * Share;

    /// <summary>A window half the display's height: 540 × 960 on a 1080 × 1920 display.</summary>
    private const string DefaultSettings = """{ "window": { "screenFraction": 0.5 } }""";

    /// <summary>Every switch the settings and the remote settings have, on, but the one that cuts the network.</summary>
    private const string AllSwitchesOn = """
        {
          "window": { "screenFraction": 0.5 },
          "game": { "soundsEnabled": true, "musicEnabled": true, "questsEnabled": true },
          "backend": { "remoteSettings": {
            "useTurns": true, "gkEnabled": true, "wind": true, "windTargetLevel": 0, "zigzag": true, "ballPowerEnabled": true,
            "circularLines": true, "visualizer": true, "multiplyEarnedScore": true, "leaderboardEnabled": true, "upgradesEnabled": true,
            "upgradeLevelRequirement": 0, "lootboxEnabled": true, "spEnabled": true, "spMinLevel": 0, "lateInterstitial": true,
            "idfaAuthenticationOnInitialize": true, "idfaAuthorizationEnabled": true, "idfaAuthorizationWithCustomUi": true,
            "rateUsLevel": 0, "rewardedUpgradeEnabled": true, "progressiveLootEnabled": true, "pushEnabled": true,
            "psAlternativeNotEnoughCoins": true, "permissionInterval": -1, "rewardedUpgradeInterval": 1 } }
        }
        """;

    /// <summary>The same switches with the network cut, so that every no-connection state shows.</summary>
    private static readonly string Offline = AllSwitchesOn.Replace("\"game\":", "\"network\": { \"offline\": true },\n  \"game\":", StringComparison.Ordinal);

    /// <summary>A player some way in: past the first worlds and the tutorial, at a level that opens leagues, upgrades and the shop.</summary>
    /// <remarks>
    /// The next win completes the progressive set, which every fifth level earns: the last one came four levels ago (the
    /// game counts from level 1, so the level is one past a multiple of four). The device's performance tuning has ended in an
    /// earlier session, as it has for most returning players; while it runs the video buttons stay greyed.
    /// </remarks>
    private static string Later(int world, float coins) => FormattableString.Invariant(
        $$"""
        { "World": {{world}}, "Level": {{world * 4 + 1}}, "ProgressiveLootLastGivenLevel": {{world * 4 - 3}}, "CurrencyAmount": {{coins}},
          "TutorialPlayed": true, "PlayedMatchCount": {{world * 8}}, "Preferences": { "qualitySetting": 10 } }
        """);

    /// <summary>From a fresh save with each kind of settings, then later saves rich and broke, offline, after a league's end, and a match on each further field.</summary>
    public static IReadOnlyList<TourLeg> All { get; } =
    [
        new("default", DefaultSettings, null, TourPlan.Explore, 0.9, Goals: [ContentTypes.GameOverPanel, ContentTypes.NotEnoughCoinsPopup]),
        new("switches", AllSwitchesOn, null, TourPlan.Explore, 0.9,
            Goals: [ContentTypes.GameOverPanel, ContentTypes.LootBoxPopup, ContentTypes.AlternativeNotEnoughCoinsPopup, ContentTypes.QuestPanel], Loses: true),
        new("rich", AllSwitchesOn, Later(1, 5_000_000), TourPlan.Explore, 1.6, PlayFirst: true,
            Goals: [ContentTypes.ProgressiveLootPopup, ContentTypes.LootBoxPopup, ContentTypes.RewardedUpgradePopup, ContentTypes.UpgradePanel]),
        new("broke", DefaultSettings, Later(5, 0), TourPlan.Explore, 0.4, AdsFail: true,
            Goals: [ContentTypes.AdsNotReadyOverlay, ContentTypes.LoadingOverlay, ContentTypes.PremiumShopPopup, ContentTypes.PremiumShopStarterPackPanel]),
        new("offline", Offline, Later(5, 1000), TourPlan.Explore, 0.4, Goals: [ContentTypes.NoInternetOverlay]),
        new("prize", DefaultSettings, Later(1, 0), TourPlan.Explore, 0.2, PrizeDue: true, Goals: [ContentTypes.QuarRewardPopup]),
        new("views", DefaultSettings, Later(4, 500), TourPlan.Views, 0.3,
            Goals: [ContentTypes.CustomizationPanel, ContentTypes.NotEnoughCoinsPopup, ContentTypes.PremiumShopStarterPackPanel, ContentTypes.LeaderboardPopup]),
        new("field2", DefaultSettings, Later(2, 0), TourPlan.Field, 0.2),
        new("field3", DefaultSettings, Later(3, 0), TourPlan.Field, 0.2),
        new("field4", DefaultSettings, Later(4, 0), TourPlan.Field, 0.2),
        new("field5", DefaultSettings, Later(5, 0), TourPlan.Field, 0.2),
    ];
}
