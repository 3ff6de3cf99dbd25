using Tirello.Platform.Physics;

namespace Tirello.Game.Match;

/// <summary>Ties and unties a body part's character joint.</summary>
public static class JointUtils
{
    private static readonly QuarLog Log = new(nameof(JointUtils), DebugLevels.Warning);

    public static void AdjustJoint(SceneObject part, Rigidbody? connectedBody)
    {
        if (part.Get<CharacterJoint>() is not { } joint)
        {
            Log.Warning("There is no Joint attached to this game object");
            return;
        }

        joint.ConnectedBody = connectedBody;
    }

    public static void DestroyJoint(CharacterJoint joint) => joint.ConnectedBody = null;

    /// <summary>Joints are authored with the body; nothing is made at run time.</summary>
    public static void CreateJoint(SceneObject part) { }
}
