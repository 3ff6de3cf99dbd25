using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>The settings menu: one button slides a container of buttons in and out; a popup that opens slides it shut.</summary>
public sealed class DropdownMenuElement : Component
{
    private readonly List<Button> _buttons = [];
    private Vector2 _initialPosition;
    private bool _dropdownOpened;
    private bool _initialized;
    private PopupManager? _popups;

    public ButtonElement? DropdownButton { get; set; }

    public RectTransform? ButtonsContainer { get; set; }

    /// <summary>The menu's buttons; a click on any of them closes the menu, and none takes input while it slides.</summary>
    public List<Button> Buttons => _buttons;

    /// <summary>How far the container slides when the menu opens.</summary>
    public Vector2 ChangeAmount { get; set; } = new(0, -400);

    public float OpenDuration { get; set; } = 0.25f;

    public Ease OpenEase { get; set; } = Ease.OutBack;

    public float CloseDuration { get; set; } = 0.2f;

    public Ease CloseEase { get; set; } = Ease.InCubic;

    public bool Animating { get; private set; }

    public bool IsOpen => _dropdownOpened;

    public void OnClick()
    {
        if (Animating)
            return;
        DropdownButton?.Enabled = false;
        AnimateSettings(!_dropdownOpened);
    }

    protected override void OnCreate()
    {
        _popups = Nav.Popup;
        if (_popups is not null)
            ListenUntilDestroyed(() => _popups.Opened += OnPopupOpen, () => _popups.Opened -= OnPopupOpen);
        _initialPosition = ButtonsContainer?.AnchoredPosition ?? Vector2.Zero;
        foreach (var button in _buttons)
            ListenUntilDestroyed(() => button.Clicked += CloseMenu, () => button.Clicked -= CloseMenu);
        if (DropdownButton is not null)
            DropdownButton.AddCustomAction(OnClick);
        _initialized = true;
    }

    protected override void OnEnable()
    {
        _dropdownOpened = false;
        ButtonsContainer?.AnchoredPosition = _initialPosition;
    }

    protected override void OnDestroy()
    {
        DropdownButton?.RemoveCustomAction(OnClick);
    }

    private void CloseMenu() => AnimateSettings(false);

    private void AnimateSettings(bool open)
    {
        if (!_initialized || ButtonsContainer is not { } container)
            return;
        Animating = true;
        foreach (var button in _buttons)
            button.Interactable = false;
        _dropdownOpened = open;
        // Open and shut are places, not steps: a slide cut short by the next one must not leave the menu off its spot.
        var target = _initialPosition + (open ? ChangeAmount : Vector2.Zero);
        container.KillTweens();
        container.MoveLocalTo(container.LocalPosition + new Vector3(target - container.AnchoredPosition, 0), open ? OpenDuration : CloseDuration)
            .SetEase(open ? OpenEase : CloseEase)
            .OnComplete(() =>
            {
                Animating = false;
                DropdownButton?.Enabled = true;
                foreach (var button in _buttons)
                    button.Interactable = true;
            });
    }

    private void OnPopupOpen(string contentType)
    {
        if (_dropdownOpened)
            AnimateSettings(false);
    }
}
