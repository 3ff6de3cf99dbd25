namespace Tirello.Platform.Animation;

/// <summary>The joints every humanoid figure has, whatever its rig calls them.</summary>
public enum HumanBone
{
    Hips, Spine, Chest, Neck, Head,
    LeftUpperArm, LeftLowerArm, LeftHand, RightUpperArm, RightLowerArm, RightHand,
    LeftUpperLeg, LeftLowerLeg, LeftFoot, RightUpperLeg, RightLowerLeg, RightFoot,
    LeftToes, RightToes,
}

/// <summary>Tells which of a rig's joints plays which humanoid bone.</summary>
public sealed class Avatar(IReadOnlyDictionary<HumanBone, string> bones)
{
    public string? BoneName(HumanBone bone) => bones.GetValueOrDefault(bone);
}
