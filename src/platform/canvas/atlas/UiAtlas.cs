using SkiaSharp;

namespace Tirello.Platform.Canvas;

/// <summary>
/// Pages of rasterised sprites and glyphs, each packed where it rests highest on those placed before, that the renderer
/// uploads as textures.
/// </summary>
/// <remarks>
/// Pictures are rasterised at the pixel size at which they show, so they stay sharp on any window; a new canvas scale
/// empties the atlas and everything is drawn again once. Page 0 starts with a white block that plain colours use.
/// A page is <see cref="PageSize"/> wide, and its texture coordinates count in a square of that size; its pixels grow
/// downwards only as far as its pictures reach, so a page that holds little costs little.
/// </remarks>
public static class UiAtlas
{
    public const int PageSize = 2048;
    private const int Padding = 2;
    private const int MaxPages = 12;

    private static readonly List<AtlasPage> PageList = [];
    private static readonly Dictionary<(string Sprite, int Width, int Height), AtlasRegion> Sprites = [];
    // Sized for the glyphs a whole session draws, so that a new text mid-match does not regrow the table.
    private static readonly Dictionary<GlyphKey, AtlasRegion> Glyphs = new(2048);

    public static IReadOnlyList<AtlasPage> Pages
    {
        get
        {
            EnsurePage();
            return PageList;
        }
    }

    /// <summary>A region of pure white, for plain colours.</summary>
    public static AtlasRegion White { get; private set; }

    /// <summary>Drops every picture; the pages stay and are filled again on demand.</summary>
    public static void Reset()
    {
        Sprites.Clear();
        Glyphs.Clear();
        foreach (var page in PageList)
            page.Clear();
        if (PageList.Count > 0)
            PlaceWhite(PageList[0]);
    }

    /// <summary>The sprite rasterised at a size in whole pixels.</summary>
    public static AtlasRegion Sprite(Sprite sprite, int width, int height)
    {
        width = Math.Clamp(width, 1, PageSize - 2 * Padding);
        height = Math.Clamp(height, 1, PageSize - 2 * Padding);
        if (Sprites.TryGetValue((sprite.Name, width, height), out var region))
            return region;
        if (SpriteLibrary.Picture(sprite.Name) is not { } picture)
            return Sprites[(sprite.Name, width, height)] = White;
        return Sprites[(sprite.Name, width, height)] = RasteriseSprite(picture, width, height);
    }

    // Rasterising lives apart from the look-ups, whose cache hits must not pay for the drawing's closure.
    private static AtlasRegion RasteriseSprite(SkiaSharp.SKPicture picture, int width, int height)
    {
        return Place(width, height, (canvas, x, y) =>
        {
            var cull = picture.CullRect;
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Restore();
        });
    }

    /// <summary>A glyph at a pixel size, filled or, with a stroke width, as its outline widened by that many pixels.</summary>
    public static AtlasRegion Glyph(FontFace face, ushort glyph, int pixelSize, int strokePixels, bool bold)
    {
        var key = new GlyphKey(face.Index, glyph, pixelSize, strokePixels, bold);
        if (Glyphs.TryGetValue(key, out var region))
            return region;
        return Glyphs[key] = RasteriseGlyph(face, glyph, pixelSize, strokePixels, bold);
    }

    private static AtlasRegion RasteriseGlyph(FontFace face, ushort glyph, int pixelSize, int strokePixels, bool bold)
    {
        using var path = face.SizedFont(pixelSize, bold).GetGlyphPath(glyph);
        if (path is null || path.IsEmpty)
            return default;
        var paint = GlyphPaint;
        paint.Style = strokePixels > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        paint.StrokeWidth = strokePixels * 2;

        var bounds = path.Bounds;
        var grow = strokePixels + 1;
        var left = (int)MathF.Floor(bounds.Left) - grow;
        var top = (int)MathF.Floor(bounds.Top) - grow;
        var width = (int)MathF.Ceiling(bounds.Right) + grow - left;
        var height = (int)MathF.Ceiling(bounds.Bottom) + grow - top;
        (_glyphPath, _glyphOrigin) = (path, new(left, top));
        try
        {
            var region = Place(width, height, DrawGlyph);
            return region with { Offset = new(left, top) };
        }
        finally
        {
            _glyphPath = null;
        }
    }

