namespace Tirello.Game.UI.Navigation;

/// <summary>The scene component that carries the navigation's three managers in the editor's terms; nothing reads its fields.</summary>
public class QuarNavigation : Component
{
    public PanelManager? PanelManager { get; set; }

    public PopupManager? PopupManager { get; set; }

    public OverlayManager? OverlayManager { get; set; }
}

/// <summary>The one way every screen, controller and widget reaches the panel, popup and overlay managers.</summary>
/// <remarks>Each manager is found among the loaded scene objects on first use and cached until its object is destroyed.</remarks>
public sealed class Nav : QuarNavigation
{
    private const double QuitWindowMs = 1000;

    private static PanelManager? _panel;
    private static PopupManager? _popup;
    private static OverlayManager? _overlay;
    private static DateTime _lastQuitRequested = DateTime.MinValue;

    public static PanelManager? Panel => Live(ref _panel);

    public static PopupManager? Popup => Live(ref _popup);

    public static OverlayManager? Overlay => Live(ref _overlay);

    /// <summary>The back button: closes a closable popup, else goes back to the main menu, where a second press within a second quits.</summary>
    /// <remarks>Nothing binds it to a key: on the match's panel it would leave the match running under the menu.</remarks>
    public static void HandleEscapeButton()
    {
        if (Popup is { ActivePopupView: { CloseButton: not null } })
            Popup.Close();
        if (Panel is not { ActiveView: { } panel })
            return;
        if (panel.ContentType != CommonContentTypes.MainMenuPanel)
        {
            Panel.ChangePanel(CommonContentTypes.MainMenuPanel);
            return;
        }

        var now = Clock.UtcNow;
        if ((now - _lastQuitRequested).TotalMilliseconds < QuitWindowMs)
            Tirello.Platform.App.Application.Quit();
        else
            _lastQuitRequested = now;
    }

    private static T? Live<T>(ref T? cached) where T : ContentManagerBase
    {
        if (cached is null || cached.IsDestroyed || !cached.Object.IsInScene)
            cached = Scene.Find<T>();
        return cached;
    }
}
