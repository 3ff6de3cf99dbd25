using Tirello.Game.Scenes;

namespace Tirello.Game.Match;

/// <summary>How a field's five stages lie before the goal: in straight rows, on arcs around the goal, or swinging from side to side.</summary>
public enum StageShape { Straight, Circular, Zigzag }

/// <summary>Where the balls of a stage set lie: stage by stage, one spot per lane (bot 1, the human, bot 2).</summary>
public static class StageLayout
{
    /// <summary>How far a zigzag stage swings to the side.</summary>
    private const float ZigzagSwing = 9;

    public static int StageCount => Pitch.StageBallZ.Length;

    /// <summary>The ball spot of a lane in a stage; <paramref name="variant"/> picks which side a zigzag starts on.</summary>
    public static Vector3 BallSpot(StageShape shape, int stage, int lane, int variant = 0)
    {
        var straight = Pitch.BallPosition(stage, lane);
        switch (shape)
        {
            case StageShape.Circular:
                // Lanes as far apart along the arc as the straight ones are across, so that every stage camera holds all three.
                var radius = -Pitch.StageBallZ[stage];
                var angle = (lane - 1) * Pitch.LaneX[2] / radius;
                return new(radius * MathF.Sin(angle), Pitch.BallRestY, -radius * MathF.Cos(angle));
            case StageShape.Zigzag:
                var side = (stage + variant) % 2 == 0 ? -1 : 1;
                return straight with { X = straight.X + side * ZigzagSwing * (stage == 0 ? 0.5f : 1) };
            default:
                return straight;
        }
    }

    /// <summary>Where a shooter stands for a spot: behind it and a little to the left, as seen from the goal's centre.</summary>
    public static (Vector3 Position, Quaternion Facing) Stand(Vector3 ball)
    {
        var towardGoal = Vector3.Normalize(new Vector3(-ball.X, 0, -ball.Z));
        var facing = Rotations.Look(towardGoal);
        var offset = Vector3.Transform(Pitch.StandOffset, facing);
        return (new Vector3(ball.X, Pitch.Ground, ball.Z) + offset, facing);
    }
}
