namespace Tirello.Platform.Canvas;

/// <summary>The layout of a tree of rectangles: widths first, then heights, each asked of the leaves upward and given from the root down.</summary>
public static class LayoutPass
{
    /// <summary>Lays out the tree below a rectangle at once, as the next frame would.</summary>
    public static void Run(RectTransform root)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            Measure(root, axis);
            Apply(root, axis);
        }
    }

    /// <summary>Lays out a rectangle and what is below it now, leaving the rest of the canvas for the next frame.</summary>
    public static void RebuildNow(RectTransform rect) => Run(rect);

    /// <summary>The size an element asks for along an axis, read from its last measurement.</summary>
    public static float Preferred(RectTransform rect, int axis) => axis == 0 ? rect.LayoutSizes.Preferred.X : rect.LayoutSizes.Preferred.Y;

    public static float Min(RectTransform rect, int axis) => axis == 0 ? rect.LayoutSizes.Min.X : rect.LayoutSizes.Min.Y;

    public static float Flexible(RectTransform rect, int axis) => axis == 0 ? rect.LayoutSizes.Flexible.X : rect.LayoutSizes.Flexible.Y;

    /// <summary>Measures one element on its own, its children as they were last measured.</summary>
    public static void MeasureSelf(RectTransform rect, int axis)
    {
        var components = rect.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group)
                group.CalculateInput(axis);
        }

        float min = 0, preferred = 0, flexible = 0;
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is { IsActiveAndEnabled: false })
                continue;
            var priority = element.LayoutPriority;
            Take(element.MinSize(axis), priority, ref min, ref minPriority);
            Take(element.PreferredSize(axis), priority, ref preferred, ref preferredPriority);
            Take(element.FlexibleSize(axis), priority, ref flexible, ref flexiblePriority);
        }

        ref var sizes = ref rect.LayoutSizes;
        preferred = MathF.Max(preferred, min);
        if (axis == 0)
            (sizes.Min.X, sizes.Preferred.X, sizes.Flexible.X) = (min, preferred, flexible);
        else
            (sizes.Min.Y, sizes.Preferred.Y, sizes.Flexible.Y) = (min, preferred, flexible);
    }

    private static void Take(float value, int priority, ref float current, ref int currentPriority)
    {
        if (value < 0 || priority < currentPriority)
            return;
        current = priority > currentPriority ? value : MathF.Max(current, value);
        currentPriority = priority;
    }

    private static void Measure(RectTransform rect, int axis)
    {
        var children = rect.Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && children[i].Transform is RectTransform child)
                Measure(child, axis);
        }

        MeasureSelf(rect, axis);
    }

    private static void Apply(RectTransform rect, int axis)
    {
        var components = rect.Object.Components;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutController controller and Component { IsActiveAndEnabled: true } && controller.ControlsSelf == (pass == 0))
                    controller.SetLayout(axis);
            }
        }

        var children = rect.Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && children[i].Transform is RectTransform child)
                Apply(child, axis);
        }
    }
}
