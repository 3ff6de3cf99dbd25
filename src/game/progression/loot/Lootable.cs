namespace Tirello.Game.Progression;

/// <summary>Something a lootbox can hold: a customization item, or coins; the base of every kind of loot.</summary>
public class Lootable
{
    protected LootGrade _grade;
    protected CustomizationItemData? _customizationItem;

    public LootGrade LootGrade => _grade;

    /// <summary>The item the loot grants; none for coins.</summary>
    public CustomizationItemData? CustomizationItem => _customizationItem;

    /// <summary>The sprite key shown once the box is open.</summary>
    public virtual string LootSprite => _customizationItem?.Icon ?? "";

    /// <summary>What the loot is called once the box is open.</summary>
    public virtual string LootMessage => _customizationItem?.Name ?? "";

    public virtual int Tier => (int)(_customizationItem?.Tier ?? ItemTier.Tier0);

    /// <summary>Grants the loot to the player.</summary>
    public virtual void Loot()
    {
    }

    /// <summary>Whether the loot would still give the player something new.</summary>
    public virtual bool IsViable() => false;

    public static T Create<T>(CustomizationItemData item, LootGrade grade = LootGrade.Common)
        where T : Lootable, new()
    {
        var lootable = new T { _customizationItem = item, _grade = grade };
        return lootable;
    }

    public override string ToString() => $"{GetType().Name} {_customizationItem?.ToString() ?? LootMessage} ({_grade})";
}
