/*
 * Holds typed player stats in one static registry and mirrors each to a preference entry under the
 * stat's own key. Initialize has to come first: it installs the stats and settings, loads at once
 * or after the handshake through AfterHandshake, and then starts the save loop. Numbers and
 * booleans from either source pass through Rebuild as text, remote ones by way of
 * ParseJsonStringAndSaveToPrefs and local ones by way of PopulateFromPrefs. _populatedStats links
 * the two passes, so the local one leaves alone what the snapshot filled. SaveToPrefs and
 * LoadValueFromPrefs must agree on the preference kind used for each value type.
 */
using JsonDiffPatchDotNet;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tirello.Game.Stats.Sdk;

/// <summary>The SDK packages' persisted stats, one preference entry per stat, which can take the synchronised stats from the server's snapshot first.</summary>
/// <remarks>
/// The same design as the game's store, with these differences: loading applies each stat's bounds; with remote player data
/// enabled it waits for the handshake and fills the synchronised stats from the snapshot before the rest loads; a notice that
/// the server's data overrides the local data ends its saving; and it keeps no initialised flag. Nothing in this game starts it.
/// </remarks>
public static class PlayerStats
{
    /// <summary>
    /// In real-time seconds, as SavePlayerStatsRoutine hands it to Wait.RealSeconds.
    /// </summary>
    private const int SaveInterval = 15;
    private const string InitializePrefix = "InitializePlayerStats";

    private static readonly ZinLog Log = new(nameof(PlayerStats), DebugLevels.Debug);
    private static readonly JsonDiffPatch DiffEngine = new();
    private static readonly StatRegistry<BaseStat> Registry = new(Log, DebugLevels.Warning);
    /// <summary>
    /// Keys the remote snapshot has filled; InitializeFromLocal skips them, and a failed merge
    /// empties the list so that they load locally after all.
    /// </summary>
    private static List<string> _populatedStats = [];
    private static JsonSerializerSettings _serializerSettings = new();
    /// <summary>
    /// Set by OnPlayerDataIsDirty and tested by the save loop before each pass; Initialize resets
    /// it, or a new loop would end without saving.
    /// </summary>
    private static bool _playerDataWillBeOverridenByRemote;

    public static void Initialize(Dictionary<string, BaseStat> stats, JsonSerializerSettings jsonSerializerSettings)
    {
        _playerDataWillBeOverridenByRemote = false;
        BackendLink.PlayerDataIsDirty += OnPlayerDataIsDirty;
        (_serializerSettings, Registry.Stats, _populatedStats) = (jsonSerializerSettings, stats, []);
        // With remote data enabled nothing is loaded yet when this method returns: the stats hold
        // the defaults they were registered with until AfterHandshake runs.
        if (BackendLink.RemotePlayerDataEnabled)
        {
            Log.Debug("RemotePlayerDataEnabled is true, waiting for initializing to GM.", InitializePrefix);
            BackendLink.DoAfterInitialized(AfterHandshake);
            return;
        }

        Log.Debug("RemotePlayerDataEnabled is false, do NOT wait for initialization, initialize from local.", InitializePrefix);
        InitializeFromLocal();
        StartSaving();
    }

    public static bool HasStat(string statKey) => Registry.Has(statKey);

    public static T Get<T>(string statKey) => Registry.Get<T>(statKey);

    public static void Set<T>(string statKey, T value) => Registry.Set(statKey, value);

    /// <summary>
    /// The type must be the stat's own number type, so an int stat asked for a long bound throws.
    /// The wide flag admits byte, double, short, ushort and uint besides int, float and long. An
    /// unregistered key throws here, as the indexer is used without a test.
    /// </summary>
    public static T GetMin<T>(string statKey) => SdkStatBounds.Get<T>(Registry.Stats![statKey], upper: false, wide: true);

    public static T GetMax<T>(string statKey) => SdkStatBounds.Get<T>(Registry.Stats![statKey], upper: true, wide: true);

    public static void SaveDirtyStats()
    {
        if (Registry.Stats is null)
        {
            Log.Warning("Player stats is not initialized");
            return;
        }

        // SaveToPrefs only writes the value and leaves the dirty flag as it is, so it fits here as
        // the writing step alone.
        Registry.SaveDirty(SaveToPrefs);
    }

