/*
 * Checks how free-standing tweens run: in which pass of the frame they move, how they end, are
 * killed or replayed, and what a failing callback does. Tests start tweens on spawned transforms
 * and drive them with simulated frames of 1/60 s unless a Tick names another length. Many use
 * linear easing, so that a position can be worked out directly from the elapsed time. The last
 * test calls the passes directly to measure allocations.
 */
namespace Tirello.Tests.Platform.Tweening;

[ProcessWide]
public sealed class TweenRunningTests : PlatformTest
{
    [Fact]
    public void Each_pass_moves_its_tweens_at_its_point_of_the_frame()
    {
        var watcher = new Watcher();
        var box = Spawn("Box", watcher).Transform;
        box.MoveLocalXTo(1, 1).SetEase(Ease.Linear);
        box.MoveLocalYTo(1, 1).SetEase(Ease.Linear).SetPass(TweenPass.Late);
        box.MoveLocalZTo(1, 1).SetEase(Ease.Linear).SetPass(TweenPass.Fixed);
        // Counting restarts here so that Steps covers just the frames in which the tweens run.
        watcher.Steps = 0;
        Tick(2);

        Tick(1, 0.05f);

        // In late update the update tween has moved for this frame, the late one not yet; the fixed one once per physics step.
        Assert.Equal(2 / 60f + 0.05f, watcher.LateX, 1e-4f);
        Assert.Equal(2 / 60f, watcher.LateY, 1e-4f);
        // The number of steps is held only to a range; the next check uses the actual count, so z
        // must have advanced by exactly one fixed delta per step.
        Assert.InRange(watcher.Steps, 3, 5);
        Assert.Equal(watcher.Steps * Time.FixedDelta, watcher.UpdateZ, 1e-4f);
        Assert.Equal(2 / 60f + 0.05f, box.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void Tweens_run_on_inactive_objects_and_end_quietly_with_destroyed_ones()
    {
        var box = Spawn();
        box.SetActive(false);
        var completed = false;
        var scale = box.Transform.ScaleTo(2, 0.1f).OnComplete(() => completed = true);
        // Six frames make up the full 0.1 s, although the object is inactive throughout.
        Tick(6);
        Assert.True(completed);
        Assert.True(scale.IsComplete);

        var killed = false;
        var move = box.Transform.MoveTo(Vector3.One, 1).OnKill(() => killed = true);
        box.Destroy();
        Tick(2);
        Assert.False(move.IsActive);
        Assert.False(move.IsComplete);
        Assert.True(killed);
    }

    [Fact]
    public void A_replayed_tween_runs_again_from_where_its_target_is_to_its_new_end_and_moves_once_a_frame()
    {
        var box = Spawn().Transform;
        var completions = 0;
        var move = box.MoveLocalXTo(1, 0.1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Tick(10);
        Assert.Equal((1, 1f), (completions, box.LocalPosition.X));

        // Replayed from its own completion, while the pass that ended it still lists it.
        move.OnComplete(() =>
        {
            // The new callback replaces the earlier one, so the count rises by one per completion.
            // Testing for 2 replays the tween just once; without it, each completion would start
            // another run.
            if (++completions == 2)
                move.Replay(new Vector3(-1, 0, 0), 1);
        });
        move.Replay(new Vector3(3, 0, 0), 0.5f);
        Tick(30);
        // The replay from 1 to 3 takes 30 frames. The position is still exactly 3 although the
        // callback has already started the next run, so that run has not moved in the same frame.
        Assert.Equal((2, 3f), (completions, box.LocalPosition.X));
        Tick(30);
        Assert.True(move.IsActive);
        // Halfway from 3 to -1 is 1.
        Assert.Equal(1, box.LocalPosition.X, 1e-3f);
        Tick(31);
        Assert.Equal((3, -1f), (completions, box.LocalPosition.X));

        // A running tween stops where it stands and starts over.
        move.OnComplete(null).Replay(new Vector3(1, 0, 0), 1);
        Tick(30);
        // The run from -1 to 1 is halfway, at 0, when it is replaced. From 0 to 2 the halfway
        // point is 1; starting from -1 again would give 0.5.
        move.Replay(new Vector3(2, 0, 0), 1);
        Tick(30);
        Assert.Equal(1, box.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_stops_only_its_own_tween()
    {
        ExpectFaults(1);
        var box = Spawn().Transform;
        var failing = box.MoveLocalXTo(1, 1).OnUpdate(() => throw new InvalidOperationException("broken"));
        var healthy = box.MoveLocalYTo(1, 0.1f);

        Tick(10);

        Assert.False(failing.IsActive);
        Assert.True(healthy.IsComplete);
        // Ten frames passed but one fault was logged, because the tween ended at its first
        // exception.
        Assert.Equal("broken", Assert.Single(Faults).Message);
    }

    [Fact]
    public void Killing_without_completing_leaves_the_value_and_skips_the_completion()
    {
        var box = Spawn().Transform;
        var log = new List<string>();
        box.MoveLocalXTo(1, 1).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        Tick(30);
        var halfway = box.LocalPosition.X;

        Assert.Equal(1, box.KillTweens());
        // These frames would have carried the move to its end had it still been alive.
        Tick(30);

        Assert.Equal(halfway, box.LocalPosition.X);
        Assert.Equal(["kill"], log);
    }

    [Fact]
    public void A_tween_named_after_its_owner_still_moves_its_transform_and_dies_with_the_owner_s_name()
    {
        var box = Spawn().Transform;
        var owner = new object();
        // SetTarget changes the key by which the tween is found and killed, not the transform it
        // scales.
        box.ScaleTo(2, 1).SetEase(Ease.Linear).SetTarget(owner);
        Tick(30);
        var halfway = box.LocalScale.X;
        Assert.InRange(halfway, 1.4f, 1.6f);
        Assert.Empty(Faults);

        Assert.Equal(1, Tween.Kill(owner));
        Tick(30);
        Assert.Equal(halfway, box.LocalScale.X);
    }

    [Fact]
    public void A_tween_made_in_a_callback_joins_the_next_pass()
    {
        var box = Spawn().Transform;
        Tweener? second = null;
        box.MoveLocalXTo(1, 0.1f).OnComplete(() => second = box.MoveLocalYTo(1, 0.1f).SetEase(Ease.Linear));
        TickUntil(() => second is not null);
        Assert.Equal(0, box.LocalPosition.Y);

        Tick();
        // The second tween first moves in the frame after its creation: 1/60 s of 0.1 s is one
        // sixth.
        Assert.Equal(0.1666f, box.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        // ToList matters: a lazy query would spawn new objects on every enumeration.
        var boxes = Enumerable.Range(0, 50).Select(_ => Spawn().Transform).ToList();
        var value = 0f;
        foreach (var box in boxes)
        {
            // Durations of 100 s keep the tweens from ending during the measurement, and the three
            // passes all have work to do.
            box.MoveTo(Vector3.One, 100).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => value++);
            box.RotateLocalTo(new Vector3(0, 90, 0), 100).SetPass(TweenPass.Late);
            box.JumpTo(Vector3.One, 1, 3, 100).SetPass(TweenPass.Fixed);
        }

        Tween.Sequence().Append(boxes[0].ScaleTo(2, 100)).Join(Tween.To(() => value, v => value = v, 5, 100));
        // Lets the tweens begin first, so that what they allocate on starting falls outside the
        // measurement.
        Tick(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Calling the passes directly leaves out whatever else a Tick does and might allocate.
            Tween.AdvanceAll(TweenPass.Update);
            Tween.AdvanceAll(TweenPass.Late);
            Tween.AdvanceAll(TweenPass.Fixed);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Samples the transform from inside the frame, since after a Tick all passes have already run
    /// and their order can no longer be seen.
    /// </summary>
    private sealed class Watcher : Component
    {
        public float LateX { get; private set; }

        public float LateY { get; private set; }

        public float UpdateZ { get; private set; }

        public int Steps { get; set; }

        protected override void OnFixedUpdate() => Steps++;

        protected override void OnUpdate() => UpdateZ = Transform.LocalPosition.Z;

        protected override void OnLateUpdate() => (LateX, LateY) = (Transform.LocalPosition.X, Transform.LocalPosition.Y);
    }
}
