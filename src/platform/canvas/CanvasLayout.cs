namespace Tirello.Platform.Canvas;

/// <summary>Tells the canvas that something that moves or sizes rectangles changed, so the next refresh lays out again.</summary>
public static class CanvasLayout
{
    /// <summary>Set by any change to rectangles, texts, layout components or canvases; cleared by a layout pass.</summary>
    public static bool IsDirty { get; private set; } = true;

    public static void MarkDirty() => IsDirty = true;

    internal static void Clean() => IsDirty = false;
}
