using Newtonsoft.Json.Linq;

namespace Tirello.Game.Progression.Progressive;

/// <summary>Reads the authored free sets: each a set id with the ids of its hat and its uniform.</summary>
public static class ProgressiveSets
{
    public const string ContentPath = "progressive/sets.json";

    /// <summary>The sets in authored order; a set whose hat or uniform is not in the catalogue is left out.</summary>
    public static ProgressiveUnlockItemCollection Load()
    {
        List<ProgressiveUnlockItem> sets = [];
        if (!Resources.Exists(ContentPath))
            return new(sets);
        foreach (var entry in Resources.ReadJson(ContentPath)["sets"] ?? new JArray())
        {
            var hat = CustomizationController.Catalogue.Hats.Items.OfType<HatItemData>().FirstOrDefault(item => item.Id == (int?)entry["hat"]);
            var uniform = CustomizationController.Catalogue.Uniforms.Items.OfType<UniformItemData>().FirstOrDefault(item => item.Id == (int?)entry["uniform"]);
            if (hat is not null && uniform is not null && entry["id"] is { } id)
                sets.Add(new UnlockableSet(hat, uniform) { Id = (int)id });
        }

        return new(sets);
    }
}
