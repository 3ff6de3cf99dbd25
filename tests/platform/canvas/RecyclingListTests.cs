/*
 * Checks that a long list keeps just a few cells alive. RecyclingList asks its source, Rows, for a
 * cell by index, and the source takes one from the list's Dequeue with the template and writes the
 * label. The test reloads, scrolls and reloads again, with a frame after each, and then looks at
 * the cell count, the active indices and the texts that can be found.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Platform.Canvas;

public sealed class RecyclingListTests : PlatformTest
{
    private sealed class Row : RecyclingListCell
    {
        public Text Label => Object.GetInChildren<Text>()!;
    }

    private sealed class Rows(Row template, int count) : IRecyclingListSource
    {
        public int RowCount => count;

        public float RowHeight => 100;

        public RecyclingListCell CellFor(RecyclingList list, int index)
        {
            var row = list.Dequeue(template);
            // A reused cell still carries the text of the row it showed before, so the label has
            // to be written on each request.
            row.Label.Content = $"Row {index}";
            return row;
        }
    }

    [Fact]
    public void AThousandRowsKeepOnlyTheVisibleCellsAndReuseThemWhileScrolling()
    {
        using var stage = new CanvasStage();
        var view = CanvasStage.Picture(stage.Root, "View", new(600, 1000));
        view.Object.Add(new RectMask());
        var content = (RectTransform)CanvasStage.Box(view.Object, "Content", Vector2.Zero).Transform;
        var scroll = view.Object.Add(new ScrollRect { Content = content });
        var template = new SceneObject("Row", new RectTransform());
        template.Add(new Image());
        template.AddChild(new SceneObject("Label", new RectTransform())).Add(new Text());
        var list = view.Object.Add(new RecyclingList { ScrollRect = scroll, Spacing = 0 });
        list.Source = new Rows(template.Add(new Row()), 1000);
        list.ReloadData(1);
        stage.Frame();

        // The view is 1000 high and a row 100, so ten rows fill it; the rest of the range is a
        // small allowance at the edges.
        Assert.InRange(list.CellCount, 10, 13);
        Assert.NotNull(CanvasQuery.Find("Row 0"));
        Assert.Null(CanvasQuery.Find("Row 20"));

        scroll.VerticalNormalizedPosition = 0.5f;
        stage.Frame();
        Assert.InRange(list.CellCount, 10, 14);
        // A thousand rows are 100,000 high, of which 99,000 can scroll. Half of that is 49,500,
        // which puts row 495 at the top.
        Assert.InRange(list.ActiveStartIndex, 490, 500);
        Assert.NotNull(CanvasQuery.Find($"Row {list.ActiveStartIndex + 2}"));

        // Reloading at 0 lands at the bottom end, so the last index, 999, has to be active.
        list.ReloadData(0);
        stage.Frame();
        Assert.Equal(999, list.ActiveEndIndex);
        Assert.NotNull(CanvasQuery.Find("Row 999"));
        Assert.InRange(list.CellCount, 10, 14);
    }
}
