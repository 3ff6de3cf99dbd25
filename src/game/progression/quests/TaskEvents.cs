namespace Tirello.Game.Progression;

/// <summary>A game event as the task handlers see it.</summary>
public class TaskEvent
{
}

/// <summary>Progress by an amount.</summary>
public class BasicTaskEvent(uint progressIncrement = 1) : TaskEvent
{
    public uint ProgressIncrement { get; } = progressIncrement;
}

/// <summary>A finished match: whether it was won, and the quest win streak after it.</summary>
public sealed class PlayMatchEvent(bool win, uint streak) : TaskEvent
{
    public bool Win { get; } = win;

    public uint Streak { get; } = streak;
}

/// <summary>The end of a match as it bears on failing: whether the win streak was lost.</summary>
public sealed class GameOverResultEvent(bool streakLost) : TaskEvent
{
    public bool StreakLost { get; } = streakLost;
}

/// <summary>Goals scored by the player.</summary>
public sealed class ScoreGoalTaskEvent(uint goalCount) : TaskEvent
{
    public uint GoalCount { get; } = goalCount;
}
