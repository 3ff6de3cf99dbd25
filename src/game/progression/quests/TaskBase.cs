namespace Tirello.Game.Progression;

// Task records are stored inside the player's daily quest by their public fields; the field names are stored as they stand.

/// <summary>The goal of a quest: its kind, its target and the category that keeps a daily set varied.</summary>
public class TaskBase
{
    public TaskType Type;
    public uint TargetValue;
    public byte TaskCategory;
    public QuestDifficulty Difficulty;

    /// <summary>Runs once when the quest enters a new daily set.</summary>
    public virtual void ApplySideEffects()
    {
    }
}

/// <summary>A task of a kind that needs nothing beyond the base fields.</summary>
public sealed class GenericTask : TaskBase
{
}

/// <summary>Play matches, perhaps only won ones, perhaps in a row.</summary>
public sealed class PlayMatchTask : TaskBase
{
    public bool RequireWin;
    public bool RequireStreak;

    public PlayMatchTask() => Type = TaskType.PlayMatch;

    /// <summary>A streak quest counts from the moment it is handed out.</summary>
    public override void ApplySideEffects()
    {
        if (RequireStreak)
            PlayerData.Instance.QuestWinStreak = 0;
    }
}

/// <summary>Score goals.</summary>
public sealed class ScoreGoalTask : TaskBase
{
    /// <summary>Carried with the task; no rule reads it.</summary>
    public bool RequireSlideShot;

    public ScoreGoalTask() => Type = TaskType.ScoreGoal;
}
