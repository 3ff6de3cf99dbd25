/*
 * Runs an overlay's opening and closing, with the scale animation deciding when each is reported.
 * OverlayManager subscribes to the view's events and then calls OpenOverlay; the manager turns
 * idle only when OnClosed is reported. Without animation both reports come inside the call itself.
 */
using Tirello.Game.UI.Widgets;

namespace Tirello.Game.UI.Navigation;

/// <summary>An overlay, the topmost layer: loading, no connection, details; it scales in and out unless its params turn that off.</summary>
public class OverlayView : ContentBase
{
    private readonly List<SceneObject> _closeButtonElements = [];
    private readonly Subscriptions _closeListening = new();

    public ButtonElement? CloseButton { get; set; }

    public List<SceneObject> CloseButtonElements => _closeButtonElements;

    /// <summary>The params of the current opening.</summary>
    public OverlayParams? OverlayParams { get; private set; }

    /// <summary>
    /// Read again at closing, so the params of the last opening also choose how it closes; with no
    /// params it animates.
    /// </summary>
    private bool Animated => OverlayParams?.AnimationEnabled ?? true;

    /// <summary>The manager's way in: takes the params, opens, and scales in (or reports opened at once without animation).</summary>
    public void OpenOverlay(OverlayParams overlayParams)
    {
        OverlayParams = overlayParams;
        // A close still scaling out would otherwise end by closing the view that has just been
        // reopened.
        KillAnimations();
        Open(overlayParams);
        SetCloseButtonVisibility(false);
        // Without animation nothing else restores the full size after a scaling was cut short.
        Transform.LocalScale = Vector3.One;
        if (!overlayParams.AnimationEnabled)
        {
            OnOpened();
            SetCloseButtonVisibility(true);
            return;
        }

        Transform.LocalScale = new Vector3(PopupView.SmallScale);
        Transform.ScaleTo(Vector3.One, PopupView.OpenSeconds).SetEase(Ease.OutBack).SetRealTime().OnComplete(() =>
        {
            OnOpened();
            SetCloseButtonVisibility(true);
        });
    }

    public virtual void Open(OverlayParams overlayParams) => base.Open(overlayParams);

    public override void Close()
    {
        SetCloseButtonVisibility(false);
        // Stops an unfinished opening, so it cannot report opened after the close began.
        KillAnimations();
        if (!Animated)
        {
            base.Close();
            OnClosed();
            return;
        }

        // Until this completes the overlay is still the manager's active view, so
        // OverlayManager.Open by content type is refused.
        Transform.ScaleTo(new Vector3(PopupView.SmallScale), PopupView.CloseSeconds).SetEase(Ease.InBack).SetRealTime().OnComplete(() =>
        {
            base.Close();
            Transform.LocalScale = Vector3.One;
            OnClosed();
        });
    }

    public void CloseOverlay() => Close();

    public virtual void CloseButtonClicked()
    {
        // Goes through the manager so that Closing is raised before the view closes.
        if (CloseButton is not null && CloseButton.Object.ActiveSelf)
            Nav.Overlay?.Close();
    }

    public virtual void SetCloseButtonVisibility(bool willBeOpened) =>
        CloseControls.Show(CloseButton, _closeButtonElements, willBeOpened, _closeListening, CloseButtonClicked);
}
