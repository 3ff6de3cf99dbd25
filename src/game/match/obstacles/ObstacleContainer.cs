namespace Tirello.Game.Match;

/// <summary>How a layout's obstacles move: sliding along the goal, or orbiting it.</summary>
public enum ObstacleType
{
    GoalAligned = 0,
    RotateAroundGoal = 1,
}

/// <summary>One obstacle with the velocity last sampled for it, in units per second.</summary>
public readonly record struct Obstacle(SceneObject Collider, Transform Transform, Vector3 Velocity);

/// <summary>A layout's obstacles, whose velocities it samples 45 times a second so that the bots can lead their shots through them.</summary>
public class ObstacleContainer : Component
{
    private const int _updatesPerSecond = 45;

    [NotCopied] private readonly List<Vector3> _positions = [];
    [NotCopied] private readonly List<Vector3> _velocities = [];
    private float _time;

    public List<SceneObject> Obstacles { get; set; } = [];

    public ObstacleType Type { get; set; }

    public int ObstacleCount => Obstacles.Count;

    public Obstacle Get(int index) => new(Obstacles[index], Obstacles[index].Transform, _velocities[index]);

    protected override void OnCreate()
    {
        _positions.Clear();
        _velocities.Clear();
        // The samples start from the origin, not from where the obstacles stand: the first velocity is measured from there.
        foreach (var _ in Obstacles)
        {
            _positions.Add(Vector3.Zero);
            _velocities.Add(Vector3.Zero);
        }
    }

    protected override void OnUpdate()
    {
        if (_time > 1f / _updatesPerSecond)
        {
            for (var i = 0; i < Obstacles.Count; i++)
            {
                var now = Obstacles[i].Transform.Position;
                _velocities[i] = (now - _positions[i]) / _time;
                _positions[i] = now;
            }

            _time = 0;
        }

        _time += Time.Delta;
    }

    /// <summary>Drops an obstacle and its samples, keeping the lists parallel.</summary>
    protected bool RemoveObstacle(SceneObject obstacle)
    {
        var index = Obstacles.IndexOf(obstacle);
        if (index < 0)
            return false;
        Obstacles.RemoveAt(index);
        _positions.RemoveAt(index);
        _velocities.RemoveAt(index);
        return true;
    }
}
