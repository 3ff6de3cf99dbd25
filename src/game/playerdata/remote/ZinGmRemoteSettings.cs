using Newtonsoft.Json;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Stats;

/// <summary>The remote settings that the backend's handshake delivers, cached for offline starts in the preference "settings".</summary>
/// <remarks>
/// The first outcome of the handshake is reported at once: its settings on success (or none, when it sent none), the cached
/// ones on the first failure or when the device has no connectivity. A later successful handshake still updates the values.
/// Numbers are read and parsed in the invariant culture, so a value reads the same on every device.
/// </remarks>
public sealed class ZinGmRemoteSettings : ZinRemoteSettingsProvider
{
    private const string _remoteSettingsKey = "settings";

    private static Dictionary<string, object?> _settings = [];
    private bool _hasReported;

    public ZinGmRemoteSettings()
    {
        BackendLink.Initialized += QuarGmOnInitialized;
        BackendLink.StatusChanged += QuarGmOnStatusChanged;
        if (BackendLink.Parameters is { } parameters)
            QuarGmOnInitialized(parameters);
        else if (BackendLink.Status is InitializationStatus.WaitingToConnectInternet or InitializationStatus.Failed)
            QuarGmOnStatusChanged(BackendLink.Status);
    }

    public override bool HasKey(string key) => Received() && _settings.ContainsKey(key);

    public override int GetInt(string key, int defaultValue) =>
        Lookup(key) is not { } text ? defaultValue
        : int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public override float GetFloat(string key, float defaultValue) =>
        Lookup(key) is not { } text ? defaultValue
        : float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public override bool GetBool(string key, bool defaultValue) =>
        Lookup(key) is not { } text ? defaultValue : bool.TryParse(text, out var value) && value;

    public override string GetString(string key, string defaultValue) => Lookup(key) ?? defaultValue;

    public override List<T> GetArray<T>(string key, List<T> defaultValue)
    {
        var fallback = new List<T>(defaultValue);
        if (!Received() || !_settings.TryGetValue(key, out var value))
            return fallback;
        if (value is not List<object?> items)
        {
            Log.Error("Incoming object is NOT list!!!!");
            return fallback;
        }

        var converted = new List<T>();
        foreach (var item in items)
        {
            try
            {
                converted.Add((T)Convert.ChangeType(item, typeof(T), CultureInfo.InvariantCulture)!);
            }
            catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException)
            {
                // An element of another kind is left out.
            }
        }

        return converted.Count > 0 ? converted : fallback;
    }

    /// <summary>The text that the lookups parse: strings as they are, numbers and booleans in the invariant culture.</summary>
    private static string TextOf(object? value) => value switch
    {
        null => "",
        string text => text,
        long whole => whole.ToString(CultureInfo.InvariantCulture),
        double number => number.ToString("G15", CultureInfo.InvariantCulture),
        bool flag => flag.ToString(),
        _ => JsonConvert.SerializeObject(value),
    };

    private string? Lookup(string key)
    {
        if (!Received())
            return null;
        return _settings.TryGetValue(key, out var value) ? TextOf(value) : null;
    }

    private bool Received()
    {
        if (IsRemoteSettingsReceived)
            return true;
        Log.Error("QuarRemoteSettings did NOT received!");
        return false;
    }

    private void QuarGmOnInitialized(IReadOnlyDictionary<string, object?> parameters)
    {
        BackendLink.Initialized -= QuarGmOnInitialized;
        BackendLink.StatusChanged -= QuarGmOnStatusChanged;
        if (!parameters.TryGetValue(_remoteSettingsKey, out var received))
        {
            Log.Debug("Server did NOT return any RemoteSettings");
            if (!_hasReported)
                Report(false);
            return;
        }

        var text = TextOf(received);
        Dictionary<string, object?> table;
        try
        {
            text = BackendLink.Handshake.Decipher(text);
            table = PlainJson.ParseObject(text);
        }
        catch (Exception exception)
        {
            // Settings that cannot be read change nothing: the values stay as they are, taken from the cache when nothing was
            // reported yet, the cache keeps the last good text and the gate still opens.
            Log.Warning("Remote settings could not be read; the last good ones stay: " + exception.Message);
            if (_hasReported)
                Report(IsRemoteSettingsReceived);
            else
                InitializeInOfflineMode();
            return;
        }

        _settings = table;
        Preferences.SetString(_remoteSettingsKey, text);
        Report(true);
    }

    private void QuarGmOnStatusChanged(InitializationStatus status)
    {
        if (status is not (InitializationStatus.WaitingToConnectInternet or InitializationStatus.Failed))
            return;
        BackendLink.StatusChanged -= QuarGmOnStatusChanged;
        InitializeInOfflineMode();
    }

    private void InitializeInOfflineMode()
    {
        var cached = false;
        if (Preferences.HasKey(_remoteSettingsKey))
        {
            try
            {
                _settings = PlainJson.ParseObject(Preferences.GetString(_remoteSettingsKey) ?? "");
                cached = true;
            }
            catch (JsonException exception)
            {
                Log.Error("Cached remote settings could not be read: " + exception.Message);
            }
        }

        Report(cached);
    }

    private void Report(bool isSuccess)
    {
        _hasReported = true;
        SetRemoteSettingsReceived(isSuccess);
    }
}
