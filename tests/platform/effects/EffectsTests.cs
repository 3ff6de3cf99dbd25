/*
 * Checks the net cloth, the particle systems and the trail by moving time forward in small steps.
 * Most tests call Step or Simulate themselves with a fixed time, while the trail test and the
 * undrawn net go through whole frames. The objects hang under one root in the scene, which is what
 * lets those frames reach them. HungNet, Deepest and Positions build a net and measure it for the
 * cloth tests.
 */
using Tirello.Platform.App;
using Tirello.Platform.Effects;
using Tirello.Platform.Physics;

namespace Tirello.Tests.Platform.Effects;

/// <summary>The net cloth, particle systems and trails.</summary>
public sealed class EffectsTests : PlatformTest
{
    private readonly SceneObject _root;

    public EffectsTests() => _root = Scene.Add(new SceneObject("Effects"));

    [Fact]
    public void A_ball_pushing_into_the_net_bulges_it_and_the_net_settles_back_when_it_is_gone()
    {
        // The net stands flat at z 10, and without gravity the ball is the one thing that can move
        // it.
        var net = _root.AddChild("Net").Add(new Cloth
        {
            Columns = 10,
            Rows = 10,
            Corners = (new(-10, 0, 10), new(10, 0, 10), new(-10, 10, 10), new(10, 10, 10)),
            Gravity = Vector3.Zero,
        });
        var ball = _root.AddChild("Ball");
        ball.Transform.Position = new(0, 5, 9.5f);
        var sphere = ball.Add(new SphereCollider { Radius = 1 });
        net.SphereColliders = [new ClothSphereColliderPair(sphere, sphere)];

        // The ball moves 20 times 0.1, from z 9.5 to 11.5, so its front ends at 12.5.
        for (var i = 0; i < 20; i++)
        {
            ball.Transform.Position += new Vector3(0, 0, 0.1f);
            net.Step(0.02f);
        }

        var bulge = Deepest(net);
        Assert.True(bulge > 11.4f, $"the net only reached z {bulge}");
        // No point may be closer to the ball's centre than its radius of 1 plus the net's
        // thickness, give or take 0.01.
        Assert.All(Positions(net), p => Assert.True(Vector3.Distance(p, ball.Transform.Position) >= 1 + net.Thickness - 0.01f, $"a string at {p} is inside the ball"));
        // Point 0 is a corner and held in place, so it stays at z 10 while the middle bulges.
        Assert.Equal(10, net.Positions[0].Z, 3);

        ball.SetActive(false);
        for (var i = 0; i < 200; i++)
            net.Step(0.02f);
        Assert.InRange(Deepest(net), 10, 10.1f);
    }

    [Fact]
    public void A_net_links_every_point_to_its_right_and_lower_neighbour_once()
    {
        var net = _root.AddChild("Net").Add(new Cloth
        {
            Columns = 3,
            Rows = 2,
            Corners = (new(0, 0, 0), new(3, 0, 0), new(0, 2, 0), new(3, 2, 0)),
        });

        var edges = net.Edges.ToArray();
        // Edges is a flat list in which two neighbouring entries are the point numbers of one
        // link: entries 0 and 1 are the first link, 2 and 3 the second.
        var links = Enumerable.Range(0, edges.Length / 2).Select(e => (edges[2 * e], edges[(2 * e) + 1])).ToList();
        // 3 links along each of the 3 rows of points, 2 down each of the 4 columns of points.
        Assert.Equal(17, links.Count);
        Assert.Equal(links.Count, links.Distinct().Count());
        Assert.All(links, link => Assert.Equal(1, Vector3.Distance(net.Positions[link.Item1], net.Positions[link.Item2]), 3));
        // Points are numbered row by row with 4 in a row, so the right neighbour is 1 further and
        // the lower one 4. Points 3 and 4 also differ by 1 but lie on different rows, and the
        // length check above rules them out.
        Assert.All(links, link => Assert.Contains(link.Item2 - link.Item1, new[] { 1, 4 }));
    }

    [Fact]
    public void A_settled_net_sleeps_through_a_ball_far_away_and_wakes_to_one_that_hits_it()
    {
        var net = HungNet(points: 10, width: 20, height: 10);
        var ball = _root.AddChild("Ball");
        ball.Transform.Position = new(0, 5, -30);
        var sphere = ball.Add(new SphereCollider { Radius = 1 });
        net.SphereColliders = [new ClothSphereColliderPair(sphere, sphere)];

        // Hung from three edges, the net sags under gravity at first and then comes to rest.
        for (var i = 0; i < 60 && !net.IsAsleep; i++)
            net.Step(0.02f);
        // The loop above covers up to 1.2 seconds, in which the net must not fall asleep while it
        // is still sagging.
        Assert.False(net.IsAsleep);
        for (var i = 0; i < 1000 && !net.IsAsleep; i++)
            net.Step(0.02f);
        Assert.True(net.IsAsleep);

        var settled = Positions(net);
        for (var i = 0; i < 20; i++)
        {
            // The ball moves 10 units in total, from z -30 to -20, and so stays 30 units away from
            // where the net hangs.
            ball.Transform.Position += new Vector3(0, 0, 0.5f);
            net.Step(0.02f);
        }

        Assert.True(net.IsAsleep);
        // The positions are compared exactly: a sleeping net may not shift even slightly.
        Assert.Equal(settled, Positions(net));

        ball.Transform.Position = new(0, 5, 9.5f);
        for (var i = 0; i < 20; i++)
        {
            ball.Transform.Position += new Vector3(0, 0, 0.1f);
            net.Step(0.02f);
        }

        Assert.False(net.IsAsleep);
        Assert.True(Deepest(net) > 11.4f, $"the net only reached z {Deepest(net)}");
        Assert.All(Positions(net), p => Assert.True(Vector3.Distance(p, ball.Transform.Position) >= 1 + net.Thickness - 0.01f, $"a string at {p} is inside the ball"));

        ball.SetActive(false);
        for (var i = 0; i < 1000 && !net.IsAsleep; i++)
            net.Step(0.02f);
        Assert.True(net.IsAsleep);
        // The net has to come to rest about as deep as before the hit, to one decimal place, and
        // not stay stretched.
        Assert.Equal(settled.Max(p => p.Z), Deepest(net), 1);
    }

