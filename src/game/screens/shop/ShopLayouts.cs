using Tirello.Game.Services.Ads;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The layouts of the shop popup and the two coin-shortfall popups.</summary>
public static class ShopLayouts
{
    /// <summary>The shop always shows four coin tiles, one per coin product of the catalogue.</summary>
    public const int CoinTileCount = 4;

    private const float FrameHeight = 1780;

    /// <summary>Where the coin tiles' top edge sits below the frame's top while the offer card shows above them.</summary>
    private const float TilesTop = -780;

    /// <summary>The height the offer card takes with its gap: without it the tiles start just under the coin counter.</summary>
    private const float OfferRoom = 545;

    /// <summary>The gap between the offer's bonus and the line under it that says what the bonus is.</summary>
    private const float OfferBonusGap = 14;

    /// <summary>The gap between a coin and the amount beside it.</summary>
    private const float CoinGap = 10;

    /// <summary>Where the offer's coins and bonus start from its top-left corner, right of its picture, and the gap between them.</summary>
    private static readonly Vector2 OfferLinesCorner = new(330, 90);

    private const float OfferLinesGap = 10;

    /// <summary>How high over the frame's foot the benefit line stands, and the gap between it and the free-coin card over it.</summary>
    private const float BenefitRise = 22, BenefitGap = 10;

    /// <summary>How far in from the free-coin card's right edge the middle of its controls stands: the claim and video buttons, and the time left.</summary>
    private const float HourlyControlsCentre = 195;

    /// <summary>How far the video button and the time left stand over the claim button's place.</summary>
    private const float HourlyVideoRise = 10, HourlyTimeRise = 20;

    /// <summary>The gap around and between the shortfall's two lines about free coins.</summary>
    private const float ShortfallTextGap = 5;

    /// <summary>How far under a shortfall popup's top its blocks start, the gap under the coins' picture, and the gap under the product.</summary>
    private const float ShortfallTop = 200, CoinsGap = 30, FreeCoinsGap = 40;

    /// <summary>How far under a coin tile's top its picture starts; its amount and button stand under it.</summary>
    private const float TilePictureTop = 12;

    public static void Register()
    {
        ViewRegistry.Register<PremiumShopPopup>(ContentTypes.PremiumShopPopup, BuildShop);
        ViewRegistry.Register<NotEnoughCoinsPopup>(ContentTypes.NotEnoughCoinsPopup, popup => BuildShortfall(popup, null));
        ViewRegistry.Register<AlternativeNotEnoughCoinsPopup>(ContentTypes.AlternativeNotEnoughCoinsPopup, popup => BuildShortfall(popup, popup));
    }

    private static void BuildShop(PremiumShopPopup popup)
    {
        var frame = popup.Object.PopupFrame(Localization.Text("PremiumShop/Title"), new(1000, FrameHeight), out var close);
        frame.Find("Ribbon")!.TermOfText("PremiumShop/Title");
        popup.CloseButton = close;
        var coins = frame.CoinCounter(dynamic: true);
        coins.At(new(1, 1), new(-40, -140));
        popup.Counter = coins;
        popup.ValueSizeScale = 2.6f;

        BuildOffer(popup, frame);

        var grid = frame.Box("CoinTiles", new(920, 2 * 330 + Theme.Space.M));
        grid.Place(new(0.5f, 1), new(0, TilesTop));
        grid.Pivot = new(0.5f, 1);
        // Without the offer the tiles move up under the coin counter and the frame shrinks by the offer's room, around its centre.
        var frameRect = frame.Rect;
        popup.OfferLayout = shown =>
        {
            var room = shown ? 0 : OfferRoom;
            frameRect.SizeDelta = new(frameRect.SizeDelta.X, FrameHeight - room);
            grid.AnchoredPosition = new(0, TilesTop + room);
        };
        grid.Object.Add(new GridLayoutGroup { CellSize = new(448, 330), Spacing = new(Theme.Space.M, Theme.Space.M), ChildAlignment = TextAnchor.UpperCenter });
        for (var i = 0; i < CoinTileCount; i++)
            popup.CoinTiles.Add(CoinTile(grid.Object, i));

        // The free-coin card sits over the benefit line, which keeps the frame's bottom edge to itself.
        var foot = frame.Column("Foot", new(920, 200 + BenefitGap + 60), BenefitGap).At(new(0.5f, 0), new(0, BenefitRise));
        var hourly = foot.Card("FreeCoins", new(920, 200), MetaUi.Tile);
        BuildHourly(hourly);

        var benefit = foot.Label("", Theme.Type.Caption * 0.85f, new(900, 60), color: MetaUi.Soft).Term("PremiumShop/Benefit");
        popup.BenefitBlock = benefit.Object;
    }

