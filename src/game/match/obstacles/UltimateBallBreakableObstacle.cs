namespace Tirello.Game.Match;

/// <summary>An obstacle that only an unstoppable ball breaks; any other ball bounces off it.</summary>
public sealed class UltimateBallBreakableObstacle : BrokenObstacleBehaviour
{
    /// <summary>Breaks like any breakable obstacle, whatever strikes it.</summary>
    public bool FallbackToDefaultBreakable { get; set; }

    public override void HandleCollision(SceneObject other, Vector3 contact)
    {
        if (FallbackToDefaultBreakable || other.GetInParents<BallBehaviour>() is { UnStoppable: true })
            Break(contact);
    }
}
