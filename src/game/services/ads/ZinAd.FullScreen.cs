/*
 * Runs each full-screen ad from request to result. StartRewardedVideo stores the request's reason
 * and parameters, then shows a video at once or waits for whichever comes first, a fill seen
 * through AdRequestResult or the timeout; _waitingForRewardedVideo settles that race, so only one
 * of them acts. The reward callback just sets _rewardedWatched, and the close callback reads it
 * after a short delay to decide the result. An interstitial that closes or fails to show is
 * followed by a load of the next one, while rewarded videos have no load call here.
 */
using Tirello.Game.Backend;
using Tirello.Platform.Sdks;

namespace Tirello.Game.Services.Ads;

/// <summary>Interstitials and rewarded videos: starting them, waiting for a video to fill, and turning the SDK's callbacks into results.</summary>
public sealed partial class ZinAd
{
    /// <summary>
    /// Grace period in seconds between the close callback and the verdict, so a reward reported
    /// just after closing still counts.
    /// </summary>
    private const float RewardedResultDelay = 0.2f;

    private bool _waitingForRewardedVideo;
    private bool _rewardedWatched;
    private string _rewardedReason = "";
    private IDictionary<string, object> _rewardedParameters = new Dictionary<string, object>();

    /// <summary>Shows an interstitial one physics step later when one is ready; false when disabled or none is ready.</summary>
    public bool StartInterstitialAd()
    {
        if (!_interstitialEnabled)
        {
            _log.Warning("Interstitials are DISABLED");
            return false;
        }

        // Handlers run only when an interstitial is ready, and readiness is read again after them,
        // so that second read decides whether to show.
        if (Mediation.IsInterstitialReady)
            InterstitialStartAttempted?.Invoke();
        if (!Mediation.IsInterstitialReady)
        {
            _log.Warning("Interstitial is NOT available yet!");
            return false;
        }

        RoutineController.Sdk.DoAfterPhysicsStep(Mediation.ShowInterstitial);
        return true;
    }

    /// <summary>Shows a rewarded video at once when one is ready, else waits up to the timeout for one to fill.</summary>
    /// <remarks>The reason and the parameters are kept on both roads, so the result of a waited-for video carries its own.</remarks>
    public void StartRewardedVideo(string reason, IDictionary<string, object>? parameters)
    {
        if (!_rewardedEnabled)
        {
            _log.Warning("Rewarded Video is disabled");
            return;
        }

        RewardedAttempted?.Invoke();
        _rewardedReason = reason;
        _rewardedParameters = parameters ?? new Dictionary<string, object>();
        if (Mediation.IsRewardedVideoAvailable)
        {
            RewardedVideoStartRequestReceivedLocally?.Invoke();
            Mediation.ShowRewardedVideo();
            return;
        }

        WaitForRewardedVideo();
        _log.Debug("Rewarded Video is NOT available yet!");
    }

    private void WaitForRewardedVideo()
    {
        _log.Debug("Waiting for rewarded video to fill");
        _waitingForRewardedVideo = true;
        StartedToWaitForRewardedVideo?.Invoke();
        RoutineController.Sdk.DoAfterGivenTime(RewardedWaitTimeout, OnRewardedWaitTimeout);
        // Removing first keeps one handler attached however often a request starts waiting;
        // removing a handler that is not attached does nothing.
        AdRequestResult -= OnRewardedWaitResult;
        AdRequestResult += OnRewardedWaitResult;
    }

    /// <summary>
    /// Listens to this class's own AdRequestResult, which OnRewardedVideoAvailable raises with
    /// Fill. The handler removes itself at the first rewarded-video result, whatever it is, and
    /// ignores banners and interstitials, whose results arrive through the same event.
    /// </summary>
    private void OnRewardedWaitResult(AdFormat format, AdNetworkResult result)
    {
        if (format != AdFormat.RewardedVideo)
            return;
        AdRequestResult -= OnRewardedWaitResult;
        if (result != AdNetworkResult.Fill || !_waitingForRewardedVideo)
            return;
        _log.Debug("Rewarded result is fill.");
        // Cleared before the video is shown, so the timer that is still running finds nothing to
        // do when it ends.
        _waitingForRewardedVideo = false;
        StoppedToWaitForRewardedVideo?.Invoke();
        _log.Debug("Showing rewarded video");
        Mediation.ShowRewardedVideo();
    }

