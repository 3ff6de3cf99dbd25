namespace Tirello.Game.Scenes;

/// <summary>How one footballer looks: kit colours, skin, hair and what he wears on his head.</summary>
public sealed record FigureLook
{
    public Rgba Shirt { get; init; } = Rgba.Hex("#2F8CFF");

    public Rgba Shorts { get; init; } = Rgba.Hex("#FFFFFF");

    public Rgba Socks { get; init; } = Rgba.Hex("#2F8CFF");

    /// <summary>Collar, cuffs and the keeper's gloves.</summary>
    public Rgba Trim { get; init; } = Rgba.Hex("#FFFFFF");

    public Rgba Skin { get; init; } = Rgba.Hex("#F1C9A5");

    public Rgba Hair { get; init; } = Rgba.Hex("#3B2416");

    public Rgba Boots { get; init; } = Rgba.Hex("#1E1E24");

    public HairStyle HairStyle { get; init; }

    /// <summary>A cap in this colour instead of bare hair; none for no hat.</summary>
    public Rgba? Hat { get; init; }

    public bool Keeper { get; init; }
}

/// <summary>The hair cuts a figure can have.</summary>
public enum HairStyle { Short, Spiky, Curly, Bald }
