/*
 * Checks that Scene.Instantiate gives copies with a state of their own, and that references within
 * the copied tree lead to the copied components. Each test builds a template, hangs copies of it
 * under the root object, disturbs one copy and looks at what else moved. Time runs through
 * FrameLoop.Tick, so animation, physics and cloth advance together.
 */
using Tirello.Game.Scenes;
using Tirello.Platform.Animation;
using Tirello.Platform.Effects;
using Tirello.Platform.Physics;

namespace Tirello.Tests.Game.Scenes;

/// <summary>World objects copied from templates, as the object pool and the field set-up copy them.</summary>
public sealed class TemplateTests : PlatformTest
{
    private readonly SceneObject _root;

    public TemplateTests() => _root = Scene.Add(new SceneObject("Copies"));

    [Fact]
    public void Copies_of_a_figure_animate_on_their_own()
    {
        var template = FigureBuilder.Build("Shooter", Looks.Shooters[0]);
        var first = Scene.Instantiate(template, _root);
        var second = Scene.Instantiate(template, _root);

        // Triggers one copy alone; the other must still be idle after half a second, or the two
        // share animator state.
        first.Require<Animator>().SetTrigger("celebrate");
        for (var i = 0; i < 30; i++)
            FrameLoop.Tick(1 / 60f);

        Assert.True(first.Require<Animator>().IsInState("Celebrate"));
        Assert.True(second.Require<Animator>().IsInState("Idle"));
        Assert.NotEqual(first.Find(Bones.UpperArmLeft)!.Transform.LocalRotation, second.Find(Bones.UpperArmLeft)!.Transform.LocalRotation);
    }

    [Fact]
    public void A_copied_ball_is_a_body_of_its_own_and_a_copied_net_pushes_against_the_copied_ball()
    {
        var template = new SceneObject("Template");
        var ball = WorldPhysics.Ball(template, "Ball", new(0, 5, 9), BallBuilder.Material(Rgba.White, Rgba.Black));
        // Without gravity the net has no pull of its own away from the plane Z = 10, so a bulge
        // comes from the ball.
        var net = template.AddChild("Net").Add(new Cloth { Columns = 4, Rows = 4, Gravity = Vector3.Zero, Corners = (new(-5, 0, 10), new(5, 0, 10), new(-5, 10, 10), new(5, 10, 10)) });
        net.SphereColliders = [new ClothSphereColliderPair(ball.Require<SphereCollider>(), ball.Require<SphereCollider>())];

        var copy = Scene.Instantiate(template, _root);
        var copiedBall = copy.Find("Ball")!;
        var copiedNet = copy.Find("Net")!.Require<Cloth>();
        // From Z = 9 at 10 units a second, ten ticks of 0.02 s carry the ball up to 2 units,
        // through the net's plane at 10.
        copiedBall.Require<Rigidbody>().Velocity = new Vector3(0, 0, 10);
        for (var i = 0; i < 10; i++)
            FrameLoop.Tick(0.02f);

        Assert.Same(copiedBall.Require<SphereCollider>(), copiedNet.SphereColliders[0].First);
        Assert.True(copiedBall.Transform.Position.Z > 10, "the copied ball did not move");
        Assert.Equal(new Vector3(0, 5, 9), ball.Transform.Position);
        Assert.True(copiedNet.Positions.ToArray().Max(p => p.Z) > 10.5f, "the copied net did not give way to the copied ball");
    }
}
