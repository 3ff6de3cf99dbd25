namespace Tirello.Platform.App;

/// <summary>The game view: the portrait picture the game draws into, in device pixels, as the host last laid it out.</summary>
public static class Screen
{
    /// <summary>The size the game is laid out at; every view is this picture scaled.</summary>
    public static readonly Vector2 LayoutSize = new(1080, 1920);

    /// <summary>The density of a plain display; <see cref="Dpi"/> is this times <see cref="Density"/>.</summary>
    public const float BaseDpi = 96;

    public static int Width { get; private set; } = (int)LayoutSize.X;

    public static int Height { get; private set; } = (int)LayoutSize.Y;

    /// <summary>Device pixels per window unit: 1 on a plain display, 2 on a typical high-density one.</summary>
    public static float Density { get; private set; } = 1;

    public static float Dpi => BaseDpi * Density;

    /// <summary>Device pixels per layout pixel.</summary>
    public static float Scale => Width / LayoutSize.X;

    /// <summary>
    /// Whether a host draws the game view. A headless host says that it does not, and what only shows then stands still, such as
    /// the net's strings: nothing the game plays by depends on them.
    /// </summary>
    public static bool IsDrawn { get; set; } = true;

    /// <summary>Raised after the host changed the size or the density.</summary>
    public static event Action? Changed;

    /// <summary>The host's report of the game view's size in device pixels and of the display's density.</summary>
    public static void Set(int width, int height, float density)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(density);
        if (width == Width && height == Height && density == Density)
            return;
        (Width, Height, Density) = (width, height, density);
        PlatformLog.Guard(Changed);
    }
}
