using Tirello.Platform.Canvas;
using Tirello.Platform.Input;

namespace Tirello.Game.UI;

/// <summary>Makes a drawn button answer a press at once: its face sinks into its lip while pressed and rises when the finger slides off or lifts.</summary>
public sealed class PressSink : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerEnterHandler
{
    private bool _pressed;
    private bool _sunk;

    public RectTransform? Face { get; set; }

    public float Depth { get; set; } = Theme.LipHeight;

    public void OnPointerDown(PointerEventData data)
    {
        _pressed = true;
        Sink(true);
    }

    public void OnPointerUp(PointerEventData data)
    {
        _pressed = false;
        Sink(false);
    }

    public void OnPointerExit(PointerEventData data) => Sink(false);

    public void OnPointerEnter(PointerEventData data)
    {
        if (_pressed)
            Sink(true);
    }

    protected override void OnDisable()
    {
        _pressed = false;
        Sink(false);
    }

    private void Sink(bool sink)
    {
        if (Face is null || sink == _sunk)
            return;
        _sunk = sink;
        Face.AnchoredPosition += new Vector2(0, sink ? -Depth : Depth);
    }
}
