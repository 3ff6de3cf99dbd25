using Tirello.Platform.Sdks;
using Tirello.StandIns.Analytics;

namespace Tirello.StandIns.Ads;

/// <summary>An ad mediation that serves drawn placeholder ads: a slim banner, a short interstitial card and a rewarded card.</summary>
/// <remarks>
/// Every callback comes on the main thread on a later frame, never inside the call. It sends no focus or pause notices, as a
/// real full-screen ad would, so the game sees only the callbacks. Each shown ad reports one impression with some revenue.
/// Rewarded videos load by themselves, again after each show.
/// </remarks>
public sealed class StandInAdMediation : IAdMediation
{
    public const int NoFillCode = 509;
    public const int LoadErrorCode = 520;
    public const int ShowErrorCode = 1022;
    private const string Service = "ads";

    /// <summary>How long after a full-screen ad has gone its place still takes touches, in real seconds.</summary>
    /// <remarks>
    /// A card that closes by itself invites a tap just as it goes ("Tap anywhere to continue"); that tap, and the press that
    /// closed the card, must not land on the screen beneath, as they would not on a phone's own ad screen.
    /// </remarks>
    public const float TapGuardSeconds = 0.4f;

    private readonly HashSet<AdUnitKind> _initialized = [];
    private readonly AdCards _cards = new();
    private bool _sdkReady;
    private bool _bannerLoading;
    private bool _interstitialLoading;
    private bool _rewardedLoading;
    private bool _showing;

    public event Action? Initialized;

    public event Action? BannerLoaded;

    public event Action<AdError>? BannerLoadFailed;

    public event Action? InterstitialReady;

    public event Action<AdError>? InterstitialLoadFailed;

    public event Action? InterstitialShowSucceeded;

    public event Action<AdError>? InterstitialShowFailed;

    public event Action? InterstitialClosed;

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoAvailable;

    public event Action? RewardedVideoUnavailable;

    public event Action? RewardedVideoClosed;

    public event Action<AdError>? RewardedVideoShowFailed;

    public event Action? RewardedVideoClicked;

    public event Action? RewardedVideoRewarded;

    public event Action<AdImpression>? ImpressionDataReady;

    public AdScript Script { get; set; } = new();

    public bool IsInterstitialReady { get; private set; }

    public bool IsRewardedVideoAvailable { get; private set; }

    public bool IsBannerVisible { get; private set; }

    public bool IsBannerLoaded { get; private set; }

    public bool? Consent { get; private set; }

    public string? UserId { get; private set; }

