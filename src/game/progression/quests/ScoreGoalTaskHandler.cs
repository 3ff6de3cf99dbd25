/*
 * Hands each goal by a non-bot scorer to IncrementTaskProgresses as an event worth 1 while it is
 * registered with MatchController; DecideProgressIncrement reads that count back and gives 0 for
 * an event of another kind.
 */
using Tirello.Game.Match;

namespace Tirello.Game.Progression;

/// <summary>Counts the player's goals; a bot's goal counts for nothing.</summary>
public sealed class ScoreGoalTaskHandler : BaseTaskHandler
{
    public override TaskType AllowedTaskType() => TaskType.ScoreGoal;

    public override uint DecideProgressIncrement(TaskProgress progress, TaskEvent taskEvent) =>
        taskEvent is ScoreGoalTaskEvent goals ? goals.GoalCount : 0;

    public override void RegisterToEvents() => MatchController.GoalScored += OnGoalScored;

    public override void UnregisterFromEvents() => MatchController.GoalScored -= OnGoalScored;

    private void OnGoalScored(PlayerBehaviour scorer)
    {
        if (!scorer.IsBot)
            IncrementTaskProgresses(new ScoreGoalTaskEvent(1));
    }
}
