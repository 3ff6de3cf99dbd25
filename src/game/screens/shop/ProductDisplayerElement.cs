using Tirello.Game.Progression;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>A product tile: its picture and, for coins, the amount.</summary>
public class ProductDisplayerElement : Component
{
    public Image? Picture { get; set; }

    /// <summary>Whether the tile takes the product's picture; off for tiles with a picture of their own.</summary>
    public bool ChangeSprite { get; set; } = true;

    public Text? AmountText { get; set; }

    public PremiumProduct? Product { get; private set; }

    public virtual void Initialize(PremiumProduct product)
    {
        Product = product;
        if (ChangeSprite)
            Picture?.Sprite = MetaSprites.Get(product.ProductSprite);
        var coins = product.Metadata.type == "Coin";
        AmountText?.Object.SetActive(coins);
        if (coins)
            AmountText?.Content = CurrencyBehaviour.Format(product.Metadata.amount);
    }
}

/// <summary>A coin tile with its display price and a buy button that goes through the store.</summary>
public sealed class PurchaseProductDisplayerElement : ProductDisplayerElement
{
    public Text? PriceText { get; set; }

    public ButtonElement? BuyButton { get; set; }

    public override void Initialize(PremiumProduct product)
    {
        base.Initialize(product);
        if (product.Metadata is PremiumPurchaseProductMetadata purchase)
            PriceText?.Content = purchase.price.ToString("N2", CultureInfo.InvariantCulture);
    }

    protected override void OnCreate() =>
        ListenUntilDestroyed(() => BuyButton?.Clicked += OnBuyClicked, () => BuyButton?.Clicked -= OnBuyClicked);

    private void OnBuyClicked()
    {
        if (Product is { Metadata: PremiumPurchaseProductMetadata purchase })
            StorePurchase.Buy(purchase.id, CurrencyBehaviour.Format(purchase.amount) + " " + Localization.Text("PremiumShop/Coins"), purchase.price);
    }
}

/// <summary>A pack tile: its price and one item tile per product; no screen builds one.</summary>
public sealed class ProductPackDisplayerElement : Component
{
    public Text? PriceText { get; set; }

    public List<ProductDisplayerElement> Items { get; } = [];

    public void Initialize(PremiumPurchaseProductPack pack)
    {
        PriceText?.Content = string.Format(CultureInfo.InvariantCulture, "{0}", pack.price);
        for (var i = 0; i < Items.Count && i < pack.Products.Length; i++)
            Items[i].Initialize(pack.Products[i]);
    }
}
