/*
 * Checks which events overlays report, and how a popup with slow content behaves before and after
 * its deadline. NavStage supplies the canvas, the test overlays and the event recorder, and
 * SlowPopup adds a load of one second.
 */
using Tirello.Game.UI.Navigation;

namespace Tirello.Tests.Game.UI.Navigation;

public sealed class OverlayAndAsyncPopupTests : NavStage
{
    public OverlayAndAsyncPopupTests()
    {
        ViewRegistry.Register<SlowPopup>("SlowPopup");
    }

    [Fact]
    public void AnOverlayClosedWhileItScalesInNeverReportsOpenedAndAnUnanimatedOneOpensInTheCall()
    {
        var events = Record(Overlays);
        Overlays.Open("TestOverlay");
        // Opening the type that is already open returns null and, as the list below shows, reports
        // nothing.
        Assert.Null(Overlays.Open("TestOverlay"));
        // Three frames are too few to finish scaling in; the 40 after Close let the closing end.
        Tick(3);
        Overlays.Close();
        Tick(40);
        Assert.Equal(["Opening TestOverlay", "Closing TestOverlay", "Closed TestOverlay"], events);
        Assert.False(Dimming.ActiveInHierarchy);

        events.Clear();
        Overlays.Open(new OverlayParams("TestOverlay", animationEnabled: false));
        Assert.Equal(["Opening TestOverlay", "Opened TestOverlay"], events);
        Assert.True(Dimming.ActiveInHierarchy);
    }

    [Fact]
    public void AnAsyncPopupLoadsBehindTheLoadingOverlayThenShows()
    {
        Popups.Register(new AsyncPopupParams("SlowPopup", waitTimeInSeconds: 5));
        TickUntil(() => Overlays.CompareActiveContentType(ContentTypes.LoadingOverlay), 10);
        // The popup's view already exists during loading but stays inactive.
        Assert.False(Popups.GetPopupView("SlowPopup")!.Object.ActiveSelf);
        WaitForPopup("SlowPopup");
        Assert.Null(Overlays.ActiveView);
    }

    [Fact]
    public void AnAsyncPopupPastItsDeadlineClosesWithoutShowing()
    {
        var closed = new List<bool>();
        // A wait of 0 runs out before the one-second load can finish, while the 5 above leaves
        // room for it.
        Popups.Register(new AsyncPopupParams("SlowPopup", waitTimeInSeconds: 0) { CloseCallback = closed.Add });
        TickUntil(() => closed.Count == 1, 120);
        Assert.Null(Popups.ActiveView);
        TickUntil(() => Overlays.ActiveView is null, 60);
        Assert.False(Popups.GetPopupView("SlowPopup")!.IsOpened);
    }

    /// <summary>A popup whose content takes a second to load.</summary>
    public sealed class SlowPopup : AsyncPopupView
    {
        public override IEnumerator<Wait> InitializeContent()
        {
            yield return Wait.RealSeconds(1);
        }
    }
}
