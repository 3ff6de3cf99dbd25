using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.UI;

/// <summary>The builder vocabulary of screens: a layout written with it reads top to bottom like the screen it makes.</summary>
/// <example>
/// <code>
/// var screen = Ui.Screen("Menu");
/// screen.Card("Rewards", new(900, 600)).Column(Theme.Space.M, col => {
///     col.Title("DAILY REWARD");
///     col.Button("CLAIM", Theme.Green, icon: "coin");
/// });
/// </code>
/// </example>
public static class Ui
{
    /// <summary>A root canvas at the reference size, scaled to the game view.</summary>
    public static SceneObject Screen(string name, int sortingOrder = 0)
    {
        var root = new SceneObject(name, new RectTransform());
        root.Add(new Tirello.Platform.Canvas.Canvas { SortingOrder = sortingOrder });
        root.Add(new CanvasScaler());
        return root;
    }

    /// <summary>An empty rectangle; place it with the returned rectangle or let a layout group do it.</summary>
    public static RectTransform Box(this SceneObject parent, string name, Vector2 size)
    {
        var box = parent.AddChild(new SceneObject(name, new RectTransform()));
        var rect = box.Rect;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle that fills its parent, inset on every side.</summary>
    public static RectTransform Fill(this SceneObject parent, string name, float inset = 0)
    {
        var rect = parent.Box(name, Vector2.Zero);
        rect.Stretch(inset, inset, inset, inset);
        return rect;
    }

    extension(SceneObject piece)
    {
        /// <summary>The rectangle of a piece of the interface.</summary>
        public RectTransform Rect => (RectTransform)piece.Transform;
    }

    extension(Component piece)
    {
        /// <summary>The rectangle of the piece of the interface a component is on.</summary>
        public RectTransform Rect => (RectTransform)piece.Transform;
    }

    /// <summary>Pins a piece by its own point that matches the anchor (a corner, an edge's middle, the centre) to that point of its parent, moved by the offset.</summary>
    /// <remarks>For what is truly fastened to a place of its parent: a close control in a corner, a badge on a card. Stacks of things are a column or a row.</remarks>
    public static T At<T>(this T piece, Vector2 anchor, Vector2 offset = default) where T : Component
    {
        piece.Rect.SetAnchors(anchor, anchor, anchor);
        piece.Rect.AnchoredPosition = offset;
        return piece;
    }

    /// <inheritdoc cref="At{T}(T, Vector2, Vector2)"/>
    public static SceneObject At(this SceneObject piece, Vector2 anchor, Vector2 offset = default)
    {
        piece.Rect.At(anchor, offset);
        return piece;
    }

    /// <summary>Anchors a piece at a point of its parent and puts its centre at the offset from there.</summary>
    public static T Place<T>(this T piece, Vector2 anchor, Vector2 centre = default) where T : Component
    {
        piece.Rect.SetAnchors(anchor, anchor, new(0.5f, 0.5f));
        piece.Rect.AnchoredPosition = centre;
        return piece;
    }

    /// <inheritdoc cref="Place{T}(T, Vector2, Vector2)"/>
    public static SceneObject Place(this SceneObject piece, Vector2 anchor, Vector2 centre = default)
    {
        piece.Rect.Place(anchor, centre);
        return piece;
    }

    /// <summary>
    /// Stands a piece where <see cref="At{T}(T, Vector2, Vector2)"/> would, with its pivot at its own centre, so that a piece
    /// that turns (a spinner, rays, a shine) turns in place instead of swinging round the anchor's point of itself.
    /// </summary>
    public static T TurnsAt<T>(this T piece, Vector2 anchor) where T : Component =>
        piece.Place(anchor, (new Vector2(0.5f) - anchor) * piece.Rect.SizeDelta);

    /// <summary>A rounded navy card.</summary>
    public static SceneObject Card(this SceneObject parent, string name, Vector2 size, Rgba? color = null)
    {
        var rect = parent.Box(name, size);
        rect.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, Color = color ?? Theme.Navy });
        rect.Object.Add(new Shadow { EffectColor = new(0, 0, 0, 0.35f), EffectDistance = new(0, -10) });
        return rect.Object;
    }

    /// <summary>Children stacked top to bottom with one gap of the spacing scale, centred.</summary>
    public static SceneObject Column(this SceneObject parent, float spacing, Action<SceneObject> children, float padding = Theme.Space.L)
    {
        var column = parent.Fill("Column").Object;
        column.Add(new VerticalLayoutGroup { Spacing = spacing, Padding = new(padding), ChildAlignment = TextAnchor.UpperCenter });
        children(column);
        return column;
    }

    /// <summary>A column of the given size: what is put in it stands top to bottom from its top edge, one gap apart, centred across.</summary>
    /// <remarks>Place it with <see cref="At(SceneObject, Vector2, Vector2)"/>; unlike the column that fills its parent, it keeps no padding.</remarks>
    public static SceneObject Column(this SceneObject parent, string name, Vector2 size, float spacing)
    {
        var column = parent.Box(name, size).Object;
        column.Add(new VerticalLayoutGroup { Spacing = spacing, ChildAlignment = TextAnchor.UpperCenter });
        return column;
    }

    /// <summary>A row of the given size: what is put in it stands side by side at the widths it asks for, one gap apart, centred.</summary>
    /// <param name="asked">Whether the pieces take the widths they ask for; without, each keeps the width it was made with.</param>
    /// <param name="alignment">Where the pieces stand in the row when they do not fill it, as when one of them is hidden.</param>
    public static SceneObject Row(this SceneObject parent, string name, Vector2 size, float spacing, bool asked = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var row = parent.Box(name, size).Object;
        row.Add(new HorizontalLayoutGroup { Spacing = spacing, ChildAlignment = alignment, ChildControlWidth = asked });
        return row;
    }

    /// <summary>Lays pieces one over another, each centred on the same point of its parent.</summary>
    public static void Stack(Vector2 anchor, Vector2 centre, params ReadOnlySpan<Component> pieces)
    {
        foreach (var piece in pieces)
            piece.Place(anchor, centre);
    }

    /// <summary>Pins pieces one over another, each by its own point that matches the anchor, to that point of the parent, moved by the offset.</summary>
    /// <remarks>For pieces that share a spot but not a centre: a text and the banner that animates it, a hand and the points it sweeps from.</remarks>
    public static void Pin(Vector2 anchor, Vector2 offset, params ReadOnlySpan<Component> pieces)
    {
        foreach (var piece in pieces)
            piece.At(anchor, offset);
    }

    /// <summary>Empty room of the given height in a column, for a gap that is not the column's own spacing.</summary>
    public static RectTransform Gap(this SceneObject column, float height, string name = "Gap") => column.Box(name, new(10, height));

    /// <summary>Children side by side, centred.</summary>
    public static SceneObject Row(this SceneObject parent, float spacing, Action<SceneObject> children, float height = 160)
    {
        var row = parent.Box("Row", new(0, height));
        row.SetAnchors(new(0, 0.5f), new(1, 0.5f));
        row.Object.Add(new HorizontalLayoutGroup { Spacing = spacing, ChildAlignment = TextAnchor.MiddleCenter });
        children(row.Object);
        return row.Object;
    }

    /// <summary>Heavy white type with a dark outline; plain (no tags) for names from players or servers.</summary>
    public static Text Label(this SceneObject parent, string text, float size = Theme.Type.Body, Vector2? box = null, bool plain = false, Rgba? color = null)
    {
        var rect = parent.Box("Label", box ?? new(800, size * 1.4f));
        var label = rect.Object.Add(new Text
        {
            Content = text,
            FontSize = size,
            Font = FontFace.Black,
            RichText = !plain,
            Color = color ?? Theme.White,
            RaycastTarget = false,
            BestFit = true,
            MinSize = (int)(size * 0.5f),
            MaxSize = (int)size,
        });
        rect.Object.Add(new Outline { EffectColor = Theme.Ink, EffectDistance = new(Theme.OutlineFor(size)) });
        rect.Object.Add(new Shadow { EffectColor = Theme.Ink.WithAlpha(0.6f), EffectDistance = new(0, -size * 0.07f) });
        return label;
    }

    public static Text Title(this SceneObject parent, string text) => parent.Label(text, Theme.Type.Title, new(900, 110));

    /// <summary>A thick rounded button with a darker lower lip and an optional icon hugging its label; it sinks into the lip while pressed.</summary>
    /// <remarks>
    /// The button's object keeps its place and takes the tap, so a press that sinks the face never slides off it; its
    /// container pops in when shown and out when hidden. Find its label by the text, or the button by its name.
    /// </remarks>
    public static ButtonElement Button(this SceneObject parent, string label, Rgba color, Vector2? size = null, string? icon = null, Action? onClick = null)
    {
        var area = size ?? new(560, 150);
        var root = parent.Box(label, area).Object;
        var container = root.Fill("Container").Object;
        container.Add(new Image { Color = Rgba.Clear });
        var lip = container.Fill("Lip");
        lip.Object.Add(new Image { Sprite = Theme.ButtonLip, Type = ImageType.Sliced, Color = color.Shade(Theme.LipFactor), RaycastTarget = false });
        lip.Object.Add(new Shadow { EffectColor = new(0, 0, 0, 0.3f), EffectDistance = new(0, -8) });
        var face = container.Fill("Face");
        face.Stretch(0, Theme.LipHeight, 0, 0);
        var faceImage = face.Object.Add(new Image { Sprite = Theme.ButtonFace, Type = ImageType.Sliced, Color = color, RaycastTarget = false });
        var gloss = face.Object.Box("Gloss", Vector2.Zero);
        gloss.SetAnchors(new(0.06f, 0.6f), new(0.94f, 0.9f));
        gloss.SizeDelta = Vector2.Zero;
        gloss.Object.Add(new Image { Sprite = Theme.ButtonFace, Type = ImageType.Sliced, BorderScale = 0.4f, Color = Rgba.White.WithAlpha(0.22f), RaycastTarget = false });

        // The row takes its children's own widths and centres them, so an icon sits right beside its label.
        var content = face.Object.Fill("Content", Theme.Space.M);
        content.Object.Add(new HorizontalLayoutGroup { Spacing = Theme.Space.S, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = true });
        var iconSize = area.Y * 0.55f;
        if (icon is not null)
            content.Object.Icon(icon, iconSize).Object.Add(new LayoutElement { MinWidth = iconSize, PreferredWidth = iconSize });

        var text = content.Object.Label(label, Theme.Type.Button, new(area.X - Theme.Space.L, area.Y * 0.6f));
        text.Object.Name = label + "Label";

        var button = root.Add(new ButtonElement { Container = container });
        face.Object.Add(new ButtonClickAnimationBehaviour { Button = button, ButtonImage = faceImage, DefaultColor = color, PressedColor = color.Shade(0.9f) });
        root.Add(new ButtonActivationScaleAnimationBehaviour());
        root.Add(new ButtonClickPublisherBehaviour { ButtonElement = button });
        if (onClick is not null)
            button.Clicked += onClick;
        return button;
    }

    /// <summary>A round icon button, such as a close or settings control, with the same lip and press as the big buttons.</summary>
    public static ButtonElement IconButton(this SceneObject parent, string name, string icon, Rgba color, float size = 120, Action? onClick = null)
    {
        var root = parent.Box(name, new(size, size)).Object;
        var container = root.Fill("Container").Object;
        container.Add(new Image { Color = Rgba.Clear });
        var lipHeight = size * 0.08f;
        container.Fill("Lip").Object.Add(new Image { Sprite = Theme.Icon("round"), Color = color.Shade(Theme.LipFactor), RaycastTarget = false });
        var face = container.Fill("Face");
        face.Stretch(0, lipHeight, 0, 0);
        var faceImage = face.Object.Add(new Image { Sprite = Theme.Icon("round"), Color = color, RaycastTarget = false });
        face.Object.Icon(icon, size * 0.62f).Rect.At(new(0.5f, 0.5f));
        var button = root.Add(new ButtonElement { Container = container });
        face.Object.Add(new ButtonClickAnimationBehaviour
        {
            Button = button,
            ButtonImage = faceImage,
            Movement = new(0, -lipHeight),
            DefaultColor = color,
            PressedColor = color.Shade(0.9f),
        });
        root.Add(new ButtonActivationScaleAnimationBehaviour());
        root.Add(new ButtonClickPublisherBehaviour { ButtonElement = button });
        if (onClick is not null)
            button.Clicked += onClick;
        return button;
    }

    /// <summary>A drawn icon of the one icon style.</summary>
    public static Image Icon(this SceneObject parent, string name, float size)
    {
        var rect = parent.Box(name, new(size, size));
        return rect.Object.Add(new Image { Sprite = Theme.Icon(name), PreserveAspect = true, RaycastTarget = false });
    }

    /// <summary>
    /// A dark track with a fill of the colour inside its rim: the fill starts at the fill area's left edge and ends where its
    /// right anchor is moved, from 0 (empty) to 1 (the whole fill area).
    /// </summary>
    public static (RectTransform Track, RectTransform FillArea, Image Fill) Bar(this SceneObject parent, string name, Vector2 size, Rgba color)
    {
        var track = parent.Box(name, size);
        track.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.6f, Color = Theme.Ink, RaycastTarget = false });
        var fillArea = track.Object.Fill("Fill area", 7);
        var fill = fillArea.Object.Box("Fill", Vector2.Zero);
        fill.SetAnchors(new(0, 0), new(0, 1), new(0, 0.5f));
        fill.SizeDelta = Vector2.Zero;
        return (track, fillArea, fill.Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.5f, Color = color, RaycastTarget = false }));
    }

    /// <summary>A red round badge with a count, pinned to the parent's top-right corner; it pulses while the count is above zero and hides at zero.</summary>
    public static CountBadge Badge(this SceneObject parent, int count)
    {
        var rect = parent.Box("Badge", new(76, 76)).At(new(1, 1), new(-10, -10));
        var image = rect.Object.Add(new Image { Sprite = Theme.Icon("badge_round"), RaycastTarget = false });
        var label = rect.Object.Label(count.ToString(CultureInfo.InvariantCulture), Theme.Type.Caption, new(60, 50));
        label.Rect.At(new(0.5f, 0.5f), new(0, 2));
        label.Object.Name = "BadgeCount";
        var pulse = rect.Object.Add(new PulseAnimationBehaviour { EndValue = 1.15f, AnimationDuration = 0.5f });
        var badge = rect.Object.Add(new CountBadge { Animator = pulse, NotificationImage = image, CountText = label });
        badge.Count = count;
        badge.Activated += (_, shown) => label.Enabled = shown;
        label.Enabled = count > 0;
        return badge;
    }

    /// <summary>The coin counter: a coin and the amount side by side on a dark pill that grows leftwards with the number; it follows the wallet.</summary>
    public static CurrencyBehaviour CoinCounter(this SceneObject parent, bool dynamic = false)
    {
        var pill = parent.Card("Coins", new(300, 96), Theme.Navy.Shade(0.8f));
        var rect = pill.Rect;
        rect.Pivot = new(1, 0.5f);
        pill.Add(new HorizontalLayoutGroup { Spacing = Theme.Space.S, Padding = new(10, 0, Theme.Space.M, 0), ChildAlignment = TextAnchor.MiddleLeft, ChildControlWidth = true });
        pill.Add(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        var coin = pill.Icon("coin", 84);
        coin.Object.Add(new LayoutElement { MinWidth = 84, PreferredWidth = 84 });
        var text = pill.Label("0", Theme.Type.Body, new(0, 80), color: Theme.Gold);
        text.BestFit = false;
        text.Object.Name = "CoinAmount";
        CurrencyBehaviour counter = dynamic ? new DynamicCurrencyBehaviour() : new CurrencyBehaviour();
        counter.CurrencyText = text;
        counter.CurrencyImage = coin;
        return pill.Add(counter);
    }

    /// <summary>How far under the screen's top a screen's own coin counter stands.</summary>
    private const float ScreenCoinsTop = 110;

    /// <summary>A screen's own coin counter in its top-right corner, counting up to what the wallet holds as coins come in.</summary>
    public static DynamicCurrencyBehaviour ScreenCoins(this SceneObject screen)
    {
        var coins = (DynamicCurrencyBehaviour)screen.CoinCounter(dynamic: true);
        coins.At(new(1, 1), new(-Theme.Space.L, -ScreenCoinsTop));
        return coins;
    }

    /// <summary>The row of tabs along the top edge of its parent: the tabs take equal shares of its width, a small gap apart, and switch as one group.</summary>
    /// <param name="top">How far its top edge stands below its parent's.</param>
    /// <param name="alignment">Where tabs lower than the row stand in it.</param>
    public static QuarToggleGroup TabRow(this SceneObject parent, Vector2 size, float top = 0, TextAnchor alignment = TextAnchor.LowerCenter)
    {
        var row = parent.Box("TabRow", size).At(new(0.5f, 1), new(0, -top));
        row.Object.Add(new HorizontalLayoutGroup { Spacing = Theme.Space.XS, ChildAlignment = alignment, ChildControlWidth = true, ChildForceExpandWidth = true });
        return row.Object.Add(new QuarToggleGroup());
    }

    /// <summary>A row of blue tabs over a card of pages, one page per title; the first tab starts selected.</summary>
    /// <param name="page">Fills each page, given its object and index.</param>
    public static TabControl Tabs(this SceneObject parent, IReadOnlyList<string> titles, Vector2 size, Action<SceneObject, int>? page = null)
    {
        var root = parent.Box("Tabs", size).Object;
        var row = root.TabRow(new(size.X, 120)).Object;
        var card = root.Card("Pages", new(size.X, size.Y - 110));
        card.At(new(0.5f, 0));

        var tab = new SceneObject("Tab", new RectTransform());
        tab.SetActive(false);
        tab.Rect.SizeDelta = new(0, 110);
        var background = tab.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.6f, Color = Theme.Navy.Shade(0.75f) });
        var labelBox = tab.Fill("Label", Theme.Space.XS).Object;
        var label = labelBox.Add(new Text { Content = "", Font = FontFace.Black, FontSize = Theme.Type.Body, BestFit = true, MinSize = 20, MaxSize = (int)Theme.Type.Body, RaycastTarget = false });
        labelBox.Add(new Outline { EffectColor = Theme.Ink, EffectDistance = new(Theme.OutlineFor(Theme.Type.Body)) });
        tab.Add(new Toggle());
        tab.Add(new TabClickPublisherBehaviour());
        var item = tab.Add(new TabItem
        {
            BackgroundsColors = new([new ImageColorProperties(background, Theme.Blue, Theme.Navy.Shade(0.75f))]),
            TextsColors = new([new TextColorProperties(label, Theme.White, Theme.White.WithAlpha(0.6f))]),
        });

        var pageTemplate = new SceneObject("Page", new RectTransform());
        pageTemplate.Rect.Stretch(Theme.Space.M, Theme.Space.M, Theme.Space.M, Theme.Space.M);
        var pageMarker = pageTemplate.Add(new TabPage());

        var control = root.Add(new TabControl { TabContainer = row, PanelContainer = card, TabTemplate = item });
        var pages = control.Initialize(titles.Count, pageMarker);
        for (var i = 0; i < titles.Count; i++)
        {
            var tabObject = control.GetTabItems()[i].Object;
            tabObject.Name = titles[i];
            tabObject.GetInChildren<Text>()!.Content = titles[i];
            page?.Invoke(pages[i].Object, i);
        }

        return control;
    }

    private const float CloseSize = 120, CloseInset = 10;

    /// <summary>A popup's frame: a card with a title ribbon and a coral close control at its corner, which the view shows once it is in.</summary>
    public static SceneObject PopupFrame(this SceneObject parent, string title, Vector2 size, out ButtonElement close)
    {
        var card = parent.Card("Popup", size);
        var ribbon = card.Card("Ribbon", new(size.X * 0.8f, 130), Theme.Blue);
        ribbon.At(new(0.5f, 1));
        // The title keeps clear of the close control on both sides, so a long one shrinks rather than running under it.
        ribbon.Label(title, Theme.Type.Title, new(MathF.Min(size.X * 0.7f, size.X - (2 * (CloseSize + CloseInset + Theme.Space.S))), 110));
        close = card.IconButton("Close", "cross", Theme.Coral, CloseSize);
        close.At(new(1, 1), new(-CloseInset, -CloseInset));
        return card;
    }

    /// <summary>The settings menu: a gear that slides the sound and vibration switches out below it, and back when one is used.</summary>
    /// <remarks>The switches sit in a clipped drawer under the gear, so while shut they are neither drawn nor tappable.</remarks>
    /// <param name="vibration">Whether the menu offers the vibration switch from the start.</param>
    public static DropdownMenuElement SettingsMenu(this SceneObject parent, bool vibration, float size = 120)
    {
        var root = parent.Box("Settings", new(size, size)).Object;
        var gear = root.IconButton("SettingsButton", "gear", Theme.Blue, size);
        var reach = 2 * (size + Theme.Space.S);
        var drawer = root.Box("Drawer", new(size, reach)).At(new(0.5f, 0), new(0, -Theme.Space.XS));
        drawer.Pivot = new(0.5f, 1);
        drawer.Object.Add(new RectMask { Padding = new(Theme.Space.M, Theme.Space.M, Theme.Space.M, 0) });
        var buttons = drawer.Object.Box("Buttons", new(size, reach)).At(new(0.5f, 1), new(0, reach));
        buttons.Pivot = new(0.5f, 1);
        buttons.Object.Add(new VerticalLayoutGroup { Spacing = Theme.Space.S, Padding = new(0, 0, Theme.Space.S, 0), ChildAlignment = TextAnchor.UpperCenter });

        var sound = SettingSwitch(buttons.Object, "SoundButton", "sound", size, new SoundEnablerButton());
        var vibrationSwitch = SettingSwitch(buttons.Object, "VibrationButton", "vibration", size, new VibrationEnablerButton { Offered = vibration });
        return root.Add(new DropdownMenuElement
        {
            DropdownButton = gear,
            ButtonsContainer = buttons,
            ChangeAmount = new(0, -reach),
            Buttons = { sound.Button!, vibrationSwitch.Button! },
        });
    }

    private static T SettingSwitch<T>(SceneObject parent, string name, string icon, float size, T switcher)
        where T : SettingEnablerButton
    {
        var look = parent.IconButton(name, icon + "_on", Theme.Blue.Shade(0.8f), size);
        switcher.Button = look.Object.Add(new Tirello.Platform.Canvas.Button());
        switcher.Icon = look.Object.Find(icon + "_on")!.Get<Image>()!;
        switcher.OnSprite = Theme.Icon(icon + "_on");
        switcher.OffSprite = Theme.Icon(icon + "_off");
        return look.Object.Add(switcher);
    }
}
