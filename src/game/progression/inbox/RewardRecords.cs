using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Progression.Inbox;

/// <summary>Where a reward comes from.</summary>
public static class RewardSourceType
{
    public const int Notification = 0;
    public const int Leaderboard = 1;
}

/// <summary>The stored and wire form of one reward; its id is source type and source id joined with ":".</summary>
public struct RewardDTO
{
    public int sourceType;
    public int sourceId;
    public string? reward;

    public RewardDTO(int sourceType, int sourceId, string? reward) => (this.sourceType, this.sourceId, this.reward) = (sourceType, sourceId, reward);

    public readonly int SourceType => sourceType;

    public readonly int SourceId => sourceId;

    public readonly string? Reward => reward;

    public readonly string GetId() => RewardData.IdOf(sourceType, sourceId);

    public override readonly string ToString() => RecordJson.ToJson(this);
}

/// <summary>A list of rewards as the backend sends it: {"rewards": [...]}.</summary>
public sealed class RewardCollectionDTO
{
    public RewardDTO[] rewards = [];

    public IEnumerable<RewardDTO> Rewards => rewards ?? [];
}

/// <summary>One reward in memory, with its payload read.</summary>
public sealed class RewardData
{
    public int SourceType;
    public int SourceId;
    public CustomRewardBase? CustomReward;

    public static string IdOf(int sourceType, int sourceId) =>
        sourceType.ToString(CultureInfo.InvariantCulture) + ":" + sourceId.ToString(CultureInfo.InvariantCulture);

    public string GetId() => IdOf(SourceType, SourceId);
}

/// <summary>A reward's payload: what it gives, which payloads merge with it, and whether it is worth giving.</summary>
public abstract class CustomRewardBase
{
    public abstract IEnumerable<(string Kind, int Value)> Enumerate();

    /// <summary>Two payloads with the same descriptor are merged into one.</summary>
    public abstract string GetDescriptor();

    public abstract bool Validate();

    public abstract void Merge(CustomRewardBase other);
}

/// <summary>A league prize: coins for a rank on a board of a mode.</summary>
public sealed class LeagueReward : CustomRewardBase
{
    public int mode;
    public int rank;
    public int soft;

    public int Mode { get => mode; set => mode = value; }

    public int Rank { get => rank; set => rank = value; }

    public int Coin { get => soft; set => soft = value; }

    public override IEnumerable<(string Kind, int Value)> Enumerate() => [("soft", soft)];

    public override string GetDescriptor() => "{\"mode\":" + mode.ToString(CultureInfo.InvariantCulture) + ",\"rank\":" + rank.ToString(CultureInfo.InvariantCulture) + "}";

    public override bool Validate() => soft > 0 && mode is >= 0 and <= 2;

    public override void Merge(CustomRewardBase other) => soft += ((LeagueReward)other).soft;
}

/// <summary>Coins sent with an opened notification.</summary>
public sealed class NotificationReward : CustomRewardBase
{
    public int Soft;

    public override IEnumerable<(string Kind, int Value)> Enumerate() => [("soft", Soft)];

    public override string GetDescriptor() => "";

    public override bool Validate() => true;

    public override void Merge(CustomRewardBase other) => Soft += ((NotificationReward)other).Soft;
}
