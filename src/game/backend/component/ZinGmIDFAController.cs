using PlatformSdks = Tirello.Platform.Sdks.Sdk;

namespace Tirello.Game.Backend;

/// <summary>The gate through which the platform's advertising-tracking authorisation is asked for.</summary>
/// <remarks>
/// One design, two gates with their own continuation, status, switches and events: <see cref="Game"/> serves the start-up, the
/// match end and the tracking overlay; <see cref="Sdk"/> serves the backend client, its reporters and the attribution and social
/// connectors. Both read and write the same stored entries. Where the platform has no tracking prompt, authorisation is never
/// needed: every request runs its continuation at once and the status stays <see cref="IDFAAuthorizationStatus.NotNecessary"/>.
/// </remarks>
public sealed class ZinGmIDFAController
{
    // Stored keys; their spelling must stay.
    private const string RequestedKey = "idfaAuthorizationRequested";
    private const string InGameInitialShownKey = "idfaAuthorizationInGameInitialShown";
    private const string TotalTryCountKey = "idfaAuthorizationTotalTryCount";

    private readonly LevelledLog _log;
    private Action? _callback;

    private ZinGmIDFAController(LevelledLog log) => _log = log;

    public static ZinGmIDFAController Game { get; } = new(new QuarLog(nameof(ZinGmIDFAController), DebugLevels.Debug));

    public static ZinGmIDFAController Sdk { get; } = new(new ZinLog(nameof(ZinGmIDFAController), DebugLevels.Debug));

    public event Action<IDFAAuthorizationStatus>? AuthorizationStatusChanged;

    /// <summary>Raised with (at start, is initial) when the game's own pre-prompt should open.</summary>
    public event Action<bool, bool>? IDFACustomUiAuthorizationInitiated;

    /// <summary>Raised with (at start, is initial, count) when the platform's prompt was started.</summary>
    public event Action<bool, bool, int>? IDFANativeUiAuthorizationInitiated;

    public IDFAAuthorizationStatus IDFAAuthorizationStatus { get; private set; } = IDFAAuthorizationStatus.NotNecessary;

    public bool IDFAAuthorizationRequested
    {
        get => Preferences.GetInt(RequestedKey, 0) == 1;
        set => Preferences.SetInt(RequestedKey, value ? 1 : 0);
    }

    public bool IDFAAuthorizationInGameInitialShown => Preferences.GetInt(InGameInitialShownKey, 0) == 1;

    public int IDFAAuthorizationTotalTryCount => Preferences.GetInt(TotalTryCountKey, 0);

    public RemoteInt? AuthorizationInterval { get; private set; }

    public RemoteInt? AuthorizationInitialThreshold { get; private set; }

    public RemoteBool? AuthorizationEnabled { get; private set; }

    public RemoteBool? AuthorizationWithCustomUi { get; private set; }

    private static bool PlatformHasPrompt => PlatformSdks.IsInstalled && PlatformSdks.TrackingAuthorization.IsAvailable;

    /// <summary>Makes the game gate's switches once per start, right after the first scene has loaded, before any request.</summary>
    /// <remarks>Nothing makes the SDK gate's switches: it runs on their defaults.</remarks>
    [Startup(StartupPhase.AfterFirstScene)]
    public static void InitializeGameGate() => Game.Initialize();

    /// <summary>Makes the remote switches that shape the prompt.</summary>
    public void Initialize()
    {
        AuthorizationInterval = new RemoteInt("idfaAuthorizationInterval", 3);
        AuthorizationInitialThreshold = new RemoteInt("idfaAuthorizationInitialThreshold", 1);
        AuthorizationEnabled = new RemoteBool("idfaAuthorizationEnabled", true);
        AuthorizationWithCustomUi = new RemoteBool("idfaAuthorizationWithCustomUi", false);
    }

    /// <summary>Keeps the continuation and runs it once nothing more is to be asked; without a prompt, at once.</summary>
    public void TryToInitiateAuthorization(bool overrideInterval, bool atStart, Action? callback)
    {
        _callback = callback;
        if (IsAuthorizationNeeded())
        {
            RequestAuthorization(atStart, isInitial: !IDFAAuthorizationInGameInitialShown);
            return;
        }

        ExecuteCallback();
    }

    public bool IsAuthorizationNeeded()
    {
        if (!PlatformHasPrompt)
        {
            _log.Debug("Request Authorization is ONLY avaliable in iOS");
            return false;
        }

        return IDFAAuthorizationStatus == IDFAAuthorizationStatus.NotDetermined;
    }

    /// <summary>Runs the kept continuation, if any, and forgets it.</summary>
    public void ExecuteCallback()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    public void TriggerRequestAuthorization(bool atStart, bool isInitial)
    {
        if (AuthorizationWithCustomUi is not { Value: true })
            RequestAuthorization(false, false);
        else
            IDFACustomUiAuthorizationInitiated?.Invoke(atStart, isInitial);
    }

    public void RequestAuthorization(bool atStart, bool isInitial)
    {
        if (AuthorizationEnabled is { Value: false } || IDFAAuthorizationRequested)
            return;
        IDFAAuthorizationRequested = true;
        if (!IsAuthorizationNeeded())
            return;

        // Only a platform with the prompt gets here.
        var count = IDFAAuthorizationTotalTryCount + 1;
        Preferences.SetInt(TotalTryCountKey, count);
        if (isInitial)
            Preferences.SetInt(InGameInitialShownKey, 1);
        IDFANativeUiAuthorizationInitiated?.Invoke(atStart, isInitial, count);
        PlatformSdks.TrackingAuthorization.Request(status =>
        {
            IDFAAuthorizationStatus = Enum.IsDefined((IDFAAuthorizationStatus)status) ? (IDFAAuthorizationStatus)status : IDFAAuthorizationStatus.Denied;
            AuthorizationStatusChanged?.Invoke(IDFAAuthorizationStatus);
            ExecuteCallback();
        });
    }
}
