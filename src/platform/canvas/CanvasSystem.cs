namespace Tirello.Platform.Canvas;

/// <summary>Lays out, orders and hit-tests every canvas of the scene, and fills the draw list the renderer reads.</summary>
/// <remarks>
/// Draw order is sibling order inside a canvas; canvases that sort themselves draw by their sorting order, and a tap hits the
/// topmost graphic in that same order. Nothing here needs a window, so tests see exactly what players see.
/// </remarks>
public static class CanvasSystem
{
    private static readonly List<Drawn> Order = [];
    private static readonly List<Canvas> Batches = [];
    private static int _sequence;

    /// <summary>The size of the game view in pixels, which root canvases fill.</summary>
    public static Vector2 ViewSize => new(App.Screen.Width, App.Screen.Height);

    /// <summary>Pixels per canvas unit of the first root canvas with a scaler.</summary>
    public static float ScaleFactor { get; private set; } = 1;

    /// <summary>Sizes, lays out and orders the canvases. Runs once per frame and whenever a test needs an up-to-date picture.</summary>
    public static void Refresh()
    {
        var scale = 0f;
        foreach (var canvas in Canvas.Live)
        {
            if (canvas.IsRoot && canvas.Object.Get<CanvasScaler>() is { } scaler)
            {
                scaler.Apply(ViewSize);
                if (scale == 0)
                    scale = scaler.ScaleFactor;
            }
        }

        if (scale > 0 && scale != ScaleFactor)
        {
            ScaleFactor = scale;
            UiAtlas.Reset();
        }

        if (CanvasLayout.IsDirty)
        {
            foreach (var canvas in Canvas.Live)
            {
                if (canvas.IsRoot)
                    LayoutPass.Run(canvas.Rect);
            }

            CanvasLayout.Clean();
        }

        BuildOrder();
    }

    /// <summary>The topmost graphic that takes touches at a point of the game view, or null.</summary>
    public static Graphic? Raycast(Vector2 screen)
    {
        for (var i = Order.Count - 1; i >= 0; i--)
        {
            var drawn = Order[i];
            if (drawn.Blocks && drawn.Graphic.RaycastTarget && drawn.Clip.Contains(screen) && drawn.Graphic.Hits(screen))
                return drawn.Graphic;
        }

        return null;
    }

    /// <summary>Whether a player could see the graphic: drawn in the current order, not faded out by its groups, not scaled to
    /// nothing, and not clipped away entirely.</summary>
    public static bool IsShown(Graphic graphic, out Rect clip)
    {
        foreach (var drawn in Order)
        {
            if (drawn.Graphic == graphic)
            {
                clip = drawn.Clip;
                var scale = graphic.Transform.WorldScale;
                return drawn.Alpha > 0.01f && graphic.IsActiveAndEnabled && MathF.Abs(scale.X) > 0.01f && MathF.Abs(scale.Y) > 0.01f
                    && clip.Width > 0 && clip.Height > 0;
            }
        }

        clip = default;
        return false;
    }

    /// <summary>The graphics in draw order, bottom first, with whether they take touches.</summary>
    public static int DrawnCount => Order.Count;

    public static Graphic DrawnAt(int index) => Order[index].Graphic;

    /// <summary>Fills the list with the quads of every drawn graphic, in order.</summary>
    public static void Draw(CanvasDrawList list)
    {
        list.Clear();
        list.PixelScale = ScaleFactor;
        foreach (var drawn in Order)
        {
            if (!drawn.Graphic.IsActiveAndEnabled)
                continue;
            list.Begin(drawn.Graphic, drawn.Alpha, drawn.Clip);
            drawn.Graphic.PopulateWithEffects(list);
        }
    }

    private static void BuildOrder()
    {
        Order.Clear();
        Batches.Clear();
        _sequence = 0;
        foreach (var canvas in Canvas.Live)
        {
            if (canvas.IsRoot)
                Visit(canvas.Object, canvas, StartBatch(canvas), 1, true, Rect.Everything);
        }

        Order.Sort(static (a, b) => a.Key.CompareTo(b.Key));
    }

    private static int StartBatch(Canvas canvas)
    {
        Batches.Add(canvas);
        return Batches.Count - 1;
    }

    private static void Visit(SceneObject node, Canvas batchCanvas, int batch, float alpha, bool blocks, Rect clip)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (node.Get<Canvas>() is { IsActiveAndEnabled: true } canvas && canvas != batchCanvas && canvas.OverrideSorting)
            (batchCanvas, batch) = (canvas, StartBatch(canvas));
        if (node.Get<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = (blocks || group.IgnoreParentGroups) && group.BlocksRaycasts;
        }

        if (node.Get<RectMask>() is { IsActiveAndEnabled: true } mask && node.Transform is RectTransform maskRect)
        {
            var area = maskRect.WorldRect;
            var scale = maskRect.WorldScale;
            area = area.Inset(-mask.Padding.X * scale.X, -mask.Padding.Y * scale.Y, -mask.Padding.Z * scale.X, -mask.Padding.W * scale.Y);
            clip = clip.Intersect(area);
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && node.Transform is RectTransform)
            {
                var key = ((long)(batchCanvas.SortingOrder + 32768) << 44) | ((long)batch << 24) | (long)_sequence++;
                Order.Add(new(graphic, clip, alpha, blocks, key));
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], batchCanvas, batch, alpha, blocks, clip);
    }

    private readonly record struct Drawn(Graphic Graphic, Rect Clip, float Alpha, bool Blocks, long Key);
}
