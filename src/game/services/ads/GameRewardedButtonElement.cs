using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Services.Ads;

/// <summary>A rewarded button on the game's button widget: it mirrors the state onto the widget and starts the video 0.3 s after the press.</summary>
/// <remarks>The button locks at the press, so a second press before the video starts is impossible.</remarks>
public class GameRewardedButtonElement : RewardedVideoButtonBehaviour
{
    private const float StartDelay = 0.3f;

    private ButtonElement? _buttonElement;

    /// <summary>The game's button widget of the same object, found on first use when not set.</summary>
    public ButtonElement? ButtonElement
    {
        get => _buttonElement is { IsDestroyed: false } ? _buttonElement : _buttonElement = Object.Get<ButtonElement>();
        set => _buttonElement = value;
    }

    public bool CustomClickHandler()
    {
        RoutineController.Game.DoAfterGivenTime(StartDelay, () => DefaultClickHandler());
        return false;
    }

    public override void InternalEnable(bool isActive)
    {
        base.InternalEnable(isActive);
        ButtonElement?.SetEnable(isActive);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        OnClickHandler = CustomClickHandler;
        if (ButtonElement is { } widget)
            ListenUntilDestroyed(() => widget.Clicked += OnClicked, () => widget.Clicked -= OnClicked);
    }
}
