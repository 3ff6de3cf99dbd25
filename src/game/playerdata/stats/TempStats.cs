namespace Tirello.Game.Stats;

/// <summary>The session-only stats: typed access by key like <see cref="PlayerStats"/>, but nothing is ever loaded or written.</summary>
public static class TempStats
{
    private static readonly StatRegistry<BaseStat> Registry = new(new QuarLog(nameof(PlayerStats), DebugLevels.Info), DebugLevels.Error);

    public static void Initialize(Dictionary<string, BaseStat> stats) => Registry.Stats = stats;

    public static T Get<T>(string statKey) => Registry.Stats![statKey].Get<T>();

    public static void Set<T>(string statKey, T value) => Registry.Set(statKey, value);

    public static T GetMin<T>(string statKey) => StatBounds.Min<T>(Registry.Stats![statKey], numericOnly: true);

    public static T GetMax<T>(string statKey) => StatBounds.Max<T>(Registry.Stats![statKey], numericOnly: true);
}
