namespace Tirello.Platform.Storage;

/// <summary>The game's typed key-value store. It keeps itself on disk: within a second of a change, on a background task where the host asks for one (<see cref="App.OffFrameWork"/>), and at <see cref="Flush"/>.</summary>
/// <remarks>
/// Until the host calls <see cref="Open"/> the store lives in memory only. Reading a key with another type than it holds gives the
/// default. The frame loop calls <see cref="Poll"/>; with that work on workers, the main thread never waits on the disk except in <see cref="Flush"/>.
/// </remarks>
public static class Preferences
{
    /// <summary>How long a change may wait before it is saved, so that a burst of changes makes one save.</summary>
    private const double SaveDelay = 0.5;

    /// <summary>How long to wait after a failed save before trying again.</summary>
    private const double RetryDelay = 5;

    private static readonly Dictionary<string, PreferenceValue> Entries = [];
    private static readonly List<KeyValuePair<string, PreferenceValue>> Snapshot = [];
    private static PreferenceFile? _file;
    private static FileStream? _lock;
    private static Task? _saving;
    private static double _dirtySince = double.NaN;
    private static double _notBefore;
    private static bool _failing;

    /// <summary>Raised once when saving starts to fail (a full or read-only disk), with a message for the player; the game plays on.</summary>
    public static event Action<string>? SaveFailed;

    /// <summary>The folder of the open store, or null while the store is in memory only.</summary>
    public static string? Folder => _file?.Folder;

    /// <summary>Set when the store has changes that are not on disk yet.</summary>
    public static bool HasUnsavedChanges => !double.IsNaN(_dirtySince);

    /// <summary>Set from the first failed save until a save works again: while it holds, the player's progress is not on disk.</summary>
    public static bool IsFailing => _failing;

    /// <summary>Whether a background save is still writing.</summary>
    public static bool IsSaving => _saving is { IsCompleted: false };

    public static int GetInt(string key, int defaultValue = 0) => Read(key, PreferenceKind.Int) is { } v ? (int)v.Bits : defaultValue;

    public static void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    public static uint GetUInt(string key, uint defaultValue = 0) => Read(key, PreferenceKind.UInt) is { } v ? (uint)v.Bits : defaultValue;

    public static void SetUInt(string key, uint value) => Write(key, PreferenceValue.Of(value));

    public static long GetLong(string key, long defaultValue = 0) => Read(key, PreferenceKind.Long) is { } v ? v.Bits : defaultValue;

    public static void SetLong(string key, long value) => Write(key, PreferenceValue.Of(value));

    public static float GetFloat(string key, float defaultValue = 0) => Read(key, PreferenceKind.Float) is { } v ? v.AsFloat : defaultValue;

    public static void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    public static double GetDouble(string key, double defaultValue = 0) => Read(key, PreferenceKind.Double) is { } v ? v.AsDouble : defaultValue;

    public static void SetDouble(string key, double value) => Write(key, PreferenceValue.Of(value));

    public static bool GetBool(string key, bool defaultValue = false) => Read(key, PreferenceKind.Bool) is { } v ? v.Bits != 0 : defaultValue;

    public static void SetBool(string key, bool value) => Write(key, PreferenceValue.Of(value));

    /// <summary>The text under the key; a stored null comes back as null.</summary>
    public static string? GetString(string key, string? defaultValue = "") => Read(key, PreferenceKind.Text) is { } v ? v.Text : defaultValue;

    public static void SetString(string key, string? value) => Write(key, PreferenceValue.Of(value));

    public static bool HasKey(string key) => Entries.ContainsKey(key);

    /// <summary>The type of the entry under the key, or null when there is none.</summary>
    public static PreferenceKind? KindOf(string key) => Entries.TryGetValue(key, out var value) ? value.Kind : null;

    public static void DeleteKey(string key)
    {
        if (Entries.Remove(key))
            MarkDirty();
    }

