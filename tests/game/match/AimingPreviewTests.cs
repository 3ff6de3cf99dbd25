/*
 * Checks that the aiming curve of ShootingPathVisualizer can be moved each frame without
 * allocating, and that a light runs along its dots only while the curve stands still. The single
 * test goes through the visualizer's life in order: show, move, hold still, move again, hide. The
 * later checks depend on the state the earlier ones leave.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Platform.Rendering;
using Tirello.Tests.Game.Foundation;

[OwnGames]
[ProcessWide]
public sealed class AimingPreviewTests
{
    [Fact]
    public void Moving_the_curve_allocates_nothing_and_the_light_runs_only_once_the_curve_stands_still() => FreshGame.Run(static () =>
    {
        var dot = new SceneObject("Dot");
        dot.Add(new MeshRenderer { Material = new Material("Dot") });
        var preview = new SceneObject("Preview");
        var arrow = preview.AddChild("Arrow");
        var visualizer = preview.Add(new ShootingPathVisualizer { DotTemplate = dot, ArrowObject = arrow });
        Scene.Add(preview);
        Frames.Run(2);
        visualizer.Show();

        // Both remainders step with every frame, so consecutive curves differ and the visualizer
        // never sees the curve at rest.
        static ShootPath Curve(int frame) => new(new(0, 1, 0), new(frame % 9 - 4, 12, -30), new(frame % 13 - 6, 6, -60));
        // A dot counts as lit when the blue of its tint falls below 0.5. The lambda and the LINQ
        // query may allocate, so this is called only outside the measured frames.
        bool AnyLit() => visualizer.SampleVisualizers.Any(sample => sample.Get<MeshRenderer>()!.Material!.Tint.B < 0.5f);

        // A warm-up of 60 frames, so that what is allocated once on first use stays out of the
        // measurement.
        for (var frame = 0; frame < 60; frame++)
        {
            visualizer.UpdatePath(Curve(frame));
            Frames.Run(1);
        }

        // The counter covers the current thread only and never goes down, so even garbage that is
        // collected at once would show in the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 60; frame < 180; frame++)
        {
            visualizer.UpdatePath(Curve(frame));
            Frames.Run(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(AnyLit());

        // Held still, the dots dim and a light starts along them after a moment.
        Frames.Run(30);
        Assert.True(AnyLit());

        // A move puts every dot back at rest, and the light waits again.
        visualizer.UpdatePath(Curve(7));
        Frames.Run(1);
        Assert.False(AnyLit());
        Frames.Run(30);
        Assert.True(AnyLit());

        visualizer.Hide();
        Frames.Run(30);
        // Frames run on after hiding, so this also shows that no dot is switched on again.
        Assert.All(visualizer.SampleVisualizers, sample => Assert.False(sample.ActiveSelf));
    });
}
