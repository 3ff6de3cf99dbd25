/*
 * Builds the purchase question as a canvas in code and hands one yes or no to the callback given
 * to Show. Show stacks the dimming, the card and its texts, wires both buttons to Answer, and only
 * then adds the root to the scene, kept across scene loads. Answer takes the whole object down
 * before it calls back. The callback field doubles as the state: while it is set, the question is
 * open.
 */
using Tirello.Platform.Canvas;
using Tirello.Platform.Sdks;
using static Tirello.StandIns.StandInLook;

namespace Tirello.StandIns.Store;

/// <summary>The stand-in store's dialog above every screen: the product, its price, a plain word that nothing is charged, and buy or cancel.</summary>
/// <remarks>It answers once: the first tap on either button closes it, so a double click cannot confirm twice.</remarks>
public sealed class StoreConfirmDialog : Component
{
    /// <summary>Above the game's popups and overlays.</summary>
    public const int SortingOrder = 1000;

    public const string ConfirmName = "StoreConfirm";
    public const string CancelName = "StoreCancel";


    /// <summary>
    /// Set until the first answer; null means the dialog is closed and Answer does nothing.
    /// </summary>
    private Action<bool>? _answered;

    public Button? ConfirmButton { get; private set; }

    public Button? CancelButton { get; private set; }

    public static StoreConfirmDialog Show(StoreProduct product, Action<bool> answered)
    {
        var root = new SceneObject("StoreConfirmDialog", new RectTransform());
        root.Add(new Tirello.Platform.Canvas.Canvas { SortingOrder = SortingOrder });
        root.Add(new CanvasScaler());
        var dialog = root.Add(new StoreConfirmDialog { _answered = answered });

        // The dimming takes every tap, so nothing behind the dialog can be pressed while it asks.
        Fill(root, "Dimming").Object.Add(new Image { Color = Ink.WithAlpha(0.78f) });

        var card = Box(root, "Card", new(900, 860), new(0.5f, 0.5f), Vector2.Zero);
        card.Add(new Image { Sprite = SpriteLibrary.Get("ui/card", 44), Type = ImageType.Sliced, Color = Navy });
        card.Add(new Shadow { EffectColor = new(0, 0, 0, 0.4f), EffectDistance = new(0, -12) });

        Label(card, Term("Store/ConfirmTitle", "CONFIRM PURCHASE"), 64, Rgba.White, new(800, 100), new(0, 330), wrap: true);
        var coin = Box(card, "StoreIcon", new(150, 150), new(0.5f, 0.5f), new(0, 180));
        coin.Add(new Image { Sprite = SpriteLibrary.Get("ui/coin"), PreserveAspect = true, RaycastTarget = false });
        Label(card, product.Title, 52, Gold, new(800, 80), new(0, 50), wrap: true);
        Label(card, product.Price, 72, Rgba.White, new(800, 100), new(0, -40), wrap: true);
        Label(card, Term("Store/NothingCharged", "This is a test store: nothing is charged and no payment is taken."), 36, Rgba.White.WithAlpha(0.85f), new(780, 110), new(0, -150), wrap: true);

        // Both buttons are 380 wide and their offsets lie 420 apart, which leaves a gap of 40
        // between them.
        dialog.CancelButton = ButtonAt(card, CancelName, Term("Store/Cancel", "CANCEL"), Coral, new(-210, -310));
        dialog.ConfirmButton = ButtonAt(card, ConfirmName, Term("Store/Buy", "BUY"), Green, new(210, -310));
        dialog.CancelButton.Clicked += () => dialog.Answer(false);
        dialog.ConfirmButton.Clicked += () => dialog.Answer(true);

        Scene.Add(root);
        Scene.KeepAcrossLoads(root);
        return dialog;
    }

    /// <summary>Closes the dialog and reports the answer, the first time only.</summary>
    public void Answer(bool confirmed)
    {
        if (_answered is not { } answered)
            return;
        // Cleared before anything else, so a call that comes in during the teardown or from the
        // callback returns at the check above.
        _answered = null;
        ConfirmButton!.Interactable = false;
        CancelButton!.Interactable = false;
        Object.SetActive(false);
        Object.Destroy();
        // Called last, when the dialog is already down: the store's callback drops its reference
        // and reports the result, and that may lead straight to another purchase.
        answered(confirmed);
    }

    private static RectTransform Fill(SceneObject parent, string name)
    {
        var rect = (RectTransform)parent.AddChild(new SceneObject(name, new RectTransform())).Transform;
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// Layers a darker lip, a face and a caption under one named object; the name also marks the
    /// caption, as in "StoreConfirmLabel".
    /// </summary>
    private static Button ButtonAt(SceneObject parent, string name, string caption, Rgba colour, Vector2 offset)
    {
        var rect = Box(parent, name, new(380, 150), new(0.5f, 0.5f), offset);
        var lip = Fill(rect, "Lip");
        lip.Object.Add(new Image { Sprite = SpriteLibrary.Get("ui/button_lip", 40), Type = ImageType.Sliced, Color = colour.Shade(0.62f), RaycastTarget = false });
        var face = Fill(rect, "Face");
        // The inset of 14 keeps the face from covering the whole lip, so a strip of the darker
        // shade stays visible.
        face.Stretch(0, 14, 0, 0);
        face.Object.Add(new Image { Sprite = SpriteLibrary.Get("ui/button_face", 40), Type = ImageType.Sliced, Color = colour, RaycastTarget = false });
        var label = Label(face.Object, caption, 56, Rgba.White, new(340, 90), Vector2.Zero, wrap: true);
        label.Object.Name = name + "Label";
        // The lip and face ignore raycasts, so this transparent image gives the button its full
        // 380 by 150 area to tap.
        rect.Add(new Image { Color = Rgba.Clear });
        return rect.Add(new Button());
    }
}
