using Tirello.Platform.Input;

namespace Tirello.Platform.Canvas;

/// <summary>A text drawn in its rectangle: wrapped, aligned, optionally shrunk to fit, with rich-text tags unless it shows outside words.</summary>
/// <remarks>Every name that comes from a player or a server is shown with <see cref="RichText"/> off, so its brackets stay brackets.</remarks>
public sealed class Text : Graphic, ILayoutElement, IPointerClickHandler
{
    [NotCopied] private TextLayout? _layout;
    [NotCopied] private LayoutKey _laidOut;
    private string _content = "";
    private FontFace? _font;
    private float _fontSize = 48;
    private bool _richText = true;
    private bool _wrap = true;
    private bool _bestFit;
    private int _minSize = 24;
    private int _maxSize = 64;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private float _lineSpacing = 1;
    private bool _bold;

    /// <summary>Raised with the link's id when a tap lands on a &lt;link&gt; of the text.</summary>
    public event Action<string>? LinkClicked;

    public string Content { get => _content; set => Change(ref _content, value ?? ""); }

    public FontFace Font { get => _font ??= FontFace.Black; set => Change(ref _font, value); }

    public float FontSize { get => _fontSize; set => Change(ref _fontSize, value); }

    /// <summary>Whether tags are read; off for texts from players or servers.</summary>
    public bool RichText { get => _richText; set => Change(ref _richText, value); }

    /// <summary>Whether lines break at the rectangle's width.</summary>
    public bool Wrap { get => _wrap; set => Change(ref _wrap, value); }

    /// <summary>Picks the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits its rectangle.</summary>
    public bool BestFit { get => _bestFit; set => Change(ref _bestFit, value); }

    public int MinSize { get => _minSize; set => Change(ref _minSize, value); }

    public int MaxSize { get => _maxSize; set => Change(ref _maxSize, value); }

    public TextAnchor Alignment { get => _alignment; set => Change(ref _alignment, value); }

    public float LineSpacing { get => _lineSpacing; set => Change(ref _lineSpacing, value); }

    /// <summary>Draws every glyph a little heavier, as a &lt;b&gt; tag does.</summary>
    public bool Bold { get => _bold; set => Change(ref _bold, value); }

    /// <summary>The size it is drawn at: <see cref="FontSize"/>, or the best fit.</summary>
    public float ShownSize
    {
        get
        {
            Layout();
            return _laidOut.Size;
        }
    }

    /// <summary>Whether the laid-out text is larger than its rectangle.</summary>
    public bool Overflows
    {
        get
        {
            var layout = Layout();
            var size = Rect.Size;
            return layout.Height > size.Y + 0.5f || layout.Width > size.X + 0.5f;
        }
    }

    public int LineCount => Layout().LineCount;

    /// <summary>Whether any glyph of the shown text is missing from the font (and shows as a box).</summary>
    public bool HasMissingGlyphs
    {
        get
        {
            foreach (var glyph in Layout().Glyphs)
            {
                if (glyph.Missing)
                    return true;
            }

            return false;
        }
    }

    int ILayoutElement.LayoutPriority => 0;

    float ILayoutElement.MinSize(int axis) => 0;

    float ILayoutElement.PreferredSize(int axis)
    {
        var measure = _layout ??= new TextLayout();
        var width = axis == 0 || !_wrap ? float.PositiveInfinity : Rect.Size.X;
        measure.Build(_content, _richText, Font, _fontSize, width, _lineSpacing, _bold);
        var preferred = axis == 0 ? measure.Width : measure.Height;
        _laidOut = default;
        return MathF.Ceiling(preferred);
    }

    float ILayoutElement.FlexibleSize(int axis) => -1;

    /// <summary>The point after the last glyph, in the parent's space, where a caret goes.</summary>
    public Vector2 CaretPosition()
    {
        var layout = Layout();
        var origin = Origin(layout);
        var line = Math.Max(0, layout.LineCount - 1);
        var x = origin.X + (layout.LineCount > 0 ? LineOffset(layout, line) + layout.LineWidth(line) : Rect.Size.X * _alignment.Horizontal());
        var y = origin.Y - layout.Height / 2;
        var local = new Vector3(x, layout.Count == 0 ? Rect.Rect.Center.Y : y, 0);
        var world = Transform.TransformPoint(local);
        var parent = Rect.ParentRect();
        return parent is null ? new(world.X, world.Y) : parent.WorldToLocal(new(world.X, world.Y));
    }

    /// <summary>The id of the link under a world point, or null.</summary>
    public string? LinkAt(Vector2 world)
    {
        var layout = Layout();
        if (layout.Links.Count == 0)
            return null;
        var local = Rect.WorldToLocal(world);
        var origin = Origin(layout);
        foreach (var glyph in layout.Glyphs)
        {
            if (glyph.Link < 0)
                continue;
            var left = origin.X + LineOffset(layout, glyph.Line) + glyph.X;
            var top = origin.Y - glyph.Baseline + Font.Ascent * glyph.Size;
            var bottom = origin.Y - glyph.Baseline - Font.Descent * glyph.Size;
            if (local.X >= left && local.X <= left + glyph.Advance && local.Y <= top && local.Y >= bottom)
                return layout.Links[glyph.Link];
        }

        return null;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        if (LinkAt(data.Position) is { } link)
            LinkClicked?.Invoke(link);
    }

    internal Outline? OutlineOf() => Object.Get<Outline>() is { IsActiveAndEnabled: true } outline ? outline : null;

