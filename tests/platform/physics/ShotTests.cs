using Tirello.Platform.Physics;

namespace Tirello.Tests.Platform.Physics;

/// <summary>Fast shots against the goal frame: they must bounce off posts and bar and never pass through them.</summary>
public sealed class ShotTests : PlatformTest
{
    private const float PostRadius = 0.4f;
    private const float BallRadius = 0.875f;

    public static TheoryData<float, float> PostHits()
    {
        var data = new TheoryData<float, float>();
        // Offsets across the whole width where ball and post overlap, at a normal and a very hard shot speed.
        foreach (var speed in new[] { 80f, 90f, 120f })
        {
            for (var offset = -1.1f; offset <= 1.1f; offset += 0.1f)
                data.Add(MathF.Round(offset, 2), speed);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PostHits))]
    public void A_ball_driven_at_a_post_rebounds_and_never_passes_it(float offset, float speed)
    {
        using var scene = new PhysicsScene();
        scene.Static("Post", new(21.3f, -8, 0), new CapsuleCollider { Radius = PostRadius, Height = 16, Bounciness = 0.5f }, tag: "Post");
        var ball = scene.Ball(new(21.3f + offset, -8, -40));
        var body = ball.Get<Rigidbody>()!;
        var contacts = new List<Contact>();
        ball.Get<SphereCollider>()!.ContactBegan += contacts.Add;

        // Driven like a shot on its path: the velocity is set before every step until the first contact.
        scene.Steps(60, () =>
        {
            if (contacts.Count == 0)
                body.Velocity = new Vector3(0, 0, speed);
        });

        var post = Assert.Single(contacts);
        Assert.Equal("Post", post.OtherObject.Tag);
        Assert.True(post.RelativeVelocity.Z > speed * 0.9f, $"relative velocity {post.RelativeVelocity}");
        var position = ball.Transform.Position;
        if (MathF.Abs(offset) < 0.6f)
        {
            Assert.True(body.Velocity.Z < 0, $"ball still heading in at {body.Velocity}");
            Assert.True(position.Z < 0, $"ball passed the post to {position}");
        }
        else
        {
            // A glancing touch turns the ball aside, away from the post.
            Assert.True(MathF.Sign(position.X - 21.3f) == MathF.Sign(offset) && MathF.Abs(position.X - 21.3f) > PostRadius + BallRadius - 0.05f, $"ball at {position}");
        }
    }

    [Theory]
    [InlineData(-1.9f, 80f)]
    [InlineData(-1.1f, 90f)]
    [InlineData(-0.3f, 120f)]
    public void A_ball_driven_at_the_bar_is_turned_aside_and_never_passes_through_it(float height, float speed)
    {
        using var scene = new PhysicsScene();
        scene.Static("Bar", new(0, -1.1f, 0), new CapsuleCollider { Radius = PostRadius, Height = 43.4f, Axis = CapsuleAxis.X, Bounciness = 0.5f }, tag: "Post");
        var ball = scene.Ball(new(3, height, -40));
        var body = ball.Get<Rigidbody>()!;
        var touched = false;
        ball.Get<SphereCollider>()!.ContactBegan += _ =>
        {
            touched = true;
            body.UseGravity = true;
        };

        // Never inside the bar: the centre keeps at least the two radii from the bar's axis, less a little give.
        var closest = float.MaxValue;
        scene.Steps(40, () =>
        {
            if (!touched)
                body.Velocity = new Vector3(0, 0, speed);
            var p = ball.Transform.Position;
            closest = Math.Min(closest, MathF.Sqrt((p.Y + 1.1f) * (p.Y + 1.1f) + p.Z * p.Z));
        });

        Assert.True(touched);
        Assert.True(closest > PostRadius + BallRadius - 0.25f, $"ball came within {closest} of the bar's axis");
        if (MathF.Abs(height + 1.1f) > 0.01f)
            Assert.True(MathF.Sign(ball.Transform.Position.Y + 1.1f) == MathF.Sign(height + 1.1f), "ball crossed to the bar's other side");
        else
            Assert.True(ball.Transform.Position.Z < 0, "a ball hitting the bar square on passed it");
    }

    [Theory]
    [InlineData(0f, 80f)]
    [InlineData(-19f, 90f)]
    [InlineData(19f, 120f)]
    [InlineData(0f, 200f)]
    public void A_shot_into_the_goal_always_crosses_the_goal_trigger(float x, float speed)
    {
        using var scene = new PhysicsScene();
        var goal = scene.Static("Goal trigger", new(0, -9.35f, 8.5f), new BoxCollider { Size = new(40, 13.9f, 7), IsTrigger = true });
        var ball = scene.Ball(new(x, -8, -40));
        var body = ball.Get<Rigidbody>()!;
        var entered = new List<Collider>();
        goal.Get<BoxCollider>()!.TriggerEntered += (_, other) => entered.Add(other);

        scene.Steps(50, () => body.Velocity = new Vector3(0, 0, speed));

        Assert.Same(ball.Get<SphereCollider>(), Assert.Single(entered));
    }
}
