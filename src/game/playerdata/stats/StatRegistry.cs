namespace Tirello.Game.Stats;

/// <summary>The typed access by key that every stat store offers over its own registry of stats.</summary>
/// <remarks>
/// Each store keeps an instance of its own, so stores share this code and never their stats. A read or write of a key that is
/// not registered, or with another type than the stat's, logs that the key is missing and rethrows.
/// </remarks>
public sealed class StatRegistry<TStat>(LevelledLog log, DebugLevels missingLevel)
    where TStat : BaseStat
{
    /// <summary>The stats by key; none until the store is initialised.</summary>
    public Dictionary<string, TStat>? Stats { get; set; }

    public bool Has(string statKey) => Stats?.ContainsKey(statKey) ?? false;

    public T Get<T>(string statKey)
    {
        try
        {
            return Stats![statKey].Get<T>();
        }
        catch
        {
            Missing(statKey);
            throw;
        }
    }

    public void Set<T>(string statKey, T value)
    {
        try
        {
            Stats![statKey].Set(value);
        }
        catch
        {
            Missing(statKey);
            throw;
        }
    }

    /// <summary>Hands every changed stat to <paramref name="save"/> and marks it saved.</summary>
    public void SaveDirty(Action<string, Type> save)
    {
        foreach (var (key, stat) in Stats ?? [])
        {
            if (!stat.IsDirty)
                continue;
            save(key, stat.GetStatType());
            stat.IsDirty = false;
            log.Debug(string.Format(CultureInfo.InvariantCulture, " {0} stat saved as {1}", key, stat.GetStatType().Name), "SaveTimerRoutine");
        }
    }

    private void Missing(string statKey)
    {
        var line = statKey + " does NOT exist in DefaultPlayerStats.";
        if (missingLevel == DebugLevels.Error)
            log.Error(line);
        else
            log.Warning(line);
    }
}
