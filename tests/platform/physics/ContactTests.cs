/*
 * Checks what the simulated world does and reports when bodies meet: bounces, contact and trigger
 * events, layers kept apart, rays, and the link between a transform and its body. A test places
 * colliders and balls in a PhysicsScene, attaches its handlers before stepping, runs a fixed
 * number of steps and then compares what was gathered. The distances rest on two measures: a scene
 * ball has a radius of 0.875, and a step lasts 0.02 s, so a speed of 20 covers 0.4 units a step.
 * Gravity belongs to the shared world, so each scene sets it when it opens.
 */
using Tirello.Platform.Physics;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Platform.Physics;

/// <summary>Contacts, triggers, bounce, layers and rays of the simulated world.</summary>
public sealed class ContactTests : PlatformTest
{
    [Fact]
    public void A_dropped_ball_bounces_back_up_off_the_ground()
    {
        using var scene = new PhysicsScene();
        // The box is 2 high and centred at -17.3, so its top lies at -16.3 and a ball touching it
        // has its centre near -15.4.
        scene.Static("Ground", new(0, -17.3f, 0), new BoxCollider { Size = new(200, 2, 200), Bounciness = 0.5f }, layer: "Field");
        var ball = scene.Ball(new(0, -5, 0));
        var body = ball.Get<Rigidbody>()!;
        // Scene balls start with gravity off, so without this the ball would hang at -5.
        body.UseGravity = true;
        var lowest = float.MaxValue;
        var rose = false;

        scene.Steps(120, () =>
        {
            lowest = Math.Min(lowest, ball.Transform.Position.Y);
            // Only an upward speed after the ball has been below -15 counts as a bounce. The flag
            // is kept once set, as the ball slows and falls again later in the run.
            rose |= lowest < -15 && body.Velocity.Y > 3;
        });

        Assert.True(lowest > -16.3f - 0.2f, $"ball sank to {lowest}");
        Assert.True(rose, "ball never bounced");
    }

