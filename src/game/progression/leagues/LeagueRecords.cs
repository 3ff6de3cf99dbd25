namespace Tirello.Game.Progression.Leagues;

/// <summary>The three kinds of board.</summary>
public enum LeaderboardModes { General = 0, Regional = 1, League = 2 }

/// <summary>Where a board stands with the backend; only Updated and UpdatedWithNoChange count as ready.</summary>
public enum LeaderboardState
{
    NotInitialized = 0,
    UpdateFailed = 1,
    Updated = 2,
    UpdatedWithNoChange = 3,
    Pending = 4,
    Expired = 5,
    WaitingIdRefresh = 6,
}

/// <summary>The coins of a board's reward pool; its JSON is {"soft": n}.</summary>
public struct TotalReward
{
    public int soft;

    public readonly int Soft => soft;
}

/// <summary>One board as the game keeps it.</summary>
public struct LeaderboardData
{
    public int Id;
    public DateTime ExpiresOn;
    public uint Level;
    public uint GameId;
    public uint Mode;
    public string Region;
    public TotalReward TotalReward;
    public int RewardedPlayerCount;
    public int PromotionRank;
    public int RelegationRank;
}

/// <summary>One board's ranking: profiles in ranking order, and the player's rank before the last score increase.</summary>
public sealed class LeaderboardRankingData
{
    public int Id;
    public PlayerProfile?[] Players = [];
    public int PreviousRank;
}
