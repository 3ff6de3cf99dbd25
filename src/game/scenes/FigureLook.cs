using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>How one footballer looks: kit colours, skin, hair and what he wears on his head.</summary>
public sealed record FigureLook
{
    public Color Shirt { get; init; } = Color.Hex("#2F8CFF");

    public Color Shorts { get; init; } = Color.Hex("#FFFFFF");

    public Color Socks { get; init; } = Color.Hex("#2F8CFF");

    /// <summary>Collar, cuffs and the keeper's gloves.</summary>
    public Color Trim { get; init; } = Color.Hex("#FFFFFF");

    public Color Skin { get; init; } = Color.Hex("#F1C9A5");

    public Color Hair { get; init; } = Color.Hex("#3B2416");

    public Color Boots { get; init; } = Color.Hex("#1E1E24");

    public HairStyle HairStyle { get; init; }

    /// <summary>A cap in this colour instead of bare hair; none for no hat.</summary>
    public Color? Hat { get; init; }

    public bool Keeper { get; init; }
}

/// <summary>The hair cuts a figure can have.</summary>
public enum HairStyle { Short, Spiky, Curly, Bald }
