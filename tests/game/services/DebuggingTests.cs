/*
 * Tests the debugging aids: timed shapes, an animation try-out driven by keys, and a frame rate
 * sampler. Shapes are queued through the static GizmoDrawer and drawn on CountingCanvas, which
 * only counts filled spheres, while the other two advance with the frame loop.
 */
using Tirello.Game.Services.Debugging;
using Tirello.Platform.Animation;
using Tirello.Platform.Input;

namespace Tirello.Tests.Game.Services;

public sealed class DebuggingTests : PlatformTest
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1000, 1001)]
    public void A_shape_is_drawn_once_more_than_its_frames_then_dropped(int frames, int draws)
    {
        GizmoDrawer.DebugDrawingEnabled = true;
        GizmoDrawer.Draw(new SphereGizmo(new Vector3(1, 2, 3), 0.2f, new Vector4(1, 0, 0, 1)), frames);
        var canvas = new CountingCanvas();
        // Five passes beyond the expected number show that an expired shape is not drawn again. A
        // lifetime of 0 still gives one draw, and 1000 gives 1001.
        for (var pass = 0; pass < draws + 5; pass++)
            GizmoDrawer.Instance.DrawGizmos(canvas);
        Assert.Equal(draws, canvas.Spheres);
        Assert.Empty(GizmoDrawer.Instance.Entries);
    }

    [Fact]
    public void The_animation_try_out_sets_the_slide_on_space_and_the_shot_on_a_for_the_frame_they_go_down()
    {
        var controller = new AnimatorController("Try").Parameter("Slide 0", ParameterKind.Trigger).Parameter("Shoot", ParameterKind.Trigger);
        var figure = Scene.Add(new SceneObject("Figure"));
        var animator = figure.Add(new Animator { Controller = controller });
        figure.Add(new AnimationTestBehaviour());

        Keyboard.Press(Key.Space);
        FrameLoop.Tick(1 / 60f);
        Assert.Equal((1f, 0f), (animator.GetFloat("Slide 0"), animator.GetFloat("Shoot")));

        // The trigger is cleared by hand while Space is still down. It stays at 0 in the next
        // frame, so only the frame of the press sets it.
        animator.ResetTrigger("Slide 0");
        FrameLoop.Tick(1 / 60f);
        Assert.Equal(0f, animator.GetFloat("Slide 0"));

        Keyboard.Press(Key.A);
        FrameLoop.Tick(1 / 60f);
        Assert.Equal((0f, 1f), (animator.GetFloat("Slide 0"), animator.GetFloat("Shoot")));
    }

    [Fact]
    public void Shapes_are_not_kept_while_nothing_draws_them()
    {
        // No drawing pass runs here to age the shapes, so keeping them would make the list grow
        // with each shot.
        for (var shot = 0; shot < 50; shot++)
            GizmoDrawer.Draw(new SphereGizmo(Vector3.Zero, 0.2f, Vector4.One), 1000);
        Assert.Empty(GizmoDrawer.Instance.Entries);
    }

    [Fact]
    public void The_sampler_starts_once_and_gives_the_mean_rate_of_its_samples()
    {
        var sampler = new ToggleFpsSampler(4);
        Assert.True(sampler.Start(10));
        Assert.False(sampler.Start(10));
        // 120 frames are more than the four samples need, so sampling ends by itself before Stop.
        // Stop then returns the mean, 50 frames per second.
        Tick(120, 1 / 50f);
        Assert.False(sampler.IsTakingSamples);
        Assert.Equal(4, sampler.Samples.Count);
        Assert.Equal(50, sampler.Stop(), 1);
        Assert.True(sampler.Start(10));
        // Stopped before any frame, the new run has no samples and returns 0, so nothing of the
        // earlier mean carries over.
        Assert.Equal(0, sampler.Stop());
    }

    private sealed class CountingCanvas : IGizmoCanvas
    {
        public int Spheres { get; private set; }

        public void SetColor(Vector4 rgba)
        {
        }

        public void DrawRay(Vector3 from, Vector3 direction)
        {
        }

        public void DrawSphere(Vector3 center, float radius) => Spheres++;

        public void DrawWireSphere(Vector3 center, float radius)
        {
        }

        public void DrawCube(Vector3 center, Vector3 size)
        {
        }
    }
}
