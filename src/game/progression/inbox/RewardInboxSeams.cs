namespace Tirello.Game.Progression.Inbox;

/// <summary>Where the inbox lives: the player's persisted list of unclaimed rewards.</summary>
/// <remarks>The session flow installs the player model's list stat "UnclaimedRewards"; until then a list in memory stands in.</remarks>
public interface IRewardInboxStore
{
    IList<RewardDTO> Rewards { get; }

    /// <summary>Writes the list back after an edit.</summary>
    void Save();
}

/// <summary>Shows reward popups; the navigation layer installs one that registers "QuarRewardPopup" with the popup wait list.</summary>
public interface IRewardPopupQueue
{
    void Register(QuarRewardPopupParams popup);
}

/// <summary>The popup parameters of one reward.</summary>
public sealed record QuarRewardPopupParams(RewardData Reward)
{
    public const string ContentType = "QuarRewardPopup";

    public bool IsForced => false;

    public bool ShowBackground => true;
}

/// <summary>An inbox kept in memory only.</summary>
public sealed class MemoryRewardInbox : IRewardInboxStore
{
    public IList<RewardDTO> Rewards { get; } = [];

    public void Save() { }
}

/// <summary>A popup queue that keeps what was registered, for a run without the navigation layer and for tests.</summary>
public sealed class RecordedRewardPopups : IRewardPopupQueue
{
    public List<QuarRewardPopupParams> Registered { get; } = [];

    public void Register(QuarRewardPopupParams popup) => Registered.Add(popup);
}
