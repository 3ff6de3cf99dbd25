/*
 * Checks when a draw list reports that an opaque square hides everything under it. The theory
 * builds a root-sized backdrop with one case's alpha, scale and turn, draws the canvas into a
 * fresh list and asks CoversAll. The list answers in pixels, so the root's size is multiplied by
 * PixelScale first.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Platform.Canvas;

/// <summary>When the canvas hides everything drawn below it.</summary>
public sealed class CoverTests : PlatformTest
{
    /// <summary>
    /// The turned case is scaled by 1.2, so at 5 degrees it still reaches past the corners of a
    /// 1080 x 1920 screen; the turn alone has to make the answer false.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Backdrops => new()
    {
        { "an opaque backdrop over the whole screen", 1, 1, 0, true },
        { "one a little see-through", 0.98f, 1, 0, false },
        { "one shrunk by an opening animation", 1, 0.97f, 0, false },
        { "one turned", 1, 1.2f, 5, false },
    };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void Only_an_opaque_colour_square_over_the_whole_screen_hides_what_is_below(string what, float alpha, float scale, float turn, bool hides)
    {
        using var stage = new CanvasStage();
        var backdrop = CanvasStage.Box(stage.Root, "Backdrop", stage.RootRect.Rect.Size);
        backdrop.Transform.LocalScale = new Vector3(scale);
        backdrop.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180);
        backdrop.Add(new Image { Color = new Rgba(0.1f, 0.2f, 0.3f, alpha) });
        CanvasStage.Box(stage.Root, "Badge", new(100, 100)).Add(new Image { Color = new Rgba(1, 1, 1, 0.5f) });
        stage.Frame();
        CanvasSystem.Refresh();
        var list = new CanvasDrawList();
        CanvasSystem.Draw(list);

        var size = stage.RootRect.Rect.Size * list.PixelScale;
        Assert.True(hides == list.CoversAll(size.X, size.Y), what);
        Assert.False(list.CoversAll(size.X * 1.1f, size.Y), "a picture wider than the backdrop shows beside it");
    }
}