    private void OnRewardedWaitTimeout()
    {
        // The timer is not stopped by a fill, so a wait that ended in time arrives here as well.
        // With the default of 5 s, a fill after 3 s shows the video and this call returns 2 s
        // later.
        if (!_waitingForRewardedVideo)
            return;
        _waitingForRewardedVideo = false;

        // A video that fills after the wait is not shown for this request.
        AdRequestResult -= OnRewardedWaitResult;
        var failure = string.Format(CultureInfo.InvariantCulture, "Rewarded Video Timeout with {0} seconds", RewardedWaitTimeout);
        _log.Debug("Dismiss fail error: " + failure);
        // These events come from the timer, not from the SDK: NoFill and NotAvailable tell the
        // listeners that the request ended without a video.
        AdRequestResult?.Invoke(AdFormat.RewardedVideo, AdNetworkResult.NoFill);
        RewardedVideoWatchableStateChanged?.Invoke(IsRewardedVideoWatchable);
        AdFinished?.Invoke(AdFormat.RewardedVideo, AdUserResult.NotAvailable);
    }

    /// <summary>Attaches to every callback of the SDK, until the object is destroyed.</summary>
    private void SubscribeCallbacks(IAdMediation mediation)
    {
        // Each pair holds the adding and removing of the same handler on the same mediation
        // object. LoadActiveAds calls this only while _sdkCallbacks is empty; a second run would
        // attach the handlers twice and report each ad twice.
        _sdkCallbacks.Listen(() => mediation.BannerLoaded += OnBannerLoaded, () => mediation.BannerLoaded -= OnBannerLoaded);
        _sdkCallbacks.Listen(() => mediation.BannerLoadFailed += OnBannerLoadFailed, () => mediation.BannerLoadFailed -= OnBannerLoadFailed);
        _sdkCallbacks.Listen(() => mediation.InterstitialReady += OnInterstitialReady, () => mediation.InterstitialReady -= OnInterstitialReady);
        _sdkCallbacks.Listen(() => mediation.InterstitialLoadFailed += OnInterstitialLoadFailed, () => mediation.InterstitialLoadFailed -= OnInterstitialLoadFailed);
        _sdkCallbacks.Listen(() => mediation.InterstitialShowSucceeded += OnInterstitialShowSucceeded, () => mediation.InterstitialShowSucceeded -= OnInterstitialShowSucceeded);
        _sdkCallbacks.Listen(() => mediation.InterstitialShowFailed += OnInterstitialShowFailed, () => mediation.InterstitialShowFailed -= OnInterstitialShowFailed);
        _sdkCallbacks.Listen(() => mediation.InterstitialClosed += OnInterstitialClosed, () => mediation.InterstitialClosed -= OnInterstitialClosed);
        _sdkCallbacks.Listen(() => mediation.RewardedVideoOpened += OnRewardedVideoOpened, () => mediation.RewardedVideoOpened -= OnRewardedVideoOpened);
        _sdkCallbacks.Listen(() => mediation.RewardedVideoAvailable += OnRewardedVideoAvailable, () => mediation.RewardedVideoAvailable -= OnRewardedVideoAvailable);
        _sdkCallbacks.Listen(() => mediation.RewardedVideoUnavailable += OnRewardedVideoUnavailable, () => mediation.RewardedVideoUnavailable -= OnRewardedVideoUnavailable);
        _sdkCallbacks.Listen(() => mediation.RewardedVideoClosed += OnRewardedVideoClosed, () => mediation.RewardedVideoClosed -= OnRewardedVideoClosed);
        _sdkCallbacks.Listen(() => mediation.RewardedVideoShowFailed += OnRewardedVideoShowFailed, () => mediation.RewardedVideoShowFailed -= OnRewardedVideoShowFailed);
        _sdkCallbacks.Listen(() => mediation.RewardedVideoClicked += OnRewardedVideoClicked, () => mediation.RewardedVideoClicked -= OnRewardedVideoClicked);
        _sdkCallbacks.Listen(() => mediation.RewardedVideoRewarded += OnRewardedVideoRewarded, () => mediation.RewardedVideoRewarded -= OnRewardedVideoRewarded);
    }

    private void OnInterstitialReady()
    {
        _log.Info("Interstitial has been loaded");
        AdRequestResult?.Invoke(AdFormat.Interstitial, AdNetworkResult.Fill);
    }

    private void OnInterstitialLoadFailed(AdError error)
    {
        _log.Warning(string.Format(CultureInfo.InvariantCulture, "Warning! Description: {0}, Code: {1}, ErrorCode: {2}", error.Description, error.Code, error.Code));
        // Retries after a fixed 5 s, unlike the banner's growing delay. Without it loading would
        // stop here, since LoadActiveAds requests only the first interstitial.
        RoutineController.Sdk.DoAfterGivenTime(5, Mediation.LoadInterstitial);
        AdRequestResult?.Invoke(AdFormat.Interstitial, LoadResult(error));
    }

    private void OnInterstitialShowSucceeded()
    {
        _log.Info("Interstitial Shown");
        ZinGm.Reporting?.SaveAdWatched(AdFormat.Interstitial);
        AdStarted?.Invoke(AdFormat.Interstitial);
    }

