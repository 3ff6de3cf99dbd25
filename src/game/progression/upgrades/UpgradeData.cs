namespace Tirello.Game.Progression;

/// <summary>One upgrade as a screen offers it: its purchase, its id, the current and maximum level and the next level's price.</summary>
public record struct UpgradeData(UpgradeDelegate UpgradeMethod, string UpgradeId, int Level, int MaxLevel, float Price);

/// <summary>A purchase of one upgrade level.</summary>
public delegate void UpgradeDelegate(UpgradeData upgrade, UpgradeOperationHandler? onComplete);

/// <summary>Called when a purchase is over, with the offer as it now stands and whether a level was bought.</summary>
public delegate void UpgradeOperationHandler(UpgradeData data, bool upgraded);

/// <summary>The offer before and after a paid purchase.</summary>
public delegate void UpgradeResultHandler(UpgradeData beforeUpgrade, UpgradeData afterUpgrade);
