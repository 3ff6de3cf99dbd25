/*
 * Holds the outfield player's moves as ready-made clips, built once by the static initialisers and
 * then shared by whoever plays them. Each goes through the same chain: Pose keys bone rotations at
 * a time in seconds, Offset keys the hips' position, and Build finishes the clip. Run and JogBack
 * get their keys from Stride and Macarena from MacarenaClip, while the others are written out by
 * hand. In the looping clips the last key sits at the full length and repeats the first for the
 * bones it names, so a change to one end must be made at the other too.
 */
using Tirello.Platform.Animation;
using static Tirello.Game.Scenes.Bones;

namespace Tirello.Game.Scenes;

/// <summary>The outfield player's keyframed moves. Angles are degrees: +x swings a limb back (a spine forward), +z towards +x.</summary>
public static class ShooterClips
{
    /// <summary>When the boot meets the ball in the shot, in seconds from its start.</summary>
    public const float KickMoment = 0.3f;

    /// <summary>
    /// A slow breath: at 1.2 s the spine bends 2 degrees further forward while the chest bends 2
    /// back, so their sum stays at 2 and the upper body doesn't nod. The legs are keyed at 0 alone,
    /// as they hold one slightly bent stance throughout. The arms move unequally, which keeps the
    /// two sides from looking mirrored.
    /// </summary>
    public static readonly AnimationClip Idle = new ClipBuilder("Idle", 2.4f, loop: true)
        .Pose(0, (Spine, new(2, 0, 0)), (Chest, new(0, 0, 0)), (Head, new(0, 0, 0)), (UpperArmLeft, new(0, 0, -8)), (UpperArmRight, new(0, 0, 8)),
            (LowerArmLeft, new(-12, 0, 0)), (LowerArmRight, new(-12, 0, 0)), (UpperLegLeft, new(-3, 0, -3)), (UpperLegRight, new(-3, 0, 3)),
            (LowerLegLeft, new(6, 0, 0)), (LowerLegRight, new(6, 0, 0)))
        .Pose(1.2f, (Spine, new(4, 0, 0)), (Chest, new(-2, 0, 0)), (Head, new(-3, 12, 0)), (UpperArmLeft, new(3, 0, -10)), (UpperArmRight, new(-3, 0, 10)),
            (LowerArmLeft, new(-16, 0, 0)), (LowerArmRight, new(-8, 0, 0)))
        .Pose(2.4f, (Spine, new(2, 0, 0)), (Chest, new(0, 0, 0)), (Head, new(0, 0, 0)), (UpperArmLeft, new(0, 0, -8)), (UpperArmRight, new(0, 0, 8)),
            (LowerArmLeft, new(-12, 0, 0)), (LowerArmRight, new(-12, 0, 0)))
        .Offset(0, Hips, Vector3.Zero).Offset(1.2f, Hips, new(0, -0.06f, 0)).Offset(2.4f, Hips, Vector3.Zero)
        .Build();

    /// <summary>
    /// One cycle is two steps, so at 0.6 s a foot lands every 0.3 s. Playback speed and ground
    /// speed have to agree or the feet will seem to slide.
    /// </summary>
    public static readonly AnimationClip Run = Stride("Run", 0.6f, legSwing: 42, knee: 75, armSwing: 45, lean: 14, bob: 0.35f);

    /// <summary>
    /// The negative swing swaps which leg is in front at each key, and the negative lean tips the
    /// spine back. Knee and arm values are not affected by the sign.
    /// </summary>
    public static readonly AnimationClip JogBack = Stride("JogBack", 0.75f, legSwing: -24, knee: 55, armSwing: 22, lean: -4, bob: 0.2f);

