namespace Tirello.Game.Match;

/// <summary>A layout of obstacles that break when hit, which reports when none is left.</summary>
public sealed class BrokableObstacleContainer : ObstacleContainer
{
    public static event Action? AllObstaclesBroken;

    /// <summary>Fills the obstacle list with every breakable obstacle among the children, in child order.</summary>
    public void GetObstacleColliders()
    {
        Obstacles.Clear();
        foreach (var breakable in Object.GetAllInChildren<BrokenObstacleBehaviour>(includeInactive: true))
            Obstacles.Add(breakable.Object);
    }

    protected override void OnEnable()
    {
        foreach (var obstacle in Obstacles)
        {
            Listen(
                () => obstacle.Get<BrokenObstacleBehaviour>()?.ObstacleBroken += OnObstacleBroken,
                () => obstacle.Get<BrokenObstacleBehaviour>()?.ObstacleBroken -= OnObstacleBroken);
        }
    }

    /// <summary>Called when one of its obstacles broke.</summary>
    public void OnObstacleBroken(SceneObject obstacle)
    {
        obstacle.Get<BrokenObstacleBehaviour>()?.ObstacleBroken -= OnObstacleBroken;
        if (RemoveObstacle(obstacle) && ObstacleCount == 0)
            AllObstaclesBroken?.Invoke();
    }
}
