namespace Tirello.Game.Match;

/// <summary>A shot's quadratic Bézier path from the ball through a control point to the aim, in world units.</summary>
public readonly record struct ShootPath(Vector3 Start, Vector3 Control, Vector3 End)
{
    /// <summary>The point at parameter <paramref name="t"/>, clamped to the path's ends.</summary>
    public Vector3 PointAt(float t) => SimpleBezier.GetPoint(Start, Control, End, t);

    /// <summary>The straight distance from start to end, which times the flight (not the arc's length).</summary>
    public float Length => Vector3.Distance(Start, End);

    public ShootPath WithEnd(Vector3 end) => this with { End = end };
}