    /// <summary>Wind-up, the strike at <see cref="KickMoment"/>, and a follow-through that settles back to the stance.</summary>
    public static readonly AnimationClip Shoot = new ClipBuilder("Shoot", 1.1f)
        .Pose(0, (UpperLegRight, new(0, 0, 0)), (LowerLegRight, new(0, 0, 0)), (UpperLegLeft, new(0, 0, 0)), (LowerLegLeft, new(0, 0, 0)),
            (Spine, new(0, 0, 0)), (UpperArmLeft, new(0, 0, -8)), (UpperArmRight, new(0, 0, 8)), (LowerArmLeft, new(-10, 0, 0)), (Head, new(0, 0, 0)))
        .Pose(0.17f, (UpperLegRight, new(48, 0, 6)), (LowerLegRight, new(85, 0, 0)), (UpperLegLeft, new(-12, 0, 0)), (LowerLegLeft, new(22, 0, 0)),
            (Spine, new(-10, -18, 0)), (UpperArmLeft, new(-45, 0, -55)), (UpperArmRight, new(30, 0, 35)), (LowerArmLeft, new(-30, 0, 0)), (Head, new(18, 10, 0)))
        .Pose(KickMoment, (UpperLegRight, new(-34, 0, -4)), (LowerLegRight, new(4, 0, 0)), (UpperLegLeft, new(6, 0, 0)), (LowerLegLeft, new(16, 0, 0)),
            (Spine, new(10, 12, 0)), (UpperArmLeft, new(-20, 0, -70)), (UpperArmRight, new(-10, 0, 40)), (LowerArmLeft, new(-20, 0, 0)), (Head, new(22, 0, 0)))
        .Pose(0.5f, (UpperLegRight, new(-82, 0, -6)), (LowerLegRight, new(28, 0, 0)), (UpperLegLeft, new(8, 0, 0)), (LowerLegLeft, new(12, 0, 0)),
            (Spine, new(-6, 22, 0)), (UpperArmLeft, new(10, 0, -60)), (UpperArmRight, new(-35, 0, 30)), (LowerArmLeft, new(-25, 0, 0)), (Head, new(10, 0, 0)))
        .Pose(0.75f, (UpperLegRight, new(-18, 0, 0)), (LowerLegRight, new(30, 0, 0)), (UpperLegLeft, new(0, 0, 0)), (LowerLegLeft, new(8, 0, 0)),
            (Spine, new(4, 6, 0)), (UpperArmLeft, new(0, 0, -25)), (UpperArmRight, new(0, 0, 15)), (LowerArmLeft, new(-15, 0, 0)), (Head, new(0, 0, 0)))
        .Pose(1.1f, (UpperLegRight, new(0, 0, 0)), (LowerLegRight, new(0, 0, 0)), (UpperLegLeft, new(0, 0, 0)), (LowerLegLeft, new(0, 0, 0)),
            (Spine, new(2, 0, 0)), (UpperArmLeft, new(0, 0, -8)), (UpperArmRight, new(0, 0, 8)), (LowerArmLeft, new(-12, 0, 0)), (Head, new(0, 0, 0)))
        // The body leans over the ball, which lies beside the standing foot.
        .Offset(0, Hips, Vector3.Zero).Offset(0.17f, Hips, new(0.2f, -0.1f, -0.3f)).Offset(KickMoment, Hips, new(0.85f, -0.2f, 0.2f))
        .Offset(0.5f, Hips, new(0.7f, 0.1f, 0.5f)).Offset(1.1f, Hips, Vector3.Zero)
        .Event(KickMoment, "KickBall")
        .Build();

    /// <summary>
    /// The crouch and the jump are matched by hand: knees bend 40 degrees when the hips are lowest,
    /// at -0.7, and open to 15 at the top, 1.6 up at 0.4 s. Changing the hip offsets without the
    /// knees would make the feet sink or hang.
    /// </summary>
    public static readonly AnimationClip Celebrate = new ClipBuilder("Celebrate", 0.8f, loop: true)
        .Pose(0, (UpperArmLeft, new(0, 0, -150)), (UpperArmRight, new(0, 0, 150)), (LowerArmLeft, new(0, 0, -20)), (LowerArmRight, new(0, 0, 20)),
            (UpperLegLeft, new(-20, 0, 0)), (UpperLegRight, new(-20, 0, 0)), (LowerLegLeft, new(40, 0, 0)), (LowerLegRight, new(40, 0, 0)), (Spine, new(-8, 0, 0)), (Head, new(-15, 0, 0)))
        .Pose(0.4f, (UpperArmLeft, new(0, 0, -170)), (UpperArmRight, new(0, 0, 170)), (LowerArmLeft, new(0, 0, -5)), (LowerArmRight, new(0, 0, 5)),
            (UpperLegLeft, new(5, 0, -6)), (UpperLegRight, new(5, 0, 6)), (LowerLegLeft, new(15, 0, 0)), (LowerLegRight, new(15, 0, 0)), (Spine, new(-14, 0, 0)), (Head, new(-25, 0, 0)))
        .Pose(0.8f, (UpperArmLeft, new(0, 0, -150)), (UpperArmRight, new(0, 0, 150)), (LowerArmLeft, new(0, 0, -20)), (LowerArmRight, new(0, 0, 20)),
            (UpperLegLeft, new(-20, 0, 0)), (UpperLegRight, new(-20, 0, 0)), (LowerLegLeft, new(40, 0, 0)), (LowerLegRight, new(40, 0, 0)), (Spine, new(-8, 0, 0)), (Head, new(-15, 0, 0)))
        .Offset(0, Hips, new(0, -0.7f, 0)).Offset(0.4f, Hips, new(0, 1.6f, 0)).Offset(0.8f, Hips, new(0, -0.7f, 0))
        .Build();

