namespace Tirello.Game.Progression;

/// <summary>An authored quest definition, from which quests of the daily set are made.</summary>
public class BaseQuestInfo
{
    public virtual TaskType TaskType { get; init; }

    /// <summary>The quest's id: the part before the first "_" names its text and the text's parameter.</summary>
    public string DescriptionKey { get; set; } = "";

    public uint TargetValue { get; set; }

    /// <summary>No two quests of a daily set share a category.</summary>
    public byte TaskCategory { get; set; }

    public QuestDifficulty Difficulty { get; set; }

    /// <summary>The progress a new quest starts at.</summary>
    public uint Progress { get; set; }

    /// <summary>Coins the quest pays when claimed.</summary>
    public uint Reward { get; set; }

    public virtual TaskBase? CreateTaskBase() => new GenericTask
    {
        Type = TaskType,
        TargetValue = TargetValue,
        TaskCategory = TaskCategory,
        Difficulty = Difficulty,
    };
}

/// <summary>Collect coins.</summary>
public sealed class CollectCoinsQuestInfo : BaseQuestInfo
{
    public override TaskType TaskType => TaskType.CollectCoin;
}

/// <summary>Knock opponents down; the game has no handler for it, so such a quest never moves.</summary>
public sealed class KnockDownQuestInfo : BaseQuestInfo
{
    public override TaskType TaskType => TaskType.KnockDown;
}

/// <summary>Play, win or win in a row.</summary>
public sealed class PlayMatchQuestInfo : BaseQuestInfo
{
    public override TaskType TaskType => TaskType.PlayMatch;

    public bool RequireWin { get; init; }

    public bool RequireStreak { get; init; }

    public override TaskBase? CreateTaskBase() => new PlayMatchTask
    {
        TargetValue = TargetValue,
        TaskCategory = TaskCategory,
        Difficulty = Difficulty,
        RequireWin = RequireWin,
        RequireStreak = RequireStreak,
    };
}

/// <summary>Score goals.</summary>
public sealed class ScoreGoalQuestInfo : BaseQuestInfo
{
    public override TaskType TaskType => TaskType.ScoreGoal;

    public bool RequireSlideShot { get; init; }

    public override TaskBase? CreateTaskBase() => new ScoreGoalTask
    {
        TargetValue = TargetValue,
        TaskCategory = TaskCategory,
        Difficulty = Difficulty,
        RequireSlideShot = RequireSlideShot,
    };
}
