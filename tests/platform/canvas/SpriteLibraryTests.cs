/*
 * Checks the baked pictures that stand in for SVG files. The first test bakes the shipped SVGs
 * anew and compares the bytes with the files beside them. The second points SpriteLibrary.Folder
 * at a temporary folder holding one good and one damaged baked file and looks at what Get and
 * Exists answer.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Platform.Canvas;

public sealed class SpriteLibraryTests : PlatformTest
{
    [Fact]
    public void Every_shipped_sprite_has_its_baked_picture_and_it_is_up_to_date()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var svgs = Directory.GetFiles(content, "*.svg", SearchOption.AllDirectories);
        // The "is var" pattern matches whatever it is given and just names the path. An SVG counts
        // as stale when its baked file is missing or differs by a single byte, so Bake must give
        // the same bytes for the same input.
        var stale = svgs
            .Where(svg => Path.ChangeExtension(svg, SpriteLibrary.BakedExtension) is var baked
                && (!File.Exists(baked) || !File.ReadAllBytes(baked).AsSpan().SequenceEqual(SpriteLibrary.Bake(svg))))
            .Select(svg => Path.GetRelativePath(content, svg))
            .ToList();

        // With no SVG found the stale list would be empty too, and the check below would pass
        // without having compared anything.
        Assert.NotEmpty(svgs);
        Assert.True(stale.Count == 0, "Run tools/spritebake; not baked or out of date: " + string.Join(", ", stale));
    }

    [Fact]
    public void The_baked_picture_is_read_in_place_of_the_svg_and_a_damaged_one_shows_white()
    {
        var folder = Directory.CreateTempSubdirectory("tirello-sprites-").FullName;
        try
        {
            var wide = Path.Combine(folder, "wide.svg");
            File.WriteAllText(wide, """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="10"><rect width="40" height="10" fill="#FFC531"/></svg>""");
            Directory.CreateDirectory(Path.Combine(folder, "baked"));
            // The SVG beside the baked picture says another size: the size that shows is the baked one's.
            File.WriteAllText(Path.Combine(folder, "baked", "coin.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"/>""");
            // The 40 x 10 picture is baked under the name of the 8 x 8 coin, so the size that Get
            // returns tells which of the two files was read.
            File.WriteAllBytes(Path.Combine(folder, "baked", "coin" + SpriteLibrary.BakedExtension), SpriteLibrary.Bake(wide));
            File.WriteAllText(Path.Combine(folder, "baked", "torn.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"/>""");
            File.WriteAllBytes(Path.Combine(folder, "baked", "torn" + SpriteLibrary.BakedExtension), [1, 2, 3, 4]);
            SpriteLibrary.Folder = folder;

            Assert.Equal(new Vector2(40, 10), SpriteLibrary.Get("baked/coin").Size);
            // The SVG beside the torn file is well formed, yet the sprite counts as missing: a
            // baked file that can't be read is not replaced by its SVG. Get still returns a 64 x
            // 64 picture and does not throw.
            Assert.False(SpriteLibrary.Exists("baked/torn"));
            Assert.Equal(new Vector2(64, 64), SpriteLibrary.Get("baked/torn").Size);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
