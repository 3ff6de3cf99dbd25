using SkiaSharp;

namespace Tirello.Platform.Canvas;

/// <summary>A typeface of the interface with its metrics; everything is measured without a window.</summary>
public sealed class FontFace
{
    private static readonly List<FontFace> All = [];
    private readonly Dictionary<int, ushort> _glyphs = [];
    private readonly Dictionary<ushort, float> _advances = [];
    private readonly SKFont _unit;
    // The fonts that rasterise glyphs, one per pixel size and weight, kept so that each new glyph does not make its own.
    private readonly Dictionary<(int Size, bool Bold), SKFont> _sized = [];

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

    /// <summary>
    /// The face's font at a whole pixel size, kept for the next glyph at that size. The sizes in use are few; should many
    /// ever gather, the kept ones are let go and made again as they are asked for.
    /// </summary>
    internal SKFont SizedFont(int size, bool bold)
    {
        if (_sized.TryGetValue((size, bold), out var font))
            return font;
        if (_sized.Count >= MaxSizedFonts)
        {
            foreach (var kept in _sized.Values)
                kept.Dispose();
            _sized.Clear();
        }

        return _sized[(size, bold)] = CreateFont(size, bold);
    }

    private const int MaxSizedFonts = 64;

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
