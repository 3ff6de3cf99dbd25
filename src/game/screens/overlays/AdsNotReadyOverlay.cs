using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens.Overlays;

/// <summary>Says that no video is ready now; its close button, kept in a container that shows with it, is the player's way out.</summary>
public sealed class AdsNotReadyOverlay : OverlayView
{
    public SceneObject? ButtonContainer { get; set; }

    public override void Open(OverlayParams overlayParams)
    {
        IsSuccess = false;
        base.Open(overlayParams);
    }

    public override void SetCloseButtonVisibility(bool willBeOpened)
    {
        base.SetCloseButtonVisibility(willBeOpened);
        ButtonContainer?.SetActive(willBeOpened);
    }
}