    /// <summary>The registry as JSON (only the synchronised stats when <paramref name="skipLocalData"/>), or false before it is started.</summary>
    public static bool TryGetPlayerDataAsJsonString(bool skipLocalData, out string? json)
    {
        if (Registry.Stats is null)
        {
            Log.Error("Player Stats is NOT initialized yet!", nameof(TryGetPlayerDataAsJsonString));
            json = null;
            return false;
        }

        // Values go out as their StringValue text, so a boolean true becomes the string "True";
        // ParseJsonStringAndSaveToPrefs can read that form back.
        var snapshot = Registry.Stats.Where(entry => !skipLocalData || entry.Value.SyncRemote).ToDictionary(entry => entry.Key, entry => entry.Value.StringValue);
        json = JsonConvert.SerializeObject(snapshot, _serializerSettings);
        return true;
    }

    /// <summary>The server says its data overrides the local data: saving ends and the entries of the unsynchronised stats are cleared.</summary>
    public static void OnPlayerDataIsDirty()
    {
        Log.Warning("Player data will be overriden by remote! Clearing local stats", nameof(OnPlayerDataIsDirty));
        _playerDataWillBeOverridenByRemote = true;
        // Only preference entries are deleted; the stats in memory keep their values. Before
        // Initialize there is no registry, and the empty fallback makes the loop do nothing.
        foreach (var (key, stat) in Registry.Stats ?? [])
        {
            if (stat.SyncRemote)
                continue;
            Log.Warning("Stat with key " + key + " will be cleared.", nameof(OnPlayerDataIsDirty));
            Preferences.DeleteKey(key);
        }
    }

    /// <summary>Fills the synchronised stats from the server's snapshot, brought up to date with the differences not yet acknowledged.</summary>
    public static void InitializeFromRemoteData()
    {
        try
        {
            // An absent snapshot counts as an empty object, so pending differences still have
            // something to be applied to.
            var snapshot = JToken.Parse(BackendLink.RemotePlayerData ?? "{}");
            foreach (var diff in BackendLink.Handshake.PendingPlayerDataDiffs())
            {
                // Each difference is applied to the result of the one before, so their order
                // matters. Empty ones are skipped because parsing an empty text throws, and the
                // catch below would then discard the whole snapshot.
                if (!string.IsNullOrEmpty(diff))
                    snapshot = DiffEngine.Patch(snapshot, JToken.Parse(diff));
            }

            // The merged text is put back before it is read into the stats, so the link holds the
            // same snapshot the stats are filled from.
            BackendLink.RemotePlayerData = snapshot.ToString(Formatting.None);
            ParseJsonStringAndSaveToPrefs(BackendLink.RemotePlayerData);
        }
        catch (Exception exception)
        {
            // One unreadable value abandons the rest of the snapshot. Forgetting the filled keys
            // lets the local pass cover the synchronised stats too; those merged before the
            // failure were already written to preferences, so it reads their remote values from
            // there.
            Log.Exception(exception.Message, nameof(InitializeFromRemoteData));
            BackendLink.RemotePlayerData = "{}";
            _populatedStats.Clear();
            InitializeFromLocal();
        }
    }

    public static void ParseJsonStringAndSaveToPrefs(string json)
    {
        foreach (var (key, value) in JObject.Parse(json))
        {
            // Keys that are unregistered or belong to a local-only stat are ignored, so the server
            // cannot add stats or change unsynchronised ones.
            if (Registry.Stats!.TryGetValue(key, out var registered) && registered.SyncRemote)
            {
                // Plain values become culture-independent text, so 1.5 gives "1.5" and true gives
                // "True", which bool.Parse accepts; objects and arrays stay compact JSON for the
                // stats kept as JSON text. The result must be in the registry before SaveToPrefs
                // runs, because that looks the stat up by key.
                Registry.Stats[key] = Rebuild(registered, value is JValue { Value: { } plain } ? Convert.ToString(plain, CultureInfo.InvariantCulture)! : value?.ToString(Formatting.None) ?? "");
                _populatedStats.Add(key);
                SaveToPrefs(key, registered.GetStatType());
                // The preference entry now matches the value, so the next save pass need not write
                // it again. Setting the flag to false raises no Changed event.
                Registry.Stats[key].IsDirty = false;
            }
        }
    }

