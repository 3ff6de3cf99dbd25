namespace Tirello.Game.Progression;

/// <summary>All equipment packs: one per region, some for everyone, and the rest-of-the-world pack.</summary>
public sealed class VipItems
{
    /// <summary>Packs by region code, walked in key order.</summary>
    public SortedDictionary<string, VipPackData> RegionalDictionary { get; } = new(StringComparer.Ordinal);

    /// <summary>Packs offered everywhere, by name, walked in key order.</summary>
    public SortedDictionary<string, VipPackData> NoneRegionalDictionary { get; } = new(StringComparer.Ordinal);

    public VipPackData? RestOfTheWorld { get; set; }

    /// <summary>Every pack: the ones for everyone, then the primary region's, then the other regions', then the rest of the world's.</summary>
    public IEnumerable<VipPackData> GetVipItems(string? primaryRegion)
    {
        foreach (var pack in NoneRegionalDictionary.Values)
            yield return pack;
        var hasPrimary = !string.IsNullOrWhiteSpace(primaryRegion);
        if (hasPrimary && RegionalDictionary.TryGetValue(primaryRegion!, out var primary))
            yield return primary;
        foreach (var (region, pack) in RegionalDictionary)
        {
            if (!hasPrimary || region != primaryRegion)
                yield return pack;
        }

        if (RestOfTheWorld is not null)
            yield return RestOfTheWorld;
    }

    /// <summary>The region's pack; a blank or unknown region gets the rest-of-the-world pack.</summary>
    public VipPackData? GetRegionalItem(string? region) =>
        !string.IsNullOrWhiteSpace(region) && RegionalDictionary.TryGetValue(region, out var pack) ? pack : RestOfTheWorld;

    public VipPackData? GetVipItemById(string? id)
    {
        foreach (var pack in RegionalDictionary.Values)
        {
            if (pack.PackId == id)
                return pack;
        }

        if (id is not null && NoneRegionalDictionary.TryGetValue(id, out var named))
            return named;
        return RestOfTheWorld?.PackId == id ? RestOfTheWorld : null;
    }
}
