namespace Tirello.Game.Progression;

/// <summary>The authored items of one kind, in the order the screens list them.</summary>
public sealed class CustomizationItemCollection(string category, IReadOnlyList<CustomizationItemData> items)
{
    public string Category { get; } = category;

    public IReadOnlyList<CustomizationItemData> Items { get; } = items;
}
