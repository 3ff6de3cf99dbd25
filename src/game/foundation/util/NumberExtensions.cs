namespace Tirello.Game.Foundation;

/// <summary>Compact amount texts such as 1.5k for the screens, and counts that stop at the top of their range.</summary>
public static class NumberExtensions
{
    private const string Suffixes = "kmbt";

    /// <summary>As the single-precision form; a double of any size is first narrowed to a float.</summary>
    public static string GetFormattedValue(this double? value) => GetFormattedValue((float?)value);

    /// <summary>Below 1000 the value rounded up; from 1000 on, scaled to its power of 1000 with one floored decimal up to 99.</summary>
    /// <remarks>Worked in single precision; amounts from 10^15 on are outside its range.</remarks>
    public static string GetFormattedValue(this float? value)
    {
        if (value is not { } amount || float.IsNaN(amount))
            return "0";
        if (amount < 1000)
            return ((long)MathF.Ceiling(amount)).ToString(CultureInfo.CurrentCulture);

        // No power of 1000 reaches an infinite amount (a double beyond a float's range): the search below would never end.
        if (float.IsInfinity(amount))
            return amount.ToString(CultureInfo.CurrentCulture);

        float scale = 1000;
        var index = -1;
        do
        {
            scale *= 1000;
            index++;
        }
        while (scale <= amount);

        var scaled = amount / (scale / 1000);
        var precision = scaled <= 99 ? 10f : 1f;
        var shown = MathF.Floor(scaled * precision) / precision;
        return shown.ToString(CultureInfo.CurrentCulture) + Suffixes[Math.Min(index, Suffixes.Length - 1)];
    }

    /// <summary>Values up to 1000 unchanged; larger ones floored to a multiple of 100.</summary>
    public static int FloorToHundreds(this int value) => value <= 1000 ? value : value / 100 * 100;

    /// <summary>The next whole number; the largest stays as it is rather than wrap round to the most negative.</summary>
    /// <remarks>For levels, worlds and counts that the player sees or that are stored: a stored count that wraps is clamped to its lower bound, which would take the player back to the start.</remarks>
    public static int OneMore(this int value) => value == int.MaxValue ? value : value + 1;
}
