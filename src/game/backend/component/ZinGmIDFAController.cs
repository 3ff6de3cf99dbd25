using Tirello.Platform.Sdks;

namespace Tirello.Game.Backend;

/// <summary>The one gate through which the backend client and the game ask for the platform's advertising-tracking authorisation.</summary>
/// <remarks>
/// Where the platform has no tracking prompt, authorisation is never needed, so every request runs its continuation at once
/// and the status stays <see cref="IDFAAuthorizationStatus.NotNecessary"/>.
/// </remarks>
public static class ZinGmIDFAController
{
    // Stored keys; their spelling must stay.
    private const string RequestedKey = "idfaAuthorizationRequested";
    private const string InGameInitialShownKey = "idfaAuthorizationInGameInitialShown";
    private const string TotalTryCountKey = "idfaAuthorizationTotalTryCount";

    private static readonly ZinLog Log = new(nameof(ZinGmIDFAController), DebugLevels.Debug);
    private static Action? _callback;

    public static event Action<IDFAAuthorizationStatus>? AuthorizationStatusChanged;

    /// <summary>Raised with (at start, is initial) when the game's own pre-prompt should open.</summary>
    public static event Action<bool, bool>? IDFACustomUiAuthorizationInitiated;

    /// <summary>Raised with (at start, is initial, count) when the platform's prompt was started.</summary>
    public static event Action<bool, bool, int>? IDFANativeUiAuthorizationInitiated;

    public static IDFAAuthorizationStatus IDFAAuthorizationStatus { get; private set; } = IDFAAuthorizationStatus.NotNecessary;

    public static bool IDFAAuthorizationRequested
    {
        get => Preferences.GetInt(RequestedKey, 0) == 1;
        set => Preferences.SetInt(RequestedKey, value ? 1 : 0);
    }

    public static bool IDFAAuthorizationInGameInitialShown => Preferences.GetInt(InGameInitialShownKey, 0) == 1;

    public static int IDFAAuthorizationTotalTryCount => Preferences.GetInt(TotalTryCountKey, 0);

    public static RemoteInt? AuthorizationInterval { get; private set; }

    public static RemoteInt? AuthorizationInitialThreshold { get; private set; }

    public static RemoteBool? AuthorizationEnabled { get; private set; }

    public static RemoteBool? AuthorizationWithCustomUi { get; private set; }

    /// <summary>Makes the remote switches once per start, right after the first scene has loaded, before any request.</summary>
    [Startup(StartupPhase.AfterFirstScene)]
    public static void Initialize()
    {
        AuthorizationInterval = new RemoteInt("idfaAuthorizationInterval", 3);
        AuthorizationInitialThreshold = new RemoteInt("idfaAuthorizationInitialThreshold", 1);
        AuthorizationEnabled = new RemoteBool("idfaAuthorizationEnabled", true);
        AuthorizationWithCustomUi = new RemoteBool("idfaAuthorizationWithCustomUi", false);
    }

    /// <summary>Keeps the continuation and runs it once nothing more is to be asked; without a prompt, at once.</summary>
    public static void TryToInitiateAuthorization(bool overrideInterval, bool atStart, Action? callback)
    {
        _callback = callback;
        if (IsAuthorizationNeeded())
        {
            RequestAuthorization(atStart, isInitial: !IDFAAuthorizationInGameInitialShown);
            return;
        }

        ExecuteCallback();
    }

    public static bool IsAuthorizationNeeded()
    {
        // The backend client also runs without the host's SDKs (a bare client): then nobody can be asked.
        if (!Sdk.IsInstalled || !Sdk.TrackingAuthorization.IsAvailable)
        {
            Log.Debug("Request Authorization is ONLY avaliable in iOS");
            return false;
        }

        return IDFAAuthorizationStatus == IDFAAuthorizationStatus.NotDetermined;
    }

    /// <summary>Runs the kept continuation, if any, and forgets it.</summary>
    public static void ExecuteCallback()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    public static void TriggerRequestAuthorization(bool atStart, bool isInitial)
    {
        if (AuthorizationWithCustomUi is not { Value: true })
            RequestAuthorization(false, false);
        else
            IDFACustomUiAuthorizationInitiated?.Invoke(atStart, isInitial);
    }

    public static void RequestAuthorization(bool atStart, bool isInitial)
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
        Sdk.TrackingAuthorization.Request(status =>
        {
            IDFAAuthorizationStatus = Enum.IsDefined((IDFAAuthorizationStatus)status) ? (IDFAAuthorizationStatus)status : IDFAAuthorizationStatus.Denied;
            AuthorizationStatusChanged?.Invoke(IDFAAuthorizationStatus);
            ExecuteCallback();
        });
    }
}
