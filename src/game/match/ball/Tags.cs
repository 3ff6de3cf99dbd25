using Tirello.Game.Scenes;

namespace Tirello.Game.Match;

/// <summary>The tags the ball tells its contacts apart by; the scene sets them on the colliders' objects.</summary>
public static class Tags
{
    public const string Obstacle = WorldPhysics.ObstacleTag;
    public const string Post = WorldPhysics.PostTag;
}
