/*
 * Ties the backend client to the life of a scene object and decides when the game may treat the
 * backend as ready. OnAwake builds the client and hooks its events, then OnStart registers what
 * readiness waits for and only then starts the handshake. Both ways to readiness pass through
 * TryAuthorizeClient, which can hold it back when the client is too old. Readiness and the events
 * are static, so other code can subscribe without holding the component.
 */
using Tirello.Platform.App;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Backend;

/// <summary>The scene component through which the frame loop drives the backend client; it survives scene loads.</summary>
/// <remarks>
/// It builds the client when created and starts the handshake when it first runs. It relays pause, focus and quit after its
/// first physics step, and turns each quality setting of live tuning into the render scale of the 3D view: the window is
/// never resized.
/// </remarks>
public abstract class ZinGmControllerBase : SdkSingletonBehaviour<ZinGmControllerBase>
{
    private static bool _isInitialized;
    /// <summary>
    /// True until the first physics step has passed; pause and focus changes are not relayed before
    /// that.
    /// </summary>
    private bool _firstFrame = true;

    protected ZinGmControllerBase() => Log = new ZinLog(nameof(ZinGmControllerBase), DebugLevels.Debug);

    /// <summary>
    /// Raised on a change of IsInitialized in either direction, so a handler has to read the
    /// property to know which.
    /// </summary>
    public static event Action? Initialized;

    public static event Action<bool>? PauseStateChanged;

    public static event Action<bool>? FocusStateChanged;

    public static event Action? ApplicationQuit;

    public static event Action? UpdateRequired;

    public static event Action? BadConnectionOnInitialize;

    /// <summary>The render resolution that a quality setting gives, when it differs from the initial one.</summary>
    public static event Action<int, int>? ResolutionChanged;

    public static event Action? ForcePlayerToCloseGame;

    public static bool IsInitialized
    {
        get => _isInitialized;
        set
        {
            // Setting the same value again raises nothing, so handlers run once per change.
            if (_isInitialized == value)
                return;
            _isInitialized = value;
            Initialized?.Invoke();
        }
    }

    /// <summary>Whether the tracking gate is passed before readiness.</summary>
    public RemoteBool IdfaAuthenticationOnInitialize { get; } = new("idfaAuthenticationOnInitialize", true);

    /// <summary>The game id, secret and starting game settings; the scene sets them before the component first runs.</summary>
    public int GameId { get; set; } = ZinGmSettings.GameId;

    public string SecretKey { get; set; } = ZinGmSettings.SecretKey;

    public GameSettings GameSettings { get; set; } = new();

    public ZinLog Log { get; }

    /// <summary>
    /// Runs the action at once when ready, otherwise a single time when readiness comes.
    /// </summary>
    public static void DoAfterInitialized(Action action)
    {
        if (IsInitialized)
        {
            action();
            return;
        }

        void Once()
        {
            // The event also fires when the flag goes to false; the handler then stays subscribed
            // and keeps waiting.
            if (!IsInitialized)
                return;
            Initialized -= Once;
            action();
        }

        Initialized += Once;
    }

    /// <summary>Whether the server asks for a newer client; none while the handshake has not succeeded.</summary>
    public static bool? IsUpdateRequired()
    {
        var log = Instance?.Log ?? ZinGm.Log;
        if (!ZinGm.IsInitialized || ZinGm.Config is null)
        {
            log.Warning("Zintar GM is not initialized yet!");
            return null;
        }

        log.Debug("ClientVersion: " + ZinGm.Config.ClientVersion.ToString("G", CultureInfo.InvariantCulture));
        log.Debug("MinClientVersion: " + ZinGm.GameSettings.minClientVersion.ToString("G", CultureInfo.InvariantCulture));
        // Equal versions pass: a minimum of 1.5 asks for an update from 1.4 but not from 1.5.
        return ZinGm.GameSettings.minClientVersion > ZinGm.Config.ClientVersion;
    }

    /// <summary>
    /// Returns false only when an update is known to be required, and raises UpdateRequired then.
    /// </summary>
    public static bool TryAuthorizeClient()
    {
        // Without an instance the tracking request is made as well. It passes no continuation, so
        // readiness does not wait for the player's answer.
        if (Instance?.IdfaAuthenticationOnInitialize.Value ?? true)
            ZinGmIDFAController.TryToInitiateAuthorization(true, true, null);
        // The null of an unfinished handshake counts as no update needed, which lets a game
        // without remote player data start after a failed connection.
        if (IsUpdateRequired() == true)
        {
            (Instance?.Log ?? ZinGm.Log).Warning("Min Client Version requirement does NOT satisfied!");
            UpdateRequired?.Invoke();
            return false;
        }

        return true;
    }

    /// <summary>Quality 10 draws the 3D view at full size, quality 1 at half; the window keeps its size either way.</summary>
    public virtual void OnQualitySettingsApplied(int quality)
    {
        // Quality 5 gives 13 / 18, about 0.72, so an initial width of 1920 becomes 1387.
        float multiplier = (quality + 8) / 18f;
        Log.Debug("QualitySetting: " + quality.ToString(CultureInfo.InvariantCulture) + "Multiplier: "
            + multiplier.ToString(CultureInfo.InvariantCulture), "ApplyQualitySettings");
        var tune = ZinGm.LiveTune!;
        int width = (int)MathF.Round(multiplier * tune.InitialWidth, MidpointRounding.ToEven);
        int height = (int)MathF.Round(multiplier * tune.InitialHeight, MidpointRounding.ToEven);
        // The scale takes the unrounded multiplier; the rounded width and height serve only the
        // log and the event.
        RenderScale.Value = multiplier;
        Log.Debug("Resolution is set. W: " + width.ToString(CultureInfo.InvariantCulture) + ", H: " + height.ToString(CultureInfo.InvariantCulture));
        if (width != tune.InitialWidth || height != tune.InitialHeight)
        {
            Log.Debug("Resolution is changed!");
            ResolutionChanged?.Invoke(width, height);
        }
    }

