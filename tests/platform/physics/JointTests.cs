/*
 * Hangs an arm from a torso that cannot move, knocks it sideways and checks after 100 steps that
 * the joint still holds its pivot and its swing limit.
 */
using Tirello.Platform.Physics;

namespace Tirello.Tests.Platform.Physics;

/// <summary>Ragdoll joints hold two bodies together at their pivot.</summary>
public sealed class JointTests : PlatformTest
{
    [Fact]
    public void A_limb_hanging_from_a_fixed_body_keeps_its_pivot_and_swings_no_further_than_its_limit()
    {
        using var scene = new PhysicsScene(gravity: -20);
        var torso = scene.Add("Torso", new(0, 10, 0));
        torso.Add(new Rigidbody { IsKinematic = true });
        torso.Add(new BoxCollider { Size = new(2, 2, 2) });
        var arm = scene.Add("Arm", new(1.5f, 8.5f, 0));
        var body = arm.Add(new Rigidbody { Mass = 1 });
        arm.Add(new CapsuleCollider { Radius = 0.3f, Height = 2 });
        // The anchor is in the arm's own space: one unit above its centre at (1.5, 8.5, 0) gives
        // the world pivot (1.5, 9.5, 0) checked below.
        var joint = arm.Add(new CharacterJoint { Anchor = new(0, 1, 0), SwingLimit = 30, ConnectedBody = torso.Get<Rigidbody>() });
        body.Velocity = new Vector3(15, 0, 0);

        scene.Steps(100);

        Assert.True(joint.IsConnected);
        var pivot = arm.Transform.TransformPoint(new(0, 1, 0));
        Assert.True(Vector3.Distance(pivot, new(1.5f, 9.5f, 0)) < 0.15f, $"the pivot drifted to {pivot}");
        var down = Vector3.Normalize(arm.Transform.Position - pivot);
        // The dot product of two unit vectors is the cosine of their angle, so a larger value
        // means a smaller swing; 40 degrees leaves 10 of give beyond the limit.
        Assert.True(Vector3.Dot(down, -Vector3.UnitY) > MathF.Cos(float.DegreesToRadians(40)), $"the arm swung out to {down}");
    }
}