    /// <summary>Opens the store in a folder, takes it for this copy of the game and loads it; its entries replace those set in memory before.</summary>
    /// <remarks>A folder that cannot be written is still read; the game then plays on and <see cref="SaveFailed"/> says why.</remarks>
    public static PreferencesOpening Open(string folder)
    {
        if (_file is not null)
            Close();
        var lockPath = Path.Combine(folder, "preferences.lock");
        Exception? readOnly = null;
        try
        {
            Directory.CreateDirectory(folder);
            _lock = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            return new(PreferencesOpenStatus.InUse, $"Another copy of Tirello is already running with the data folder {folder}. Close it first.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!Directory.Exists(folder))
                return new(PreferencesOpenStatus.Failed, $"The data folder {folder} cannot be made: {exception.Message}");
            if (TakeReadOnlyLock(lockPath) is { } refused)
                return refused;
            readOnly = exception;
        }

        _file = new PreferenceFile(folder);
        Dictionary<string, PreferenceValue> loaded;
        try
        {
            (loaded, var setAside) = _file.Load();
            foreach (var path in setAside)
                PlatformLog.Error($"The preference file {path} was damaged and has been set aside; the last good copy was loaded.");
            if (setAside.Count > 0)
                MarkDirty();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Close();
            return new(PreferencesOpenStatus.Failed, $"The saved data in {folder} cannot be read: {exception.Message}");
        }

        // What is on disk wins: a key set in memory before is kept only when the file lacks it.
        foreach (var (key, value) in loaded)
            Entries[key] = value;
        if (readOnly is not null)
            Failed(readOnly);
        return new(PreferencesOpenStatus.Opened, $"Saving to {folder}.");
    }

    /// <summary>Saves what is unsaved and waits for it; for the host to call when the game quits.</summary>
    public static void Flush()
    {
        try
        {
            _saving?.Wait();
        }
        catch (AggregateException)
        {
            // The outcome is picked up below like any other.
        }

        Collect();
        if (_file is null || !HasUnsavedChanges)
            return;
        var snapshot = TakeSnapshot();
        try
        {
            _file.Write(snapshot);
            _failing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            MarkDirty();
            Failed(exception);
        }
    }

    /// <summary>Flushes, lets the folder go and returns to an empty store in memory.</summary>
    public static void Close()
    {
        Flush();
        _lock?.Dispose();
        (_file, _lock, _saving) = (null, null, null);
        Entries.Clear();
        (_dirtySince, _notBefore, _failing) = (double.NaN, 0, false);
    }

    /// <summary>Starts a background save when changes have waited long enough. Called by the frame loop at the end of every frame.</summary>
    public static void Poll()
    {
        Collect();
        if (_file is null || _saving is not null || !HasUnsavedChanges || Time.Real < Math.Max(_dirtySince + SaveDelay, _notBefore))
            return;
        _saving = StartSave(_file, TakeSnapshot());
    }

    // A method of its own, so the lambda's captures are allocated only when a save starts, not on every poll.
    private static Task StartSave(PreferenceFile file, List<KeyValuePair<string, PreferenceValue>> snapshot)
    {
        if (App.OffFrameWork.OnWorkers)
            return Task.Run(() => file.Write(snapshot));
        try
        {
            file.Write(snapshot);
            return Task.CompletedTask;
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }

    /// <summary>Takes the lock in a folder that cannot be written, or says why this copy may not use the folder.</summary>
    /// <remarks>
    /// Only a folder that cannot be written plays on without a lock file of its own making. Anything else in the lock's place that
    /// cannot be taken (a folder, say) is refused: playing on without the lock would let two copies write one save.
    /// </remarks>
    private static PreferencesOpening? TakeReadOnlyLock(string lockPath)
    {
        if (Directory.Exists(lockPath))
            return new(PreferencesOpenStatus.Failed, $"The lock {lockPath} is a folder, so this copy of Tirello cannot take the data folder. Remove it first.");
        if (!File.Exists(lockPath))
            return null;
        try
        {
            _lock = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
            return null;
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            return new(PreferencesOpenStatus.InUse, $"Another copy of Tirello is already running with the data folder {Path.GetDirectoryName(lockPath)}. Close it first.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new(PreferencesOpenStatus.Failed, $"The lock {lockPath} cannot be taken: {exception.Message}");
        }
    }

    /// <summary>Whether taking the lock failed because another process holds it: a lock conflict on Unix, a sharing or lock violation on Windows.</summary>
    private static bool IsHeldElsewhere(IOException exception) =>
        exception.HResult is 11 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private static PreferenceValue? Read(string key, PreferenceKind kind) =>
        Entries.TryGetValue(key, out var value) && value.Kind == kind ? value : null;

    private static void Write(string key, PreferenceValue value)
    {
        if (Entries.TryGetValue(key, out var old) && old == value)
            return;
        Entries[key] = value;
        MarkDirty();
    }

    private static void MarkDirty()
    {
        if (!HasUnsavedChanges)
            _dirtySince = Time.Real;
    }

    /// <summary>The entries as they stand, in the one list that every save fills afresh.</summary>
    /// <remarks>Only one save runs at a time: a new one starts once the last has been collected, and a flush waits for it
    /// first, so no save still reads the list when it is filled again.</remarks>
    private static List<KeyValuePair<string, PreferenceValue>> TakeSnapshot()
    {
        _dirtySince = double.NaN;
        Snapshot.Clear();
        foreach (var entry in Entries)
            Snapshot.Add(entry);
        return Snapshot;
    }

    /// <summary>Takes in the outcome of a finished background save.</summary>
    private static void Collect()
    {
        if (_saving is not { IsCompleted: true } saving)
            return;
        _saving = null;
        if (saving.Exception?.InnerException is { } exception)
        {
            MarkDirty();
            _notBefore = Time.Real + RetryDelay;
            Failed(exception);
        }
        else
        {
            _failing = false;
        }
    }

    private static void Failed(Exception exception)
    {
        if (_failing)
            return;
        _failing = true;
        var message = $"Your progress cannot be saved right now (the disk may be full or read-only): {exception.Message}";
        PlatformLog.Error(message);
        SaveFailed?.Invoke(message);
    }
}

/// <summary>How opening the store went.</summary>
public enum PreferencesOpenStatus { Opened, InUse, Failed }

/// <summary>The outcome of <see cref="Preferences.Open"/>, with a message the host can show as it stands.</summary>
public sealed record PreferencesOpening(PreferencesOpenStatus Status, string Message)
{
    public bool Succeeded => Status == PreferencesOpenStatus.Opened;
}
