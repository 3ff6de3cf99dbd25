namespace Tirello.Platform.Input;

/// <summary>What a pointer handler learns about the pointer: where it is, where it was pressed, and what it pressed and drags.</summary>
/// <remarks>Positions are game-view pixels, origin bottom-left. One instance per pointer is reused, so keep values, not the object.</remarks>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's movement, in notches (positive away from the player).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that took the press, which also gets the release.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object under the pointer when it was pressed.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes the drags of this press.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object under the pointer now.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether a release here would still be a click; a drag that moved another object than the pressed one ends it.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether a drag starts only after the pointer moved beyond the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The real time of the press, in seconds.</summary>
    public double PressTime { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
