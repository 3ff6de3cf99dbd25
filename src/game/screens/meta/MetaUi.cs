using Tirello.Game.Services.Ads;
using Tirello.Game.UI;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The pieces the meta screens share, in the builder vocabulary: the backdrop, the top bar, bars and plain pictures.</summary>
public static class MetaUi
{
    /// <summary>The deep blue behind the meta screens, lighter at the top.</summary>
    public static Rgba Backdrop { get; } = Rgba.Hex("#1C3F8C");

    /// <summary>A lighter navy for tiles inside cards.</summary>
    public static Rgba Tile { get; } = Rgba.Hex("#22345E");

    /// <summary>Secondary type on navy.</summary>
    public static Rgba Soft { get; } = Rgba.Hex("#B9C6E4");

    /// <summary>A full-screen backdrop in the meta screens' deep blue.</summary>
    public static void Background(this SceneObject screen, Rgba? colour = null, float alpha = 1)
    {
        screen.Fill("Backdrop").Object.Add(new Image { Color = (colour ?? Backdrop).WithAlpha(alpha) });
    }

    /// <summary>The top bar: a home control at the left, the title, and the coin counter at the right.</summary>
    /// <summary>The height of a meta screen's top bar, in layout units.</summary>
    public const float TopBarHeight = 200;

    public static (ButtonElement Home, Text Title, CurrencyBehaviour Coins) TopBar(this SceneObject screen, string title, bool dynamicCoins = false)
    {
        var bar = screen.Box("TopBar", new(0, TopBarHeight));
        bar.SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
        bar.SizeDelta = new(0, TopBarHeight);
        bar.Object.Add(new Image { Color = Theme.Navy.WithAlpha(0.55f), RaycastTarget = false });
        var home = bar.Object.PictureButton("Home", "shop/home", Theme.Blue, 130);
        home.At(new(0, 0.5f), new(100, 0));
        // The title keeps to the room between the home button (its right edge at 230) and a coin counter of eight digits
        // (its left edge near 665), shrinking to fit it.
        var label = bar.Object.Label(title, Theme.Type.Title, new(400, 110));
        label.Rect.At(new(0, 0.5f), new(250, 0));
        var coins = bar.Object.CoinCounter(dynamicCoins);
        coins.At(new(1, 0.5f), new(-40, 0));
        return (home, label, coins);
    }

    /// <summary>Greys a button while it is disabled, so a control that cannot act does not look as if it could.</summary>
    public static ButtonElement Dimmable(this ButtonElement button)
    {
        var face = button.Object.Find("Container")?.Find("Face") ?? button.Object;
        var shade = face.Fill("Disabled shade").Object;
        shade.Add(new Image { Sprite = Theme.ButtonFace, Type = ImageType.Sliced, Color = Theme.Ink.WithAlpha(0.55f), RaycastTarget = false });
        shade.SetActive(false);
        var masker = button.Object.Add(new ElementMasker());
        masker.MaskImages.Add(shade);
        button.Mask = masker;
        return button;
    }

    /// <summary>A violet button that plays a rewarded video: the video icon beside its label, and the given behaviour, which
    /// starts the video, on it; the icon gives way to the signs of why it cannot be pressed.</summary>
    /// <param name="look">Dresses the button before the behaviour takes it over, such as with the veil it wears while disabled.</param>
    /// <returns>The behaviour; its <see cref="GameRewardedButtonElement.ButtonElement"/> is the button.</returns>
    public static T VideoButton<T>(this SceneObject parent, string label, Vector2 size, T rewarded, Func<ButtonElement, ButtonElement>? look = null)
        where T : GameRewardedButtonElement
    {
        var button = parent.Button(label, Theme.Violet, size, icon: "video");
        rewarded.ButtonElement = look?.Invoke(button) ?? button;
        return button.Object.Add(rewarded).ShowsWhyItWaits(button);
    }

    /// <summary>Gives a video button the signs of why it cannot be pressed, each in the video icon's place: a turning spinner
    /// while it waits, and a crossed-out signal while the device is offline.</summary>
    private static T ShowsWhyItWaits<T>(this T rewarded, ButtonElement button) where T : GameRewardedButtonElement
    {
        var content = button.Object.Find("Container")?.Find("Face")?.Find("Content");
        var icon = content?.Find("video");
        if (content is null || icon is null)
            return rewarded;
        var size = icon.Rect.SizeDelta.X;
        SceneObject Sign(string name, string sprite)
        {
            var sign = content.Picture(name, sprite, new(size, size));
            sign.Object.Add(new LayoutElement { MinWidth = size, PreferredWidth = size });
            sign.Object.SiblingIndex = icon.SiblingIndex;
            sign.Object.SetActive(false);
            return sign.Object;
        }

        var spinner = Sign("Waiting", "screens/spinner");
        spinner.Add(new Prizes.Spinner { DegreesPerSecond = -300 });
        rewarded.WaitingIndicator = spinner;
        rewarded.NoInternetIcon ??= Sign("Offline", "screens/wifi_off");
        rewarded.ReadyIcon = icon;
        return rewarded;
    }

    /// <summary>A bar of levels: a dark rounded track, a gold fill from the left and a count over it; it does not take taps.</summary>
    public static (Slider Slider, Text Count) LevelBar(this SceneObject parent, Vector2 size)
    {
        var rect = parent.Box("Bar", size);
        rect.Pivot = new(0, 0.5f);
        rect.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.5f, Color = Theme.Ink, RaycastTarget = false });
        var area = rect.Object.Fill("FillArea", 6).Object;
        var fill = area.Box("Fill", Vector2.Zero);
        fill.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.4f, Color = Theme.Gold, RaycastTarget = false });
        var slider = rect.Object.Add(new Slider { FillRect = fill, Interactable = false, WholeNumbers = false });
        var count = rect.Object.Label("0/0", Theme.Type.Caption, new(size.X - 20, size.Y));
        count.Rect.Stretch();
        count.Object.Name = "Count";
        return (slider, count);
    }

    /// <summary>A picture by sprite name, kept in its proportions.</summary>
    public static Image Picture(this SceneObject parent, string name, string? sprite, Vector2 size)
    {
        var rect = parent.Box(name, size);
        return rect.Object.Add(new Image { Sprite = MetaSprites.Get(sprite), PreserveAspect = true, RaycastTarget = false });
    }

    /// <summary>A label aligned to one side, for lines of text inside cards.</summary>
    public static Text Line(this SceneObject parent, string text, float size, Vector2 box, TextAnchor alignment = TextAnchor.MiddleLeft, Rgba? colour = null)
    {
        var label = parent.Label(text, size, box, color: colour);
        label.Alignment = alignment;
        return label;
    }
}
