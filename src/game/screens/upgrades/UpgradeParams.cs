using Tirello.Game.Progression;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens;

/// <summary>The upgrade panel's params: the offers to list, one row each, in display order.</summary>
public sealed class UpgradePanelParams(IEnumerable<UpgradeData> upgradeData) : PanelParams(ContentTypes.UpgradePanel)
{
    public IReadOnlyList<UpgradeData> UpgradeData { get; } = [.. upgradeData];

    /// <summary>The player's paid offers in the order speed, shooting power, agility, strength, income.</summary>
    public static UpgradePanelParams ForPlayer() => new(UpgradeController.Enumerate(UpgradeController.GetPlayerUpgrades()));
}

/// <summary>The rewarded-upgrade popup's params: a copy of the free upgrade on offer.</summary>
public sealed class RewardedUpgradePopupParams(UpgradeData upgradeData)
    : PopupParams(ContentTypes.RewardedUpgradePopup, NavigationType.Queue, forceShow: false, showBackgroundImage: true)
{
    public UpgradeData UpgradeData { get; } = upgradeData;
}
