namespace Tirello.Game.Match;

/// <summary>The goal as the aiming sees it: its plane, the corners of its mouth, the aim targets inside it and the target area.</summary>
public sealed class ShootingAreaBehaviour : Component
{
    public List<TargetBehaviour> GoalTargets { get; set; } = [];

    /// <summary>The goal plane: its position and its forward direction.</summary>
    public Transform? LookNormal { get; set; }

    public Transform? Min { get; set; }

    public Transform? Max { get; set; }

    public Transform? TargetAreaMin { get; set; }

    public Transform? TargetAreaMax { get; set; }

    public List<TargetBehaviour> GetGoalTargets() => GoalTargets;

    public (Vector3 Min, Vector3 Max) GetGoalMinMax() => (Min?.Position ?? default, Max?.Position ?? default);

    public Box GetTargetBounds() => Box.Spanning(TargetAreaMin?.Position ?? default, TargetAreaMax?.Position ?? default);

    /// <summary>The point projected onto the plane through the origin across the goal's normal, then moved to the goal plane's depth.</summary>
    public Vector3 GetProjection(Vector3 p)
    {
        if (LookNormal is not { } plane)
            return p;
        var n = plane.Forward;
        var nn = Vector3.Dot(n, n);
        if (nn >= float.Epsilon)
            p -= n * (Vector3.Dot(p, n) / nn);
        return p with { Z = plane.Position.Z };
    }
}
