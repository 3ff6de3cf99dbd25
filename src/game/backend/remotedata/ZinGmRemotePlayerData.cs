namespace Tirello.Game.Backend;

/// <summary>The remote side of the SDK's stats registry: the snapshot of synced stats that session records carry as diffs.</summary>
/// <remarks>
/// The game's own stats store is the live one; the SDK's registry is only used once something initialises it with remote
/// player data switched on by the server. Until then every snapshot request fails, so no session record carries a diff.
/// </remarks>
public static class ZinGmRemotePlayerData
{
    private static readonly ZinLog Log = new("PlayerStats", DebugLevels.Debug);

    /// <summary>Writes the snapshot of the registry's stats, the synced ones only when asked; none while it is uninitialised.</summary>
    public static Func<bool, string?>? Snapshot { get; set; }

    public static bool TryGetPlayerDataAsJsonString(bool skipLocalData, out string? jsonString)
    {
        jsonString = Snapshot?.Invoke(skipLocalData);
        if (jsonString is null)
        {
            Log.Error("Player Stats is NOT initialized yet!", nameof(TryGetPlayerDataAsJsonString));
            return false;
        }

        return true;
    }

    /// <summary>Reads a stat's value from its snapshot text in the current culture, the culture that wrote it.</summary>
    /// <exception cref="InvalidCastException">The type is none of the ten that stats hold.</exception>
    public static T LoadValueFromJsonString<T>(string jsonString)
    {
        var culture = CultureInfo.CurrentCulture;
        object value = typeof(T) switch
        {
            var type when type == typeof(int) => int.Parse(jsonString, culture),
            var type when type == typeof(float) => float.Parse(jsonString, culture),
            var type when type == typeof(string) => jsonString,
            var type when type == typeof(bool) => bool.Parse(jsonString),
            var type when type == typeof(long) => long.Parse(jsonString, culture),
            var type when type == typeof(byte) => byte.Parse(jsonString, culture),
            var type when type == typeof(double) => double.Parse(jsonString, culture),
            var type when type == typeof(short) => short.Parse(jsonString, culture),
            var type when type == typeof(ushort) => ushort.Parse(jsonString, culture),
            var type when type == typeof(uint) => uint.Parse(jsonString, culture),
            _ => throw new InvalidCastException("Wrong Type " + typeof(T).Name),
        };
        return (T)value;
    }
}
