using Tirello.Platform.Canvas;
using Tirello.Platform.Sdks;

namespace Tirello.StandIns.Store;

/// <summary>The stand-in store's dialog above every screen: the product, its price, a plain word that nothing is charged, and buy or cancel.</summary>
/// <remarks>It answers once: the first tap on either button closes it, so a double click cannot confirm twice.</remarks>
public sealed class StoreConfirmDialog : Component
{
    /// <summary>Above the game's popups and overlays.</summary>
    public const int SortingOrder = 1000;

    public const string ConfirmName = "StoreConfirm";
    public const string CancelName = "StoreCancel";

    private static readonly Rgba Navy = Rgba.Hex("#14213D");
    private static readonly Rgba Ink = Rgba.Hex("#0B1326");
    private static readonly Rgba Green = Rgba.Hex("#3DDC5B");
    private static readonly Rgba Coral = Rgba.Hex("#FF5A5F");
    private static readonly Rgba Gold = Rgba.Hex("#FFC531");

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
        card.Object.Add(new Image { Sprite = SpriteLibrary.Get("ui/card", 44), Type = ImageType.Sliced, Color = Navy });
        card.Object.Add(new Shadow { EffectColor = new(0, 0, 0, 0.4f), EffectDistance = new(0, -12) });

        Label(card.Object, Term("Store/ConfirmTitle", "CONFIRM PURCHASE"), 64, new(800, 100), new(0, 330), Rgba.White);
        var coin = Box(card.Object, "StoreIcon", new(150, 150), new(0.5f, 0.5f), new(0, 180));
        coin.Object.Add(new Image { Sprite = SpriteLibrary.Get("ui/coin"), PreserveAspect = true, RaycastTarget = false });
        Label(card.Object, product.Title, 52, new(800, 80), new(0, 50), Gold);
        Label(card.Object, product.Price, 72, new(800, 100), new(0, -40), Rgba.White);
        var note = Label(card.Object, Term("Store/NothingCharged", "This is a test store: nothing is charged and no payment is taken."), 36, new(780, 110), new(0, -150), Rgba.White.WithAlpha(0.85f));
        note.Wrap = true;

        dialog.CancelButton = ButtonAt(card.Object, CancelName, Term("Store/Cancel", "CANCEL"), Coral, new(-210, -310));
        dialog.ConfirmButton = ButtonAt(card.Object, ConfirmName, Term("Store/Buy", "BUY"), Green, new(210, -310));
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
        _answered = null;
        ConfirmButton!.Interactable = false;
        CancelButton!.Interactable = false;
        Object.SetActive(false);
        Object.Destroy();
        answered(confirmed);
    }

    private static string Term(string term, string english) => Localization.Translate(term) ?? english;

    private static RectTransform Fill(SceneObject parent, string name)
    {
        var rect = (RectTransform)parent.AddChild(new SceneObject(name, new RectTransform())).Transform;
        rect.Stretch();
        return rect;
    }

    private static RectTransform Box(SceneObject parent, string name, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var rect = (RectTransform)parent.AddChild(new SceneObject(name, new RectTransform())).Transform;
        rect.SetAnchors(anchor, anchor, new(0.5f, 0.5f));
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    private static Text Label(SceneObject parent, string content, float size, Vector2 box, Vector2 offset, Rgba colour)
    {
        var rect = Box(parent, "Label", box, new(0.5f, 0.5f), offset);
        var text = rect.Object.Add(new Text
        {
            Content = content,
            FontSize = size,
            Font = FontFace.Black,
            Color = colour,
            RichText = false,
            RaycastTarget = false,
            BestFit = true,
            MinSize = (int)(size * 0.5f),
            MaxSize = (int)size,
            Alignment = TextAnchor.MiddleCenter,
        });
        rect.Object.Add(new Outline { EffectColor = Ink, EffectDistance = new(MathF.Max(3, size * 0.08f)) });
        return text;
    }

    private static Button ButtonAt(SceneObject parent, string name, string caption, Rgba colour, Vector2 offset)
    {
        var rect = Box(parent, name, new(380, 150), new(0.5f, 0.5f), offset);
        var lip = Fill(rect.Object, "Lip");
        lip.Object.Add(new Image { Sprite = SpriteLibrary.Get("ui/button_lip", 40), Type = ImageType.Sliced, Color = colour.Shade(0.62f), RaycastTarget = false });
        var face = Fill(rect.Object, "Face");
        face.Stretch(0, 14, 0, 0);
        face.Object.Add(new Image { Sprite = SpriteLibrary.Get("ui/button_face", 40), Type = ImageType.Sliced, Color = colour, RaycastTarget = false });
        var label = Label(face.Object, caption, 56, new(340, 90), Vector2.Zero, Rgba.White);
        label.Object.Name = name + "Label";
        rect.Object.Add(new Image { Color = Rgba.Clear });
        return rect.Object.Add(new Button());
    }
}
