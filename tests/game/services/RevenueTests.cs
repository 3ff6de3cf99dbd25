/*
 * Checks that ad revenue adds up in the trackers of ZintarRevenueTrackerController and that each
 * threshold sends its event a single time. The tests script a fixed revenue per ad format, show
 * ads through the rig, then compare the tracker fields with the events that Sent reads from the
 * SDK journal.
 */
using Tirello.Game.Services.Revenue;
using Tirello.Platform.App;
using Tirello.StandIns.Ads;
using Tirello.StandIns.Analytics;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Services;

[OwnGames]
public sealed class RevenueTests
{
    [Fact]
    public void Each_threshold_sends_its_event_once_as_the_running_sum_passes_it() => FreshGame.Run(static () =>
    {
        // The banner earns nothing, so the sums are exact: 0.04 after the interstitial sends only
        // revenue_reached_03, and 0.06 after the video adds revenue_reached_05.
        var rig = AdRig.Start(new AdScript { BannerRevenue = 0, InterstitialRevenue = 0.04, RewardedRevenue = 0.02 });
        var revenue = rig.Holder.Add(new ZintarRevenueTrackerController { FlushInterval = 1 });
        AdRig.Handshake();
        rig.RunUntil(() => rig.Ad.IsInterstitialReady && rig.Ad.IsRewardedVideoReady);

        rig.Ad.StartInterstitialAd();
        rig.RunFor(2.5f);
        Assert.Equal(["revenue_reached_03"], Sent("social"));
        // The second tracker has not sent yet and keeps its 0.04, to which the video's 0.02 is
        // added.
        Assert.Equal(0.04f, revenue.Trackers[1].RevenueAmount, 5);

        rig.Controller.StartRewarded("");
        rig.RunFor(4);
        Assert.Equal(["revenue_reached_03", "revenue_reached_05"], Sent("social"));
        Assert.Equal(Sent("social"), Sent("analytics"));

        // Already sent stays sent, whatever the sum does.
        revenue.Trackers[0].RevenueAmount = 5;
        revenue.Trackers[0].TrySendRevenue(5);
        Assert.Equal(2, Sent("social").Count);
    });

    [Fact]
    public void Losing_focus_flushes_before_the_handshake_and_switches_off_still_mark_thresholds_sent() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start(new AdScript { BannerRevenue = 0.06 });
        var revenue = rig.Holder.Add(new ZintarRevenueTrackerController { SendAppsflyer = false, SendFacebook = false, SendFirebase = false });
        // These answers are written after the rig has started, so ads are still off below until
        // SetContent starts them, with no handshake at all.
        Preferences.SetInt("zinAd_userConsent", 1);
        Preferences.SetInt("standinConsentStatus", 2);
        rig.Run(1);
        Assert.False(rig.Ad.IsInitialized);
        rig.Controller.SetContent(true);
        rig.RunUntil(() => rig.Ad.IsBannerReady);
        rig.Run(2);

        // Losing focus triggers the flush. The 0.06 passes the first two thresholds, which are
        // marked sent and start again from 0, while the third keeps its 0.06.
        Application.SetFocus(false);
        rig.Run(1);
        Application.SetFocus(true);
        Assert.Empty(Sent("social"));
        Assert.Equal([1, 1, 0], revenue.Trackers.Take(3).Select(tracker => tracker.IsRevenueSent));
        Assert.Equal(0, revenue.Trackers[0].RevenueAmount);
        Assert.Equal(0.06f, revenue.Trackers[2].RevenueAmount, 5);
    });

    /// <summary>
    /// Filters by service and event prefix, keeping journal order, so other SDK calls do not
    /// disturb the comparisons.
    /// </summary>
    private static List<string> Sent(string service) =>
        [.. SdkJournal.Entries.Where(call => call.Service == service && call.Name.StartsWith(ZintarRevenueTracker.EventPrefix, StringComparison.Ordinal)).Select(call => call.Name)];
}
