namespace Tirello.Game.Scenes;

/// <summary>
/// The measures of the field, in world units (a metre is 5.7 of them). The goal line lies on z = 0 with the goal beyond it,
/// +x to the right as the shooters see it, +y up.
/// </summary>
public static class Pitch
{
    public const float Metre = 5.7f;
    public const float Ground = -16.3f;
    public const float Gravity = -56;

    public const float PostRadius = 0.4f;
    public const float PostX = 21.3f;
    public const float BarY = -1.1f;

    /// <summary>Depth of the net behind the goal line.</summary>
    public const float NetDepth = 12;

    public const float BallRadius = 0.875f;
    public const float BallRestY = -15.35f;
    public const float BallScale = 1.75f;

    /// <summary>Half the width of the whole pitch and its depth from the goal line to the halfway line.</summary>
    public const float HalfWidth = 34 * Metre;
    public const float HalfLength = 52.5f * Metre;

    public const float FigureHeight = 10;

    /// <summary>Depths of the ball in the five stages, nearest first.</summary>
    public static readonly float[] StageBallZ = [-55, -64, -73, -82, -91];

    /// <summary>Depths of the stage cameras: each 70 units behind its stage's ball.</summary>
    public static readonly float[] StageCameraZ = [-125, -134, -143, -152, -161];

    /// <summary>Heights and downward tilts (degrees) of the stage cameras.</summary>
    /// <remarks>
    /// Worked out together with the lens so that, from every stage, a tap aims low into the goal (about y -13.9, the anchor
    /// eleven units above the ball seen through the camera) and the goal sits at the same height on the screen, just below
    /// the match's scoreboard. A long lens from far behind makes the goal nine tenths of the picture's width at the first
    /// stage and about seven tenths at the last, so that each pixel of drag moves the aim a little and the far stages ask for
    /// more care; a wider lens would shrink the goal, a nearer camera would blow up the shooter in front of it.
    /// </remarks>
    public static readonly float[] StageCameraY = [7.96f, 6.2f, 4.87f, 3.85f, 3.03f];

    public static readonly float[] StageCameraPitch = [10, 8.76f, 7.85f, 7.16f, 6.62f];

    /// <summary>The stage cameras' vertical field of view in degrees.</summary>
    public const float StageCameraFov = 37;

    /// <summary>The lanes of bot 1, the human and bot 2 across the field.</summary>
    /// <remarks>Close enough together that the long lens of the stage cameras, filming from behind the human's ball, holds both bots.</remarks>
    public static readonly float[] LaneX = [-8, 0, 8];

    /// <summary>Where a shooter stands relative to his ball: a little to the left and behind it.</summary>
    public static readonly Vector3 StandOffset = new(-1.5f, 0, -3.5f);

    public static Vector3 BallPosition(int stage, int lane) => new(LaneX[lane], BallRestY, StageBallZ[stage]);

    public static Vector3 StandPosition(int stage, int lane) => new Vector3(LaneX[lane], Ground, StageBallZ[stage]) + StandOffset;
}
