/*
 * Passes ad events on to the session reporter and sends three player reports to the tracker:
 * advertising id, push token and attribution. Each update method starts a named routine that
 * checks its preconditions, posts a form and waits for the answer. On success the routine sets the
 * matching flag in ZinGm.Config; on failure it schedules the same update again, which repeats the
 * checks. The advertising id is also sent from the two events that the constructor subscribes to.
 */
namespace Tirello.Game.Backend;

/// <summary>The reporting front: forwards ad events to the session reporter and sends the one-off player reports.</summary>
/// <remarks>Each one-off report ends for good once its persisted flag says it was delivered; until then a failure retries in 10 s.</remarks>
public sealed class ZinGmReporting
{
    private const float RetryDelay = 10, RequestTimeout = 10;

    /// <summary>
    /// Replaced as a whole by the server's answer when attribution succeeds; empty until that
    /// happens in the current run.
    /// </summary>
    private static Dictionary<string, object?> _appsFlyerAttributionParameters = [];

    private readonly ZinGmSessionReporting _zinGmSessionReporting;

    public ZinGmReporting()
    {
        Log = new ZinLog("ZinGm", DebugLevels.Debug);
        ZinGmConfig.AdvertisingIdReceived += OnAdvertisingIdReceived;
        // The handler is added only while the tracking choice is still open, and it removes itself
        // at the first change.
        if (ZinGmIDFAController.IDFAAuthorizationStatus == IDFAAuthorizationStatus.NotDetermined)
            ZinGmIDFAController.AuthorizationStatusChanged += OnAuthorizationStatusChanged;
        _zinGmSessionReporting = new ZinGmSessionReporting();
    }

    public ZinLog Log { get; }

    public static IReadOnlyDictionary<string, object?> AttributionParameters => _appsFlyerAttributionParameters;

    public ZinGmSessionReporting Sessions => _zinGmSessionReporting;

    public void AdStarted() => _zinGmSessionReporting.AdStarted();

    public void AdFinished() => _zinGmSessionReporting.AdFinished();

    public void SaveAdWatched(ImpressionData impressionData) => _zinGmSessionReporting.SaveAdWatched(impressionData);

    public void SaveAdWatched(AdFormat format) => _zinGmSessionReporting.SaveAdWatched(format);

    public void UpdateEstimatedAdRevenue(double revenue, AdFormat format) => _zinGmSessionReporting.UpdateEstimatedAdRevenue(revenue, format);

    /// <summary>
    /// Does not wait for initialisation: called too early, the routine logs a warning and ends
    /// without scheduling a retry.
    /// </summary>
    public void UpdatePlayerAttribution() => RoutineController.Sdk.StartRoutine(AttributionRoutine(), "gmUpdatePlayerAttribution");

    /// <summary>
    /// Deferred until ZinGm is initialised, because PushTokenRoutine ends without a retry if it
    /// finds that this is not so.
    /// </summary>
    public void UpdatePushToken(string pushToken, string oneSignalId) =>
        ZinGm.DoAfterInitialized(() => RoutineController.Sdk.StartRoutine(PushTokenRoutine(pushToken, oneSignalId), "gmUpdatePushToken"));

    public void UpdatePlayerAdvertisingId(bool skipAdvertisingIdUpdated) =>
        RoutineController.Sdk.StartRoutine(AdvertisingIdRoutine(skipAdvertisingIdUpdated), "gmUpdatePlayerAdvertisingId");

    private void OnAdvertisingIdReceived() => ZinGmControllerBase.DoAfterInitialized(() =>
    {
        // A missing config counts as not being the first session, so nothing is sent then.
        if (ZinGm.Config?.IsFirstSession == true)
            UpdatePlayerAdvertisingId(false);
        else
            Log.Debug("Not First Session, Skip Advertiser Id Update");
    });

    private void OnAuthorizationStatusChanged(IDFAAuthorizationStatus status)
    {
        // Unsubscribes whatever the new status is, so one decision is handled. Passing true for
        // Authorized sends the id even if IsAdvertisingIdUpdated was set by an earlier report.
        ZinGmIDFAController.AuthorizationStatusChanged -= OnAuthorizationStatusChanged;
        if (status == IDFAAuthorizationStatus.Authorized)
            UpdatePlayerAdvertisingId(true);
    }

    private IEnumerator<Wait> AdvertisingIdRoutine(bool skipAdvertisingIdUpdated)
    {
        var config = ZinGm.Config;
        // A missing config, a null or empty id and the limited-tracking id end the routine
        // silently, with no retry. Past this line id is a non-empty string.
        if (config?.AdvertisingId is not { Length: > 0 } id || id == ZinGmConfig.LimitedTrackingId)
            yield break;

        if (!ZinGm.IsInitialized)
        {
            Log.Warning("Zintar GM is NOT initialized yet!");
            // The whole update is queued again rather than resumed, so the later run reads the
            // config and the id afresh.
            ZinGm.DoAfterInitialized(() => UpdatePlayerAdvertisingId(skipAdvertisingIdUpdated));
            yield break;
        }

        if (!skipAdvertisingIdUpdated && config.IsAdvertisingIdUpdated)
        {
            Log.Info("Advertising Id is ALREADY Sent!");
            yield break;
        }

        Log.Debug("Sending updatePlayerAdvertiserId request");
        var sending = GmWeb.PostAsync(ZinGm.ZinGmTrackerUrl + "/updatePlayerAdvertiserId", PlayerForm().AddField("advertiserId", id), RequestTimeout);
        // Result is read only after the task has completed, so the routine yields while the
        // request runs instead of blocking its thread.
        yield return Wait.Until(() => sending.IsCompleted);
        // Status 200 alone counts as success here; the other two reports also need GetServerResult
        // to accept the body.
        if (sending.Result.Code == 200)
        {
            Log.Debug("Player Advertising Id is updated successfully");
            config.IsAdvertisingIdUpdated = true;
        }
        else
        {
            Log.Error("Player Advertising Id could NOT be updated! Retrying...");
            // The retry carries the same flag, so a forced send stays forced and an ordinary one
            // still stops if the id has been marked as sent meanwhile.
            RoutineController.Sdk.DoAfterGivenTime(RetryDelay, () => UpdatePlayerAdvertisingId(skipAdvertisingIdUpdated));
        }
    }

