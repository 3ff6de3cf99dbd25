/*
 * Shares out a rectangle's room among its children in a single line, either a row or a column.
 * LayoutPass drives it once per axis, widths first: CalculateInput refills LaidOut and calls
 * Measure for the group's own request, then SetLayout places the same children. Both steps read
 * each child through ChildSizes, so what is asked for and what is given follow the same rules.
 * MainAxis decides which axis is shared out; on the other one each child is sized and aligned by
 * itself.
 */
namespace Tirello.Platform.Canvas;

/// <summary>Lays children out in one line, with sizes from their layout elements when it controls them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set { field = value; CanvasLayout.MarkDirty(); } }

    public bool ChildControlWidth { get; set { field = value; CanvasLayout.MarkDirty(); } }

    public bool ChildControlHeight { get; set { field = value; CanvasLayout.MarkDirty(); } }

    /// <summary>Hands spare room to every child, as if each had a flexible size of at least 1.</summary>
    public bool ChildForceExpandWidth { get; set { field = value; CanvasLayout.MarkDirty(); } }

    public bool ChildForceExpandHeight { get; set { field = value; CanvasLayout.MarkDirty(); } }

    public bool ReverseArrangement { get; set { field = value; CanvasLayout.MarkDirty(); } }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    /// <summary>
    /// Matters only on a controlled axis, as ChildSizes returns before asking when the axis is not
    /// controlled.
    /// </summary>
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// An uncontrolled child reports its present size as both minimum and preferred, with no
    /// flexible share, so it neither shrinks nor grows.
    /// </summary>
    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        if (!Controls(axis))
        {
            var size = axis == 0 ? child.Size.X : child.Size.Y;
            return (size, size, 0);
        }

        var flexible = LayoutPass.Flexible(child, axis);
        if (Expands(axis))
            flexible = MathF.Max(flexible, 1);
        return (LayoutPass.Min(child, axis), LayoutPass.Preferred(child, axis), flexible);
    }

    protected override (float Min, float Preferred, float Flexible) Measure(int axis)
    {
        float min = 0, preferred = 0, flexible = 0;
        var along = axis == MainAxis;
        foreach (var child in LaidOut)
        {
            var sizes = ChildSizes(child, axis);
            if (along)
            {
                (min, preferred, flexible) = (min + sizes.Min, preferred + sizes.Preferred, flexible + sizes.Flexible);
            }
            else
            {
                (min, preferred, flexible) = (MathF.Max(min, sizes.Min), MathF.Max(preferred, sizes.Preferred), MathF.Max(flexible, sizes.Flexible));
            }
        }

        // Gaps lie between neighbours only: three children with a spacing of 10 add 20, and an
        // empty group asks just for its padding.
        var gaps = along && LaidOut.Count > 1 ? Spacing * (LaidOut.Count - 1) : 0;
        var padding = PaddingTotal(axis);
        return (min + gaps + padding, preferred + gaps + padding, flexible);
    }

    /// <summary>
    /// Needs the group's own size on this axis to be settled, which holds because LayoutPass
    /// applies a parent before its children.
    /// </summary>
    public override void SetLayout(int axis)
    {
        var room = (axis == 0 ? Rect.Size.X : Rect.Size.Y) - PaddingTotal(axis);
        if (axis != MainAxis)
        {
            foreach (var child in LaidOut)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                var size = Controls(axis) ? Math.Clamp(room, min, flexible > 0 ? room : preferred) : (axis == 0 ? child.Size.X : child.Size.Y);
                if (Controls(axis) && room < min)
                    size = min;
                Place(child, axis, PaddingStart(axis) + AlignOffset(axis, size), size);
            }

            return;
        }

        // The totals lose their padding to match room but keep the gaps, so the surplus is what
        // remains after spacing.
        var (totalMin, totalPreferred, totalFlexible) = Measure(axis);
        var padding = PaddingTotal(axis);
        (totalMin, totalPreferred) = (totalMin - padding, totalPreferred - padding);
        var space = room;
        // Between the smallest and the preferred total, every child shrinks by the same share; beyond it the flexible ones grow.
        var shrink = totalPreferred > totalMin ? Math.Clamp((space - totalMin) / (totalPreferred - totalMin), 0, 1) : 1;
        var surplus = MathF.Max(0, space - totalPreferred);
        // Flexible children use up the surplus, leaving nothing to align; otherwise 200 of content
        // centred in 300 starts 50 past the padding.
        var position = PaddingStart(axis) + (totalFlexible > 0 ? 0 : AlignOffset(axis, totalPreferred));
        for (var n = 0; n < LaidOut.Count; n++)
        {
            var child = LaidOut[ReverseArrangement ? LaidOut.Count - 1 - n : n];
            var (min, preferred, flexible) = ChildSizes(child, axis);
            // With totals of 100 and 200 in a space of 150 the factor is 0.5, so a child between
            // 20 and 60 gets 40.
            var size = min + (preferred - min) * shrink;
            // A surplus of 90 over flexible sizes 1 and 2 gives 30 and 60; the check also prevents
            // dividing by zero.
            if (totalFlexible > 0)
                size += surplus * flexible / totalFlexible;
            if (!Controls(axis))
                size = axis == 0 ? child.Size.X : child.Size.Y;
            Place(child, axis, position, size);
            position += size + Spacing;
        }
    }
}

/// <summary>Lays children out left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>Lays children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <summary>
    /// Heights are handled after widths are applied, so wrapped text in a column is measured at its
    /// final width.
    /// </summary>
    protected override int MainAxis => 1;
}
