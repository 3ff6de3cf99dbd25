/*
 * Drives the task handlers directly, without a quest controller. A handler accepts quests of its
 * own task type through `AddTask`, and `IncrementTaskProgresses` then applies one game event to
 * the quests it holds, reporting through `TaskProgessMade` and `TasksProcessed`. `CheckFails` is
 * the separate path that takes streak progress away.
 */
using Tirello.Game.Progression;

namespace Tirello.Tests.Game.Progression.Quests;

public sealed class QuestHandlerTests : PlatformTest
{
    /// <summary>
    /// The quest starts at 1. Without `RequireWin` a loss still adds 1, even with `RequireStreak`
    /// set. With both rules, a win at streak 3 adds 2, bringing progress to 3, while a win at
    /// streak 0 adds nothing and leaves the 1 in place.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0u, 1u)]
    [InlineData(false, true, false, 0u, 1u)]
    [InlineData(true, false, false, 0u, 0u)]
    [InlineData(true, false, true, 0u, 1u)]
    [InlineData(true, true, false, 3u, 0u)]
    [InlineData(true, true, true, 3u, 2u)]
    [InlineData(true, true, true, 0u, 0u)]
    public void A_finished_match_moves_a_play_match_quest_by_its_rules(bool requireWin, bool requireStreak, bool win, uint streak, uint increment)
    {
        var handler = new PlayMatchTaskHandler();
        handler.Initialize();
        var quest = new QuestProgress(new PlayMatchTask { TargetValue = 5, RequireWin = requireWin, RequireStreak = requireStreak }, "WinStreak_Hard", 0, 1);
        handler.AddTask(quest);
        handler.IncrementTaskProgresses(new PlayMatchEvent(win, streak));
        Assert.Equal(1 + increment, quest.Progress);
    }

    [Fact]
    public void A_lost_streak_puts_streak_quests_back_to_nothing_without_a_progress_event()
    {
        var handler = new PlayMatchTaskHandler();
        handler.Initialize();
        var streak = new QuestProgress(new PlayMatchTask { TargetValue = 5, RequireWin = true, RequireStreak = true }, "WinStreak_Hard", 0, 3);
        var wins = new QuestProgress(new PlayMatchTask { TargetValue = 5, RequireWin = true }, "WinMatches_Hard", 0, 3);
        handler.AddTask(streak);
        handler.AddTask(wins);
        var events = 0;
        handler.TaskProgessMade += (_, _) => events++;
        handler.TasksProcessed += () => events++;
        // Only the quest with `RequireStreak` falls from 3 to 0. The counter is fed by both events
        // and stays at 0, so the reset is silent, and both quests remain active for the next
        // match.
        handler.CheckFails(new GameOverResultEvent(true));
        Assert.Equal((0u, 3u, 0), (streak.Progress, wins.Progress, events));
        Assert.Equal(2, handler.ActiveTaskProgresses.Count);
    }

    [Fact]
    public void Handlers_take_only_their_own_task_type_and_report_the_last_added_first()
    {
        var handlers = TaskUtilities.CreateTaskHandlers();
        Assert.Equal([TaskType.ScoreGoal, TaskType.PlayMatch, TaskType.CollectCoin], handlers.Keys);
        var coins = handlers[TaskType.CollectCoin];
        var first = new QuestProgress(new GenericTask { Type = TaskType.CollectCoin, TargetValue = 500 }, "CollectCoins_Easy", 0);
        var second = new QuestProgress(new GenericTask { Type = TaskType.CollectCoin, TargetValue = 500 }, "CollectCoins_Medium", 0);
        // A task of another type is refused with false and not stored, so the coin event below
        // reaches only the two coin quests.
        Assert.False(coins.AddTask(new QuestProgress(new ScoreGoalTask(), "ScoreGoals_Easy", 0)));
        Assert.True(coins.AddTask(first) && coins.AddTask(second));

        var order = new List<string>();
        var processed = 0;
        coins.TaskProgessMade += (record, _) => order.Add(((QuestProgress)record).Id);
        coins.TasksProcessed += () => processed++;
        coins.IncrementTaskProgresses(new BasicTaskEvent(150));
        Assert.Equal(["CollectCoins_Medium", "CollectCoins_Easy"], order);
        // Each quest gets the full 150 rather than a share, and `TasksProcessed` comes once per
        // event, not once per quest.
        Assert.Equal((150u, 1), (first.Progress, processed));

        Assert.True(coins.RemoveTask(first));
        Assert.False(coins.RemoveTask(first));
        foreach (var handler in handlers.Values)
            handler.Dispose();
    }
}
