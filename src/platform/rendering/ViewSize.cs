namespace Tirello.Platform.Rendering;

/// <summary>The size of the game view in pixels, which cameras convert screen points with.</summary>
public static class ViewSize
{
    /// <summary>The portrait layout size, used when no window reports another.</summary>
    public static readonly Vector2 Layout = new(1080, 1920);

    public static Vector2 Current => Source?.Invoke() ?? Layout;

    /// <summary>Where the current size comes from; the host sets it to the window's game view.</summary>
    public static Func<Vector2>? Source { get; set; }
}
