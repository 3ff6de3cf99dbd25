namespace Tirello.Game.Match;

/// <summary>The volume inside the goal that turns a flying ball's touch into a goal.</summary>
public sealed class GoalTrigger : Component
{
    /// <summary>A ball whose shot had no result yet entered the goal.</summary>
    public static event BallDelegate? Goal;

    /// <summary>The volume's extent about its position, in world units; physics makes its trigger collider from it.</summary>
    public Vector3 Size { get; set; } = new(40, 13.9f, 7);

    /// <summary>Called by physics when a collider enters the volume; anything but a ball still in play is ignored.</summary>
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
