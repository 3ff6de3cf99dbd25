/*
 * Carries the ads from being enabled to their first load, and holds the flags, settings and events
 * that the whole class shares. ToggleAds waits for a connection, then HandleConsent stores the
 * start-up callback and looks for an answer in the stored status, the country or a popup.
 * SetConsent passes the answer to the SDK and then runs the callback, which calls Initialize and
 * LoadActiveAds. Guards in those two methods let the callback run again without a second
 * initialisation or first load. The SDK's reply arrives in OnSdkInitializedEvent, which sets
 * IsInitialized and releases the actions queued by DoAfterInitialized.
 */
using Tirello.Game.Backend;
using Tirello.Platform.Configuration;
using Tirello.Platform.Sdks;

namespace Tirello.Game.Services.Ads;

/// <summary>The one place that talks to the ad-mediation SDK: consent, initialisation, loading and showing the three ad kinds.</summary>
/// <remarks>
/// It applies no pacing; <see cref="ZinAdController"/> on the same object adds the policy and fans the events out as static
/// ones. Every delay runs on the SDK's routine scheduler in real time and cannot be cancelled. The app key never reaches the
/// log.
/// </remarks>
public sealed partial class ZinAd : SdkSingletonBehaviour<ZinAd>
{
    private static readonly int[] NoFillErrorCodes = [509, 606];

    private readonly ZinLog _log = new(nameof(ZinAd), DebugLevels.Debug);
    private Action? _pendingConsentCallback;
    private Action? _afterInitialized;
    private readonly Subscriptions _sdkCallbacks = new();
    /// <summary>
    /// Set as Initialize begins, whereas IsInitialized waits for the SDK's reply; between the two,
    /// DoAfterInitialized still queues.
    /// </summary>
    private bool _initializeCalled;
    private bool _bannerEnabled;
    private bool _interstitialEnabled;
    private bool _rewardedEnabled;
    /// <summary>
    /// The three flags guard the first load only. RemoveAds leaves them set, so enabling a kind
    /// again does not repeat its first load; later loads come from the ad callbacks.
    /// </summary>
    private bool _bannerLoadedOnce;
    private bool _interstitialLoadedOnce;
    private bool _rewardedLoadedOnce;
    private string _appKey = "";

    /// <summary>Raised with the paid impression, before any check of its contents.</summary>
    public static event Action<ZinImpressionData>? ImpressionTracked;

    public static event Action? BeforeAdMediationInitialized;

    public event Action<AdFormat, AdNetworkResult>? AdRequestResult;

    public event Action<AdFormat>? AdStarted;

    public event Action<AdFormat, AdUserResult>? AdFinished;

    /// <summary>
    /// Raised only after a video has closed, with Watched or Aborted; a timeout or a failed show
    /// reaches listeners through AdFinished.
    /// </summary>
    public event Action<string, AdUserResult, IDictionary<string, object>>? RewardedVideoFinished;

    public event Action<bool>? BannerVisibilityStateChanged;

    public event Action<bool>? RewardedVideoWatchableStateChanged;

    public event Action? RewardedVideoStartRequestReceivedLocally;

    public event Action? InterstitialStartAttempted;

    public event Action? RewardedAttempted;

    public event Action? StartedToWaitForRewardedVideo;

    public event Action? StoppedToWaitForRewardedVideo;

    public AdUnitKeys UnitKeys { get; set; } = [];

    public AdEnvironment Environment { get; set; } = AdEnvironment.Production;

    public ConsentSettings GDPR { get; set; } = new();

    public ConsentSettings CCPA { get; set; } = new();

    public BannerAdSettings BannerSettings { get; set; }

    public RewardedVideoAdSettings RewardedVideoSettings { get; set; }

    /// <summary>How long a rewarded request waits for a fill, in seconds.</summary>
    public int RewardedWaitTimeout { get; set; } = 5;

    public bool IsInitialized { get; private set; }

    public AdUnit? CurrentUnit { get; private set; }

    public bool IsBannerActive => _bannerEnabled;

