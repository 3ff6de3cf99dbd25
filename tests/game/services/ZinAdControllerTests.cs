/*
 * Checks the rules ZinAdController adds on top of the ad layer: cooldowns between interstitials, a
 * paid-style pause of forced ads, the push a rewarded video gives the next interstitial, and
 * banner requests while offline. Each test starts an ad rig, performs the handshake, moves game
 * time forward and reads the controller's dates and results. Stored preferences decide whether a
 * session counts as the first, so they are written before the rig starts.
 */
using Tirello.Game.Services.Ads;
using Tirello.StandIns.Ads;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Services;

[OwnGames]
public sealed class ZinAdControllerTests
{
    [Fact]
    public void The_first_session_waits_longer_for_the_first_interstitial_then_the_regular_cooldown_applies() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        AdRig.Handshake();
        rig.RunFor(60);
        Assert.Equal(StartInterstitialResult.OnCooldown, rig.Controller.StartInterstitial());
        // After 60 seconds 60 are still left, so the first wait is 120 seconds; the next 61 bring
        // the total to 121 and pass it.
        Assert.Equal(60, rig.Controller.RemainingInterstitialCooldown, 0);

        rig.RunFor(61);
        Assert.Equal(StartInterstitialResult.AdStarted, rig.Controller.StartInterstitial());
        rig.RunFor(2);
        Assert.Equal(1, rig.Controller.ShownInterstitialCount);
        Assert.Equal(30, rig.Controller.CurrentInterstitialCooldown);
        // Two seconds after the start the remainder still rounds to 30, so the cooldown does not
        // run from the moment the ad was requested.
        Assert.Equal(30, rig.Controller.RemainingInterstitialCooldown, 0);
        Assert.Equal(StartInterstitialResult.OnCooldown, rig.Controller.StartInterstitial());
    });

    [Fact]
    public void Later_sessions_start_with_the_regular_cooldown_and_a_failed_show_changes_nothing() => FreshGame.Run(static () =>
    {
        // Marks this as a later session; it must be stored before the start, where the initial
        // cooldown is chosen.
        Preferences.SetInt("gmAdIsFirstTime", 0);
        var rig = AdRig.Start();
        AdRig.Handshake();
        Assert.Equal(30, rig.Controller.RemainingInterstitialCooldown, 0);
        rig.RunFor(31);
        var next = rig.Controller.NextInterstitalDate;
        rig.Sdk.Script = new AdScript { FailShows = true };
        // AdStarted says only that the show was requested. The failure comes afterwards and must
        // leave both the date and the count as they were.
        Assert.Equal(StartInterstitialResult.AdStarted, rig.Controller.StartInterstitial());
        rig.RunFor(1);
        Assert.Equal(next, rig.Controller.NextInterstitalDate);
        Assert.Equal(0, rig.Controller.ShownInterstitialCount);
    });

    [Fact]
    public void Disabling_forced_ads_adds_up_survives_a_restart_and_ends_on_time()
    {
        // The folder is emptied once, ahead of both runs, because the second must find what the
        // first one stored.
        AdRig.EmptyFolder("forced-ads");
        FreshGame.Run(static () =>
        {
            var rig = AdRig.Start(dataFolder: AdRig.Folder("forced-ads"));
            AdRig.Handshake();
            var start = rig.Now;
            rig.Controller.DisableForcedAdsFor(10);
            rig.Controller.DisableForcedAdsFor(10);
            // The second call adds to the first instead of replacing it: 10 + 10 gives 20 minutes
            // from the start.
            Assert.Equal(start.AddMinutes(20), rig.Controller.AdsDisabledUntilDate, TimeSpan.FromSeconds(1));
            Assert.False(rig.Controller.IsForcedAdsActive);
            // Initializing again while forced ads are off must leave banner and interstitial
            // inactive; rewarded videos, which the player asks for, stay available.
            rig.Controller.InitializeAds();
            Assert.False(rig.Ad.IsBannerActive || rig.Ad.IsInterstitialActive);
            Assert.True(rig.Ad.IsRewardedVideoActive);
            // Ends this run's use of the preferences before the second run opens the same folder.
            Preferences.Close();
        });

        FreshGame.Run(static () =>
        {
            var rig = AdRig.Start(dataFolder: AdRig.Folder("forced-ads"));
            var finished = false;
            ZinAdController.DisableForcedAdTimerFinished += () => finished = true;
            Assert.False(rig.Ad.IsBannerActive);
            Assert.True(rig.Controller.AdsDisabledUntilDate > rig.Now);
            // At most 20 minutes remain, so the limit of 21 * 60 = 1260 seconds leaves about a
            // minute to spare.
            rig.RunUntil(() => finished, limitSeconds: 21 * 60);
            Assert.True(rig.Controller.IsForcedAdsActive);
            Assert.True(rig.Ad.IsBannerActive && rig.Ad.IsInterstitialActive);
            Preferences.Close();
        });
    }

    [Fact]
    public void A_rewarded_duration_pushes_the_next_interstitial_once() => FreshGame.Run(static () =>
    {
        Preferences.SetInt("gmAdIsFirstTime", 0);
        var rig = AdRig.Start(extendByRewarded: true);
        AdRig.Handshake();
        rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
        var finished = 0;
        ZinAdController.RewardedVideoFinished += (_, _, _) => finished++;

        var before = rig.Controller.NextInterstitalDate;
        rig.Controller.StartRewarded("");
        rig.RunUntil(() => finished == 1, limitSeconds: 5);
        // The next interstitial moves by the time the video took, between three and four seconds
        // here.
        var pushed = (rig.Controller.NextInterstitalDate - before).TotalSeconds;
        Assert.InRange(pushed, 3, 4);

        // A video shown after a wait has no local start; the last measurement must not count again.
        Assert.False(rig.Ad.IsRewardedVideoReady);
        before = rig.Controller.NextInterstitalDate;
        rig.Controller.StartRewarded("");
        rig.RunUntil(() => finished == 2, limitSeconds: 8);
        Assert.Equal(before, rig.Controller.NextInterstitalDate);
    });

    [Fact]
    public void The_banner_follows_requests_only_while_connected() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        AdRig.Handshake();
        rig.Controller.StartBanner();
        rig.RunUntil(() => rig.Controller.IsBannerVisible);
        var online = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The lambda captures the variable, not its value, so each later assignment to online
        // changes what the game reads.
        Reachability.Source = () => online;
        online = NetworkReachability.NotReachable;
        rig.RunFor(1.1f);
        // Asking for the banner while offline must have no effect; the same request after the
        // connection returns shows it.
        rig.Controller.ToggleBannerVisibility(true);
        Assert.False(rig.Controller.IsBannerVisible);
        online = NetworkReachability.ReachableViaLocalAreaNetwork;
        rig.RunFor(1.1f);
        rig.Controller.ToggleBannerVisibility(true);
        Assert.True(rig.Controller.IsBannerVisible);
    });
}
