namespace Tirello.Game.Match;

/// <summary>How much a drag counts for, by how far the shooter stands from the goal: more across near it, more upward far from it.</summary>
public static class AimScale
{
    /// <summary>The scale between the closest and the furthest one, by where the distance lies between the first and last stage.</summary>
    public static Vector2 GetInputScale(GameFieldBehaviour? field, Vector3 goalMid, float distanceToGoal)
    {
        var config = GameConfig.Instance;
        var stages = field?.Stages;
        if (stages is not { Count: > 0 })
            return config.ClosestScale;
        var first = Vector3.Distance(goalMid, stages[0].Transform.Position);
        var last = Vector3.Distance(goalMid, stages[^1].Transform.Position);
        // With the first and last stage equally far away there is no span to place the shooter in: he counts as at the first.
        var t = MathF.Abs(last - first) < 1e-5f ? 0 : Math.Clamp((distanceToGoal - first) / (last - first), 0, 1);
        return config.ClosestScale + (config.FurthestScale - config.ClosestScale) * t;
    }
}
