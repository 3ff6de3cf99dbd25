/*
 * Turns play time and ad impressions into session reports for the tracker. Pauses, focus losses,
 * ads and a 30 s interval read the stopwatch and hand its seconds to ReportSession, which adds
 * them to the stored Duration. Depending on legacyMarketingEnabled, it then posts one plain form
 * or works through the stored queue. In queue mode the pending totals become a record, the whole
 * queue is posted, and after a 200 answer the sent keys move to a second stored list that
 * ConfirmRoutine reports. A flag keeps queued reports from overlapping, while the interval is
 * stopped during a request and started again afterwards.
 */
using JsonDiffPatchDotNet;
using Newtonsoft.Json;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Backend;

/// <summary>Measures play time, merges ad impressions and sends both as queued session records that survive restarts.</summary>
/// <remarks>
/// A record is queued in the preference store before it is sent and leaves the queue only when the server has taken it; the
/// keys it was taken under are then confirmed in a second request. Impressions and seconds not yet in a record are stored too.
/// </remarks>
public sealed class ZinGmSessionReporting
{
    /// <summary>
    /// Passed along with the two delayed retries: the first for a failed batch, the second for a
    /// failed confirmation.
    /// </summary>
    public const string RetrySessionDataKey = "RetrySessionData", RetrySessionSuccessKey = "RetrySessionSuccess";

    private const string DurationKey = "gmSessionDuration", RawImpressionKey = "gmRawImpressionData";
    private const string SentKey = "gmSentImpressionData", UpdatedKeysKey = "gmUpdatedSessionDataKeys";
    private const string DiffCountKey = "gmRemotePlayerDataDiffCount";
    private const float Interval = 30, RetryDelay = 10, RequestTimeout = 10;

    private readonly JsonDiffPatch _jsonDiffPatch = new();
    private readonly WallStopwatch _stopwatch = new();
    /// <summary>
    /// Pending impressions by network and format, such as "NaN_banner". RawImpressionData is the
    /// stored copy, rewritten after each merge.
    /// </summary>
    private readonly Dictionary<string, ImpressionData> _impressionDataCollection = [];
    private readonly ZinLog _log = new(nameof(ZinGmSessionReporting), DebugLevels.Debug);
    /// <summary>
    /// Set by ReportSession before a queued report starts and cleared when that report ends in
    /// whatever way. The legacy path does not use it.
    /// </summary>
    private bool _isSessionDataUpdateInProgress;
    private bool _isAdOnProgress;
    /// <summary>
    /// These counters and the revenue estimates below are sent by the legacy report alone, which
    /// also resets them.
    /// </summary>
    private int _rewardedCountInCurrentSession, _interstitialCountInCurrentSession, _bannerCountInCurrentSession;
    private double _estimatedBannerRevenue, _estimatedInterstitialRevenue, _estimatedRewardedRevenue;
    private IEnumerator<Wait>? _sendSessionDataInIntervalEnumerator;
    /// <summary>
    /// True once the stored impressions have been read or cleared, so they are merged into the
    /// dictionary at most once.
    /// </summary>
    private bool _loadedImpressions;

    public ZinGmSessionReporting()
    {
        // The queue's record types are mapped for writing here, as the reporter is built, rather than by the first report on
        // its interval, which falls in the middle of play.
        _ = RecordJson.ToJson(new SentSessionDataContainer { impressionDataList = [new SentSessionData()] });
        ZinGmIDFAController.IDFANativeUiAuthorizationInitiated += OnIDFANativeUiAuthorizationInitiated;
        ZinGmIDFAController.AuthorizationStatusChanged += OnAuthorizationStatusChanged;
        // The watch starts with the controller, while reporting waits for ZinGm below. Seconds
        // measured in between are not lost, since ReportSession stores them before it checks for
        // initialisation.
        ZinGmControllerBase.DoAfterInitialized(() =>
        {
            ZinGmControllerBase.PauseStateChanged += OnPauseStateChanged;
            ZinGmControllerBase.FocusStateChanged += OnFocusStateChanged;
            _stopwatch.Start();
        });
        ZinGm.DoAfterInitialized(() =>
        {
            if (ZinGm.GameSettings.legacyMarketingEnabled)
                return;
            // Sends what an earlier run left behind: queued records, impressions and seconds. Zero
            // seconds with updateDuration false skips the check that would refuse a duration below
            // 1.
            ReportSession(0, false);
            StartIntervalRoutine();
        });
    }

