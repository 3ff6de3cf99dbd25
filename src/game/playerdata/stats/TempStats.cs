namespace Tirello.Game.Stats;

/// <summary>The session-only stats: typed access by key like <see cref="PlayerStats"/>, but nothing is ever loaded or written.</summary>
public static class TempStats
{
    private static readonly QuarLog Log = new(nameof(PlayerStats), DebugLevels.Info);
    private static Dictionary<string, BaseStat>? _stats;

    public static void Initialize(Dictionary<string, BaseStat> stats) => _stats = stats;

    public static T Get<T>(string statKey) => _stats![statKey].Get<T>();

    public static void Set<T>(string statKey, T value)
    {
        try
        {
            _stats![statKey].Set(value);
        }
        catch
        {
            Log.Error(statKey + " does NOT exist in DefaultPlayerStats.");
            throw;
        }
    }

    public static T GetMin<T>(string statKey) => StatBounds.Min<T>(_stats![statKey], numericOnly: true);

    public static T GetMax<T>(string statKey) => StatBounds.Max<T>(_stats![statKey], numericOnly: true);
}
