/*
 * Relays the ad wrapper's events to the controller's static events and applies the timing rules
 * for forced ads on the way. OnAwake hooks the handlers to the wrapper; OnStart then sets the
 * first interstitial cooldown, reads back a stored disable period and either resumes it or
 * switches the ads on. The handlers and the late remote value move NextInterstitalDate, which
 * StartInterstitial checks. A disable period lives in AdsDisabledUntilDate and in the preferences,
 * and a timer that re-arms itself ends it.
 */
using Tirello.Game.Backend;

namespace Tirello.Game.Services.Ads;

/// <summary>The controller's wiring to the wrapper, its start, the cooldown bookkeeping and the forced-ads period.</summary>
public sealed partial class ZinAdController
{
    /// <summary>Turns forced ads off for the minutes given, on top of a period already running.</summary>
    public void DisableForcedAdsFor(int minutes)
    {
        if (minutes <= 0)
            return;
        // DisablePeriodBase gives the end of a running period, or now if none runs, so periods add
        // up: with 10 minutes left, a call with 30 ends 40 minutes from now.
        var end = DisablePeriodBase().AddMinutes(minutes);
        // Written with the invariant culture because OnStart parses it with the same one; a device
        // language change between runs must not make the stored date unreadable. The text holds
        // whole seconds, so a restart can end the period a fraction of a second earlier.
        var text = end.ToString(CultureInfo.InvariantCulture);
        Preferences.SetString(AdsDisabledUntilKey, text);
        _log.Info("Disable adds until: " + text);
        // The date must be set before StartEnableAdTimer, which computes its wait from it.
        AdsDisabledUntilDate = end;
        ToggleBannerVisibility(false);
        StartEnableAdTimer();
    }

    /// <summary>
    /// Switches banner and interstitials off, leaves rewarded videos on, and schedules the end of
    /// the period. It relies on AdsDisabledUntilDate being set; MinValue means no period is known,
    /// and then nothing happens.
    /// </summary>
    public void StartEnableAdTimer()
    {
        if (AdsDisabledUntilDate == DateTime.MinValue)
            return;
        var remaining = (float)(AdsDisabledUntilDate - Clock.UtcNow).TotalSeconds;
        _log.Debug("Enable After:" + remaining.ToString(CultureInfo.InvariantCulture));
        ZinAd?.ToggleAds(false, false, true);
        RoutineController.Sdk.DoAfterGivenTime(remaining, EnableAdsWhenPeriodEnds);
    }

    private void EnableAdsWhenPeriodEnds()
    {
        // The wait runs on frame time and the period on the wall clock; a wait that ends a moment early waits out the rest.
        var left = (float)(AdsDisabledUntilDate - Clock.UtcNow).TotalSeconds;
        // Also covers a period extended during the wait: the older timer finds time left and waits
        // again instead of enabling ads too soon.
        if (left > 0)
        {
            RoutineController.Sdk.DoAfterGivenTime(left, EnableAdsWhenPeriodEnds);
            return;
        }

        _log.Debug("Try to enable ads. IsAdsActive: " + IsForcedAdsActive);
        // The period is over here, so IsForcedAdsActive comes down to the stored switch: a player
        // whose forced ads are switched off there still gets only rewarded videos.
        ZinAd?.ToggleAds(IsForcedAdsActive, IsForcedAdsActive, true);
        DisableForcedAdTimerFinished?.Invoke();
    }

