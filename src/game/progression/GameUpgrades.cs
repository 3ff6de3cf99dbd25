namespace Tirello.Game.Progression;

/// <summary>The five upgrade levels; the short member names are also the keys of league profiles.</summary>
/// <remarks>Plain fields, so the record mapper that writes profiles sees them.</remarks>
public record struct GameUpgrades(int s, int p, int a, int h, int i)
{
#pragma warning disable IDE1006 // the profile keys are single letters
    public int s = s;
    public int p = p;
    public int a = a;
    public int h = h;
    public int i = i;
#pragma warning restore IDE1006

    public readonly int SpeedLevel => s;

    public readonly int ShootingPowerLevel => p;

    public readonly int AgilityLevel => a;

    public readonly int StrengthLevel => h;

    public readonly int IncomeLevel => i;
}
