namespace Tirello.Game.UI.Navigation;

/// <summary>A panel whose own animations hold the popup and overlay wait lists back until they finish.</summary>
public interface IPanelAnimationsHandler
{
    event Action<bool>? AllAnimationsFinished;

    bool IsAnimationsFinished();
}