    private static void BuildOffer(PremiumShopPopup popup, SceneObject frame)
    {
        var offer = frame.Card("SpecialOffer", new(920, 470), Theme.Violet.Shade(0.55f));
        offer.Place(new(0.5f, 1), new(0, -470));
        popup.OfferBlock = offer;
        var title = offer.Line("", 52, new(560, 70)).Term("PremiumShop/SpecialOffer");
        title.Rect.Place(new(0, 1), new(330, -50));
        title.Color = Theme.Gold;

        var thumbTile = offer.Card("Thumbnail", new(280, 280), MetaUi.Tile);
        thumbTile.Place(new(0, 1), new(170, -235));
        popup.OfferThumbnail = thumbTile.Picture("Picture", null, new(250, 250));
        popup.OfferThumbnail.Rect.Place(new(0.5f, 0.5f));
        popup.OfferBallPicture = offer.Picture("Ball", null, new(120, 120));
        popup.OfferBallPicture.Rect.Place(new(0, 1), new(285, -345));

        var offerLines = offer.Column("Coins and bonus", new(300, 80 + OfferLinesGap + 120), OfferLinesGap).At(new(0, 1), new(OfferLinesCorner.X, -OfferLinesCorner.Y));
        var coinLine = offerLines.Row("Coins", new(70 + CoinGap + 220, 80), CoinGap, asked: false);
        coinLine.Icon("coin", 70);
        popup.OfferCoinText = coinLine.Line("0", 50, new(220, 70));
        popup.OfferCoinText.Color = Theme.Gold;

        var bonus = offerLines.Column("Bonus", new(300, 120), OfferBonusGap);
        popup.OfferUpperBonusText = bonus.Line("", 50, new(300, 60));
        popup.OfferUpperBonusText.Color = Theme.Green;
        popup.OfferLowerBonusText = bonus.Line("", 32, new(300, 46), colour: MetaUi.Soft);

        var value = offer.Box("Value", new(260, 200)).Place(new(1, 1), new(-150, -190)).Object;
        value.Add(new Image { Sprite = MetaSprites.Get("shop/gift"), PreserveAspect = true, RaycastTarget = false, Color = Rgba.White.WithAlpha(0.25f) });
        var lines = value.Column("Lines", new(250, 2 * 70), 0).Place(new(0.5f, 0.5f), new(0, 5));
        for (var i = 0; i < 2; i++)
            popup.ValueTexts.Add(lines.Label("", i == 0 ? 46 : 36, new(250, 70)));

        var buy = offer.Button("0.00", Theme.Green, new(340, 120));
        buy.Object.Name = "OfferBuyButton";
        buy.Place(new(1, 0), new(-200, 80));
        popup.OfferPriceText = buy.Object.GetInChildren<Text>(includeInactive: true);
        popup.OfferBuyButton = buy;
        buy.Clicked += popup.OnOfferBuyClicked;
    }

    private static PurchaseProductDisplayerElement CoinTile(SceneObject grid, int index)
    {
        var tile = grid.Card("CoinTile" + (index + 1), new(448, 330), MetaUi.Tile);
        var column = tile.Column("Column", new(448, 140 + 64 + 100), 0).At(new(0.5f, 1), new(0, -TilePictureTop));
        var picture = column.Picture("Picture", "shop/coins" + (index + 1), new(200, 140));
        var amount = column.Label("0", 48, new(400, 64));
        amount.Color = Theme.Gold;
        var buy = column.Button("0.00", Theme.Green, new(300, 100));
        buy.Object.Name = "CoinBuyButton" + (index + 1);
        return tile.Add(new PurchaseProductDisplayerElement
        {
            Picture = picture,
            AmountText = amount,
            PriceText = buy.Object.GetInChildren<Text>(includeInactive: true),
            BuyButton = buy,
        });
    }

