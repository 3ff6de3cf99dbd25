using Tirello.Game.Match;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Session;

/// <summary>The root component's base: sets the process up, relays pause, focus and quit, and owns the start-up gate.</summary>
/// <remarks>
/// Every component defers its set-up with <see cref="DoAfterInitialized"/>; the gate opens once, when the remote settings are
/// ready, and runs the queued actions in the order they were queued.
/// </remarks>
public abstract class GameBaseController : Component
{
    private static bool _isInitialized;
    private bool _firstFrame;

    /// <summary>The gate: raised with the new value whenever it changes.</summary>
    public static event Action<bool>? Initialized;

    public static event Action<bool>? PauseStateChanged;

    public static event Action<bool>? FocusStateChanged;

    public static event Action? ApplicationQuit;

    /// <summary>Makes every start a first session; nothing sets it. The player model reads this very switch.</summary>
    public static bool SimulateFirstSession
    {
        get => PlayerDataLinks.SimulateFirstSession;
        set => PlayerDataLinks.SimulateFirstSession = value;
    }

    /// <summary>The platform id the player model uses off phones; nothing sets it. The configuration reads this very value.</summary>
    public static int SimulatePlatform
    {
        get => PlayerDataLinks.SimulatePlatform;
        set => PlayerDataLinks.SimulatePlatform = value;
    }

    public static bool IsInitialized
    {
        get => _isInitialized;
        private set
        {
            if (_isInitialized == value)
                return;
            _isInitialized = value;
            Initialized?.Invoke(value);
        }
    }

    protected ZinLog Log { get; private set; } = null!;

    /// <summary>Runs the action now when the gate is open, otherwise once when it opens, after everything queued before it.</summary>
    public static void DoAfterInitialized(Action action)
    {
        if (IsInitialized)
        {
            action();
            return;
        }

        void Handler(bool value)
        {
            if (!IsInitialized)
                return;
            Initialized -= Handler;
            action();
        }

        Initialized += Handler;
    }

    protected override void OnCreate()
    {
        _firstFrame = true;
        Log = new ZinLog(GetType().Name, DebugLevels.Info);
        RoutineController.Game.DoAfterPhysicsStep(() =>
        {
            _firstFrame = false;
            Log.Warning("First frame finished!");
        });
        Log.Debug("Awake started");
        Platform.App.Application.TargetFrameRate = 60;
        Scene.KeepAcrossLoads(Object);
        ListenUntilDestroyed(
            () => SessionServices.Ads.InterstitialFinished += CountInterstitial,
            () => SessionServices.Ads.InterstitialFinished -= CountInterstitial);
        InternetConnectionController.Game.Initialize();
        QuarGmPlayerStats.DoAfterInitialized(() => PlayerData.Instance.Load());
        Log.Debug("Awake finished");
    }

    protected override void OnStart()
    {
        Log.Debug("Initializing");
        SessionServices.TrackingStart();
        InternetConnectionController.Game.DoAfterConnectionAvailable(() => RoutineController.Game.DoAfterPhysicsStep(SessionServices.AnalyticsStart));
        SessionServices.AfterRemoteSettings(() =>
        {
            IsInitialized = true;
            if (!QuarPlayerData.IsAdsActive)
            {
                Log.Debug("Disabling ads because IsAdsActive is false");
                SessionServices.Ads.DisableAds();
            }
        });
        DoAfterInitialized(() =>
        {
            RateUsController.Instance.Initialize();
            if (SessionServices.IsUpdateRequired() == true)
            {
                Log.Warning("Min Client Version requirement does NOT satisfied!");
                Nav.Popup?.Register(ContentTypes.UpdateRequiredPopup, NavigationType.Stack);
            }
        });
    }

    protected override void OnApplicationPause(bool paused)
    {
        Log.Debug("OnApplicationPause: " + paused);
        if (paused)
            QuarPlayerData.LastActiveAt = Clock.UtcNow;
        if (_firstFrame)
        {
            Log.Debug("On first frame. Will not fire Pause event.");
            return;
        }

        PauseStateChanged?.Invoke(paused);
        MatchServices.RaisePauseStateChanged(paused);
        AppNotices.NotifyPauseStateChanged(paused);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        Log.Debug("OnApplicationFocus: " + hasFocus);
        if (_firstFrame)
        {
            Log.Debug("On first frame. Will not fire Focus event.");
            return;
        }

        FocusStateChanged?.Invoke(hasFocus);
        MatchServices.RaiseFocusStateChanged(hasFocus);
    }

    protected override void OnApplicationQuit()
    {
        QuarPlayerData.LastActiveAt = Clock.UtcNow;
        ApplicationQuit?.Invoke();
        AppNotices.NotifyApplicationQuit();
    }

    private static void CountInterstitial() => PlayerData.Instance.TotalInterstitialCount++;
}
