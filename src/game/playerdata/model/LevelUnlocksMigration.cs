namespace Tirello.Game.Stats;

/// <summary>The one-time copy of the customization items that the player's level has unlocked into the unlock lists.</summary>
public static class LevelUnlocksMigration
{
    /// <summary>Runs until it has once gone through every type; a failure passes on and the migration runs again next start.</summary>
    public static void Migrate()
    {
        var player = PlayerData.Instance;
        if (player.LevelUnlocksMigrationComplete)
            return;
        foreach (var type in Enum.GetValues<CustomizationTypes>())
            MigrateCustomizationsOfType(type);
        player.LevelUnlocksMigrationComplete = true;
    }

    public static void MigrateCustomizationsOfType(CustomizationTypes type)
    {
        var items = PlayerDataLinks.Parts.CustomizationItems(type) ?? throw new InvalidOperationException("There is no customization controller.");
        foreach (var item in items)
        {
            // The item's own type decides the list, not the type asked for.
            if (item.RequirementType == RequirementType.Level && PlayerData.Instance.Level >= item.Level && !IsPersisted(item.ItemType, item.Id))
                PersistUnlockedItem(item.ItemType, item.Id);
        }
    }

    /// <summary>Whether the id is in the type's unlock list; types without a list count as persisted.</summary>
    public static bool IsPersisted(CustomizationTypes type, int id) => UnlockList(type)?.Contains(id) ?? true;

    public static void PersistUnlockedItem(CustomizationTypes type, int id) => UnlockList(type)?.Add(id);

    private static ObservableList<int>? UnlockList(CustomizationTypes type) => type switch
    {
        CustomizationTypes.Hat => PlayerData.Instance.UnlockedHats,
        CustomizationTypes.Jersey => PlayerData.Instance.UnlockedUniforms,
        CustomizationTypes.Ball => PlayerData.Instance.UnlockedBalls,
        CustomizationTypes.Stadium => PlayerData.Instance.UnlockedFields,
        _ => null,
    };
}
