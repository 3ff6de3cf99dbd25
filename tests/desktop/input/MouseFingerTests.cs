using Tirello.Desktop.Input;
using Tirello.Desktop.Rendering;
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;
using Tirello.Tests.Platform.Canvas;

namespace Tirello.Tests.Desktop.Input;

public sealed class MouseFingerTests : PlatformTest
{
    /// <summary>The window's size in the layout's own units, so that window units and game-view pixels differ only in where y starts.</summary>
    private static readonly GameView View = GameView.Fit(1080, 1920, 1);

    private readonly CanvasStage _stage;
    private readonly Clicks _left, _right;

    public MouseFingerTests()
    {
        _stage = new();
        _left = CanvasStage.Picture(_stage.Root, "Left", new(200, 100), at: new(-300, 0)).Object.Add(new Clicks());
        _right = CanvasStage.Picture(_stage.Root, "Right", new(200, 100), at: new(300, 0)).Object.Add(new Clicks());
        CanvasSystem.Refresh();
    }

    [Fact]
    public void PressesAndReleasesWithinOneFrameAreTapsWhereTheyHappened()
    {
        Feed(Click(240, 960), Click(840, 960), Click(240, 960));
        _stage.Frame();

        Assert.Equal((2, 1), (_left.Count, _right.Count));
        Assert.False(PointerInput.IsPressed);
    }

    [Fact]
    public void TheOrderOfTheEventsDecidesWhatTheyDo()
    {
        // Pressed on one button and let go over the other: no click, as a finger would have it.
        FeedOne([new(MouseEventKind.Move, new(240, 960)), new(MouseEventKind.Press, new(240, 960)), new(MouseEventKind.Move, new(840, 960)), new(MouseEventKind.Release, new(840, 960))]);
        _stage.Frame();
        Assert.Equal((0, 0), (_left.Count, _right.Count));

        // A press still held when the frame ends goes on into the next.
        FeedOne([.. Click(840, 960), new(MouseEventKind.Press, new(240, 960))]);
        _stage.Frame();
        Assert.True(PointerInput.IsPressed);
        FeedOne([new(MouseEventKind.Release, new(240, 960))]);
        _stage.Frame();
        Assert.Equal((1, 1), (_left.Count, _right.Count));
    }

    [Fact]
    public void ALongStallKeepsEveryButtonChangeAndThePathsEnd()
    {
        for (var i = 0; i < 2000; i++)
        {
            MouseEvents.Add(new(MouseEventKind.Move, new(i, 0)));
            MouseEvents.Add(new(MouseEventKind.Move, new(i, 1)));
            if (i % 10 == 0)
                MouseEvents.Add(new(i % 20 == 0 ? MouseEventKind.Press : MouseEventKind.Release, new(i, 1)));
        }

        var events = new List<MouseEvent>();
        MouseEvents.DrainInto(events);

        Assert.InRange(events.Count, 200, 512);
        Assert.Equal(200, events.Count(e => e.Kind != MouseEventKind.Move));
        Assert.DoesNotContain(events.Zip(events.Skip(1)), pair => pair is ({ Kind: MouseEventKind.Move }, { Kind: MouseEventKind.Move }));
        Assert.Equal(new MouseEvent(MouseEventKind.Move, new(1999, 1)), events[^1]);
        Assert.Equal(events.Where(e => e.Kind != MouseEventKind.Move).Select(e => e.Position.X), Enumerable.Range(0, 200).Select(i => i * 10f));
    }

    private static MouseEvent[] Click(float x, float y) =>
        [new(MouseEventKind.Move, new(x, y)), new(MouseEventKind.Press, new(x, y)), new(MouseEventKind.Release, new(x, y))];

    private static void Feed(params MouseEvent[][] groups) => MouseFinger.Feed([.. groups.SelectMany(group => group)], View);

    private static void FeedOne(List<MouseEvent> events) => MouseFinger.Feed(events, View);

    private sealed class Clicks : Component, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEventData data) => Count++;
    }
}