    public string? AppKey { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The full-screen card on show, if any.</summary>
    public AdUnitKind? Showing => _cards.Showing;

    public void Init(string appKey, AdUnitKind unit)
    {
        AppKey = appKey;
        if (!_initialized.Add(unit))
            return;
        SdkJournal.Write(Service, "init", unit.ToString());
        if (unit == AdUnitKind.RewardedVideo)
            LoadRewarded(Script.LoadSeconds);
        if (_sdkReady)
            return;
        _sdkReady = true;
        MainThread.Post(() => Initialized?.Invoke());
    }

    public void SetUserId(string userId) => UserId = userId;

    public void SetConsent(bool consent)
    {
        Consent = consent;
        SdkJournal.Write(Service, "consent", consent ? "True" : "False");
    }

    public void SetMetaData(string key, string value) => SdkJournal.Write(Service, "metaData", key + "=" + value);

    public void SetAdaptersDebug(bool enabled)
    {
    }

    public void OnApplicationPause(bool paused) => IsPaused = paused;

    public void ValidateIntegration() => SdkJournal.Write(Service, "validate", "stand-in: nothing to validate");

    public void LoadBanner()
    {
        if (_bannerLoading)
            return;
        _bannerLoading = true;
        After(Script.LoadSeconds, () =>
        {
            _bannerLoading = false;
            if (Script.Banner != AdLoadOutcome.Fill)
            {
                IsBannerLoaded = false;
                BannerLoadFailed?.Invoke(LoadError(Script.Banner));
                return;
            }

            IsBannerLoaded = true;

            // A loaded banner shows by itself until it is hidden.
            ShowBanner(true);
            BannerLoaded?.Invoke();
            Impression("banner", "DefaultBanner", "", Script.BannerRevenue);
        });
    }

    public void DisplayBanner()
    {
        if (IsBannerLoaded)
            ShowBanner(true);
    }

    public void HideBanner() => ShowBanner(false);

    public void LoadInterstitial()
    {
        if (_interstitialLoading || IsInterstitialReady)
            return;
        _interstitialLoading = true;
        After(Script.LoadSeconds, () =>
        {
            _interstitialLoading = false;
            if (Script.Interstitial != AdLoadOutcome.Fill)
            {
                InterstitialLoadFailed?.Invoke(LoadError(Script.Interstitial));
                return;
            }

            IsInterstitialReady = true;
            InterstitialReady?.Invoke();
        });
    }

    public void ShowInterstitial()
    {
        SdkJournal.Write(Service, "show", "interstitial");
        if (!IsInterstitialReady || _showing || Script.FailShows)
        {
            var reason = !IsInterstitialReady ? "No interstitial is loaded" : _showing ? "Another ad is showing" : "Show failed";
            MainThread.Post(() => InterstitialShowFailed?.Invoke(new AdError(reason, ShowErrorCode)));
            return;
        }

        IsInterstitialReady = false;
        _showing = true;
        _cards.ShowInterstitial(Script.InterstitialSeconds, () =>
        {
            _showing = false;
            MainThread.Post(() => InterstitialClosed?.Invoke());
        });
        MainThread.Post(() =>
        {
            InterstitialShowSucceeded?.Invoke();
            Impression("interstitial", "DefaultInterstitial", "Stand-in Interstitial", Script.InterstitialRevenue);
        });
    }

    public void ShowRewardedVideo()
    {
        SdkJournal.Write(Service, "show", "rewarded");
        if (!IsRewardedVideoAvailable || _showing || Script.FailShows)
        {
            var reason = !IsRewardedVideoAvailable ? "No video is loaded" : _showing ? "Another ad is showing" : "Show failed";
            MainThread.Post(() => RewardedVideoShowFailed?.Invoke(new AdError(reason, ShowErrorCode)));
            return;
        }

        IsRewardedVideoAvailable = false;
        _showing = true;
        _cards.ShowRewarded(
            Script.RewardedSeconds,
            rewarded: () => MainThread.Post(() => RewardedVideoRewarded?.Invoke()),
            clicked: () => MainThread.Post(() => RewardedVideoClicked?.Invoke()),
            closed: () =>
            {
                _showing = false;
                MainThread.Post(() => RewardedVideoClosed?.Invoke());
                LoadRewarded(Script.RewardedLoadSeconds);
            });
        MainThread.Post(() =>
        {
            RewardedVideoOpened?.Invoke();
            Impression("rewarded_video", "DefaultRewardedVideo", "Stand-in Bidding", Script.RewardedRevenue);
        });
    }

    /// <summary>Presses the close button of the rewarded card, or dismisses the interstitial card, as the player would.</summary>
    public void CloseShowing() => _cards.Close();

    private static AdError LoadError(AdLoadOutcome outcome) =>
        outcome == AdLoadOutcome.NoFill ? new AdError("No fill", NoFillCode) : new AdError("Load failed", LoadErrorCode);

    private static void After(float seconds, Action action) => Routine.Start(Delay(seconds, action));

    private static IEnumerator<Wait> Delay(float seconds, Action action)
    {
        // Always at least one frame, so nothing answers inside the call.
        yield return Wait.NextFrame;
        if (seconds > 0)
            yield return Wait.RealSeconds(seconds);
        action();
    }

    private void LoadRewarded(float seconds)
    {
        if (_rewardedLoading)
            return;
        _rewardedLoading = true;
        After(seconds, () =>
        {
            _rewardedLoading = false;
            if (Script.RewardedVideo == AdLoadOutcome.Fill)
            {
                IsRewardedVideoAvailable = true;
                RewardedVideoAvailable?.Invoke();
                return;
            }

            RewardedVideoUnavailable?.Invoke();

            // Rewarded videos are fetched by the mediation itself, so it keeps trying.
            LoadRewarded(5);
        });
    }

    private void ShowBanner(bool visible)
    {
        IsBannerVisible = visible && IsBannerLoaded;
        _cards.SetBanner(IsBannerVisible);
    }

    private void Impression(string unit, string placement, string instance, double revenue)
    {
        var impression = new AdImpression(unit, "standin", instance, "US", placement, "standin-" + unit, revenue);
        SdkJournal.Write(Service, "impression", unit + " " + revenue.ToString(CultureInfo.InvariantCulture));
        ImpressionDataReady?.Invoke(impression);
    }
}