    private void OnInterstitialShowFailed(AdError error)
    {
        _log.Warning(string.Format(CultureInfo.InvariantCulture, "Description: {0}, ErrorCode: {1}, Code: {2}", error.Description, error.Code, error.Code));
        Mediation.LoadInterstitial();
        AdFinished?.Invoke(AdFormat.Interstitial, AdUserResult.Error);
    }

    private void OnInterstitialClosed()
    {
        _log.Info("Interstitial Dismissed");
        Mediation.LoadInterstitial();
        // Closing counts as Watched, for an interstitial has no reward callback that could tell an
        // aborted one apart.
        AdFinished?.Invoke(AdFormat.Interstitial, AdUserResult.Watched);
    }

    private void OnRewardedVideoAvailable()
    {
        _log.Info("Rewarded Video is available");
        AdRequestResult?.Invoke(AdFormat.RewardedVideo, AdNetworkResult.Fill);
    }

    private void OnRewardedVideoUnavailable() => _log.Info("Rewarded Video is unavailable");

    private void OnRewardedVideoOpened()
    {
        _log.Info("Rewarded Video Shown");

        // A reward that came after the last video's result belongs to no one; this video starts unwatched.
        _rewardedWatched = false;
        ZinGm.Reporting?.SaveAdWatched(AdFormat.RewardedVideo);
        AdStarted?.Invoke(AdFormat.RewardedVideo);
    }

    private void OnRewardedVideoRewarded()
    {
        _log.Info("Rewarded Video Received Reward");
        _rewardedWatched = true;
    }

    private void OnRewardedVideoClicked() => _log.Info("Rewarded Video Clicked");

    private void OnRewardedVideoClosed()
    {
        _log.Info("Rewarded Video Closed");
        // The flag is read when the delay ends, not when the video closes. With a close at 0 s, a
        // reward at 0.1 s gives Watched, while one at 0.3 s comes too late and the result is
        // Aborted.
        RoutineController.Sdk.DoAfterGivenTime(RewardedResultDelay, () =>
        {
            var result = _rewardedWatched ? AdUserResult.Watched : AdUserResult.Aborted;
            _log.Debug("Rewarded Video Watch State " + result);
            AdFinished?.Invoke(AdFormat.RewardedVideo, result);
            RewardedVideoFinished?.Invoke(_rewardedReason, result, _rewardedParameters);
            _rewardedWatched = false;
        });
    }

    private void OnRewardedVideoShowFailed(AdError error)
    {
        _log.Warning(string.Format(CultureInfo.InvariantCulture, "Warning! Description: {0}, Code: {1}, ErrorCode: {2}", error.Description, error.Code, error.Code));
        _rewardedWatched = false;
        _log.Debug("Enqueue rewarded video");
        // A failed show is reported through AdFinished alone; RewardedVideoFinished, with the
        // reason and parameters, follows only a closed video.
        AdFinished?.Invoke(AdFormat.RewardedVideo, AdUserResult.Error);
    }

    /// <summary>
    /// Works in stages, each needing more data: the event goes out for every impression, a banner
    /// is counted when the ad unit is known, and the revenue is recorded only when the network is
    /// known too.
    /// </summary>
    private void OnImpressionTracked(AdImpression impression)
    {
        var revenue = 0.0;
        if (impression.Revenue is { } paid)
        {
            _log.Debug("Setting Revenue!");
            revenue = paid;
        }

        ImpressionTracked?.Invoke(new ZinImpressionData(
            impression.AdUnit, impression.AdNetwork, revenue, "USD", impression.InstanceName, impression.Country, impression.Placement, impression.EncryptedCpm));
        _log.Debug("Impression Data: " + impression);
        if (string.IsNullOrEmpty(impression.AdUnit))
        {
            _log.Warning("AdUnit is NULL or EMPTY!");
            return;
        }

        // Banners are counted here, per impression; interstitials and rewarded videos are counted
        // when their show callback arrives, so counting them here too would double them.
        if (impression.AdUnit == "banner")
            ZinGm.Reporting?.SaveAdWatched(AdFormat.Banner);
        if (string.IsNullOrEmpty(impression.AdNetwork))
        {
            _log.Warning("AdNetwork is NULL or EMPTY!");
            return;
        }

        var network = impression.AdNetwork;
        // Lower-casing makes the match ignore case: an instance named "Bidding 1" on network "abc"
        // is recorded as "abcadvancedbidding".
        if (!string.IsNullOrEmpty(impression.InstanceName) && impression.InstanceName.ToLowerInvariant().Contains("bidding", StringComparison.Ordinal))
            network += "advancedbidding";
        // Both calls take the revenue times 10000, so 0.002 becomes 20, while ImpressionTracked
        // above received the unscaled 0.002.
        ZinGm.Reporting?.SaveAdWatched(new ImpressionData(null, network, impression.AdUnit, 1, revenue * 10000));
        ZinGm.Reporting?.UpdateEstimatedAdRevenue(revenue * 10000, impression.AdUnit.ToAdFormat());
    }
}
