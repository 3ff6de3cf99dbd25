using Tirello.Platform.Canvas;

namespace Tirello.Tests.Platform.Canvas;

public sealed class UiAtlasTests : IDisposable
{
    public UiAtlasTests() => UiAtlas.Reset();

    public void Dispose() => UiAtlas.Reset();

    [Fact]
    public void A_page_grows_as_it_fills_keeping_what_it_holds_and_its_coordinates()
    {
        var page = UiAtlas.Pages[0];
        Assert.Equal(AtlasPage.FirstHeight, page.Height);
        var small = UiAtlas.Sprite(SpriteLibrary.Get("hud/mark_goal"), 100, 100);
        var before = Pixels(page, small);
        Assert.Contains(before, pixel => pixel != 0);
        var white = UiAtlas.White;

        var big = UiAtlas.Sprite(SpriteLibrary.Get("hud/wind"), 600, 600);

        Assert.Same(page, UiAtlas.Pages[0]);
        Assert.Equal(1024, page.Height);
        Assert.Equal(before, Pixels(page, small));
        Assert.Equal(white, UiAtlas.White);
        Assert.Equal(0xFFFFFFFFu, (uint)page.Bitmap.GetPixel((int)(white.UvMin.X * UiAtlas.PageSize), (int)(white.UvMin.Y * UiAtlas.PageSize)));
        // Coordinates count in the full square, whatever the rows the page holds now.
        Assert.Equal(600, (big.UvMax.Y - big.UvMin.Y) * UiAtlas.PageSize, 3);
        Assert.Contains(Pixels(page, big), pixel => pixel != 0);
    }

    [Fact]
    public void Pictures_read_ahead_on_a_worker_are_the_ones_shown_and_a_missing_one_still_shows_white()
    {
        var folder = Directory.CreateTempSubdirectory("tirello-sprites-").FullName;
        var shipped = SpriteLibrary.Folder;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "ahead"));
            File.WriteAllText(Path.Combine(folder, "ahead", "flag.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="30" height="20"><rect width="30" height="20" fill="#3DDC5B"/></svg>""");
            SpriteLibrary.Folder = folder;
            SpriteLibrary.ReadAhead(["ahead/flag", "ahead/none"]);

            Assert.Equal(new Vector2(30, 20), SpriteLibrary.Get("ahead/flag").Size);
            Assert.Equal(new Vector2(64, 64), SpriteLibrary.Get("ahead/none").Size);
            Assert.False(SpriteLibrary.Exists("ahead/none"));
        }
        finally
        {
            SpriteLibrary.Folder = shipped;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_reset_gives_back_the_grown_rows_and_places_the_white_block_again()
    {
        var page = UiAtlas.Pages[0];
        UiAtlas.Sprite(SpriteLibrary.Get("hud/wind"), 900, 900);
        Assert.Equal(1024, page.Height);
        var version = page.Version;

        UiAtlas.Reset();

        Assert.Equal(AtlasPage.FirstHeight, page.Height);
        Assert.NotEqual(version, page.Version);
        var white = UiAtlas.White;
        Assert.Equal(0xFFFFFFFFu, (uint)page.Bitmap.GetPixel((int)(white.UvMin.X * UiAtlas.PageSize), (int)(white.UvMin.Y * UiAtlas.PageSize)));
    }

    private static uint[] Pixels(AtlasPage page, AtlasRegion region)
    {
        var x = (int)MathF.Round(region.UvMin.X * UiAtlas.PageSize);
        var y = (int)MathF.Round(region.UvMin.Y * UiAtlas.PageSize);
        var pixels = new List<uint>();
        for (var row = y; row < y + (int)region.PixelSize.Y; row += 7)
            for (var column = x; column < x + (int)region.PixelSize.X; column += 7)
                pixels.Add((uint)page.Bitmap.GetPixel(column, row));
        return [.. pixels];
    }
}
