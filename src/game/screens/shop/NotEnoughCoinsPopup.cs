using Tirello.Game.Progression;
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Widgets;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The coin-shortfall popup: free coins for a video, a few times a day.</summary>
/// <remarks>
/// Once its video has paid, the free-coin block goes; the plain popup then has nothing left to offer and closes at once,
/// without its closing animation, rather than stand or shrink as an empty card, so the player sees the coins arrive in the
/// counter of the screen beneath.
/// </remarks>
public class NotEnoughCoinsPopup : PopupView
{
    public RewardedVideoButtonBehaviour? RewardedVideo { get; set; }

    public SceneObject? FreeCoinBlock { get; set; }

    public Text? FirstText { get; set; }

    public Text? SecondText { get; set; }

    public override void Open(PopupParams popupParams)
    {
        RewardedVideo?.VideoFinished -= OnVideoFinished;
        RewardedVideo?.VideoFinished += OnVideoFinished;
        FreeCoinBlock?.SetActive(PlayerData.Instance.UsedDailyFreeCount < GameConfig.Instance.PSDailyFreeCoinCount);
        Localization.SetParameter("coins", FreeCoins.AmountText);
        FirstText?.Content = Localization.Text("Popups/GetFirstPart");
        SecondText?.Content = Localization.Text("Popups/GetSecondPart");
        base.Open(popupParams);
    }

    public override void Close()
    {
        base.Close();
        RewardedVideo?.VideoFinished -= OnVideoFinished;
    }

    protected override void OnDestroy() => RewardedVideo?.VideoFinished -= OnVideoFinished;

    /// <summary>Whether the popup has nothing left to show once the free-coin block is gone.</summary>
    protected virtual bool IsEmptyWithoutFreeCoins => true;

    private void OnVideoFinished(RewardedVideoResult result)
    {
        if (result != RewardedVideoResult.Watched)
            return;
        RewardedVideo?.VideoFinished -= OnVideoFinished;
        FreeCoinBlock?.SetActive(false);
        PlayerData.Instance.UsedDailyFreeCount++;
        FreeCoins.Give();
        // At once, not shrinking away: without its free-coin block the card would shrink as an empty frame.
        if (IsEmptyWithoutFreeCoins && Nav.Popup?.ActiveView == this)
            Nav.Popup.CloseNow(ContentType);
    }
}

/// <summary>The other coin-shortfall popup: the free coins, and the smallest coin product that covers what is missing.</summary>
public sealed class AlternativeNotEnoughCoinsPopup : NotEnoughCoinsPopup
{
    public Image? CoinPicture { get; set; }

    public Text? CoinText { get; set; }

    public Text? PriceText { get; set; }

    public PremiumProduct? Product { get; private set; }

    /// <summary>The coin product stays on offer after the free coins.</summary>
    protected override bool IsEmptyWithoutFreeCoins => false;

    public override void Open(PopupParams popupParams)
    {
        if (popupParams is NotEnoughCoinsPopupParams shortfall && PremiumShopController.Instance is { } shop)
        {
            var missing = shortfall.Price - (int)PlayerData.Instance.CurrencyAmount;
            Product = shop.GetNextCoinProductForCoinAmount(missing);
            if (Product is { } product)
            {
                // Written with group separators, as every other coin amount in the game.
                Localization.SetParameter("amount", "<size=55>" + CurrencyBehaviour.Format(product.Metadata.amount) + "</size>");
                CoinPicture?.Sprite = MetaSprites.Get(product.ProductSprite);
                CoinText?.Content = Localization.Text("InGameTextsFetch/BuyDesignatedCoins");
                if (product.Metadata is PremiumPurchaseProductMetadata purchase)
                    PriceText?.Content = purchase.price.ToString("N2", CultureInfo.InvariantCulture);
            }
        }

        base.Open(popupParams);
    }

    /// <summary>Buys the product shown through the store.</summary>
    public void OnBuyClicked()
    {
        if (Product?.Metadata is PremiumPurchaseProductMetadata purchase)
            StorePurchase.Buy(purchase.id, CurrencyBehaviour.Format(purchase.amount) + " " + Localization.Text("PremiumShop/Coins"), purchase.price);
    }
}
