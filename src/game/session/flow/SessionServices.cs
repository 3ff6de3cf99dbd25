namespace Tirello.Game.Session;

/// <summary>What the session flow asks of navigation, ads, the backend, analytics and the rate dialog; each starts as the behaviour of a game without it.</summary>
/// <remarks>The owners of those parts replace the entries when they start; the flow itself never waits on any of them.</remarks>
public static class SessionServices
{
    public static ISessionScreens Screens { get; set; } = new NoScreens();

    public static ISessionAds Ads { get; set; } = new NoAds();

    /// <summary>Runs an action once the backend handshake has succeeded; never, while there is no backend.</summary>
    public static Action<Action> AfterHandshake { get; set; } = static _ => { };

    /// <summary>Runs an action once remote settings are ready; at once while there is no backend.</summary>
    public static Action<Action> AfterRemoteSettings { get; set; } = static action => action();

    /// <summary>Sends a level milestone to the analytics, social and attribution services, in that order.</summary>
    public static Action<int> LevelReached { get; set; } = static _ => { };

    /// <summary>Sets up the league clients after a successful handshake.</summary>
    public static Action LeagueSetUp { get; set; } = static () => { };

    /// <summary>Starts the analytics hooks and connector; the first time the device is connected, one physics step later.</summary>
    public static Action AnalyticsStart { get; set; } = static () => { };

    /// <summary>Whether the backend wants a newer client; none while it has not answered.</summary>
    public static Func<bool?> IsUpdateRequired { get; set; } = static () => null;

    /// <summary>Sets a global parameter of the translations.</summary>
    public static Action<string, string> SetLocalizationParameter { get; set; } = static (_, _) => { };

    /// <summary>Translates a term, applying the global parameters when asked; the term itself while there are no translations.</summary>
    public static Func<string, bool, string> Translate { get; set; } = static (term, _) => term;

    /// <summary>The localisation's language change.</summary>
    public static event Action? LanguageChanged;

    public static void RaiseLanguageChanged() => LanguageChanged?.Invoke();

    /// <summary>Sets the language by name and code, remembered but not forced.</summary>
    public static Action<string, string> SetLanguage { get; set; } = static (_, _) => { };

    public static Func<CultureInfo> CurrentCulture { get; set; } = static () => CultureInfo.InvariantCulture;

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

    private sealed class NoScreens : ISessionScreens
    {
        public event Action<string>? PanelOpened { add { } remove { } }

        public event Action<string>? PanelClosed { add { } remove { } }

        public string? ActivePanel => null;

        public void ChangePanel(PanelRequest request) { }

        public bool OpenPanel(PanelRequest request) => false;

        public void RegisterPopup(string contentType, bool stack) { }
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

/// <summary>A panel to open: its content type and the parameters its view reads.</summary>
public sealed record PanelRequest(string ContentType, object? Params = null);

/// <summary>The panel layer as the session flow uses it.</summary>
public interface ISessionScreens
{
    /// <summary>A panel's view has reported itself opened.</summary>
    event Action<string>? PanelOpened;

    event Action<string>? PanelClosed;

    string? ActivePanel { get; }

    /// <summary>Closes the active panel and opens the new one; nothing when that type is already active.</summary>
    void ChangePanel(PanelRequest request);

    /// <summary>Opens the panel when none is active; false when one is.</summary>
    bool OpenPanel(PanelRequest request);

    void RegisterPopup(string contentType, bool stack);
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
