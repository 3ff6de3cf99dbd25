/*
 * Draws a ball built from plain shapes and two lines of outlined type above it, all placed in
 * layout pixels and scaled by the view. Load must run before the first Draw, since both lines use
 * its font, and Unload gives that font back.
 */
using Raylib_cs;
using Tirello.Platform.App;

namespace Tirello.Desktop.Rendering;

/// <summary>The game's name in heavy outlined type over a ball, shown while the game has nothing else to draw.</summary>
internal sealed class TitleCardLayer : IDrawLayer
{
    private const float TitleSize = 190;
    private Font _font;

    public void Load() => _font = Fonts.Load("Roboto-Black.ttf", 256);

    public void Unload() => Raylib.UnloadFont(_font);

    public void Draw(GameView view)
    {
        DrawBall(view, view.FromLayout(540, 1480), 120 * view.Scale);
        Lettering.Outlined(_font, Application.ProductName.ToUpperInvariant(), view.FromLayout(540, 620), TitleSize * view.Scale, Color.White, Palette.Ink);
        Lettering.Outlined(_font, "SHOOT-OUT RACE", view.FromLayout(540, 780), 64 * view.Scale, Palette.Gold, Palette.Ink);
    }

    private static void DrawBall(GameView view, Vector2 centre, float radius)
    {
        Raylib.DrawEllipse((int)centre.X, (int)(centre.Y + radius * 0.95f), radius * 0.9f, radius * 0.22f, new Color(0, 0, 0, 70));
        // The white disc goes over one six layout pixels larger, which leaves a ring as the ball's
        // outline.
        Raylib.DrawCircleV(centre, radius + 6 * view.Scale, Palette.Ink);
        Raylib.DrawCircleV(centre, radius, Color.White);
        Raylib.DrawPoly(centre, 5, radius * 0.34f, -90, Palette.Ink);
        for (var i = 0; i < 5; i++)
        {
            // Patches sit 72 degrees apart, the first straight up because y grows downwards. Each
            // reaches at most 0.82 + 0.22 = 1.04 radii, 124.8 layout pixels for a radius of 120,
            // within the ring's 126.
            var angle = MathF.PI * (-0.5f + 0.4f * i);
            var patch = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.82f;
            Raylib.DrawPoly(patch, 5, radius * 0.22f, angle * 180 / MathF.PI + 90, Palette.Ink);
        }

        Raylib.DrawCircleV(centre - new Vector2(radius * 0.35f, radius * 0.4f), radius * 0.16f, new Color(255, 255, 255, 120));
    }
}
