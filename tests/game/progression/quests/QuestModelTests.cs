/*
 * Covers the quest data itself: how a set is stored and read back, and how progress, counts and
 * replacement behave. The storage test needs a launched game because `QuestStore` keeps the set as
 * text in `PlayerStats`. The tests in `QuestProgressTests` work on objects in memory, built by
 * hand or by `TaskUtilities` from quest definitions.
 */
using Tirello.Game.Progression;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Progression.Quests;

[OwnGames]
public sealed class QuestModelTests
{
    [Fact]
    public void A_stored_set_reads_back_with_its_task_kinds_and_any_other_kind_reads_as_none() => FreshGame.Run(static () =>
    {
        QuestGame.Launch(null);
        var set = new DailyQuest(
            [
                new QuestProgress(new ScoreGoalTask { TargetValue = 5, RequireSlideShot = true }, "ScoreGoals_Easy", 150, 2),
                new QuestProgress(new PlayMatchTask { TargetValue = 3, RequireStreak = true, RequireWin = true }, "WinStreak_Hard", 1200),
                new QuestProgress(new GenericTask { Type = TaskType.CollectCoin, TargetValue = 300 }, "CollectCoins_Easy", 150) { IsClaimed = true },
            ],
            new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc),
            false);
        QuestStore.Write(set);
        var read = QuestStore.Read()!;
        // The text form shows type, target, reward and task class but not progress, so the lines
        // after this check the remaining values one by one.
        Assert.Equal(set.Quests.Select(quest => quest.ToString()), read.Quests.Select(quest => quest.ToString()));
        Assert.True(((ScoreGoalTask)read.Quests[0].Task).RequireSlideShot);
        Assert.Equal((2u, true), (read.Quests[0].Progress, read.Quests[2].IsClaimed));
        Assert.Equal(new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc), (DateTime)read.ExpiresOn);

        var stored = PlayerStats.Get<string>("DailyQuest");
        // Swaps one task kind in the stored text for the name of a class that is not a task. The
        // text must really contain `"PlayMatchTask"`, or nothing would change and the set would
        // read back whole.
        PlayerStats.Set("DailyQuest", stored.Replace("\"PlayMatchTask\"", "\"Tirello.Game.Progression.QuestController, Tirello.Game\"", StringComparison.Ordinal));
        // One unknown kind makes the whole set read as null; the two intact quests are not
        // returned on their own.
        Assert.Null(QuestStore.Read());
    });
}

/// <summary>A quest's progress, its set and the quests made from their definitions, none of which needs a game.</summary>
public sealed class QuestProgressTests : PlatformTest
{
    /// <summary>
    /// The last column is the next mark as a share of the target. With 12 of 40 the mark is 15,
    /// giving 0.375; with 50 of 200 it is 60, giving 0.3; with 2 of 5 it is the present progress,
    /// 0.4. A target of 0 counts as full, so both ratios are 1.
    /// </summary>
    [Theory]
    [InlineData(5u, 2u, 0.4f, 0.4f)]
    [InlineData(40u, 12u, 0.3f, 0.375f)]
    [InlineData(200u, 50u, 0.25f, 0.3f)]
    [InlineData(0u, 4u, 1f, 1f)]
    public void Progress_ratios_and_the_next_mark_follow_the_target(uint target, uint progress, float ratio, float next)
    {
        var quest = new QuestProgress(new GenericTask { Type = TaskType.CollectCoin, TargetValue = target }, "CollectCoins_Easy", 10, progress);
        Assert.Equal(ratio, quest.GetProgressPercentageInDecimal(), 4);
        Assert.Equal(next, quest.GetNextDecimalToShowProgress(), 4);
        Assert.Equal(next, quest.GetNextDecimalToShowProgress(progress), 4);
        Assert.Equal(ratio * 100, quest.GetProgressInPercent(), 2);
        // The argument is used instead of the quest's own progress of 3, and 0 gives 0 in each
        // row, even where the target is 0.
        Assert.Equal(0, new QuestProgress(quest.Task, "x", 0, 3).GetNextDecimalToShowProgress(0u));
    }

    [Fact]
    public void A_collect_coins_quest_keeps_the_target_and_reward_of_its_definition()
    {
        var quest = TaskUtilities.CreateQuestProgress(new CollectCoinsQuestInfo { DescriptionKey = "CollectCoins_Easy", TargetValue = 300, Reward = 150, Progress = 20 })!;
        Assert.Equal((TaskType.CollectCoin, 300u, 150u, 20u), (quest.Task.Type, quest.Task.TargetValue, quest.Reward, quest.Progress));
        Assert.False(quest.IsCompleted());
        // The text ends with the class of the task: coin quests have no class of their own and use
        // `GenericTask` with its type set.
        Assert.Equal("CollectCoin(300) Reward: 150, GenericTask", quest.ToString());

        var streak = (PlayMatchTask)TaskUtilities.CreateQuestProgress(new PlayMatchQuestInfo { TargetValue = 3, RequireWin = true, RequireStreak = true, TaskCategory = 3 })!.Task;
        Assert.Equal((TaskType.PlayMatch, true, true, (byte)3), (streak.Type, streak.RequireWin, streak.RequireStreak, streak.TaskCategory));
    }

    [Fact]
    public void Progress_changes_report_the_old_value_and_a_set_knows_its_counts()
    {
        var quest = new QuestProgress(new ScoreGoalTask { TargetValue = 5 }, "ScoreGoals_Easy", 100);
        var seen = new List<uint>();
        quest.ProgressMade += (_, old) => seen.Add(old);
        quest.IncrementProgress(3);
        quest.SetProgress(4);
        quest.CompletedProgress();
        // Progress goes 0, 3, 4, 5, and listeners get the value before each change; the last step
        // comes from `CompletedProgress`, which fills up to the target.
        Assert.Equal([0u, 3u, 4u], seen);

        var set = new DailyQuest([quest, new QuestProgress(new GenericTask { TargetValue = 2 }, "b", 1)], DateTime.UtcNow.AddHours(1), false);
        Assert.Equal((1, 1, false, false), (set.CompletedQuestCount(), set.UnclaimedRewardCount(), set.IsCompleted(), set.IsExpired()));
        // The set has places 0 and 1, so 2 is out of range and gives false instead of an
        // exception.
        Assert.False(set.ReplaceQuest(2, quest));
        // Puts the finished quest in place of the open one. The same object now fills both places,
        // which is enough to make the set complete.
        Assert.True(set.ReplaceQuest(1, quest));
        Assert.True(set.IsCompleted());
        // A set without quests has nothing left open and so counts as completed.
        Assert.True(new DailyQuest().IsCompleted());
    }
}
