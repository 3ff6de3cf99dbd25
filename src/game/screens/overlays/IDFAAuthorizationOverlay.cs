/*
 * Runs one showing of the tracking pre-prompt, from its texts and glow to the player's reported
 * choice. Allow starts the authorisation request and leaves the overlay up until a status change
 * closes it; Later closes it directly. Meanwhile the banner is either hidden by a repeating
 * routine or, if not visible at opening, watched for until it appears. Close undoes the
 * subscriptions, the routine and the glow, and brings back a banner recorded as visible.
 */
using Tirello.Game.Backend;
using Tirello.Game.Services.Ads;
using Tirello.Game.Services.Analytics;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Overlays;

/// <summary>The tracking pre-prompt: it asks the player to allow ad tracking before the platform's own dialog, and keeps the banner out of its way.</summary>
public sealed class IDFAAuthorizationOverlay : OverlayView
{
    // Stored key; its spelling must stay.
    private const string TotalShowCountKey = "attOverlayTotalShowCountKey";
    /// <summary>
    /// Names the routine so that it can be found running, kept to one instance and stopped in
    /// Close.
    /// </summary>
    private const string HidingRoutineKey = "IDFAAuthorizationOverlayBannerHiding";
    private const float HideInterval = 0.1f;

    private readonly QuarLog _log = new(nameof(IDFAAuthorizationOverlay), DebugLevels.Debug);
    /// <summary>
    /// Null when Open was given another parameter type; both flags then count as false.
    /// </summary>
    private IDFAAuthorizationOverlayParams? _params;
    /// <summary>
    /// Decides whether Close shows the banner. Open sets it, and a banner that appears or fills
    /// during the showing updates it.
    /// </summary>
    private bool _lastBannerVisibility;
    private bool _followingBanner;
    /// <summary>
    /// Kept from Open so that handlers are removed from the same instance they were added to.
    /// </summary>
    private ZinAd? _ads;
    private Tweener? _glowTween;
    /// <summary>
    /// The glow's colour as read on creation; the pulse and its reset take their colour from here,
    /// not from a half-faded image.
    /// </summary>
    private Rgba _glowColor;

    public Text? HeaderText { get; set; }

    public Text? DescriptionText { get; set; }

    public Text? AskNotToTrackText { get; set; }

    public Text? AllowTrackingText { get; set; }

    public Text? LaterButtonText { get; set; }

    public Text? AllowButtonText { get; set; }

    public ButtonElement? AllowButton { get; set; }

    public ButtonElement? LaterButton { get; set; }

    public Image? Glow { get; set; }

    public bool LocalizationEnabled { get; set; }

    public RemoteString? Header { get; private set; }

    public RemoteString? Description { get; private set; }

    public RemoteInt? DescriptionPercent { get; private set; }

    /// <summary>
    /// Persisted across sessions; it starts from 0, so the first showing stores 1.
    /// </summary>
    private static int TotalShowCount
    {
        get => Preferences.GetInt(TotalShowCountKey, 0);
        set => Preferences.SetInt(TotalShowCountKey, value);
    }

    public override void Open(OverlayParams overlayParams)
    {
        _params = overlayParams as IDFAAuthorizationOverlayParams;
        TotalShowCount++;
        ZinGmIDFAController.AuthorizationStatusChanged += OnAuthorizationStatusChanged;
        _ads = ZinAd.Instance;
        _lastBannerVisibility = _ads?.IsBannerVisible ?? false;
        _log.Debug("****** Last Banner Visibility: " + _lastBannerVisibility);
        // A visible banner is hidden right away; otherwise the ad events tell when there is one to
        // hide.
        if (_lastBannerVisibility)
            StartHidingBanner();
        else
            FollowBanner(true);
        // The buttons may still be disabled from the decision of an earlier showing.
        AllowButton?.SetEnable(true);
        LaterButton?.SetEnable(true);
        base.Open(overlayParams);
        FillTexts();
        if (Glow is { } glow)
        {
            _glowTween?.Kill();
            // Fades to transparent in 0.6 seconds and back in another 0.6, without end, so it runs
            // until killed.
            _glowTween = Tween.To(() => glow.Color, value => glow.Color = value, _glowColor.WithAlpha(0), 0.6f).SetLoops(-1, LoopType.Yoyo).SetRealTime();
        }
    }

