/*
 * Builds the goalkeeper's clips from bone rotations in degrees and vertical offsets of the hips.
 * Every clip opens on the shared Crouch with the hips at -0.75, so moves can follow one another
 * from the same stance; change the two together. Dive first leans 10 degrees the wrong way and
 * sinks, then rolls to 84 degrees towards its side. No clip contains sideways travel, so that has
 * to come from whatever moves the keeper.
 */
using Tirello.Platform.Animation;
using static Tirello.Game.Scenes.Bones;

namespace Tirello.Game.Scenes;

/// <summary>The goalkeeper's keyframed moves: the ready crouch, dives to each side, catches at three heights and side-steps.</summary>
public static class KeeperClips
{
    /// <summary>
    /// Left and right limbs mirror each other through the sign of z. The head's -18 takes back most
    /// of the 24 degrees that spine and chest lean forward, which keeps his gaze up.
    /// </summary>
    private static readonly (string, Vector3)[] Crouch =
    [
        (UpperLegLeft, new(-28, 0, -8)), (UpperLegRight, new(-28, 0, 8)), (LowerLegLeft, new(50, 0, 0)), (LowerLegRight, new(50, 0, 0)),
        (Spine, new(18, 0, 0)), (Chest, new(6, 0, 0)), (Head, new(-18, 0, 0)),
        (UpperArmLeft, new(-35, 0, -42)), (UpperArmRight, new(-35, 0, 42)), (LowerArmLeft, new(-45, 0, 0)), (LowerArmRight, new(-45, 0, 0)),
    ];

    /// <summary>
    /// Static fields initialise in textual order, so Crouch must stay declared above this one. The
    /// first and last keys are equal, so the loop closes without a jump while arms and hips sway in
    /// between.
    /// </summary>
    public static readonly AnimationClip Ready = new ClipBuilder("Ready", 0.9f, loop: true)
        .Pose(0, Crouch).Pose(0.45f, (UpperArmLeft, new(-38, 0, -48)), (UpperArmRight, new(-38, 0, 48))).Pose(0.9f, Crouch)
        .Offset(0, Hips, new(0, -0.75f, 0)).Offset(0.45f, Hips, new(0, -0.55f, 0)).Offset(0.9f, Hips, new(0, -0.75f, 0))
        .Build();

    /// <summary>A full-stretch dive towards +x (the "left" jump as the keeper's flags name it) or -x.</summary>
    public static AnimationClip Dive(string name, int towardsX) => new ClipBuilder(name, 0.55f)
        .Pose(0, [.. Crouch, ("Body", Vector3.Zero)])
        .Pose(0.12f, ("Body", new(0, 0, towardsX * 10)), (UpperLegLeft, new(-40, 0, -10)), (UpperLegRight, new(-40, 0, 10)), (LowerLegLeft, new(70, 0, 0)), (LowerLegRight, new(70, 0, 0)),
            (UpperArmLeft, new(-60, 0, -60)), (UpperArmRight, new(-60, 0, 60)))
        .Pose(0.38f, ("Body", new(0, 0, -towardsX * 78)), (Spine, new(4, 0, -towardsX * 6)), (Head, new(0, 0, -towardsX * 10)),
            (UpperArmLeft, new(0, 0, -168)), (UpperArmRight, new(0, 0, 168)), (LowerArmLeft, new(0, 0, 0)), (LowerArmRight, new(0, 0, 0)),
            (UpperLegLeft, new(0, 0, -towardsX * 14 - 6)), (UpperLegRight, new(0, 0, -towardsX * 14 + 6)), (LowerLegLeft, new(12, 0, 0)), (LowerLegRight, new(20, 0, 0)))
        .Pose(0.55f, ("Body", new(0, 0, -towardsX * 84)), (Spine, new(6, 0, -towardsX * 8)))
        .Offset(0, Hips, new(0, -0.75f, 0)).Offset(0.12f, Hips, new(0, -1.1f, 0)).Offset(0.38f, Hips, new(0, 0.4f, 0)).Offset(0.55f, Hips, new(0, 0.2f, 0))
        .Build();

    /// <summary>A catch standing up; the gloves come together at the height the ball arrives.</summary>
    public static AnimationClip Stay(string name, float armLift, float crouch) => new ClipBuilder(name, 0.35f)
        .Pose(0, Crouch)
        .Pose(0.35f, (UpperArmLeft, new(-armLift, 0, -12)), (UpperArmRight, new(-armLift, 0, 12)), (LowerArmLeft, new(-20, 0, 0)), (LowerArmRight, new(-20, 0, 0)),
            (UpperLegLeft, new(-crouch, 0, -8)), (UpperLegRight, new(-crouch, 0, 8)), (LowerLegLeft, new(crouch * 1.8f, 0, 0)), (LowerLegRight, new(crouch * 1.8f, 0, 0)),
            (Spine, new(crouch * 0.6f, 0, 0)), (Head, new(-10, 0, 0)))
        .Offset(0, Hips, new(0, -0.75f, 0)).Offset(0.35f, Hips, new(0, -crouch / 30, 0))
        .Build();

    /// <summary>
    /// Expects 1 or -1 for towardsX, as it scales the swing. With 1 the thighs go from -8 and 8 to
    /// 10 and 26, so both feet swing towards +x while the hips rise, then return to the crouch for
    /// the loop.
    /// </summary>
    public static AnimationClip Sidestep(string name, int towardsX) => new ClipBuilder(name, 0.42f, loop: true)
        .Pose(0, [.. Crouch])
        .Pose(0.21f, (UpperLegLeft, new(-28, 0, -8 + towardsX * 18)), (UpperLegRight, new(-28, 0, 8 + towardsX * 18)))
        .Pose(0.42f, [.. Crouch])
        .Offset(0, Hips, new(0, -0.75f, 0)).Offset(0.21f, Hips, new(0, -0.35f, 0)).Offset(0.42f, Hips, new(0, -0.75f, 0))
        .Build();
}
