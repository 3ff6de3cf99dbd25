namespace Tirello.Game.Backend;

/// <summary>The static client of the game-management backend: identity, handshake, server time and the owned reporters.</summary>
/// <remarks>
/// Its state is process-wide. Building it again resets the state but keeps the handlers of its events, which parts of the
/// game add before the client is built.
/// </remarks>
public static partial class ZinGm
{
    public const string ClientApiVersion = "1.3";
    public const string EmptyRemotePlayerData = "{}";
    public const byte EnvironmentNumber = 3;

    private static InitializationStatus _status;
    private static ServerTimeStatus _fetchServerTimeStatus;
    private static DateTime _serverTime;
    private static TimeSpan _serverClientTimeDiff;

    /// <summary>The handshake's outcome: the whole parsed response and the merged game settings.</summary>
    public static event Action<IReadOnlyDictionary<string, object?>, ZinGmGameSettings>? Initialized;

    public static event Action<InitializationStatus>? StatusChanged;

    public static event Action<ServerTimeStatus>? FetchServerTimeStatusChanged;

    public static event Action? SentPlayerPropertyToGm;

    public enum ServerTimeStatus
    {
        Failed = -1,
        NotStarted = 0,
        Initializing = 1,
        Initialized = 5,
    }

    public static ZinLog Log { get; } = new(nameof(ZinGm), DebugLevels.Debug);

    public static long PlayerId { get; private set; }

    public static bool IsInitialized => PlayerId != 0;

    public static bool IsMaintenance { get; private set; }

    public static InitializationStatus Status
    {
        get => _status;
        private set
        {
            if (_status == value)
                return;
            _status = value;
            StatusChanged?.Invoke(value);
            BackendLink.ReportStatus(value);
        }
    }

    public static ServerTimeStatus FetchServerTimeStatus
    {
        get => _fetchServerTimeStatus;
        private set
        {
            if (_fetchServerTimeStatus == value)
                return;
            _fetchServerTimeStatus = value;
            FetchServerTimeStatusChanged?.Invoke(value);
        }
    }

    public static ZinGmGameSettings GameSettings { get; private set; } = new();

    public static ZinGmPlayerProperties PlayerProperties { get; private set; } = new();

    public static ZinGmConfig? Config { get; private set; }

    public static ZinGmReporting? Reporting { get; private set; }

    public static ZinGmLiveTune? LiveTune { get; private set; }

    public static ZinGmPlayerProgress? PlayerProgress { get; private set; }

    /// <summary>The last remote player-data snapshot known to match the server's, shared with the SDK's stats store.</summary>
    public static string RemotePlayerData
    {
        get => BackendLink.RemotePlayerData ?? EmptyRemotePlayerData;
        set => BackendLink.RemotePlayerData = value;
    }

    public static bool IsRemotePlayerDataEmpty => string.IsNullOrEmpty(RemotePlayerData) || RemotePlayerData == EmptyRemotePlayerData;

    /// <summary>The platform id sent from devices that are neither of the two phone platforms.</summary>
    public static int SimulatePlatform { get; set; }

    public static string ZinGmBaseUrl => ZinGmSettings.BaseUrl;

    public static string ZinGmTrackerUrl => ZinGmBaseUrl + "/tracker";

    public static DateTime MinUtcDateTime { get; } = new(0, DateTimeKind.Utc);

    public static DateTime ServerTime
    {
        get => _serverTime;
        set
        {
            _serverTime = value;
            _serverClientTimeDiff = Clock.UtcNow - value;
            Log.Info("Server Time is set to " + ServerTimeNow.ToString("G", CultureInfo.InvariantCulture) + " Time Difference is "
                + _serverClientTimeDiff.TotalSeconds.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The UTC now on the server's clock; the smallest date while server time is not known.</summary>
    public static DateTime ServerTimeNow =>
        FetchServerTimeStatus == ServerTimeStatus.Initialized ? Clock.UtcNow - _serverClientTimeDiff : MinUtcDateTime;

    private static IReadOnlyDictionary<string, object?> Parameters { get; set; } = new Dictionary<string, object?>();

    /// <summary>The remote-settings provider, which takes its values from the handshake's "settings".</summary>
    public static ZinRemoteSettingsProvider RemoteSettings => ZinRemoteSettingsProvider.Current;

    /// <summary>Builds the client afresh with the game's starting settings and makes the reporters it owns.</summary>
    public static void Build(ZinGmGameSettings gameSettings)
    {
        PlayerId = 0;
        Parameters = new Dictionary<string, object?>();
        _status = InitializationStatus.NotStarted;
        _failedOnce = false;
        IsMaintenance = false;
        RoutineController.Sdk.Reset();
        GameSettings = gameSettings;
        PlayerProperties = new ZinGmPlayerProperties();
        Reporting = new ZinGmReporting();
        LiveTune = new ZinGmLiveTune();
        PlayerProgress = new ZinGmPlayerProgress(gameSettings.PersistentProgressEnabled);
    }

    /// <summary>Runs the action now when the handshake has succeeded, else once when it does, with its response.</summary>
    public static void DoAfterInitialized(Action<IReadOnlyDictionary<string, object?>, ZinGmGameSettings> action)
    {
        if (IsInitialized)
        {
            action(Parameters, GameSettings);
            return;
        }

        void Once(IReadOnlyDictionary<string, object?> parameters, ZinGmGameSettings settings)
        {
            Initialized -= Once;
            action(Parameters, GameSettings);
        }

        Initialized += Once;
    }

    public static void DoAfterInitialized(Action action) => DoAfterInitialized((_, _) => action());
}