    /// <summary>
    /// Leads into the dejected poses: its last key leaves head, spine and chest at 32, 16 and 8
    /// degrees, the very values SadLoop starts from. Chest and forearms have no key at 0, only at
    /// the end.
    /// </summary>
    public static readonly AnimationClip SadBegin = new ClipBuilder("SadIdleBegin", 0.9f)
        .Pose(0, (Head, new(0, 0, 0)), (Spine, new(0, 0, 0)), (UpperArmLeft, new(0, 0, -8)), (UpperArmRight, new(0, 0, 8)))
        .Pose(0.9f, (Head, new(32, 0, 0)), (Spine, new(16, 0, 0)), (Chest, new(8, 0, 0)), (UpperArmLeft, new(4, 0, -2)), (UpperArmRight, new(4, 0, 2)), (LowerArmLeft, new(-4, 0, 0)), (LowerArmRight, new(-4, 0, 0)))
        .Offset(0, Hips, Vector3.Zero).Offset(0.9f, Hips, new(0, -0.15f, 0))
        .Build();

    /// <summary>
    /// Starts and ends with the head at 32 and the spine at 16, so it can be placed between
    /// SadBegin and SadLoop without the upper body jumping. Only the right leg, head and spine are
    /// keyed; arms, chest and hips are left to whatever plays around it.
    /// </summary>
    public static readonly AnimationClip SadKick = new ClipBuilder("SadIdlaKick", 1.0f)
        .Pose(0, (Head, new(32, 0, 0)), (Spine, new(16, 0, 0)), (UpperLegRight, new(0, 0, 0)), (LowerLegRight, new(0, 0, 0)))
        .Pose(0.35f, (UpperLegRight, new(25, 0, 0)), (LowerLegRight, new(50, 0, 0)))
        .Pose(0.55f, (UpperLegRight, new(-22, 0, 0)), (LowerLegRight, new(5, 0, 0)), (Head, new(38, -12, 0)))
        .Pose(1.0f, (UpperLegRight, new(0, 0, 0)), (LowerLegRight, new(0, 0, 0)), (Head, new(32, 0, 0)), (Spine, new(16, 0, 0)))
        .Build();

    /// <summary>
    /// The head and spine join on to SadBegin, but the arms do not: SadBegin leaves them hanging,
    /// while here the forearms are already bent by 120 degrees. A change from one to the other
    /// needs a blend if the arms are not to snap.
    /// </summary>
    public static readonly AnimationClip SadLoop = new ClipBuilder("SadIdleLoop", 2.6f, loop: true)
        .Pose(0, (Head, new(32, 0, 0)), (Spine, new(16, 0, 0)), (Chest, new(8, 0, 0)), (UpperArmLeft, new(-30, 0, -35)), (UpperArmRight, new(-30, 0, 35)),
            (LowerArmLeft, new(-120, 0, 0)), (LowerArmRight, new(-120, 0, 0)))
        .Pose(1.3f, (Head, new(36, -14, 0)), (Spine, new(18, 0, 0)), (Chest, new(10, 0, 0)), (UpperArmLeft, new(-34, 0, -38)), (UpperArmRight, new(-34, 0, 38)),
            (LowerArmLeft, new(-115, 0, 0)), (LowerArmRight, new(-115, 0, 0)))
        .Pose(2.6f, (Head, new(32, 0, 0)), (Spine, new(16, 0, 0)), (Chest, new(8, 0, 0)), (UpperArmLeft, new(-30, 0, -35)), (UpperArmRight, new(-30, 0, 35)),
            (LowerArmLeft, new(-120, 0, 0)), (LowerArmRight, new(-120, 0, 0)))
        .Build();