    public bool IsInterstitialActive => _interstitialEnabled;

    public bool IsRewardedVideoActive => _rewardedEnabled;

    public bool IsInterstitialReady => Mediation.IsInterstitialReady;

    public bool IsRewardedVideoReady => Mediation.IsRewardedVideoAvailable;

    /// <summary>
    /// Says that a request makes sense, not that a video is loaded: StartRewardedVideo may still
    /// have to wait for a fill.
    /// </summary>
    public bool IsRewardedVideoWatchable => InternetConnectionController.Sdk.HasConnection && _rewardedEnabled;

    private static IAdMediation Mediation => Sdk.AdMediation;

    /// <summary>Enables the kinds and, once the device is connected, obtains consent, initialises the SDK and loads them.</summary>
    public void ToggleAds(bool banner, bool interstitial, bool rewardedVideo)
    {
        // Stored at once, before any waiting, because LoadActiveAds reads the flags when it
        // finally runs; a later call therefore decides for an earlier one still waiting.
        _bannerEnabled = banner;
        _interstitialEnabled = interstitial;
        _rewardedEnabled = rewardedVideo;
        InternetConnectionController.Sdk.DoAfterConnectionAvailable(() => HandleConsent(() =>
        {
            Initialize();
            LoadActiveAds();
        }));
    }

    /// <summary>Each argument true takes that kind away; nothing is reloaded.</summary>
    public void RemoveAds(bool banner, bool interstitial, bool rewardedVideo)
    {
        _log.Debug(string.Format(CultureInfo.InvariantCulture, "Banner: {0} Interstitial: {1} Rewarded: {2}", banner, interstitial, rewardedVideo));
        // The flags are assigned, not merely cleared: RemoveAds(true, false, false) turns banners
        // off and sets the other two kinds to enabled.
        _bannerEnabled = !banner;
        _interstitialEnabled = !interstitial;
        _rewardedEnabled = !rewardedVideo;
        if (banner)
            ToggleBannerVisibility(false);
    }

    public void DisableAllAds()
    {
        _log.Debug("Disable All Ads");
        RemoveAds(true, true, true);
    }

    /// <summary>Runs the action now when the SDK is initialised, else once when it is.</summary>
    public void DoAfterInitialized(Action action)
    {
        if (IsInitialized)
            action();
        else
            _afterInitialized += action;
    }

    /// <summary>
    /// Gives text only for an experiment id above 0: id 12 with variant 3 yields
    /// "ExperimentId:12,ExperimentVariant:3", while a missing config or id 0 yields an empty
    /// string.
    /// </summary>
    public string GenerateKeyword() => ZinGm.Config is { ExperimentId: > 0 } config
        ? string.Format(CultureInfo.InvariantCulture, "ExperimentId:{0},ExperimentVariant:{1}", config.ExperimentId, config.ExperimentVariant)
        : "";

    /// <summary>Passes the player's consent to the SDK, stores it when asked to, and lets the waiting start-up go on.</summary>
    /// <remarks>The callback stays pending, so every later call runs it again; initialising and loading are safe to repeat.</remarks>
    public void SetConsent(bool value, bool save)
    {
        _log.Debug(string.Format(CultureInfo.InvariantCulture, "Set Consent: {0}", value));
        // Comes before the callback at the end, which initialises the SDK, so that the first
        // initialisation already runs with the answer in place.
        Mediation.SetConsent(value);
        Mediation.SetMetaData("do_not_sell", "false");
        // Skipped after a failed request, so the stored status does not record a refusal the
        // player never gave.
        if (save)
            ZintarConsentProvider.Status = value ? ConsentStatus.Consented : ConsentStatus.Rejected;
        _pendingConsentCallback?.Invoke();
    }

