/*
 * Checks how Text measures, styles and finds its content, and when CanvasQuery counts it as shown.
 * Most tests make their text with Label, which adds it to the stage's root and refreshes the
 * canvas once. They then change properties and read sizes, line counts, links or the list of shown
 * texts, in several places without a further Refresh, so these values have to follow a change by
 * themselves.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Platform.Canvas;

public sealed class TextTests : PlatformTest
{
    private static Text Label(CanvasStage stage, string content, Vector2 size)
    {
        var text = CanvasStage.Box(stage.Root, "Label", size).Add(new Text { Content = content, FontSize = 50 });
        CanvasSystem.Refresh();
        return text;
    }

    [Fact]
    public void OnlyTextAPlayerCouldSeeCountsAsShown()
    {
        using var stage = new CanvasStage();
        var text = Label(stage, "HELLO", new(400, 100));
        Assert.Contains("HELLO", CanvasQuery.ShownTexts());

        text.Transform.LocalScale = Vector3.Zero;
        Assert.DoesNotContain("HELLO", CanvasQuery.ShownTexts());
        Assert.Null(CanvasQuery.Find("HELLO"));
        // Each way of hiding is undone before the next is tried; otherwise the text would stay
        // hidden by the first and the later checks would prove nothing.
        text.Transform.LocalScale = Vector3.One;

        var faded = text.Object.Add(new CanvasGroup { Alpha = 0 });
        Assert.DoesNotContain("HELLO", CanvasQuery.ShownTexts());
        faded.Alpha = 1;

        // A mask of zero size leaves no part of its children visible, so moving the text under it
        // is enough to hide it.
        var window = CanvasStage.Box(stage.Root, "Window", Vector2.Zero);
        window.Add(new RectMask());
        text.Object.SetParent(window);
        Assert.DoesNotContain("HELLO", CanvasQuery.ShownTexts());
    }

    [Fact]
    public void TextWrapsAtSpacesAndAFitterGrowsToIt()
    {
        using var stage = new CanvasStage();
        var text = Label(stage, "Shoot past the keeper and race to the last stage", new(400, 10));
        // The box is 10 high at a font size of 50, so the text can avoid overflowing only if the
        // fitter makes the box higher.
        text.Object.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        CanvasSystem.Refresh();

        Assert.True(text.LineCount >= 3);
        Assert.False(text.Overflows);
        // The box must hold at least nine tenths of the font size per line, so three lines need
        // more than 135 units.
        Assert.True(text.Rect.Size.Y > text.LineCount * 50 * 0.9f);
    }

    [Fact]
    public void BestFitShrinksTheTextUntilItFits()
    {
        using var stage = new CanvasStage();
        var text = Label(stage, "CONGRATULATIONS", new(300, 80));
        // Without wrapping, the word has to fit the 300 units on one line, which leaves a smaller
        // font size as the way to do it.
        text.Wrap = false;
        text.BestFit = true;
        (text.MinSize, text.MaxSize) = (10, 120);

        Assert.InRange(text.ShownSize, 10, 60);
        Assert.False(text.Overflows);
        // The size is worked out again for the new content and not just lowered: two letters in
        // the same box must come out at 60 or more.
        text.Content = "GO";
        Assert.InRange(text.ShownSize, 60, 120);
    }

    [Fact]
    public void RichTagsStyleTheTextAndPlainModeShowsThemAsWritten()
    {
        using var stage = new CanvasStage();
        var rich = Label(stage, "<b>Win</b> <color=#FFC531>500</color> coins", new(900, 100));
        var plain = Label(stage, "<b>Win</b>", new(900, 100));
        plain.RichText = false;
        var upper = Label(stage, "<B>Win</B> <U>500</U> coins", new(900, 100));
        rich.Wrap = plain.Wrap = upper.Wrap = false;

        var bare = Label(stage, "Win 500 coins", new(900, 100));
        bare.Wrap = false;
        // A tag shown as written would make the line far wider than the bare words. The range from
        // 0.98 to 1.1 leaves room for bold letters, which differ a little in width.
        Assert.InRange(Width(rich), Width(bare) * 0.98f, Width(bare) * 1.1f);
        Assert.InRange(Width(upper), Width(bare) * 0.98f, Width(bare) * 1.1f);
        // Ten characters are shown here against three, so the width has to be more than double.
        Assert.True(Width(plain) > Width(Label(stage, "Win", new(900, 100))) * 2);
    }

    [Fact]
    public void ALinkIsFoundUnderTheTapAndRaisedOnClick()
    {
        using var stage = new CanvasStage();
        var text = Label(stage, "Read the <link=terms>terms</link>", new(1000, 100));
        // Aligned to the left, the line starts at the edge of its box, so a point 10 units in
        // falls on the first word and not on the link.
        text.Alignment = TextAnchor.MiddleLeft;
        string? clicked = null;
        text.LinkClicked += id => clicked = id;
        CanvasSystem.Refresh();

        var area = text.Rect.WorldRect;
        Assert.Null(text.LinkAt(new(area.XMin + 10, area.Center.Y)));
        // Walks along the middle of the line in steps of 10 units, from 0 to 990, up to the first
        // point on the link. First throws if there is none, which fails the test.
        var right = Enumerable.Range(0, 100).Select(i => new Vector2(area.XMin + i * 10, area.Center.Y)).First(p => text.LinkAt(p) is not null);
        Assert.Equal("terms", text.LinkAt(right));

        Tirello.Platform.Input.PointerInput.Press(right);
        // The press gets a frame of its own before the release, so that the two are handled as
        // separate events that make up a click.
        stage.Frame();
        Tirello.Platform.Input.PointerInput.Release(right);
        stage.Frame();
        Assert.Equal("terms", clicked);
    }

    [Fact]
    public void AGlyphTheFontLacksShowsAsABox()
    {
        using var stage = new CanvasStage();
        Assert.False(Label(stage, "Goal!", new(400, 100)).HasMissingGlyphs);
        // U+2603 is the snowman, which stands here for a character outside the font.
        Assert.True(Label(stage, "Goal \u2603", new(400, 100)).HasMissingGlyphs);
    }

    /// <summary>
    /// Axis 0 is the width. It is the width the text asks for, so texts in boxes of the same 900
    /// units can still be told apart.
    /// </summary>
    private static float Width(Text text) => ((ILayoutElement)text).PreferredSize(0);
}
