namespace Tirello.Game.Progression;

/// <summary>The loot tables: the lootables of each tier, and which tiers each range of levels draws from, with what chance.</summary>
public sealed class LootData
{
    private readonly Dictionary<int, LootTierEntry> _lootablesDictionary;
    private readonly List<LevelRangeTiers> _levelRangeTiers;

    public LootData(Dictionary<int, LootTierEntry> lootables, List<LevelRangeTiers> levelRangeTiers)
    {
        _lootablesDictionary = lootables;
        _levelRangeTiers = levelRangeTiers;
    }

    public IReadOnlyDictionary<int, LootTierEntry> Lootables => _lootablesDictionary;

    /// <summary>The level ranges in authoring order.</summary>
    public IReadOnlyList<LevelRangeTiers> LevelRanges => _levelRangeTiers;

    /// <summary>A copy of the tier table of the first range that holds the level, by ascending threshold; empty when none does.</summary>
    public TierEntry[] GetTiers(int level)
    {
        foreach (var range in _levelRangeTiers)
        {
            if (!range.Holds(level))
                continue;
            var tiers = (TierEntry[])range.Tiers.Clone();
            Array.Sort(tiers, static (a, b) => a.Probablity.CompareTo(b.Probablity));
            return tiers;
        }

        return [];
    }

    /// <summary>The viable lootables of the tier; when it has none, those of the next lower tier that has some, wrapping from 0 to the highest.</summary>
    /// <remarks>Each tier is looked at once at most, so the list is empty when nothing anywhere is viable.</remarks>
    public List<Lootable> GetViableLootableFromTier(int tier)
    {
        var topTier = TopTier;
        tier = Math.Min(tier, topTier);
        for (var visited = 0; visited <= topTier; visited++)
        {
            if (tier < 0)
                tier = topTier;
            var viable = ViableOf(tier, null);
            if (viable.Count > 0)
                return viable;
            tier--;
        }

        return [];
    }

    /// <summary>The viable lootables of one item kind in the tier; when there are none, the viable lootables of any kind from the tier below down.</summary>
    public List<Lootable> GetViableLootableOfTypeFromTier(CustomizationTypes type, int tier)
    {
        var viable = ViableOf(tier, type);
        if (viable.Count > 0)
            return viable;
        tier--;
        return GetViableLootableFromTier(tier < 0 ? TopTier : tier);
    }

    public int GetLootableCount(int tier) => _lootablesDictionary.TryGetValue(tier, out var entry) ? entry.Lootables.Count : 0;

    /// <summary>The largest tier key; 0 when there are none or all are negative.</summary>
    private int TopTier => _lootablesDictionary.Keys.Where(static key => key >= 0).DefaultIfEmpty(0).Max();

    private List<Lootable> ViableOf(int tier, CustomizationTypes? type)
    {
        if (!_lootablesDictionary.TryGetValue(tier, out var entry))
            return [];
        var viable = new List<Lootable>();
        foreach (var lootable in entry.Lootables)
        {
            if (type is { } kind && lootable.CustomizationItem?.ItemType != kind)
                continue;
            if (lootable.IsViable())
                viable.Add(lootable);
        }

        return viable;
    }
}

/// <summary>The lootables of one tier.</summary>
public readonly record struct LootTierEntry(List<Lootable> Lootables);

/// <summary>The tier table of the levels from <see cref="Start"/> to <see cref="End"/>, both included.</summary>
public readonly record struct LevelRangeTiers(int Start, int End, TierEntry[] Tiers)
{
    public bool Holds(int level) => Start <= level && level <= End;
}

/// <summary>One row of a tier table.</summary>
/// <param name="Probablity">A cumulative threshold, not a share: a draw below it, and not below any smaller one, gives the tier.</param>
public readonly record struct TierEntry(float Probablity, int Tier);
