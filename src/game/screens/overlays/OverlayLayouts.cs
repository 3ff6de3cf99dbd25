using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Overlays;

/// <summary>The layouts of the tracking pre-prompt, the consent overlay and the not-ready overlay.</summary>
internal static class OverlayLayouts
{
    /// <summary>Where the hand points on the picture of the platform's dialog: right of the answer's middle and a little under it.</summary>
    private static readonly Vector2 HandSpot = new(150, -20);

    /// <summary>The room over a card's column that its ribbon takes.</summary>
    private const float UnderRibbon = 70;

    public static void Register()
    {
        ViewRegistry.Register<IDFAAuthorizationOverlay>(ContentTypes.IDFAAuthorizationOverlay, TrackingPrompt);
        ViewRegistry.Register<ConsentOverlay>(AdContentTypes.ConsentOverlay, Consent);
        ViewRegistry.Register<AdsNotReadyOverlay>(AdContentTypes.AdsNotReadyOverlay, NotReady);
    }

    private static SceneObject Backdrop(SceneObject root, Vector2 size)
    {
        root.Fill("Shade").Object.Add(new Image { Color = Theme.Ink.WithAlpha(NavigationRoot.DimAlpha) });
        return root.Card("Card", size);
    }

    /// <summary>A coloured ribbon with the card's title, across the card's top edge as on the game's popups.</summary>
    private static void Ribbon(SceneObject card, string title, Rgba color, float width)
    {
        var ribbon = card.Card("Ribbon", new(width, 130), color);
        ribbon.At(new(0.5f, 1));
        ribbon.Label(title, Theme.Type.Title * 0.8f, new(width - 80, 110));
    }

    private static void TrackingPrompt(IDFAAuthorizationOverlay view)
    {
        var card = Backdrop(view.Object, new(920, 1320));
        card.Column(Theme.Space.M, column =>
        {
            view.HeaderText = column.Label("", Theme.Type.Title * 0.62f, new(820, 180));
            view.HeaderText.Wrap = true;

            // The glow pulses behind the picture while the player decides.
            var picture = column.Box("Picture", new(280, 280)).Object;
            view.Glow = picture.Icon("round", 280);
            view.Glow.Color = Theme.Violet;
            picture.Icon("round", 220).Color = Theme.Violet.Shade(0.7f);
            picture.Icon("video", 150);
            view.DescriptionText = column.Label("", Theme.Type.Body, new(820, 120));
            view.DescriptionText.Wrap = true;

            // A picture of the platform's own dialog, so the player knows which answer to pick there.
            var dialog = column.Card("Dialog", new(700, 250), Theme.White.WithAlpha(0.1f));
            dialog.Column(0, options =>
            {
                view.AskNotToTrackText = options.Label("", Theme.Type.Caption, new(640, 100), color: Theme.White.WithAlpha(0.6f));
                options.Box("Divider", new(640, 4)).Object.Add(new Image { Color = Theme.White.WithAlpha(0.15f), RaycastTarget = false });
                var allow = options.Box("Allow", new(640, 100)).Object;
                view.AllowTrackingText = allow.Label("", Theme.Type.Caption * 1.1f, new(400, 100), color: Theme.Blue.Shade(1.3f));

                // The hand points at the answer to pick.
                var hand = allow.Box("Hand", new(90, 90)).At(new(0.5f, 0.5f), HandSpot);
                hand.Object.Add(new Image { Sprite = SpriteLibrary.Get("hud/hand"), PreserveAspect = true, RaycastTarget = false });
            }, padding: Theme.Space.M);
            view.AllowButton = column.Button("ALLOW", Theme.Green, new(620, 150));
            view.AllowButtonText = view.AllowButton.Object.GetInChildren<Text>(includeInactive: true);
            view.LaterButton = column.Button("LATER", Theme.Blue, new(420, 120));
            view.LaterButtonText = view.LaterButton.Object.GetInChildren<Text>(includeInactive: true);
        });
    }

    private static void Consent(ConsentOverlay view)
    {
        var card = Backdrop(view.Object, new(940, 1080));
        Ribbon(card, "PRIVACY", Theme.Blue, 700);
        card.Column(Theme.Space.L, column =>
        {
            column.Gap(UnderRibbon, "Top");
            column.Icon("shield", 200);
            var text = column.Label("", Theme.Type.Caption, new(860, 440));
            text.Wrap = true;
            text.RaycastTarget = true;
            view.LinkText = text;
            column.Button("OK", Theme.Green, new(560, 150), onClick: view.OnOkButtonClicked);
        });
    }

    private static void NotReady(AdsNotReadyOverlay view)
    {
        var card = Backdrop(view.Object, new(860, 920));
        Ribbon(card, "NO VIDEO YET", Theme.Violet, 680);
        card.Column(Theme.Space.L, column =>
        {
            column.Gap(UnderRibbon, "Top");
            var picture = column.Box("Picture", new(240, 240)).Object;
            picture.Icon("round", 240).Color = Theme.Violet.WithAlpha(0.25f);
            picture.Icon("video", 160);
            var hint = column.Label("There is no video to watch right now. Please try again in a little while.", Theme.Type.Body, new(740, 220));
            hint.Wrap = true;
            var buttons = column.Box("Buttons", new(600, 150)).Object;
            view.ButtonContainer = buttons;
            view.CloseButton = buttons.Button("OK", Theme.Coral, new(420, 140));
        });
    }
}
