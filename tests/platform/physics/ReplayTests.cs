using System.Reflection;
using Tirello.Platform.Physics;

namespace Tirello.Tests.Platform.Physics;

/// <summary>The same bodies, put in the same places and moved the same way, end in the same places every time.</summary>
public sealed class ReplayTests : PlatformTest
{
    /// <remarks>
    /// The world's tree widens the boxes of moving bodies by amounts it draws from a random stream of its own, seeded anew in
    /// each process, so the order in which it finds touching pairs differs from one run of the game to the next. Each play here
    /// seeds that stream differently: a ball that meets a bar and a roof in the same step must bounce the same way whichever
    /// of the two is found first.
    /// </remarks>
    [Fact]
    public void A_ball_that_meets_two_colliders_at_once_ends_in_the_same_place_whatever_order_the_world_finds_them_in()
    {
        var ends = new Dictionary<int, string>();
        for (var seed = 1; seed <= 8; seed++)
            ends[seed] = Play(seed);

        Assert.True(ends.Values.Distinct().Count() == 1, string.Join("\n", ends.Select(end => $"[{end.Key}] {end.Value}")));
    }

    /// <summary>A ball shot with spin into the seam where a bar meets a roof above a goal mouth, beside balls flying about.</summary>
    private static string Play(int treeSeed)
    {
        using var scene = new PhysicsScene();
        PhysicsWorld.Prepare();
        var world = (Jitter2.World)typeof(PhysicsWorld).GetField("_world", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        var tree = world.DynamicTree;
        var stream = tree.GetType().GetField("random", BindingFlags.NonPublic | BindingFlags.Instance);
        Assert.NotNull(stream);
        stream.SetValue(tree, new Random(treeSeed));

        scene.Static("Bar", new(0, -1.1f, 0), new CapsuleCollider { Radius = 0.3f, Height = 40, Axis = CapsuleAxis.X, Bounciness = 0.55f, Friction = 0.3f }, tag: "Post");
        scene.Static("Roof", new(0, -0.85f, 6.4f), new BoxCollider { Size = new(45, 0.2f, 13), Bounciness = 0.2f });
        scene.Static("Back", new(0, -7.7f, 13.6f), new BoxCollider { Size = new(45, 14, 0.2f) });
        var shot = scene.Ball(new(5.2f, 0.3f, -5.8f)).Get<Rigidbody>()!;
        shot.Velocity = new(10.9f, -11, 71);
        shot.AngularVelocity = new(0, 28.5f, 9.5f);
        var balls = new List<Rigidbody> { shot };
        for (var i = 0; i < 6; i++)
        {
            var body = scene.Ball(new(-15 + 6 * i, -6 - i, -30 - 4 * i)).Get<Rigidbody>()!;
            body.UseGravity = true;
            body.Velocity = new(1.5f * (i - 3), -10 + i, 35 + 5 * i);
            body.AngularVelocity = new(0, 20, 5);
            balls.Add(body);
        }

        scene.Steps(90);
        return string.Join(" ", balls.Select(body => FormattableString.Invariant($"{BitConverter.SingleToInt32Bits(body.Position.X):x8}{BitConverter.SingleToInt32Bits(body.Position.Y):x8}{BitConverter.SingleToInt32Bits(body.Position.Z):x8}")));
    }
}
