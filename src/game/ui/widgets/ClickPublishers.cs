using Tirello.Platform.Canvas;
using Tirello.Platform.Input;

namespace Tirello.Game.UI.Widgets;

/// <summary>Turns the clicks of the button it sits on into one process-wide event, for click sounds.</summary>
/// <remarks>It binds only when something listens at its creation; a publisher made before any listener never publishes.</remarks>
public sealed class ButtonClickPublisherBehaviour : Component
{
    private EventTriggerEntry? _entry;

    public static event Action? ButtonClicked;

    public Tirello.Platform.Canvas.Button? Button { get; set; }

    public EventTrigger? EventTrigger { get; set; }

    public ButtonElement? ButtonElement { get; set; }

    /// <summary>Binds to a standard button even while it is not interactable.</summary>
    public bool EnforceButton { get; set; }

    protected override void OnCreate()
    {
        Button ??= Object.Get<Tirello.Platform.Canvas.Button>();
        EventTrigger ??= Object.Get<EventTrigger>();
        ButtonElement ??= Object.Get<ButtonElement>();
        if (ButtonClicked is null)
            return;
        if (ButtonElement is not null)
            ListenUntilDestroyed(() => ButtonElement.Clicked += Publish, () => ButtonElement.Clicked -= Publish);
        else if (EventTrigger is not null)
            _entry = EventTrigger.Add(EventTriggerType.PointerClick, _ => Publish());
        else if (Button is not null && (EnforceButton || Button.Interactable))
            Button.Clicked += Publish;
    }

    protected override void OnDestroy()
    {
        if (Button is not null)
            Button.Clicked -= Publish;
        if (_entry is not null)
            EventTrigger?.Entries.Remove(_entry);
    }

    private static void Publish() => ButtonClicked?.Invoke();
}

/// <summary>Turns every click on a tab into one process-wide event, for tab sounds.</summary>
public sealed class TabClickPublisherBehaviour : Component, IPointerClickHandler
{
    public static event Action? TabClicked;

    public void OnPointerClick(PointerEventData data) => TabClicked?.Invoke();
}
