namespace Tirello.Game.Progression;

/// <summary>The five upgrade levels; the short member names are also the keys of league profiles.</summary>
public readonly record struct GameUpgrades(int s, int p, int a, int h, int i)
{
    public int SpeedLevel => s;

    public int ShootingPowerLevel => p;

    public int AgilityLevel => a;

    public int StrengthLevel => h;

    public int IncomeLevel => i;
}
