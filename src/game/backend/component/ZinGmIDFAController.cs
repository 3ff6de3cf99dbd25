namespace Tirello.Game.Backend;

/// <summary>The SDK's gate for the platform's ad-tracking authorization; where there is no prompt it only runs the action.</summary>
public static class ZinGmIDFAController
{
    private const string _idfaAuthorizationRequestedKey = "idfaAuthorizationRequested";
    private const string _idfaAuthorizationTotalTryCountKey = "idfaAuthorizationTotalTryCount";
    private const string _idfaAuthorizationInGameInitialShownKey = "idfaAuthorizationInGameInitialShown";

    private static readonly ZinLog _log = new(nameof(ZinGmIDFAController), DebugLevels.Debug);
    private static Action? _callback;
    private static RemoteInt? _idfaAuthorizationInterval;
    private static RemoteInt? _idfaAuthorizationInitialThreshold;
    private static RemoteBool? _idfaAuthorizationEnabled;
    private static RemoteBool? _idfaAuthorizationWithCustomUi;

    public static event Action<IDFAAuthorizationStatus>? AuthorizationStatusChanged;

    public static event Action<bool, bool>? IDFACustomUiAuthorizationInitiated;

    public static event Action<bool, bool, int>? IDFANativeUiAuthorizationInitiated;

    public static IDFAAuthorizationStatus IDFAAuthorizationStatus { get; private set; } = IDFAAuthorizationStatus.NotNecessary;

    public static bool IDFAAuthorizationRequested
    {
        get => Preferences.GetInt(_idfaAuthorizationRequestedKey) == 1;
        set => Preferences.SetInt(_idfaAuthorizationRequestedKey, value ? 1 : 0);
    }

    public static bool IDFAAuthorizationInGameInitialShown
    {
        get => Preferences.GetInt(_idfaAuthorizationInGameInitialShownKey) == 1;
        set => Preferences.SetInt(_idfaAuthorizationInGameInitialShownKey, value ? 1 : 0);
    }

    public static int IDFAAuthorizationTotalTryCount
    {
        get => Preferences.GetInt(_idfaAuthorizationTotalTryCountKey);
        set => Preferences.SetInt(_idfaAuthorizationTotalTryCountKey, value);
    }

    /// <summary>Makes the remote switches that shape the prompt; nothing here calls it, as no platform of this game has one.</summary>
    public static void Initialize()
    {
        _idfaAuthorizationInterval = new RemoteInt("idfaAuthorizationInterval", 3);
        _idfaAuthorizationInitialThreshold = new RemoteInt("idfaAuthorizationInitialThreshold", 1);
        _idfaAuthorizationEnabled = new RemoteBool("idfaAuthorizationEnabled", true);
        _idfaAuthorizationWithCustomUi = new RemoteBool("idfaAuthorizationWithCustomUi", false);
    }

    /// <summary>The prompt's spacing and first showing, in sessions; read by the platform that has a prompt.</summary>
    public static (int Interval, int InitialThreshold) Pacing => (_idfaAuthorizationInterval?.Value ?? 3, _idfaAuthorizationInitialThreshold?.Value ?? 1);

    public static void TryToInitiateAuthorization(bool overrideInterval, bool atStart, Action? action)
    {
        _callback = action;
        _ = IsAuthorizationNeeded();
        ExecuteCallback();
    }

    public static bool IsAuthorizationNeeded()
    {
        _log.Debug("Request Authorization is ONLY avaliable in iOS");
        return false;
    }

    public static void ExecuteCallback()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    public static void TriggerRequestAuthorization(bool atStart, bool isInitial)
    {
        if (_idfaAuthorizationWithCustomUi?.Value != true)
            RequestAuthorization(false, false);
        else
            IDFACustomUiAuthorizationInitiated?.Invoke(atStart, isInitial);
    }

    public static void RequestAuthorization(bool atStart, bool isInitial)
    {
        if (_idfaAuthorizationEnabled?.Value == false || IDFAAuthorizationRequested)
            return;
        IDFAAuthorizationRequested = true;
        _ = IsAuthorizationNeeded();
    }

    /// <summary>Keeps the events' raisers reachable for the platform that has a prompt.</summary>
    internal static void Report(IDFAAuthorizationStatus status, bool atStart, bool isInitial)
    {
        IDFAAuthorizationStatus = status;
        IDFANativeUiAuthorizationInitiated?.Invoke(atStart, isInitial, IDFAAuthorizationTotalTryCount);
        AuthorizationStatusChanged?.Invoke(status);
    }
}
