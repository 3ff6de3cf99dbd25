/*
 * Builds the object trees of the league popup and the two player cards in code, then hands the
 * finished pieces to the properties of the view components. Register ties each content type to a
 * builder that receives the view. The popup's builder makes one tab and one page as inactive
 * templates, while both cards share a builder whose second argument selects the taller variant
 * with upgrade rows. Sizes are passed down and subtracted from, so a changed height must be
 * followed through the sums that use it.
 */
using Tirello.Game.Screens.League;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The layouts of the league popup with its tabbed boards and of the player cards.</summary>
public static class LeagueLayouts
{
    /// <summary>
    /// The boards, tabs, pages and ranking list derive their sizes from this, so changing it
    /// resizes them too.
    /// </summary>
    private static readonly Vector2 PopupSize = new(1000, 1640);

    /// <summary>The gap between a stat tile's caption and its value.</summary>
    private const float StatGap = 10;

    /// <summary>Where a player card's flag and name start from its top-left corner, and the gap between them.</summary>
    private static readonly Vector2 WhoCorner = new(45, 45);

    /// <summary>
    /// Counts towards the width of the row as well as its spacing: 150 for the flag, 25 and 560 for
    /// the name make 735.
    /// </summary>
    private const float WhoGap = 25;

    /// <summary>The level's line tucks under the name's box by this much: the box reaches below the name's letters.</summary>
    private const float LevelTuck = 5;

    /// <summary>How far under a player card's top its stats start.</summary>
    private const float StatsTop = 250;

    public static void Register()
    {
        ViewRegistry.Register<LeaderboardPopup>(ContentTypes.LeaderboardPopup, BuildPopup);
        ViewRegistry.Register<PlayerInfoOverlay>(ContentTypes.PlayerInfoOverlay, card => BuildCard(card, null));
        // The same card is passed twice: once as the base overlay for the shared parts, once under
        // its own type so that the upgrade rows are built and wired.
        ViewRegistry.Register<UpgradesPlayerInfoOverlay>(ContentTypes.PlayerInfoUpgradesOverlay, card => BuildCard(card, card));
    }

    private static void BuildPopup(LeaderboardPopup popup)
    {
        var frame = popup.Object.PopupFrame(Localization.Text("LeagueTexts/Title"), PopupSize, out var close);
        frame.Find("Ribbon")!.TermOfText("LeagueTexts/Title");
        popup.CloseButton = close;

        // With a popup height of 1640 the boards get 1440: 120 for the tab row, 1310 for the pages
        // and 10 left between them.
        var root = frame.Box("Boards", new(PopupSize.X - 2 * Theme.Space.L, PopupSize.Y - 200)).At(new(0.5f, 0), new(0, Theme.Space.L)).Object;
        var size = root.Rect.SizeDelta;
        var row = root.TabRow(new(size.X, 120));
        var pages = root.Box("Pages", new(size.X, size.Y - 130)).At(new(0.5f, 0)).Object;

        // The row and page container are empty here; the control receives them together with the
        // tab to copy.
        popup.TabControl = root.Add(new TabControl { TabContainer = row.Object, PanelContainer = pages, TabTemplate = Tab(root) });
        popup.LeaderboardElementTemplate = Page(root, new(size.X, size.Y - 130));
    }