    // One paint draws every glyph; its style and stroke are set for each before it draws.
    private static SKPaint GlyphPaint => field ??= new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeJoin = SKStrokeJoin.Round };

    // The glyph being placed, for the drawing below, which thus needs no closure of its own per glyph.
    private static SKPath? _glyphPath;
    private static Vector2 _glyphOrigin;
    private static readonly Action<SKCanvas, int, int> DrawGlyph = static (canvas, x, y) =>
    {
        canvas.Save();
        canvas.Translate(x - _glyphOrigin.X, y - _glyphOrigin.Y);
        canvas.DrawPath(_glyphPath!, GlyphPaint);
        canvas.Restore();
    };

    private static AtlasRegion Place(int width, int height, Action<SKCanvas, int, int> draw)
    {
        EnsurePage();
        foreach (var page in PageList)
        {
            if (page.TryReserve(width + Padding, height + Padding, out var x, out var y))
                return Draw(page, x, y, width, height, draw);
        }

        if (PageList.Count >= MaxPages)
        {
            // Worn out by many sizes: start afresh rather than fail; what shows now is placed again next frame.
            PlatformLog.Warning("The interface atlas is full; it starts again.");
            Reset();
        }
        else
        {
            PageList.Add(new AtlasPage(PageList.Count));
        }

        var last = PageList[^1];
        return last.TryReserve(width + Padding, height + Padding, out var px, out var py) ? Draw(last, px, py, width, height, draw) : White;
    }

    private static AtlasRegion Draw(AtlasPage page, int x, int y, int width, int height, Action<SKCanvas, int, int> draw)
    {
        page.Draw(x, y, width, height, draw);
        const float Size = PageSize;
        return new(page.Index, new Vector2(x, y) / Size, new Vector2(x + width, y + height) / Size, new(width, height));
    }

    /// <summary>
    /// Hands what each page drew since the last call to the textures that show it. The first call for a page gives them its
    /// whole pixels, and from then on the page keeps no copy of its own: each new picture goes over once and is let go.
    /// </summary>
    public static void Upload(IAtlasTextures textures)
    {
        EnsurePage();
        foreach (var page in PageList)
            page.Upload(textures);
    }

    /// <summary>Empties the atlas and has every page keep its own pixels again, as when no textures hold them.</summary>
    public static void KeepPixels()
    {
        foreach (var page in PageList)
            page.KeepPixels();
        Reset();
    }

    private static void EnsurePage()
    {
        if (PageList.Count > 0)
            return;
        var page = new AtlasPage(0);
        PageList.Add(page);
        PlaceWhite(page);
    }

    private static void PlaceWhite(AtlasPage page)
    {
        page.TryReserve(8, 8, out var x, out var y);
        using var paint = new SKPaint { Color = SKColors.White };
        page.Draw(x, y, 8, 8, (canvas, left, top) => canvas.DrawRect(left, top, 8, 8, paint));
        // The middle of the block, so filtering never reaches its edge.
        var centre = new Vector2(x + 4, y + 4) / PageSize;
        White = new(page.Index, centre, centre, new(1, 1));
    }

    private readonly record struct GlyphKey(int Face, ushort Glyph, int Size, int Stroke, bool Bold);
}

/// <summary>
/// One texture of the atlas and the outline of what it holds. Until textures take its pixels (<see cref="UiAtlas.Upload"/>)
/// it keeps them whole; after that it only holds the pictures drawn since the last upload.
/// </summary>
public sealed class AtlasPage
{
    /// <summary>Rows a new page holds; it grows by this many whenever a picture would reach past its bottom.</summary>
    public const int FirstHeight = 256;

    // Pictures drawn since the last upload: their places, and where their rows start in the staged pixels.
    private readonly List<(int X, int Y, int Width, int Height, int Start)> _pending = [];
    private StagedPixels _staged;
    // For each run of columns, left to right across the page, the first row below everything placed in them.
    private readonly List<Run> _skyline = [];
    private int _bottom;

    // What the textures were last given: none yet (-1), or the emptying and the rows they hold.
    private int _uploadedGeneration = -1;
    private int _uploadedHeight;

    internal AtlasPage(int index)
    {
        Index = index;
        Height = FirstHeight;
        (Bitmap, Canvas) = NewPixels(FirstHeight);
    }

    public int Index { get; }

    /// <summary>
    /// Premultiplied RGBA pixels, rows top-down: <see cref="UiAtlas.PageSize"/> wide and <see cref="Height"/> tall; null once
    /// textures hold them.
    /// </summary>
    public SKBitmap? Bitmap { get; private set; }

    /// <summary>The rows the page holds so far; texture coordinates still count in the full square, so v reaches 1 only at full height.</summary>
    public int Height { get; private set; }

    /// <summary>Raised each time the page is emptied; its texture then starts again from blank rows.</summary>
    public int Generation { get; private set; }

    private SKCanvas? Canvas { get; set; }

