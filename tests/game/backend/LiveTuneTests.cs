/*
 * Checks how the client picks a quality setting from the frame rate and turns it into a render
 * scale. Most tests start a client on a fresh game, subscribe to the tuning events and then play
 * frames at a chosen rate, so the measured speed depends on the simulated clock and not on the
 * machine. A match is played as TakeSnapshot, frames, then ApplyResult, in that order. The last
 * test checks the rate-to-setting calculation alone.
 */
using Tirello.Game.Backend;
using Tirello.Platform.Rendering;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Backend;

[OwnGames]
public sealed class LiveTuneTests
{
    [Fact]
    public void A_stored_setting_scales_the_3d_view_and_never_the_window() => FreshGame.Run(static () =>
    {
        // Stored before the client starts, so that tuning finds it and completes without
        // measuring.
        Preferences.SetInt(ZinGmLiveTune.QualitySettingKey, 1);
        var (rig, _) = BackendRig.Local();
        var window = (Tirello.Platform.App.Screen.Width, Tirello.Platform.App.Screen.Height);
        var resized = new List<(int, int)>();
        // Subscribed before the start, because the change comes during start-up and exactly one is
        // expected.
        ZinGmControllerBase.ResolutionChanged += (width, height) => resized.Add((width, height));
        rig.StartClient();
        rig.RunUntil(() => ZinGm.LiveTune!.IsTuningCompleted, limit: 5);
        rig.Run(0.1);

        Assert.Equal(0.5f, RenderScale.Value);
        Assert.Equal(window, (Tirello.Platform.App.Screen.Width, Tirello.Platform.App.Screen.Height));
        Assert.Equal([(window.Width / 2, window.Height / 2)], resized);
    });

    [Fact]
    public void A_slow_device_is_quick_tuned_from_its_measured_frame_rate() => FreshGame.Run(static () =>
    {
        var (rig, _) = BackendRig.Local();
        var applied = new List<int>();
        rig.StartClient();
        rig.RunUntil(() => ZinGm.IsInitialized, limit: 5);
        ZinGm.LiveTune!.QualitySettingsApplied += applied.Add;

        // Stops at the first applied setting, or after 200 frames, which is 8 seconds at 25 frames
        // a second.
        for (int frame = 0; frame < 200 && applied.Count == 0; frame++)
        {
            BackendRig.WallClock.Advance(TimeSpan.FromSeconds(1 / 25.0));
            FrameLoop.Tick(1 / 25f);
        }

        Assert.Equal([5], applied);
        Assert.Equal(13 / 18f, RenderScale.Value, 4);
        Assert.False(ZinGm.LiveTune.IsTuningCompleted);
    });

    [Fact]
    public void Going_back_to_a_measured_setting_ends_tuning_once_with_one_report() => FreshGame.Run(static () =>
    {
        var (_, backend) = BackendRig.Local();
        var rig = new BackendRig(backend, address: Tirello.StandIns.Backend.LocalBackend.Address);
        var applied = new List<int>();
        var completed = new List<(int, int, ZinGmLiveTune.LiveTuneSource)>();
        rig.StartClient();
        // No frame has been played yet, so the lists hold every change from the first frame on.
        ZinGm.LiveTune!.QualitySettingsApplied += applied.Add;
        ZinGm.LiveTune.TuningCompleted += (quality, fps, source) => completed.Add((quality, fps, source));

        RunAt(40, () => applied.Contains(7));
        ZinGm.LiveTune.TakeSnapshot(5, false);
        RunAt(40, 6);
        ZinGm.LiveTune.ApplyResult();
        Assert.Equal([7, 6], applied);

        ZinGm.LiveTune.TakeSnapshot(5, false);
        RunAt(36, 6);
        ZinGm.LiveTune.ApplyResult();
        // One more second of frames gives the report time to go out, and would also bring a second
        // completion to light.
        RunAt(40, 1);

        // The result carries the 40 frames a second of the first match, not the 36 of the second.
        Assert.Equal([(10, 40, ZinGmLiveTune.LiveTuneSource.Runtime)], completed);
        Assert.Equal(10, Preferences.GetInt(ZinGmLiveTune.QualitySettingKey));
        Assert.Equal(1, backend.Received.PerformanceReports);
    });

    [Fact]
    public void On_a_slow_device_the_first_snapshot_counts_though_the_quick_sample_still_runs_and_tuning_ends_after_two_matches() => FreshGame.Run(static () =>
    {
        var (rig, _) = BackendRig.Local();
        var applied = new List<int>();
        var completed = new List<int>();
        rig.StartClient();
        rig.RunUntil(() => ZinGm.IsInitialized, limit: 5);
        var tune = ZinGm.LiveTune!;
        tune.QualitySettingsApplied += applied.Add;
        tune.TuningCompleted += (quality, _, _) => completed.Add(quality);

        // The first match starts while the quick sample is still measuring.
        RunAt(12, 0.5);
        // Half a second at 12 frames a second is only 6 frames, too few for the quick sample to
        // apply anything.
        Assert.Empty(applied);
        tune.TakeSnapshot(5, false);
        RunAt(12, 10);
        tune.ApplyResult();
        // 3 is what 12 frames a second yields against 60, and the match result then lowers it to
        // 2. One match alone must not end tuning.
        Assert.Equal([3, 2], applied);
        Assert.False(tune.IsTuningCompleted || tune.IsTuningAborted);

        tune.TakeSnapshot(5, false);
        RunAt(12, 10);
        tune.ApplyResult();
        // The second match runs at the same rate, so 2 stands, is reported once and is stored.
        Assert.True(tune.IsTuningCompleted);
        Assert.Equal([2], completed);
        Assert.Equal(2, Preferences.GetInt(ZinGmLiveTune.QualitySettingKey));
    });

    /// <summary>
    /// The rows fit ten times the share of the target rate, rounded down, plus one, and at most 10:
    /// 27 of 60 gives 4.5, so 5, while 60 of 60 would give 11 and is held at 10.
    /// </summary>
    [Theory]
    [InlineData(30, 6)]
    [InlineData(27, 5)]
    [InlineData(60, 10)]
    [InlineData(2, 1)]
    public void The_quality_follows_the_frame_rate(float fps, int quality) => Assert.Equal(quality, ZinGmLiveTune.CalculateQualitySetting(fps, 60));

    /// <summary>Runs frames at a steady frame rate, as a device that fast would.</summary>
    private static void RunAt(int fps, double seconds)
    {
        for (int frame = 0; frame < seconds * fps; frame++)
            Step(fps);
    }

    private static void RunAt(int fps, Func<bool> until)
    {
        // Gives up after 60 simulated seconds; the assertion below then fails the test instead of
        // letting it loop forever.
        for (int frame = 0; frame < 60 * fps && !until(); frame++)
            Step(fps);
        Assert.True(until());
    }

    private static void Step(int fps)
    {
        // The wall clock and the frame time move by the same step, clock first, so code that reads
        // the clock during the tick sees this frame's time already passed.
        BackendRig.WallClock.Advance(TimeSpan.FromSeconds(1.0 / fps));
        FrameLoop.Tick(1f / fps);
    }
}