    /// <summary>
    /// Builds the inactive tab template under the boards' root. Its highlight also starts hidden,
    /// which matches a toggle that is off until ToggleClicked reports otherwise.
    /// </summary>
    private static TabItem Tab(SceneObject root)
    {
        var tab = new SceneObject("Tab", new RectTransform());
        root.AddChild(tab);
        tab.SetActive(false);
        tab.Rect.SizeDelta = new(0, 110);
        // A tab that is off is a darker blue, not a grey tile: its faded label must read as "tap me", not as switched off.
        tab.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.6f, Color = Theme.Blue.Shade(0.5f) });
        var active = tab.Fill("Active").Object;
        // Takes no raycasts, so a tap on the highlight is left to the tab's own background.
        active.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, BorderScale = 0.6f, Color = Theme.Blue, RaycastTarget = false });
        active.SetActive(false);
        var label = tab.Label("", 40, new(280, 80));
        label.Rect.Stretch(Theme.Space.XS, Theme.Space.XS, Theme.Space.XS, Theme.Space.XS);
        var toggle = tab.Add(new Toggle());
        tab.Add(new TabClickPublisherBehaviour());
        tab.Add(new LeaderboardToggleElement { ActiveBackGround = active, ActiveText = label, Toggle = toggle });
        // The sizes 40 and 35 are the ones LeaderboardToggleElement sets for on and off; change
        // them in both places, or the two components will disagree about the label.
        return tab.Add(new TabItem { TextsSizes = new([new TextSizeProperties(label, 40, 35)]) });
    }

    /// <summary>
    /// Builds the inactive page template. Of a height of 1310, the top strip takes 90 and the list
    /// 1200, leaving 20 between them.
    /// </summary>
    private static LeaderboardElement Page(SceneObject root, Vector2 size)
    {
        var page = root.Box("Page", size).Object;
        page.SetActive(false);
        page.Rect.Stretch();
        var top = page.Box("Top", new(size.X, 90)).At(new(0.5f, 1)).Object;
        top.Picture("Clock", "shop/clock", new(60, 60)).Rect.At(new(0, 0.5f), new(30, 0));
        var remaining = top.Label("", Theme.Type.Caption, new(size.X - 160, 70));
        // The label is 160 narrower than the page and shifted 30 right, so it starts 110 from the
        // left edge and leaves room for the clock.
        remaining.Rect.Place(new(0.5f, 0.5f), new(30, 0));
        remaining.Color = Theme.Gold;
        var list = page.LeagueList(new(size.X, size.Y - 110));
        list.At(new(0.5f, 0));
        var tryAgain = page.Label("", Theme.Type.Body, new(size.X - 80, 300)).Term("LeagueTexts/TryAgain");
        tryAgain.Wrap = true;
        tryAgain.Rect.Place(new(0.5f, 0.5f));
        // Hidden at first, and handed to the LeaderboardElement below, which holds the reference
        // needed to show it in place of the list.
        tryAgain.Object.SetActive(false);
        return page.Add(new LeaderboardElement { TryAgainText = tryAgain, RemainingTimeText = remaining, Scroller = list, TopTextContainer = top });
    }

    /// <summary>
    /// Fills either card; a null second argument gives the 450 high card without upgrades,
    /// otherwise it is 1500 high. The shared properties are set through the first argument in both
    /// cases.
    /// </summary>
    private static void BuildCard(PlayerInfoOverlay card, UpgradesPlayerInfoOverlay? upgrades)
    {
        card.Object.Fill("Shade").Object.Add(new Image { Color = Theme.Ink.WithAlpha(NavigationRoot.DimAlpha * 0.6f) });
        var height = upgrades is null ? 450f : 1500f;
        var frame = card.Object.Card("Card", new(940, height));
        const float bottom = 140;
        // Adding half the height to the offset keeps the lower edge at 140 for both variants: the
        // centre lies at 365 for the short card and at 890 for the tall one.
        frame.Place(new(0.5f, 0), new(0, bottom + height / 2));
        // The flag, then the name over the level, their tops in line.
        var who = frame.Row("Who", new(150 + WhoGap + 560, 90 + 60 - LevelTuck), WhoGap, asked: false, alignment: TextAnchor.UpperLeft).At(new(0, 1), new(WhoCorner.X, -WhoCorner.Y));
        var flagTile = who.Card("FlagTile", new(150, 110), MetaUi.Tile);
        card.CountryFlagImage = flagTile.Picture("Flag", null, new(130, 90));
        card.CountryFlagImage.Rect.Place(new(0.5f, 0.5f));
        var lines = who.Column("Name and level", new(560, 90 + 60 - LevelTuck), -LevelTuck);
        card.NameText = lines.Label("", Theme.Type.Title * 0.7f, new(560, 90), plain: true);
        card.NameText.Alignment = TextAnchor.MiddleLeft;
        card.LevelText = lines.Line("", 40, new(560, 60), colour: MetaUi.Soft);

        var stats = frame.Row("Stats", new(860, 160), Theme.Space.L, asked: false).At(new(0.5f, 1), new(0, -StatsTop));
        // Caption and value are added in reading order, and their heights of 50 and 70 plus
        // StatGap fill the tile's column of 130 exactly.
        var rank = StatTile(stats, "Rank");
        rank.Label("", Theme.Type.Caption, new(380, 50), color: MetaUi.Soft).Term("LeagueTexts/Rank");
        card.RankText = rank.Label("", 50, new(380, 70));
        var score = StatTile(stats, "Score");
        score.Label("", Theme.Type.Caption, new(380, 50), color: MetaUi.Soft).Term("LeagueTexts/Score");
        card.ScoreText = score.Label("", 50, new(380, 70), color: Theme.Gold);
        card.FontScale = 2;

        if (upgrades is not null)
        {
            upgrades.RankAndScoreFontSize = 25;
            // Room for five rows of 190, standing 60 above the card's lower edge and so reaching
            // 1010. The stats end 410 below the top, at 1090, which leaves 80 free.
            var rows = frame.Column("Upgrades", new(880, 5 * 190), Theme.Space.XS).At(new(0.5f, 0), new(0, 60));
            upgrades.UpgradeItemsListElement = frame.Add(new UpgradeItemListElement { Template = UpgradeLayouts.InfoRow(frame), Content = rows });
        }

        // Anchored to the overlay rather than the card, so the card's top edge is worked out again
        // as bottom plus height; the box sits 10 below it, at 580 for the short card.
        var buttons = card.Object.Box("Buttons", new(140, 140)).Place(new(1, 0), new(-110, bottom + height - 10)).Object;
        var close = buttons.IconButton("Close", "cross", Theme.Coral);
        card.CloseButton = close;
        card.ButtonContainer = buttons;
    }

    /// <summary>A tile of the player card's stats: the column its caption and value stand in.</summary>
    private static SceneObject StatTile(SceneObject stats, string name) =>
        stats.Card(name, new(410, 150), MetaUi.Tile).Column("Lines", new(380, 50 + StatGap + 70), StatGap).At(new(0.5f, 1), new(0, -10));
}
