/*
 * Drags a finger over a surface in 90 moves, one frame each, and checks that the last 60 allocate
 * nothing on the test's own thread while the drags still arrive.
 */
using Tirello.Platform.Input;
using Tirello.Tests.Platform.Canvas;

namespace Tirello.Tests.Platform.Input;

public sealed class DragAllocationTests : PlatformTest
{
    /// <summary>Counts the drags it is handed, and keeps the last point.</summary>
    private sealed class Surface : Component, IDragHandler, IBeginDragHandler, IEndDragHandler
    {
        public int Drags { get; private set; }

        public Vector2 Last { get; private set; }

        public void OnBeginDrag(PointerEventData data) { }

        public void OnDrag(PointerEventData data) => (Drags, Last) = (Drags + 1, data.Position);

        public void OnEndDrag(PointerEventData data) { }
    }

    [Fact]
    public void A_finger_dragging_over_a_surface_allocates_nothing_per_move()
    {
        using var stage = new CanvasStage();
        var surface = CanvasStage.Picture(stage.Root, "Surface", new(1080, 1920)).Object.Add(new Surface());
        var start = new Vector2(540, 600);
        PointerInput.Press(start);
        stage.Frame();
        // Warms up first, so that one-time costs such as JIT compilation fall before the count
        // starts.
        for (var i = 1; i <= 30; i++)
        {
            PointerInput.Move(start + new Vector2(i % 7 * 10, i * 8));
            stage.Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 60; i++)
        {
            PointerInput.Move(start + new Vector2(i % 5 * 12, 240 + i * 5));
            stage.Frame();
        }

        // Read before the release and the assertions, whose own allocations would otherwise be
        // counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Letting go at the last point brings no further move, so the count stays at 30 + 60 moves
        // less the first.
        PointerInput.Release(surface.Last);
        stage.Frame();

        // The first move stays within the drag threshold; every later one is a drag, the measured ones included.
        Assert.Equal(89, surface.Drags);
        // The last move has i = 60, so its offset is (60 % 5 * 12, 240 + 60 * 5) = (0, 540).
        Assert.Equal(start + new Vector2(0, 540), surface.Last);
        Assert.Equal(0, allocated);
    }
}
