namespace Tirello.Platform.Rendering;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA", as the interface's colours do.</summary>
    public static Color Hex(string hex)
    {
        var colour = Canvas.Rgba.Hex(hex);
        return new(colour.R, colour.G, colour.B, colour.A);
    }

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Scales the colour channels, leaving alpha.</summary>
    public Color Shade(float factor) => new(Math.Min(R * factor, 1), Math.Min(G * factor, 1), Math.Min(B * factor, 1), A);

    public Vector4 ToVector() => new(R, G, B, A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
