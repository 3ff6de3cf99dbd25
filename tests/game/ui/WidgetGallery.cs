/*
 * Lays out the shared widgets on one screen, and defines a popup to go over it, for GalleryTests
 * to check and photograph. Build returns the screen without adding it to a scene, which is left to
 * the caller. RegisterPopup only defines the popup under PopupType, and the popup manager opens it
 * later by that name.
 */
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Game.UI;

/// <summary>Every shared widget on one screen, and a popup over it, for looking at the theme in tests.</summary>
public static class WidgetGallery
{
    /// <summary>
    /// The key under which RegisterPopup defines the popup and GalleryTests opens it.
    /// </summary>
    public const string PopupType = "WidgetGalleryPopup";

    /// <summary>
    /// GalleryTests finds widgets by the labels and icon names given here, so a changed label needs
    /// the same change there.
    /// </summary>
    public static SceneObject Build()
    {
        var screen = Ui.Screen("WidgetGallery");
        var backdrop = screen.Fill("Backdrop").Object.Add(new Image { Color = Rgba.Hex("#2A5AA8") });
        // The backdrop fills the screen and is only for show, so it is kept from taking taps.
        backdrop.RaycastTarget = false;

        ((RectTransform)screen.CoinCounter().Transform).At(new(1, 1), new(-40, -90));
        // Anchored to the top edge, so a negative Y moves the label down into the screen.
        screen.Label("TIRELLO", Theme.Type.Hero, new(900, 160)).Rect.At(new(0.5f, 1), new(0, -210));

        // The card and the tabs below are both placed from the bottom edge, at 480 and 40, so a
        // change in the height of one may call for moving the other.
        var card = screen.Card("Card", new(940, 1060));
        ((RectTransform)card.Transform).At(new(0.5f, 0), new(0, 480));
        card.Column(Theme.Space.S, column =>
        {
            column.Title("LEVEL <color=#FFC531>12</color>");
            column.Label("Shoot past the keeper and win the race to the last stage!", Theme.Type.Body, new(840, 130)).Wrap = true;
            column.Button("PLAY", Theme.Green, new(620, 170), icon: "play");
            column.Button("WATCH x3", Theme.Violet, new(620, 140), icon: "video");
            column.Button("LEAGUE", Theme.Blue, new(620, 140), icon: "star").Object.Badge(3);
            column.Button("GIVE UP", Theme.Coral, new(620, 140));
            var bar = column.Box("Progress", new(760, 56));
            bar.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.5f, Color = Theme.Ink });
            // Filled to 0.65, so that both the fill and the track behind it can be seen.
            var fill = bar.Object.Fill("Fill", 8);
            fill.Object.Add(new Image { Color = Theme.Gold, Type = ImageType.Filled, FillAmount = 0.65f });
        });

        var tabs = screen.Tabs(["DAILY", "WEEKLY", "FRIENDS"], new(940, 420), (page, index) =>
        {
            // Only the first page is plain, as its text holds tags and brackets like those a
            // player's name might; index 1 gives "Page 2".
            page.Label(index == 0 ? "Player <b>name</b> [plain]" : "Page " + (index + 1), Theme.Type.Body, new(800, 70), plain: index == 0).Rect.At(new(0.5f, 0.7f));
            page.Label("Missing glyph: \u2603", Theme.Type.Caption, new(760, 60)).Rect.At(new(0.5f, 0.3f));
        });
        ((RectTransform)tabs.Transform).At(new(0.5f, 0), new(0, 40));

        // Last, so the open menu draws over everything else.
        ((RectTransform)screen.SettingsMenu(vibration: true).Transform).At(new(0, 1), new(100, -100));
        return screen;
    }

    /// <summary>Defines the gallery's popup: a frame with its close control, a reward and two buttons.</summary>
    public static void RegisterPopup() => ViewRegistry.Register<GalleryPopup>(PopupType, popup =>
    {
        // The frame makes its own close control, which the popup must be given as its CloseButton.
        var frame = popup.Object.PopupFrame("REWARD", new(860, 900), out var close);
        popup.CloseButton = close;
        frame.Column(Theme.Space.M, column =>
        {
            // An empty box, 90 high, that moves the coin down from the top of the frame.
            column.Box("Gap", new(10, 90));
            column.Icon("coin", 220);
            column.Label("+250", Theme.Type.Title, new(600, 110), color: Theme.Gold);
            column.Button("CLAIM", Theme.Green, new(560, 150));
            column.Button("x2", Theme.Violet, new(560, 150), icon: "video");
        });
    });

    /// <summary>The gallery's popup.</summary>
    public sealed class GalleryPopup : PopupView;
}
