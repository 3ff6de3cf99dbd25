namespace Tirello.Game.Services.Ads;

/// <summary>The game's face of the ads: the wrapper's events as static ones, and the ad policy around them.</summary>
/// <remarks>
/// The policy is an interstitial cooldown for <see cref="StartInterstitial"/> (the match end starts its interstitials on the
/// wrapper directly, past it), a forced-ads switch kept in the preferences, a period without forced ads that survives restarts,
/// and a banner shown only while the device is connected.
/// </remarks>
public sealed partial class ZinAdController : SdkSingletonBehaviour<ZinAdController>
{
    // Stored keys; their spelling must stay.
    private const string FirstTimeKey = "gmAdIsFirstTime";
    private const string AdsActiveKey = "gmIsAdsActive";
    private const string ShownInterstitialCountKey = "gmShownInterstitialCount";
    private const string AdsDisabledUntilKey = "gmAdsDisabledUntil";

    private readonly ZinLog _log = new(nameof(ZinAdController), DebugLevels.Debug);
    private ZinAd? _zinAd;
    private WallStopwatch? _rewardedStopwatch;
    private bool _isFirstSession;
    private int _initialCooldown;

    public static event Action? InterstitialCantBeWatched;

    public static event Action<AdFormat, AdNetworkResult>? AdRequestResult;

    public static event Action<AdFormat>? AdStarted;

    public static event Action<AdFormat, AdUserResult>? AdFinished;

    public static event Action<string, AdUserResult, IDictionary<string, object>>? RewardedVideoFinished;

    public static event Action<bool>? BannerVisibilityStateChanged;

    public static event Action<bool>? RewardedVideoWatchableStateChanged;

    public static event Action? RewardedVideoStartRequestReceivedLocally;

    public static event Action? InterstitialStartAttempted;

    public static event Action? StartedToWaitForRewardedVideo;

    public static event Action? StoppedToWaitForRewardedVideo;

    public static event Action? RewardedStartAttempted;

    public static event Action? DisableForcedAdTimerFinished;

    public static event Action<bool>? IsForcedAdsActiveChanged;

    /// <summary>The wrapper on the same object, found on first use.</summary>
    public ZinAd? ZinAd => _zinAd is { IsDestroyed: false } ? _zinAd : _zinAd = Object.Get<ZinAd>();

    public string? LastStartInterstitialResult { get; set; }

    public DateTime AdsDisabledUntilDate { get; set; } = DateTime.MinValue;

    public RemoteInt? InterstitialCooldown { get; private set; }

    public RemoteInt? InterstitialCooldownForFirstSession { get; private set; }

    public DateTime InterstitialLastShownAt { get; private set; } = DateTime.MinValue;

    public int CurrentInterstitialCooldown { get; private set; } = -1;

    public DateTime NextInterstitalDate { get; private set; }

    public bool IsBannerReady => ZinAd?.IsBannerReady ?? false;

    public bool IsInterstitialReady => ZinAd?.IsInterstitialReady ?? false;

    public bool IsRewardedVideoReady => ZinAd?.IsRewardedVideoReady ?? false;

    public bool IsBannerVisible => ZinAd?.IsBannerVisible ?? false;

    public bool IsRewardedVideoCaching => ZinAd?.IsRewardedVideoWatchable ?? false;

    public bool IsRewardedVideoWatchable =>
        InternetConnectionController.Sdk.HasConnection && (IsRewardedVideoReady || IsRewardedVideoCaching);

    /// <summary>Forced ads (banner and interstitials) are on by the stored switch and no disable period is running.</summary>
    public bool IsForcedAdsActive
    {
        get => Preferences.GetInt(AdsActiveKey, 1) == 1 && AdsDisabledUntilDate <= Clock.UtcNow;
        set
        {
            ZinAd?.RemoveAds(!value, !value, false);
            Preferences.SetInt(AdsActiveKey, value ? 1 : 0);
            IsForcedAdsActiveChanged?.Invoke(value);
        }
    }

    public int ShownInterstitialCount
    {
        get => Preferences.GetInt(ShownInterstitialCountKey, 0);
        set => Preferences.SetInt(ShownInterstitialCountKey, value);
    }

    public bool IsInterstitialInCooldown => NextInterstitalDate > Clock.UtcNow;

    public double RemainingInterstitialCooldown => (NextInterstitalDate - Clock.UtcNow).TotalSeconds;

    public void InitializeAds() => ZinAd?.ToggleAds(IsForcedAdsActive, IsForcedAdsActive, true);

    public void StartBanner()
    {
        _log.Debug("Starting Banner");
        ZinAd?.StartBannerAd();
    }

    public string StartInterstitial()
    {
        string result;
        if (IsInterstitialInCooldown)
        {
            _log.Warning("Interstitial can't be watched now. Wait " + RemainingInterstitialCooldown.ToString(CultureInfo.InvariantCulture) + " seconds.");
            InterstitialCantBeWatched?.Invoke();
            result = StartInterstitialResult.OnCooldown;
        }
        else if (ZinAd?.StartInterstitialAd() == true)
        {
            _log.Info("Interstitial can be watched now: " + General(NextInterstitalDate));
            result = StartInterstitialResult.AdStarted;
        }
        else
        {
            result = StartInterstitialResult.AdFailed;
        }

        LastStartInterstitialResult = result;
        return result;
    }

    public void StartRewarded(string reason, IDictionary<string, object>? parameters = null)
    {
        _log.Info("Starting rewarded video with reason: " + reason);
        ZinAd?.StartRewardedVideo(reason, parameters);
    }

    /// <summary>Shows an interstitial at once, with no check of cooldown or readiness.</summary>
    public void ForceShowInterstitial() => Tirello.Platform.Sdks.Sdk.AdMediation.ShowInterstitial();

    /// <summary>Each argument true removes that kind ("remove", unlike the wrapper's "enable").</summary>
    public void ToggleAds(bool removeBanner, bool removeInterstitial, bool removeRewarded) => ZinAd?.RemoveAds(removeBanner, removeInterstitial, removeRewarded);

    /// <summary>Shows or hides the banner; it is shown only while the device is connected.</summary>
    public void ToggleBannerVisibility(bool toggle)
    {
        if (ZinAd is not { } wrapper)
            return;
        _log.Warning("Toggle Banner: " + toggle);
        wrapper.ToggleBannerVisibility(toggle && InternetConnectionController.Sdk.HasConnection);
    }

    public void DisableAllAds() => ZinAd?.DisableAllAds();

    /// <summary>The player's own consent answer, stored.</summary>
    public void SetContent(bool allowed) => ZinAd?.SetConsent(allowed, true);

    public void ResetInterstitialCooldown() => NextInterstitalDate = Clock.UtcNow.AddSeconds(CurrentInterstitialCooldown);

    public void RemoveInterstitialCooldown() => NextInterstitalDate = Clock.UtcNow;

    public void DelayInterstitialAdsFor(int seconds)
    {
        if (seconds <= 0)
            return;
        NextInterstitalDate = DisablePeriodBase().AddSeconds(seconds);
    }

    public void ValidateIntegration() => Tirello.Platform.Sdks.Sdk.AdMediation.ValidateIntegration();

    private static string General(DateTime date) => date.ToString("G", CultureInfo.InvariantCulture);

    private DateTime DisablePeriodBase() => AdsDisabledUntilDate <= Clock.UtcNow ? Clock.UtcNow : AdsDisabledUntilDate;
}
