using Tirello.Platform.Canvas;
using Tirello.Platform.Input;

namespace Tirello.Game.UI.Widgets;

/// <summary>The steps of a button's press tween.</summary>
public enum ButtonAnimationState
{
    Idle = 0,
    AnimatingDown = 1,
    Down = 2,
    AnimatingUp = 3,
}

/// <summary>The press answer of a button: its face sinks into its lip and darkens while pressed, and rises when released or slid off.</summary>
/// <remarks>A release during the sink waits for it to end, so the face always comes back to where it started. Runs on real time.</remarks>
public class ButtonClickAnimationBehaviour : Component
{
    public const float StepSeconds = 0.1f;

    private ButtonAnimationState _state;
    private Tween? _downTweener;

    public ButtonElement? Button { get; set; }

    /// <summary>The face that moves; the image on the same object unless set.</summary>
    public Graphic? ButtonImage { get; set; }

    public Vector2 Movement { get; set; } = new(0, -Theme.LipHeight);

    public Rgba DefaultColor { get; set; } = Rgba.White;

    public Rgba PressedColor { get; set; } = Rgba.White;

    public bool HasShadow { get; set; }

    public RectTransform? ShadowImage { get; set; }

    public Vector2 ShadowMovement { get; set; }

    public QuarLog Log { get; } = new(nameof(ButtonClickAnimationBehaviour), DebugLevels.Debug);

    public ButtonAnimationState State => _state;

    public virtual void OnDown(PointerEventData data)
    {
        if (_state == ButtonAnimationState.Idle)
            DownAnimation();
    }

    public virtual void OnUp(PointerEventData data)
    {
        switch (_state)
        {
            case ButtonAnimationState.Down:
                UpAnimation();
                break;
            case ButtonAnimationState.AnimatingDown when _downTweener is { } down:
                down.OnComplete(() =>
                {
                    _state = ButtonAnimationState.Down;
                    UpAnimation();
                });
                break;
        }
    }

    public virtual void DownAnimation()
    {
        _state = ButtonAnimationState.AnimatingDown;
        MoveShadow(ShadowMovement);
        if (ButtonImage is not { } image)
        {
            _state = ButtonAnimationState.Down;
            return;
        }

        image.Color = PressedColor;
        _downTweener = image.Transform.MoveLocalTo(new Vector3(Movement, 0), StepSeconds).SetRelative().SetEase(Ease.Linear).SetRealTime()
            .OnComplete(() => _state = ButtonAnimationState.Down);
    }

    public virtual void UpAnimation()
    {
        _state = ButtonAnimationState.AnimatingUp;
        MoveShadow(-ShadowMovement);
        if (ButtonImage is not { } image)
        {
            _state = ButtonAnimationState.Idle;
            return;
        }

        image.Color = DefaultColor;
        image.Transform.MoveLocalTo(new Vector3(-Movement, 0), StepSeconds).SetRelative().SetEase(Ease.Linear).SetRealTime()
            .OnComplete(() => _state = ButtonAnimationState.Idle);
    }

    protected override void OnCreate()
    {
        Button ??= Object.Get<ButtonElement>() ?? Object.GetInParents<ButtonElement>();
        ButtonImage ??= Object.Get<Image>();
        if (Button is not { } button)
            return;
        ListenUntilDestroyed(() => button.PointerDown += OnDown, () => button.PointerDown -= OnDown);
        ListenUntilDestroyed(() => button.PointerUp += OnUp, () => button.PointerUp -= OnUp);
        // Sliding off a pressed button lifts its face, so the player sees the press will not count; sliding back sinks it again.
        ListenUntilDestroyed(() => button.PointerExit += OnSlideOff, () => button.PointerExit -= OnSlideOff);
        ListenUntilDestroyed(() => button.PointerEnter += OnSlideBack, () => button.PointerEnter -= OnSlideBack);
    }

    private void OnSlideOff(PointerEventData data)
    {
        if (data.IsPressed && data.PointerPress == Button?.Object)
            OnUp(data);
    }

    private void OnSlideBack(PointerEventData data)
    {
        if (data.IsPressed && data.PointerPress == Button?.Object)
            OnDown(data);
    }

    private void MoveShadow(Vector2 by)
    {
        if (!HasShadow)
            return;
        if (ShadowImage is null)
        {
            Log.Warning("Button is marked as HasShadow but no shadow image is assigned! Is this intentional?", Object.Name);
            return;
        }

        ShadowImage.MoveLocalTo(new Vector3(by, 0), StepSeconds).SetRelative().SetEase(Ease.Linear).SetRealTime();
    }
}

/// <summary>A press answer that also darkens the button's arrow.</summary>
public sealed class ButtonWithArrowAnimationBehaviour : ButtonClickAnimationBehaviour
{
    public Graphic? ArrowImage { get; set; }

    public Rgba ArrowDefaultColor { get; set; } = new(0.321f, 0.8f, 0.321f, 1);

    public Rgba ArrowPressedColor { get; set; } = new(0.2313f, 0.58f, 0.2313f, 1);

    public override void DownAnimation()
    {
        ArrowImage?.Color = ArrowPressedColor;
        base.DownAnimation();
    }

    public override void UpAnimation()
    {
        ArrowImage?.Color = ArrowDefaultColor;
        base.UpAnimation();
    }
}

/// <summary>The press answer of the settings menu's button, which does not sink while the menu slides.</summary>
public sealed class DropdownButtonAnimationBehaviour : ButtonClickAnimationBehaviour
{
    public DropdownMenuElement? Dropdown { get; set; }

    public override void OnDown(PointerEventData data)
    {
        if (Dropdown is not { Animating: true } && State == ButtonAnimationState.Idle)
            DownAnimation();
    }
}
