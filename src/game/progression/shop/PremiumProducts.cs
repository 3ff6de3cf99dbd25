namespace Tirello.Game.Progression;


/// <summary>One grantable product: coins or one item, by its kind's name ("Coin", "Ball", "Uniform", "Field", "Hat").</summary>
public class PremiumProductMetadata
{
    public string id = "";
    public string type = "";
    public int amount;
}

/// <summary>A coin product of the catalogue with its display price.</summary>
public sealed class PremiumPurchaseProductMetadata : PremiumProductMetadata
{
    public float price;
}

/// <summary>The coin catalogue as the remote setting describes it.</summary>
public sealed class PremiumPurchaseProductContainer
{
    public PremiumPurchaseProductMetadata[] Products = [];
}

/// <summary>A product as a shop tile shows it.</summary>
public sealed record PremiumProduct(PremiumProductMetadata Metadata, string? ProductSprite);

/// <summary>A pack as the grant sees it: its products.</summary>
public class PremiumProductPackMetadata
{
    public PremiumProductMetadata[] products = [];

    public PremiumProductMetadata? GetProduct(string productType) => products.FirstOrDefault(product => product.type == productType);
}

/// <summary>A pack with its id and display price.</summary>
public sealed class PremiumPurchaseProductPackMetadata : PremiumProductPackMetadata
{
    public string id = "";
    public float price;
}

/// <summary>A pack as an offer card shows it.</summary>
public sealed class PremiumPurchaseProductPack
{
    public PremiumProduct[] Products = [];
    public string? thumbnailImage;
    public string id = "";
    public float price;

    public PremiumProduct? GetProduct(string productType) => Products.FirstOrDefault(product => product.Metadata.type == productType);
}

/// <summary>The parameters of the shop popup: the coin products and the equipment offer, if there is one.</summary>
public sealed record PremiumShopPopupParams(IReadOnlyList<PremiumProduct> CoinProducts, PremiumPurchaseProductPack? EquipmentPack);


/// <summary>Supplies the picture of a product by its kind and id.</summary>
public delegate string? SpriteGetterDelegate(string type, string id);
