namespace Tirello.Platform.Rendering;

/// <summary>How a surface is shaded: a tint over the vertex colours, a palette for marked vertices, and a few switches.</summary>
/// <remarks>Materials are shared by reference; changing one changes everything that draws with it, as a goal flash needs.</remarks>
public sealed class Material(string name)
{
    public string Name { get; } = name;

    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Colours for vertices marked with a palette slot (see <see cref="Mesh.PaletteSlot"/>).</summary>
    public Rgba[] Palette { get; } = [Rgba.White, Rgba.White, Rgba.White, Rgba.White];

    /// <summary>Drawn at full brightness, ignoring the lights, as the sky and glowing panels are.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended over what lies behind, after every opaque surface.</summary>
    public bool Transparent { get; set; }

    /// <summary>Takes no fog, for things that must stay crisp wherever they are.</summary>
    public bool IgnoresFog { get; set; }

    public Material WithPalette(params Rgba[] colors)
    {
        for (var i = 0; i < colors.Length && i < Palette.Length; i++)
            Palette[i] = colors[i];
        return this;
    }

    public override string ToString() => Name;
}