    public override void Close()
    {
        ZinGmIDFAController.AuthorizationStatusChanged -= OnAuthorizationStatusChanged;
        // Following and hiding both end before the banner is shown again; a routine still running
        // would hide it within 0.1 seconds.
        FollowBanner(false);
        if (RoutineController.Game.IsRoutineRunning(HidingRoutineKey))
            RoutineController.Game.StopRoutine(HidingRoutineKey);
        base.Close();
        StopGlow(_glowColor.WithAlpha(1));
        if (_lastBannerVisibility)
            ShowBanner(true);
    }

    /// <summary>
    /// Does not close the overlay: the request's outcome arrives through
    /// AuthorizationStatusChanged, which does. Both buttons are disabled first, so a second tap
    /// cannot send another request or report.
    /// </summary>
    public void AllowClicked()
    {
        StopGlow(_glowColor.WithAlpha(1));
        AllowButton?.SetEnable(false);
        LaterButton?.SetEnable(false);
        ReportDecision("Allow");
        ZinGmIDFAController.RequestAuthorization(_params?.OpenedAtStart ?? false, _params?.IsInitial ?? false);
    }

    /// <summary>
    /// Makes no authorisation request, so no status change is awaited: the overlay closes itself
    /// and then runs the controller's callback.
    /// </summary>
    public void LaterClicked()
    {
        AllowButton?.SetEnable(false);
        LaterButton?.SetEnable(false);
        ReportDecision("Later");
        CloseOverlay();
        ZinGmIDFAController.ExecuteCallback();
    }

    protected override void OnCreate()
    {
        Header = new RemoteString("idfaAuthorizationHeader", "<b><color=#02CE55>Allow now</color></b>, so you will not be distracted by random ads later!");
        Description = new RemoteString("idfaAuthorizationDesc", "97% of users want to see tailored ads.");
        DescriptionPercent = new RemoteInt("idfaAuthorizationDescPercent", 97);
        _glowColor = Glow?.Color ?? Rgba.White;
        if (AllowButton is not null)
            ListenUntilDestroyed(() => AllowButton.Clicked += AllowClicked, () => AllowButton.Clicked -= AllowClicked);
        if (LaterButton is not null)
            ListenUntilDestroyed(() => LaterButton.Clicked += LaterClicked, () => LaterButton.Clicked -= LaterClicked);
    }

    protected override void OnDestroy()
    {
        Header?.Dispose();
        Description?.Dispose();
        DescriptionPercent?.Dispose();
    }

    /// <summary>
    /// Sets the stored flag together with the banner, so that the two agree.
    /// </summary>
    private static void ShowBanner(bool show)
    {
        ZinAdController.Instance?.ToggleBannerVisibility(show);
        PlayerData.Instance.ShowBannerOnInternetStatusChanged = show;
    }

    private void FillTexts()
    {
        if (LocalizationEnabled)
        {
            Set(HeaderText, Localization.Text("IDFAAuthorization/Header", applyParameters: false));
            // Set before the description is fetched, as that is the one text here that takes
            // parameters. With a value of 97 the parameter is "97".
            Localization.SetParameter("percent", (DescriptionPercent?.Value ?? 97).ToString(CultureInfo.InvariantCulture));
            Set(DescriptionText, Localization.Text("IDFAAuthorization/Description"));
            Set(AskNotToTrackText, Localization.Text("IDFAAuthorization/NotTrack", applyParameters: false));
            Set(AllowTrackingText, Localization.Text("IDFAAuthorization/NativeAllow", applyParameters: false));
            Set(LaterButtonText, Localization.Text("IDFAAuthorization/Later", applyParameters: false));
            Set(AllowButtonText, Localization.Text("IDFAAuthorization/AllowButton", applyParameters: false));
            return;
        }

        Set(HeaderText, Header?.Value);
        Set(DescriptionText, Description?.Value);
        Set(AskNotToTrackText, "Ask App Not to Track");
        Set(AllowTrackingText, "Allow");
        Set(LaterButtonText, "Later");
        Set(AllowButtonText, "Allow");
    }

    private static void Set(Text? text, string? value)
    {
        if (text is not null)
            text.Content = value ?? "";
    }

    private void StopGlow(Rgba restored)
    {
        // The tween goes first; while alive it would keep writing over the restored colour.
        _glowTween?.Kill();
        _glowTween = null;
        if (Glow is { } glow)
            glow.Color = restored;
    }