    private IEnumerator<Wait> PushTokenRoutine(string pushToken, string oneSignalId)
    {
        var config = ZinGm.Config;
        if (string.IsNullOrEmpty(pushToken))
        {
            Log.Error("Push token can NOT be empty");
            yield break;
        }

        if (config?.IsPushTokenSent == true)
        {
            Log.Warning("PushToken is ALREADY updated!");
            yield break;
        }

        // Ends without a retry, unlike the advertising id routine, which queues itself for after
        // initialisation.
        if (!ZinGm.IsInitialized || config is null)
        {
            Log.Warning("Zintar GM is NOT initialized yet!");
            yield break;
        }

        var sending = GmWeb.PostAsync(ZinGm.ZinGmTrackerUrl + "/updatePlayerPushAttributes", PlayerForm().AddField("pushToken", pushToken), RequestTimeout);
        yield return Wait.Until(() => sending.IsCompleted);
        var response = sending.Result;
        // A 200 answer whose body GetServerResult refuses goes to the retry branch and leaves the
        // flag unset.
        if (response.Code == 200 && ZinGmHelper.GetServerResult(response.Body, out _))
        {
            Log.Debug("Push Token is updated successfully");
            config.IsPushTokenSent = true;
        }
        else
        {
            // The "text" entry logs the length of the body, not its content.
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Push Attributes Update FAILED!\nresponseCode: {0}\nerror: {1}\ntext: {2}",
                response.Code, response.Error, response.Body.Length));
            RoutineController.Sdk.DoAfterGivenTime(RetryDelay, () => UpdatePushToken(pushToken, oneSignalId));
        }
    }

    private IEnumerator<Wait> AttributionRoutine()
    {
        var config = ZinGm.Config;
        if (!ZinGm.IsInitialized || config is null)
        {
            Log.Warning("Zintar GM is NOT initialized yet!");
            yield break;
        }

        // Without conversion data there is nothing to send, and no retry is scheduled: the update
        // has to be requested again once the data is there.
        if (string.IsNullOrEmpty(config.ConversionData))
        {
            Log.Warning("Conversion Data is EMPTY!");
            yield break;
        }

        if (config.IsAttributionUpdated)
        {
            Log.Warning("Player Attribution data is ALREADY updated!");
            yield break;
        }

        Log.Debug("Sending UpdatePlayerAppsFlyerAttributes request");
        var sending = GmWeb.PostAsync(ZinGm.ZinGmTrackerUrl + "/updatePlayerAppsFlyerAttributes",
            PlayerForm().AddField("conversionData", config.ConversionData), RequestTimeout);
        yield return Wait.Until(() => sending.IsCompleted);
        var response = sending.Result;
        if (response.Code == 200 && ZinGmHelper.GetServerResult(response.Body, out var answer))
        {
            // Relies on GetServerResult giving a non-null answer whenever it returns true.
            var reply = answer!;
            _appsFlyerAttributionParameters = reply;
            config.IsAttributionUpdated = true;
            // Each of the four fields is taken over only if the answer holds a string for it. An
            // answer with just refSource changes RefSource and leaves the campaign, ad group and
            // creative in the config as they were.
            if (reply.GetValueOrDefault("refSource") is string source)
                config.RefSource = source;
            if (reply.GetValueOrDefault("refCampaign") is string campaign)
                config.RefCampaign = campaign;
            if (reply.GetValueOrDefault("refAdGroup") is string group)
                config.RefAdGroup = group;
            if (reply.GetValueOrDefault("refCreative") is string creative)
                config.RefCreative = creative;
            Log.Debug(string.Format(CultureInfo.InvariantCulture,
                "Player Attribution data is updated successfully:\nRefSource:{0}\nRefCampaign:{1}\nRefAdGroup:{2}\nRefCreative:{3}",
                config.RefSource, config.RefCampaign, config.RefAdGroup, config.RefCreative));
        }
        else
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "UpdatePlayerAppsFlyerAttribution FAILED!\nresponseCode: {0}\nerror: {1}\ntext: {2}",
                response.Code, response.Error, response.Body.Length));
            RoutineController.Sdk.DoAfterGivenTime(RetryDelay, UpdatePlayerAttribution);
        }
    }

    /// <summary>
    /// The base of the three reports: a fresh request with the player id in invariant digits, to
    /// which each routine adds its own field.
    /// </summary>
    private static ZinGmForm PlayerForm() => ZinGm.CreateRequest().AddField("playerId", ZinGm.PlayerId.ToString(CultureInfo.InvariantCulture));
}
