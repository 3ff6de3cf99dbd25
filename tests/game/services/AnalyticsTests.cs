using Tirello.Game.Backend;
using Tirello.Game.Services.Ads;
using Tirello.Game.Services.Analytics;
using Tirello.StandIns.Analytics;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Services;

[OwnGames]
public sealed class AnalyticsTests
{
    [Fact]
    public void The_hub_sends_first_open_and_only_the_ad_events_worth_reporting() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        ZinGm.Initialize(new ZinGmConfig(0, ""));
        AdRig.Handshake();

        // The handshake is already done when the hub starts; its first open must still reach the service.
        rig.Holder.Add(new ZinAnalyticsController());
        rig.Controller.StartBanner();
        rig.RunUntil(() => rig.Ad.IsInterstitialReady && rig.Ad.IsBannerVisible);
        rig.Ad.StartInterstitialAd();
        rig.RunFor(2);

        // The list is exact, so an extra event fails too. The two mobile_content_view entries
        // belong to the banner and the interstitial impressions.
        Assert.Equal(
            ["FirstOpen", "BannerWatched", "mobile_content_view", "InterstitialAttempt", "InterstitialShow", "mobile_content_view"],
            Hosted());
        Assert.Single(SdkJournal.Find("hosted", "BannerWatched"));
    });

    [Fact]
    public void First_open_goes_out_only_in_the_first_session() => FreshGame.Run(static () =>
    {
        // Marks the install as already opened before the rig builds the game services, so this
        // counts as a later session.
        Preferences.SetInt("gmIsFirstTime", 0);
        var rig = AdRig.Start();
        ZinGm.Initialize(new ZinGmConfig(0, ""));
        rig.Holder.Add(new ZinAnalyticsController());
        AdRig.Handshake();
        // The hub gets a full second after the handshake, so an event sent late would still be
        // caught.
        rig.RunFor(1);
        Assert.DoesNotContain("FirstOpen", Hosted());
    });

    [Theory]
    [InlineData("new install")]
    [InlineData("old install")]
    public void The_first_level_goes_out_once_and_an_old_install_has_sent_it_already(string install) => FreshGame.Run(
        static install =>
        {
            // The stored flag stands for an install that has already sent the event. The level is
            // reported twice below, so a new install must send one event and an old one none.
            var old = install == "old install";
            if (old)
                Preferences.SetInt("facebookFirstLevelCompleted", 1);
            var rig = AdRig.Start();
            rig.Holder.Add(new ZinAnalyticsController());
            ZinAnalyticsController.ReportFirstLevelCompleted();
            ZinAnalyticsController.ReportFirstLevelCompleted();
            Assert.Equal(old ? 0 : 1, SdkJournal.Find("hosted", "FirstLevelCompleted").Count);
        },
        install);

    [Fact]
    public void The_hosted_connector_names_fullscreen_units_and_leaves_out_empty_values() => FreshGame.Run(static () =>
    {
        _ = AdRig.Start();
        var connector = new ZinHostedAnalyticsConnector();
        // The unit name "Fullscreen" is reported as Interstitial, and the value is multiplied by
        // 10,000: 0.0012 becomes 12. The second impression has an empty unit name and must add no
        // view, which Assert.Single checks.
        connector.OnImpressionTracked(new ZinImpressionData("Fullscreen", "net", 0.0012, "USD", "", "", "", ""));
        connector.OnImpressionTracked(new ZinImpressionData("", "net", 0.5, "USD", "", "", "", ""));
        // With both values null the event itself still goes out, but with empty details.
        connector.Report("Sparse", null, new Dictionary<string, object?> { ["a"] = null, ["b"] = null });
        var view = Assert.Single(SdkJournal.Find("hosted", "mobile_content_view"));
        Assert.StartsWith("content_type=Interstitial, currency_type=USD, valueToSum=", view.Details, StringComparison.Ordinal);
        // The value is the last pair in the details, so the text after the final equals sign is
        // the number.
        Assert.Equal(12, float.Parse(view.Details.Split('=')[^1], CultureInfo.InvariantCulture), 3);
        Assert.Equal("", Assert.Single(SdkJournal.Find("hosted", "Sparse")).Details);
    });

    [Fact]
    public void Attribution_stores_the_first_launch_data_without_the_excluded_keys() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        ZinGm.Initialize(new ZinGmConfig(0, ""));
        var attribution = rig.Holder.Add(new ZinGMAppsFlyerController());
        bool? completed = null;
        // The subscription comes before any frame runs, so the result cannot arrive unheard.
        attribution.DeeplinkCheckCompleted += found => completed = found;
        rig.RunFor(0.5f);

        // The event passes true although the launch is organic and no deep link session, so its
        // argument must not be read as that flag. A null here would mean that the event never
        // came.
        Assert.True(completed);
        Assert.False(attribution.IsDeeplinkSession);
        var stored = ZinGm.Config!.ConversionData!;
        Assert.Contains("\"af_status\":\"Organic\"", stored, StringComparison.Ordinal);
        Assert.Contains("\"appsFlyerId\":", stored, StringComparison.Ordinal);
        Assert.All(ZinGMAppsFlyerController.ExcludedFields, key => Assert.DoesNotContain("\"" + key + "\"", stored, StringComparison.Ordinal));

        // Data that is not from the first launch leaves the stored text alone, yet its non-organic
        // status still turns the session into a deep link session.
        ZinGm.Config.ConversionData = "kept";
        attribution.OnConversionDataSuccess("{\"af_status\":\"Non-organic\",\"is_first_launch\":false}");
        Assert.Equal("kept", ZinGm.Config.ConversionData);
        Assert.True(attribution.IsDeeplinkSession);
    });

    [Fact]
    public void Watched_videos_count_on_across_runs_and_impressions_reach_every_service()
    {
        // The folder is cleared once, before both games. The first watches two videos and the
        // second one, so the second must report a count of 3.
        AdRig.EmptyFolder("watch-count");
        FreshGame.Run(static () => WatchVideos(2));
        FreshGame.Run(static () =>
        {
            WatchVideos(1);
            Assert.Equal(["watchCount=3"], SdkJournal.Find("analytics", "rewarded_video_watched").Select(call => call.Details));
        });
    }

    [Fact]
    public void Level_milestones_and_custom_events_reach_their_services_uninitialised() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        var attribution = rig.Holder.Add(new ZinGMAppsFlyerController());
        rig.Run(1);
        // Neither FirebaseController.Initialize nor a handshake has run here. The event names
        // differ by service: reached_level_5 for analytics, level_reached_5 for the other two.
        FirebaseController.SendLevelReachedEvent(5);
        ZinFacebookController.SendLevelReachedEvent(5);
        attribution.SendLevelReachedEvent(5);
        Assert.Single(SdkJournal.Find("analytics", "reached_level_5"));
        Assert.Single(SdkJournal.Find("social", "level_reached_5"));
        Assert.Single(SdkJournal.Find("attribution", "level_reached_5"));
    });

    /// <summary>
    /// Plays the given number of rewarded videos in the current game and checks that each one
    /// reached the analytics and attribution services. It must run inside a fresh game, since the
    /// journal counts are compared with this run's videos alone.
    /// </summary>
    private static void WatchVideos(int count)
    {
        var rig = AdRig.Start(dataFolder: AdRig.Folder("watch-count"));
        AdRig.Handshake();
        var attribution = rig.Holder.Add(new ZinGMAppsFlyerController());
        rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
        FirebaseController.Initialize();
        for (var video = 0; video < count; video++)
        {
            rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
            rig.Controller.StartRewarded("");
            // The video gets 210 frames to play and close before the next wait for a loaded one.
            rig.RunFor(3.5f);
        }

        Assert.Equal(count, SdkJournal.Find("analytics", "ad_impression").Count(call => call.Details.Contains("rewarded", StringComparison.Ordinal)));
        Assert.Equal(count, SdkJournal.Find("attribution", "adRevenue").Count(call => call.Details.Contains("0.0251", StringComparison.Ordinal)));
        Assert.Equal(count, SdkJournal.Find("attribution", "RewardedShow").Count);
        // Closes the store so that the next game can open the same folder and read the watch
        // count.
        Preferences.Close();
    }

    /// <summary>
    /// Keeps the order of the calls and drops the service's own start-up call, so tests can compare
    /// whole event sequences.
    /// </summary>
    private static List<string> Hosted() => [.. SdkJournal.Entries.Where(call => call.Service == "hosted" && call.Name != "initialize").Select(call => call.Name)];
}
