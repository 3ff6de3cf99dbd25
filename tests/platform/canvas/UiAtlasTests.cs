/*
 * Checks the shared pages that sprites and glyphs are packed into: their growth, packing, reset
 * and upload to textures. The tests ask UiAtlas for regions, turn their UV coordinates into pixels
 * by multiplying by PageSize, and read the bitmap there. DrawAll draws one fixed series either
 * into the kept pages or into SoftwareTextures, so that both ways can be compared. The atlas and
 * the sprite library are static, so a test relies on starting with an ungrown first page, and the
 * order of requests decides where pictures land.
 */
using SkiaSharp;
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Platform.Canvas;

public sealed class UiAtlasTests : PlatformTest
{
    [Fact]
    public void A_page_grows_as_it_fills_keeping_what_it_holds_and_its_coordinates()
    {
        var page = UiAtlas.Pages[0];
        Assert.Equal(AtlasPage.FirstHeight, page.Height);
        var small = UiAtlas.Sprite(SpriteLibrary.Get("hud/mark_goal"), 100, 100);
        // The pixels are taken before the growth to be compared after it. The check that some are
        // not zero keeps two blank pictures from passing as equal.
        var before = Pixels(page, small);
        Assert.Contains(before, pixel => pixel != 0);
        var white = UiAtlas.White;

        var big = UiAtlas.Sprite(SpriteLibrary.Get("hud/wind"), 600, 600);

        Assert.Same(page, UiAtlas.Pages[0]);
        // The rows grow by whole steps of the first height, only as far as the shelves reach.
        Assert.Equal(3 * AtlasPage.FirstHeight, page.Height);
        Assert.Equal(before, Pixels(page, small));
        // The UV coordinates are divided by PageSize and not by the current height, so a region
        // handed out before the growth stays valid after it.
        Assert.Equal(white, UiAtlas.White);
        Assert.Equal(0xFFFFFFFFu, (uint)page.Bitmap!.GetPixel((int)(white.UvMin.X * UiAtlas.PageSize), (int)(white.UvMin.Y * UiAtlas.PageSize)));
        // Coordinates count in the full square, whatever the rows the page holds now.
        Assert.Equal(600, (big.UvMax.Y - big.UvMin.Y) * UiAtlas.PageSize, 3);
        Assert.Contains(Pixels(page, big), pixel => pixel != 0);
    }

    [Fact]
    public void The_letters_of_a_screen_and_its_pictures_pack_into_few_rows_and_never_overlap()
    {
        var page = UiAtlas.Pages[0];
        var face = FontFace.Bold;
        var placed = new List<AtlasRegion> { UiAtlas.White };
        // Adds 64 glyphs of one font size to the list of placed regions. A stroke of 0 asks for
        // filled glyphs, a larger one for outlined glyphs, which take regions of their own.
        void Letters(int size, int stroke)
        {
            foreach (var letter in "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789!?")
                placed.Add(UiAtlas.Glyph(face, face.GlyphOf(letter), size, stroke, bold: true));
        }

        // The order a screen asks for them in: a title, a tall picture, then smaller text and pictures between.
        Letters(72, 6);
        placed.Add(UiAtlas.Sprite(SpriteLibrary.Get("splash/logo"), 480, 288));
        foreach (var size in new[] { 15, 20, 30 })
        {
            Letters(size, 0);
            Letters(size, 2);
            placed.Add(UiAtlas.Sprite(SpriteLibrary.Get("ui/round"), size * 5, size * 5));
        }

        placed.Add(UiAtlas.Sprite(SpriteLibrary.Get("hud/mark_goal"), 100, 100));
        Letters(48, 0);

        // Regions without a size take up no room and are left out. Distinct drops a region that
        // was handed out twice, since it would overlap itself in the loop below.
        var boxes = placed.Where(region => region.PixelSize != default).Distinct()
            .Select(region => (Min: region.UvMin * UiAtlas.PageSize, Max: region.UvMax * UiAtlas.PageSize)).ToList();
        for (var i = 0; i < boxes.Count; i++)
        {
            Assert.True(boxes[i].Max.X <= UiAtlas.PageSize && boxes[i].Max.Y <= page.Height, $"box {i} leaves the page");
            // Starting at i + 1 compares each pair once and keeps a box from being held against
            // itself.
            for (var j = i + 1; j < boxes.Count; j++)
            {
                // Two boxes are apart if one ends before the other begins on at least one axis.
                // Touching edges count as apart, and 0.01 of a pixel absorbs the rounding of UV
                // values multiplied by the page size.
                var apart = boxes[i].Max.X <= boxes[j].Min.X + 0.01f || boxes[j].Max.X <= boxes[i].Min.X + 0.01f
                    || boxes[i].Max.Y <= boxes[j].Min.Y + 0.01f || boxes[j].Max.Y <= boxes[i].Min.Y + 0.01f;
                Assert.True(apart, $"boxes {i} and {j} overlap");
            }
        }

        // About 680,000 pixels with their padding, 330 full rows: rows of letters beside tall pictures would reach row 780.
        Assert.Single(UiAtlas.Pages);
        // Holding all regions in two steps of height is what shows the packing to be tight; the
        // check for a single page alone would let rows be wasted.
        Assert.True(page.Height <= 2 * AtlasPage.FirstHeight, $"{page.Height} rows");
    }