    [Fact]
    public void A_ball_switched_off_and_on_again_starts_from_where_it_was_put_and_still_falls_and_bounces()
    {
        using var scene = new PhysicsScene();
        var faults = new List<Exception>();
        // A fault raised inside the engine may reach only the log, so the faults are gathered here
        // and checked at the end.
        PlatformLog.Faulted += faults.Add;
        try
        {
            scene.Static("Ground", new(0, -17.3f, 0), new BoxCollider { Size = new(200, 2, 200), Bounciness = 0.5f }, layer: "Field");
            var ball = scene.Ball(new(0, -5, 0));
            var body = ball.Get<Rigidbody>()!;
            body.UseGravity = true;
            // The first round switches the ball off in mid-fall, about 4.5 units down after 20
            // steps; the second does so after it has bounced.
            for (var round = 0; round < 2; round++)
            {
                scene.Steps(20);
                ball.SetActive(false);
                // Moved while switched off: the body must take up this place when it comes back,
                // not the one where it was stopped.
                ball.Transform.Position = new(10 * (round + 1), -5, 0);
                scene.Steps(10);
                ball.SetActive(true);
                // Clears the speed left from before the switch, so that each round is a fresh drop
                // from -5.
                body.Velocity = Vector3.Zero;
                Assert.Equal(10 * (round + 1), body.Position.X, 3);

                var (lowest, rose) = (float.MaxValue, false);
                scene.Steps(120, () =>
                {
                    lowest = Math.Min(lowest, ball.Transform.Position.Y);
                    rose |= lowest < -15 && body.Velocity.Y > 3;
                });

                Assert.True(lowest > -16.3f - 0.2f, $"round {round}: ball sank to {lowest}");
                Assert.True(rose, $"round {round}: ball never bounced");
            }
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting faults from
            // later tests.
            PlatformLog.Faulted -= faults.Add;
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void Both_sides_hear_a_contact_begin_once_with_opposite_relative_velocities()
    {
        using var scene = new PhysicsScene(gravity: 0);
        // The wall's near face is at z 4.5, so the ball touches it with its centre near 3.6, after
        // about six steps of 0.6 units.
        var wall = scene.Static("Wall", new(0, 0, 5), new BoxCollider { Size = new(20, 20, 1) }, tag: "Obstacle", layer: "Obstacle");
        var ball = scene.Ball(new(0, 0, 0));
        var body = ball.Get<Rigidbody>()!;
        body.Velocity = new Vector3(0, 0, 30);
        var (ballSide, wallSide) = (new List<Contact>(), new List<Contact>());
        ball.Get<SphereCollider>()!.ContactBegan += ballSide.Add;
        wall.Get<BoxCollider>()!.ContactBegan += wallSide.Add;

        scene.Steps(30);

        var seen = Assert.Single(ballSide);
        // Single also fails on a second report, so a contact that lasts or is renewed within the
        // 30 steps must not begin again.
        var other = Assert.Single(wallSide);
        Assert.Equal("Obstacle", seen.OtherObject.Tag);
        // The relative velocity is the listener's own velocity less the other side's: about +30
        // for the ball, and so about -30 for the wall.
        Assert.InRange(seen.RelativeVelocity.Z, 25, 31);
        Assert.Equal(-seen.RelativeVelocity, other.RelativeVelocity);
        Assert.InRange(seen.Point.Z, 3.5f, 5.1f);
        Assert.True(seen.Normal.Z < -0.9f, $"normal {seen.Normal} should point from the wall to the ball");
    }

    [Fact]
    public void A_moving_obstacle_adds_its_own_speed_to_the_relative_velocity()
    {
        using var scene = new PhysicsScene(gravity: 0);
        var obstacle = scene.Add("Obstacle", new(0, 0, 6), "Obstacle");
        // Kinematic, so the ball's impact does not push it; its Velocity is never set, and its
        // speed has to come from how its transform moves.
        obstacle.Add(new Rigidbody { IsKinematic = true });
        obstacle.Add(new BoxCollider { Size = new(10, 10, 1) });
        var ball = scene.Ball(new(0, 0, 0));
        ball.Get<Rigidbody>()!.Velocity = new Vector3(0, 0, 20);
        Contact? seen = null;
        ball.Get<SphereCollider>()!.ContactBegan += contact => seen = contact;

        // The obstacle is moved by its transform, as a tween moves it, towards the ball at 10 units a second.
        scene.Steps(20, () => obstacle.Transform.Position -= new Vector3(0, 0, 10 * Time.FixedDelta));

        Assert.NotNull(seen);
        // The ball's 20 and the obstacle's 10 towards it close at 30. The lower bound of 27 rules
        // out the ball's speed alone.
        Assert.InRange(seen.Value.RelativeVelocity.Z, 27, 31);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_to_both_sides_and_pushes_nothing()
    {
        using var scene = new PhysicsScene(gravity: 0);
        // The volume spans z 4 to 6. With its radius the ball overlaps it from about 3.1 to 6.9,
        // and 40 steps carry it to 16, well clear.
        var volume = scene.Static("Volume", new(0, 0, 5), new BoxCollider { Size = new(10, 10, 2), IsTrigger = true });
        var ball = scene.Ball(new(0, 0, 0));
        var body = ball.Get<Rigidbody>()!;
        body.Velocity = new Vector3(0, 0, 20);
        var log = new List<string>();
        volume.Get<BoxCollider>()!.TriggerEntered += (_, other) => log.Add("volume saw " + other.Object.Name);
        volume.Get<BoxCollider>()!.TriggerExited += (_, other) => log.Add("volume lost " + other.Object.Name);
        ball.Get<SphereCollider>()!.TriggerEntered += (_, other) => log.Add("ball entered " + other.Object.Name);
        ball.Get<SphereCollider>()!.ContactBegan += _ => log.Add("contact");

        scene.Steps(40);

        // The order counts: the volume hears of the entry before the ball does. Only the volume's
        // exit is subscribed to, so one line follows, and a "contact" line would fail the test.
        Assert.Equal(["volume saw Ball", "ball entered Volume", "volume lost Ball"], log);
        Assert.Equal(20, body.Velocity.Z, 2);
    }

    /// <remarks>In a process copy of its own, as the layers' table has no way back to its start.</remarks>
    [Fact]
    public void Layers_that_are_kept_apart_pass_through_each_other() => FreshGame.Run(static () =>
    {
        PhysicsLayers.SetCollision("Obstacle", "Player", false);
        using var scene = new PhysicsScene(gravity: 0);
        scene.Static("Obstacle", new(0, 0, 5), new BoxCollider { Size = new(10, 10, 1) }, layer: "Obstacle");
        var walker = scene.Ball(new(0, 0, 0), layer: "Player");
        // This ball is the control: it keeps the "Ball" layer and must still be stopped, which
        // shows that only the chosen pair of layers is kept apart.
        var ball = scene.Ball(new(20, 0, 0));
        scene.Static("Obstacle 2", new(20, 0, 5), new BoxCollider { Size = new(10, 10, 1) }, layer: "Obstacle");
        walker.Get<Rigidbody>()!.Velocity = new Vector3(0, 0, 20);
        ball.Get<Rigidbody>()!.Velocity = new Vector3(0, 0, 20);

        scene.Steps(30);

        // Unhindered, 30 steps at 20 units a second reach z 12, while the obstacle's near face is
        // at 4.5.
        Assert.True(walker.Transform.Position.Z > 8, "a kept-apart body is stopped");
        Assert.True(ball.Transform.Position.Z < 4.5f, "a ball is not stopped by an obstacle");
    });

    [Fact]
    public void A_downward_ray_returns_every_hit_nearest_first_and_can_be_masked()
    {
        using var scene = new PhysicsScene();
        scene.Static("Ground", new(0, -1, 0), new BoxCollider { Size = new(50, 2, 50) }, layer: "Field");
        scene.Static("Shelf", new(0, 5, 0), new BoxCollider { Size = new(4, 1, 4) });
        // Covers x from 28 to 32, away from the ray at x 0, so it must not be among the hits.
        scene.Static("Elsewhere", new(30, 5, 0), new BoxCollider { Size = new(4, 1, 4) });

        var hits = PhysicsWorld.RaycastAll(new(0, 20, 0), -Vector3.UnitY, 100).Select(hit => (hit.Collider.Object.Name, hit.Point.Y)).ToList();
        // The shelf is on the "Default" layer, so the mask drops it although it is nearer, and the
        // ground behind it is still found.
        var field = PhysicsWorld.RaycastAll(new(0, 20, 0), -Vector3.UnitY, 100, LayerMask.Of("Field")).Select(hit => hit.Collider.Object.Name).ToList();

        Assert.Equal(["Shelf", "Ground"], hits.Select(hit => hit.Name));
        // The hit point is on the upper face: the shelf's centre at 5 plus half its height of 1.
        // The ground's is -1 plus 1, so 0.
        Assert.Equal(5.5f, hits[0].Y, 2);
        Assert.Equal(0, hits[1].Y, 2);
        Assert.Equal(["Ground"], field);
    }

    [Fact]
    public void A_moved_transform_moves_its_body_and_a_moving_body_writes_its_transform()
    {
        using var scene = new PhysicsScene(gravity: 0);
        var ball = scene.Ball(new(0, 0, 0));
        var body = ball.Get<Rigidbody>()!;
        body.Velocity = new Vector3(10, 0, 0);
        scene.Steps(5);
        Assert.Equal(1, ball.Transform.Position.X, 3);

        // Set between steps, this must win over the body's own position, or the next step would
        // write the old place back.
        ball.Transform.Position = new Vector3(50, 0, 0);
        scene.Steps(1);

        // The new place plus one step of travel, 10 * 0.02 = 0.2: the move keeps the body's
        // velocity.
        Assert.Equal(50.2f, ball.Transform.Position.X, 3);
        Assert.Equal(50.2f, body.Position.X, 3);
    }
}
