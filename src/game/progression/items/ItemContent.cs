using Tirello.Game.Session;

namespace Tirello.Game.Progression;

/// <summary>Reads the authored item and pack tables from the content.</summary>
public static class ItemContent
{
    public const string ItemsPath = "items/items.json";
    public const string PacksPath = "packs/packs.json";

    public static ItemCatalogue Load()
    {
        var items = GameContent.Text(ItemsPath);
        return items is null ? ItemCatalogue.Parse("{}", null) : ItemCatalogue.Parse(items, GameContent.Text(PacksPath));
    }
}
