/*
 * Plays whole ad sessions on the shipped setup and checks what the services were told. The first
 * test shows an interstitial and a rewarded video, reports a level, then looks for the expected
 * lines in the SDK journal in order; the second lets every ad fail and checks that requests still
 * end and nothing appears.
 */
using Tirello.Game.Services.Ads;
using Tirello.Game.Services.Analytics;
using Tirello.StandIns.Ads;
using Tirello.StandIns.Analytics;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Services;

[OwnGames]
public sealed class ServiceStoryTests
{
    [Fact]
    public void The_journal_tells_a_session_of_ads_levels_and_revenue_with_the_names_the_services_expect() => FreshGame.Run(static () =>
    {
        var rig = AdRig.StartShipped();
        FirebaseController.Initialize();
        AdRig.Handshake("DE");
        rig.Controller.StartBanner();
        // All three formats must be up before the story starts, so that both shows below begin at
        // once and the journal order stays predictable.
        rig.RunUntil(() => rig.Ad.IsInterstitialReady && rig.Ad.IsRewardedVideoReady && rig.Controller.IsBannerVisible);

        Assert.True(rig.Ad.StartInterstitialAd());
        rig.RunFor(2);
        FirebaseController.SendLevelReachedEvent(2);
        rig.Controller.StartRewarded("multiply");
        rig.RunFor(4);
        // The last expected line comes from the revenue tracker, which flushes at intervals, so
        // the run goes on well past the video's end.
        rig.RunFor(31);

        string[] expected =
        [
            "hosted: FirstOpen",
            "hosted: BannerWatched",
            "attribution: InterstitialAttempt",
            "attribution: InterstitialShow",
            "analytics: interstitial_video_watched watchCount=1",
            "analytics: reached_level_2",
            "attribution: RewardedAttempt",
            "attribution: RewardedShow",
            "analytics: rewarded_video_watched watchCount=1",
            "hosted: RewardedVideoDetails Reason=multiply, Result=0",
            "attribution: RewardedVideoDetails Reason=multiply, Result=Watched",
            "social: revenue_reached_03",
        ];
        var journal = SdkJournal.Entries.Select(call => call.ToString()).ToList();
        var position = -1;
        foreach (var line in expected)
        {
            // Each search starts just after the previous match, so other entries may lie between
            // but the order must hold. A missing line gives -1, which is never greater than
            // position, not even at the initial -1.
            var found = journal.FindIndex(position + 1, entry => entry == line);
            Assert.True(found > position, "Missing or out of order: " + line + "\n" + string.Join("\n", journal));
            position = found;
        }

        // The ordered search accepts repeats, so this checks separately that the threshold event
        // went out a single time.
        Assert.Single(journal, entry => entry == "social: revenue_reached_03");
        Assert.DoesNotContain(journal, entry => entry.Contains("Xq7Rb2LmN9pT4vWc8KjH3s", StringComparison.Ordinal));
    });

    [Fact]
    public void With_every_ad_failing_nothing_is_shown_and_every_request_still_ends() => FreshGame.Run(static () =>
    {
        var rig = AdRig.StartShipped(AdScript.Failing);
        AdRig.Handshake();
        rig.Controller.StartBanner();
        rig.RunFor(20);
        var ended = new List<(AdFormat, AdUserResult)>();
        // Subscribing after the first twenty seconds leaves out anything that finished earlier.
        ZinAdController.AdFinished += (format, result) => ended.Add((format, result));

        // A refused interstitial answers false at once and raises no AdFinished, which is why the
        // list below holds only the rewarded video.
        Assert.False(rig.Ad.StartInterstitialAd());
        rig.Controller.StartRewarded("");
        // Six seconds outlast the five-second wait for a video, after which the request ends as
        // NotAvailable.
        rig.RunFor(6);
        Assert.Equal([(AdFormat.RewardedVideo, AdUserResult.NotAvailable)], ended);
        Assert.False(rig.Controller.IsBannerVisible);
        Assert.Null(rig.Sdk.Showing);
    });
}
