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

    /// <summary>The backend and the leagues as the flow sees them; a game without a backend until the boot installs its own.</summary>
    public static ISessionBackend Backend { get; set; } = new NoBackend();

    /// <summary>The services' parts of the session's start; none until the boot installs them.</summary>
    public static ISessionHooks Hooks { get; set; } = new NoHooks();

    /// <summary>Runs an action once the backend handshake has succeeded; never, while there is no backend.</summary>
    public static void AfterHandshake(Action action) => Backend.AfterHandshake(action);

    /// <summary>Runs an action once remote settings are ready; at once while there is no backend.</summary>
    public static void AfterRemoteSettings(Action action) => Backend.AfterRemoteSettings(action);

    /// <summary>Sends a level milestone to the analytics, social and attribution services, in that order.</summary>
    public static void LevelReached(int level) => Hooks.LevelReached(level);

    /// <summary>Sets up the league clients after a successful handshake.</summary>
    public static void LeagueSetUp() => Backend.SetUpLeagues();

    /// <summary>Asks for tracking authorisation where the platform has it and starts timing the levels; when the root controller starts.</summary>
    public static void TrackingStart() => Hooks.StartTracking();

    /// <summary>Starts the analytics hooks and connector; the first time the device is connected, one physics step later.</summary>
    public static void AnalyticsStart() => Hooks.StartAnalytics();

    /// <summary>Whether the backend wants a newer client; none while it has not answered.</summary>
    public static bool? IsUpdateRequired() => Backend.IsUpdateRequired;

    /// <summary>Starts the tutorial sequencer.</summary>
    public static void TutorialStart() => Hooks.StartTutorial();

    /// <summary>Leagues are on and the player meets their level requirement.</summary>
    public static bool LeaderboardEnabled() => Backend.LeaderboardEnabled;

    public static bool LeaguesInitialized() => Backend.LeaguesInitialized;

    public static void RefreshLeaderboards() => Backend.RefreshLeaderboards();

    /// <summary>A refresh that brought boards was applied.</summary>
    public static event Action? LeaderboardsRefreshed;

    public static void RaiseLeaderboardsRefreshed() => LeaderboardsRefreshed?.Invoke();

    public static void QualitySnapshot() => Backend.TakeQualitySnapshot();

    public static void QualityResult() => Backend.ApplyQualityResult();

    /// <summary>No backend: nothing waits on a handshake, remote settings are ready at once and there are no leagues.</summary>
    private sealed class NoBackend : ISessionBackend
    {
        public bool? IsUpdateRequired => null;

        public bool LeaderboardEnabled => false;

        public bool LeaguesInitialized => false;

        public void AfterHandshake(Action action) { }

        public void AfterRemoteSettings(Action action) => action();

        public void SetUpLeagues() { }

        public void RefreshLeaderboards() { }

        public void TakeQualitySnapshot() { }

        public void ApplyQualityResult() { }
    }

    private sealed class NoHooks : ISessionHooks
    {
        public void StartTracking() { }

        public void StartAnalytics() { }

        public void LevelReached(int level) { }

        public void StartTutorial() { }
    }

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

/// <summary>What the session flow asks of the backend client and the leagues.</summary>
public interface ISessionBackend
{
    /// <summary>Whether the backend wants a newer client; none while it has not answered.</summary>
    bool? IsUpdateRequired { get; }

    /// <summary>Leagues are on and the player meets their level requirement.</summary>
    bool LeaderboardEnabled { get; }

    bool LeaguesInitialized { get; }

    /// <summary>Runs the action once the handshake has succeeded; never, while there is no backend.</summary>
    void AfterHandshake(Action action);

    /// <summary>Runs the action once the remote settings are ready.</summary>
    void AfterRemoteSettings(Action action);

    /// <summary>Sets up the league clients after a successful handshake.</summary>
    void SetUpLeagues();

    void RefreshLeaderboards();

    void TakeQualitySnapshot();

    void ApplyQualityResult();
}

/// <summary>The services' parts of the session's start: tracking, analytics, level milestones and the tutorial.</summary>
public interface ISessionHooks
{
    /// <summary>Asks for tracking authorisation where the platform has it and starts timing the levels.</summary>
    void StartTracking();

    /// <summary>Starts the analytics hooks and connector.</summary>
    void StartAnalytics();

    /// <summary>Sends a level milestone to the analytics, social and attribution services, in that order.</summary>
    void LevelReached(int level);

    /// <summary>Starts the tutorial sequencer.</summary>
    void StartTutorial();
}