    public static event Action? PlayerDataIsDirty;

    public static event Action? MaintenanceActivated;

    /// <summary>Play seconds measured but not yet put into a queued record.</summary>
    public static int Duration { get => Preferences.GetInt(DurationKey); private set => Preferences.SetInt(DurationKey, value); }

    /// <summary>
    /// "{}" stands for no impressions; ReportImpressionBased compares with exactly this text to
    /// decide whether a record is needed.
    /// </summary>
    public static string RawImpressionData
    {
        get => Preferences.GetString(RawImpressionKey, "{}") ?? "{}";
        private set => Preferences.SetString(RawImpressionKey, value);
    }

    public static string SentSessionData { get => Preferences.GetString(SentKey, "{}") ?? "{}"; set => Preferences.SetString(SentKey, value); }

    public static string UpdatedSessionDataKeyString
    {
        get => Preferences.GetString(UpdatedKeysKey, "") ?? "";
        private set => Preferences.SetString(UpdatedKeysKey, value);
    }

    /// <summary>
    /// The preference store takes a signed long, so the count is cast on the way in and out.
    /// </summary>
    public static ulong RemotePlayerDataDiffCount
    {
        get => (ulong)Preferences.GetLong(DiffCountKey);
        set => Preferences.SetLong(DiffCountKey, (long)value);
    }

    public bool IsAdOnProgress { get => _isAdOnProgress; set => _isAdOnProgress = value; }

