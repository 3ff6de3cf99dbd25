namespace Tirello.Game.Progression;

/// <summary>Loot that adds a customization item's id to one of the player's unlocked lists, while it is not there yet.</summary>
/// <remarks>Writes the list directly rather than through the customization controller, so no item-unlocked event follows.</remarks>
public abstract class ItemLootable : Lootable
{
    protected abstract ObservableList<int> UnlockedList { get; }

    public override bool IsViable() => _customizationItem is { } item && !UnlockedList.Contains(item.Id);

    public override void Loot()
    {
        if (IsViable())
            UnlockedList.Add(_customizationItem!.Id);
    }
}

/// <summary>A hat in a lootbox.</summary>
public sealed class LootableHat : ItemLootable
{
    protected override ObservableList<int> UnlockedList => PlayerData.Instance.UnlockedHats;
}

/// <summary>A uniform in a lootbox.</summary>
public sealed class LootableUniform : ItemLootable
{
    protected override ObservableList<int> UnlockedList => PlayerData.Instance.UnlockedUniforms;
}

/// <summary>A ball in a lootbox.</summary>
public sealed class LootableBall : ItemLootable
{
    protected override ObservableList<int> UnlockedList => PlayerData.Instance.UnlockedBalls;
}

/// <summary>A field in a lootbox.</summary>
public sealed class LootableField : ItemLootable
{
    protected override ObservableList<int> UnlockedList => PlayerData.Instance.UnlockedFields;
}
