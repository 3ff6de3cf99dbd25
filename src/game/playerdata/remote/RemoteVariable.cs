namespace Tirello.Game.Stats;

/// <summary>A tunable with a built-in default that takes the server's value for its key whenever remote settings arrive.</summary>
/// <remarks>
/// An empty key makes a local constant. A value once received is kept: later settings without the key leave it in place.
/// Disposing a keyed variable stops it following the settings.
/// </remarks>
public abstract class RemoteVariable : IDisposable
{
    private protected readonly ZinLog _log = new(nameof(RemoteVariable), DebugLevels.Info);

    private protected RemoteVariable(string? remoteKey) => RemoteKey = remoteKey;

    /// <summary>Raised after every update from received settings, also when the value stayed the same.</summary>
    public event Action? ValueUpdated;

    public string? RemoteKey { get; }

    public bool IsUpdated { get; private set; }

    public static implicit operator string(RemoteVariable variable) => variable.ConvertToString();

    public abstract string ConvertToString();

    public override string ToString() => ConvertToString();

    public void Dispose()
    {
        if (!string.IsNullOrEmpty(RemoteKey))
            ZinRemoteSettingsProvider.Current.RemoteSettingsReceived -= OnRemoteSettingsReceived;
    }

    protected abstract void UpdateValue(ZinRemoteSettingsProvider provider);

    /// <summary>Takes the value now when settings are already there, then follows every later arrival.</summary>
    private protected void Follow()
    {
        if (string.IsNullOrEmpty(RemoteKey))
            return;
        TryUpdateValue();
        ZinRemoteSettingsProvider.Current.RemoteSettingsReceived += OnRemoteSettingsReceived;
    }

    private void OnRemoteSettingsReceived(bool success) => TryUpdateValue();

    private void TryUpdateValue()
    {
        var provider = ZinRemoteSettingsProvider.Current;
        if (!provider.IsRemoteSettingsReceived)
            return;
        if (!provider.HasKey(RemoteKey!))
        {
            _log.Warning("Key: '" + RemoteKey + "' does not exist in QuarRemoteSettings.");
            return;
        }

        UpdateValue(provider);
        IsUpdated = true;
        ValueUpdated?.Invoke();
    }
}

/// <summary>A remote variable of one value type.</summary>
public abstract class RemoteVariable<T> : RemoteVariable
{
    private protected RemoteVariable(string? remoteKey, T defaultValue) : base(remoteKey)
    {
        DefaultValue = defaultValue;
        Value = defaultValue;
        Follow();
    }

    public T DefaultValue { get; }

    public T Default => DefaultValue;

    public T Value { get; protected set; }
}

/// <summary>A remote 32-bit integer.</summary>
public sealed class RemoteInt(string? remoteKey, int defaultValue) : RemoteVariable<int>(remoteKey, defaultValue)
{
    public static implicit operator int(RemoteInt variable) => variable.Value;

    public override string ConvertToString() => Value.ToString(CultureInfo.InvariantCulture);

    /// <remarks>A value outside the key's working range keeps the current one (<see cref="RemoteRanges"/>).</remarks>
    protected override void UpdateValue(ZinRemoteSettingsProvider provider) => Value = RemoteRanges.Admit(RemoteKey!, provider.GetString(RemoteKey!, ""), Value);
}

/// <summary>A remote boolean.</summary>
public sealed class RemoteBool(string? remoteKey, bool defaultValue) : RemoteVariable<bool>(remoteKey, defaultValue)
{
    public static implicit operator bool(RemoteBool variable) => variable.Value;

    public override string ConvertToString() => Value.ToString();

    protected override void UpdateValue(ZinRemoteSettingsProvider provider) => Value = provider.GetBool(RemoteKey!, false);
}

/// <summary>A remote 32-bit float; its text always has a point as decimal separator.</summary>
public sealed class RemoteFloat(string? remoteKey, float defaultValue) : RemoteVariable<float>(remoteKey, defaultValue)
{
    public static implicit operator float(RemoteFloat variable) => variable.Value;

    public override string ConvertToString() => Value.ToString(CultureInfo.InvariantCulture);

    /// <remarks>A value outside the key's working range keeps the current one (<see cref="RemoteRanges"/>).</remarks>
    protected override void UpdateValue(ZinRemoteSettingsProvider provider) => Value = RemoteRanges.Admit(RemoteKey!, provider.GetString(RemoteKey!, ""), Value);
}

/// <summary>A remote text.</summary>
public class RemoteString(string? remoteKey, string defaultValue) : RemoteVariable<string>(remoteKey, defaultValue)
{
    public static implicit operator string(RemoteString variable) => variable.Value;

    public override string ConvertToString() => Value;

    protected override void UpdateValue(ZinRemoteSettingsProvider provider) => Value = provider.GetString(RemoteKey!, "");
}

/// <summary>A remote text holding JSON that its reader parses itself.</summary>
public sealed class RemoteJsonString(string? remoteKey, string defaultValue) : RemoteString(remoteKey, defaultValue);
