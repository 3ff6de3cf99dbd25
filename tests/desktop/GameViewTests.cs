/*
 * Checks how a 1080 by 1920 picture is fitted into a framebuffer and how positions map between the
 * two.
 */
using Tirello.Desktop.Rendering;

namespace Tirello.Tests.Desktop;

public sealed class GameViewTests : PlatformTest
{
    /// <summary>
    /// At 1920 by 1080 the height is the limit: 1080 * 1080 / 1920 = 607.5 rounds to 608, which
    /// leaves (1920 - 608) / 2 = 656 on each side.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(547, 972, 0, 0, 547, 972)]
    [InlineData(900, 3000, 0, 700, 900, 1600)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void ThePortraitPictureIsTheLargestThatFitsCentredOnWholePixels(int width, int height, float x, float y, float w, float h)
    {
        var view = GameView.Fit(width, height, 2);

        Assert.Equal((x, y, w, h), (view.Area.X, view.Area.Y, view.Area.Width, view.Area.Height));
        Assert.Equal(w / 1080, view.Scale, 1e-5f);
        Assert.Equal(2, view.Density);
    }

    [Fact]
    public void FramebufferPositionsBecomeGameViewPixelsFromTheBottomLeft()
    {
        var view = GameView.Fit(1920, 1080, 1);

        Assert.Equal(new Vector2(0, 1080), view.ToGameView(new(656, 0)));
        Assert.Equal(new Vector2(608, 0), view.ToGameView(new(1264, 1080)));
        // Positions outside the picture are not clamped: 600 - 656 = -56 and 1080 + 100 = 1180.
        Assert.Equal(new Vector2(-56, 1180), view.ToGameView(new(600, -100)));
        Assert.Equal(new Vector2(270 + 540, 960), GameView.Fit(1620, 1920, 1).FromLayout(540, 960));
    }
}
