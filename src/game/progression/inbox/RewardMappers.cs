using Newtonsoft.Json;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Progression.Inbox;

/// <summary>Reads a reward's payload; only league rewards have one, and an unreadable one reads as none.</summary>
public sealed class RewardMapper : ObjectMapper<RewardDTO, CustomRewardBase?>
{
    public override CustomRewardBase? Map(RewardDTO source)
    {
        if (source.sourceType != RewardSourceType.Leaderboard || string.IsNullOrEmpty(source.reward))
            return null;
        try
        {
            return RecordJson.FromJson<LeagueReward?>(source.reward);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>Turns a stored reward into its in-memory form.</summary>
public sealed class RewardDTOMapper : ObjectMapper<RewardDTO, RewardData>
{
    public override RewardData Map(RewardDTO source) => new()
    {
        SourceType = source.sourceType,
        SourceId = source.sourceId,
        CustomReward = new RewardMapper().Map(source),
    };
}

/// <summary>Turns an in-memory reward back into its stored form.</summary>
public sealed class RewardDTOReverseMapper : ObjectMapper<RewardData, RewardDTO>
{
    public override RewardDTO Map(RewardData source) => new()
    {
        sourceType = source.SourceType,
        sourceId = source.SourceId,
        reward = source.CustomReward is null ? "" : RecordJson.ToJson(source.CustomReward),
    };
}
