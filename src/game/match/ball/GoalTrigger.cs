using Tirello.Platform.Physics;

namespace Tirello.Game.Match;

/// <summary>The volume inside the goal that turns a flying ball's touch into a goal.</summary>
public sealed class GoalTrigger : Component, ITriggerHandler
{
    /// <summary>A ball whose shot had no result yet entered the goal.</summary>
    public static event BallDelegate? Goal;

    public void OnTriggerEnter(Collider collider, Collider other)
    {
        // Told also when a collider of this object enters another volume; only what enters this one counts.
        if (collider.Object == Object && collider.IsTrigger)
            HandleTriggerEnter(other.Object);
    }

    /// <summary>Called when a collider enters the volume; anything but a ball still in play is ignored.</summary>
    public void HandleTriggerEnter(SceneObject other)
    {
        if (other.GetInParents<BallBehaviour>() is not { IsShootFinished: false } ball)
            return;
        ball.Goal();
        if (ball.Body is { } body)
            body.UseGravity = true;
        Goal?.Invoke(ball);
    }
}
