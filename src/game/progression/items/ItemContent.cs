
namespace Tirello.Game.Progression;

/// <summary>Reads the authored item and pack tables from the content.</summary>
public static class ItemContent
{
    public const string ItemsPath = "items/items.json";
    public const string PacksPath = "packs/packs.json";

    public static ItemCatalogue Load()
    {
        var items = Resources.TryReadText(ItemsPath);
        return items is null ? ItemCatalogue.Parse("{}", null) : ItemCatalogue.Parse(items, Resources.TryReadText(PacksPath));
    }
}
