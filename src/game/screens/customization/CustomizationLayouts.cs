/*
 * Builds the object tree of the customization screen and hands its parts to the panel, which
 * drives them afterwards. Register ties Build to the panel's content type. Build lays out the top
 * bar, the bonus card and the deck, fills the deck with tabs, two scrolling lists and a
 * coming-soon notice, and finishes with inactive templates for the cells and the pack card. Cell
 * connects its buttons to the cell component's own methods, while PackCard passes its buttons to
 * the card's component.
 */
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The customization screen's layout: the shooter shows through the upper half, the tabs and the grid fill the lower.</summary>
public static class CustomizationLayouts
{
    public const float DeckHeight = 1080;
    /// <summary>
    /// Serves as both the template's own size and the grid's cell size, so the parts inside a cell,
    /// laid out in fixed units, keep fitting it.
    /// </summary>
    public const float CellSize = 300;
    public const float CardHeight = 340;

    /// <summary>The gap over the tab row, under the deck's top edge.</summary>
    private const float TabRowTop = 15;

    /// <summary>The gap between a tab's icon and its name.</summary>
    private const float TabLabelGap = 4;

    /// <summary>The gap between a pack's bonus and the line under it that says what the bonus is.</summary>
    private const float PackBonusGap = 30;

    /// <summary>The gap between the field's picture and the words under it while fields are still to come.</summary>
    private const float ComingSoonGap = 90;

    /// <summary>The gap between the equipped mark's tick and its word.</summary>
    private const float TickGap = 5;

    /// <summary>How far in from a tile's top-left corner its lock is pinned.</summary>
    private const float LockInset = 11;

    /// <summary>
    /// The order here is the order of the tabs in the row and of the toggles in the group's list.
    /// Each type also names its tab object, such as "HatTab".
    /// </summary>
    private static readonly (CustomizationTypes Type, string Term, string Icon)[] Tabs =
    [
        (CustomizationTypes.Hat, "Customization/Hats", "items/hat_3"),
        (CustomizationTypes.Jersey, "Customization/Jerseys", "items/uniform_2"),
        (CustomizationTypes.Ball, "Customization/Balls", "items/ball_1"),
        (CustomizationTypes.Environment, "Customization/Fields", "items/field"),
        (CustomizationTypes.Pack, "Customization/Packs", "items/pack_tirello_eq_row"),
    ];

    /// <summary>
    /// Only hands Build over; nothing is built here. Build later receives a panel that already has
    /// its scene object and fills that object.
    /// </summary>
    public static void Register() => ViewRegistry.Register<CustomizationPanel>(ContentTypes.CustomizationPanel, Build);

