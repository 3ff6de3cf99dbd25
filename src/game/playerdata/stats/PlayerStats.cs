namespace Tirello.Game.Stats;

/// <summary>The persisted stats: one preference entry per stat under the stat's key, written when the stat has changed.</summary>
/// <remarks>
/// Changed stats are written every 15 s of real time, on pause and on quit, and whenever a caller asks. Loading replaces the
/// objects of the scalar and date stats, so anything that keeps a stat or watches its <see cref="BaseStat.Changed"/> takes it
/// from the registry after <see cref="Initialize"/>. Bounds are never stored; a loaded number outside them is brought inside, with a warning.
/// </remarks>
public static class PlayerStats
{
    private const int SaveInterval = 15;

    private static readonly ZinLog Log = new(nameof(PlayerStats), DebugLevels.Info);
    private static readonly StatRegistry<BaseStat> Registry = new(Log, DebugLevels.Error);

    public static bool IsInitialized { get; private set; }

    /// <summary>Keeps the registry, loads every stat from its entry or seeds its entry with the default, and starts saving.</summary>
    /// <remarks>An entry that cannot be read leaves its stat at the default with an error line; the other stats still load.</remarks>
    public static void Initialize(Dictionary<string, BaseStat> stats)
    {
        Registry.Stats = stats;
        foreach (var key in stats.Keys.ToArray())
        {
            if (!Preferences.HasKey(key))
            {
                SaveToPrefs(key, stats[key].GetStatType());
                continue;
            }

            try
            {
                PopulateFromPrefs(key);
            }
            catch (Exception exception)
            {
                // One unreadable entry must not keep the rest of the player's data from loading, nor stop saving. The line
                // bypasses the loggers' switches: a save that cannot be read is worth seeing in every build.
                PlatformLog.Warning("[PlayerStats] " + key + " could not be loaded and keeps its default: " + exception.Message);
            }
        }

        AppNotices.StorePauseStateChanged += OnPauseStateChanged;
        AppNotices.StoreApplicationQuit += OnAppQuit;
        // Scene components hear the quit in script order, some after the game's notice above; the application's own quit
        // event follows every one of them, so whatever they changed on the way out is written too.
        Tirello.Platform.App.Application.Quitting -= OnAppQuit;
        Tirello.Platform.App.Application.Quitting += OnAppQuit;
        RoutineController.Game.StartRoutine(SavePlayerStatsRoutine(SaveInterval));
        IsInitialized = true;
    }

    public static bool HasStat(string statKey) => Registry.Has(statKey);

    public static T Get<T>(string statKey) => Registry.Get<T>(statKey);

    /// <summary>The stat's own write, with its bounds and change event; nothing reaches the store until the next save.</summary>
    public static void Set<T>(string statKey, T value) => Registry.Set(statKey, value);

    public static T GetMin<T>(string statKey) => StatBounds.Min<T>(Registry.Stats![statKey], numericOnly: false);

    public static T GetMax<T>(string statKey) => StatBounds.Max<T>(Registry.Stats![statKey], numericOnly: false);

    public static void SaveDirtyStats() => Registry.SaveDirty(SaveToPrefs);

