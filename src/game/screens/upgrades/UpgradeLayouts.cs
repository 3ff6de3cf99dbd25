using Tirello.Game.Services.Ads;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The layouts of the upgrade panel, its rows and the rewarded-upgrade popup.</summary>
public static class UpgradeLayouts
{
    public const float RowWidth = 1000;
    public const float RowHeight = 262;
    public const float BarWidth = 440;

    /// <summary>The gap between a row's title and the description under it.</summary>
    private const float DescriptionGap = 2;
    public const float BuyWidth = 250;

    /// <summary>A row's picture tile: how far in from the row's left edge it stands, and its size.</summary>
    private const float TileInset = 30, TileSize = 200;

    /// <summary>Where a row's words and level bar start, a gap right of the tile; the words hang from under the row's top, the bar stands over its foot.</summary>
    private const float TextLeft = TileInset + TileSize + 22, TextsTop = 28, BarRise = 36;

    /// <summary>How far under the screen's top the rows start, under the top bar.</summary>
    private const float RowsTop = 240;

    /// <summary>A player card's upgrade row: the gap between its picture and title, and how far in from its right edge the level stands.</summary>
    private const float InfoTitleGap = 20, InfoLevelInset = 20;

    /// <summary>The free-upgrade popup: how far under its top the subtitle hangs, how far under its middle the row stands, and how high over its foot the video button.</summary>
    private const float SubtitleTop = 160, PopupRowDrop = 10, WatchRise = 60;

    public static void Register()
    {
        ViewRegistry.Register<UpgradePanel>(ContentTypes.UpgradePanel, BuildPanel);
        ViewRegistry.Register<RewardedUpgradePopup>(ContentTypes.RewardedUpgradePopup, BuildRewardedPopup);
    }

    private static void BuildPanel(UpgradePanel panel)
    {
        var screen = panel.Object;
        screen.Background();
        var (home, title, _) = screen.TopBar(Localization.Text("Upgrades/PanelTitle"));
        title.Term("Upgrades/PanelTitle");
        home.Clicked += panel.OnHomeButtonClicked;

        var rows = screen.Column("Rows", new(RowWidth, 5 * RowHeight + 4 * Theme.Space.M), Theme.Space.M).At(new(0.5f, 1), new(0, -RowsTop));

        var template = MenuRow(screen);
        panel.List = screen.Add(new UpgradeItemListElement { Template = template, Content = rows });
    }

    /// <summary>The panel's row: picture, title, description, level bar and the buy button; hidden, for copying.</summary>
    public static UpgradeMenuItemElement MenuRow(SceneObject parent)
    {
        var card = parent.Card("UpgradeRow", new(RowWidth, RowHeight));
        card.SetActive(false);
        var (icon, title, description) = RowHeader(card);
        var (slider, count) = card.LevelBar(new(BarWidth, 52));
        slider.At(new(0, 0), new(TextLeft, BarRise));

        var buy = card.Button("0", Theme.Green, new(BuyWidth, 150), icon: "coin").Dimmable();
        buy.Object.Name = "BuyButton";
        var buyRect = buy.Rect;
        buyRect.At(new(1, 0.5f), new(-Theme.Space.M, 0));
        var face = buy.Container.Find("Face")!;
        var priceContainer = face.Find("Content")!;
        var price = priceContainer.GetInChildren<Text>()!;
        price.Object.Name = "Price";
        var free = face.Fill("Free").Object;
        // Inset from the face, so that a long word such as the German one shrinks rather than touching the edges.
        free.Label("", Theme.Type.Button, new(BuyWidth - 30, 90)).Term("Upgrades/Free").Rect.Stretch(Theme.Space.M, Theme.Space.XS, Theme.Space.M, Theme.Space.XS);

        return card.Add(new UpgradeMenuItemElement
        {
            Icon = icon,
            Title = title,
            DescriptionText = description,
            ProgressSlider = slider,
            ProgressText = count,
            PriceText = price,
            PriceContainer = priceContainer,
            FreeContainer = free,
            BuyButton = buy,
            BuyButtonContainer = buyRect,
            SliderFullWidth = RowWidth - TextLeft - Theme.Space.L,
        });
    }

