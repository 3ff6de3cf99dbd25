using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Navigation;

/// <summary>Builds the navigation's canvas: the panel, popup and overlay layers with their managers, and the dimming between them.</summary>
public static class NavigationRoot
{
    /// <summary>Sorting orders of the layers; the popup manager reads its own.</summary>
    public const int PopupOrder = 100;
    public const int OverlayOrder = 200;

    /// <summary>How dark the screen behind a popup gets.</summary>
    public const float DimAlpha = 0.72f;

    public static SceneObject Build()
    {
        var root = Ui.Screen("Navigation");
        var panels = Layer(root, "Panels", 0);
        var popups = Layer(root, "Popups", PopupOrder);
        var overlays = Layer(root, "Overlays", OverlayOrder);

        var panelManager = panels.Add(new PanelManager());
        var popupManager = popups.Add(new PopupManager());
        var overlayManager = overlays.Add(new OverlayManager());

        var background = popups.Fill("Dimming").Object;
        var image = background.Add(new RawImage { Color = Theme.Ink.WithAlpha(DimAlpha) });
        background.SetActive(false);

        root.Add(new Nav { PanelManager = panelManager, PopupManager = popupManager, OverlayManager = overlayManager });
        root.Add(new BlackenManager { PopupRoot = popups, OverlayRoot = overlays, BackgroundObject = background, BackgroundObjectImage = image });
        return root;
    }

    private static SceneObject Layer(SceneObject root, string name, int order)
    {
        var layer = root.Fill(name).Object;
        if (order > 0)
            layer.Add(new Tirello.Platform.Canvas.Canvas { OverrideSorting = true, SortingOrder = order });
        return layer;
    }
}
