/*
 * Checks that the rows of the upgrade panel can be collected once the player is back at the menu.
 * The test keeps weak references to them, goes Home, refreshes the canvas, forces a collection and
 * counts the survivors.
 */
using System.Runtime.CompilerServices;
using Tirello.Game.Screens;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Screens.Prizes;
using static Tirello.Tests.Game.Screens.Meta.MetaStage;

namespace Tirello.Tests.Game.Screens.Meta;

[OwnGames]
public sealed class UpgradeRowsTests
{
    [Fact]
    public void The_rows_of_an_upgrade_panel_left_for_the_menu_are_let_go() => FreshGame.Run(static () =>
    {
        OpenMenu(level: 5, world: 2, coins: 5000, tutorialsDone: true);
        var rows = OpenUpgrades();

        Finger.Tap("Home", framesAfter: 2);
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Frames.RunFor(1);
        // As drawing the frame would, so that the canvas's own list of what it shows lets go too.
        CanvasSystem.Refresh();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal(0, rows.Count(row => row.IsAlive));
    });

    /// <summary>
    /// Kept out of line so that the panel and row locals die with this call. Inlined into the test,
    /// they could still be reachable during the collection and keep the rows alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> OpenUpgrades()
    {
        Finger.Tap("UpgradesButton", framesAfter: 2);
        var panel = PrizeStage.WaitForPanel<UpgradePanel>(ContentTypes.UpgradePanel);
        Frames.Run(3);
        var rows = panel.List!.Content!.Children.Where(static row => row.ActiveSelf).Select(static row => new WeakReference(row)).ToList();
        // Guards the final count, which an empty list would satisfy.
        Assert.Equal(5, rows.Count);
        return rows;
    }
}
