using Tirello.Game.Session;

namespace Tirello.Game.Progression.Progressive;

/// <summary>The game's free sets: progress is counted in levels since the last set, and everything is kept in the player's stats.</summary>
/// <remarks>It starts one physics step after the root controller has initialised, and only while "progressiveLootEnabled" is on.</remarks>
public sealed class GameProgressiveUnlockController : ProgressiveUnlockController
{
    public const int DefaultLevelsPerLoot = 5;

    /// <summary>Levels per set; a remote value below 1 would fill the bar at every match, so the default stands in for it.</summary>
    public static int LevelsPerLoot => GameConfig.Instance.ProgressLootPerLevel.Value is var levels and >= 1 ? levels : DefaultLevelsPerLoot;

    public override void ClaimAndSaveClaimedItem(ProgressiveUnlockItem item)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Try unlocking item! (Id: {0})", item.GetId()));
        if (IsLootClaimed(item))
        {
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Tried claiming an already claimed item! (Id: {0})", item.GetId()));
            return;
        }

        PlayerData.Instance.ClaimedProgressiveLoots.Add(item.GetId());
        UpdateViableList();
    }

    protected override void InitializeModule(Action initialize) =>
        GameBaseController.DoAfterInitialized(() => RoutineController.Game.DoAfterPhysicsStep(() =>
        {
            if (!GameConfig.Instance.ProgressiveLootEnabled.Value || IsDestroyed)
                return;
            MarkOwnedSets();
            initialize();
        }));

    /// <summary>(100 / levels per set) × levels since the last set / 100, in single precision; a full bar records this level.</summary>
    protected override float GetCurrentProgress()
    {
        var data = PlayerData.Instance;
        var progress = 100f / LevelsPerLoot * (data.Level - data.ProgressiveLootLastGivenLevel) / 100f;
        if (progress < 1)
            return progress;
        data.ProgressiveLootLastGivenLevel = data.Level;
        return 1;
    }

    protected override bool IsLootClaimed(ProgressiveUnlockItem item) => PlayerData.Instance.ClaimedProgressiveLoots.Contains(item.GetId());

    protected override int GetRandomUnlockIndex(int count) => count <= 0 ? 0 : Chance.Cosmetic.Range(0, count);

    protected override void SaveUnlockIds(int currentId, int nextId)
    {
        PlayerData.Instance.CurrentProgressiveUnlockId = currentId;
        PlayerData.Instance.NextProgressiveUnlockId = nextId;
    }

    protected override (int Current, int Next) LoadUnlockIds() =>
        (PlayerData.Instance.CurrentProgressiveUnlockId, PlayerData.Instance.NextProgressiveUnlockId);

    /// <summary>A set whose uniform the player owns already, or else whose hat he owns, counts as claimed.</summary>
    private void MarkOwnedSets()
    {
        var claimed = PlayerData.Instance.ClaimedProgressiveLoots;
        foreach (var set in SetsCollection.Items)
        {
            if (claimed.Contains(set.GetId()))
                continue;
            if (OwnsMatch(set, CustomizationController.Catalogue.Uniforms.Items) || OwnsMatch(set, CustomizationController.Catalogue.Hats.Items))
                claimed.Add(set.GetId());
        }
    }

    private static bool OwnsMatch(ProgressiveUnlockItem set, IReadOnlyList<CustomizationItemData> items) =>
        items.Any(item => set.MatchId(item) && CustomizationController.IsUnlocked(item));
}
