namespace Tirello.Game.Stats;

/// <summary>Tells the value types of the stats that are stored as their JSON text.</summary>
internal static class StatValueTypes
{
    public static bool IsStoredAsText(Type type) =>
        type == typeof(IObservableModel)
        || (type.IsGenericType && type.GetGenericTypeDefinition() is var open && (open == typeof(ObservableList<>) || open == typeof(ObservableDict<,>)));

    /// <summary>A stored date number: a tick count, or else a date's 64-bit binary form, which keeps its kind.</summary>
    public static DateTime DecodeDate(long stored, LevelledLog log)
    {
        if (stored >= 0 && stored <= DateTime.MaxValue.Ticks)
            return new DateTime(stored);
        log.Debug("Incoming value was saved as Binary", "PopulateFromPrefs");
        return DateTime.FromBinary(stored);
    }

    public static string Describe(DateTime date, string key, LevelledLog log)
    {
        try
        {
            return date.ToString("G", CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            log.Warning(key + " can not be represented as string with current language info. Culture: " + CultureInfo.CurrentCulture.Name);
            return "";
        }
    }
}
