using Raylib_cs;

namespace Tirello.Desktop.Rendering;

/// <summary>The bars beside or above the portrait picture, drawn last so nothing a layer spills past the picture shows.</summary>
internal static class Letterbox
{
    public static void Draw(GameView view, int framebufferWidth, int framebufferHeight)
    {
        var area = view.Area;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, area.X, framebufferHeight), Palette.Navy);
        Raylib.DrawRectangleRec(new Rectangle(area.X + area.Width, 0, framebufferWidth - area.X - area.Width, framebufferHeight), Palette.Navy);
        Raylib.DrawRectangleRec(new Rectangle(area.X, 0, area.Width, area.Y), Palette.Navy);
        Raylib.DrawRectangleRec(new Rectangle(area.X, area.Y + area.Height, area.Width, framebufferHeight - area.Y - area.Height), Palette.Navy);
    }
}
