using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Progression.Inbox;

/// <summary>Shows reward popups; by default through the popup wait list, where each reward gets its own popup.</summary>
public interface IRewardPopupQueue
{
    void Register(QuarRewardPopupParams popup);
}

/// <summary>The popup parameters of one reward: queued, not forced, over the dimmed background.</summary>
/// <remarks>Two of them are the same popup only when they carry the same reward, so the wait list keeps one per reward.</remarks>
public class QuarRewardPopupParams(RewardData reward) : PopupParams(ContentTypeName, NavigationType.Queue, false, true)
{
    public const string ContentTypeName = "QuarRewardPopup";

    public RewardData Reward { get; } = reward;

    public override bool Equals(object? obj) => obj is QuarRewardPopupParams other && other.Reward.GetId() == Reward.GetId();

    public override int GetHashCode() => HashCode.Combine(ContentType, Reward.GetId());
}

/// <summary>Registers reward popups with the popup manager of the navigation layer.</summary>
public sealed class NavigationRewardPopups : IRewardPopupQueue
{
    private static readonly QuarLog Log = new(nameof(NavigationRewardPopups), DebugLevels.Warning);

    public void Register(QuarRewardPopupParams popup)
    {
        if (Nav.Popup is { } popups)
            popups.Register(popup);
        else
            Log.Warning("No popup manager to show reward " + popup.Reward.GetId());
    }
}

/// <summary>A popup queue that only keeps what was registered, for runs without screens and for tests.</summary>
public sealed class RecordedRewardPopups : IRewardPopupQueue
{
    public List<QuarRewardPopupParams> Registered { get; } = [];

    public void Register(QuarRewardPopupParams popup) => Registered.Add(popup);
}
