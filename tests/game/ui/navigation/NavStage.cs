using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Game.UI.Navigation;

/// <summary>A test with the navigation's canvas in the scene, a few registered test screens, and a finger to tap them with.</summary>
public abstract class NavStage : PlatformTest
{
    protected NavStage()
    {
        ViewRegistry.Register<TestPanel>("APanel", panel => panel.Object.Button("GO", Theme.Green, onClick: () => panel.Taps++));
        ViewRegistry.Register<TestPanel>("BPanel");
        ViewRegistry.Register<SelfReportingPanel>("SelfPanel");
        foreach (var name in new[] { "XPopup", "APopup", "BPopup", "CPopup" })
            ViewRegistry.Register<TestPopup>(name, popup => popup.Build(name));
        ViewRegistry.Register<TestOverlay>("TestOverlay", overlay => overlay.Object.Fill("Veil").Object.Add(new Image { Color = Theme.Navy }));
        ViewRegistry.Register<TestOverlay>(ContentTypes.LoadingOverlay);
        Root = Scene.Add(NavigationRoot.Build());
        Tick();
    }

    protected SceneObject Root { get; }

    public override void Dispose()
    {
        Root.Destroy();
        Tick();
        base.Dispose();
    }

    protected static PanelManager Panels => Nav.Panel!;

    protected static PopupManager Popups => Nav.Popup!;

    protected static OverlayManager Overlays => Nav.Overlay!;

    protected static SceneObject Dimming => Nav.Popup!.Object.Find("Dimming") ?? Nav.Overlay!.Object.Find("Dimming")!;

    protected static List<string> Record(ContentManagerBase manager)
    {
        var events = new List<string>();
        manager.Opening += type => events.Add("Opening " + type);
        manager.Opened += type => events.Add("Opened " + type);
        manager.Closing += type => events.Add("Closing " + type);
        manager.Closed += type => events.Add("Closed " + type);
        return events;
    }

    /// <summary>Runs frames until the popup layer shows the type and it has scaled in.</summary>
    protected static void WaitForPopup(string type) => TickUntil(() => Popups.ActiveView is { IsOpened: true } view && view.ContentType == type, 600);
}

public sealed class TestPanel : PanelView
{
    public int Taps { get; set; }
}

/// <summary>A panel that reports itself opened and closed from its own Open and Close, as a few of the game's do.</summary>
public sealed class SelfReportingPanel : PanelView
{
    public override void Open(PanelParams panelParams)
    {
        base.Open(panelParams);
        OnOpened();
    }

    public override void Close()
    {
        base.Close();
        OnClosed();
    }
}

public sealed class TestPopup : PopupView
{
    public void Build(string title)
    {
        Object.PopupFrame(title, new(800, 600), out var close);
        CloseButton = close;
    }
}

public class TestOverlay : OverlayView;
