using SkiaSharp;

namespace Tirello.Platform.Canvas;

/// <summary>A typeface of the interface with its metrics; everything is measured without a window.</summary>
public sealed class FontFace
{
    private static readonly List<FontFace> All = [];
    private readonly Dictionary<int, ushort> _glyphs = [];
    private readonly Dictionary<ushort, float> _advances = [];
    private readonly SKFont _unit;

    private FontFace(string name, SKTypeface typeface)
    {
        Name = name;
        Typeface = typeface;
        Index = All.Count;
        All.Add(this);
        _unit = CreateFont(UnitSize, false);
        var metrics = _unit.Metrics;
        Ascent = -metrics.Ascent / UnitSize;
        Descent = metrics.Descent / UnitSize;
        LineGap = metrics.Leading / UnitSize;
    }

    /// <summary>The folder that holds the font files; the content folder beside the program unless set.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>The heaviest weight: headings, buttons and numbers.</summary>
    public static FontFace Black => field ??= Load("Roboto-Black");

    /// <summary>Body text and small labels.</summary>
    public static FontFace Bold => field ??= Load("Roboto-Bold");

    /// <summary>Shouts: goals, rewards, the big moments.</summary>
    public static FontFace BlackItalic => field ??= Load("Roboto-BlackItalic");

    public string Name { get; }

    public int Index { get; }

    /// <summary>Height above the baseline per unit of font size.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline per unit of font size.</summary>
    public float Descent { get; }

    public float LineGap { get; }

    internal SKTypeface Typeface { get; }

    private const float UnitSize = 64;

    /// <summary>The glyph for a code point; 0 when the face lacks it.</summary>
    public ushort GlyphOf(int codePoint)
    {
        if (!_glyphs.TryGetValue(codePoint, out var glyph))
            _glyphs[codePoint] = glyph = _unit.GetGlyph(codePoint);
        return glyph;
    }

    /// <summary>The advance per unit of font size.</summary>
    public float Advance(ushort glyph)
    {
        if (!_advances.TryGetValue(glyph, out var advance))
        {
            Span<ushort> glyphs = [glyph];
            Span<float> widths = stackalloc float[1];
            _unit.GetGlyphWidths(glyphs, widths, Span<SKRect>.Empty);
            _advances[glyph] = advance = widths[0] / UnitSize;
        }

        return advance;
    }

    internal SKFont CreateFont(float size, bool bold) => new(Typeface, size)
    {
        Subpixel = true,
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Embolden = bold,
    };

    private static FontFace Load(string name)
    {
        var path = Path.Combine(Folder, name + ".ttf");
        var typeface = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        if (typeface is null)
        {
            PlatformLog.Warning($"The font {name} is missing; the system's default face stands in.");
            typeface = SKTypeface.Default;
        }

        return new FontFace(name, typeface);
    }
}
