/*
 * Checks which analytics events the game's hooks report and with which parameters, and the helpers
 * that shape those values. RecordingHooks overrides Report to keep each event in a list, so the
 * tests read names and parameters without any service. One test drives ads through AdRig, one
 * plays a whole seeded match, and one measures a progress record on a settable clock. The bucket
 * cases at the end call a pure function.
 */
using Tirello.Game.Match;
using Tirello.Game.Services.Ads;
using Tirello.Game.Services.Analytics;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;
using Tirello.Tests.StandIns.Backend;

namespace Tirello.Tests.Game.Services;

[OwnGames]
public sealed class AnalyticsHooksTests
{
    [Fact]
    public void The_hooks_name_each_ad_event_skip_videos_without_a_reason_and_stop_when_destroyed() => FreshGame.Run(static () =>
    {
        var rig = AdRig.Start();
        AdRig.Handshake();
        // The hooks start only after the ads are initialised, and before the banner, so the
        // recording covers every ad shown below.
        rig.RunUntil(() => rig.Ad.IsInitialized);
        var hooks = new RecordingHooks();
        hooks.Initialize();

        rig.Controller.StartBanner();
        rig.RunUntil(() => rig.Ad.IsInterstitialReady && rig.Ad.IsRewardedVideoReady && rig.Controller.IsBannerVisible);
        Assert.True(rig.Ad.StartInterstitialAd());
        rig.RunFor(3);
        rig.Controller.StartRewarded("");
        rig.RunFor(5);
        // A shown video is used up, so the next one has to load before it can start.
        rig.RunUntil(() => rig.Ad.IsRewardedVideoReady);
        rig.Controller.StartRewarded("multiply");
        rig.RunFor(5);
        // Moving to world 2 reports world 1 as completed, in the category 1-5.
        PlayerData.Instance.World = 2;

        // The order matters as well as the names. Both videos give the same four events, and only
        // the one with a reason, "multiply", adds RewardedVideoDetails.
        Assert.Equal(
        [
            "BannerWatched",
            "InterstitialAttempt", "InterstitialShow", "Adsshow", "InterstitialWatched",
            "RewardedAttempt", "RewardedFill", "RewardedShow", "RewardedVideoWatched",
            "RewardedAttempt", "RewardedFill", "RewardedShow", "RewardedVideoWatched", "RewardedVideoDetails",
            "WorldCompleted",
        ], hooks.Names);
        Assert.Equal("multiply", hooks.Find("RewardedVideoDetails")["Reason"]);
        Assert.Equal(AdUserResult.Watched, hooks.Find("RewardedVideoDetails")["Result"]);
        Assert.Equal((object)1, hooks.Find("WorldCompleted")["world"]);
        Assert.Equal("1-5", hooks.Find("WorldCompleted")["worldCategory"]);

        hooks.Destroy();
        PlayerData.Instance.World = 3;
        Assert.True(rig.Ad.StartInterstitialAd());
        rig.RunFor(3);
        // The list above holds 1 + 4 + 4 + 5 + 1 = 15 events. An unchanged count shows that
        // neither the new world nor the interstitial was recorded after Destroy.
        Assert.Equal(15, hooks.Names.Count);
    });

    [Fact]
    public void A_match_end_reports_its_shots_result_and_duration_bucket() => FreshGame.Run(static () =>
    {
        // The seed makes the match repeatable. The win asserted below depends on it, so a change
        // in how random numbers are drawn can break this test.
        Chance.Seed(3);
        GameStory.Boot();
        var hooks = new RecordingHooks();
        hooks.Initialize();
        var played = GameStory.PlayMatch()!.Value;

        var end = hooks.Find("GameEnd");
        // The keys are compared in sequence, so adding or reordering a parameter of the report
        // fails here.
        Assert.Equal(
            ["duration", "result", "totalShoot", "missedShoot", "postShoot", "obstacleShoot", "savedShoot", "outShoot", "level", "durationCategory", "levelPlayCount"],
            end.Keys);
        Assert.Equal(played.MatchResult.ToString(), end["result"]);
        Assert.Equal((object)played.PlayerTotalShoots, end["totalShoot"]);
        Assert.Equal(QuarAnalyticsController.Categorize(played.PassedTime, 90, 5), end["durationCategory"]);
        Assert.Equal(MatchResultType.Win, played.MatchResult);
        Assert.Equal((object)1, end["level"]);
    });

    [Fact]
    public void A_progress_record_counts_only_its_running_time_rounded_half_to_even() => FreshGame.Run(static () =>
    {
        // Running time is 1.5 + 1 = 2.5 seconds, which rounds to the even 2 where rounding half up
        // would give 3. Counting the 30 paused seconds would give 32.
        var clock = new SettableClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Clock.Source = clock;
        var step = new PlayerProgress("L007");
        clock.Advance(TimeSpan.FromSeconds(1.5));
        step.Pause();
        clock.Advance(TimeSpan.FromSeconds(30));
        step.Resume();
        clock.Advance(TimeSpan.FromSeconds(1));
        step.Finalize(1);
        Assert.Equal((2, 1, 1, "L0071"), (step.StepDuration, step.StepCount, step.Status, step.Key));
    });

    private sealed class RecordingHooks : AnalyticsController
    {
        private readonly List<(string Name, Dictionary<string, object> Parameters)> _reports = [];

        public List<string> Names => [.. _reports.Select(report => report.Name)];

        /// <summary>
        /// Takes the latest report of that name and throws if there is none, so a missing event
        /// fails the test.
        /// </summary>
        public Dictionary<string, object> Find(string name) => _reports.Last(report => report.Name == name).Parameters;

        public override void Report(string eventName, Dictionary<string, object> parameters) => _reports.Add((eventName, parameters));
    }
}

/// <summary>The buckets in which analytics report a value, which need no game.</summary>
public sealed class AnalyticsBucketTests : PlatformTest
{
    /// <summary>
    /// Buckets end on multiples of five and start four below: 7 falls in 6-10 and 90 in 86-90. Zero
    /// closes the bucket before 1-5, hence "-4-0", and only values above the maximum share the open
    /// bucket.
    /// </summary>
    [Theory]
    [InlineData(91, 90, ">90")]
    [InlineData(90, 90, "86-90")]
    [InlineData(7, 90, "6-10")]
    [InlineData(1, 50, "1-5")]
    [InlineData(0, 90, "-4-0")]
    public void Values_fall_in_buckets_of_five_up_to_the_maximum(int value, int maximum, string bucket) =>
        Assert.Equal(bucket, QuarAnalyticsController.Categorize(value, maximum, 5));
}
