/*
 * Turns two events of the root controller into quest progress: a finished match goes through
 * IncrementTaskProgresses, which adds what DecideProgressIncrement returns, and a lost streak goes
 * through CheckFails, which sets the records chosen by DecideFail back to 0.
 */
using Tirello.Game.Match;
using Tirello.Game.Session;

namespace Tirello.Game.Progression;

/// <summary>Counts finished matches, won matches or a run of wins; a lost streak fails the streak quests.</summary>
public sealed class PlayMatchTaskHandler : BaseTaskHandler
{
    private GameController? _game;

    public override TaskType AllowedTaskType() => TaskType.PlayMatch;

    public override uint DecideProgressIncrement(TaskProgress progress, TaskEvent taskEvent)
    {
        // A task of another class has no win conditions to test, so a finished match counts 1 for
        // it.
        if (taskEvent is not PlayMatchEvent match || progress.Task is not PlayMatchTask task)
            return taskEvent is PlayMatchEvent ? 1u : 0u;
        if (!task.RequireWin)
            return 1;
        if (!match.Win)
            return 0;
        if (!task.RequireStreak)
            return 1;
        // The streak is a running total, so only its excess is added: streak 3 at progress 2 gives
        // 1. A shorter streak gives 0, as the unsigned subtraction would wrap.
        return match.Streak >= progress.Progress ? match.Streak - progress.Progress : 0;
    }

    public override bool DecideFail(TaskProgress progress, TaskEvent taskEvent) =>
        taskEvent is GameOverResultEvent { StreakLost: true } && progress.Task is PlayMatchTask { RequireStreak: true };

    /// <summary>Hears the root controller's finished matches and lost streaks.</summary>
    public override void RegisterToEvents()
    {
        _game = GameController.Instance;
        if (_game is null)
            return;
        _game.MatchFinished += OnMatchFinished;
        _game.StreakLost += OnStreakLost;
        PlatformLog.Warning("Play Match Task handler registered to match finish!");
    }

    public override void UnregisterFromEvents()
    {
        // Null when registration found no controller or was already undone.
        if (_game is null)
            return;
        _game.MatchFinished -= OnMatchFinished;
        _game.StreakLost -= OnStreakLost;
        _game = null;
    }

    /// <summary>A match's result has been applied; the quest win streak already counts it.</summary>
    internal void OnMatchFinished(MatchStatistics statistics)
    {
        PlatformLog.Warning("Match finish event caught!");
        var won = statistics.MatchResult == MatchResultType.Win;
        // Clamped first, because a negative streak could become a huge uint.
        IncrementTaskProgresses(new PlayMatchEvent(won, (uint)Math.Max(0, PlayerData.Instance.QuestWinStreak)));
    }

    internal void OnStreakLost() => CheckFails(new GameOverResultEvent(true));
}
