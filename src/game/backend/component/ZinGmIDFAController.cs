namespace Tirello.Game.Backend;

/// <summary>The SDK's gate for the platform's ad-tracking authorization; where there is no prompt it only runs the action.</summary>
public static class ZinGmIDFAController
{
    private const string _idfaAuthorizationRequestedKey = "idfaAuthorizationRequested";
    private const string _idfaAuthorizationTotalTryCountKey = "idfaAuthorizationTotalTryCount";
    private const string _idfaAuthorizationInGameInitialShownKey = "idfaAuthorizationInGameInitialShown";

    private static readonly ZinLog _log = new(nameof(ZinGmIDFAController), DebugLevels.Debug);
    private static Action? _callback;
    private static RemoteSettingsSwitches? _switches;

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

    /// <summary>The switches that shape the prompt; read only once something initialises the gate.</summary>
    public static void Initialize(RemoteSettingsSwitches switches) => _switches = switches;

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
        if (_switches?.WithCustomUi() != true)
            RequestAuthorization(false, false);
        else
            IDFACustomUiAuthorizationInitiated?.Invoke(atStart, isInitial);
    }

    public static void RequestAuthorization(bool atStart, bool isInitial)
    {
        if (_switches?.Enabled() == false || IDFAAuthorizationRequested)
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

/// <summary>The remote switches of the tracking prompt, read when asked (keys "idfaAuthorizationEnabled", "idfaAuthorizationWithCustomUi").</summary>
public sealed record RemoteSettingsSwitches(Func<bool> Enabled, Func<bool> WithCustomUi);
