namespace Tirello.Game.Screens;

/// <summary>Percentages as the screens print them: seven significant digits, so 0.15 prints as 15, not 15.000001.</summary>
public static class PercentText
{
    /// <summary>The fraction times 100, in the invariant culture.</summary>
    public static string Of(float fraction) => (fraction * 100).ToString("G7", CultureInfo.InvariantCulture);
}