    protected override void OnAwake()
    {
        Scene.KeepAcrossLoads(Object);
        InternetConnectionController.Sdk.Initialize();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_initializeCalled)
            Mediation.OnApplicationPause(paused);
    }

    protected override void OnDestroy() => _sdkCallbacks.Release();

    private void HandleConsent(Action callback)
    {
        _pendingConsentCallback = callback;
        // With no consent required, a stored answer is applied again without waiting for the
        // backend. Required consent or an undecided status goes on to DecideConsent.
        if (!ZintarConsentProvider.IsConsentRequired)
        {
            switch (ZintarConsentProvider.Status)
            {
                case ConsentStatus.Rejected:
                    _log.Debug("User does not have consent.");
                    SetConsent(false, true);
                    return;
                case ConsentStatus.Consented:
                    _log.Debug("User already has consent.");
                    SetConsent(true, true);
                    return;
                default:
                    _log.Debug("Handling the consent.");
                    break;
            }
        }

        BackendLink.DoAfterInitialized(DecideConsent);
    }

    private void DecideConsent(IReadOnlyDictionary<string, object?> parameters)
    {
        _log.Debug("Internal consent handle process.");
        if (IsInitialized)
            return;
        if (parameters.TryGetValue("countryCode", out var country))
        {
            var code = Convert.ToString(country, CultureInfo.InvariantCulture);
            _log.Debug("Player regions is " + code);
            if (ZintarConsentProvider.IsConsentRequired)
            {
                _log.Debug("Player is in Europe, triggering consent popup.");
                _log.Debug("Triggering consent popup.");
                _log.Debug("Triggering consent request event.");
                RequestConsent();
            }
            else if (code == "US")
            {
                _log.Debug("Player is in US");
                // Without AutoConsent nothing is called here, and the start-up stays pending until
                // SetConsent is called from elsewhere.
                if (CCPA.AutoConsent)
                {
                    _log.Debug("Auto consent for US triggered.");
                    SetConsent(true, true);
                }
            }
            else
            {
                _log.Debug("Player is not in US, nor in Europe, skipping consent.");
                SetConsent(true, true);
            }

            return;
        }

        // Reached only when the backend gave no country. GDPR.AutoConsent is enough alone,
        // CCPA.AutoConsent also needs a connection; with neither, the start-up stays pending.
        if (GDPR.AutoConsent || (CCPA.AutoConsent && InternetConnectionController.Sdk.HasConnection))
            SetConsent(true, true);
    }

    /// <summary>Asks the player and decides on the main thread; a failed request starts the ads without consent and stores no answer.</summary>
    private void RequestConsent()
    {
        _log.Info("Requesting consent.");
        // The finished task is handed over whole, so its failure is examined in OnConsentRequested
        // instead of being thrown here. The continuation may run on whichever thread completes the
        // request, hence the post.
        ZintarConsentProvider.RequestConsent().ContinueWith(
            request => MainThread.Post(() => OnConsentRequested(request)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private void OnConsentRequested(Task<bool> request)
    {
        // A task wraps its failure in an AggregateException, so the real cause is the inner one;
        // Exception is null after success or cancellation.
        if (request.Exception?.InnerException is ConsentException)
        {
            // No answer is no consent: the ads go on without it, and the question is asked again next time.
            _log.Warning("Consent request failed.");
            SetConsent(false, false);
            return;
        }

        // Other failures and a cancelled request are only logged: SetConsent is not called, so the
        // start-up does not go on from here.
        if (!request.IsCompletedSuccessfully)
        {
            _log.Exception(request.Exception?.InnerException?.Message ?? "Consent request was cancelled.");
            return;
        }

        _log.Info(string.Format(CultureInfo.InvariantCulture, "Consent requested and resulted with {0}.", request.Result));
        SetConsent(request.Result, true);
    }

    private void Initialize()
    {
        if (_initializeCalled)
            return;
        // Set before the work, so a SetConsent call made by a BeforeAdMediationInitialized handler
        // cannot enter a second time.
        _initializeCalled = true;
        PopulateKeys();
        // Comes after PopulateKeys, so handlers can read CurrentUnit, and before Init, so they can
        // still act ahead of the SDK.
        BeforeAdMediationInitialized?.Invoke();
        var mediation = Mediation;
        // Attached before Init, so a reply that comes at once is not missed. The local variable
        // makes removal address the same object as adding.
        ListenUntilDestroyed(() => mediation.Initialized += OnSdkInitializedEvent, () => mediation.Initialized -= OnSdkInitializedEvent);
        // The setting works in three places: no banner Init here, no LoadBanner in LoadActiveAds,
        // and no retry in OnBannerLoadFailed.
        if (!BannerSettings.DisableBannerInitialization)
            mediation.Init(_appKey, AdUnitKind.Banner);
        mediation.Init(_appKey, AdUnitKind.RewardedVideo);
        mediation.Init(_appKey, AdUnitKind.Interstitial);
        mediation.SetAdaptersDebug(false);
        ListenUntilDestroyed(
            () => mediation.ImpressionDataReady += OnImpressionTracked,
            () => mediation.ImpressionDataReady -= OnImpressionTracked);
        ListenUntilDestroyed(
            () => InternetConnectionController.Sdk.StatusChanged += OnConnectionChanged,
            () => InternetConnectionController.Sdk.StatusChanged -= OnConnectionChanged);
        mediation.SetUserId(DeviceUtility.DeviceUniqueId);
    }

    private void PopulateKeys()
    {
        // Looks up the unit in three steps: app id, platform, environment. A miss logs and
        // returns, leaving CurrentUnit and _appKey as they were.
        var id = Settings.GetString("store.appId");
        if (!UnitKeys.TryGetValue(id, out var keys))
        {
            _log.Warning("Bundle id does NOT exist in Ad Settings! Skip Initialization...");
            return;
        }

        Platforms platforms;
        string platformName;
        switch (Device.Platform)
        {
            case PlatformKind.Desktop:
                CurrentUnit = new AdUnit("WindowsEditor");
                _appKey = CurrentUnit.GameId;
                return;
            case PlatformKind.Android:
                (platforms, platformName) = (keys.Android, "Android");
                break;
            case PlatformKind.IPhone:
                (platforms, platformName) = (keys.IOS, "IOS");
                break;
            default:
                _log.Error("Environment for ad keys is undefined on this platform.");
                return;
        }

        if (!platforms.TryGetValue(Environment, out var unit))
        {
            _log.Error(string.Format(CultureInfo.InvariantCulture, "{0} environment does NOT exist in {1} for {2} bundle! Check ZintarAd settings.", Environment, platformName, id));
            return;
        }

        CurrentUnit = unit;
        _appKey = unit.GameId;
    }

    private void OnSdkInitializedEvent()
    {
        _log.Info("Ad mediation is initialized.");
        // Set before the queue runs, so a waiting action that calls DoAfterInitialized has its own
        // action run at once.
        IsInitialized = true;
        // Taken out of the field before the call, so a repeated Initialized event does not run the
        // same actions again.
        var waiting = _afterInitialized;
        _afterInitialized = null;
        waiting?.Invoke();
    }

    private void OnConnectionChanged(bool connected) => RewardedVideoWatchableStateChanged?.Invoke(IsRewardedVideoWatchable);

    private void LoadActiveAds()
    {
        var mediation = Mediation;
        // Attached before the loads below, so their results are heard. With all three kinds
        // disabled nothing is attached, and a later call can still do it.
        if (_sdkCallbacks.IsEmpty && (_bannerEnabled || _interstitialEnabled || _rewardedEnabled))
            SubscribeCallbacks(mediation);

        if (_bannerEnabled && !_bannerLoadedOnce)
        {
            _bannerLoadedOnce = true;
            if (BannerSettings.DisableBannerInitialization)
                ToggleBannerVisibility(false);
            else
                mediation.LoadBanner();
        }

        if (_interstitialEnabled && !_interstitialLoadedOnce)
        {
            _interstitialLoadedOnce = true;
            mediation.LoadInterstitial();
        }

        // Rewarded videos are loaded by the SDK itself.
        if (_rewardedEnabled && !_rewardedLoadedOnce)
            _rewardedLoadedOnce = true;
    }
}