    /// <summary>Draws a picture at its place: into the kept pixels, or into pixels of its own that wait for the next upload.</summary>
    internal void Draw(int x, int y, int width, int height, Action<SKCanvas, int, int> draw)
    {
        if (Canvas is not null)
        {
            draw(Canvas, x, y);
            return;
        }

        var start = _staged.Length;
        if (width <= ScratchSize && height <= ScratchSize)
        {
            // Most pictures are small: they are drawn in one kept scratch and their rows staged from there.
            Scratch.Canvas.Save();
            Scratch.Canvas.ClipRect(new SKRect(0, 0, width, height));
            Scratch.Canvas.Clear(SKColors.Transparent);
            draw(Scratch.Canvas, 0, 0);
            Scratch.Canvas.Restore();
            _staged.Append(Scratch.Bitmap.GetPixelSpan(), Scratch.Bitmap.RowBytes, width, height);
        }
        else
        {
            using var pixels = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            pixels.Erase(SKColors.Transparent);
            using (var canvas = new SKCanvas(pixels))
                draw(canvas, 0, 0);
            _staged.Append(pixels.GetPixelSpan(), pixels.RowBytes, width, height);
        }

        _pending.Add((x, y, width, height, start));
    }

    /// <summary>The side of the square in which pictures no bigger are drawn before they are staged.</summary>
    private const int ScratchSize = 256;

    private static (SKBitmap Bitmap, SKCanvas Canvas) Scratch => field.Bitmap is null ? field = NewScratch() : field;