    /// <summary>A compact row of a player card: the picture, the title and the level; hidden, for copying.</summary>
    public static UpgradeItemElement InfoRow(SceneObject parent)
    {
        var card = parent.Card("UpgradeInfoRow", new(880, 180), MetaUi.Tile);
        card.SetActive(false);
        var line = card.Row("Icon and title", new(140 + InfoTitleGap + 500, 140), InfoTitleGap, asked: false, alignment: TextAnchor.MiddleLeft).At(new(0, 0.5f), new(TileInset, 0));
        var icon = line.Picture("Icon", null, new(140, 140));
        var title = line.Line("", 44, new(500, 70));
        var level = card.Label("0", 56, new(160, 90), color: Theme.Gold);
        level.Rect.At(new(1, 0.5f), new(-InfoLevelInset, 0));
        return card.Add(new UpgradeItemElement { Icon = icon, Title = title, LevelText = level });
    }

    /// <summary>The row's picture tile, title and description, shared by the panel's and the popup's rows.</summary>
    private static (Image Icon, Text Title, Text Description) RowHeader(SceneObject card)
    {
        var tile = card.Card("IconTile", new(TileSize, TileSize), MetaUi.Tile);
        tile.At(new(0, 0.5f), new(TileInset, 0));
        var icon = tile.Picture("Icon", null, new(164, 164));
        icon.Rect.At(new(0.5f, 0.5f));
        // Text and bar stop a spacing step short of the buy button, which starts at 726.
        var texts = card.Column("Texts", new(BarWidth, 66 + DescriptionGap + 80), DescriptionGap).At(new(0, 1), new(TextLeft, -TextsTop));
        var title = texts.Line("", 50, new(BarWidth, 66));
        title.Object.Name = "UpgradeTitle";
        var description = texts.Line("", 30, new(BarWidth, 80), colour: MetaUi.Soft);
        description.Wrap = true;
        return (icon, title, description);
    }

    private static void BuildRewardedPopup(RewardedUpgradePopup popup)
    {
        var frame = popup.Object.PopupFrame(Localization.Text("Upgrades/FreeUpgradeTitle"), new(940, 860), out var close);
        frame.Find("Ribbon")!.TermOfText("Upgrades/FreeUpgradeTitle");
        popup.CloseButton = close;
        var subtitle = frame.Label("", Theme.Type.Body, new(820, 120)).Term("Upgrades/FreeUpgradeDesc");
        subtitle.Wrap = true;
        subtitle.Rect.At(new(0.5f, 1), new(0, -SubtitleTop));

        var card = frame.Card("UpgradeRow", new(860, RowHeight), MetaUi.Tile);
        card.At(new(0.5f, 0.5f), new(0, -PopupRowDrop));
        var (icon, title, description) = RowHeader(card);
        var (slider, count) = card.LevelBar(new(560, 52));
        slider.At(new(0, 0), new(TextLeft, BarRise));
        popup.Row = card.Add(new RewardedUpgradeElement
        {
            Icon = icon,
            Title = title,
            DescriptionText = description,
            ProgressSlider = slider,
            ProgressText = count,
            SliderFullWidth = 560,
        });

        var rewarded = frame.VideoButton(Localization.Text("Upgrades/WatchForFree"), new(640, 160), new GameRewardedButtonElement { RewardedVideoSource = "RewardedUpgrade" }, look: button => button.Dimmable());
        popup.RewardedVideo = rewarded;
        var watch = rewarded.ButtonElement!;
        watch.Object.TermOfText("Upgrades/WatchForFree");
        watch.Object.Name = "RewardedUpgradeButton";
        watch.At(new(0.5f, 0), new(0, WatchRise));
        popup.RewardedButton = watch;
    }
}
