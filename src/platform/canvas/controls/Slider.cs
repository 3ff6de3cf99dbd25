/*
 * Turns a pointer press or drag into a number between two bounds and shows it by moving the
 * anchors of the fill and the handle. Pointer events pass through Follow to NormalizedValue, then
 * Value, and end in Set, which alone writes the stored value. The bounds' own setters neither
 * clamp nor redraw, so set them before the value.
 */
using Tirello.Platform.Input;

namespace Tirello.Platform.Canvas;

/// <summary>A value between two bounds that a press or a drag sets; its fill grows from the left and its handle follows.</summary>
public sealed class Slider : Selectable, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    private float _value;

    public event Action<float>? ValueChanged;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal bounds would divide zero by zero, so the share is 0 then.
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData data) => Follow(data);

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data) => Follow(data);

    private void Follow(PointerEventData data)
    {
        if (!IsInteractable())
            return;
        var rect = (RectTransform)Transform;
        var local = rect.WorldToLocal(data.Position);
        var bounds = rect.Rect;
        // With XMin -100 and width 200, a pointer at 50 gives 0.75. Pointers beyond an edge give
        // that end.
        NormalizedValue = bounds.Width <= 0 ? 0 : Math.Clamp((local.X - bounds.XMin) / bounds.Width, 0, 1);
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower limit exceeds the upper, so the bounds are sorted
        // first. This lets a slider run from 10 down to 0.
        value = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers)
            value = MathF.Round(value);
        var changed = value != _value;
        _value = value;
        // Anchors are refreshed even for an unchanged value, and before listeners run.
        var t = NormalizedValue;
        if (FillRect is not null)
            FillRect.SetAnchors(Vector2.Zero, new(t, 1));
        if (HandleRect is not null)
            HandleRect.SetAnchors(new(t, 0), new(t, 1));
        if (changed && notify)
            ValueChanged?.Invoke(value);
    }
}
