/*
 * Drives a popup manager through registering, opening and closing, and compares what it shows and
 * reports with exact expectations. Register only lists a popup; it opens during later ticks, so
 * tests wait with TickUntil or WaitForPopup before they act on it. Queue entries wait behind those
 * already listed and Stack entries go ahead of them, while one dimming object stays up as long as
 * popups follow one another. Two tests look further: one at the list type by itself, one at a
 * settings menu that reacts to an opening popup.
 */
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Game.UI.Navigation;

public sealed class PopupManagerTests : NavStage
{
    [Fact]
    public void PopupsQueueAndStackOverOneDimmingAndCloseByTheirCloseControl()
    {
        var events = Record(Popups);
        Popups.Register("XPopup", NavigationType.Queue);
        WaitForPopup("XPopup");
        Assert.True(Dimming.ActiveInHierarchy);
        Popups.Register("APopup", NavigationType.Queue);
        Popups.Register("BPopup", NavigationType.Queue);
        // XPopup is already showing, so this entry goes ahead of the waiting APopup and BPopup
        // without interrupting it: the order becomes X, C, A, B.
        Popups.Register("CPopup", NavigationType.Stack);
        var allClosed = 0;
        Popups.AllPopupsClosed += () => allClosed++;

        var order = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var showing = Popups.ActiveView!.ContentType;
            order.Add(showing);
            Finger.Tap("Close");
            // Dimming outlasts the tap even for the last popup and goes only once the run of
            // popups has ended.
            Assert.True(Dimming.ActiveInHierarchy);
            // The closing popup can still be the active view, so the wait asks for a different
            // type that has fully opened. The fourth close has no successor to wait for.
            if (i < 3)
                TickUntil(() => Popups.ActiveView is { IsOpened: true } view && view.ContentType != showing, 600);
        }