    [Fact]
    public void A_net_that_nothing_draws_keeps_its_shape_through_the_frames_and_moves_again_once_drawn()
    {
        var net = HungNet(points: 4, width: 4, height: 4);
        var laid = Positions(net);

        // The flag is shared by the whole screen, so it has to be set back before the net can be
        // expected to move.
        Screen.IsDrawn = false;
        Tick(30);
        Assert.Equal(laid, Positions(net));

        Screen.IsDrawn = true;
        Tick(30);
        Assert.NotEqual(laid, Positions(net));
    }

    [Fact]
    public void A_burst_that_has_died_out_reports_it_stopped_once()
    {
        var system = _root.AddChild("Sparks").Add(new ParticleSystem { Duration = 0.2f, StartLifetime = (0.3f, 0.3f) });
        system.Bursts.Add((0, 25));
        var stopped = 0;
        system.Stopped += _ => stopped++;

        system.Play();
        system.Simulate(0.05f);
        Assert.Equal(25, system.ParticleCount);
        // These steps add 1.5 seconds, well past the 0.5 at which the last particle can die. The
        // count of 1 shows that the steps after the end do not raise the event again.
        for (var i = 0; i < 30; i++)
            system.Simulate(0.05f);

        Assert.Equal(1, stopped);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Stop_with_clear_reaches_the_children_and_a_looping_system_keeps_emitting_until_stopped()
    {
        var parent = _root.AddChild("Confetti").Add(new ParticleSystem { Looping = true, EmissionRate = 100, Duration = 0.5f });
        var child = parent.Object.AddChild("More").Add(new ParticleSystem { Looping = true, EmissionRate = 100, Duration = 0.5f });

        parent.Play();
        for (var i = 0; i < 40; i++)
        {
            // The test steps both systems itself, but Play and Stop are called on the parent
            // alone, so the child's state shows whether they were passed down.
            parent.Simulate(0.05f);
            child.Simulate(0.05f);
        }

        Assert.True(parent.IsPlaying && child.IsPlaying);
        // At 100 particles a second the 2 seconds emit about 200, so a count of at most 150 shows
        // that old ones die while new ones keep coming.
        Assert.InRange(child.ParticleCount, 50, 150);
        parent.Stop(clear: true);
        Assert.Equal(0, parent.ParticleCount + child.ParticleCount);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void A_trail_records_its_object_and_forgets_points_older_than_its_lifetime()
    {
        var mover = _root.AddChild("Ball");
        var trail = mover.Add(new TrailRenderer { Lifetime = 0.2f, MinVertexDistance = 0.5f });

        for (var i = 0; i < 30; i++)
        {
            // One unit per frame is more than the minimum distance of 0.5, so each frame leaves a
            // point. At 60 frames a second a lifetime of 0.2 seconds keeps about 12 of them.
            mover.Transform.Position += new Vector3(0, 0, 1);
            FrameLoop.Tick(1 / 60f);
        }

        Assert.InRange(trail.PointCount, 10, 14);
        // The points run from oldest to newest, so the last one has to be where the object is now.
        Assert.Equal(mover.Transform.Position, trail.PointAt(trail.PointCount - 1).Position);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    /// <summary>A grid of points upright at z 10, held along its first row and both sides and free along its last row.</summary>
    private Cloth HungNet(int points, float width, float height) => _root.AddChild("Net").Add(new Cloth
    {
        Columns = points,
        Rows = points,
        Corners = (new(-width / 2, 0, 10), new(width / 2, 0, 10), new(-width / 2, height, 10), new(width / 2, height, 10)),
        Pins = (true, false, true, true),
    });

    /// <summary>
    /// The flat net is at z 10 and the ball pushes towards larger z, so the largest z tells how far
    /// the net gives way.
    /// </summary>
    private static float Deepest(Cloth cloth) => Positions(cloth).Max(p => p.Z);

    /// <summary>
    /// Makes a copy, so that positions taken earlier do not change with the steps that follow.
    /// </summary>
    private static Vector3[] Positions(Cloth cloth) => cloth.Positions.ToArray();
}
