/*
 * Chooses the stat class to cast to from the requested type, not from the stat, so asking an
 * IntStat for a float bound throws InvalidCastException.
 */
namespace Tirello.Game.Stats;

/// <summary>The bounds of the numeric stats, read with the type the caller asks for.</summary>
internal static class StatBounds
{
    public static T Min<T>(BaseStat stat, bool numericOnly) => Bound<T>(stat, numericOnly, upper: false);

    public static T Max<T>(BaseStat stat, bool numericOnly) => Bound<T>(stat, numericOnly, upper: true);

    /// <summary>
    /// The numericOnly flag only picks the exception for a type other than int, float or long:
    /// DateTime gives InvalidCastException through TempStats, CustomStatException through
    /// PlayerStats.
    /// </summary>
    private static T Bound<T>(BaseStat stat, bool numericOnly, bool upper)
    {
        object bound = typeof(T) == typeof(int) ? (object)(upper ? ((IntStat)stat).Max : ((IntStat)stat).Min)
            : typeof(T) == typeof(float) ? upper ? ((FloatStat)stat).Max : ((FloatStat)stat).Min
            : typeof(T) == typeof(long) ? upper ? ((LongStat)stat).Max : ((LongStat)stat).Min
            : numericOnly ? throw new InvalidCastException() : throw new CustomStatException(typeof(T));
        return (T)bound;
    }
}
