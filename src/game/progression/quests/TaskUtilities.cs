namespace Tirello.Game.Progression;

/// <summary>Makes the task handlers and the quests of definitions.</summary>
public static class TaskUtilities
{
    /// <summary>The three handlers, initialised, by the task type each counts.</summary>
    public static Dictionary<TaskType, BaseTaskHandler> CreateTaskHandlers()
    {
        var handlers = new Dictionary<TaskType, BaseTaskHandler>
        {
            [TaskType.ScoreGoal] = new ScoreGoalTaskHandler(),
            [TaskType.PlayMatch] = new PlayMatchTaskHandler(),
            [TaskType.CollectCoin] = new CollectCoinTaskHandler(),
        };
        foreach (var handler in handlers.Values)
            handler.Initialize();
        return handlers;
    }

    /// <summary>A new quest of a definition, with the definition's target and reward; none when the definition makes no task.</summary>
    public static QuestProgress? CreateQuestProgress(BaseQuestInfo info)
    {
        var task = info.CreateTaskBase();
        return task is null ? null : new QuestProgress(task, info.DescriptionKey, info.Reward, info.Progress);
    }
}