    private void FollowBanner(bool follow)
    {
        // Acts only on a change, so handlers are never added twice, and Close may call it even
        // when following has already ended.
        if (follow == _followingBanner || _ads is null)
            return;
        _followingBanner = follow;
        if (follow)
        {
            _ads.BannerVisibilityStateChanged += OnBannerVisibilityStateChanged;
            _ads.AdRequestResult += OnAdRequestResult;
        }
        else
        {
            _ads.BannerVisibilityStateChanged -= OnBannerVisibilityStateChanged;
            _ads.AdRequestResult -= OnAdRequestResult;
        }
    }

    private void OnBannerVisibilityStateChanged(bool visible)
    {
        // Only a banner coming into view matters here; going out of view needs no action.
        if (!visible)
            return;
        _log.Debug("****** OnBannerVisibilityStateChanged: " + visible);
        // Following ends before the hiding starts, so the routine's own visibility changes do not
        // come back here.
        FollowBanner(false);
        _lastBannerVisibility = true;
        StartHidingBanner();
    }

    private void OnAdRequestResult(AdFormat format, AdNetworkResult result)
    {
        // Failed requests and other ad formats put no banner in the way, so following goes on.
        if (format != AdFormat.Banner || result != AdNetworkResult.Fill)
            return;
        FollowBanner(false);
        // Read afresh, because a filled banner need not be visible yet; hiding starts in either
        // case.
        _lastBannerVisibility = _ads?.IsBannerVisible ?? false;
        _log.Debug("****** Last Banner Visibility: " + _lastBannerVisibility);
        StartHidingBanner();
    }

    private void StartHidingBanner()
    {
        // The key check keeps one routine at a time, whichever path asks for it.
        if (!RoutineController.Game.IsRoutineRunning(HidingRoutineKey))
            RoutineController.Game.StartRoutine(HideBanner(), HidingRoutineKey);
    }

    private static IEnumerator<Wait> HideBanner()
    {
        // Has no end of its own; Close stops it by key. It first hides after 0.1 seconds and
        // repeats, so a banner that shows itself again is gone within about one interval.
        while (true)
        {
            yield return Wait.RealSeconds(HideInterval);
            ShowBanner(false);
        }
    }

    /// <summary>
    /// Closes on whatever status is reported; the answer itself is not examined here.
    /// </summary>
    private void OnAuthorizationStatusChanged(IDFAAuthorizationStatus status) => CloseOverlay();

    private void ReportDecision(string decision)
    {
        // Copied now because the callback may run later, when _params could belong to another
        // showing. The count is read inside the callback instead, so it is the value at sending
        // time.
        var atStart = _params?.OpenedAtStart ?? false;
        var isInitial = _params?.IsInitial ?? false;
        BackendLink.DoAfterInitialized(() =>
        {
            var abTestId = QuarPlayerData.AbTestId;
            var abTestGroup = QuarPlayerData.AbTestGroup;
            var count = TotalShowCount;
            var line = string.Format(CultureInfo.InvariantCulture, "AbTestId: {0}, AbTestGroup: {1}, Result: {2}, AtStart: {3}, IsInitial: {4}, Count: {5}", abTestId, abTestGroup, decision, atStart, isInitial, count);
            _log.Debug(line);
            ZinFacebookController.SendCustomEvent("ATTCustomOverlay", new Dictionary<string, object>
            {
                ["AbTestId"] = abTestId,
                ["AbTestGroup"] = abTestGroup,
                ["Result"] = decision,
                ["AtStart"] = atStart.ToString(),
                ["IsInitial"] = isInitial.ToString(),
                ["Count"] = count,
            });
            _log.Debug(line);
            // The same six values as the event above, but this dictionary holds only strings, so
            // the numbers are formatted with the invariant culture.
            ZinGMAppsFlyerController.Instance?.Report("ATTCustomOverlay", new Dictionary<string, string>
            {
                ["AbTestId"] = abTestId.ToString(CultureInfo.InvariantCulture),
                ["AbTestGroup"] = abTestGroup.ToString(CultureInfo.InvariantCulture),
                ["Result"] = decision,
                ["AtStart"] = atStart.ToString(),
                ["IsInitial"] = isInitial.ToString(),
                ["Count"] = count.ToString(CultureInfo.InvariantCulture),
            });
        });
    }
}
