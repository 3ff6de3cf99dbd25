/*
 * Checks the queue that opens registered panels one after another on the stage inherited from
 * NavStage. A queue is initialized, filled and then started, and each closed panel makes room for
 * the next.
 */
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.UI.Navigation;

namespace Tirello.Tests.Game.Session;

public sealed class PanelSeriesTests : NavStage
{
    [Fact]
    public void Each_panel_opens_as_the_one_before_it_closes_and_the_series_ends_as_the_last_opens()
    {
        var queue = new PanelQueueController();
        queue.Initialize();
        var stops = 0;
        queue.Stopped += () => stops++;
        queue.Register(new PanelParams("APanel"));
        queue.Register(new PanelParams("BPanel"));
        queue.Start();
        // A second start while the series runs must not skip a panel or end the series.
        queue.Start();
        Assert.True(Panels.CompareActiveContentType("APanel"));
        Assert.Equal(0, stops);

        Panels.ActivePanelView!.ClosePanel();
        Tick();
        Assert.True(Panels.CompareActiveContentType("BPanel"));
        // The series counts as over once its last panel opens, so BPanel is still showing here.
        Assert.Equal(1, stops);
        Assert.False(queue.IsStarted);

        Panels.ActivePanelView!.ClosePanel();
        Tick(3);
        Assert.Null(Panels.ActiveView);
    }

    [Fact]
    public void A_single_panel_stops_the_series_at_once_and_bonus_coins_reach_only_the_game_over_screen()
    {
        var queue = new MatchEndPanelController();
        queue.Initialize();
        var over = new GameOverPanelParams(default, 1, 2, 3, 105, 0);
        var other = new PanelParams("APanel");
        queue.Register(other);
        queue.Register(over);
        // The bonus is written into the registered parameter object itself, so it can be read back
        // from the same reference.
        queue.UpdateGameOverPanelParams(500);
        Assert.Equal(500, over.BonusCoinAmount);

        var single = new PanelQueueController();
        single.Initialize();
        var stops = 0;
        single.Stopped += () => stops++;
        single.Register(new PanelParams("APanel"));
        single.Start();
        Assert.Equal(1, stops);
        Assert.False(single.IsStarted);
    }
}
