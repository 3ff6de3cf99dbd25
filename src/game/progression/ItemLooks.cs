namespace Tirello.Game.Progression;

/// <summary>The pattern printed on a shirt.</summary>
public enum ShirtPattern { Plain, Stripes, Hoops, Halves, Sash, Chevron, Pinstripes }

/// <summary>The kinds of hat a figure can wear.</summary>
public enum HatKind { Cap, Beanie, Bucket, Headband, Crown, Cowboy, TopHat, Horns, Visor, Beret, Bandana, Halo }

/// <summary>The pattern of a ball's panels.</summary>
public enum BallPattern { Classic, Stripes, Stars, Segments, Dots, Swirl }

/// <summary>A kit's colours and shirt pattern; colours are 0xRRGGBB.</summary>
public sealed record UniformLook
{
    public uint Shirt { get; init; } = 0x2F8CFF;

    /// <summary>The second colour of the shirt's pattern.</summary>
    public uint Pattern2 { get; init; } = 0xFFFFFF;

    public ShirtPattern Pattern { get; init; }

    public uint Shorts { get; init; } = 0xFFFFFF;

    public uint Socks { get; init; } = 0x2F8CFF;

    public uint Trim { get; init; } = 0xFFFFFF;
}

/// <summary>A hat's shape and colours; colours are 0xRRGGBB.</summary>
public sealed record HatLook
{
    public HatKind Kind { get; init; }

    public uint Primary { get; init; } = 0xFF5A5F;

    public uint Secondary { get; init; } = 0xFFFFFF;
}

/// <summary>A ball's base and panel colours and panel pattern; colours are 0xRRGGBB.</summary>
public sealed record BallLook
{
    public uint Primary { get; init; } = 0xFFFFFF;

    public uint Patches { get; init; } = 0x1E1E24;

    public BallPattern Pattern { get; init; }

    /// <summary>The first word names the trail a set ball leaves.</summary>
    public string ObjectName { get; init; } = "Ball";
}

/// <summary>A full set's glow around its wearer; colours are 0xRRGGBB.</summary>
public sealed record EffectLook
{
    public uint Color { get; init; } = 0xFFC531;

    public uint Spark { get; init; } = 0xFFFFFF;
}
