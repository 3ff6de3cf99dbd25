/*
 * Draws one RawImage that has a colour and no texture set, and checks that the draw list holds a
 * single quad with that colour, the atlas's white texture and the full size of its box.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Platform.Canvas;

public sealed class RawImageTests : PlatformTest
{
    [Fact]
    public void A_raw_image_fills_its_whole_rectangle_with_its_colour()
    {
        using var stage = new CanvasStage();
        var colour = new Rgba(0.1f, 0.2f, 0.3f, 0.5f);
        CanvasStage.Box(stage.Root, "Field", new(200, 100), new(50, -40)).Add(new RawImage { Color = colour });
        stage.Frame();
        CanvasSystem.Refresh();
        var list = new CanvasDrawList();
        CanvasSystem.Draw(list);

        var quad = Assert.Single(list.Quads.ToArray());
        Assert.Equal(colour.Packed, quad.Color);
        Assert.Equal(UiAtlas.White.Texture, quad.Texture);
        // A and C are opposite corners, so their difference is the quad's size in pixels; the 200
        // x 100 box is scaled by PixelScale to match.
        Assert.Equal(200 * list.PixelScale, quad.C.X - quad.A.X, 2);
        Assert.Equal(100 * list.PixelScale, quad.C.Y - quad.A.Y, 2);
    }
}
