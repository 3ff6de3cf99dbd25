namespace Tirello.Game.Foundation;

/// <summary>Colours from and to hexadecimal text of the form #RRGGBB.</summary>
public static class ColorUtility
{
    private static readonly QuarLog Log = new(nameof(ColorUtility), DebugLevels.Info);

    private static readonly Rgba Invalid = new(1, 0, 1, 1);

    /// <summary>Reads #RRGGBB, any number of leading '#' and characters after the sixth ignored; the colour is opaque.</summary>
    public static Rgba ToColor(string? text)
    {
        var hex = (text ?? "").TrimStart('#');
        if (hex.Length >= 6 && Rgba.TryHex(hex.AsSpan(0, 6), out var colour))
            return colour;
        Log.Error(text + " is not a valid color code.");
        return Invalid;
    }

    /// <summary>"#" and the red, green and blue channels as two upper-case digits each, rounded; alpha is not written.</summary>
    public static string ToHex(Rgba colour) => "#" + Digits(colour.R) + Digits(colour.G) + Digits(colour.B);

    private static string Digits(float channel) =>
        ((int)MathF.Round(Math.Clamp(channel, 0, 1) * 255)).ToString("X2", CultureInfo.InvariantCulture);
}
