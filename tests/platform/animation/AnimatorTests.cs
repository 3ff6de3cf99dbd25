/*
 * Drives one animator by hand through a small controller with the states Idle, Run, Shoot and
 * Celebrate. The constructor builds it afresh for each test, and the handlers it attaches write
 * state changes and clip events to one log in the order they arrive. Tests set parameters, step
 * time through Play, then check the state, the log or the angle of the arm. Steps go straight to
 * the animator and not through the frame loop, so a test decides exactly how much time has passed.
 */
using Tirello.Platform.Animation;

namespace Tirello.Tests.Platform.Animation;

/// <summary>The animator's state machine: triggers, flags, cross-fades, clip events and state callbacks.</summary>
public sealed class AnimatorTests : PlatformTest
{
    private readonly SceneObject _figure;
    private readonly Animator _animator;
    private readonly List<string> _log = [];

    public AnimatorTests()
    {
        _figure = Scene.Add(new SceneObject("Figure"));
        _figure.AddChild("Arm");
        var controller = new AnimatorController("Test")
            .Parameter("shoot", ParameterKind.Trigger)
            .Parameter("celebrate", ParameterKind.Trigger)
            .Parameter("run", ParameterKind.Bool);
        // Each state holds the arm at an angle of its own (0, 40, 90 or -60 degrees), so the arm's
        // X rotation alone shows which pose is applied, and a value in between shows a fade.
        controller.AddState("Idle", Clip("Idle", 1, loop: true, angle: 0));
        controller.AddState("Run", Clip("Run", 0.5f, loop: true, angle: 40));
        controller.AddState("Shoot", new ClipBuilder("Shoot", 1).Pose(0, ("Arm", new(90, 0, 0))).Pose(1, ("Arm", new(90, 0, 0))).Event(0.3f, "KickBall").Build());
        controller.AddState("Celebrate", Clip("Celebrate", 1, loop: true, angle: -60));
        controller.Transition("Idle", "Shoot", 0.2f, new Condition("shoot"));
        controller.Transition("Idle", "Run", 0.2f, new Condition("run"));
        controller.Transition("Run", "Idle", 0.2f, new Condition("run", ConditionMode.IfNot));
        // Shoot leaves without any parameter once its clip is nearly over, which is why no test
        // has to send the figure back to Idle.
        controller.ExitTransition("Shoot", "Idle", 0.9f, 0.25f);
        // A null source makes this an any-state transition, so it can also interrupt a fade
        // between two other states.
        controller.Transition(null, "Celebrate", 0.3f, new Condition("celebrate"));
        _animator = _figure.Add(new Animator { Controller = controller });
        // The handlers are attached after the animator joins the figure, yet the log still gets
        // "enter Idle": the first state is entered when time first advances.
        _animator.StateEntered += (_, state) => _log.Add("enter " + state.Name);
        _animator.StateExited += (_, state) => _log.Add("exit " + state.Name);
        _animator.EventFired += (_, name) => _log.Add(name);
    }

    private Transform Arm => _figure.Find("Arm")!.Transform;

    [Fact]
    public void A_trigger_waits_for_a_state_that_can_use_it_and_is_used_up_once()
    {
        _animator.SetBool("run", true);
        Play(0.5f);
        Play(0.5f);
        Assert.True(_animator.IsInState("Run"));

        // Run has no transition that uses "shoot", so the trigger stays set. It is spent only
        // after "run" goes false and the figure is back in Idle, which takes several steps.
        _animator.SetTrigger("shoot");
        Play(0.5f);
        Assert.True(_animator.IsInState("Run"));

        _animator.SetBool("run", false);
        Play(0.3f);
        Play(0.3f);
        Play(0.3f);
        Assert.True(_animator.IsInState("Shoot"));

        Play(1.5f);
        Play(0.5f);
        Assert.True(_animator.IsInState("Idle"));
        // Shoot has returned to Idle by now, and a trigger that was still set would have started a
        // second shot from there.
        Assert.Equal(1, _log.Count(line => line == "enter Shoot"));
    }

