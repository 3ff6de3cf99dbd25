/*
 * Places virtual cameras in a scene and steps a camera director by hand to see which one it makes
 * live and where the real camera goes. The constructor builds the director with a two-second blend
 * and logs each activation. Tests add cameras or disable them, then call Advance, which both
 * chooses the live camera and moves the blend on. Advancing by zero only makes the choice, with no
 * blend time spent.
 */
using Tirello.Platform.Cameras;
using Tirello.Platform.Rendering;

namespace Tirello.Tests.Platform.Cameras;

/// <summary>Which virtual camera is live, and how the director blends between them.</summary>
public sealed class CameraDirectorTests : PlatformTest
{
    private readonly SceneObject _root;
    private readonly CameraDirector _director;
    private readonly List<string> _activations = [];

    public CameraDirectorTests()
    {
        _root = Scene.Add(new SceneObject("Cameras"));
        var main = _root.AddChild("Main Camera");
        main.Add(new Camera());
        _director = main.Add(new CameraDirector { DefaultBlend = 2 });
        // The blending flag is read inside the event, so the log shows whether the blend had
        // already begun when the camera was announced.
        _director.CameraActivated += (incoming, outgoing) => _activations.Add($"{incoming.Object.Name} from {outgoing?.Object.Name ?? "nothing"} blending {_director.IsBlending}");
    }

    [Fact]
    public void The_enabled_camera_with_the_highest_priority_is_live_and_the_latest_wins_a_tie()
    {
        var stage = Add("Stage", 10, new(0, 0, -100));
        var menu = Add("Menu", 40, new(0, 20, -50));
        _director.Advance(0);
        Assert.Same(menu, _director.ActiveCamera);

        menu.Enabled = false;
        _director.Advance(0);
        Assert.Same(stage, _director.ActiveCamera);

        // Same priority as Stage, which is live at this point, so only being added later can make
        // it win.
        var other = Add("Other stage", 10, new(5, 0, -100));
        _director.Advance(0);
        Assert.Same(other, _director.ActiveCamera);
    }

    [Fact]
    public void The_first_camera_is_a_cut_and_later_ones_blend_from_the_moment_they_are_announced()
    {
        var stage = Add("Stage", 10, new(0, 0, -100));
        _director.Advance(0.1f);
        Assert.Equal(stage.Transform.Position, _director.Transform.Position);

        var ball = Add("Ball", 30, new(0, 0, -60));
        // The step that announces the ball camera uses up none of the blend. The later steps of 1,
        // 0.95 and 0.05 make exactly two seconds, so the blend still runs after the second of them
        // and ends with the third.
        _director.Advance(0.1f);
        Assert.True(_director.IsBlending);
        _director.Advance(1);
        var middle = _director.Transform.Position.Z;
        _director.Advance(0.95f);
        Assert.True(_director.IsBlending);
        _director.Advance(0.05f);

        Assert.Equal(["Stage from nothing blending False", "Ball from Stage blending True"], _activations);
        // One second is half of the blend from -100 to -60, so the camera should be near -80.
        Assert.InRange(middle, -90, -70);
        Assert.False(_director.IsBlending);
        Assert.Equal(ball.Transform.Position, _director.Transform.Position);
        Assert.Equal(ball.Transform.Rotation, _director.Transform.Rotation);
    }

    [Fact]
    public void A_blend_cut_short_starts_again_from_where_the_camera_is_and_ends_on_the_newest_camera()
    {
        Add("Stage", 10, new(0, 0, -100));
        _director.Advance(0);
        var ball = Add("Ball", 30, new(0, 0, -60));
        _director.Advance(0);
        _director.Advance(1);
        var before = _director.Transform.Position;

        ball.Enabled = false;
        // A step of zero switches the target without moving the camera. If the new blend began at
        // the ball camera's own position, the picture would jump here.
        _director.Advance(0);
        var after = _director.Transform.Position;
        // Three seconds, more than the two a blend takes.
        for (var i = 0; i < 30; i++)
            _director.Advance(0.1f);

        Assert.Equal(before, after);
        Assert.Equal("Stage from Ball blending True", _activations[^1]);
        Assert.Equal(new Vector3(0, 0, -100), _director.Transform.Position);
    }

    [Fact]
    public void A_following_camera_keeps_its_offset_and_its_framing_distance_from_what_it_looks_at()
    {
        var ball = _root.AddChild("Ball");
        ball.Transform.Position = new(10, 0, 0);
        var follow = Add("Follow", 20, Vector3.Zero);
        follow.Follow = ball.Transform;
        follow.LookAt = ball.Transform;
        follow.FollowOffset = new(0, 3, -200);
        follow.MinimumDistance = 40;
        follow.MaximumDistance = 110;
        // The offset alone would put the camera about 200 units away, so the maximum of 110
        // decides. As the first camera is a cut, the final position is there after a single step
        // of zero.
        _director.Advance(0);

        var distance = Vector3.Distance(_director.Transform.Position, ball.Transform.Position);
        Assert.Equal(110, distance, 3);
        Assert.True(Vector3.Dot(_director.Transform.Forward, Vector3.Normalize(ball.Transform.Position - _director.Transform.Position)) > 0.999f);
    }

    private VirtualCamera Add(string name, int priority, Vector3 position)
    {
        var camera = _root.AddChild(name);
        // The position is set before the virtual camera is added, so it is already in place when
        // the director first sees it.
        camera.Transform.Position = position;
        return camera.Add(new VirtualCamera { Priority = priority, FieldOfView = 69 });
    }
}
