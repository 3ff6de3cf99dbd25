namespace Tirello.Game.Progression;

/// <summary>The base coin price of each upgrade level, from the remote price list.</summary>
public struct UpgradeBasePrices
{
    public float[]? priceList;

    public readonly IEnumerable<float> PriceList => priceList ?? [];

    public readonly int Count => priceList?.Length ?? 0;

    /// <summary>The price at the index, or 0 when the list is missing or the index lies outside it.</summary>
    public readonly float this[int index] => priceList is not null && index >= 0 && index < priceList.Length ? priceList[index] : 0f;
}
