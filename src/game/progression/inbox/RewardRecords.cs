using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Progression.Inbox;

/// <summary>Where a reward comes from.</summary>
public static class RewardSourceType
{
    public const int Notification = 0;
    public const int Leaderboard = 1;
}

/// <summary>The reward inbox's ids and text forms of the stored reward record.</summary>
public static class RewardDTOExtensions
{
    /// <summary>Source type and source id joined with ":", as "1:42".</summary>
    public static string GetId(this RewardDTO reward) => RewardData.IdOf(reward.sourceType, reward.sourceId);

    public static string ToJson(this RewardDTO reward) => RecordJson.ToJson(reward);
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
