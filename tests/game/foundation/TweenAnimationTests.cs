/*
 * Plays TweenAnimation on a scene object and checks where the object ends up after ping-pong,
 * loops, delays and a stop; a second class checks that LocalizedObjectPositioner puts an object at
 * the anchor of the current language. The tween tests get their object from Animated, set the
 * playing options, call Play and let frames run. Each move is relative and local and lasts 0.5 s,
 * which the waiting times in the tests are built on.
 */
namespace Tirello.Tests.Game.Foundation;

[OwnGames]
public sealed class TweenAnimationTests
{
    [Fact]
    public void Ping_pong_of_relative_moves_returns_to_the_start() => FreshGame.Run(static () =>
    {
        var (animation, host) = Animated(new Vector3(1, 0, 0), new Vector3(0, 1, 0));
        animation.PingPong = true;
        animation.Play();
        var highest = 0f;
        // Two moves out and the same two back take 2 s, and the frames have to outlast that.
        for (var frame = 0; frame < 150; frame++)
        {
            Frames.Run(1);
            highest = MathF.Max(highest, host.Transform.LocalPosition.Y);
        }

        // Y belongs to the second move, so a peak near 1 proves that both moves played before the
        // way back.
        Assert.InRange(highest, 0.95f, 1.001f);
        Assert.Equal(Vector3.Zero, Rounded(host.Transform.LocalPosition));
    });

    [Fact]
    public void Loops_restart_from_the_recorded_pose_and_only_the_first_pass_waits() => FreshGame.Run(static () =>
    {
        var (animation, host) = Animated(new Vector3(2, 0, 0));
        var starts = 0;
        animation.Steps[0].OnStart.Add(() => starts++);
        (animation.Looped, animation.Loops, animation.Delayed, animation.Delay) = (true, 3, true, 1);
        animation.Play();
        Frames.RunFor(0.9f);
        // Still inside the 1 s delay, so the first step hasn't started.
        Assert.Equal(0, starts);
        Frames.RunFor(3.3f);
        Assert.Equal(3, starts);
        Frames.RunFor(2);
        // The three passes are used up, and two more seconds bring no fourth.
        Assert.Equal(3, starts);
        // Each pass starts again from the recorded pose; if the relative moves added up, X would
        // be 6 and not 2.
        Assert.Equal(new Vector3(2, 0, 0), Rounded(host.Transform.LocalPosition));
    });

    [Fact]
    public void No_loops_plays_nothing_even_when_delayed_and_a_step_of_no_kind_adds_nothing() => FreshGame.Run(static () =>
    {
        var (animation, host) = Animated(new Vector3(2, 0, 0));
        (animation.Looped, animation.Loops, animation.Delayed, animation.Delay) = (true, 0, true, 1);
        animation.Play();
        Frames.RunFor(2);
        Assert.Equal(Vector3.Zero, host.Transform.LocalPosition);
        // A step with no kind of animation switched on gives null, not an empty animation.
        Assert.Null(new TweenAnimationStep().GetStepAnimation(host.Transform));
    });

    [Fact]
    public void Stopping_leaves_the_object_where_it_is_and_ends_the_loop() => FreshGame.Run(static () =>
    {
        var (animation, host) = Animated(new Vector3(2, 0, 0));
        (animation.Looped, animation.Loops) = (true, -1);
        // With Loops at -1 the animation repeats until it is stopped.
        animation.Play();
        Frames.RunFor(0.25f);
        animation.Stop();
        var stopped = host.Transform.LocalPosition;
        Frames.RunFor(2);
        Assert.Equal(stopped, host.Transform.LocalPosition);
        // 0.25 s is half of the 0.5 s move, so X should be about 1 of 2; the wide range allows for
        // easing and frame steps.
        Assert.InRange(stopped.X, 0.5f, 1.5f);
    });

    /// <summary>
    /// Builds an object at the origin with one step per move, played in the order given. Playing
    /// options are left to the caller, who must set them before Play.
    /// </summary>
    private static (TweenAnimation Animation, SceneObject Host) Animated(params Vector3[] moves)
    {
        var host = new SceneObject("animated");
        var animation = host.Add(new TweenAnimation());
        foreach (var move in moves)
        {
            var step = new TweenAnimationStep { IsPositionAnimation = true };
            (step.PositionAnimation.EndValue, step.PositionAnimation.Duration, step.PositionAnimation.IsRelative, step.PositionAnimation.IsLocal) =
                (move, 0.5f, true, true);
            animation.Steps.Add(step);
        }

        Scene.Add(host);
        return (animation, host);
    }

    /// <summary>
    /// Three decimals absorb the float error that tweening leaves, so that positions can be
    /// compared exactly.
    /// </summary>
    private static Vector3 Rounded(Vector3 value) => new(MathF.Round(value.X, 3), MathF.Round(value.Y, 3), MathF.Round(value.Z, 3));
}

[OwnGames]
[ProcessWide]
public sealed class LocalizedObjectPositionerTests
{
    [Fact]
    public void The_object_moves_to_its_languages_anchor_or_else_to_the_original() => FreshGame.Run(static () =>
    {
        var english = Scene.Add(new SceneObject("en"));
        english.Transform.Position = new Vector3(1, 0, 0);
        var original = Scene.Add(new SceneObject("original"));
        original.Transform.Position = new Vector3(0, 5, 0);
        var moved = Scene.Add(new SceneObject("label"));
        var host = new SceneObject("positioner");
        var positioner = host.Add(new LocalizedObjectPositioner { OriginalPosition = original.Transform, MovedObject = moved });
        positioner.LocalizedPositions.Add("en-us", english.Transform);
        // The anchor is stored under "en-us" and the language set as "EN-US", so the match must
        // ignore case. It is set before the host enters the scene, which then places the object
        // without a language change.
        Localization.SetLanguage("English", "EN-US");
        Scene.Add(host);
        Assert.Equal(new Vector3(1, 0, 0), moved.Transform.Position);

        // An inactive positioner must still follow the language. German has no anchor here, so the
        // object goes to the original position.
        host.SetActive(false);
        Localization.SetLanguage("Deutsch", "de-DE");
        Assert.Equal(new Vector3(0, 5, 0), moved.Transform.Position);
    });
}