    [Fact]
    public void A_cross_fade_blends_the_pose_and_ends_exactly_on_the_new_state()
    {
        Play(0.1f);
        _animator.SetBool("run", true);
        Play(0.01f);
        Assert.True(_animator.IsInTransition);

        // With the 0.01 step this makes 0.1 of the 0.2 second fade, so the arm should be near 20
        // of its 40 degrees. The range checked below is wide, so it does not depend on the exact
        // shape of the blend.
        Play(0.09f);
        var halfway = Rotations.ToEuler(Arm.LocalRotation).X;
        Play(0.2f);

        Assert.InRange(halfway, 5, 35);
        Assert.False(_animator.IsInTransition);
        Assert.Equal(40, Rotations.ToEuler(Arm.LocalRotation).X, 2);
    }

    /// <summary>
    /// The event sits at 0.3 seconds. A frame of 0.29 stops just short of it, and one of 1.7 steps
    /// over the whole one-second clip, so both would expose an event that is skipped or fired
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.29f)]
    [InlineData(1.7f)]
    public void The_kick_event_fires_once_per_shot_whatever_the_frame_length(float frame)
    {
        _animator.SetTrigger("shoot");
        for (var played = 0f; played < 3; played += frame)
            Play(frame);

        Assert.Equal(["enter Shoot", "KickBall"], _log.Where(line => line is "enter Shoot" or "KickBall"));
    }

    [Fact]
    public void A_looping_clip_fires_its_event_once_per_loop_even_across_a_long_frame()
    {
        var controller = new AnimatorController("Loop");
        controller.AddState("Dance", new ClipBuilder("Dance", 1, loop: true).Pose(0, ("Arm", Vector3.Zero)).Event(0.25f, "Clap").Build());
        var dancer = Scene.Add(new SceneObject("Dancer"));
        dancer.AddChild("Arm");
        var animator = dancer.Add(new Animator { Controller = controller });
        var claps = 0;
        animator.EventFired += (_, _) => claps++;

        // The clip time reaches 0.2, then 2.25, and ends at 3.0. The claps are due at 0.25, 1.25
        // and 2.25, so the long frame must catch up on several loops, and the next clap at 3.25 is
        // never reached.
        foreach (var frame in new[] { 0.1f, 0.1f, 2.05f, 0.5f, 0.01f, 0.24f })
            animator.Advance(frame);

        dancer.Destroy();
        Assert.Equal(3, claps);
    }

    [Fact]
    public void A_fade_cut_short_by_an_any_state_transition_leaves_both_of_its_states()
    {
        Play(0.1f);
        _animator.SetTrigger("shoot");
        Play(0.05f);
        _animator.SetTrigger("celebrate");
        Play(0.05f);
        Play(1);

        // A state is entered when its fade starts but the old one is exited only when that fade
        // ends or is cut. Celebrate arrives while Idle is still fading out, so both Idle and Shoot
        // must be exited before it is entered. The filter keeps only the enter and exit lines.
        Assert.Equal(["enter Idle", "enter Shoot", "exit Idle", "exit Shoot", "enter Celebrate"], _log.Where(line => line.StartsWith("e", StringComparison.Ordinal)));
        Assert.True(_animator.IsInState("Celebrate"));
        Assert.Equal(-60, Rotations.ToEuler(Arm.LocalRotation).X, 2);
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_the_state_it_leads_to()
    {
        _animator.SetTrigger("celebrate");
        Play(0.5f);
        _animator.SetTrigger("celebrate");
        Play(0.5f);

        Assert.Equal(1, _log.Count(line => line == "enter Celebrate"));
    }

    private void Play(float seconds) => _animator.Advance(seconds);

    /// <summary>
    /// Both ends of the clip have the same pose, so the angle stays constant and does not depend on
    /// where in the loop a test looks.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop, float angle) =>
        new ClipBuilder(name, length, loop).Pose(0, ("Arm", new(angle, 0, 0))).Pose(length, ("Arm", new(angle, 0, 0))).Build();
}
