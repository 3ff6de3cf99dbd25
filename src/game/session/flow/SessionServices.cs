namespace Tirello.Game.Session;

/// <summary>What the session flow asks of ads, the backend, leagues and analytics; each starts as the behaviour of a game without it.</summary>
/// <remarks>The owners of those parts replace the entries when they start; the flow itself never waits on any of them.</remarks>
public static class SessionServices
{
    private static ISessionAds? _ads;

    public static ISessionAds Ads
    {
        get => _ads ??= new NoAds();
        set => _ads = value;
    }

    /// <summary>Installs the ads unless some were installed already, such as a test's own.</summary>
    public static void InstallAds(ISessionAds ads) => _ads ??= ads;

    /// <summary>Runs an action once the backend handshake has succeeded; never, while there is no backend.</summary>
    public static Action<Action> AfterHandshake { get; set; } = static _ => { };

    /// <summary>Runs an action once remote settings are ready; at once while there is no backend.</summary>
    public static Action<Action> AfterRemoteSettings { get; set; } = static action => action();

    /// <summary>Sends a level milestone to the analytics, social and attribution services, in that order.</summary>
    public static Action<int> LevelReached { get; set; } = static _ => { };

    /// <summary>Sets up the league clients after a successful handshake.</summary>
    public static Action LeagueSetUp { get; set; } = static () => { };

    /// <summary>Asks for tracking authorisation where the platform has it and starts timing the levels; when the root controller starts.</summary>
    public static Action TrackingStart { get; set; } = static () => { };

    /// <summary>Starts the analytics hooks and connector; the first time the device is connected, one physics step later.</summary>
    public static Action AnalyticsStart { get; set; } = static () => { };

    /// <summary>Whether the backend wants a newer client; none while it has not answered.</summary>
    public static Func<bool?> IsUpdateRequired { get; set; } = static () => null;

    /// <summary>Starts the tutorial sequencer.</summary>
    public static Action TutorialStart { get; set; } = static () => { };

    /// <summary>Leagues are on and the player meets their level requirement.</summary>
    public static Func<bool> LeaderboardEnabled { get; set; } = static () => false;

    public static Func<bool> LeaguesInitialized { get; set; } = static () => false;

    public static Action RefreshLeaderboards { get; set; } = static () => { };

    /// <summary>A refresh that brought boards was applied.</summary>
    public static event Action? LeaderboardsRefreshed;

    public static void RaiseLeaderboardsRefreshed() => LeaderboardsRefreshed?.Invoke();

    public static Action QualitySnapshot { get; set; } = static () => { };

    public static Action QualityResult { get; set; } = static () => { };

    private sealed class NoAds : ISessionAds
    {
        public event Action<bool>? RewardedVideoFinished { add { } remove { } }

        public event Action? InterstitialFinished { add { } remove { } }

        public event Action? BannerLoaded { add { } remove { } }

        public void ShowInterstitial(Action then) => then();

        public void SetBannerVisible(bool visible) { }

        public void StartBanner() { }

        public void DisableAds() { }
    }
}

/// <summary>The ads as the session flow uses them.</summary>
public interface ISessionAds
{
    /// <summary>A rewarded video ended; true when it was watched to the end.</summary>
    event Action<bool>? RewardedVideoFinished;

    /// <summary>An interstitial ended, whatever its result.</summary>
    event Action? InterstitialFinished;

    event Action? BannerLoaded;

    /// <summary>Shows an interstitial when one is ready, then runs the action (at once without one).</summary>
    void ShowInterstitial(Action then);

    void SetBannerVisible(bool visible);

    void StartBanner();

    /// <summary>Turns banners and interstitials off, keeping rewarded videos.</summary>
    void DisableAds();
}
