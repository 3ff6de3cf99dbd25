using Newtonsoft.Json.Linq;

namespace Tirello.Game.Progression;

/// <summary>Reads the loot tables from the content, resolving item loot against the item catalogue.</summary>
/// <remarks>
/// The content file "loot/loot.json" holds "tiers", from a tier number to its lootables, each with a "kind" ("Hat", "Uniform",
/// "Ball", "Field" or "Coin") and a "grade" ("Common", "Rare" or "SuperRare"); items name their "id" within their kind, coins
/// their "sprite" and "tier". "levelRanges" lists, in order, ranges of levels ("start", and "end", which may be left out for no
/// upper bound) with their "tiers": cumulative "probability" thresholds, each with the "tier" it gives.
/// </remarks>
public static class LootTables
{
    public const string ContentPath = "loot/loot.json";

    private static readonly QuarLog Log = new(nameof(LootTables), DebugLevels.Warning);

    /// <summary>The shipped tables; empty ones when the file is missing or broken (logged).</summary>
    public static LootData Load(ItemCatalogue catalogue)
    {
        try
        {
            return Resources.Exists(ContentPath) ? Parse(Resources.ReadJson(ContentPath), catalogue) : Empty;
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or FormatException or InvalidCastException or ArgumentException)
        {
            PlatformLog.Error($"The loot tables cannot be read: {exception.Message}");
            return Empty;
        }
    }

    public static LootData Empty => new([], []);

    /// <summary>Reads the tables; a lootable naming an item that the catalogue lacks is left out, with an error line.</summary>
    public static LootData Parse(JToken root, ItemCatalogue catalogue)
    {
        var tiers = new Dictionary<int, LootTierEntry>();
        foreach (var property in (root["tiers"] as JObject ?? []).Properties())
        {
            var tier = int.Parse(property.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
            var lootables = new List<Lootable>();
            foreach (var entry in (property.Value as JArray ?? []).OfType<JObject>())
            {
                if (Read(entry, tier, catalogue) is { } lootable)
                    lootables.Add(lootable);
            }

            tiers[tier] = new LootTierEntry(lootables);
        }

        var ranges = new List<LevelRangeTiers>();
        foreach (var range in (root["levelRanges"] as JArray ?? []).OfType<JObject>())
        {
            var table = (range["tiers"] as JArray ?? []).OfType<JObject>()
                .Select(static row => new TierEntry((float?)row["probability"] ?? 0, (int?)row["tier"] ?? 0))
                .ToArray();
            ranges.Add(new LevelRangeTiers((int?)range["start"] ?? 0, (int?)range["end"] ?? int.MaxValue, table));
        }

        return new LootData(tiers, ranges);
    }

    private static Lootable? Read(JObject entry, int tier, ItemCatalogue catalogue)
    {
        var grade = Enum.TryParse<LootGrade>((string?)entry["grade"], out var parsed) ? parsed : LootGrade.Common;
        var kind = (string?)entry["kind"];
        if (kind == "Coin")
            return new LootableCoin((int?)entry["tier"] ?? tier, (string?)entry["sprite"] ?? "", grade);
        var id = (int?)entry["id"];
        var type = kind switch
        {
            "Hat" => CustomizationTypes.Hat,
            "Uniform" => CustomizationTypes.Jersey,
            "Ball" => CustomizationTypes.Ball,
            "Field" => CustomizationTypes.Stadium,
            _ => (CustomizationTypes?)null,
        };
        var item = type is { } itemType && id is { } itemId ? catalogue.CollectionOf(itemType)?.Items.FirstOrDefault(i => i.Id == itemId) : null;
        if (item is null)
        {
            Log.Error($"A loot of tier {tier} names nothing the catalogue holds: {entry.ToString(Newtonsoft.Json.Formatting.None)}");
            return null;
        }

        return type switch
        {
            CustomizationTypes.Hat => Lootable.Create<LootableHat>(item, grade),
            CustomizationTypes.Jersey => Lootable.Create<LootableUniform>(item, grade),
            CustomizationTypes.Ball => Lootable.Create<LootableBall>(item, grade),
            _ => Lootable.Create<LootableField>(item, grade),
        };
    }
}
