/*
 * Paints a still scene from back to front: sky gradient, clouds, skyline, then the pitch, which
 * comes last because it covers the lower edges of the sky and the skyline. Positions are layout
 * pixels (1080 × 1920) that the view turns into framebuffer pixels. Nothing is loaded or kept
 * between frames.
 */
using Raylib_cs;

namespace Tirello.Desktop.Rendering;

/// <summary>The sky, a distant skyline and a striped pitch behind everything else, while no camera shows the world.</summary>
internal sealed class BackdropLayer : IDrawLayer
{
    private const float Horizon = 1180;
    private const int Stripes = 7;

    public void Load() { }

    public void Unload() { }

    public void Draw(GameView view)
    {
        // The world's sky covers the whole picture whenever a camera shows it.
        if (Tirello.Platform.Rendering.Camera.Main is not null || ViewCover.IsWhole)
            return;
        // The added pixel makes up for the fraction the cast drops, so no gap opens at the
        // horizon; the pitch is drawn over any excess.
        Raylib.DrawRectangleGradientV((int)view.Area.X, (int)view.Area.Y, view.Width, (int)(Horizon * view.Scale) + 1, Palette.SkyTop, Palette.SkyLow);
        DrawClouds(view);
        DrawSkyline(view);
        DrawPitch(view);
    }

    private static void DrawClouds(GameView view)
    {
        ReadOnlySpan<Vector3> puffs = [new(180, 330, 70), new(260, 300, 90), new(350, 335, 65), new(760, 520, 60), new(840, 490, 80), new(920, 525, 55)];
        var cloud = new Color(255, 255, 255, 215);
        foreach (var puff in puffs)
            Raylib.DrawCircleV(view.FromLayout(puff.X, puff.Y), puff.Z * view.Scale, cloud);
    }

    private static void DrawSkyline(GameView view)
    {
        ReadOnlySpan<Vector2> blocks = [new(0, 90), new(120, 150), new(230, 70), new(330, 190), new(450, 110), new(560, 160), new(700, 80), new(800, 210), new(930, 120)];
        var shade = new Color(0x5B, 0x8F, 0xC9, 0xFF);
        for (var i = 0; i < blocks.Length; i++)
        {
            // Each block runs to the next one's left edge, so the list must stay in rising X: the
            // first is 120 wide, and the last ends at the layout's right edge.
            var right = i + 1 < blocks.Length ? blocks[i + 1].X : 1080;
            var top = view.FromLayout(blocks[i].X, Horizon - blocks[i].Y);
            var size = new Vector2(right - blocks[i].X, blocks[i].Y) * view.Scale;
            Raylib.DrawRectangleV(top, size + Vector2.UnitY, shade);
        }
    }

    private static void DrawPitch(GameView view)
    {
        // Stripes grow towards the viewer, which reads as a field seen from a low camera.
        float top = Horizon, height = 60;
        // Six stripes add up to about 804, taking top from 1180 to 1984, past the layout's bottom
        // at 1920; the loop ends only once seven are drawn as well.
        for (var stripe = 0; stripe < Stripes || top < 1920; stripe++, height *= 1.32f)
        {
            var origin = view.FromLayout(0, top);
            Raylib.DrawRectangleV(origin, new Vector2(view.Area.Width, height * view.Scale + 1), stripe % 2 == 0 ? Palette.GrassLight : Palette.GrassDark);
            top += height;
        }

        var line = view.FromLayout(0, Horizon + 150);
        Raylib.DrawRectangleV(line, new Vector2(view.Area.Width, 10 * view.Scale), new Color(255, 255, 255, 230));
    }
}
