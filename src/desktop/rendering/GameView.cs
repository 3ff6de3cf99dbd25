using Raylib_cs;
using Tirello.Platform.App;

namespace Tirello.Desktop.Rendering;

/// <summary>Where the portrait picture lies in the window's framebuffer, and how large it is drawn.</summary>
/// <param name="Area">The picture's rectangle in framebuffer pixels, origin top-left, on whole pixels.</param>
/// <param name="Scale">Framebuffer pixels per layout pixel (the layout is 1080 × 1920).</param>
/// <param name="Density">Framebuffer pixels per window unit: 2 on a typical high-density display.</param>
public readonly record struct GameView(Rectangle Area, float Scale, float Density)
{
    public int Width => (int)Area.Width;

    public int Height => (int)Area.Height;

    /// <summary>The largest 9:16 picture that fits the framebuffer, centred.</summary>
    public static GameView Fit(int framebufferWidth, int framebufferHeight, float density)
    {
        var layout = Screen.LayoutSize;
        var width = Math.Max(1, framebufferWidth);
        var height = Math.Max(1, framebufferHeight);
        if (width * layout.Y > height * layout.X)
            width = Math.Max(1, (int)MathF.Round(height * layout.X / layout.Y));
        else
            height = Math.Max(1, (int)MathF.Round(width * layout.Y / layout.X));

        var left = (Math.Max(1, framebufferWidth) - width) / 2;
        var top = (Math.Max(1, framebufferHeight) - height) / 2;
        return new(new Rectangle(left, top, width, height), width / layout.X, density);
    }

    /// <summary>A framebuffer position as game-view pixels, origin bottom-left; outside the picture it runs past its edges.</summary>
    public Vector2 ToGameView(Vector2 framebuffer) => new(framebuffer.X - Area.X, Area.Y + Area.Height - framebuffer.Y);

    /// <summary>A layout position (1080 × 1920, origin top-left) in framebuffer pixels, for drawing.</summary>
    public Vector2 FromLayout(float x, float y) => new(Area.X + x * Scale, Area.Y + y * Scale);
}
