using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The special offer panel's layout: the title and timer above the shooter wearing the pack, the offer's card below.</summary>
public static class OfferLayouts
{
    /// <summary>The gap between the bonus and the line under it that says what the bonus is.</summary>
    private const float BonusGap = 28;

    /// <summary>The gap between the coin and the amount beside it.</summary>
    private const float CoinGap = 7;

    /// <summary>How far under the screen's top the ribbon starts, and the gap between it and the timer under it.</summary>
    private const float RibbonTop = 55, TimerGap = 20;

    /// <summary>Where the pack's ball and bonus start from the card's top-left corner, and the gap between them.</summary>
    private static readonly Vector2 PackCorner = new(45, 185);

    private const float PackGap = 45;

    /// <summary>How far in from the screen's top-right corner the close control is pinned.</summary>
    private const float CloseInset = 30;

    /// <summary>How high over the card's foot the buy button stands, and the gap between it and the old price over it.</summary>
    private const float BuyRise = 30, WasPriceGap = 25;

    public static void Register()
    {
        ViewRegistry.Register<PSStarterPackPanel>(ContentTypes.PremiumShopStarterPackPanel, Build);
        ViewRegistry.Register<PSStarterPackPanel>(ContentTypes.StarterPackPanel, Build);
    }

    private static void Build(PSStarterPackPanel panel)
    {
        var screen = panel.Object;
        panel.ValueSizeScale = 3.6f;
        var top = screen.Column("Title and timer", new(860, 150 + TimerGap + 90), TimerGap).At(new(0.5f, 1), new(0, -RibbonTop));
        var ribbon = top.Card("Ribbon", new(860, 150), Theme.Violet);
        panel.OfferTitle = ribbon.Label("", Theme.Type.Title, new(800, 120));
        var close = screen.IconButton("Close", "cross", Theme.Coral, 120);
        close.At(new(1, 1), new(-CloseInset, -CloseInset));
        close.Clicked += panel.ClosePanel;

        var timerPill = top.Card("Timer", new(620, 90), Theme.Navy.WithAlpha(0.85f));
        timerPill.Picture("Clock", "shop/clock", new(64, 64)).Rect.Place(new(0, 0.5f), new(50, 0));
        panel.RemainingTimeText = timerPill.Label("", Theme.Type.Caption, new(520, 70));
        panel.RemainingTimeText.Rect.Place(new(0.5f, 0.5f), new(30, 0));
        panel.RemainingTimeText.Color = Theme.Gold;

        var style = screen.Box("Style0", new(0, 0)).Object;
        style.Rect.Stretch();
        panel.StyleDictionary[0] = (style, panel.RemainingTimeText);

        // The card holds its lines close: coins, pack and bonus on top, the old price right over the buy button.
        var card = style.Card("Offer", new(1000, 680), Theme.Navy.WithAlpha(0.95f));
        card.Place(new(0.5f, 0), new(0, 380));
        panel.Background = card.Get<Image>();

        var coins = card.Row("Coins", new(96 + CoinGap + 330, 110), CoinGap, asked: false).At(new(0, 1), new(42, -35));
        coins.Icon("coin", 96);
        panel.CoinAmountText = coins.Line("0", 64, new(330, 100));
        panel.CoinAmountText.Color = Theme.Gold;

        var pack = card.Row("Pack", new(170 + PackGap + 320, 170), PackGap, asked: false).At(new(0, 1), new(PackCorner.X, -PackCorner.Y));
        var ballTile = pack.Card("BallTile", new(170, 170), MetaUi.Tile);
        panel.BallPicture = ballTile.Picture("Ball", null, new(140, 140));
        panel.BallPicture.Rect.Place(new(0.5f, 0.5f));

        var bonus = pack.Column("Bonus", new(320, 170), BonusGap);
        panel.UpperBonusText = bonus.Label("", 64, new(320, 84));
        panel.UpperBonusText.Color = Theme.Green;
        panel.LowerBonusText = bonus.Label("", 36, new(320, 56), color: MetaUi.Soft);

        var value = card.Card("Value", new(300, 300), Theme.Coral);
        value.Place(new(1, 1), new(-180, -200));
        var lines = value.Column("Lines", new(280, 2 * 90), 0).Place(new(0.5f, 0.5f), new(0, -5));
        for (var i = 0; i < 2; i++)
            panel.ValueTexts.Add(lines.Label("", i == 0 ? 60 : 40, new(280, 90)));

        var price = card.Column("Price", new(560, 70 + WasPriceGap + 160), WasPriceGap).At(new(0.5f, 0), new(0, BuyRise));
        var was = price.Box("WasPrice", new(320, 70)).Object;
        panel.CrossedPriceText = was.Label("", 44, new(300, 64), color: MetaUi.Soft);
        var strike = was.Box("Strike", new(220, 8)).Place(new(0.5f, 0.5f)).Object;
        strike.Add(new Image { Color = Theme.Coral, RaycastTarget = false });

        var buy = price.Button("0.00", Theme.Green, new(560, 160));
        buy.Object.Name = "OfferBuyButton";
        panel.BuyButton = buy;
        panel.BuyButtonText = buy.Object.GetInChildren<Text>(includeInactive: true);
        buy.Clicked += panel.OnBuyClicked;
    }
}