    protected internal override void Populate(CanvasDrawList list)
    {
        var layout = Layout();
        if (layout.Count == 0)
            return;
        var origin = Origin(layout);
        var face = Font;
        var white = UiAtlas.White;
        foreach (ref readonly var glyph in layout.Glyphs)
        {
            if (glyph.IsSpace && !glyph.Underline)
                continue;
            var pen = new Vector2(origin.X + LineOffset(layout, glyph.Line) + glyph.X, origin.Y - glyph.Baseline);
            var colour = glyph.HasColor ? glyph.Color with { A = glyph.Color.A * Color.A } : Color;
            if (glyph.Underline)
            {
                var thickness = MathF.Max(2, glyph.Size * 0.07f);
                list.AddRect(new(pen.X, pen.Y - glyph.Size * 0.14f - thickness / 2, glyph.Advance, thickness), white.UvMin, white.UvMax, colour, white.Texture);
            }

            if (glyph.IsSpace)
                continue;
            if (glyph.Missing)
            {
                AddBox(list, pen, glyph, colour);
                continue;
            }

            var pixelSize = Math.Max(1, (int)MathF.Round(glyph.Size * list.PixelScale));
            var stroke = (int)MathF.Round(list.OutlineWidth * list.PixelScale);
            var region = UiAtlas.Glyph(face, glyph.Glyph, pixelSize, stroke, glyph.Bold || _bold);
            if (region.PixelSize == Vector2.Zero)
                continue;
            var unitsPerPixel = glyph.Size / pixelSize;
            var topLeft = pen + new Vector2(region.Offset.X, -region.Offset.Y) * unitsPerPixel;
            var size = region.PixelSize * unitsPerPixel;
            list.AddRect(new(topLeft.X, topLeft.Y - size.Y, size.X, size.Y), region.UvMin, region.UvMax, colour, region.Texture);
        }
    }

    /// <summary>A hollow box where the font has no glyph, so a missing letter shows as missing instead of vanishing.</summary>
    private void AddBox(CanvasDrawList list, Vector2 pen, in PlacedGlyph glyph, Rgba colour)
    {
        var white = UiAtlas.White;
        var width = glyph.Advance * 0.8f;
        var height = Font.Ascent * glyph.Size * 0.75f;
        var line = MathF.Max(2, glyph.Size * 0.06f) + list.OutlineWidth;
        var box = new Rect(pen.X + glyph.Advance * 0.1f - list.OutlineWidth / 2, pen.Y - list.OutlineWidth / 2, width + list.OutlineWidth, height + list.OutlineWidth);
        list.AddRect(new(box.XMin, box.YMin, box.Width, line), white.UvMin, white.UvMax, colour, white.Texture);
        list.AddRect(new(box.XMin, box.YMax - line, box.Width, line), white.UvMin, white.UvMax, colour, white.Texture);
        list.AddRect(new(box.XMin, box.YMin, line, box.Height), white.UvMin, white.UvMax, colour, white.Texture);
        list.AddRect(new(box.XMax - line, box.YMin, line, box.Height), white.UvMin, white.UvMax, colour, white.Texture);
    }

    /// <summary>The top-left of the text block in the rectangle's space, by the vertical alignment.</summary>
    private Vector2 Origin(TextLayout layout)
    {
        var rect = Rect.Rect;
        return new(rect.XMin, rect.YMax - (rect.Height - layout.Height) * _alignment.FromTop());
    }

    private float LineOffset(TextLayout layout, int line) => (Rect.Size.X - layout.LineWidth(line)) * _alignment.Horizontal();

    private TextLayout Layout()
    {
        _layout ??= new TextLayout();
        var size = Rect.Size;
        var key = new LayoutKey(_content, size, _bestFit ? -1 : _fontSize, Font, _richText, _wrap, _lineSpacing, _bold, _minSize, _maxSize);
        if (_laidOut.Matches(key))
            return _layout;

        var width = _wrap ? size.X : float.PositiveInfinity;
        var chosen = _fontSize;
        if (_bestFit)
        {
            // The largest whole size that fits, found by halving; the smallest is used when nothing fits.
            var (low, high) = (Math.Min(_minSize, _maxSize), Math.Max(_minSize, _maxSize));
            chosen = low;
            while (low <= high)
            {
                var middle = (low + high) / 2;
                _layout.Build(_content, _richText, Font, middle, width, _lineSpacing, _bold);
                if (_layout.Height <= size.Y + 0.5f && _layout.Width <= size.X + 0.5f)
                    (chosen, low) = (middle, middle + 1);
                else
                    high = middle - 1;
            }
        }

        _layout.Build(_content, _richText, Font, chosen, width, _lineSpacing, _bold);
        _laidOut = key with { Size = chosen };
        return _layout;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _laidOut = default;
        CanvasLayout.MarkDirty();
    }

    private readonly record struct LayoutKey(
        string? Content, Vector2 Box, float Requested, FontFace? Face, bool Rich, bool Wrap, float Spacing, bool Bold, int Min, int Max)
    {
        /// <summary>The size the layout was made at.</summary>
        public float Size { get; init; }

        public bool Matches(in LayoutKey other) => Content is not null && ReferenceEquals(Content, other.Content) && Box == other.Box &&
            Requested == other.Requested && Face == other.Face && Rich == other.Rich && Wrap == other.Wrap && Spacing == other.Spacing &&
            Bold == other.Bold && Min == other.Min && Max == other.Max;
    }
}