    protected override void OnAwake()
    {
        Scene.KeepAcrossLoads(Object);
        _firstFrame = true;
        Log.ComponentName = GetType().Name;
        // Clears the flag one physics step later, which opens the relay of pause and focus.
        RoutineController.Sdk.DoAfterPhysicsStep(() =>
        {
            _firstFrame = false;
            Log.Debug("First frame finished!");
        });
        // Dirty player data and activated maintenance both end in ForcePlayerToCloseGame; dirty
        // data is also reported to BackendLink. Each handler is paired with its removal because
        // the events are static and would otherwise keep calling a destroyed component.
        ListenUntilDestroyed(
            () => ZinGmSessionReporting.PlayerDataIsDirty += RaiseForceClose,
            () => ZinGmSessionReporting.PlayerDataIsDirty -= RaiseForceClose);
        ListenUntilDestroyed(
            () => ZinGmSessionReporting.PlayerDataIsDirty += BackendLink.ReportPlayerDataIsDirty,
            () => ZinGmSessionReporting.PlayerDataIsDirty -= BackendLink.ReportPlayerDataIsDirty);
        ListenUntilDestroyed(
            () => ZinGmSessionReporting.MaintenanceActivated += RaiseForceClose,
            () => ZinGmSessionReporting.MaintenanceActivated -= RaiseForceClose);
        _ = ZinGm.RemoteSettings;
        InternetConnectionController.Sdk.Initialize();

        var appStoreId = Device.Platform switch
        {
            PlatformKind.IPhone => GameSettings.AppStoreId,
            PlatformKind.Android => Application.ProductName,
            _ => "",
        };
        // Must come before the next subscription, since Build replaces LiveTune with a new object
        // and a handler added to the old one would be lost.
        ZinGm.Build(ZinGmGameSettings.From(GameSettings, appStoreId));
        ListenUntilDestroyed(
            () => ZinGm.LiveTune!.QualitySettingsApplied += OnQualitySettingsApplied,
            () => ZinGm.LiveTune?.QualitySettingsApplied -= OnQualitySettingsApplied);
    }

    protected override void OnStart()
    {
        Log.Debug("Initializing", "ZinGm");
        // GameId and SecretKey are read here, while GameSettings was already consumed in OnAwake,
        // so changing it between the two has no effect on the client.
        var config = new ZinGmConfig(GameId, SecretKey);
        // With remote player data the game needs the server's copy, so readiness waits for a
        // successful handshake. Otherwise the remote-settings gate is enough.
        if (ZinGm.GameSettings.remotePlayerDataEnabled)
        {
            Log.Debug("Remote Data Sync is enabled! Waiting for gm initialization!", "ZinGm");
            ZinGm.DoAfterInitialized(() =>
            {
                Log.Debug("ZinGmControllerBase DoAfterInitialized", "Start");
                if (TryAuthorizeClient())
                {
                    IsInitialized = true;
                    Log.Debug("Initialized", "ZinGm");
                }
            });
            // Only this branch reports a bad connection, because only here does a failed handshake
            // keep the game from becoming ready.
            ZinGm.StatusChanged += OnStatusChanged;
        }
        else
        {
            RemoteSettingsGate(() =>
            {
                Log.Debug("ZinGmControllerBase DoAfterInitialized", "Start");
                if (TryAuthorizeClient())
                    IsInitialized = true;
            });
        }

        // Comes last so that the handlers above are in place before any outcome can be raised.
        ZinGm.Initialize(config);
    }

    protected override void OnApplicationPause(bool paused)
    {
        Log.Debug("OnApplicationPause: " + (paused ? "True" : "False"));
        // Only going into pause stamps the time; resuming leaves it alone. Config can still be
        // null, and then nothing is stored.
        if (paused && !_firstFrame && ZinGm.Config is { } config)
            config.LastActiveAt = Clock.UtcNow;
        if (_firstFrame)
            Log.Debug("On first frame. Will not fire Pause event.");
        else
            PauseStateChanged?.Invoke(paused);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        Log.Debug("OnApplicationFocus: " + (hasFocus ? "True" : "False"));
        if (_firstFrame)
            Log.Debug("On first frame. Will not fire Focus event.");
        else
            FocusStateChanged?.Invoke(hasFocus);
    }

    protected override void OnApplicationQuit()
    {
        // Unlike pause, quitting stamps the time even before the first physics step.
        if (ZinGm.Config is { } config)
            config.LastActiveAt = Clock.UtcNow;
        ApplicationQuit?.Invoke();
    }

    private static void RemoteSettingsGate(Action action) => ZinGm.RemoteSettings.DoAfterInitialized(action);

    private static void RaiseForceClose() => ForcePlayerToCloseGame?.Invoke();

    private void OnStatusChanged(InitializationStatus status)
    {
        switch (status)
        {
            // The handler stays subscribed after a failure, so a later change back to either
            // status raises the event again.
            case InitializationStatus.Failed or InitializationStatus.WaitingToConnectInternet:
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "BadConnectionOnInitialize. Status:{0}", status), nameof(OnStatusChanged));
                BadConnectionOnInitialize?.Invoke();
                break;
            case InitializationStatus.Initialized:
                // Once the handshake has succeeded, later status changes no longer count as a bad
                // connection at start.
                ZinGm.StatusChanged -= OnStatusChanged;
                break;
        }
    }
}

/// <summary>The backend scene component of this game.</summary>
public sealed class ZinGmController : ZinGmControllerBase;
