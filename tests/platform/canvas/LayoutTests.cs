/*
 * Checks where the layout puts rectangles. Each test builds a small tree of boxes on a
 * CanvasStage, adds layout components, calls CanvasSystem.Refresh and then compares sizes or world
 * rectangles. The Refresh has to come after the last change to the tree, because the tests read
 * the results of that layout pass.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Platform.Canvas;

public sealed class LayoutTests : PlatformTest
{
    [Fact]
    public void AnchorsPlaceRectanglesInTheirParentWithYUp()
    {
        using var stage = new CanvasStage();
        var panel = CanvasStage.Box(stage.Root, "Panel", new(400, 300));
        var corner = (RectTransform)CanvasStage.Box(panel, "Corner", new(50, 50)).Transform;
        corner.SetAnchors(new(1, 1), new(1, 1), new(1, 1));
        var strip = (RectTransform)CanvasStage.Box(panel, "Strip", Vector2.Zero).Transform;
        strip.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        CanvasSystem.Refresh();

        // The root fills 1080 x 1920 with its origin at the bottom left; the panel sits in its middle.
        Assert.Equal(new Rect(340, 810, 400, 300), panel.Get<RectTransform>()!.WorldRect);
        // The panel's top right corner is at 340 + 400 = 740 and 810 + 300 = 1110. Anchored and
        // pivoted there, the 50-unit box starts at 690, 1060.
        Assert.Equal(new Rect(690, 1060, 50, 50), corner.WorldRect);
        // Stretch takes insets from the parent's edges: 340 + 10 = 350 and 810 + 20 = 830 for the
        // origin, 400 - 10 - 30 = 360 wide and 300 - 20 - 40 = 240 high.
        Assert.Equal(new Rect(350, 830, 360, 240), strip.WorldRect);
    }

    [Fact]
    public void AColumnStacksItsChildrenFromTheTopAndAFitterWrapsIt()
    {
        using var stage = new CanvasStage();
        var column = CanvasStage.Box(stage.Root, "Column", new(500, 10));
        column.Add(new VerticalLayoutGroup { Spacing = 10, Padding = new(20, 20, 20, 20), ChildControlWidth = true, ChildForceExpandWidth = true });
        // The box starts 10 units high, so the expected 240 can come only from the fitter taking
        // up the group's preferred height.
        column.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var rows = new[] { 100f, 60f, 40f }.Select((height, i) => (RectTransform)CanvasStage.Box(column, $"Row{i}", new(80, height)).Transform).ToArray();
        CanvasSystem.Refresh();

        var area = column.Get<RectTransform>()!.WorldRect;
        Assert.Equal(20 + 100 + 10 + 60 + 10 + 40 + 20, area.Height);
        Assert.Equal(area.YMax - 20, rows[0].WorldRect.YMax);
        Assert.Equal(rows[0].WorldRect.YMin - 10, rows[1].WorldRect.YMax);
        // The rows are made 80 wide, but the group controls their width: 500 less 20 of padding on
        // both sides is 460. Their heights are not controlled and stay 100, 60 and 40.
        Assert.All(rows, row => Assert.Equal(460, row.WorldRect.Width));
    }

    [Fact]
    public void FlexibleChildrenShareTheRoomOfARow()
    {
        using var stage = new CanvasStage();
        var row = CanvasStage.Box(stage.Root, "Row", new(1000, 100));
        row.Add(new HorizontalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandHeight = true });
        var fixedOne = CanvasStage.Box(row, "Fixed", Vector2.Zero);
        fixedOne.Add(new LayoutElement { PreferredWidth = 200 });
        var grow = CanvasStage.Box(row, "Grow", Vector2.Zero);
        grow.Add(new LayoutElement { PreferredWidth = 100, FlexibleWidth = 1 });
        var growMore = CanvasStage.Box(row, "GrowMore", Vector2.Zero);
        growMore.Add(new LayoutElement { PreferredWidth = 100, FlexibleWidth = 3 });
        CanvasSystem.Refresh();

        // 600 units to spare: a quarter and three quarters of it on top of the preferred widths.
        Assert.Equal(200, fixedOne.Get<RectTransform>()!.Size.X);
        // The preferred widths add up to 400 of 1000. With weights 1 and 3, this child gets 100 +
        // 600 / 4 = 250 and the next 100 + 600 * 3 / 4 = 550, while the one without a flexible
        // width stays at 200.
        Assert.Equal(250, grow.Get<RectTransform>()!.Size.X);
        Assert.Equal(550, growMore.Get<RectTransform>()!.Size.X);
        // No child asks for a height, so the 100 comes from the row, which controls the height and
        // forces it to expand.
        Assert.Equal(100, grow.Get<RectTransform>()!.Size.Y);
    }

    [Fact]
    public void AGridFillsRowsLeftToRight()
    {
        using var stage = new CanvasStage();
        // Three cells and two gaps take 320 of the 330 units, and a fourth would need 430. Seven
        // cells therefore make rows of 3, 3 and 1, which is the 170 of height expected below.
        var grid = CanvasStage.Box(stage.Root, "Grid", new(330, 10));
        grid.Add(new GridLayoutGroup { CellSize = new(100, 50), Spacing = new(10, 10) });
        grid.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var cells = Enumerable.Range(0, 7).Select(i => (RectTransform)CanvasStage.Box(grid, $"Cell{i}", Vector2.One).Transform).ToArray();
        CanvasSystem.Refresh();

        Assert.Equal(3 * 50 + 2 * 10, grid.Get<RectTransform>()!.Size.Y);
        Assert.Equal(cells[0].WorldRect.YMin, cells[2].WorldRect.YMin);
        Assert.Equal(cells[0].WorldRect.XMin, cells[3].WorldRect.XMin);
        // Y points up, so the next row lies lower by a cell and a gap, 50 + 10 = 60.
        Assert.Equal(cells[0].WorldRect.YMin - 60, cells[3].WorldRect.YMin);
    }
}