    /// <summary>The stored queue; an unreadable one reads as empty rather than taking the reporter down.</summary>
    public static List<SentSessionData> GetSentSessionDataContainer()
    {
        try
        {
            // A null container or list also gives an empty list, so callers can add to the result
            // without a check.
            return RecordJson.FromJson<SentSessionDataContainer>(SentSessionData)?.impressionDataList ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    public static void SaveSentSessionData(List<SentSessionData> queue) => SentSessionData = QueueJson(queue);

    /// <summary>The queue as it is stored and sent.</summary>
    private static string QueueJson(List<SentSessionData> queue) =>
        queue.Count == 0 ? "{}" : RecordJson.ToJson(new SentSessionDataContainer { impressionDataList = queue });

    public void Dispose()
    {
        ZinGmIDFAController.IDFANativeUiAuthorizationInitiated -= OnIDFANativeUiAuthorizationInitiated;
        ZinGmIDFAController.AuthorizationStatusChanged -= OnAuthorizationStatusChanged;
        // The pause and focus handlers are added only after the controller has initialised;
        // removing a handler that was not added does nothing.
        ZinGmControllerBase.PauseStateChanged -= OnPauseStateChanged;
        ZinGmControllerBase.FocusStateChanged -= OnFocusStateChanged;
        StopIntervalRoutine();
    }

    /// <summary>
    /// Repeated calls in the same direction have no effect. When a pause is followed by a focus
    /// loss, the first stops the watch and reports, and the second returns; a second start does not
    /// reset a running watch.
    /// </summary>
    public void HandleTimerAndReportSession(bool shouldStop)
    {
        if (shouldStop)
        {
            if (!_stopwatch.IsRunning)
                return;
            _stopwatch.Stop();
            ReportSession(Seconds(), true);
        }
        else if (!_stopwatch.IsRunning)
        {
            _stopwatch.Restart();
        }
    }

    public void AdStarted()
    {
        // While this flag is set, pause and focus events are ignored, so regaining focus during
        // the ad cannot start the watch. AdFinished clears it and starts the watch itself.
        _isAdOnProgress = true;
        HandleTimerAndReportSession(true);
    }

    public void AdFinished()
    {
        _isAdOnProgress = false;
        HandleTimerAndReportSession(false);
    }

    public void SaveAdWatched(ImpressionData impressionData)
    {
        // Must come first: the stored text is rewritten below from the dictionary alone, so
        // impressions of an earlier run would be lost if they were not in it yet.
        LoadImpressions();
        var key = impressionData.n + "_" + impressionData.f;
        // ImpressionData is a struct, so stored is a copy and has to be written back. Count 2 with
        // revenue 30 plus count 1 with revenue 15 becomes 3 and 45; the group of the first
        // impression is kept.
        if (_impressionDataCollection.TryGetValue(key, out var stored))
        {
            stored.c += impressionData.c;
            stored.r += impressionData.r;
            _impressionDataCollection[key] = stored;
        }
        else
        {
            _impressionDataCollection[key] = impressionData;
        }

        RawImpressionData = RecordJson.ToJson(new ImpressionDataContainer { impressionDataList = [.. _impressionDataCollection.Values] });
    }

    public void SaveAdWatched(AdFormat format)
    {
        string? name = format switch
        {
            AdFormat.Banner => "banner",
            AdFormat.Interstitial => "interstitial",
            AdFormat.RewardedVideo => "rewarded_video",
            _ => null,
        };
        if (name is null)
        {
            _log.Error("Enter a valid AdFormat! Current AdFormat: " + format);
            return;
        }

        // The default arm means RewardedVideo, because other formats have already returned above.
        _ = format switch
        {
            AdFormat.Banner => ++_bannerCountInCurrentSession,
            AdFormat.Interstitial => ++_interstitialCountInCurrentSession,
            _ => ++_rewardedCountInCurrentSession,
        };
        // Without network details the impression counts once with no revenue, merged under a key
        // such as "NaN_interstitial".
        SaveAdWatched(new ImpressionData(null, "NaN", name, 1, 0));
        _log.Debug("Ad Watch is count");
    }

    public void UpdateEstimatedAdRevenue(double revenue, AdFormat format)
    {
        // The estimates go into the legacy form only, so they are not gathered in queue mode.
        if (!ZinGm.GameSettings.legacyMarketingEnabled)
        {
            _log.Debug("Can not update estimated ad revenues because legacy marketing is not enabled!");
            return;
        }

        switch (format)
        {
            case AdFormat.RewardedVideo: _estimatedRewardedRevenue += revenue; break;
            case AdFormat.Interstitial: _estimatedInterstitialRevenue += revenue; break;
            case AdFormat.Banner: _estimatedBannerRevenue += revenue; break;
        }

        _log.Debug(string.Format(CultureInfo.InvariantCulture, "Updated estimated ad revenue for {0} by {1}", format, revenue));
    }

    /// <summary>The single entry of every session report; it never throws and never stops the interval for good.</summary>
    public void ReportSession(int duration, bool updateDuration)
    {
        // Stored before the checks below, so seconds survive a report that is turned away. If 12 s
        // arrive while a batch is in flight, they stay in Duration and go into the next record.
        if (updateDuration)
            Duration += duration;
        if (!ZinGm.IsInitialized)
            return;

        if (ZinGm.GameSettings.legacyMarketingEnabled)
        {
            ReportSessionForLegacyMarketing();
            return;
        }

        if (_isSessionDataUpdateInProgress)
        {
            _log.Warning("Task Is Already Running!");
            return;
        }

        // Set before the call, which runs on this thread up to its first await; a second report
        // arriving during the request is then refused above.
        _isSessionDataUpdateInProgress = true;
        ReportSessionForImpressionBasedMarketing(updateDuration);
    }

    public void NotifyServerWithKeys()
    {
        // This also ends a chain of retries once an earlier confirmation has emptied the list.
        if (UpdatedSessionDataKeyString.Length == 0)
        {
            _log.Warning("No keys to notify server!", "NotifyServer");
            return;
        }

        RoutineController.Sdk.StartRoutine(ConfirmRoutine(), "gmNotifyServerWithKeys");
    }

    public void StartIntervalRoutine()
    {
        // Stopping first means a restart begins a full new interval and leaves one such routine
        // running.
        StopIntervalRoutine();
        _sendSessionDataInIntervalEnumerator = SendSessionDataInInterval();
        RoutineController.Sdk.StartRoutine(_sendSessionDataInIntervalEnumerator, "gmSendSessionDataInInterval", overrideIfExists: true);
    }

    public void StopIntervalRoutine()
    {
        if (RoutineController.Sdk.IsRoutineRunning("gmSendSessionDataInInterval"))
            RoutineController.Sdk.StopRoutine("gmSendSessionDataInInterval");
        _sendSessionDataInIntervalEnumerator = null;
    }

    private async void ReportSessionForImpressionBasedMarketing(bool updateDuration)
    {
        try
        {
            await ReportImpressionBased(updateDuration);
        }
        catch (Exception exception)
        {
            // Nothing awaits this call, so nothing may escape it, not even from the recovery.
            PlatformLog.Guard(() =>
            {
                _log.Exception(exception.Message);
                // The report may have stopped the interval before it threw, so it is started again
                // here.
                StartIntervalRoutine();
            });
        }
        finally
        {
            // Reached after early returns and failed posts too. If the flag stayed set,
            // ReportSession would refuse every later queued report.
            _isSessionDataUpdateInProgress = false;
        }
    }

    private async Task ReportImpressionBased(bool updateDuration)
    {
        if (!ZinGm.IsInitialized)
        {
            _log.Warning("Zintar GM is NOT initialized yet!");
            return;
        }

        int duration = Duration;
        // Only a report that has just measured time needs a full second. The startup report and
        // the retries pass false, as they may have just impressions or old records to send.
        // Returning here leaves the interval running.
        if (updateDuration && duration < 1)
        {
            _log.Warning("Duration can NOT be lower than 1!");
            return;
        }

        // The interval rests during the request. Success, an empty queue or an exception starts it
        // again; after a refused batch the delayed retry takes over.
        StopIntervalRoutine();
        var queue = GetSentSessionDataContainer();
        var raw = RawImpressionData;
        var now = ZinGm.FetchServerTimeStatus == ZinGm.ServerTimeStatus.Initialized ? ZinGm.ServerTimeNow : Clock.UtcNow;
        string? snapshot = null;
        string? json = null;
        // A diff is made only for reports that measured time and with the server setting on;
        // startup reports and retries go without one.
        var diff = updateDuration && ZinGm.GameSettings.remotePlayerDataEnabled ? PlayerDataDiff(out snapshot) : null;
        // With nothing new, no record is added and only the records already queued are sent.
        if (duration >= 1 || raw != "{}" || diff is not null)
        {
            // The key joins the player id and the Unix time in whole seconds: player 42 at second
            // 100 gives "42_100". SpecifyKind marks the time as UTC without shifting it; an
            // unspecified kind would be converted as local time. Two records made in the same
            // second share a key.
            var record = new SentSessionData
            {
                k = ZinGm.PlayerId.ToString(CultureInfo.InvariantCulture) + "_"
                    + new DateTimeOffset(DateTime.SpecifyKind(now, DateTimeKind.Utc)).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture),
                d = duration,
                i = raw,
            };
            if (diff is not null)
            {
                // The count rises first, so with a stored count of 0 the first diff carries 1.
                // RemotePlayerData moves to this snapshot as soon as the record is made, so the
                // next diff holds only later changes and the queued diffs build on each other in
                // order.
                RemotePlayerDataDiffCount++;
                record.RemotePlayerDataDiff = diff;
                record.c = RemotePlayerDataDiffCount;
                ZinGm.RemotePlayerData = snapshot!;
            }

            _log.Debug($"NewSessionData: Duration: {record.d}, ImpressionData: {record.i}, "
                + $"RemotePlayerDataDiff: {record.r}, RemotePlayerDataCount: {record.c}");

            queue.Add(record);
            // The queue is sent as it is stored, so the text written is the text sent.
            SentSessionData = json = QueueJson(queue);
            // The totals are cleared after the record that holds them is stored. The other way
            // round, a failure in between would lose them.
            ClearImpressionData();
        }

        var sentKeys = queue.Select(record => record.k).ToList();
        if (sentKeys.Count == 0)
        {
            // Nothing to send is no reason to stop reporting: the next 30 s bring new seconds.
            StartIntervalRoutine();
            return;
        }

        // Still null when no record was added; the older queue is then serialised here.
        json ??= QueueJson(queue);
        _log.Debug($"Sending Session Data:\n{json}");
        var form = ZinGm.CreateRequest()
            .AddField("playerId", ZinGm.PlayerId.ToString(CultureInfo.InvariantCulture))
            .AddField("sessionData", ZinGm.Config?.SecurityKey is { } key ? ZinGmSecurity.Encrypt(json, key) : json)
            .AddField("mediation", "2");
        var response = await GmWeb.PostAsync(ZinGm.ZinGmTrackerUrl + "/updateSessionData", form, RequestTimeout);
        if (response.Code != 200)
        {
            _log.Warning(string.Format(CultureInfo.InvariantCulture, "ReportSessionForNewMarketing FAILED!\nresponseCode: {0}\nerror: {1}\ntext: {2}",
                response.Code, response.Error, response.Body.Length));
            // The queue is left as stored, so the retry sends the same records plus whatever is
            // new. With updateDuration false the first argument is ignored and no seconds are
            // added twice.
            RoutineController.Sdk.DoAfterGivenTime(RetryDelay, () => ReportSession(Duration, false), RetrySessionDataKey);
            return;
        }

        // Records queued while the batch was in flight stay; only those sent leave, one per sent key.
        var stored = GetSentSessionDataContainer();
        // One record goes per sent key, so two sent records sharing "42_100" are removed by its
        // two entries. A key no longer in the stored queue is skipped.
        foreach (var sent in sentKeys)
        {
            int at = stored.FindLastIndex(record => record.k == sent);
            if (at >= 0)
                stored.RemoveAt(at);
        }

        SaveSentSessionData(stored);
        var joined = string.Join(",", sentKeys);
        // New keys go behind those still unconfirmed: "42_100" and then "42_130" give
        // "42_100,42_130". ConfirmRoutine depends on this order to cut off the part it has sent.
        UpdatedSessionDataKeyString = UpdatedSessionDataKeyString.Length == 0 ? joined : UpdatedSessionDataKeyString + "," + joined;
        NotifyServerWithKeys();
        // The answer is read even when GetServerResult returns false, as long as it produced one.
        // The batch has already been counted as taken, on status 200 alone.
        if (ZinGmHelper.GetServerResult(response.Body, out var answer) || answer is not null)
        {
            // Maintenance needs the boolean true, whereas for dirty player data the presence of
            // the key is enough. An exception from a subscriber ends up in the caller's catch,
            // which restarts the interval.
            if (answer!.TryGetValue("isMaintenance", out var maintenance) && maintenance is true)
                MaintenanceActivated?.Invoke();
            if (answer.ContainsKey("gmPlayerDataIsDirty"))
                PlayerDataIsDirty?.Invoke();
        }

        StartIntervalRoutine();
    }

    private string? PlayerDataDiff(out string? snapshot)
    {
        snapshot = null;
        if (!Tirello.Game.Stats.Sdk.PlayerStats.TryGetPlayerDataAsJsonString(true, out snapshot) || snapshot is null)
            return null;

        // Compares with the snapshot of the last recorded diff, or with "{}" if there is none, so
        // that the first diff holds the whole snapshot. {"coins":5} against {"coins":7} gives
        // {"coins":[5,7]}. Equal texts give no delta, and the method returns null.
        var delta = _jsonDiffPatch.Diff(ZinGm.IsRemotePlayerDataEmpty ? "{}" : ZinGm.RemotePlayerData, snapshot);
        return string.IsNullOrEmpty(delta) ? null : delta;
    }

    private IEnumerator<Wait> ConfirmRoutine()
    {
        if (!ZinGm.IsInitialized)
        {
            _log.Warning("Zintar GM is NOT initialized yet!");
            yield break;
        }

        // The list is copied here because a batch may append keys while the request is in flight;
        // the answer covers this copy only.
        var keys = UpdatedSessionDataKeyString;
        _log.Debug($"Sending UpdateSessionDataSuccess with: {keys}");
        var sending = GmWeb.PostAsync(ZinGm.ZinGmTrackerUrl + "/updateSessionDataSuccess", ZinGm.CreateRequest().AddField("keys", keys), RequestTimeout);
        yield return Wait.Until(() => sending.IsCompleted);
        var response = sending.Result;
        if (response.Code == 200)
        {
            _log.Debug("UpdateSessionDataSuccess successful");
            // Keys accepted while this confirmation was in flight were not in it, so they stay for the next one.
            var now = UpdatedSessionDataKeyString;
            // With "a" sent and "a,b" stored now, the cut leaves ",b" and the trim "b", which is
            // confirmed next. If the stored text no longer begins with the sent keys, it is left
            // unchanged.
            UpdatedSessionDataKeyString = now.StartsWith(keys, StringComparison.Ordinal) ? now[keys.Length..].TrimStart(',') : now;
            if (UpdatedSessionDataKeyString.Length > 0)
                RoutineController.Sdk.DoAfterPhysicsStep(NotifyServerWithKeys);
        }
        else
        {
            _log.Warning(string.Format(CultureInfo.InvariantCulture, "NotifyServer FAILED!\nresponseCode: {0}\nerror: {1}\ntext: {2}",
                response.Code, response.Error, response.Body.Length));
            // The keys stay stored, so the retry sends them again together with those added since.
            RoutineController.Sdk.DoAfterGivenTime(RetryDelay, NotifyServerWithKeys, RetrySessionSuccessKey);
        }
    }

    private IEnumerator<Wait> SendSessionDataInInterval()
    {
        while (true)
        {
            yield return Wait.Seconds(Interval);
            _log.Debug("Interval arrived. Send Session Data!");
            // A pause, a focus loss, an ad or the tracking prompt stopped the watch and reported up to then: the time
            // since is not play, and whatever stopped the watch starts it again.
            if (!_stopwatch.IsRunning)
                continue;
            _stopwatch.Stop();
            // This call can stop the very routine it runs in, but the current step still continues
            // to the next yield, so the watch is restarted below.
            ReportSession(Seconds(), true);
            _stopwatch.Restart();
        }
    }

    private async void ReportSessionForLegacyMarketing()
    {
        // Nothing awaits this call, so nothing may escape it: an exception here would end the process.
        try
        {
            await ReportLegacy();
        }
        catch (Exception exception)
        {
            _log.Exception(exception.Message);
        }
    }

    private async Task ReportLegacy()
    {
        if (!ZinGm.IsInitialized)
        {
            _log.Warning("Zintar GM is NOT initialized yet!");
            return;
        }

        // Below one second nothing is sent or reset, so the counters and estimates carry over to
        // the next report.
        int duration = Duration;
        if (duration < 1)
        {
            _log.Error("Duration can NOT be lower than 1!");
            return;
        }

        // The estimates are cut to whole numbers, so 12.9 is sent as 12.
        var form = ZinGm.CreateRequest()
            .AddField("playerId", ZinGm.PlayerId.ToString(CultureInfo.InvariantCulture))
            .AddField("duration", duration.ToString(CultureInfo.InvariantCulture))
            .AddField("rewardedWatched", _rewardedCountInCurrentSession.ToString(CultureInfo.InvariantCulture))
            .AddField("interstitialWatched", _interstitialCountInCurrentSession.ToString(CultureInfo.InvariantCulture))
            .AddField("bannerWatched", _bannerCountInCurrentSession.ToString(CultureInfo.InvariantCulture))
            .AddField("estBannerRevenue", ((long)_estimatedBannerRevenue).ToString(CultureInfo.InvariantCulture))
            .AddField("estInterstitialRevenue", ((long)_estimatedInterstitialRevenue).ToString(CultureInfo.InvariantCulture))
            .AddField("estRewardedRevenue", ((long)_estimatedRewardedRevenue).ToString(CultureInfo.InvariantCulture));
        // The form already holds the old numbers. Resetting before the await lets ads and seconds
        // that arrive during the request count towards the next report.
        _rewardedCountInCurrentSession = _interstitialCountInCurrentSession = _bannerCountInCurrentSession = 0;
        _estimatedBannerRevenue = _estimatedInterstitialRevenue = _estimatedRewardedRevenue = 0;
        ClearImpressionData();
        _ = await GmWeb.PostAsync(ZinGm.ZinGmTrackerUrl + "/updateSession", form, GmWeb.NoTimeout);
    }

    private void ClearImpressionData()
    {
        _impressionDataCollection.Clear();
        // The stored text is emptied just below, so there is nothing left for LoadImpressions to
        // read.
        _loadedImpressions = true;
        RawImpressionData = "{}";
        Duration = 0;
    }

    /// <summary>Takes in the impressions an earlier run stored, so that this run's first one adds to them.</summary>
    private void LoadImpressions()
    {
        if (_loadedImpressions)
            return;
        // Set before parsing, so unreadable text is tried once; the next saved impression then
        // overwrites it.
        _loadedImpressions = true;
        try
        {
            foreach (var impression in RecordJson.FromJson<ImpressionDataContainer>(RawImpressionData)?.impressionDataList ?? [])
                _impressionDataCollection[impression.n + "_" + impression.f] = impression;
        }
        catch (JsonException)
        {
            _log.Warning("Stored impressions are unreadable; they are dropped.");
        }
    }

    /// <summary>The stopwatch's seconds, each counted once: the watch starts again from zero after every read.</summary>
    private int Seconds()
    {
        // Halves go to the even number: 1.5 and 2.5 both give 2, and 0.5 gives 0. The rounded-off
        // fraction is not carried over, and callers have to start the watch again if play goes on.
        int seconds = (int)MathF.Round((float)_stopwatch.Elapsed.TotalSeconds, MidpointRounding.ToEven);
        _stopwatch.Reset();
        return seconds;
    }

    private void OnPauseStateChanged(bool paused)
    {
        // During an ad AdStarted has already stopped the watch and reported, and AdFinished starts
        // it again.
        if (!_isAdOnProgress)
            HandleTimerAndReportSession(paused);
    }

    private void OnFocusStateChanged(bool focused)
    {
        // Inverted, because losing focus is what stops the watch.
        if (!_isAdOnProgress)
            HandleTimerAndReportSession(!focused);
    }

    private void OnIDFANativeUiAuthorizationInitiated(bool atStart, bool isInitial, int count)
    {
        if (atStart)
            _stopwatch.Stop();
    }

    /// <summary>
    /// Whatever the choice, the watch starts again here; if it is already running, the call does
    /// nothing.
    /// </summary>
    private void OnAuthorizationStatusChanged(IDFAAuthorizationStatus status) => HandleTimerAndReportSession(false);
}
