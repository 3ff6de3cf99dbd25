/*
 * Checks how tweens keep time and which values they end on. The tests start tweens on a transform,
 * a small property holder or a captured local, move time on with Tick or TickUntil, then compare
 * values, flags and callback counts. The frame counts rest on 60 frames a second, so 0.3 s is 18
 * frames. Values on the way are compared with a tolerance, while most end values must match
 * exactly.
 */
namespace Tirello.Tests.Platform.Tweening;

public sealed class TweenTimingTests : PlatformTest
{
    [Fact]
    public void A_move_lands_exactly_on_its_end_in_the_frame_its_duration_is_over()
    {
        var box = Spawn().Transform;
        // 0.1 and 1/3 have no exact binary form, so an end reached by adding up steps would miss
        // them. The exact comparison below passes only if the last frame sets the end itself.
        var end = new Vector3(0.1f, 1 / 3f, 7.77f);
        var move = box.MoveTo(end, 0.3f).SetEase(Ease.Linear);

        Tick(9);
        Assert.Equal(end.X * 0.5f, box.Position.X, 1e-4f);
        // TickUntil returns the frames it took, here the other 9 of the 18 that 0.3 s lasts.
        var frames = 9 + TickUntil(() => !move.IsActive);

        Assert.Equal(18, frames);
        Assert.Equal(end, box.Position);
        Assert.True(move.IsComplete);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over_and_callbacks_come_in_order()
    {
        var box = Spawn().Transform;
        var calls = new List<string>();
        var move = box.MoveLocalXTo(10, 0.1f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnStart(() => calls.Add($"start at {box.LocalPosition.X}"))
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));

        Tick(15);
        Assert.Empty(calls);
        // Frame 15 is 0.25 s, half of the delay. Moving the box now shows when the start is read:
        // a tween that read it at creation would report 0 instead of 4.
        box.LocalPosition = new(4, 0, 0);
        TickUntil(() => !move.IsActive);

        Assert.Equal(["start at 4", "step", "complete", "kill"], calls);
        Assert.Equal(10, box.LocalPosition.X);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Finite_loops_end_where_their_type_says(LoopType type, int loops, float expected)
    {
        var value = 0f;
        var steps = 0;
        // Going from 0 to 10, three Incremental loops end on 30, while a Yoyo ends on 0 after an
        // even count and on 10 after an odd one.
        var tween = Tween.To(() => value, v => value = v, 10, 0.25f).SetLoops(loops, type).OnStepComplete(() => steps++);

        var frames = TickUntil(() => !tween.IsActive);

        Assert.Equal(expected, value);
        Assert.Equal(loops, steps);
        // 0.25 s is 15 frames, so a loop that lost or gained a frame at its turn would show up
        // here.
        Assert.Equal(15 * loops, frames);
    }

    [Fact]
    public void An_endless_yoyo_runs_until_killed_and_stops_where_it_stands()
    {
        var value = 0f;
        var steps = 0;
        var pulse = Tween.To(() => value, v => value = v, 1, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear)
            .OnStepComplete(() => steps++);

        // 615 frames are 10.25 s: 20 full loops of 0.5 s, then half of the next one. That one runs
        // upwards again, as 20 is even, so the value is 0.5.
        Tick(60 * 10 + 15);
        Assert.True(pulse.IsActive);
        Assert.Equal(20, steps);
        Assert.Equal(0.5f, value, 1e-3f);

        pulse.Kill();
        Tick(10);
        Assert.Equal(0.5f, value, 1e-3f);
        Assert.False(pulse.IsComplete);
    }

    [Fact]
    public void Scaled_tweens_stop_with_the_time_scale_and_real_time_ones_go_on()
    {
        var (scaled, real) = (0f, 0f);
        Tween.To(() => scaled, v => scaled = v, 1, 1).SetEase(Ease.Linear);
        Tween.To(() => real, v => real = v, 1, 1).SetEase(Ease.Linear).SetRealTime();
        // The scale is set after both tweens were made, so it must act on tweens already running.
        // In 30 frames the real-time one gets half of its second done.
        Time.Scale = 0;

        Tick(30);

        Assert.Equal(0, scaled);
        Assert.Equal(0.5f, real, 1e-4f);
    }

    [Fact]
    public void Zero_length_tweens_and_empty_sequences_complete_on_the_next_pass()
    {
        var box = Spawn().Transform;
        var completed = 0;
        box.ScaleTo(2, 0).OnComplete(() => completed++);
        Tween.Sequence().OnComplete(() => completed++);
        // Even with no length, nothing completes inside the call that makes the tween, so a
        // callback added afterwards is still heard.
        Assert.Equal(0, completed);

        Tick();

        Assert.Equal(2, completed);
        Assert.Equal(new Vector3(2), box.LocalScale);
    }

    [Fact]
    public void Relative_tweens_add_their_end_to_the_start()
    {
        var box = Spawn().Transform;
        box.LocalPosition = new(1, 2, 3);
        var alpha = new Group { Alpha = 0.25f };

        box.MoveLocalTo(new(1, 0, -1), 0.1f).SetRelative();
        alpha.FadeTo(0.5f, 0.1f).SetRelative();
        box.RotateLocalTo(new Vector3(0, 90, 0), 0.1f).SetRelative();
        Tick(10);

        Assert.Equal(new Vector3(2, 2, 2), box.LocalPosition);
        // 0.25 + 0.5 is exact in binary, so no tolerance is needed, unlike for the angle below.
        Assert.Equal(0.75f, alpha.Alpha);
        Assert.Equal(90, box.LocalEuler.Y, 1e-3f);
    }

    [Fact]
    public void A_rotation_to_euler_angles_takes_the_shortest_way()
    {
        var box = Spawn().Transform;
        box.Euler = new(0, 170, 0);
        var turn = box.RotateTo(new Vector3(0, -170, 0), 0.2f).SetEase(Ease.Linear);

        // From 170 to -170 the short way is 20 degrees through 180, and 6 of 12 frames is its
        // middle. The sign is dropped because 180 and -180 are the same heading.
        Tick(6);
        Assert.Equal(180, MathF.Abs(box.Euler.Y), 0.1f);
        TickUntil(() => !turn.IsActive);
        Assert.Equal(-170, box.Euler.Y, 1e-3f);
    }

    [Fact]
    public void A_jump_arcs_above_the_straight_path_and_lands_on_its_end()
    {
        var keeper = Spawn().Transform;
        var end = new Vector3(8, 0, 0);
        var peaks = new List<float>();
        var jump = keeper.JumpTo(end, 3, 2, 1).OnUpdate(() => peaks.Add(keeper.Position.Y));

        TickUntil(() => !jump.IsActive);

        Assert.Equal(end, keeper.Position);
        Assert.Equal(3, peaks.Max(), 0.05f);
        // Index 29 is the 30th update, at 0.5 s: the moment between the two jumps, when the box
        // touches the straight path again.
        Assert.Equal(0, peaks[29], 0.05f);
    }

    [Fact]
    public void Colour_fade_and_int_tweens_reach_their_ends_exactly()
    {
        var tint = new Tint { Color = new(1, 0, 0) };
        var text = new Tint { Color = new(0.2f, 0.4f, 0.6f) };
        var count = 0;
        var color = new Rgba(44 / 255f, 10 / 255f, 61 / 255f);
        tint.ColorTo(color, 0.2f).SetEase(Ease.InOutSine);
        // The check runs at every update, so a fade that touched red, green or blue on its way
        // would fail even if it put them back at the end.
        text.FadeTo(0, 0.2f).OnUpdate(() => Assert.Equal((0.2f, 0.4f, 0.6f), (text.Color.R, text.Color.G, text.Color.B)));
        Tween.To(() => count, v => count = v, 1000, 0.2f);

        Tick(12);

        Assert.Equal(color, tint.Color);
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 0), text.Color);
        Assert.Equal(1000, count);
    }

    private sealed class Tint : IColorable
    {
        public Rgba Color { get; set; }
    }

    private sealed class Group : IFadable
    {
        public float Alpha { get; set; }
    }
}
