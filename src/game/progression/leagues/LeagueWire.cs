namespace Tirello.Game.Progression.Leagues;

/// <summary>One board as the backend sends it; the field names are the wire's.</summary>
public struct LeaderboardDTO
{
    public int id;
    public long expiresOn;
    public uint level;
    public uint gameId;
    public uint mode;
    public string? region;
    public string? totalReward;
    public int rewardedPlayerCount;
    public int promotionRank;
    public int relegationRank;
}

/// <summary>The backend's list of boards.</summary>
public sealed class LeaderboardCollectionDTO
{
    public LeaderboardDTO[] leaderboards = [];
}

/// <summary>One ranking row: who, where, how many points, and the profile that player last sent.</summary>
public struct PlayerDTO
{
    public long playerId;
    public uint rank;
    public uint score;
    public string? playerData;
}

/// <summary>The ranking of one board, best first.</summary>
public class RankingDTO
{
    public int leaderboardId;
    public PlayerDTO[] players = [];
}

/// <summary>A ranking after a score increase, with the player's rank before it.</summary>
public sealed class IncreaseScoreRankingDTO : RankingDTO
{
    public int previousRank;
}

/// <summary>The rankings of several boards.</summary>
public sealed class LeaderboardRankingCollectionDTO
{
    public RankingDTO[] leaderboards = [];
}

/// <summary>The rankings that a score increase sends back.</summary>
public sealed class IncreaseScoreResponseDTO
{
    public IncreaseScoreRankingDTO[] leaderboards = [];
}
