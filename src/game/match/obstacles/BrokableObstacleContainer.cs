namespace Tirello.Game.Match;

/// <summary>A layout of obstacles that break when hit, which reports when none is left.</summary>
public sealed class BrokableObstacleContainer : ObstacleContainer
{
    public static event Action? AllObstaclesBroken;

    /// <summary>Called when one of its obstacles broke.</summary>
    public void OnObstacleBroken(SceneObject obstacle)
    {
        if (RemoveObstacle(obstacle) && ObstacleCount == 0)
            AllObstaclesBroken?.Invoke();
    }
}
