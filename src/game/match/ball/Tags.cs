namespace Tirello.Game.Match;

/// <summary>The tags the ball tells its contacts apart by; the scene sets them on the colliders' objects.</summary>
public static class Tags
{
    public const string Obstacle = "Obstacle";
    public const string Post = "Post";

    /// <summary>The physics layers: balls touch the field and obstacles but never each other, and obstacles touch only balls.</summary>
    public const string BallLayer = "Ball";
    public const string ObstacleLayer = "Obstacle";
}
