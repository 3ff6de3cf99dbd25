namespace Tirello.Game.Progression.Inbox;

/// <summary>Shows reward popups; the navigation layer installs one that registers "QuarRewardPopup" with the popup wait list.</summary>
public interface IRewardPopupQueue
{
    void Register(QuarRewardPopupParams popup);
}

/// <summary>The popup parameters of one reward: queued, not forced, over the dimmed background.</summary>
public sealed record QuarRewardPopupParams(RewardData Reward)
{
    public const string ContentType = "QuarRewardPopup";

    public bool IsForced => false;

    public bool ShowBackground => true;
}

/// <summary>A popup queue that keeps what was registered, until the navigation layer installs the real one; tests read it.</summary>
public sealed class RecordedRewardPopups : IRewardPopupQueue
{
    public List<QuarRewardPopupParams> Registered { get; } = [];

    public void Register(QuarRewardPopupParams popup) => Registered.Add(popup);
}