    private static (SKBitmap, SKCanvas) NewScratch()
    {
        var bitmap = new SKBitmap(new SKImageInfo(ScratchSize, ScratchSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        return (bitmap, new SKCanvas(bitmap));
    }

    internal void Clear()
    {
        if (Bitmap is null)
            Height = FirstHeight;
        else if (Height > FirstHeight)
            Replace(FirstHeight);
        else
            Bitmap.Erase(SKColors.Transparent);
        DropPending();
        _skyline.Clear();
        _bottom = 0;
        Generation++;
    }

    /// <summary>
    /// Finds room for a picture where its bottom edge comes highest, resting on what is placed already; of places as high,
    /// the one that leaves the fewest pixels unused beneath it. Pictures of any height thus fill the gaps beside each other,
    /// and the rows in use grow only as far as they must.
    /// </summary>
    internal bool TryReserve(int width, int height, out int x, out int y)
    {
        (x, y) = (0, 0);
        if (width > UiAtlas.PageSize || height > UiAtlas.PageSize)
            return false;
        if (_skyline.Count == 0)
            _skyline.Add(new Run(0, UiAtlas.PageSize, 0));

        var (best, bestBottom, bestWaste) = (-1, int.MaxValue, long.MaxValue);
        for (var i = 0; i < _skyline.Count && _skyline[i].X + width <= UiAtlas.PageSize; i++)
        {
            var top = 0;
            for (var (j, left) = (i, width); left > 0; left -= _skyline[j].Width, j++)
                top = Math.Max(top, _skyline[j].Y);
            if (top + height > UiAtlas.PageSize || top + height > bestBottom)
                continue;

            var waste = 0L;
            for (var (j, left) = (i, width); left > 0; left -= _skyline[j].Width, j++)
                waste += (long)(top - _skyline[j].Y) * Math.Min(left, _skyline[j].Width);
            if (top + height < bestBottom || waste < bestWaste)
                (best, bestBottom, bestWaste, y) = (i, top + height, waste, top);
        }

        if (best < 0)
            return false;
        x = _skyline[best].X;
        Cover(best, x + width, bestBottom);
        _bottom = Math.Max(_bottom, bestBottom);
        if (_bottom > Height)
            Grow(_bottom);
        return true;
    }

    /// <summary>Raises the skyline from the run at an index up to a column to the given row.</summary>
    private void Cover(int index, int end, int top)
    {
        var start = _skyline[index].X;
        var last = index;
        while (last < _skyline.Count && _skyline[last].X + _skyline[last].Width <= end)
            last++;
        if (last < _skyline.Count && _skyline[last].X < end)
            _skyline[last] = new Run(end, _skyline[last].X + _skyline[last].Width - end, _skyline[last].Y);
        _skyline.RemoveRange(index, last - index);
        _skyline.Insert(index, new Run(start, end - start, top));

        if (index + 1 < _skyline.Count && _skyline[index + 1].Y == top)
        {
            _skyline[index] = new Run(start, _skyline[index].Width + _skyline[index + 1].Width, top);
            _skyline.RemoveAt(index + 1);
        }

        if (index > 0 && _skyline[index - 1].Y == top)
        {
            _skyline[index - 1] = new Run(_skyline[index - 1].X, _skyline[index - 1].Width + _skyline[index].Width, top);
            _skyline.RemoveAt(index);
        }
    }

    internal void Upload(IAtlasTextures textures)
    {
        if (_uploadedGeneration != Generation)
        {
            textures.Create(Index, Height, Bitmap);
            (_uploadedGeneration, _uploadedHeight) = (Generation, Height);
            // The texture holds the pixels now: the page lets its own copy go.
            Canvas?.Dispose();
            Bitmap?.Dispose();
            (Canvas, Bitmap) = (null, null);
        }
        else if (_uploadedHeight != Height)
        {
            textures.Grow(Index, Height);
            _uploadedHeight = Height;
        }

        foreach (var (x, y, width, height, start) in _pending)
            textures.Write(Index, x, y, width, height, _staged.Rows(start, width * height * 4));
        DropPending();
    }

    internal void KeepPixels()
    {
        if (Bitmap is null)
            Replace(FirstHeight);
        _uploadedGeneration = -1;
    }

    private void DropPending()
    {
        _pending.Clear();
        _staged.Empty();
    }

    /// <summary>Adds rows, a page's first height at a time, until they reach the given bottom, keeping what is drawn.</summary>
    private void Grow(int bottom)
    {
        var height = Math.Min((bottom + FirstHeight - 1) / FirstHeight * FirstHeight, UiAtlas.PageSize);
        if (Bitmap is not null)
            Replace(height, Bitmap);
        Height = height;
    }

    private void Replace(int height, SKBitmap? keep = null)
    {
        var (bitmap, canvas) = NewPixels(height);
        // Rows are the same width, so the old pixels are the new page's first bytes.
        keep?.GetPixelSpan().CopyTo(bitmap.GetPixelSpan());
        Canvas?.Dispose();
        Bitmap?.Dispose();
        (Bitmap, Canvas) = (bitmap, canvas);
        Height = height;
    }

    /// <summary>
    /// Rows of pictures that wait for the next upload, one after another in memory outside the managed heap, so that a
    /// new picture costs no object of its own. A small store is kept for the next pictures; a big one is let go.
    /// </summary>
    private struct StagedPixels
    {
        private const int KeptBytes = 256 * 1024;
        private const int StoreWidth = 256;

        // Native pixels serve as the store; only their bytes in order are used, not their rows.
        private SKBitmap? _store;

        public int Length { get; private set; }

        private readonly int Capacity => _store?.ByteCount ?? 0;

        public void Append(ReadOnlySpan<byte> source, int rowBytes, int width, int height)
        {
            var rowLength = width * 4;
            var needed = Length + rowLength * height;
            if (needed > Capacity)
            {
                var capacity = Math.Max(needed, Math.Max(Capacity * 2, 64 * 1024));
                var rows = (capacity + StoreWidth * 4 - 1) / (StoreWidth * 4);
                var store = new SKBitmap(new SKImageInfo(StoreWidth, rows, SKColorType.Rgba8888, SKAlphaType.Premul));
                if (_store is not null)
                {
                    _store.GetPixelSpan()[..Length].CopyTo(store.GetPixelSpan());
                    _store.Dispose();
                }

                _store = store;
            }

            var target = _store!.GetPixelSpan()[Length..needed];
            for (var row = 0; row < height; row++)
                source.Slice(row * rowBytes, rowLength).CopyTo(target[(row * rowLength)..]);
            Length = needed;
        }

        public readonly ReadOnlySpan<byte> Rows(int start, int length) => _store!.GetPixelSpan().Slice(start, length);

        public void Empty()
        {
            Length = 0;
            if (Capacity <= KeptBytes)
                return;
            _store!.Dispose();
            _store = null;
        }
    }

    /// <summary>Columns from X, Width wide, free from row Y down.</summary>
    private readonly record struct Run(int X, int Width, int Y);

    private static (SKBitmap, SKCanvas) NewPixels(int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(UiAtlas.PageSize, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return (bitmap, new SKCanvas(bitmap));
    }
}

/// <summary>The textures that show the atlas pages, each <see cref="UiAtlas.PageSize"/> wide, in premultiplied RGBA, rows top-down.</summary>
public interface IAtlasTextures
{
    /// <summary>Makes the page's texture afresh at a height, from the page's pixels, or transparent where there are none.</summary>
    void Create(int page, int height, SKBitmap? pixels);

    /// <summary>Makes the page's texture taller, keeping its rows; the new rows are transparent.</summary>
    void Grow(int page, int height);

    /// <summary>Writes a picture's rows, packed one after another, into the page's texture with its top-left corner at a place.</summary>
    void Write(int page, int x, int y, int width, int height, ReadOnlySpan<byte> pixels);
}
