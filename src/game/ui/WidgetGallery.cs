/*
 * Builds one screen in a single pass and hands it back: a flat backdrop, a coin counter and hero
 * label anchored on the screen itself, then a card whose column callback adds the buttons,
 * progress bar and caption labels in order. No button gets a click handler and nothing is kept in
 * a field, so each call makes a separate tree.
 */
using Tirello.Platform.Canvas;

namespace Tirello.Game.UI;

/// <summary>Every shared widget on one screen, for looking at the theme in the window and in tests; no player reaches it.</summary>
public static class WidgetGallery
{
    public static SceneObject Build()
    {
        var screen = Ui.Screen("WidgetGallery");
        var backdrop = screen.Fill("Backdrop").Object.Add(new Image { Color = Rgba.Hex("#2A5AA8") });
        // The backdrop is only colour, so it is taken out of raycasts.
        backdrop.RaycastTarget = false;

        // Moves the parent of the returned object, so the counter shifts as a whole; the call
        // relies on that parent existing.
        screen.CoinCounter(12500).Object.Parent!.Transform.As().At(new(1, 1), new(-200, -90));
        screen.Label("TIRELLO", Theme.Type.Hero, new(900, 160)).Rect.At(new(0.5f, 1), new(0, -250));

        var card = screen.Card("Card", new(940, 1280));
        ((RectTransform)card.Transform).At(new(0.5f, 0.5f), new(0, -120));
        card.Column(Theme.Space.M, column =>
        {
            column.Title("LEVEL <color=#FFC531>12</color>");
            column.Label("Shoot past the keeper and win the race to the last stage!", Theme.Type.Body, new(840, 130)).Wrap = true;
            column.Button("PLAY", Theme.Green, new(620, 170), icon: "play");
            column.Button("WATCH x3", Theme.Violet, new(620, 150), icon: "video");
            column.Button("LEAGUE", Theme.Blue, new(620, 150), icon: "star").Object.Badge(3);
            column.Button("GIVE UP", Theme.Coral, new(620, 150));
            var bar = column.Box("Progress", new(760, 56));
            bar.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.5f, Color = Theme.Ink });
            var fill = bar.Object.Fill("Fill", 8);
            // The filled image type draws 65% of the bar through FillAmount, with no change to its
            // size.
            fill.Object.Add(new Image { Color = Theme.Gold, Type = ImageType.Filled, FillAmount = 0.65f });
            column.Label("Player <b>name</b> [plain]", Theme.Type.Caption, new(760, 60), plain: true);
            column.Label("Missing glyph: \u2603", Theme.Type.Caption, new(760, 60));
        });
        return screen;
    }

    /// <summary>
    /// Throws InvalidCastException when the transform is not a RectTransform.
    /// </summary>
    private static RectTransform As(this Transform transform) => (RectTransform)transform;
}