    /// <summary>
    /// Takes bare text rather than quoted JSON. Parsing is invariant, so "1.5" means the same under
    /// a comma-decimal culture; malformed text throws, as does a number outside the type, such as
    /// "300" for a byte. The object cast on the first arm gives the switch that type, so each
    /// number keeps its own type until the final cast.
    /// </summary>
    public static T LoadValueFromJsonString<T>(string value) => (T)(typeof(T) switch
    {
        var t when t == typeof(int) => (object)int.Parse(value, CultureInfo.InvariantCulture),
        var t when t == typeof(float) => float.Parse(value, CultureInfo.InvariantCulture),
        var t when t == typeof(string) => value,
        var t when t == typeof(bool) => bool.Parse(value),
        var t when t == typeof(long) => long.Parse(value, CultureInfo.InvariantCulture),
        var t when t == typeof(byte) => byte.Parse(value, CultureInfo.InvariantCulture),
        var t when t == typeof(double) => double.Parse(value, CultureInfo.InvariantCulture),
        var t when t == typeof(short) => short.Parse(value, CultureInfo.InvariantCulture),
        var t when t == typeof(ushort) => ushort.Parse(value, CultureInfo.InvariantCulture),
        var t when t == typeof(uint) => uint.Parse(value, CultureInfo.InvariantCulture),
        _ => throw new InvalidCastException(),
    });

    private static void AfterHandshake()
    {
        // The setting is read again because it may differ once the handshake is over.
        if (BackendLink.RemotePlayerDataEnabled)
        {
            Log.Debug("RemotePlayerDataEnabled is true after initializing to GM.", InitializePrefix);
            if (BackendLink.IsRemotePlayerDataEmpty)
            {
                Log.Debug("ZinGM.RemotePlayerData is empty, initializing from local data...", InitializePrefix);
            }
            else
            {
                Log.Debug("ZinGM.RemotePlayerData is NOT empty, initializing from remote data...", InitializePrefix);
                InitializeFromRemoteData();
            }
        }
        else
        {
            Log.Debug("RemotePlayerDataEnabled is false after initializing to GM.", InitializePrefix);
        }

        // Runs on every path: after a merge it loads only what the snapshot left out, otherwise
        // all stats. Saving starts afterwards, so the loop does not begin on half-loaded stats.
        InitializeFromLocal();
        StartSaving();
    }

    private static void StartSaving() => RoutineController.Sdk.StartRoutine(SavePlayerStatsRoutine(SaveInterval));

    /// <summary>Loads or seeds every stat the remote merge has not filled; one unreadable entry keeps its stat's default.</summary>
    private static void InitializeFromLocal()
    {
        // Iterates over a copy, since PopulateFromPrefs replaces entries of the dictionary during
        // the loop.
        foreach (var (key, stat) in Registry.Stats!.ToArray())
        {
            if (_populatedStats.Contains(key) && stat.SyncRemote)
                continue;
            // A first run has no entry yet, so the registered default is written and a later start
            // finds it.
            if (!Preferences.HasKey(key))
            {
                SaveToPrefs(key, stat.GetStatType());
                continue;
            }

            try
            {
                PopulateFromPrefs(key);
            }
            catch (Exception exception) when (exception is not ArgumentException)
            {
                PlatformLog.Warning("[PlayerStats] " + key + " could not be loaded and keeps its default: " + exception.Message);
            }
        }
    }

