using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>A button whose label, colour and click action are set at run time.</summary>
public sealed class CustomizableButtonElement : Component
{
    private ButtonElement? _buttonElement;
    private Tirello.Platform.Canvas.Button? _standardButton;

    /// <summary>Raised with the fill and border colours after <see cref="Color"/> was set.</summary>
    public event Action<Rgba, Rgba>? ColorSet;

    public Text? ButtonText { get; set; }

    public Graphic? FillImage { get; set; }

    public Graphic? BorderImage { get; set; }

    /// <summary>Keeps the colours as built, whatever <see cref="Color"/> is given.</summary>
    public bool OverrideColorHandling { get; set; }

    public ButtonElement? ButtonElement => _buttonElement ??= Object.Get<ButtonElement>();

    public Tirello.Platform.Canvas.Button? StandardButton => _standardButton ??= Object.Get<Tirello.Platform.Canvas.Button>();

    /// <summary>The label; after a change the label's row is laid out again a physics step later.</summary>
    public string Text
    {
        get => ButtonText?.Content ?? "";
        set
        {
            if (ButtonText is not { } label)
                return;
            label.Content = value;
            RoutineController.Game.DoAfterPhysicsStep(() => CanvasLayout.MarkDirty());
        }
    }

    /// <summary>The fill colour; the border takes the same hue at 70 %, both opaque.</summary>
    public Rgba Color
    {
        get => FillImage?.Color ?? Rgba.White;
        set
        {
            if (OverrideColorHandling)
                return;
            FillImage?.Color = value with { A = 1 };
            BorderImage?.Color = new Rgba(0.7f * value.R, 0.7f * value.G, 0.7f * value.B, 1);
            ColorSet?.Invoke(FillImage?.Color ?? value, BorderImage?.Color ?? value);
        }
    }

    public void AddCustomAction(Action action)
    {
        if (ButtonElement is { } element)
            element.AddCustomAction(action);
        else if (StandardButton is { } button)
            button.Clicked += action;
        else
            PlatformLog.Warning(Object.Name + " does not have any Button component on it.");
    }

    public void ClearCustomAction(Action action)
    {
        if (ButtonElement is { } element)
            element.RemoveCustomAction(action);
        else if (StandardButton is { } button)
            button.Clicked -= action;
    }
}

/// <summary>A standard button that makes itself inert when clicked; the base of the settings buttons.</summary>
public class SelfDisablerButtonElement : Component
{
    public Tirello.Platform.Canvas.Button? Button { get; set; }

    public virtual void OnClick()
    {
        Button?.Interactable = false;
    }

    protected override void OnCreate()
    {
        Button ??= Object.Get<Tirello.Platform.Canvas.Button>();
        if (Button is not null)
            ListenUntilDestroyed(() => Button.Clicked += OnClick, () => Button.Clicked -= OnClick);
    }
}