    [Fact]
    public void Pictures_read_ahead_on_a_worker_are_the_ones_shown_and_a_missing_one_still_shows_white()
    {
        var folder = Directory.CreateTempSubdirectory("tirello-sprites-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "ahead"));
            File.WriteAllText(Path.Combine(folder, "ahead", "flag.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="30" height="20"><rect width="30" height="20" fill="#3DDC5B"/></svg>""");
            SpriteLibrary.Folder = folder;
            // The names include one without a file, which must neither throw here nor spoil the
            // other. The test does not wait for the reading, so the calls to Get below have to
            // answer rightly however far it has come.
            SpriteLibrary.ReadAhead(["ahead/flag", "ahead/none"]);

            Assert.Equal(new Vector2(30, 20), SpriteLibrary.Get("ahead/flag").Size);
            Assert.Equal(new Vector2(64, 64), SpriteLibrary.Get("ahead/none").Size);
            Assert.False(SpriteLibrary.Exists("ahead/none"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_reset_gives_back_the_grown_rows_and_places_the_white_block_again()
    {
        var page = UiAtlas.Pages[0];
        UiAtlas.Sprite(SpriteLibrary.Get("hud/wind"), 900, 900);
        Assert.Equal(1024, page.Height);
        // Taken before the reset to be compared after it: the page object stays the same, so the
        // changed number is what tells that its content was dropped.
        var generation = page.Generation;

        UiAtlas.Reset();

        Assert.Equal(AtlasPage.FirstHeight, page.Height);
        Assert.NotEqual(generation, page.Generation);
        // The white region is asked for again, because regions handed out before a reset no longer
        // say where anything lies.
        var white = UiAtlas.White;
        Assert.Equal(0xFFFFFFFFu, (uint)page.Bitmap!.GetPixel((int)(white.UvMin.X * UiAtlas.PageSize), (int)(white.UvMin.Y * UiAtlas.PageSize)));
    }

    [Fact]
    public void Textures_that_took_the_pages_get_every_later_picture_and_growth_and_show_what_a_kept_page_holds()
    {
        // The first pass keeps its pages in bitmaps. The reset then empties the atlas, so that the
        // second pass places the same pictures at the same spots and the pages can be compared
        // byte by byte.
        var kept = DrawAll(textures: null);
        UiAtlas.Reset();
        var textures = new SoftwareTextures();

        var shown = DrawAll(textures);

        // Once the textures have taken over, the page holds no bitmap of its own, so whatever is
        // drawn later has to reach them through Write and Grow.
        Assert.Null(UiAtlas.Pages[0].Bitmap);
        Assert.Equal(kept.Length, shown.Length);
        for (var page = 0; page < kept.Length; page++)
        {
            Assert.Equal(kept[page].Height, shown[page].Height);
            // Edge smoothing may round a level or two differently where a picture is drawn on its own.
            var (expected, actual) = (kept[page].GetPixelSpan().ToArray(), shown[page].GetPixelSpan().ToArray());
            // Compares single colour channels, as bytes from 0 to 255. Zip stops at the shorter
            // sequence, so the heights have to be checked first or missing rows would go
            // unnoticed.
            var worst = expected.Zip(actual, (x, y) => Math.Abs(x - y)).Max();
            Assert.True(worst <= 8, $"page {page} differs by up to {worst} levels");
        }

        // Emptied, the page starts its texture again from blank rows and still takes new pictures.
        UiAtlas.Reset();
        var region = UiAtlas.Sprite(SpriteLibrary.Get("hud/mark_goal"), 40, 40);
        UiAtlas.Upload(textures);
        Assert.Equal(AtlasPage.FirstHeight, textures.Pages[0].Height);
        Assert.Contains(Pixels(textures.Pages[0], region), pixel => pixel != 0);
        // This point lies away from the 40 x 40 sprite and has to be transparent, which shows that
        // the texture did not keep pixels from before the reset.
        Assert.Equal(0u, (uint)textures.Pages[0].GetPixel(1000, 200));
    }

    [Fact]
    public void A_filled_glyph_is_its_plain_outline_filled_even_after_outlined_glyphs()
    {
        var face = FontFace.Bold;
        // The outlined glyph comes first on purpose: stroke settings left over from it would
        // thicken the 7 and break the exact comparison below.
        UiAtlas.Glyph(face, face.GlyphOf('W'), 64, 3, bold: true);
        var region = UiAtlas.Glyph(face, face.GlyphOf('7'), 30, 0, bold: false);

        // The same outline filled with a paint of its own, where the glyph's offset puts it in the picture.
        var (width, height) = ((int)region.PixelSize.X, (int)region.PixelSize.Y);
        using var expected = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        expected.Erase(SKColors.Transparent);
        // Font size, subpixel placing, edging and hinting all shape the edge pixels. They have to
        // agree with how the atlas draws a glyph, because the result is compared without any
        // tolerance.
        using (var typeface = SKTypeface.FromFile(Path.Combine(FontFace.Folder, face.Name + ".ttf")))
        using (var font = new SKFont(typeface, 30) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None })
        using (var path = font.GetGlyphPath(face.GlyphOf('7')))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        using (var canvas = new SKCanvas(expected))
        {
            // Offset is where the picture's top left corner lies as seen from the glyph's origin.
            // Moving by its negative brings that corner to 0, 0; an offset of 2, -22 shifts the
            // path by -2, 22.
            canvas.Translate(-region.Offset.X, -region.Offset.Y);
            canvas.DrawPath(path, paint);
        }

        // UV times page size can land just under a whole number, such as 99.9999, which a bare
        // cast would cut to 99; rounding gives back 100.
        var (x, y) = ((int)MathF.Round(region.UvMin.X * UiAtlas.PageSize), (int)MathF.Round(region.UvMin.Y * UiAtlas.PageSize));
        var page = UiAtlas.Pages[region.Texture].Bitmap!;
        for (var row = 0; row < height; row++)
            for (var column = 0; column < width; column++)
                Assert.Equal((uint)expected.GetPixel(column, row), (uint)page.GetPixel(x + column, y + row));
    }

    /// <summary>Glyphs and sprites drawn in steps, with a growth between, uploaded after each step when textures are given.</summary>
    private static SKBitmap[] DrawAll(SoftwareTextures? textures)
    {
        var face = FontFace.Bold;
        // Uploading after each step, and not once at the end, makes the later pictures arrive at
        // textures that already exist.
        void Step(Action draw)
        {
            draw();
            if (textures is not null)
                UiAtlas.Upload(textures);
        }

        Step(() => UiAtlas.Sprite(SpriteLibrary.Get("hud/mark_goal"), 100, 100));
        Step(() =>
        {
            foreach (var letter in "Goal!")
                UiAtlas.Glyph(face, face.GlyphOf(letter), 48, 0, bold: false);
        });
        // The 600-pixel sprite forces the page to grow after the textures have been created, which
        // brings Grow into play.
        Step(() =>
        {
            UiAtlas.Glyph(face, face.GlyphOf('W'), 64, 3, bold: true);
            UiAtlas.Sprite(SpriteLibrary.Get("hud/wind"), 600, 600);
        });
        Step(() => UiAtlas.Glyph(face, face.GlyphOf('7'), 30, 0, bold: false));
        // The kept pages are copied, since the caller resets the atlas before it looks at them.
        // The textures belong to the caller's own object and are returned as they are.
        return textures is null ? [.. UiAtlas.Pages.Select(page => page.Bitmap!.Copy())] : [.. textures.Pages];
    }

    /// <summary>Textures in main memory, standing in for the window's.</summary>
    private sealed class SoftwareTextures : IAtlasTextures
    {
        public List<SKBitmap> Pages { get; } = [];

        /// <summary>
        /// Starts from transparent rows and copies the given pixels, if any, to the top, so they
        /// may hold fewer rows than the height but not more. A known page number replaces its
        /// texture; any other is appended, so new pages have to arrive in order.
        /// </summary>
        public void Create(int page, int height, SKBitmap? pixels)
        {
            var texture = new SKBitmap(new SKImageInfo(UiAtlas.PageSize, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            texture.Erase(SKColors.Transparent);
            pixels?.GetPixelSpan().CopyTo(texture.GetPixelSpan());
            if (page < Pages.Count)
                Pages[page] = texture;
            else
                Pages.Add(texture);
        }

        public void Grow(int page, int height)
        {
            // Create replaces the entry in the list, so the old texture has to be held here first.
            // Both are PageSize wide, so one straight copy puts the old rows back at the top,
            // provided the new height is not smaller.
            var old = Pages[page];
            Create(page, height, null);
            old.GetPixelSpan().CopyTo(Pages[page].GetPixelSpan());
        }

        /// <summary>
        /// The incoming pixels are packed row after row at 4 bytes each, while a row of the target
        /// is PageSize long, so rows are copied one by one. For x 10 and y 2 the first row starts
        /// at byte (2 * PageSize + 10) * 4.
        /// </summary>
        public void Write(int page, int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
        {
            var target = Pages[page].GetPixelSpan();
            var rowLength = width * 4;
            for (var row = 0; row < height; row++)
                pixels.Slice(row * rowLength, rowLength).CopyTo(target[(((y + row) * UiAtlas.PageSize + x) * 4)..]);
        }
    }

    /// <summary>
    /// Samples every seventh pixel in both directions, which gives 15 x 15 = 225 values for a 100 x
    /// 100 region. The same region yields the same points on each call, so two results can be
    /// compared directly.
    /// </summary>
    private static uint[] Pixels(SKBitmap bitmap, AtlasRegion region)
    {
        var x = (int)MathF.Round(region.UvMin.X * UiAtlas.PageSize);
        var y = (int)MathF.Round(region.UvMin.Y * UiAtlas.PageSize);
        var pixels = new List<uint>();
        for (var row = y; row < y + (int)region.PixelSize.Y; row += 7)
            for (var column = x; column < x + (int)region.PixelSize.X; column += 7)
                pixels.Add((uint)bitmap.GetPixel(column, row));
        return [.. pixels];
    }

    /// <summary>
    /// Needs a page that still has its bitmap; once textures have taken the pages, the other
    /// overload reads from them.
    /// </summary>
    private static uint[] Pixels(AtlasPage page, AtlasRegion region) => Pixels(page.Bitmap!, region);
}
