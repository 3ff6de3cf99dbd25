using Raylib_cs;

namespace Tirello.Desktop.Rendering;

/// <summary>The few colours the host itself draws with; the game's own come from its theme.</summary>
internal static class Palette
{
    /// <summary>The letterbox bars and the window behind the picture.</summary>
    public static readonly Color Navy = new(0x14, 0x21, 0x3D, 0xFF);

    public static readonly Color SkyTop = new(0x1E, 0x6F, 0xE0, 0xFF);

    public static readonly Color SkyLow = new(0x9F, 0xD8, 0xFF, 0xFF);

    public static readonly Color GrassLight = new(0x4C, 0xC2, 0x4A, 0xFF);

    public static readonly Color GrassDark = new(0x3A, 0xA8, 0x3C, 0xFF);
}