    /// <summary>
    /// Two small steps on the spot: the left knee is up at 0.15 s and down at 0.3, when the right
    /// is up, to land at 0.45. No key rotates the hips or spine, so the clip moves the legs only
    /// and the turn itself must be applied to the player by the caller.
    /// </summary>
    public static readonly AnimationClip TurnAround = new ClipBuilder("TurnAround", 0.6f)
        .Pose(0, (UpperLegLeft, new(0, 0, 0)), (UpperLegRight, new(0, 0, 0)), (LowerLegLeft, new(0, 0, 0)), (LowerLegRight, new(0, 0, 0)))
        .Pose(0.15f, (UpperLegLeft, new(-25, 0, 0)), (LowerLegLeft, new(40, 0, 0)))
        .Pose(0.3f, (UpperLegLeft, new(0, 0, 0)), (LowerLegLeft, new(0, 0, 0)), (UpperLegRight, new(-25, 0, 0)), (LowerLegRight, new(40, 0, 0)))
        .Pose(0.45f, (UpperLegRight, new(0, 0, 0)), (LowerLegRight, new(0, 0, 0)))
        .Pose(0.6f, (UpperLegLeft, new(0, 0, 0)), (UpperLegRight, new(0, 0, 0)))
        .Build();

    /// <summary>The party dance: arms out, palms turned, hands to shoulders, to the head, to the hips, a wiggle and a hop.</summary>
    public static readonly AnimationClip Macarena = MacarenaClip();

    private static AnimationClip MacarenaClip()
    {
        // Twelve beats of 0.42 s make 5.04 s. The clip's length, the closing pose and the hop are
        // all multiples of it, so the tempo can be changed here alone, as long as a beat stays
        // longer than the 0.12 s lead used below.
        var beat = 0.42f;
        // Shared by the first and last key, so that the dance leaves the arms exactly where it
        // found them.
        var armsDown = new (string, Vector3)[] { (UpperArmLeft, new(0, 0, -8)), (UpperArmRight, new(0, 0, 8)), (LowerArmLeft, new(-10, 0, 0)), (LowerArmRight, new(-10, 0, 0)) };
        var clip = new ClipBuilder("Macarena", beat * 12).Pose(0, armsDown);
        (string, Vector3)[][] beats =
        [
            [(UpperArmRight, new(-90, 0, 0)), (LowerArmRight, new(0, 0, 0))],
            [(UpperArmLeft, new(-90, 0, 0)), (LowerArmLeft, new(0, 0, 0))],
            [(UpperArmRight, new(-90, 90, 0)), (LowerArmRight, new(0, 0, 0))],
            [(UpperArmLeft, new(-90, -90, 0)), (LowerArmLeft, new(0, 0, 0))],
            [(UpperArmRight, new(-80, 0, -30)), (LowerArmRight, new(-100, 0, 0))],
            [(UpperArmLeft, new(-80, 0, 30)), (LowerArmLeft, new(-100, 0, 0))],
            [(UpperArmRight, new(-150, 0, 30)), (LowerArmRight, new(-120, 0, 0)), (Head, new(-5, 0, 0))],
            [(UpperArmLeft, new(-150, 0, -30)), (LowerArmLeft, new(-120, 0, 0))],
            [(UpperArmRight, new(20, 0, 35)), (LowerArmRight, new(-90, 0, 0)), (Head, new(0, 0, 0))],
            [(UpperArmLeft, new(20, 0, -35)), (LowerArmLeft, new(-90, 0, 0)), (Spine, new(0, 0, 0))],
            [(Spine, new(0, 0, 12)), (Hips, new(0, 25, 0))],
            [(Spine, new(0, 0, -12)), (Hips, new(0, -25, 0))],
        ];
        // Each row lands 0.12 s before its beat ends: row 0 at 0.30 s, row 1 at 0.72, row 11 at
        // 4.92. That lead also leaves room for the closing pose at 5.04. A row names only the
        // bones that move, so the arms take turns, and the zero spine key in row 9 holds the back
        // straight until the wiggle starts. A thirteenth row would fall at 5.34 s, past the end,
        // unless the length grew with it. Pose's result is dropped, so this relies on the builder
        // changing in place.
        for (var i = 0; i < beats.Length; i++)
            clip.Pose((i + 1) * beat - 0.12f, beats[i]);
        // The arms' resting pose doesn't cover the spine, hips and head, which the beats have
        // turned, so they are brought back to zero here by name.
        clip.Pose(beat * 12, [.. armsDown, (Spine, Vector3.Zero), (Hips, Vector3.Zero), (Head, Vector3.Zero)]);
        // The hop fills the last half beat: off the ground at 4.83 s, 1.2 up at 4.96, down at
        // 5.04. The second zero key at 11.5 beats is needed, or the rise would be spread over the
        // whole dance. These keys move the hips, apart from the Hips entries in the poses, which
        // rotate them.
        clip.Offset(0, Hips, Vector3.Zero).Offset(beat * 11.5f, Hips, Vector3.Zero).Offset(beat * 11.8f, Hips, new(0, 1.2f, 0)).Offset(beat * 12, Hips, Vector3.Zero);
        return clip.Build();
    }

