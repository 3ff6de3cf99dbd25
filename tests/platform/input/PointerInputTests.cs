/*
 * Feeds PointerInput sequences that no finger could make, mixed with ordinary ones, and checks
 * which samples DrainInto hands over.
 */
using Tirello.Platform.Input;

namespace Tirello.Tests.Platform.Input;

public sealed class PointerInputTests : PlatformTest
{
    private readonly List<PointerSample> _samples = [];

    [Fact]
    public void TheQueueAlwaysReadsAsAFingerWould()
    {
        // With nothing pressed, neither a release nor a cancel leaves a sample.
        PointerInput.Release(new(1, 1));
        PointerInput.Cancel();
        PointerInput.Move(new(10, 10));
        PointerInput.Press(new(10, 10));
        // A second press during a press is dropped, and so is the move after it, to the point the
        // pointer is already at.
        PointerInput.Press(new(50, 50));
        PointerInput.Move(new(10, 10));
        PointerInput.Move(new(20, 30));
        // A wheel of 0 is dropped, while -2 is kept at the pointer's last point, (20, 30).
        PointerInput.Wheel(0);
        PointerInput.Wheel(-2);
        // Let go away from (20, 30), so a move to (25, 40) goes in ahead of the release.
        PointerInput.Release(new(25, 40));
        PointerInput.Release(new(25, 40));

        PointerInput.DrainInto(_samples);

        Assert.Equal(
        [
            new(PointerSampleKind.Move, new(10, 10)),
            new(PointerSampleKind.Press, new(10, 10)),
            new(PointerSampleKind.Move, new(20, 30)),
            new(PointerSampleKind.Wheel, new(20, 30), -2),
            new(PointerSampleKind.Move, new(25, 40)),
            new(PointerSampleKind.Release, new(25, 40)),
        ], _samples);
        Assert.False(PointerInput.IsPressed);
    }

    [Fact]
    public void ACancelEndsThePressSoItsLateReleaseIsDropped()
    {
        PointerInput.Press(new(5, 5));
        PointerInput.Cancel();
        PointerInput.Release(new(6, 6));
        PointerInput.DrainInto(_samples);
        Assert.Equal([PointerSampleKind.Press, PointerSampleKind.Cancel], _samples.Select(sample => sample.Kind));

        // Cleared so that the second drain can show that the first one emptied the queue.
        _samples.Clear();
        PointerInput.DrainInto(_samples);
        Assert.Empty(_samples);
    }
}
