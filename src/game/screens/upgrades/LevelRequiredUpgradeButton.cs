using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>The main menu's upgrades button: locked, with the level it needs and its picture nudged aside, below the upgrade level.</summary>
public sealed class LevelRequiredUpgradeButton : CaptionedLevelRequiredButton
{
    public override int LevelRequirement => GameConfig.Instance.UpgradeLevelRequirement;

    public override string CaptionTerm => "Upgrades/UpgradeButon";
}
