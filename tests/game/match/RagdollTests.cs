/*
 * Drops a shooter's body from animation into physics and brings it back. Setting RagdollEnabled
 * drives the helper's State from Ragdolled through BlendToAnim to Animated, and frames have to run
 * between the checks because the fall and the blend take game time.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Game.Scenes;
using Tirello.Platform.Physics;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Scenes;

[OwnGames]
public sealed class RagdollTests
{
    [Fact]
    public void A_ragdoll_falls_to_the_ground_and_blends_back_into_the_animation() => FreshGame.Run(static () =>
    {
        WorldPhysics.Configure();
        var ground = Scene.Add(new SceneObject("Ground") { Layer = WorldPhysics.FieldLayer });
        // The box is 10 high and centred 5 below the pitch, so its top face lies exactly at
        // Pitch.Ground.
        ground.Transform.Position = new(0, Pitch.Ground - 5, 0);
        ground.Add(new BoxCollider { Size = new(200, 10, 200) });
        var body = Scene.Add(MatchTemplates.ShooterBody("Body", Looks.Shooters[0]));
        body.Transform.Position = new(0, Pitch.Ground, 0);
        Frames.Run(2);
        var rig = body.Get<RagdollHelper>()!;
        Assert.All(rig.Rigidbodies, part => Assert.True(part.IsKinematic));
        var head = body.Find(Bones.Head)!.Transform;
        var standing = head.Position.Y;
        var disabled = 0;
        // The event is static, so the handler counts only this rig and is detached again before
        // the test ends.
        void OnDisabled(RagdollHelper helper) => disabled += helper == rig ? 1 : 0;
        RagdollHelper.RagdollDisabled += OnDisabled;

        rig.RagdollEnabled = true;
        Frames.RunFor(2);
        Assert.Equal(RagdollState.Ragdolled, rig.State);
        Assert.True(head.Position.Y < standing - 3, $"the head stays at {head.Position.Y}, from {standing}");
        Assert.True(rig.IsGrounded);
        Assert.All(body.GetAllInChildren<CharacterJoint>(), joint => Assert.True(joint.IsConnected));
        var hips = body.Find(Bones.Hips)!.Transform.Position;
        Assert.True(Vector3.Distance(hips, head.Position) < 12, "the body came apart at its joints");

        rig.RagdollEnabled = false;
        // The state changes at once, but the parts are checked as kinematic only after the blend
        // has had its second.
        Assert.Equal(RagdollState.BlendToAnim, rig.State);
        Frames.RunFor(1);
        RagdollHelper.RagdollDisabled -= OnDisabled;
        Assert.Equal(RagdollState.Animated, rig.State);
        Assert.Equal(1, disabled);
        Assert.All(rig.Rigidbodies, part => Assert.True(part.IsKinematic));
    });
}
