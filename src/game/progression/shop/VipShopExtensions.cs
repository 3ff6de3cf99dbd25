
namespace Tirello.Game.Progression;

/// <summary>Conversions of packs into shop records and the small texts the pack views show.</summary>
public static class VipShopExtensions
{
    /// <summary>The first positive bonus as (label, value), income last; "Error" and 0 when there is none.</summary>
    public static (string Label, float Value) GetBonus(this SetBonuses bonuses)
    {
        if (bonuses.AgilityBonus > 0)
            return ("AgilityBonus", bonuses.AgilityBonus);
        if (bonuses.StrengthBonus > 0)
            return ("StrengthBonus", bonuses.StrengthBonus);
        if (bonuses.ShootingPowerBonus > 0)
            return ("ShootBonus", bonuses.ShootingPowerBonus);
        if (bonuses.SpeedBonus > 0)
            return ("SpeedBonus", bonuses.SpeedBonus);
        return bonuses.IncomeBonus > 0 ? ("IncomeBonus", bonuses.IncomeBonus) : ("Error", 0);
    }

    /// <summary>"Hat", "Uniform" or "Ball"; none for the other kinds.</summary>
    public static string? GetCustomizationType(this CustomizationItemData item) => item.ItemType switch
    {
        CustomizationTypes.Hat => "Hat",
        CustomizationTypes.Jersey => "Uniform",
        CustomizationTypes.Ball => "Ball",
        _ => null,
    };

    /// <summary>The pack for display: one product per item with its icon, then the offer's coins.</summary>
    public static PremiumPurchaseProductPack ToProductPack(this VipPackData pack, SpriteGetterDelegate? spriteGetter)
    {
        var products = pack.Customizations
            .Select(item => new PremiumProduct(ItemProduct(item), item.Icon))
            .Append(new PremiumProduct(new() { id = "", type = "Coin", amount = GameConfig.Instance.PSOfferCoin.Value }, spriteGetter?.Invoke("Coin", "")))
            .ToArray();
        return new() { Products = products, id = pack.PackId, price = GameConfig.Instance.PSOfferPrice.Value };
    }

    /// <summary>The pack for granting: its items and a coin product of 0 coins.</summary>
    public static PremiumPurchaseProductPackMetadata ToProductPackMetadata(this VipPackData pack, SpriteGetterDelegate? spriteGetter)
    {
        var products = pack.Customizations.Select(ItemProduct).Append(new() { id = "", type = "Coin", amount = 0 }).ToArray();
        return new() { products = products, id = pack.PackId, price = GameConfig.Instance.PSOfferPrice.Value };
    }

    public static bool IsRTLLanguage(string? languageCode) => languageCode is "ar" or "he";

    /// <summary>The value as text, sized with a rich-text tag unless the current language reads right to left.</summary>
    public static string FontSize<T>(T value, int size)
    {
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return IsRTLLanguage(Localization.CurrentLanguageCode) ? text : string.Format(CultureInfo.InvariantCulture, "<size={0}>{1}</size>", size, text);
    }

    private static PremiumProductMetadata ItemProduct(CustomizationItemData item) =>
        new() { id = item.Id.ToString(CultureInfo.InvariantCulture), type = item.GetCustomizationType() ?? "", amount = 1 };
}
