using Tirello.Game.Screens.Overlays;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.StandIns.Ads;
using Tirello.StandIns.Analytics;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Services;

[OwnGames]
public sealed class OverlayTests
{
    [Fact]
    public void A_video_that_cannot_fill_shows_loading_then_not_ready_and_one_that_fills_only_loading() => FreshGame.Run(static () =>
    {
        var rig = Stage(new AdScript { RewardedVideo = AdLoadOutcome.NoFill });
        var seen = new List<string>();
        Nav.Overlay!.Opened += seen.Add;
        rig.Controller.StartRewarded("");
        rig.RunFor(1);
        Assert.Equal(["LoadingOverlay"], seen);
        // The wait for a video ends about five seconds after the request, so at one second only
        // the loading overlay has opened, and at six the not-ready overlay has followed it.
        rig.RunFor(5);
        Assert.Equal(["LoadingOverlay", "AdsNotReadyOverlay"], seen);
        Nav.Overlay.ActiveOverlayView!.CloseButtonClicked();
        rig.RunFor(1);
        Assert.Null(Nav.Overlay.ActiveView);

        rig.Sdk.Script = new AdScript { RewardedLoadSeconds = 1 };
        rig.RunFor(0.2f);
        // Collecting starts only here, so the overlays closed in the first half are not counted.
        var closed = new List<string>();
        Nav.Overlay.Closed += closed.Add;
        rig.Controller.StartRewarded("");
        rig.RunUntil(() => rig.Sdk.Showing is not null, limitSeconds: 8);
        rig.RunFor(0.5f);
        // One closed overlay and no active view mean the loading overlay left when the video came
        // up and nothing took its place.
        Assert.Equal(["LoadingOverlay"], closed);
        Assert.Null(Nav.Overlay.ActiveView);
    });

    [Fact]
    public void The_pre_prompt_waits_for_an_open_overlay_counts_its_showings_and_reports_them() => FreshGame.Run(static () =>
    {
        var rig = Stage(null);
        rig.Holder.Add(new Tirello.Game.Services.Analytics.ZinGMAppsFlyerController());
        for (var showing = 1; showing <= 3; showing++)
        {
            // The loading overlay is already open when the prompt is requested twice, so neither
            // request may replace it; half a second later it must still be the active view.
            Nav.Overlay!.Open(new LoadingOverlayParams(animationEnabled: false));
            CommonUiController.OnIDFACustomUiAuthorizationInitiated(false, true);
            CommonUiController.OnIDFACustomUiAuthorizationInitiated(true, showing == 1);
            rig.RunFor(0.5f);
            Assert.Equal("LoadingOverlay", Nav.Overlay.ActiveView!.ContentType);
            Nav.Overlay.Close();
            rig.RunFor(1);
            var prompt = Assert.IsType<IDFAAuthorizationOverlay>(Nav.Overlay.ActiveView);
            // In rounds two and three the calls pass (false, true) and then (true, false), and the
            // prompt must still carry OpenedAtStart.
            Assert.True(((IDFAAuthorizationOverlayParams)prompt.Params!).OpenedAtStart);
            prompt.LaterClicked();
            rig.RunFor(1);
            Assert.Null(Nav.Overlay.ActiveView);
        }

        // Three rounds with two requests each give 3, not 6: showings are counted, not requests.
        Assert.Equal(3, Preferences.GetInt("attOverlayTotalShowCountKey"));
        var reports = SdkJournal.Find("social", "ATTCustomOverlay");
        Assert.Equal(3, reports.Count);
        Assert.Contains("Count=3", reports[2].Details, StringComparison.Ordinal);
        Assert.Contains("Result=Later", reports[2].Details, StringComparison.Ordinal);
        Assert.Equal(3, SdkJournal.Find("attribution", "ATTCustomOverlay").Count);
    });

    [Fact]
    public void The_pre_prompt_hides_a_banner_that_arrives_and_shows_it_again_only_if_there_was_one() => FreshGame.Run(static () =>
    {
        var rig = Stage(new AdScript { LoadSeconds = 2 });
        // The two-second load makes the banner arrive after the prompt has opened, which the test
        // checks at one second.
        rig.Controller.StartBanner();
        CommonUiController.OnIDFACustomUiAuthorizationInitiated(false, false);
        rig.RunFor(1);
        var prompt = Assert.IsType<IDFAAuthorizationOverlay>(Nav.Overlay!.ActiveView);
        Assert.Equal("<b><color=#02CE55>Allow now</color></b>, so you will not be distracted by random ads later!", prompt.HeaderText!.Content);
        Assert.Equal("97% of users want to see tailored ads.", prompt.DescriptionText!.Content);
        rig.RunUntil(() => rig.Ad.IsBannerReady);
        rig.RunFor(0.15f);
        Assert.False(rig.Sdk.IsBannerVisible);
        prompt.LaterClicked();
        rig.RunFor(1);
        Assert.True(rig.Sdk.IsBannerVisible);

        // The banner is switched off before the second prompt, so closing that prompt must leave
        // it off.
        rig.Controller.ToggleBannerVisibility(false);
        CommonUiController.OnIDFACustomUiAuthorizationInitiated(false, false);
        rig.RunFor(1);
        ((IDFAAuthorizationOverlay)Nav.Overlay.ActiveView!).LaterClicked();
        rig.RunFor(1);
        Assert.False(rig.Sdk.IsBannerVisible);
    });

    private static AdRig Stage(AdScript? script)
    {
        var rig = AdRig.Start(script);
        ViewRegistry.Register<OverlayView>(ContentTypes.LoadingOverlay, overlay => overlay.Object.Fill("Veil"));
        CommonUiController.Initialize();
        AdUiController.Initialize();
        Scene.Add(NavigationRoot.Build());
        // On a first start ads do not initialize without the handshake, so it has to come before
        // the wait below.
        AdRig.Handshake();
        rig.RunUntil(() => rig.Ad.IsInitialized);
        return rig;
    }
}
