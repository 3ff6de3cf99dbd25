namespace Tirello.Game.Progression;

/// <summary>What a pack's full set adds to its wearer's stats and coin income.</summary>
public record struct SetBonuses(float AgilityBonus, float StrengthBonus, float ShootingPowerBonus, float SpeedBonus, float IncomeBonus);