        TickUntil(() => allClosed == 1, 60);
        Assert.Equal(["XPopup", "CPopup", "APopup", "BPopup"], order);
        Assert.False(Dimming.ActiveInHierarchy);
        Assert.Equal(4, events.Count(e => e.StartsWith("Opened", StringComparison.Ordinal)));
        Assert.Equal(4, events.Count(e => e.StartsWith("Closed", StringComparison.Ordinal)));
    }

    [Fact]
    public void PopupsAnimateOnRealTimeWhileTheGameIsPaused()
    {
        // With the time scale at zero, an animation on game time would stay at its starting scale
        // and the wait for IsOpened would run out.
        Time.Scale = 0;
        var view = Popups.GetPopupView("APopup")!;
        Popups.Register("APopup", NavigationType.Queue);
        Tick(3);
        Assert.True(view.Object.ActiveSelf);
        Assert.True(view.Transform.LocalScale.X < 1);
        var frames = TickUntil(() => view.IsOpened, 60);
        Assert.InRange(frames, 14, 22);
        Assert.Equal(1, view.Transform.LocalScale.X, 4);
        Popups.Close();
        TickUntil(() => Popups.ActiveView is null, 30);
        Assert.False(view.Object.ActiveSelf);
    }

    [Fact]
    public void AHeldBackOrUndefinedEntryNeverLeavesTheScreenDimmedAndDeaf()
    {
        Panels.Open("APanel");
        // Keyed by the active panel: the popups listed here wait while that panel is up, unless
        // they are registered with forceShow.
        Popups.PanelBlackList["APanel"] = ["BPopup"];
        Popups.Register("XPopup", NavigationType.Queue);
        WaitForPopup("XPopup");
        Popups.Register("Undefined", NavigationType.Queue);
        Popups.Register("BPopup", NavigationType.Queue);
        Finger.Tap("Close");
        TickUntil(() => Popups.ActiveView is null, 30);
        Tick(10);

        // The undefined entry is gone and the held-back one waits for another panel; nothing dims the panel's button.
        Assert.Null(Popups.ActiveView);
        Assert.False(Dimming.ActiveInHierarchy);
        Assert.True(Popups.ExistsInQueue("BPopup"));
        var panel = (TestPanel)Panels.ActiveView!;
        Finger.Tap("GO");
        Assert.Equal(1, panel.Taps);

        Panels.ChangePanel("BPanel");
        WaitForPopup("BPopup");
        Assert.True(Dimming.ActiveInHierarchy);
    }

    [Fact]
    public void ForceShowOpensOverABlacklistingPanel()
    {
        Panels.Open("APanel");
        Popups.PanelBlackList["APanel"] = ["APopup"];
        Popups.Register(new PopupParams("APopup", NavigationType.Queue, forceShow: true));
        WaitForPopup("APopup");
    }

    [Fact]
    public void ClosingAtOnceOrDuringTheOpeningReportsClosedOnlyAndNeverOpenedLater()
    {
        var events = Record(Popups);
        Popups.Register("APopup", NavigationType.Queue);
        TickUntil(() => Popups.ActiveView is not null, 10);
        // A close meant for another popup leaves the open one be.
        Popups.CloseNow("BPopup");
        Assert.Equal("APopup", Popups.ActiveView?.ContentType);
        // The popup is active but still animating in, so Opened has not been raised. The 40 ticks
        // afterwards would expose an animation that runs on and reports it late.
        Popups.CloseNow();
        Assert.Null(Popups.ActiveView);
        Tick(40);
        Assert.Equal(["Opening APopup", "Closing APopup", "Closed APopup"], events);

        events.Clear();
        Popups.Register("BPopup", NavigationType.Queue);
        TickUntil(() => Popups.ActiveView is not null, 10);
        Popups.Close("APopup");
        Assert.Equal("BPopup", Popups.ActiveView?.ContentType);
        Popups.Close("BPopup");
        Tick(40);
        Assert.Equal(["Opening BPopup", "Closing BPopup", "Closed BPopup"], events);
        Assert.Equal(1, Popups.GetPopupView("BPopup")!.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void DuplicatesAreDroppedAndRestoreComesBackFirst()
    {
        // Makes the second APopup registration a no-op. Without it the three openings below would
        // be X, A, A and BPopup would not be reached.
        Popups.NoDuplicateList.Add("APopup");
        Popups.Register("XPopup", NavigationType.Queue);
        WaitForPopup("XPopup");
        Popups.Register("APopup", NavigationType.Queue);
        Popups.Register("APopup", NavigationType.Queue);
        Popups.Register("BPopup", NavigationType.Queue);
        // CPopup is neither showing nor waiting, so there is nothing to restore. XPopup is showing
        // and goes ahead of the queue, to open again after its own close.
        Assert.False(Popups.Restore("CPopup", null));
        Assert.True(Popups.Restore("XPopup", "again"));

        var order = new List<string>();
        Popups.Opened += order.Add;
        for (var i = 1; i <= 3; i++)
        {
            Popups.Close();
            TickUntil(() => order.Count == i, 600);
        }

        Assert.Equal(["XPopup", "APopup", "BPopup"], order);
    }

    [Fact]
    public void StackQueueTakesFromTheFrontOrTheBack()
    {
        var list = new StackQueue<string>();
        list.Enqueue("a");
        list.Enqueue("b");
        list.Push("c");
        Assert.Equal(["c", "a", "b"], list);
        // The tuple is evaluated left to right over c, a, b: Pop takes c from the front, Dequeue
        // takes b from the back, and a is left to peek at.
        Assert.Equal(("c", "b", "a"), (list.Pop(), list.Dequeue(), list.PeekQueue()));
        Assert.True(list.CheckIfExists("a"));
        Assert.Equal("a", list.Dequeue());
        Assert.Null(list.Pop());
        Assert.Equal(new PopupParams("A"), new PopupParams("A", NavigationType.Stack, true));
    }

    [Fact]
    public void A_popup_that_opens_while_the_settings_menu_slides_in_sends_it_back_to_its_place()
    {
        var menuObject = new SceneObject("Menu", new RectTransform());
        Popups.Object.Parent!.AddChild(menuObject);
        var container = new RectTransform { AnchoredPosition = new Vector2(0, 100) };
        var buttons = new SceneObject("Buttons", container);
        menuObject.AddChild(buttons);
        // A slide this long is still under way when XPopup opens, so the popup catches the menu on
        // its way.
        var menu = menuObject.Add(new DropdownMenuElement { ButtonsContainer = container, OpenDuration = 1 });
        Tick();

        Popups.Register("XPopup", NavigationType.Queue);
        Tick(5);
        menu.OnClick();
        WaitForPopup("XPopup");
        TickUntil(() => !menu.Animating, 600);
        Assert.False(menu.IsOpen);
        Assert.Equal(new Vector2(0, 100), container.AnchoredPosition);

        // A second opening shows that the menu kept (0, 100) as its resting place. Had it taken a
        // mid-slide position as its base, the end point would be shifted.
        menu.OnClick();
        TickUntil(() => !menu.Animating, 600);
        Assert.Equal(new Vector2(0, 100) + menu.ChangeAmount, container.AnchoredPosition);
    }
}