    private static void PopulateFromPrefs(string statKey)
    {
        Log.Debug("Populating " + statKey);
        var registered = Registry.Stats![statKey];
        var type = registered.GetStatType();
        // These stats are refilled in place, so the object and its Changed handlers survive. The
        // other kinds get a new object below, so a reference taken before loading goes stale.
        if (StatValueTypes.IsStoredAsText(type))
        {
            ((StringStat)registered).Reconstruct(LoadValueFromPrefs<string?>(statKey), registered.SyncRemote);
            return;
        }

        // Dates are stored as a 64-bit number and need decoding. Other kinds go through text: a
        // stored 5 becomes "5", then a new stat with the registered bounds and flag.
        Registry.Stats[statKey] = type == typeof(DateTime)
            ? new DateStat(StatValueTypes.DecodeDate(LoadValueFromPrefs<long>(statKey), Log).Ticks, registered.SyncRemote)
            : Rebuild(registered, StoredText(statKey, type));
        // Dates and 64-bit integers write "key" in lower case, as the game's store does; a date shows in the invariant "G" form.
        var line = type == typeof(DateTime) || type == typeof(long) ? "Value {0} with key {1} Loaded" : "Value {0} with Key {1} Loaded";
        var shown = Registry.Stats[statKey] is DateStat date
            ? StatValueTypes.Describe(new DateTime(date.Current), statKey, Log)
            : Registry.Stats[statKey].StringValue;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, line, shown, statKey), nameof(PopulateFromPrefs));
    }

    /// <summary>
    /// The text must parse back to the same value in LoadValueFromJsonString, hence the invariant
    /// culture and the round-trip "R" format for float and double.
    /// </summary>
    private static string StoredText(string statKey, Type type) =>
        type == typeof(string) ? LoadValueFromPrefs<string?>(statKey) ?? ""
        : type == typeof(bool) ? LoadValueFromPrefs<bool>(statKey).ToString()
        : type == typeof(int) ? LoadValueFromPrefs<int>(statKey).ToString(CultureInfo.InvariantCulture)
        : type == typeof(float) ? LoadValueFromPrefs<float>(statKey).ToString("R", CultureInfo.InvariantCulture)
        : type == typeof(long) ? LoadValueFromPrefs<long>(statKey).ToString(CultureInfo.InvariantCulture)
        : type == typeof(double) ? LoadValueFromPrefs<double>(statKey).ToString("R", CultureInfo.InvariantCulture)
        : type == typeof(uint) ? LoadValueFromPrefs<uint>(statKey).ToString(CultureInfo.InvariantCulture)
        : type == typeof(byte) ? LoadValueFromPrefs<byte>(statKey).ToString(CultureInfo.InvariantCulture)
        : type == typeof(short) ? LoadValueFromPrefs<short>(statKey).ToString(CultureInfo.InvariantCulture)
        : type == typeof(ushort) ? LoadValueFromPrefs<ushort>(statKey).ToString(CultureInfo.InvariantCulture)
        : throw new InvalidCastException("Wrong Type " + type.Name + " in default player data dictionary ");

    /// <summary>A new stat of the registered kind with its bounds and flag around a value given as text; text stats rebuild in place.</summary>
    private static BaseStat Rebuild(BaseStat registered, string value)
    {
        var sync = registered.SyncRemote;
        switch (registered)
        {
            case IntStat s: return new IntStat(s.Min, s.Max, LoadValueFromJsonString<int>(value), sync);
            case FloatStat s: return new FloatStat(s.Min, s.Max, LoadValueFromJsonString<float>(value), sync);
            case LongStat s: return new LongStat(s.Min, s.Max, LoadValueFromJsonString<long>(value), sync);
            case ByteStat s: return new ByteStat(s.Min, s.Max, LoadValueFromJsonString<byte>(value), sync);
            case ShortStat s: return new ShortStat(s.Min, s.Max, LoadValueFromJsonString<short>(value), sync);
            case UShortStat s: return new UShortStat(s.Min, s.Max, LoadValueFromJsonString<ushort>(value), sync);
            case UIntStat s: return new UIntStat(s.Min, s.Max, LoadValueFromJsonString<uint>(value), sync);
            case DoubleStat s: return new DoubleStat(s.Min, s.Max, LoadValueFromJsonString<double>(value), sync);
            case BoolStat: return new BoolStat(LoadValueFromJsonString<bool>(value), sync);
            case DateStat: return new DateStat(StatValueTypes.DecodeDate(LoadValueFromJsonString<long>(value), Log).Ticks, sync);
            // Has to stand before the plain StringStat case: ObjectStat derives from StringStat
            // and would otherwise be replaced by a plain text stat, losing its model.
            case StringStat text when StatValueTypes.IsStoredAsText(text.GetStatType()):
                text.Reconstruct(value, sync);
                return text;
            // Built anew because StringStat's own Reconstruct takes only the flag and would drop
            // the value.
            case StringStat: return new StringStat(value, sync);
            default: throw new InvalidCastException("Wrong Type " + registered.GetStatType().Name + " in default player data dictionary ");
        }
    }

    private static void SaveToPrefs(string statKey, Type type)
    {
        var stat = Registry.Stats![statKey];
        if (StatValueTypes.IsStoredAsText(type))
        {
            // Text goes out as held, and the method returns without the log line that other kinds
            // get.
            if (stat is StringStat text)
                Preferences.SetString(statKey, text.Current);
            return;
        }

        switch (stat)
        {
            case IntStat s: Preferences.SetInt(statKey, s.Current); break;
            case FloatStat s: Preferences.SetFloat(statKey, s.Current); break;
            case StringStat s: Preferences.SetString(statKey, s.Current); break;
            case BoolStat s: Preferences.SetBool(statKey, s.Current); break;
            case LongStat s: Preferences.SetLong(statKey, s.Current); break;
            case DateStat s: Preferences.SetLong(statKey, s.Current); break;
            // Byte, short and ushort share the Int kind, which LoadValueFromPrefs expects for
            // them; changing one side alone makes stored entries unreadable.
            case ByteStat s: Preferences.SetInt(statKey, s.Current); break;
            case DoubleStat s: Preferences.SetDouble(statKey, s.Current); break;
            case ShortStat s: Preferences.SetInt(statKey, s.Current); break;
            case UShortStat s: Preferences.SetInt(statKey, s.Current); break;
            case UIntStat s: Preferences.SetUInt(statKey, s.Current); break;
            default: throw new InvalidCastException();
        }

        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Value {0} with Key {1} Saved", stat.StringValue, statKey), nameof(SaveToPrefs));
    }

    private static T LoadValueFromPrefs<T>(string statKey)
    {
        // Narrow types are read as Int and converted with a check: a stored 300 for a byte stat
        // throws instead of wrapping to 44.
        var (kind, value) = typeof(T) switch
        {
            var t when t == typeof(int) => (PreferenceKind.Int, (object?)Preferences.GetInt(statKey)),
            var t when t == typeof(float) => (PreferenceKind.Float, Preferences.GetFloat(statKey)),
            var t when t == typeof(string) => (PreferenceKind.Text, Preferences.GetString(statKey)),
            var t when t == typeof(bool) => (PreferenceKind.Bool, Preferences.GetBool(statKey)),
            var t when t == typeof(long) => (PreferenceKind.Long, Preferences.GetLong(statKey)),
            var t when t == typeof(double) => (PreferenceKind.Double, Preferences.GetDouble(statKey)),
            var t when t == typeof(uint) => (PreferenceKind.UInt, Preferences.GetUInt(statKey)),
            var t when t == typeof(byte) => (PreferenceKind.Int, checked((byte)Preferences.GetInt(statKey))),
            var t when t == typeof(short) => (PreferenceKind.Int, checked((short)Preferences.GetInt(statKey))),
            var t when t == typeof(ushort) => (PreferenceKind.Int, checked((ushort)Preferences.GetInt(statKey))),
            _ => throw new InvalidCastException(),
        };
        // Rejects a value read under a kind other than the one stored. During local loading the
        // exception is caught, and the stat keeps its default.
        if (Preferences.KindOf(statKey) != kind)
            throw new InvalidDataException($"The entry holds a {Preferences.KindOf(statKey)} where a {kind} is stored.");
        return (T)value!;
    }

    private static IEnumerator<Wait> SavePlayerStatsRoutine(int waitTime)
    {
        // The first save comes before the first wait. The flag is tested after each wait, so a
        // notice arriving meanwhile prevents the next pass.
        while (!_playerDataWillBeOverridenByRemote)
        {
            SaveDirtyStats();
            yield return Wait.RealSeconds(waitTime);
        }
    }

    /// <summary>Saves on pause; nothing attaches it, as in the game's own store the application base controller could.</summary>
    public static void OnPauseStateChanged(bool isPaused)
    {
        if (isPaused)
            SaveDirtyStats();
    }

    public static void OnAppQuit() => SaveDirtyStats();
}