    /// <summary>
    /// Each pair adds a handler now and removes it when this object is destroyed. The wrapper is
    /// held in a local so that the removal reaches the same instance the handler was added to.
    /// Without a wrapper, no event is relayed.
    /// </summary>
    protected override void OnAwake()
    {
        if (ZinAd is not { } wrapper)
            return;
        ListenUntilDestroyed(() => wrapper.AdRequestResult += OnAdRequestResult, () => wrapper.AdRequestResult -= OnAdRequestResult);
        ListenUntilDestroyed(() => wrapper.AdStarted += OnAdStarted, () => wrapper.AdStarted -= OnAdStarted);
        ListenUntilDestroyed(() => wrapper.AdFinished += OnAdFinished, () => wrapper.AdFinished -= OnAdFinished);
        ListenUntilDestroyed(
            () => wrapper.RewardedVideoFinished += OnRewardedVideoFinished,
            () => wrapper.RewardedVideoFinished -= OnRewardedVideoFinished);
        ListenUntilDestroyed(
            () => wrapper.BannerVisibilityStateChanged += OnBannerVisibilityStateChanged,
            () => wrapper.BannerVisibilityStateChanged -= OnBannerVisibilityStateChanged);
        ListenUntilDestroyed(
            () => wrapper.RewardedVideoWatchableStateChanged += OnRewardedVideoWatchableStateChanged,
            () => wrapper.RewardedVideoWatchableStateChanged -= OnRewardedVideoWatchableStateChanged);
        ListenUntilDestroyed(
            () => wrapper.RewardedVideoStartRequestReceivedLocally += OnRewardedVideoStartRequestReceivedLocally,
            () => wrapper.RewardedVideoStartRequestReceivedLocally -= OnRewardedVideoStartRequestReceivedLocally);
        ListenUntilDestroyed(
            () => wrapper.InterstitialStartAttempted += OnInterstitialStartAttempted,
            () => wrapper.InterstitialStartAttempted -= OnInterstitialStartAttempted);
        ListenUntilDestroyed(
            () => wrapper.StartedToWaitForRewardedVideo += OnStartedToWaitForRewardedVideo,
            () => wrapper.StartedToWaitForRewardedVideo -= OnStartedToWaitForRewardedVideo);
        ListenUntilDestroyed(
            () => wrapper.StoppedToWaitForRewardedVideo += OnStoppedToWaitForRewardedVideo,
            () => wrapper.StoppedToWaitForRewardedVideo -= OnStoppedToWaitForRewardedVideo);
        ListenUntilDestroyed(
            () => wrapper.RewardedAttempted += OnRewardedAttempted,
            () => wrapper.RewardedAttempted -= OnRewardedAttempted);
    }

