/*
 * Builds a popup frame at several widths with a title too long for it, then compares where the
 * laid-out text and the close control end up.
 */
using Tirello.Game.UI;
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Game.UI.Widgets;

/// <summary>A popup's title, however long, never runs under the close control at the frame's corner.</summary>
public sealed class PopupFrameTests : WidgetStage
{
    [Theory]
    [InlineData(700)]
    [InlineData(860)]
    [InlineData(940)]
    [InlineData(1000)]
    public void The_title_keeps_clear_of_the_close_control(float width)
    {
        var frame = Root.PopupFrame("EIN SEHR LANGER TITEL, DER NICHT PASST", new(width, 900), out var close);
        Tick();
        var title = frame.Find("Ribbon")!.GetInChildren<Text>()!;
        var (text, button) = (title.Rect.WorldRect, ((RectTransform)close.Transform).WorldRect);
        // Clear means wholly to the left of the control or wholly above it.
        Assert.True(text.XMax < button.XMin || text.YMin > button.YMax, $"the title {text} runs under the close control {button}");
        // Stops a title squeezed to almost nothing from passing.
        Assert.True(text.Width > width * 0.5f, $"the title has only {text.Width} of {width}");
    }
}
