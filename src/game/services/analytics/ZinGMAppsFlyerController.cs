/*
 * Connects the attribution SDK to the ad code, the backend client and the tracking authorization.
 * OnStart attaches the handlers, then configures and starts the SDK, and queues the first-session
 * report until the backend is ready. Conversion data comes back as JSON through
 * OnConversionDataSuccess, which stores it on a first launch and then sets the attribution status,
 * completing the deep-link check. Ad handlers turn their events into named reports through Report,
 * while impressions go out as ad revenue. Reports that need backend values wait for its
 * initialisation.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tirello.Game.Backend;
using Tirello.Game.Services.Ads;
using Tirello.Platform.Configuration;
using Tirello.Platform.Sdks;

namespace Tirello.Game.Services.Analytics;

/// <summary>The connector to the attribution service: starts it, stores the install's conversion data for the backend, and sends ad and level events.</summary>
/// <remarks>Lives in the main scene for the whole run and never unsubscribes.</remarks>
public sealed class ZinGMAppsFlyerController : SdkSingletonBehaviour<ZinGMAppsFlyerController>
{
    /// <summary>Conversion-data keys that are dropped before the data is stored, in the order they are checked.</summary>
    public static readonly IReadOnlyList<string> ExcludedFields =
    [
        "click_time", "is_branded_link", "ts", "agency", "http_referrer", "af_cpi", "cost_cents_USD", "is_universal_link", "install_time",
        "iscache", "af_click_lookback", "af_r", "clickid", "is_first_launch", "redirect_response_data", "orig_cost", "match_type",
        "retargeting_conversion_type", "af_message",
    ];

    private readonly ZinLog _log = new(nameof(ZinGMAppsFlyerController), DebugLevels.Debug);
    private bool _isDeeplinkCheckCompleted;

    /// <summary>Raised whenever the deep-link check completes, with true when conversion data named an attribution status.</summary>
    public event Action<bool>? DeeplinkCheckCompleted;

    /// <summary>
    /// This and the next two properties describe the latest native prompt.
    /// OnNativeAuthorizationInitiated sets them together and ReportDecision reads them; until a
    /// prompt is recorded they are false, false and 0.
    /// </summary>
    public static bool AuthorizationInitiatedAtStart { get; private set; }

    public static bool InitialAuthorization { get; private set; }

    public static int AuthorizationCount { get; private set; }

    /// <summary>
    /// Empty until conversion data has been handled, and empty afterwards too if that data had no
    /// "af_status".
    /// </summary>
    public string AttributionStatus { get; private set; } = "";

    /// <summary>An empty status counts as a deep-link session.</summary>
    public bool IsDeeplinkSession => AttributionStatus != "Organic";

    public bool IsDeeplinkCheckCompleted
    {
        get => _isDeeplinkCheckCompleted;
        // Each assignment of true raises the event, even if the flag was true already; false is
        // stored silently. The argument is worked out from AttributionStatus, so the status must
        // be set first. "Organic" passes true, since it is a named status, although
        // IsDeeplinkSession is false for it.
        set
        {
            _isDeeplinkCheckCompleted = value;
            if (value)
                DeeplinkCheckCompleted?.Invoke(!string.IsNullOrEmpty(AttributionStatus));
        }
    }

    private static IAttributionSdk Attribution => Sdk.Attribution;

    public void Report(string eventName, IReadOnlyDictionary<string, string>? values = null)
    {
        _log.Debug("Triggering AppsFlyer report function for: $" + eventName);
        Attribution.SendEvent(eventName, values);
    }

    /// <summary>
    /// Level 12 is sent as the event "level_reached_12", so the level is part of the name and no
    /// values go with it.
    /// </summary>
    public void SendLevelReachedEvent(int level)
    {
        _log.Debug("Sending level reached event: " + level.ToString(CultureInfo.InvariantCulture));
        Report(string.Format(CultureInfo.InvariantCulture, "level_reached_{0}", level));
    }

    /// <summary>Handles the attribution service's conversion data of this install, as JSON text.</summary>
    public void OnConversionDataSuccess(string conversionData)
    {
        _log.Debug("didReceiveConversionData", conversionData);
        _log.Debug("AppsFlyerId: " + Attribution.Id);
        // Text that is not valid JSON gives an empty dictionary, so the steps below still run:
        // nothing is stored, the status becomes empty and the deep-link check completes.
        var data = Parse(conversionData);
        // Accepts the flag as a JSON boolean or as text such as "true"; a missing, null or
        // unreadable value counts as not the first launch. It must be read before the loop below,
        // because "is_first_launch" is itself among the excluded keys.
        var firstLaunch = data.TryGetValue("is_first_launch", out var first) && first is bool isFirst ? isFirst
            : first is string text && bool.TryParse(text, out var parsed) && parsed;
        foreach (var key in ExcludedFields)
            data.Remove(key);
        // TryAdd leaves an "appsFlyerId" that came with the data as it is.
        data.TryAdd("appsFlyerId", Attribution.Id);
        if (firstLaunch)
        {
            _log.Debug("First Launch, writing conversion data");
            // Serialised after the exclusions and the added id, so the stored text holds exactly
            // the filtered data. Later launches skip this block and leave the stored text alone.
            var json = JsonConvert.SerializeObject(data);

            // The backend client's configuration may still be on its way at the first frames.
            RoutineController.Sdk.DoAfterCondition(() => ZinGm.Config is not null, () => ZinGm.Config!.ConversionData = json);
        }

        // "af_status" is not an excluded key, so it is still present here if the service sent it.
        // A missing or null status becomes empty text. This runs on every launch that brings
        // conversion data, not just the first.
        SetAttribution(data.TryGetValue("af_status", out var status) ? Convert.ToString(status, CultureInfo.InvariantCulture) ?? "" : "");
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
        Scene.KeepAcrossLoads(Object);
        // With a decision already made there is no change to wait for, so the handler is attached
        // only while the status is undetermined.
        if (ZinGmIDFAController.IsAuthorizationNeeded() && ZinGmIDFAController.IDFAAuthorizationStatus == IDFAAuthorizationStatus.NotDetermined)
            ZinGmIDFAController.AuthorizationStatusChanged += OnAuthorizationStatusChanged;
        ZinAd.ImpressionTracked += OnImpressionTracked;
        ZinAdController.InterstitialStartAttempted += OnInterstitialStartAttempted;
        ZinAdController.RewardedStartAttempted += OnRewardedStartAttempted;
        ZinAdController.AdStarted += OnAdStarted;
        ZinAdController.RewardedVideoFinished += OnRewardedVideoFinished;
        ZinAdController.AdRequestResult += OnAdRequestResult;
        ZinAdController.AdFinished += OnAdFinished;
        var attribution = Attribution;
        // The SDK's events are hooked up before Init and Start, so that an answer arriving during
        // either call finds its handler.
        attribution.DeepLinkReceived += OnDeepLinkReceived;
        attribution.ConversionDataReceived += OnConversionDataSuccess;
        attribution.ConversionDataFailed += error => _log.Debug("didReceiveConversionDataWithError", error);
        attribution.AppOpenAttribution += data => _log.Debug("onAppOpenAttribution", data);
        attribution.AppOpenAttributionFailed += error => _log.Debug("onAppOpenAttributionFailure", error);
        attribution.SetDebug(false);
        attribution.StartAdRevenue();
        var deviceId = DeviceUtility.DeviceUniqueId;
        _log.Debug("Device ID: " + deviceId, "Appsflyer Start");
        // The customer id is set ahead of Init and Start so that it is in place when the SDK
        // begins its work.
        attribution.SetCustomerUserId(deviceId);
        var applicationId = Settings.GetString("store.appId");
        if (string.IsNullOrEmpty(applicationId))
        {
            _log.Warning("Appsflyer cannot be initialized since AndroidId cannot be found in the project.");
        }
        else
        {
            attribution.Init(Settings.GetString("attribution.developerKey"), applicationId);
            if (Device.Platform == PlatformKind.Android)
                attribution.SetCollectAndroidId(true);
        }

        attribution.Start();
        // Whether this is the first session is known from the backend's configuration, so the
        // check waits for initialisation. A configuration that is still null counts as not the
        // first session.
        ZinGmControllerBase.DoAfterInitialized(() =>
        {
            if (ZinGm.Config?.IsFirstSession != true)
                return;
            _log.Debug("Sending first session report...");
            Report("FirstSession", new Dictionary<string, string> { ["Source"] = ZinGm.Config.GetNonEmptyRefSource() });
            _log.Debug("First session report sent!");
        });
    }

    /// <summary>
    /// Flattens the top level of a JSON object into a dictionary.
    /// </summary>
    private static Dictionary<string, object?> Parse(string json)
    {
        try
        {
            // Simple values are unwrapped to plain .NET values, so true becomes a bool, which the
            // first-launch check relies on, and JSON null becomes null. Nested objects and arrays
            // are kept as compact JSON text.
            return JObject.Parse(json).Properties().ToDictionary(property => property.Name, property => property.Value is JValue value ? value.Value : (object?)property.Value.ToString(Formatting.None));
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>
    /// The order matters: the status is stored first because the log line, the check's event and
    /// its listeners all read it, and the completion flag is set last because setting it raises
    /// that event.
    /// </summary>
    private void SetAttribution(string status)
    {
        AttributionStatus = status;
        _log.Info(IsDeeplinkSession ? "Valid Deeplink is FOUND!" : "Valid deeplink could NOT be found!");
        // A null configuration is treated like one that is not updated yet, so the update is
        // queued until the backend is ready. Listeners of the deep-link check may therefore run
        // before the attribution update does.
        if (ZinGm.Config?.IsAttributionUpdated == true)
            _log.Debug("Attribution is ALREADY updated!");
        else
            BackendLink.DoAfterInitialized(() => ZinGm.Reporting?.UpdatePlayerAttribution());
        IsDeeplinkCheckCompleted = true;
    }

    private void OnDeepLinkReceived()
    {
        // Handles only the first deep link; it takes itself off the event before logging.
        Attribution.DeepLinkReceived -= OnDeepLinkReceived;
        _log.Debug("Deeplink is received!");
    }

    private void OnInterstitialStartAttempted()
    {
        _log.Debug("Reported InterstitialAttempt");
        Report("InterstitialAttempt");
    }

    private void OnRewardedStartAttempted()
    {
        _log.Debug("Reported rewarded video attempt");
        Report("RewardedAttempt");
    }

    /// <summary>
    /// Covers the two full-screen formats; a banner start sends nothing, as OnAdRequestResult
    /// reports banners when they fill.
    /// </summary>
    private void OnAdStarted(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                _log.Debug("Reported InterstitialShow");
                Report("InterstitialShow");
                break;
            case AdFormat.RewardedVideo:
                _log.Debug("Reported RewardedShow");
                Report("RewardedShow");
                break;
        }
    }

    private void OnAdRequestResult(AdFormat format, AdNetworkResult result)
    {
        if (format == AdFormat.Banner && result == AdNetworkResult.Fill)
            Report("BannerWatched");
    }

    /// <summary>
    /// Only a rewarded video that was not available is reported here. Finished rewarded videos go
    /// through OnRewardedVideoFinished, which carries their source.
    /// </summary>
    private void OnAdFinished(AdFormat format, AdUserResult result)
    {
        if (format == AdFormat.RewardedVideo && result == AdUserResult.NotAvailable)
            Report("RewardedNotReady");
    }

    /// <summary>
    /// The result is sent by its name because Report takes text values only. The event's own
    /// parameters are not forwarded, and a video without a source is dropped with a warning.
    /// </summary>
    private void OnRewardedVideoFinished(string source, AdUserResult result, IDictionary<string, object> parameters)
    {
        if (string.IsNullOrEmpty(source))
        {
            _log.Warning("Video source is EMPTY!");
            return;
        }

        _log.Debug("Video Source: " + source);
        Report("RewardedVideoDetails", new Dictionary<string, string> { ["Reason"] = source, ["Result"] = result.ToString() });
    }

    private void OnImpressionTracked(ZinImpressionData data)
    {
        // Invariant formatting keeps the decimal point, so 0.0125 is sent as "0.0125" even on a
        // device whose language writes a comma.
        var revenue = data.Revenue.ToString(CultureInfo.InvariantCulture);
        var values = new Dictionary<string, string>
        {
            ["ad_format"] = data.AdFormat ?? "",
            ["ad_unit"] = data.AdUnit ?? "",
            ["ad_network"] = data.AdNetwork ?? "",
            ["revenue"] = revenue,
            ["currency"] = data.Currency,
            ["country"] = data.Country ?? "",
            ["placement"] = data.Placement ?? "",
            ["ecpmPayload"] = data.EcpmPayload ?? "",
        };
        _log.Debug("AppsFlyerAdRevenue tracked impression data: " + data.AdFormat + ", " + data.AdUnit + ", "
            + string.Format(CultureInfo.InvariantCulture, "{0}, {1}, {2}, {3}, {4}, {5}", data.AdNetwork, revenue, data.Currency, data.Country, data.Placement, data.EcpmPayload));
        // Revenue goes out twice: as a number for the SDK's own accounting and as text among the
        // extra values. Absent text fields were replaced by empty strings above, so those values
        // hold no null for them.
        Attribution.LogAdRevenue(data.AdNetwork ?? "", Settings.GetString("ads.mediationName"), data.Revenue, data.Currency, values);
    }

    /// <summary>
    /// Stays subscribed after the first answer, so every later status change is reported as well.
    /// </summary>
    private void OnAuthorizationStatusChanged(IDFAAuthorizationStatus status)
    {
        _log.Debug("", "Report Authorization status: " + status);
        ReportDecision(status.ToString());
    }

    /// <summary>Keeps the context of a native tracking prompt that was started, and reports it; nothing subscribes it where there is no prompt.</summary>
    public void OnNativeAuthorizationInitiated(bool atStart, bool isInitial, int count)
    {
        (AuthorizationInitiatedAtStart, InitialAuthorization, AuthorizationCount) = (atStart, isInitial, count);
        // The three properties must be set before this call, because the report reads them instead
        // of taking them as arguments.
        ReportDecision("Initiated");
    }

    /// <summary>
    /// The decision is captured at the call, but the configuration and the prompt's properties are
    /// read when the queued action runs. If two decisions wait for the same initialisation, both
    /// are reported with the latest prompt's values.
    /// </summary>
    private void ReportDecision(string decision) => BackendLink.DoAfterInitialized(() =>
    {
        var config = ZinGm.Config;
        // Without a configuration or an experiment, both ids are reported as "0", so the keys are
        // present in every report.
        var experimentId = (config?.ExperimentId ?? 0).ToString(CultureInfo.InvariantCulture);
        var experimentVariant = (config?.ExperimentVariant ?? 0).ToString(CultureInfo.InvariantCulture);
        var count = AuthorizationCount.ToString(CultureInfo.InvariantCulture);
        _log.Debug(string.Format(
            CultureInfo.InvariantCulture,
            "ATTNativeOverlay event Reported!\nExperimentId: {0}\nExperimentVariant: {1}\nResult: {2}\nAtStart: {3}\nIsInitial: {4}\nCount: {5}",
            experimentId, experimentVariant, decision, AuthorizationInitiatedAtStart, InitialAuthorization, count));
        Report("ATTNativeOverlay", new Dictionary<string, string>
        {
            ["ExperimentId"] = experimentId,
            ["ExperimentVariant"] = experimentVariant,
            ["Result"] = decision,
            ["AtStart"] = AuthorizationInitiatedAtStart.ToString(),
            ["IsInitial"] = InitialAuthorization.ToString(),
            ["Count"] = count,
        });
    });
}
