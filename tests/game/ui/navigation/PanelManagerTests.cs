/*
 * Checks the order in which a panel manager closes, opens and reports panels, and what a screen at
 * rest costs. The first class drives Panels and compares the events gathered by Record with exact
 * lists, so an extra, missing or misplaced report fails. Closing happens within the call that asks
 * for it, but a change from one panel to another opens the second only as ticks pass. The second
 * class measures the bytes allocated over sixty idle frames.
 */
using Tirello.Game.UI.Navigation;

namespace Tirello.Tests.Game.UI.Navigation;

public sealed class PanelManagerTests : NavStage
{
    [Fact]
    public void ChangingPanelsClosesAtOnceAndOpensOnePhysicsStepLaterEachReportedOnce()
    {
        var events = Record(Panels);
        var closes = new List<bool>();
        Panels.ChangePanel(new PanelParams("APanel") { CloseCallback = closes.Add });
        Assert.Equal(["Opening APanel", "Opened APanel"], events);
        Assert.True(Panels.CompareActiveContentType("APanel"));

        events.Clear();
        Panels.ChangePanel("APanel");
        Assert.Empty(events);

        Panels.ChangePanel("BPanel");
        Assert.Equal(["Closing APanel", "Closed APanel"], events);
        Assert.Equal([false], closes);
        // Between two panels there is a gap with no active view, so code that reads ActiveView
        // straight after ChangePanel must accept null.
        Assert.Null(Panels.ActiveView);
        TickUntil(() => Panels.ActiveView is not null, 10);
        Assert.Equal(["Closing APanel", "Closed APanel", "Opening BPanel", "Opened BPanel"], events);
        Assert.False(Root.Find("APanel")!.ActiveSelf);
    }

    [Fact]
    public void APanelThatReportsItselfIsReportedOnceAndItsCallbackRunsOnce()
    {
        var events = Record(Panels);
        var closes = 0;
        var opens = 0;
        Panels.Open(new PanelParams("SelfPanel") { CloseCallback = _ => closes++, OpenCallback = () => opens++ });
        Panels.ChangePanel("APanel");
        Tick(3);
        Assert.Equal(["Opening SelfPanel", "Opened SelfPanel", "Closing SelfPanel", "Closed SelfPanel", "Opening APanel", "Opened APanel"], events);
        Assert.Equal((1, 1), (opens, closes));
    }

    [Fact]
    public void CloseActsOnThePanelItBeganWithWhenAHandlerOpensTheNext()
    {
        Panels.Open("SelfPanel");
        var events = Record(Panels);
        // Subscribed after Record, so the recorder notes Closed SelfPanel before this handler
        // opens APanel. Close is still running at that point and must not go on to close the
        // newcomer.
        Panels.Closed += type =>
        {
            if (type == "SelfPanel")
                Panels.Open("APanel");
        };
        Panels.Close();
        Assert.Equal(["Closing SelfPanel", "Closed SelfPanel", "Opening APanel", "Opened APanel"], events);
        Assert.True(Panels.CompareActiveContentType("APanel"));
        Assert.True(Root.Find("APanel")!.ActiveSelf);
    }

    [Fact]
    public void RefusalsWarnAndLeaveTheManagerAsItWas()
    {
        ZinLog.IsDebugModeOn = true;
        var log = Foundation.Frames.CaptureLog();
        Panels.Open("APanel");
        // Refusals take different forms: opening over an open panel and initializing an unknown
        // one return null, while GetPanelView throws.
        Assert.Null(Panels.Open("BPanel"));
        Assert.Null(Panels.Initialize(new PanelParams("Nowhere")));
        Assert.Throws<ArgumentException>(() => Panels.GetPanelView("Nowhere"));
        Assert.Contains(log, line => line.Text.EndsWith("APanel is ALREADY opened. Close it or use ChangePanel", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Text.EndsWith("Content Definition could NOT be found!", StringComparison.Ordinal));
        Assert.True(Panels.CompareActiveContentType("APanel"));
    }

    [Fact]
    public void APanelButtonAnswersATap()
    {
        var panel = (TestPanel)Panels.Open("APanel")!;
        Finger.Tap("GO");
        Assert.Equal(1, panel.Taps);
    }
}

public sealed class IdleNavigationTests : NavStage
{
    [Fact]
    public void AnIdleScreenWithAPanelAndABadgeFreeButtonAllocatesNothingPerFrame()
    {
        // Opening and closing a popup first, then idling for 30 ticks, keeps one-time allocations
        // out of the measured frames.
        Panels.Open("APanel");
        Popups.Register("XPopup", NavigationType.Queue);
        WaitForPopup("XPopup");
        Popups.Close();
        TickUntil(() => Popups.ActiveView is null, 60);
        Tick(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Tick(60);
        var frames = GC.GetAllocatedBytesForCurrentThread() - before;

        // The preference store's poll, at the end of every frame, is the store's own business.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            Preferences.Poll();
        // If sixty frames cost 600 bytes and sixty polls alone cost the same 600, the difference
        // is 0 and the screen itself allocated nothing.
        Assert.Equal(0, frames - (GC.GetAllocatedBytesForCurrentThread() - before));
    }
}
