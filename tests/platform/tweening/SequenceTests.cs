/*
 * Checks how a sequence places tweens, pauses and callbacks on one timeline and how it plays that
 * timeline with delays, loops and early completion. The tests build a sequence on a spawned
 * transform, advance simulated frames with Tick or TickUntil, and compare positions or a log of
 * callbacks. Frame counts stand for times at 60 frames per second, so 30 ticks are half a second.
 */
namespace Tirello.Tests.Platform.Tweening;

public sealed class SequenceTests : PlatformTest
{
    [Fact]
    public void Append_join_insert_interval_and_callbacks_lay_out_one_timeline()
    {
        var box = Spawn().Transform;
        var log = new List<string>();
        // Reads _start when a callback runs, not here, so it is enough to set the field just
        // before the first frame.
        var elapsed = () => $"{Math.Round(Time.Scaled - _start, 2)}";
        // The x move fills 0 to 0.5 and the scale joins at its start, ending at 0.25. The interval
        // extends the end to 0.75, where the callback sits and the y move begins, ending at 1.25.
        // Insert places the z move at 0.1 to 0.2 without shifting anything.
        var sequence = Tween.Sequence()
            .Append(box.MoveLocalXTo(1, 0.5f).OnComplete(() => log.Add("x " + elapsed())))
            .Join(box.ScaleTo(2, 0.25f).OnComplete(() => log.Add("scale " + elapsed())))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("callback " + elapsed()))
            .Append(box.MoveLocalYTo(1, 0.5f).OnComplete(() => log.Add("y " + elapsed())))
            .Insert(0.1f, box.MoveLocalZTo(1, 0.1f).OnComplete(() => log.Add("z " + elapsed())));
        sequence.OnComplete(() => log.Add("sequence " + elapsed()));
        _start = Time.Scaled;

        TickUntil(() => !sequence.IsActive);

        Assert.Equal(["z 0.2", "scale 0.25", "x 0.5", "callback 0.75", "y 1.25", "sequence 1.25"], log);
        Assert.Equal(new Vector3(1, 1, 1), box.LocalPosition);
    }

    [Fact]
    public void Settings_made_after_the_sequence_is_built_still_apply()
    {
        var box = Spawn().Transform;
        var move = box.MoveLocalXTo(1, 0.25f);
        var sequence = Tween.Sequence().Append(move);
        sequence.SetDelay(0.5f);
        move.SetRelative().SetEase(Ease.Linear);
        // The box is moved after the sequence was built but before its delay has passed. The
        // relative move takes its start only when it begins, so it ends at 5 + 1 = 6; a start
        // taken at build time would give 1.
        box.LocalPosition = new(5, 0, 0);

        Tick(30);
        Assert.Equal(5, box.LocalPosition.X);
        TickUntil(() => !sequence.IsActive);
        Assert.Equal(6, box.LocalPosition.X);
    }

    [Fact]
    public void A_restarting_sequence_begins_every_loop_from_the_first_start_values()
    {
        var box = Spawn().Transform;
        var passes = 0;
        var sequence = Tween.Sequence()
            .Append(box.MoveLocalXTo(1, 0.25f))
            .Append(box.MoveLocalXTo(3, 0.25f))
            .SetLoops(3)
            .OnStepComplete(() => passes++);

        // One pass lasts 30 frames, so frame 31 is the first of the second pass. The position must
        // be near 0 again, not near the 3 where the first pass ended.
        Tick(31);
        Assert.InRange(box.LocalPosition.X, 0, 0.2f);
        TickUntil(() => !sequence.IsActive);

        Assert.Equal(3, passes);
        Assert.Equal(3, box.LocalPosition.X);
    }

    [Fact]
    public void A_ping_pong_of_relative_moves_returns_to_where_it_started()
    {
        var box = Spawn().Transform;
        box.LocalPosition = new(2, 2, 0);
        var sequence = Tween.Sequence()
            .Append(box.MoveLocalTo(new(1, 0, 0), 0.2f).SetRelative())
            .Append(box.MoveLocalTo(new(0, 1, 0), 0.2f).SetRelative())
            .Append(box.MoveLocalTo(new(0, -1, 0), 0.2f).SetRelative())
            .Append(box.MoveLocalTo(new(-1, 0, 0), 0.2f).SetRelative());

        // 24 frames are 0.4 s, the end of the second move: (2,2) + (1,0) + (0,1) = (3,3). The last
        // two moves start from there and undo both steps.
        Tick(24);
        Assert.Equal(new Vector3(3, 3, 0), box.LocalPosition);
        TickUntil(() => !sequence.IsActive);
        Assert.Equal(new Vector3(2, 2, 0), box.LocalPosition);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        var box = Spawn().Transform;
        var sequence = Tween.Sequence()
            .Append(box.MoveLocalXTo(1, 0.25f).SetEase(Ease.Linear))
            .Append(box.MoveLocalYTo(1, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // The forward pass ends here with both axes at 1. The way back runs the timeline in
        // reverse, so after 15 more frames y is undone while x is still 1.
        Tick(30);
        Assert.Equal(new Vector3(1, 1, 0), box.LocalPosition);
        Tick(15);
        Assert.Equal(new Vector3(1, 0, 0), box.LocalPosition);
        TickUntil(() => !sequence.IsActive);
        Assert.Equal(Vector3.Zero, box.LocalPosition);
    }

    [Fact]
    public void Killing_by_target_reaches_into_sequences_and_completing_runs_every_callback()
    {
        var box = Spawn().Transform;
        var other = Spawn().Transform;
        var log = new List<string>();
        Tween.Sequence()
            .Append(box.MoveLocalXTo(1, 1).OnComplete(() => log.Add("x")))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("sequence"));
        var untouched = other.ScaleTo(3, 1);
        Tick(3);

        Assert.True(Tween.IsTweening(box));
        // The box is the target of the inner move only, yet completing by it finishes the whole
        // sequence, counted as one. Callbacks run in timeline order, and the tween on the other
        // transform goes on.
        Assert.Equal(1, Tween.Complete(box));

        Assert.Equal(["x", "callback", "sequence"], log);
        Assert.Equal(1, box.LocalPosition.X);
        Assert.False(Tween.IsTweening(box));
        Assert.True(untouched.IsActive);
    }

    [Fact]
    public void A_tween_can_join_only_one_sequence_and_only_before_it_begins()
    {
        var box = Spawn().Transform;
        var move = box.MoveLocalXTo(1, 1);
        Tween.Sequence().Append(move);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(move));

        var running = box.ScaleTo(2, 1);
        // A single frame makes the tween begin on its own, after which a sequence refuses it.
        Tick();
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(running));
    }

    private double _start;
}
