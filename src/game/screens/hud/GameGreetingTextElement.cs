using Tirello.Game.Match;

namespace Tirello.Game.Screens;

/// <summary>The praise word of the match: plays when the player's own ball goes in.</summary>
public sealed class GameGreetingTextElement : GreetingTextElement
{
    protected override void OnEnable()
    {
        base.OnEnable();
        Listen(() => GoalTrigger.Goal += OnGoal, () => GoalTrigger.Goal -= OnGoal);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
    }

    private void OnGoal(BallBehaviour ball)
    {
        if (SceneController.Instance?.GameField?.Player?.Ball == ball)
            Play();
    }
}
