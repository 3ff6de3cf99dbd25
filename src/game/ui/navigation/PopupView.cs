using Tirello.Game.UI.Widgets;

namespace Tirello.Game.UI.Navigation;

/// <summary>A popup: it scales in over the dimming, shows its close control once it is in, and scales out before it reports closed.</summary>
/// <remarks>The animations run on real time, so popups open and close while the game's time scale is 0.</remarks>
public abstract class PopupView : ContentBase
{
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.2f;
    public const float SmallScale = 0.3f;

    private readonly List<SceneObject> _closeButtonElements = [];
    private readonly Subscriptions _closeListening = new();

    /// <summary>The optional close control, live only between the end of the opening and the start of the closing.</summary>
    public ButtonElement? CloseButton { get; set; }

    /// <summary>Objects shown and hidden with the close control.</summary>
    public List<SceneObject> CloseButtonElements => _closeButtonElements;

    public override void Close()
    {
        SetCloseButtonVisibility(false);
        ClosingAnimation();
    }

    public virtual bool OpenPopup(PopupParams popupParams)
    {
        Open(popupParams);
        SetCloseButtonVisibility(false);
        OpeningAnimation();
        return true;
    }

    public virtual bool RestorePopup(object? info)
    {
        Restore(info);
        SetCloseButtonVisibility(false);
        OpeningAnimation();
        return true;
    }

    /// <summary>Comes back with the params of the last opening.</summary>
    public virtual void Restore(object? info) => Activate();

    public virtual void Open(PopupParams popupParams) => base.Open(popupParams);

    public virtual void ClosePopup() => Close();

    /// <summary>Closes and reports closed in the same call, without animation.</summary>
    public virtual void ClosePopupNow()
    {
        KillAnimations();
        Transform.LocalScale = Vector3.One;
        SetCloseButtonVisibility(false);
        base.Close();
        OnClosed();
    }

    public virtual void CloseButtonClicked()
    {
        if (CloseButton is not null && CloseButton.Object.ActiveSelf)
            Nav.Popup?.Close();
    }

    public virtual void OpeningAnimation()
    {
        KillAnimations();
        Transform.LocalScale = new Vector3(SmallScale);
        Transform.ScaleTo(Vector3.One, OpenSeconds).SetEase(Ease.OutBack).SetRealTime().OnComplete(() =>
        {
            OnOpened();
            SetCloseButtonVisibility(true);
        });
    }

    public virtual void ClosingAnimation()
    {
        KillAnimations();
        Transform.LocalScale = Vector3.One;
        Transform.ScaleTo(new Vector3(SmallScale), CloseSeconds).SetEase(Ease.InBack).SetRealTime().OnComplete(() =>
        {
            base.Close();
            Transform.LocalScale = Vector3.One;
            OnClosed();
        });
    }

    public void SetCloseButtonVisibility(bool willBeOpened) => CloseControls.Show(CloseButton, _closeButtonElements, willBeOpened, _closeListening, CloseButtonClicked);

    public void CleanCloseCallback() => CloseCallback = null;
}

/// <summary>Shows or hides a view's close control and its companions, with the view's handler bound exactly while it shows.</summary>
internal static class CloseControls
{
    public static void Show(ButtonElement? button, List<SceneObject> elements, bool show, Subscriptions listening, Action clicked)
    {
        if (button is null)
            return;
        foreach (var element in elements)
            element.SetActive(show);
        button.Object.SetActive(show);
        if (show && listening.IsEmpty)
            listening.Listen(() => button.Clicked += clicked, () => button.Clicked -= clicked);
        else if (!show)
            listening.Release();
    }
}
