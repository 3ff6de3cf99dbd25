using Tirello.Game.Scenes;

namespace Tirello.Tests.Game.Scenes;

/// <summary>Three shooters' kits that differ in every colour, hair cut and hat, for figures built in tests.</summary>
public static class Looks
{
    public static readonly FigureLook[] Shooters =
    [
        new() { Shirt = Rgba.Hex("#FF5A5F"), Shorts = Rgba.Hex("#14213D"), Socks = Rgba.Hex("#FF5A5F"), Skin = Rgba.Hex("#D9A47C"), Hair = Rgba.Hex("#1B1B1B"), HairStyle = HairStyle.Curly },
        new() { Shirt = Rgba.Hex("#2F8CFF"), Shorts = Rgba.Hex("#FFFFFF"), Socks = Rgba.Hex("#2F8CFF"), HairStyle = HairStyle.Spiky, Hair = Rgba.Hex("#E0A84A") },
        new() { Shirt = Rgba.Hex("#FFC531"), Shorts = Rgba.Hex("#3DDC5B"), Socks = Rgba.Hex("#FFC531"), Trim = Rgba.Hex("#3DDC5B"), Skin = Rgba.Hex("#8A5A3C"), Hat = Rgba.Hex("#3DDC5B") },
    ];
}