    private static void PopulateFromPrefs(string statKey)
    {
        Log.Debug("Populating " + statKey);
        var registered = Registry.Stats![statKey];
        var type = registered.GetStatType();
        string shown;
        if (type == typeof(int))
        {
            var bounds = (IntStat)registered;
            var value = LoadedBounds.Within(statKey, LoadValueFromPrefs<int>(statKey), bounds.Min, bounds.Max);
            Registry.Stats[statKey] = new IntStat(bounds.Min, bounds.Max, value);
            shown = value.ToString(CultureInfo.InvariantCulture);
        }
        else if (type == typeof(float))
        {
            var bounds = (FloatStat)registered;
            var value = LoadedBounds.Within(statKey, LoadValueFromPrefs<float>(statKey), bounds.Min, bounds.Max);
            Registry.Stats[statKey] = new FloatStat(bounds.Min, bounds.Max, value);
            shown = value.ToString(CultureInfo.InvariantCulture);
        }
        else if (type == typeof(string))
        {
            var value = LoadValueFromPrefs<string?>(statKey);
            Registry.Stats[statKey] = new StringStat(value);
            shown = value ?? "";
        }
        else if (StatValueTypes.IsStoredAsText(type))
        {
            var value = LoadValueFromPrefs<string?>(statKey);
            ((StringStat)registered).Reconstruct(value);
            shown = value ?? "";
        }
        else if (type == typeof(bool))
        {
            var value = LoadValueFromPrefs<bool>(statKey);
            Registry.Stats[statKey] = new BoolStat(value);
            shown = value.ToString();
        }
        else if (type == typeof(long))
        {
            var bounds = (LongStat)registered;
            var value = LoadedBounds.Within(statKey, LoadValueFromPrefs<long>(statKey), bounds.Min, bounds.Max);
            Registry.Stats[statKey] = new LongStat(bounds.Min, bounds.Max, value);
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Value {0} with key {1} Loaded", value, statKey), nameof(PopulateFromPrefs));
            return;
        }
        else if (type == typeof(DateTime))
        {
            var date = StatValueTypes.DecodeDate(LoadValueFromPrefs<long>(statKey), Log);
            Registry.Stats[statKey] = new DateStat(date.Ticks);
            Log.Debug(
                string.Format(CultureInfo.InvariantCulture, "Value {0} with key {1} Loaded", StatValueTypes.Describe(date, statKey, Log), statKey),
                nameof(PopulateFromPrefs));
            return;
        }
        else
        {
            throw new InvalidCastException(string.Format(CultureInfo.InvariantCulture, "Wrong Type {0} in default player data dictionary ", type.Name));
        }

        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Value {0} with Key {1} Loaded", shown, statKey), nameof(PopulateFromPrefs));
    }

    private static void SaveToPrefs(string statKey, Type type)
    {
        string shown;
        if (type == typeof(int))
        {
            var value = Get<int>(statKey);
            Preferences.SetInt(statKey, value);
            shown = value.ToString(CultureInfo.InvariantCulture);
        }
        else if (type == typeof(float))
        {
            var value = Get<float>(statKey);
            Preferences.SetFloat(statKey, value);
            shown = value.ToString(CultureInfo.InvariantCulture);
        }
        else if (type == typeof(string))
        {
            var value = Get<string?>(statKey);
            Preferences.SetString(statKey, value);
            shown = value ?? "";
        }
        else if (StatValueTypes.IsStoredAsText(type))
        {
            if (Registry.Stats![statKey] is StringStat text)
                Preferences.SetString(statKey, text.Current);
            return;
        }
        else if (type == typeof(bool))
        {
            var value = Get<bool>(statKey);
            Preferences.SetBool(statKey, value);
            shown = value.ToString();
        }
        else if (type == typeof(long))
        {
            var value = Get<long>(statKey);
            Preferences.SetLong(statKey, value);
            shown = value.ToString(CultureInfo.InvariantCulture);
        }
        else if (Registry.Stats![statKey].GetStatType() == typeof(DateTime))
        {
            var date = Get<DateTime>(statKey);
            Preferences.SetLong(statKey, date.Ticks);
            shown = StatValueTypes.Describe(date, statKey, Log);
        }
        else
        {
            throw new InvalidCastException();
        }

        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Value {0} with Key {1} Saved", shown, statKey), nameof(SaveToPrefs));
    }

    private static T LoadValueFromPrefs<T>(string statKey)
    {
        var (kind, value) = typeof(T) == typeof(int) ? (PreferenceKind.Int, (object?)Preferences.GetInt(statKey))
            : typeof(T) == typeof(float) ? (PreferenceKind.Float, Preferences.GetFloat(statKey))
            : typeof(T) == typeof(string) ? (PreferenceKind.Text, Preferences.GetString(statKey))
            : typeof(T) == typeof(bool) ? (PreferenceKind.Bool, Preferences.GetBool(statKey))
            : typeof(T) == typeof(long) ? (PreferenceKind.Long, Preferences.GetLong(statKey))
            : throw new InvalidCastException();

        // The store answers a read of another type with a default; an entry of another type is one that cannot be read.
        if (Preferences.KindOf(statKey) != kind)
            throw new InvalidDataException($"The entry holds a {Preferences.KindOf(statKey)} where a {kind} is stored.");
        return (T)value!;
    }

    private static IEnumerator<Wait> SavePlayerStatsRoutine(int waitTime)
    {
        while (true)
        {
            SaveDirtyStats();
            yield return Wait.RealSeconds(waitTime);
        }
    }

    private static void OnPauseStateChanged(bool isPaused)
    {
        if (isPaused)
            SaveDirtyStats();
    }

    private static void OnAppQuit() => SaveDirtyStats();
}
