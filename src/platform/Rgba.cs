namespace Tirello.Platform;

/// <summary>A colour with straight (not premultiplied) alpha, each channel from 0 to 1, as the renderer and the canvas take it.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    public static Rgba White { get; } = new(1, 1, 1);

    public static Rgba Black { get; } = new(0, 0, 0);

    public static Rgba Clear { get; } = new(0, 0, 0, 0);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        if (!TryHex(hex, out var colour))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        return colour;
    }

    public static bool TryHex(ReadOnlySpan<char> hex, out Rgba colour)
    {
        colour = White;
        if (hex.StartsWith("#"))
            hex = hex[1..];
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;
        if (hex.Length == 6)
            value = (value << 8) | 0xFF;
        colour = new(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The same hue made darker (factor below 1) or lighter (above 1), alpha kept.</summary>
    public Rgba Shade(float factor) => new(Math.Clamp(R * factor, 0, 1), Math.Clamp(G * factor, 0, 1), Math.Clamp(B * factor, 0, 1), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Vector4 ToVector() => new(R, G, B, A);

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Packed as bytes R, G, B, A from the lowest byte up, as the renderer takes it.</summary>
    public uint Packed =>
        (uint)(Math.Clamp(R, 0, 1) * 255 + 0.5f) | ((uint)(Math.Clamp(G, 0, 1) * 255 + 0.5f) << 8) |
        ((uint)(Math.Clamp(B, 0, 1) * 255 + 0.5f) << 16) | ((uint)(Math.Clamp(A, 0, 1) * 255 + 0.5f) << 24);
}
