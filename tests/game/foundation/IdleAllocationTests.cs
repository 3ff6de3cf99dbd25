using Tirello.Platform.Canvas;

namespace Tirello.Tests.Game.Foundation;

/// <summary>Idle frames allocate nothing on the frame thread.</summary>
/// <remarks>
/// Runs alone: a game that another test loads meanwhile brings new types into the process, and the runtime's shared table of
/// type checks, which the frame's casts read, is then grown or filled anew by whichever thread checks next, this one included.
/// </remarks>
[OwnGames]
[ProcessWide]
public sealed class IdleAllocationTests
{
    [Fact]
    public void Waiting_routines_the_save_loop_a_pool_and_an_idle_rolling_number_allocate_nothing_per_frame() => FreshGame.Run(static () =>
    {
        // An empty frame allocates nothing.
        Frames.Run(10);
        var empty = GC.GetAllocatedBytesForCurrentThread();
        Frames.Run(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - empty);

        PlayerStats.Initialize(new() { ["Count"] = new IntStat(0, 10, 1) });
        InternetConnectionController.Game.Initialize();
        RoutineController.Game.DoAfterGivenTime(100, static () => { }, "later");
        RoutineController.Game.DoAfterCondition(static () => false, static () => { });
        var number = new QuarNumber(new Text(), 1, 1, 1);
        number.ChangeTo(5);
        var template = new SceneObject("pooled");
        template.CreatePool(3);
        template.Spawn().Recycle();
        template.Spawn();

        // Long enough for every one-time cost (first polls, the store's first save) to be behind.
        for (var frame = 0; frame < 300; frame++)
        {
            FrameLoop.Tick(1 / 60f);
            number.Tick();
        }

        Assert.True(number.IsFinished);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            FrameLoop.Tick(1 / 60f);
            number.Tick();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    });

    [Fact]
    public void A_shown_screen_with_a_pulsing_badge_allocates_nothing_per_frame() => FreshGame.Run(static () =>
    {
        PlayerStats.Initialize(PlayerData.Stats);
        Scene.Add(Tirello.Tests.Game.UI.WidgetGallery.Build());
        var list = new CanvasDrawList();
        for (var frame = 0; frame < 300; frame++)
            DrawnFrame(list);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
            DrawnFrame(list);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    });

    // A frame as the window host runs it: the frame loop, then the canvas laid out and turned into quads.
    private static void DrawnFrame(CanvasDrawList list)
    {
        FrameLoop.Tick(1 / 60f);
        CanvasSystem.Refresh();
        CanvasSystem.Draw(list);
    }
}
