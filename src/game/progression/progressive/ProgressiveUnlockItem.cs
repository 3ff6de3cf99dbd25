using Tirello.Platform.Canvas;

namespace Tirello.Game.Progression.Progressive;

/// <summary>Something the player earns for free by playing on: the target of the progress bar after each match.</summary>
public abstract class ProgressiveUnlockItem
{
    public int Id { get; init; }

    public virtual int GetId() => Id;

    /// <summary>The picture of the item before it is earned; the bar fills over it.</summary>
    public abstract Sprite? EmptySprite();

    /// <summary>The picture of the earned item, revealed by the fill.</summary>
    public abstract Sprite? FullSprite();

    /// <summary>Whether a customization item is a piece of this unlockable.</summary>
    public abstract bool MatchId(CustomizationItemData item);

    /// <summary>Gives the item to the player, then records it as claimed.</summary>
    public void Claim()
    {
        ClaimItem();
        ProgressiveUnlockController.Instance?.ClaimAndSaveClaimedItem(this);
    }

    protected abstract void ClaimItem();
}

/// <summary>The unlockables in the order they were authored.</summary>
public sealed class ProgressiveUnlockItemCollection(IReadOnlyList<ProgressiveUnlockItem> items)
{
    public IReadOnlyList<ProgressiveUnlockItem> Items { get; } = items;
}

/// <summary>What one progress reading found: the target it measured, the target after it, and the progress before and now.</summary>
public sealed class ProgressInfo(ProgressiveUnlockItem? item, ProgressiveUnlockItem? nextItem, float lastProgress, float currentProgress)
{
    public ProgressiveUnlockItem? Item { get; } = item;

    public ProgressiveUnlockItem? NextItem { get; } = nextItem;

    public float LastProgress { get; } = lastProgress;

    public float CurrentProgress { get; } = currentProgress;

    /// <summary>A full bar with a target to claim; a full bar without one offers nothing.</summary>
    public bool UnlockAvailable => CurrentProgress >= 1 && Item is not null;
}

/// <summary>What a progress widget shows: the target, where its fill starts and ends, and whether it was just earned.</summary>
public sealed record ProgressiveUnlockViewModel(ProgressiveUnlockItem? Item, float CurrentProgress, float PreviousProgress, bool IsUnlocked);
