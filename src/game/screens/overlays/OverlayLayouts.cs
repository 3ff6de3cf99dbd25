using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Overlays;

/// <summary>The layouts of the tracking pre-prompt, the consent overlay and the not-ready overlay.</summary>
internal static class OverlayLayouts
{
    private static readonly Vector2 CardSize = new(920, 1320);

    public static void Register()
    {
        ViewRegistry.Register<IDFAAuthorizationOverlay>(ContentTypes.IDFAAuthorizationOverlay, TrackingPrompt);
        ViewRegistry.Register<ConsentOverlay>(AdContentTypes.ConsentOverlay, Consent);
        ViewRegistry.Register<AdsNotReadyOverlay>(AdContentTypes.AdsNotReadyOverlay, NotReady);
    }

    private static SceneObject Backdrop(SceneObject root)
    {
        root.Fill("Shade").Object.Add(new Image { Color = Theme.Ink.WithAlpha(NavigationRoot.DimAlpha) });
        return root.Card("Card", CardSize);
    }

    private static void TrackingPrompt(IDFAAuthorizationOverlay view)
    {
        var card = Backdrop(view.Object);
        card.Column(Theme.Space.M, column =>
        {
            view.HeaderText = column.Label("", Theme.Type.Title * 0.75f, new(820, 200));
            view.HeaderText.Wrap = true;
            var picture = column.Box("Picture", new(300, 300)).Object;
            view.Glow = picture.Icon("star", 300);
            view.Glow.Color = Theme.Gold;
            picture.Icon("video", 150).Rect.At(new(0.5f, 0.5f));
            view.DescriptionText = column.Label("", Theme.Type.Body, new(820, 150));
            view.DescriptionText.Wrap = true;

            // A picture of the platform's own dialog, so the player knows which answer to pick there.
            var dialog = column.Card("Dialog", new(760, 260), Theme.White.WithAlpha(0.12f));
            dialog.Column(Theme.Space.S, options =>
            {
                view.AskNotToTrackText = options.Label("", Theme.Type.Body * 0.8f, new(700, 80), color: Theme.White.WithAlpha(0.7f));
                view.AllowTrackingText = options.Label("", Theme.Type.Body * 0.8f, new(700, 80), color: Theme.Blue);
            }, padding: Theme.Space.M);
            view.AllowButton = column.Button("ALLOW", Theme.Green, new(620, 150));
            view.AllowButtonText = view.AllowButton.Object.GetInChildren<Text>(includeInactive: true);
            view.LaterButton = column.Button("LATER", Theme.Blue, new(420, 110));
            view.LaterButtonText = view.LaterButton.Object.GetInChildren<Text>(includeInactive: true);
        });
    }

    private static void Consent(ConsentOverlay view)
    {
        var card = Backdrop(view.Object);
        card.Column(Theme.Space.L, column =>
        {
            column.Title("PRIVACY");
            var text = column.Label("", Theme.Type.Body * 0.85f, new(820, 760));
            text.Wrap = true;
            text.RaycastTarget = true;
            view.LinkText = text;
            column.Button("OK", Theme.Green, onClick: view.OnOkButtonClicked);
        });
    }

    private static void NotReady(AdsNotReadyOverlay view)
    {
        var card = Backdrop(view.Object);
        ((RectTransform)card.Transform).SizeDelta = new(860, 900);
        card.Column(Theme.Space.L, column =>
        {
            column.Icon("video", 220).Color = Theme.Violet;
            column.Title("NO VIDEO YET");
            var hint = column.Label("There is no video to watch right now. Please try again in a little while.", Theme.Type.Body, new(760, 220));
            hint.Wrap = true;
            var buttons = column.Box("Buttons", new(600, 150)).Object;
            view.ButtonContainer = buttons;
            view.CloseButton = buttons.Button("OK", Theme.Coral, new(420, 140));
        });
    }
}