    private static void Build(CustomizationPanel panel)
    {
        var screen = panel.Object;
        var (home, title, _) = screen.TopBar(Localization.Text("Customization/Title"));
        // The bar was given the text once; binding the term makes the title follow a change of
        // language.
        title.Term("Customization/Title");
        home.Clicked += panel.OnHomeButtonClicked;

        var bonus = screen.Card("Bonus", new(760, 90), Theme.Navy.WithAlpha(0.8f));
        bonus.Place(new(0.5f, 1), new(0, -270));
        // Inside the 760 by 90 card, the 720 by 70 label leaves 20 at each side and 10 above and
        // below when centred.
        panel.BonusText = bonus.Label("", Theme.Type.Caption, new(720, 70));
        panel.BonusText.Color = Theme.Green;
        panel.BonusContainer = bonus;

        var deck = screen.Card("Deck", new(0, DeckHeight), Theme.Navy.WithAlpha(0.96f));
        var deckRect = deck.Rect;
        // The anchors span the bottom edge and the pivot sits on it, so the deck is as wide as the
        // screen and grows upward. With such anchors, a width of 0 in SizeDelta means no
        // difference from the parent's width.
        deckRect.SetAnchors(new(0, 0), new(1, 0), new(0.5f, 0));
        deckRect.SizeDelta = new(0, DeckHeight);
        deckRect.AnchoredPosition = Vector2.Zero;

        BuildTabs(panel, deck);

        var grid = Scroller(deck, "Items", out var gridContent);
        // No column count is set, so the width decides how many cells fit in a row: three need 900
        // plus two gaps and two paddings.
        gridContent.Object.Add(new GridLayoutGroup
        {
            CellSize = new(CellSize, CellSize),
            Spacing = new(Theme.Space.M, Theme.Space.M),
            Padding = new(Theme.Space.M),
            ChildAlignment = TextAnchor.UpperCenter,
        });
        // Makes the content as tall as its rows. Scroller leaves it with no height of its own, so
        // without the fitter the list would have nothing to scroll.
        gridContent.Object.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        panel.ScrollRect = grid;

        var packs = Scroller(deck, "Packs", out var packContent);
        packContent.Object.Add(new VerticalLayoutGroup { Spacing = Theme.Space.M, Padding = new(Theme.Space.M), ChildAlignment = TextAnchor.UpperCenter });
        packContent.Object.Add(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        panel.PackScrollRect = packs;
        // The item grid, the pack list and the coming-soon notice share the same part of the deck.
        // Only the grid starts visible, and whoever shows another must hide it.
        packs.Object.SetActive(false);

        // The picture, the gap and the words take 200 + 90 + 100 = 390 of the column's 400.
        var soon = deck.Column("ComingSoon", new(900, 400), ComingSoonGap).Place(new(0.5f, 0.5f), new(0, -60));
        soon.Picture("Field", "items/field", new(300, 200));
        soon.Label("", Theme.Type.Title * 0.8f, new(880, 100)).Term("Customization/ComingSoon");
        soon.SetActive(false);
        panel.ComingSoon = soon;

        panel.ShopCellTemplate = Cell(screen, shopCell: true);
        // Both properties refer to the same object, so a change made to one template shows in the
        // other.
        panel.PremiumCellTemplate = panel.ShopCellTemplate;
        panel.CellTemplate = Cell(screen, shopCell: false);
        panel.PackCardTemplate = PackCard(screen);
    }

    private static void BuildTabs(CustomizationPanel panel, SceneObject deck)
    {
        // Five tabs of 200 take 1000 of the row's 1040, which leaves 40 for the gaps; a sixth tab
        // would not fit at this width.
        var group = deck.TabRow(new(1040, 150), TabRowTop, TextAnchor.MiddleCenter);
        var row = group.Object;
        foreach (var (type, term, icon) in Tabs)
        {
            var tab = row.Box(type + "Tab", new(200, 150)).Object;
            tab.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.6f, Color = MetaUi.Tile });
            var active = tab.Fill("Active").Object;
            // Lies over the tab's own background and under its face, which is added later. It
            // takes no touches, so they reach the tab.
            active.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.6f, Color = Theme.Blue, RaycastTarget = false });
            active.SetActive(false);
            // The face is 84 + 4 + 44 = 132 high, so with the offset of 10 it stays within the
            // tab's 150.
            var face = tab.Column("Face", new(190, 84 + TabLabelGap + 44), TabLabelGap).At(new(0.5f, 1), new(0, -10));
            face.Picture("Icon", icon, new(84, 84));
            face.Label("", 28, new(190, 44)).Term(term);
            var element = tab.Add(new UpgradeToggleElement { Type = type, ActiveBackground = active });
            var toggle = tab.Add(new Toggle());
            // The element has to exist before the toggle can report to it; it also holds the
            // background that marks the active tab.
            toggle.ValueChanged += element.ToggleClicked;
            group.ToggleList.Add(toggle);
            // These two tabs are also handed to the panel by themselves, so that it can reach them
            // without searching the row.
            if (type == CustomizationTypes.Environment)
                panel.EnvironmentToggle = tab;
            else if (type == CustomizationTypes.Pack)
                panel.PackToggle = tab;
        }

        panel.ToggleGroup = group;
    }

    /// <summary>
    /// Makes an empty list whose view is also its viewport. The caller adds the layout group and
    /// the size fitter to the content.
    /// </summary>
    private static ScrollRect Scroller(SceneObject deck, string name, out RectTransform content)
    {
        var view = deck.Box(name, Vector2.Zero);
        // The inset of 250 is more than the 15 + 150 = 165 that the tab row takes at the deck's
        // top.
        view.Stretch(Theme.Space.S, Theme.Space.S, Theme.Space.S, 250);
        // An invisible image still catches touches, so a drag that begins in a gap between items
        // scrolls the list too.
        view.Object.Add(new Image { Color = Rgba.Clear });
        view.Object.Add(new RectMask());
        content = view.Object.Box("Content", Vector2.Zero);
        // The content is pinned to the view's top edge at full width, so added rows extend it
        // downward and the first row stays at the top.
        content.SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
        content.SizeDelta = Vector2.Zero;
        return view.Object.Add(new ScrollRect { Content = content, Viewport = view, MovementType = ScrollMovement.Elastic });
    }

    /// <summary>An item cell: the tap area with the picture, its lock, the selection glow, the equipped tick, and the buy and equip controls.</summary>
    private static SceneObject Cell(SceneObject screen, bool shopCell)
    {
        var root = screen.Box(shopCell ? "ShopCell" : "Cell", new(CellSize, CellSize)).Object;
        root.SetActive(false);
        // Reaches 8 past the cell on every side and lies beneath the tile, so the selection
        // appears as a gold rim.
        var selected = root.Fill("Selected", -8).Object;
        selected.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, Color = Theme.Gold, RaycastTarget = false });
        var tile = root.Fill("Tile").Object;
        tile.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, Color = MetaUi.Tile });
        var tap = tile.Add(new ButtonElement { Container = tile });
        var item = tile.Picture("Item", null, new(210, 210));
        item.Rect.Place(new(0.5f, 0.5f), new(0, 26));
        // Comes after the picture but before the lock, the tick and the buttons, so it darkens
        // only what lies beneath it. It ignores touches, so a darkened cell can still be tapped.
        // Shop cells are not given it, and there it stays off.
        var blackened = tile.Fill("Blackened").Object.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, Color = Theme.Ink.WithAlpha(0.45f), RaycastTarget = false });
        blackened.Enabled = false;
        var lockImage = tile.Picture("Lock", "shop/lock", new(70, 70));
        lockImage.Rect.At(new(0, 1), new(LockInset, -LockInset));
        var tick = tile.Box("Equipped", new(80, 80)).At(new(1, 1)).Object;
        tick.Add(new Image { Sprite = MetaSprites.Get("shop/check"), RaycastTarget = false });

        var buy = tile.Button("0", Theme.Green, new(250, 86), icon: "coin");
        buy.Object.Name = "CellBuyButton";
        // Follows the names the button builder gives its children. If one of them is renamed, the
        // lookup yields null and building the screen fails here.
        var price = buy.Object.Find("Container")!.Find("Face")!.Find("Content")!.GetInChildren<Text>()!;
        var equip = tile.Button(Localization.Text("Customization/Equip"), Theme.Blue, new(250, 86));
        equip.Object.TermOfText("Customization/Equip");
        equip.Object.Name = "CellEquipButton";
        // The buy and equip controls take turns at the tile's foot.
        Ui.Stack(new(0.5f, 0), new(0, 50), buy, equip);

        CustomizationBaseElement cell;
        if (shopCell)
        {
            cell = root.Add(new FullPurchaseCustomizationItem
            {
                EquippedIcon = tick,
                EquipContainer = equip.Object,
                SelectedContainer = selected,
                BuyContainer = buy.Object,
                BuyButton = buy,
                PriceText = price,
            });
        }
        else
        {
            // Sits at the tile's foot, where the buy and equip controls also go, so it starts
            // hidden and should not show together with them.
            var locked = tile.Box("Requirement", new(260, 60)).Place(new(0.5f, 0), new(0, 44)).Object;
            var requirement = locked.Label("", 30, new(260, 60));
            locked.SetActive(false);
            cell = root.Add(new CustomizationTestElement
            {
                SelectedContainer = selected,
                LockedContainer = locked,
                EquipContainer = equip.Object,
                BuyContainer = buy.Object,
                EquippedIcon = tick,
                BuyButton = buy,
                Blackened = blackened,
                BuyShadow = buy.Object.Find("Container")!.Find("Lip")!.Get<Image>(),
                RequirementText = requirement,
                PriceText = price,
            });
        }

        // These parts belong to the base class and are set once for both kinds of cell.
        cell.LockImage = lockImage;
        cell.SelectedImage = selected.Get<Image>();
        cell.ItemImage = item;
        tap.Clicked += cell.OnClicked;
        // The method is virtual, so a shop cell's button runs the override, with its popup check,
        // before the shared purchase.
        buy.Clicked += cell.OnBuyClicked;
        equip.Clicked += cell.OnEquipClicked;
        // A cell starts unselected and unequipped, with its buy button showing; the screen's
        // switches take it from there.
        selected.SetActive(false);
        tick.SetActive(false);
        equip.Object.SetActive(false);
        return root;
    }

    /// <summary>A pack card: the pack's picture and ball, its bonus, and the buy or use control; the outline marks the preview.</summary>
    private static SceneObject PackCard(SceneObject screen)
    {
        var root = screen.Box("PackCard", new(1000, CardHeight)).Object;
        root.SetActive(false);
        // States the card's size for the list's vertical layout, which adds up these heights to
        // size the content. Three cards come to 1020 plus two gaps and the padding.
        root.Add(new LayoutElement { PreferredHeight = CardHeight, PreferredWidth = 1000 });
        // Works like a cell's selection glow: 8 larger on every side and beneath the card, so only
        // a rim shows.
        var outline = root.Fill("Outline", -8).Object;
        outline.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, Color = Theme.Gold, RaycastTarget = false });
        var card = root.Fill("Card").Object;
        card.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, Color = Theme.Violet.Shade(0.55f) });
        var preview = card.Add(new ButtonElement { Container = card });

        var thumb = card.Card("Thumbnail", new(290, 290), MetaUi.Tile);
        thumb.Place(new(0, 0.5f), new(170, 0));
        var picture = thumb.Picture("Picture", null, new(260, 260));
        picture.Rect.Place(new(0.5f, 0.5f));
        var ball = card.Picture("Ball", null, new(110, 110));
        ball.Rect.Place(new(0, 0), new(290, 70));

        // The column's height is the sum of its parts, 70 + 30 + 90 = 190, so a change to either
        // label's height belongs here too.
        var bonus = card.Column("Bonus", new(380, 70 + PackBonusGap + 90), PackBonusGap).Place(new(0, 0.5f), new(560, 30));
        var upper = bonus.Label("", 46, new(380, 70));
        upper.Color = Theme.Green;
        var lower = bonus.Label("", 32, new(380, 90), color: MetaUi.Soft);
        lower.Wrap = true;

        // The tick, the gap and the word take 80 + 5 + 210 = 295 of the row's 300.
        var mark = card.Row("EquippedMark", new(300, 90), TickGap, asked: false, alignment: TextAnchor.MiddleLeft).Place(new(1, 0.5f), new(-190, 0));
        mark.Picture("Tick", "shop/check", new(80, 80));
        mark.Line("", 40, new(210, 70)).Term("Customization/Equipped");

        var buy = card.Button("0.00", Theme.Green, new(260, 110));
        buy.Object.Name = "PackBuyButton";
        var use = card.Button(Localization.Text("Customization/Use"), Theme.Blue, new(260, 110));
        use.Object.TermOfText("Customization/Use");
        use.Object.Name = "PackUseButton";
        // The buy and use controls take turns at the card's bottom-right corner.
        Ui.Stack(new(1, 0), new(-160, 80), buy, use);

        // No click is connected in this method; the component receives the preview, buy and use
        // buttons along with the parts it fills in.
        root.Add(new CustomizationPackDisplayerElement
        {
            PackImage = picture,
            BallImage = ball,
            Outline = outline,
            EquippedMark = mark,
            BonusContainer = bonus,
            UpperBonusText = upper,
            LowerBonusText = lower,
            PriceText = buy.Object.GetInChildren<Text>(includeInactive: true),
            PreviewButton = preview,
            BuyButton = buy,
            UseButton = use,
        });
        outline.SetActive(false);
        // The use button shares its corner with the buy button, so only one of them may show, and
        // a new card starts with buy.
        use.Object.SetActive(false);
        return root;
    }
}
