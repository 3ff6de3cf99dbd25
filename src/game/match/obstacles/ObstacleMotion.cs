namespace Tirello.Game.Match;

/// <summary>Moves an obstacle without end: sliding to and fro along the goal, or orbiting the goal's centre on an arc.</summary>
public sealed class ObstacleMotion : Component
{
    /// <summary>Where the obstacle swings about, in its layout's space.</summary>
    public Vector3 Centre { get; set; }

    /// <summary>Half the slide, or the orbit's radius, in world units.</summary>
    public float Reach { get; set; } = 10;

    /// <summary>Full swings per second.</summary>
    public float Frequency { get; set; } = 0.3f;

    /// <summary>Where in its swing the obstacle starts, from 0 to 1.</summary>
    public float Phase { get; set; }

    public ObstacleType Type { get; set; }

    /// <summary>For an orbit: the half-angle of the arc in degrees.</summary>
    public float ArcDegrees { get; set; } = 35;

    [field: NotCopied] public float Elapsed { get; private set; }

    protected override void OnEnable() => Place();

    protected override void OnUpdate()
    {
        Elapsed += Time.Delta;
        Place();
    }

    private void Place()
    {
        var swing = MathF.Sin((Elapsed * Frequency + Phase) * MathF.Tau);
        Transform.LocalPosition = Type == ObstacleType.GoalAligned
            ? Centre + new Vector3(swing * Reach, 0, 0)
            : Orbit(float.DegreesToRadians(swing * ArcDegrees));
    }

    /// <summary>A point of the arc around the goal's centre, the obstacle turned to face the shooters.</summary>
    private Vector3 Orbit(float angle)
    {
        Transform.LocalRotation = Rotations.Euler(0, -float.RadiansToDegrees(angle), 0);
        return new(Reach * MathF.Sin(angle), Centre.Y, -Reach * MathF.Cos(angle));
    }
}
