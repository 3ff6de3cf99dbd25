using Tirello.Platform.Input;

namespace Tirello.Platform.Canvas;

/// <summary>The pointer events an event trigger can relay.</summary>
public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag, Scroll }

/// <summary>One relayed event kind with its callbacks.</summary>
public sealed class EventTriggerEntry(EventTriggerType type)
{
    public EventTriggerType Type { get; } = type;

    public event Action<PointerEventData>? Callback;

    internal void Invoke(PointerEventData data) => Callback?.Invoke(data);
}

/// <summary>Relays the pointer events of its object to callbacks added at run time.</summary>
public sealed class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<EventTriggerEntry> Entries { get; } = [];

    /// <summary>Adds an entry for the event kind with one callback, and gives the entry so that it can be removed again.</summary>
    public EventTriggerEntry Add(EventTriggerType type, Action<PointerEventData> callback)
    {
        var entry = new EventTriggerEntry(type);
        entry.Callback += callback;
        Entries.Add(entry);
        return entry;
    }

    public void OnPointerEnter(PointerEventData data) => Relay(EventTriggerType.PointerEnter, data);

    public void OnPointerExit(PointerEventData data) => Relay(EventTriggerType.PointerExit, data);

    public void OnPointerDown(PointerEventData data) => Relay(EventTriggerType.PointerDown, data);

    public void OnPointerUp(PointerEventData data) => Relay(EventTriggerType.PointerUp, data);

    public void OnPointerClick(PointerEventData data) => Relay(EventTriggerType.PointerClick, data);

    public void OnBeginDrag(PointerEventData data) => Relay(EventTriggerType.BeginDrag, data);

    public void OnDrag(PointerEventData data) => Relay(EventTriggerType.Drag, data);

    public void OnEndDrag(PointerEventData data) => Relay(EventTriggerType.EndDrag, data);

    public void OnScroll(PointerEventData data) => Relay(EventTriggerType.Scroll, data);

    private void Relay(EventTriggerType type, PointerEventData data)
    {
        foreach (var entry in Entries.ToArray())
        {
            if (entry.Type == type)
                entry.Invoke(data);
        }
    }
}