    protected override void OnStart()
    {
        Scene.KeepAcrossLoads(Object);
        _log.Debug("ZinAdController Start");
        // Only the presence of the key counts, not its value. It is written at once, so the next
        // start no longer counts as the first session.
        _isFirstSession = !Preferences.HasKey(FirstTimeKey);
        if (_isFirstSession)
            Preferences.SetInt(FirstTimeKey, 0);
        InterstitialCooldown = new RemoteInt("interstitialCooldown", 30);
        InterstitialCooldownForFirstSession = new RemoteInt("postponeInterstitialsOnFirstSession", 120);
        var initial = _isFirstSession ? InterstitialCooldownForFirstSession : InterstitialCooldown;
        // Kept in a field as the base for the late correction below, which needs to know which
        // value the cooldown began with.
        _initialCooldown = initial.Value;
        if (!initial.IsUpdated)
        {
            _log.Debug(_isFirstSession
                ? "InterstitialCooldownForFirstSession not updated yet. Wait for update"
                : "InterstitialCooldown not updated yet. Wait for update");
            // Shifts the cooldown by the difference instead of restarting it, so time already
            // waited still counts. If the first session began with 120 and the remote value is 90,
            // the difference is -30: the cooldown becomes 90 and the next date moves 30 seconds
            // earlier. It unsubscribes first, so later updates don't shift the date again.
            void OnLateCooldown()
            {
                initial.ValueUpdated -= OnLateCooldown;
                var difference = initial.Value - _initialCooldown;
                CurrentInterstitialCooldown += difference;
                NextInterstitalDate = NextInterstitalDate.AddSeconds(difference);
                _log.Debug(string.Format(CultureInfo.InvariantCulture, "Cooldown Dif: {0}, NextInterstitalDate: {1}", difference, General(NextInterstitalDate)));
            }

            initial.ValueUpdated += OnLateCooldown;
        }

        CurrentInterstitialCooldown = _initialCooldown;
        NextInterstitalDate = Clock.UtcNow.AddSeconds(_initialCooldown);
        // The stopwatch exists only when this setting is on; the rewarded handlers take a null
        // stopwatch as the setting being off.
        if (ZinAd?.RewardedVideoSettings.ExtendNextInterstitialDateByRewardedDuration == true)
        {
            _log.Debug("Allocating stopwatch to adjust next interstitial date...");
            _rewardedStopwatch = new WallStopwatch();
        }

        _log.Debug(string.Format(CultureInfo.InvariantCulture, "InterstitialInitialCooldown: {0}, NextInterstitalDate: {1}", _initialCooldown, General(NextInterstitalDate)));
        // A missing or unreadable value leaves the date at MinValue, which counts as no period.
        if (Preferences.GetString(AdsDisabledUntilKey, null) is { } stored
            && DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.None, out var until))
            AdsDisabledUntilDate = until;
        // A period still running from an earlier session goes on with its remaining time;
        // otherwise the ads are set by the stored switch.
        if (AdsDisabledUntilDate > Clock.UtcNow)
            StartEnableAdTimer();
        else
            InitializeAds();
    }

    private static void OnAdRequestResult(AdFormat format, AdNetworkResult result) => AdRequestResult?.Invoke(format, result);

    /// <summary>
    /// Reporting hears only of interstitials and rewarded videos, so banners are relayed without
    /// reaching it. OnAdFinished uses the same filter, which keeps start and finish reports matched
    /// by format.
    /// </summary>
    private static void OnAdStarted(AdFormat format)
    {
        AdStarted?.Invoke(format);
        if (format is AdFormat.Interstitial or AdFormat.RewardedVideo)
            ZinGm.Reporting?.AdStarted();
    }

    private void OnAdFinished(AdFormat format, AdUserResult result)
    {
        // Only a watched interstitial starts a new cooldown; with another result the old date
        // stands. The regular cooldown is used even in the first session, so the longer
        // first-session value covers just the time up to the first watched interstitial.
        if (format == AdFormat.Interstitial && result == AdUserResult.Watched)
        {
            CurrentInterstitialCooldown = InterstitialCooldown?.Value ?? 30;
            InterstitialLastShownAt = Clock.UtcNow;
            NextInterstitalDate = Clock.UtcNow.AddSeconds(CurrentInterstitialCooldown);
            ShownInterstitialCount++;
            _log.Info("Next time interstitial will be watched: " + General(NextInterstitalDate));
        }

        // Raised after the cooldown is updated, so listeners that read NextInterstitalDate or the
        // shown count get the new values.
        AdFinished?.Invoke(format, result);
        if (format is AdFormat.Interstitial or AdFormat.RewardedVideo)
            ZinGm.Reporting?.AdFinished();
    }

    private void OnRewardedVideoFinished(string reason, AdUserResult result, IDictionary<string, object> parameters)
    {
        if (_rewardedStopwatch is { } stopwatch)
        {
            _log.Debug("Next interstitial date adjust stopwatch is paused!");
            stopwatch.Stop();
            // Time spent on a rewarded video doesn't use up the interstitial cooldown. With the
            // next date at 12:00:30 and 25 seconds measured, it moves to 12:00:55. The result is
            // not checked, so a video left early adds its time too.
            var seconds = stopwatch.Elapsed.TotalSeconds;
            _log.Debug(string.Format(CultureInfo.InvariantCulture, "Duration of the rewarded ad is: {0}", seconds));
            _log.Debug(string.Format(CultureInfo.InvariantCulture, "Interstitial date before adjustment: {0}", General(NextInterstitalDate)));
            NextInterstitalDate = NextInterstitalDate.AddSeconds(seconds);
            _log.Debug(string.Format(CultureInfo.InvariantCulture, "Adjusted interstitial date is: {0}", General(NextInterstitalDate)));

            // Counted once: a video shown after a wait has no local start to reset the watch, so it must not add this time again.
            stopwatch.Reset();
        }

        RewardedVideoFinished?.Invoke(reason, result, parameters);
    }

    private static void OnBannerVisibilityStateChanged(bool visible) => BannerVisibilityStateChanged?.Invoke(visible);

    private static void OnRewardedVideoWatchableStateChanged(bool watchable) => RewardedVideoWatchableStateChanged?.Invoke(watchable);

    private void OnRewardedVideoStartRequestReceivedLocally()
    {
        if (_rewardedStopwatch is { } stopwatch)
        {
            _log.Debug("Received local rewarded video start call, starting stopwatch to adjust next interstitial date!");
            // Restarted rather than resumed, so time from an earlier request that never finished
            // is not added.
            stopwatch.Restart();
        }

        RewardedVideoStartRequestReceivedLocally?.Invoke();
    }

    private static void OnInterstitialStartAttempted() => InterstitialStartAttempted?.Invoke();

    private static void OnStartedToWaitForRewardedVideo() => StartedToWaitForRewardedVideo?.Invoke();

    private static void OnStoppedToWaitForRewardedVideo() => StoppedToWaitForRewardedVideo?.Invoke();

    /// <summary>
    /// The wrapper's RewardedAttempted goes out under a different name here,
    /// RewardedStartAttempted.
    /// </summary>
    private static void OnRewardedAttempted() => RewardedStartAttempted?.Invoke();
}
