using Raylib_cs;

namespace Tirello.Desktop.Rendering;

/// <summary>Heavy type with a dark outline, the way the game sets its titles.</summary>
internal static class Lettering
{
    private static readonly Vector2[] Around = [.. Enumerable.Range(0, 12).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 12), MathF.Sin(i * MathF.Tau / 12)))];

    /// <summary>Draws the text centred on a point.</summary>
    public static void Outlined(Font font, string text, Vector2 centre, float size, Color fill, Color outline)
    {
        var spacing = size * 0.02f;
        var extent = Raylib.MeasureTextEx(font, text, size, spacing);
        var origin = centre - extent / 2;
        var thickness = MathF.Max(1.5f, size * 0.06f);
        var drop = new Vector2(0, thickness * 0.9f);
        foreach (var direction in Around)
            Raylib.DrawTextEx(font, text, origin + drop + direction * thickness, size, spacing, outline);
        Raylib.DrawTextEx(font, text, origin, size, spacing, fill);
    }
}
