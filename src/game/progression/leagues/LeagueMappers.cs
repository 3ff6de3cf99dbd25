using Newtonsoft.Json;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Progression.Leagues;

/// <summary>Maps a wire board into the game's board record.</summary>
public sealed class LeaderboardDataMapper : ObjectMapper<LeaderboardDTO, LeaderboardData>
{
    public override LeaderboardData Map(LeaderboardDTO source) => new()
    {
        Id = source.id,
        ExpiresOn = DateTimeExtensions.FromUnixTimestamp(source.expiresOn),
        Level = source.level,
        GameId = source.gameId,
        Mode = source.mode,
        Region = source.region ?? "",
        TotalReward = string.IsNullOrEmpty(source.totalReward) ? default : RecordJson.FromJson<TotalReward>(source.totalReward),
        RewardedPlayerCount = source.rewardedPlayerCount,
        PromotionRank = source.promotionRank,
        RelegationRank = source.relegationRank,
    };
}

/// <summary>Maps a wire ranking into profiles; another player's unreadable profile is dropped with a warning.</summary>
public sealed class LeaderboardRankingDataMapper : ObjectMapper<RankingDTO, LeaderboardRankingData>
{
    public override LeaderboardRankingData Map(RankingDTO source) => new() { Id = source.leaderboardId, Players = RankingRows.Read(source.players) };
}

/// <summary>Maps a score-increase ranking, which also carries the player's rank before the increase.</summary>
public sealed class IncreaseScoreRankingDataMapper : ObjectMapper<IncreaseScoreRankingDTO, LeaderboardRankingData>
{
    public override LeaderboardRankingData Map(IncreaseScoreRankingDTO source) => new()
    {
        Id = source.leaderboardId,
        Players = RankingRows.Read(source.players),
        PreviousRank = source.previousRank,
    };
}

/// <summary>Reads ranking rows into profiles, whose id, rank and score always come from the row itself.</summary>
internal static class RankingRows
{
    private static readonly QuarLog Log = new(nameof(LeaderboardRankingDataMapper), DebugLevels.Warning);

    /// <summary>The readable rows in ranking order; an unreadable row is left out, so no consumer meets an empty slot.</summary>
    public static PlayerProfile?[] Read(PlayerDTO[]? rows)
    {
        var profiles = new List<PlayerProfile?>(rows?.Length ?? 0);
        foreach (var row in rows ?? [])
        {
            try
            {
                if (string.IsNullOrEmpty(row.playerData) || RecordJson.FromJson<PlayerProfile?>(row.playerData) is not { } profile)
                    continue;
                profile.SetData(row.playerId, row.rank, row.score);
                profiles.Add(profile);
            }
            catch (JsonException)
            {
                Log.Warning("Can not parse player data. " + row.playerData);
            }
        }

        return [.. profiles];
    }
}

/// <summary>Writes a profile as the backend expects it, region first.</summary>
public sealed class PlayerDTOMapper : ObjectMapper<PlayerProfile, string>
{
    public override string Map(PlayerProfile source) => JsonConvert.SerializeObject(new Dictionary<string, object?>
    {
        ["region"] = source.region,
        ["playerName"] = source.playerName,
        ["playerLevel"] = source.playerLevel,
        ["items"] = source.items ?? [],
        ["upg"] = source.upg,
    }, RecordJson.Settings);
}
