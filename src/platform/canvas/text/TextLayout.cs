namespace Tirello.Platform.Canvas;

/// <summary>One placed glyph: its pen position in layout space (x right, y down from the top of the text) and its style.</summary>
internal struct PlacedGlyph
{
    public ushort Glyph;
    public bool Missing;
    public bool Bold;
    public bool Underline;
    public bool HasColor;
    public float X;
    public float Baseline;
    public float Size;
    public float Advance;
    public Rgba Color;
    public int Link;
    public int Line;
    public bool IsSpace;
}

/// <summary>Lays a text out in lines: rich-text tags, wrapping at spaces, alignment. The result is kept until the text changes.</summary>
/// <remarks>Tags: &lt;b&gt;, &lt;u&gt;, &lt;size=N&gt;, &lt;color=#RRGGBB(AA)&gt; and &lt;link=id&gt;, each closed by its own end tag. An unknown or malformed tag shows as it is written.</remarks>
internal sealed class TextLayout
{
    private const int MaxDepth = 8;

    private PlacedGlyph[] _glyphs = [];
    private readonly List<(float Width, float Ascent, float Descent)> _lines = [];
    private readonly List<string> _links = [];

    public int Count { get; private set; }

    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, Count);

    public IReadOnlyList<string> Links => _links;

    public float Width { get; private set; }

    public float Height { get; private set; }

    public int LineCount => _lines.Count;

    public float LineWidth(int line) => _lines[line].Width;

    /// <summary>Lays out the text; a width of infinity never wraps.</summary>
    public void Build(string text, bool rich, FontFace face, float size, float width, float lineSpacing, bool bold)
    {
        Count = 0;
        // Room for a short label or counter, or for every character of a longer first text (tags only shorten it).
        if (_glyphs.Length == 0)
            _glyphs = new PlacedGlyph[Math.Max(16, text.Length)];
        _lines.Clear();
        _links.Clear();
        Span<float> sizes = stackalloc float[MaxDepth];
        Span<Rgba> colors = stackalloc Rgba[MaxDepth];
        Span<int> links = stackalloc int[MaxDepth];
        int sizeDepth = 0, colorDepth = 0, linkDepth = 0, boldDepth = 0, underlineDepth = 0;
        var x = 0f;
        var lineStart = 0;
        var lastBreak = -1;

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (rich && c == '<' && TryTag(text, i, out var end, out var tag, out var value, out var closing))
            {
                var known = true;
                switch (tag)
                {
                    case "b": boldDepth += closing ? (boldDepth > 0 ? -1 : 0) : 1; break;
                    case "u": underlineDepth += closing ? (underlineDepth > 0 ? -1 : 0) : 1; break;
                    case "size" when closing: sizeDepth = Math.Max(0, sizeDepth - 1); break;
                    case "size" when sizeDepth < MaxDepth && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s):
                        sizes[sizeDepth++] = s;
                        break;
                    case "color" when closing: colorDepth = Math.Max(0, colorDepth - 1); break;
                    case "color" when colorDepth < MaxDepth && Rgba.TryHex(value, out var colour):
                        colors[colorDepth++] = colour;
                        break;
                    case "link" when closing: linkDepth = Math.Max(0, linkDepth - 1); break;
                    case "link" when linkDepth < MaxDepth && value.Length > 0:
                        _links.Add(value.Trim('"'));
                        links[linkDepth++] = _links.Count - 1;
                        break;
                    default: known = false; break;
                }

                if (known)
                {
                    i = end;
                    continue;
                }
            }

            if (c == '\n')
            {
                EndLine(lineStart);
                (x, lineStart, lastBreak) = (0, Count, -1);
                continue;
            }

            if (c == '\r')
                continue;
            var codePoint = char.IsHighSurrogate(c) && i + 1 < text.Length ? char.ConvertToUtf32(c, text[++i]) : c;
            var glyphSize = sizeDepth > 0 ? sizes[sizeDepth - 1] : size;
            var glyph = face.GlyphOf(codePoint);
            var isSpace = codePoint is ' ' or '\t';
            var missing = glyph == 0 && !isSpace;
            var advance = missing ? 0.6f * glyphSize : face.Advance(glyph) * glyphSize * (codePoint == '\t' ? 4 : 1);
            if (boldDepth > 0 || bold)
                advance += glyphSize * 0.04f;

            if (!isSpace && x + advance > width && Count > lineStart)
            {
                // Wrap at the last space of the line, or inside a word that is wider than the line on its own.
                var from = lastBreak >= lineStart ? lastBreak + 1 : Count;
                EndLine(lineStart, from);
                var shift = from < Count ? _glyphs[from].X : x;
                for (var g = from; g < Count; g++)
                {
                    _glyphs[g].X -= shift;
                    _glyphs[g].Line = _lines.Count;
                }

                x -= shift;
                (lineStart, lastBreak) = (from, -1);
            }

            Add(new PlacedGlyph
            {
                Glyph = glyph,
                Missing = missing,
                Bold = boldDepth > 0,
                Underline = underlineDepth > 0,
                HasColor = colorDepth > 0,
                Color = colorDepth > 0 ? colors[colorDepth - 1] : Rgba.White,
                Link = linkDepth > 0 ? links[linkDepth - 1] : -1,
                X = x,
                Size = glyphSize,
                Advance = advance,
                Line = _lines.Count,
                IsSpace = isSpace,
            });
            if (isSpace)
                lastBreak = Count - 1;
            x += advance;
        }

        EndLine(lineStart);
        PlaceLines(face, size, lineSpacing);
    }

    private void Add(in PlacedGlyph glyph)
    {
        if (Count == _glyphs.Length)
            Array.Resize(ref _glyphs, Count * 2);
        _glyphs[Count++] = glyph;
    }

    /// <summary>Closes a line made of the glyphs from start up to (not including) end; trailing spaces do not count to its width.</summary>
    private void EndLine(int start, int end = -1)
    {
        if (end < 0)
            end = Count;
        var width = 0f;
        for (var g = end - 1; g >= start; g--)
        {
            if (!_glyphs[g].IsSpace)
            {
                width = _glyphs[g].X + _glyphs[g].Advance;
                break;
            }
        }

        _lines.Add((width, 0, 0));
    }

    private void PlaceLines(FontFace face, float size, float lineSpacing)
    {
        Span<float> ascents = _lines.Count <= 64 ? stackalloc float[_lines.Count] : new float[_lines.Count];
        Span<float> descents = _lines.Count <= 64 ? stackalloc float[_lines.Count] : new float[_lines.Count];
        for (var l = 0; l < _lines.Count; l++)
            (ascents[l], descents[l]) = (face.Ascent * size, (face.Descent + face.LineGap) * size);
        for (var g = 0; g < Count; g++)
        {
            ref var glyph = ref _glyphs[g];
            ascents[glyph.Line] = MathF.Max(ascents[glyph.Line], face.Ascent * glyph.Size);
            descents[glyph.Line] = MathF.Max(descents[glyph.Line], (face.Descent + face.LineGap) * glyph.Size);
        }

        var y = 0f;
        Width = 0;
        Span<float> baselines = _lines.Count <= 64 ? stackalloc float[_lines.Count] : new float[_lines.Count];
        for (var l = 0; l < _lines.Count; l++)
        {
            var height = (ascents[l] + descents[l]) * (l == 0 ? 1 : lineSpacing);
            baselines[l] = y + height - descents[l];
            y += height;
            _lines[l] = (_lines[l].Width, ascents[l], descents[l]);
            Width = MathF.Max(Width, _lines[l].Width);
        }

        // The last line's gap below its descent is not part of the text's height.
        Height = _lines.Count > 0 ? y - face.LineGap * size : 0;
        for (var g = 0; g < Count; g++)
            _glyphs[g].Baseline = baselines[_glyphs[g].Line];
    }

    private static readonly string[] Tags = ["b", "u", "size", "color", "link"];

    private static bool TryTag(string text, int start, out int end, out string tag, out string value, out bool closing)
    {
        (tag, value, closing) = ("", "", false);
        end = text.IndexOf('>', start + 1);
        if (end < 0 || end - start > 64)
            return false;
        var inner = text.AsSpan(start + 1, end - start - 1);
        closing = inner.StartsWith("/");
        if (closing)
            inner = inner[1..];
        var equals = inner.IndexOf('=');
        var name = equals >= 0 ? inner[..equals] : inner;
        // Tag names are matched in any letter case, as texts written for other engines spell them "<U>" or "<B>".
        foreach (var known in Tags)
        {
            if (name.Equals(known, StringComparison.OrdinalIgnoreCase))
                tag = known;
        }

        if (tag.Length == 0)
            return false;
        value = equals >= 0 ? inner[(equals + 1)..].ToString() : "";
        return closing ? equals < 0 : (equals >= 0) == (tag is "size" or "color" or "link");
    }
}
