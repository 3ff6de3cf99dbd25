/*
 * Keeps session stats in a registry of its own, separate from the persisted one, and supplies the
 * bound lookup that both stores use. Initialize must install the dictionary before any typed
 * access.
 */
namespace Tirello.Game.Stats.Sdk;

/// <summary>The SDK packages' session-only stats: typed access by key, never loaded or written.</summary>
public static class TempStats
{
    private static readonly StatRegistry<BaseStat> Registry = new(new ZinLog(nameof(PlayerStats), DebugLevels.Info), DebugLevels.Warning);

    public static void Initialize(Dictionary<string, BaseStat> stats) => Registry.Stats = stats;

    /// <summary>
    /// Goes straight to the stat, so an unregistered key throws from the indexer, and a type other
    /// than the stat's own throws from its type test.
    /// </summary>
    public static T Get<T>(string statKey) => Registry.Stats![statKey].Get<T>();

    public static void Set<T>(string statKey, T value) => Registry.Set(statKey, value);

    /// <summary>
    /// Without the wide flag only int, float and long bounds can be read.
    /// </summary>
    public static T GetMin<T>(string statKey) => SdkStatBounds.Get<T>(Registry.Stats![statKey], upper: false, wide: false);

    public static T GetMax<T>(string statKey) => SdkStatBounds.Get<T>(Registry.Stats![statKey], upper: true, wide: false);
}

/// <summary>The bounds of the SDK's numeric stats, read with the type the caller asks for.</summary>
internal static class SdkStatBounds
{
    public static T Get<T>(BaseStat stat, bool upper, bool wide)
    {
        var type = typeof(T);
        var known = type == typeof(int) || type == typeof(float) || type == typeof(long)
            || (wide && (type == typeof(byte) || type == typeof(double) || type == typeof(short) || type == typeof(ushort) || type == typeof(uint)));
        // An unsupported type is refused before the stat is looked at, and the exception depends
        // on the store: CustomStatException for the persisted one, InvalidCastException for this
        // one.
        if (!known)
            throw wide ? new CustomStatException(type) : new InvalidCastException();
        // Stat kind and requested type must pair exactly. Asking an IntStat for long throws, and
        // so does a DateStat, although it has bounds.
        object bound = stat switch
        {
            IntStat s when type == typeof(int) => upper ? s.Max : s.Min,
            FloatStat s when type == typeof(float) => upper ? s.Max : s.Min,
            LongStat s when type == typeof(long) => upper ? s.Max : s.Min,
            ByteStat s when type == typeof(byte) => upper ? s.Max : s.Min,
            DoubleStat s when type == typeof(double) => upper ? s.Max : s.Min,
            ShortStat s when type == typeof(short) => upper ? s.Max : s.Min,
            UShortStat s when type == typeof(ushort) => upper ? s.Max : s.Min,
            UIntStat s when type == typeof(uint) => upper ? s.Max : s.Min,
            _ => throw new InvalidCastException(),
        };
        return (T)bound;
    }
}
