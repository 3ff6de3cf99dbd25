namespace Tirello.Game.Progression;

/// <summary>What a quest asks of the player; stored by number.</summary>
public enum TaskType : byte
{
    ScoreGoal = 0,
    KnockDown = 1,
    PlayMatch = 2,
    StealBall = 3,
    CollectCoin = 4,
}

/// <summary>How hard a quest is; the daily set draws one of each, in this order.</summary>
public enum QuestDifficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