    /// <summary>A looping stride; a negative leg swing runs it backwards.</summary>
    internal static AnimationClip Stride(string name, float length, float legSwing, float knee, float armSwing, float lean, float bob)
    {
        // A quarter and a half of the cycle: the legs are furthest apart at 0 and h, and pass each
        // other at q and h + q.
        var (q, h) = (length / 4, length / 2);
        // The sign is split off and multiplied back in, so a leg's angle is plus or minus legSwing
        // itself: the left thigh starts at -42 (forward) for Run and at 24 (back) for JogBack. A
        // swing of 0 gives still thighs with moving knees and arms.
        var sign = MathF.Sign(legSwing);
        var swing = MathF.Abs(legSwing);
        // The second half mirrors the first with left and right exchanged. The hips are at their
        // base height when the legs are apart and up by bob when they pass, so they rise twice a
        // cycle. Knees bend to 60 percent in passing, 45 degrees for Run's 75. The forearms are
        // keyed only at both ends, with the same -70, since the elbows stay bent.
        return new ClipBuilder(name, length, loop: true)
            .Pose(0, (UpperLegLeft, new(-swing * sign, 0, 0)), (UpperLegRight, new(swing * sign, 0, 0)), (LowerLegLeft, new(10, 0, 0)), (LowerLegRight, new(knee, 0, 0)),
                (UpperArmLeft, new(armSwing, 0, -10)), (UpperArmRight, new(-armSwing, 0, 10)), (LowerArmLeft, new(-70, 0, 0)), (LowerArmRight, new(-70, 0, 0)), (Spine, new(lean, 0, 0)))
            .Pose(q, (UpperLegLeft, new(0, 0, 0)), (UpperLegRight, new(0, 0, 0)), (LowerLegLeft, new(knee * 0.6f, 0, 0)), (LowerLegRight, new(knee * 0.6f, 0, 0)),
                (UpperArmLeft, new(0, 0, -10)), (UpperArmRight, new(0, 0, 10)), (Spine, new(lean, 5, 0)))
            .Pose(h, (UpperLegLeft, new(swing * sign, 0, 0)), (UpperLegRight, new(-swing * sign, 0, 0)), (LowerLegLeft, new(knee, 0, 0)), (LowerLegRight, new(10, 0, 0)),
                (UpperArmLeft, new(-armSwing, 0, -10)), (UpperArmRight, new(armSwing, 0, 10)), (Spine, new(lean, 0, 0)))
            .Pose(h + q, (UpperLegLeft, new(0, 0, 0)), (UpperLegRight, new(0, 0, 0)), (LowerLegLeft, new(knee * 0.6f, 0, 0)), (LowerLegRight, new(knee * 0.6f, 0, 0)),
                (UpperArmLeft, new(0, 0, -10)), (UpperArmRight, new(0, 0, 10)), (Spine, new(lean, -5, 0)))
            .Pose(length, (UpperLegLeft, new(-swing * sign, 0, 0)), (UpperLegRight, new(swing * sign, 0, 0)), (LowerLegLeft, new(10, 0, 0)), (LowerLegRight, new(knee, 0, 0)),
                (UpperArmLeft, new(armSwing, 0, -10)), (UpperArmRight, new(-armSwing, 0, 10)), (LowerArmLeft, new(-70, 0, 0)), (LowerArmRight, new(-70, 0, 0)), (Spine, new(lean, 0, 0)))
            .Offset(0, Hips, Vector3.Zero).Offset(q, Hips, new(0, bob, 0)).Offset(h, Hips, Vector3.Zero).Offset(h + q, Hips, new(0, bob, 0)).Offset(length, Hips, Vector3.Zero)
            .Build();
    }
}
