namespace Tirello.StandIns.Backend;

/// <summary>Everything the local backend remembers between runs.</summary>
internal sealed class BackendState
{
    public long PlayerId { get; set; }

    public string Token { get; set; } = "";

    public int NextBoardId { get; set; } = 1;

    public int NextRewardId { get; set; } = 1;

    public int LeagueLevel { get; set; } = 1;

    /// <summary>The profile text the player last sent with a league request.</summary>
    public string PlayerProfile { get; set; } = "";

    public List<BoardState> Boards { get; set; } = [];

    /// <summary>Prizes of ended boards that no reply has carried yet.</summary>
    public List<PrizeState> DuePrizes { get; set; } = [];

    public ReceivedReports Received { get; set; } = new();
}

/// <summary>One running board; its rivals are rebuilt from the seed whenever they are needed.</summary>
internal sealed class BoardState
{
    public int Id { get; set; }

    public int Mode { get; set; }

    public int Level { get; set; }

    public string Region { get; set; } = "NaN";

    public long StartsOn { get; set; }

    public long ExpiresOn { get; set; }

    public int TotalReward { get; set; }

    public int RewardedPlayerCount { get; set; }

    public int PromotionRank { get; set; }

    public int RelegationRank { get; set; }

    public int Seed { get; set; }

    public int RivalLevel { get; set; }

    public long PlayerScore { get; set; }
}

/// <summary>A prize waiting to be carried to the game.</summary>
internal sealed class PrizeState
{
    public int SourceId { get; set; }

    public int Mode { get; set; }

    public int Rank { get; set; }

    public int Soft { get; set; }
}
