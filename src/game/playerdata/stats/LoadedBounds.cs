namespace Tirello.Game.Stats;

/// <summary>Brings a number read from the save inside its stat's bounds, as a write of it would be, and says so when it had to.</summary>
/// <remarks>A save is outside input: a value no play could have stored (a level below 1, coins past the bound) must not reach the game.</remarks>
internal static class LoadedBounds
{
    /// <summary>The value inside the bounds, the upper one winning when they cross; a value that is not a number takes the lower.</summary>
    public static TValue Within<TValue>(string key, TValue value, TValue min, TValue max)
        where TValue : struct, INumber<TValue>
    {
        var inside = TValue.IsNaN(value) ? min : TValue.Min(max, TValue.Max(min, value));
        if (TValue.IsNaN(value) || inside != value)
        {
            PlatformLog.Warning(string.Format(
                CultureInfo.InvariantCulture, "[PlayerStats] {0} was saved as {1}, outside its bounds {2} to {3}, and loads as {4}.", key, value, min, max, inside));
        }

        return inside;
    }
}
