using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Progression;

/// <summary>What the lootbox popup opens: the loot, whether a rewarded video must open the box, whether it is the first loot, and its tier.</summary>
public sealed class LootboxPopupParams(bool enforceAd, bool firstLoot, int tier, Lootable lootable)
    : PopupParams(ContentTypes.LootBoxPopup, NavigationType.Queue, false, true)
{
    public bool EnforceAd { get; } = enforceAd;

    public bool FirstLoot { get; } = firstLoot;

    public int Tier { get; } = tier;

    public Lootable Lootable { get; } = lootable;
}