    private static void BuildHourly(SceneObject card)
    {
        card.Picture("Gift", "shop/gift", new(150, 150)).Rect.Place(new(0, 0.5f), new(100, 0));
        var rewardLine = card.Box("Reward", new(300, 80));
        rewardLine.Place(new(0, 0.5f));
        rewardLine.Object.Icon("coin", 66).Rect.Place(new(0, 0.5f), new(33, 0));
        var reward = rewardLine.Object.Line("0", 50, new(220, 70));
        reward.Rect.Place(new(0, 0.5f), new(180, 0));
        reward.Color = Theme.Gold;

        var claim = card.Button(Localization.Text("PremiumShop/Claim"), Theme.Green, new(330, 130));
        claim.Object.TermOfText("PremiumShop/Claim");
        claim.Object.Name = "ClaimFreeCoins";
        claim.Place(new(1, 0.5f), new(-HourlyControlsCentre, 0));
        var rewardedVideo = card.VideoButton(Localization.Text("PremiumShop/Free"), new(330, 130), new GameRewardedButtonElement { RewardedVideoSource = "PremiumShopFreeCoins" }, look: button => button.Dimmable());
        var video = rewardedVideo.ButtonElement!;
        video.Object.TermOfText("PremiumShop/Free");
        video.Object.Name = "VideoFreeCoins";
        video.Place(new(1, 0.5f), new(-HourlyControlsCentre, HourlyVideoRise));

        var remaining = card.Line("", 30, new(340, 44), TextAnchor.MiddleCenter, MetaUi.Soft);
        remaining.Rect.Place(new(1, 0), new(-HourlyControlsCentre, HourlyTimeRise));
        remaining.Object.Name = "RewardIn";
        remaining.Object.Add(new HourlyRewardRemainingTimeElement { Text = remaining });

        // The reward sits beside its coin whichever button shows; the remaining time takes the buttons' place when none does.
        var textAnchor = new Vector2(180, 0);
        card.Add(new HourlyRewardElement
        {
            ClaimButton = claim,
            VideoButton = video,
            RewardedVideo = rewardedVideo,
            RewardText = reward,
            RemainingTimeObject = remaining.Object,
            ClaimAnchor = textAnchor,
            VideoAnchor = textAnchor,
            NoButtonAnchor = textAnchor,
        });
        rewardLine.AnchoredPosition = new(320, 0);
        reward.Object.Name = "FreeCoinAmount";
    }

    /// <summary>A shortfall popup; the alternative one also shows the coin product that covers the shortfall.</summary>
    private static void BuildShortfall(NotEnoughCoinsPopup popup, AlternativeNotEnoughCoinsPopup? alternative)
    {
        var height = alternative is null ? 980f : 1320f;
        var frame = popup.Object.PopupFrame(Localization.Text("Popups/NotEnoughCoins"), new(940, height), out var close);
        frame.Find("Ribbon")!.TermOfText("Popups/NotEnoughCoins");
        popup.CloseButton = close;
        // The coins' picture, the product that covers the shortfall, and the free coins, one under another.
        var blocksHeight = 220 + CoinsGap + 420 + (alternative is null ? 0 : 300 + FreeCoinsGap);
        var blocks = frame.Column("Blocks", new(940, blocksHeight), 0).At(new(0.5f, 1), new(0, -ShortfallTop));
        blocks.Picture("Coins", "shop/coins2", new(300, 220));
        blocks.Gap(CoinsGap);

        if (alternative is not null)
        {
            var product = blocks.Card("Product", new(820, 300), MetaUi.Tile);
            alternative.CoinPicture = product.Picture("ProductPicture", null, new(200, 160));
            alternative.CoinPicture.Rect.Place(new(0, 0.5f), new(130, 30));
            alternative.CoinText = product.Line("", 40, new(520, 150));
            alternative.CoinText.Wrap = true;
            alternative.CoinText.Rect.Place(new(0, 1), new(530, -90));
            var buy = product.Button("0.00", Theme.Green, new(320, 110));
            buy.Object.Name = "ProductBuyButton";
            buy.Place(new(1, 0), new(-200, 70));
            alternative.PriceText = buy.Object.GetInChildren<Text>(includeInactive: true);
            buy.Clicked += alternative.OnBuyClicked;
            blocks.Gap(FreeCoinsGap);
        }

        var free = blocks.Box("FreeCoins", new(860, 420)).Object;
        free.Column(ShortfallTextGap, texts =>
        {
            popup.FirstText = texts.Label("", Theme.Type.Body, new(820, 70));
            popup.SecondText = texts.Label("", Theme.Type.Body, new(820, 120));
            popup.SecondText.Wrap = true;
        }, padding: ShortfallTextGap);
        var rewarded = free.VideoButton(Localization.Text("Popups/WatchVideo"), new(560, 150), new GameRewardedButtonElement { RewardedVideoSource = "NotEnoughCoins" }, look: button => button.Dimmable());
        popup.RewardedVideo = rewarded;
        var watch = rewarded.ButtonElement!;
        watch.Object.TermOfText("Popups/WatchVideo");
        watch.Object.Name = "FreeCoinsVideo";
        watch.Place(new(0.5f, 0), new(0, 80));
        popup.FreeCoinBlock = free;
    }
}
