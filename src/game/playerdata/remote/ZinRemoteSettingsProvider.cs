namespace Tirello.Game.Stats;

/// <summary>The source of remote values, and the start-up gate that opens one physics step after the first report of settings.</summary>
public abstract class ZinRemoteSettingsProvider
{
    private const string GateKey = "gmRemoteSettingsInitialization";

    private static ZinRemoteSettingsProvider? _current;

    protected ZinLog Log { get; } = new(nameof(ZinRemoteSettingsProvider), DebugLevels.Info);

    /// <summary>The process's one provider, made on first use and kept; the backend client hands out this one.</summary>
    public static ZinRemoteSettingsProvider Current => _current ??= new ZinGmRemoteSettings();

    /// <summary>Raised at once on every report, with whether settings are available.</summary>
    public event Action<bool>? RemoteSettingsReceived;

    /// <summary>Raised one physics step after every report.</summary>
    public event Action<bool>? Initialized;

    public bool IsRemoteSettingsReceived { get; private set; }

    /// <summary>The gate: true from one physics step after the first report on.</summary>
    public bool IsInitialized { get; private set; }

    public abstract bool HasKey(string key);

    public abstract int GetInt(string key, int defaultValue);

    public abstract float GetFloat(string key, float defaultValue);

    public abstract bool GetBool(string key, bool defaultValue);

    public abstract string GetString(string key, string defaultValue);

    public abstract List<T> GetArray<T>(string key, List<T> defaultValue);

    /// <summary>Runs the action now when the gate is open, else once when it opens, in the order of registration.</summary>
    public void DoAfterInitialized(Action action)
    {
        if (IsInitialized)
        {
            action();
            return;
        }

        void Once(bool success)
        {
            Initialized -= Once;
            action();
        }

        Initialized += Once;
    }

    protected void SetRemoteSettingsReceived(bool isSuccess)
    {
        IsRemoteSettingsReceived = isSuccess;
        RemoteSettingsReceived?.Invoke(isSuccess);
        RoutineController.Sdk.DoAfterPhysicsStep(
            () =>
            {
                IsInitialized = true;
                Initialized?.Invoke(isSuccess);
            },
            GateKey,
            ignoreTimeScale: false);
    }
}
