namespace Tirello.Game.Stats;

/// <summary>The stages of the backend client's handshake, which the client and the player data both speak.</summary>
public enum InitializationStatus
{
    Failed = -1,
    NotStarted = 0,
    Initializing = 1,
    RetryingToSolveConnectionProblems = 2,
    WaitingToConnectInternet = 3,
    Initialized = 5,
}

/// <summary>What the player data and the remote settings need of the backend client, which reports into it.</summary>
/// <remarks>
/// The client calls <see cref="ReportStatus"/> on every change of its handshake status and <see cref="ReportInitialized"/>
/// with the response's top-level members and its <see cref="IHandshakeReader"/> when a handshake succeeds, before its status turns
/// <see cref="InitializationStatus.Initialized"/>. Until a client exists nothing is reported, and so nothing waits on it.
/// </remarks>
public static class BackendLink
{
    /// <summary>Raised once, when a handshake succeeds, with the response's top-level members ("settings" and "countryCode" among them).</summary>
    public static event Action<IReadOnlyDictionary<string, object?>>? Initialized;

    public static event Action<InitializationStatus>? StatusChanged;

    /// <summary>Raised when the server says that its copy of the player data overrides the local one.</summary>
    public static event Action? PlayerDataIsDirty;

    public static InitializationStatus Status { get; private set; }

    /// <summary>The kept response members of the successful handshake, or none before it.</summary>
    public static IReadOnlyDictionary<string, object?>? Parameters { get; private set; }

    public static bool IsInitialized => Parameters is not null;

    /// <summary>How to read the successful handshake's answer; before one, members are read as they stand and nothing is pending.</summary>
    public static IHandshakeReader Handshake { get; private set; } = new PlainHandshake();

    /// <summary>Whether the server's game settings let the SDK stats take their values from the remote snapshot.</summary>
    public static bool RemotePlayerDataEnabled { get; set; }

    /// <summary>The remote player-data snapshot, a JSON object of stat key to value; "{}" when empty.</summary>
    public static string? RemotePlayerData { get; set; }

    public static bool IsRemotePlayerDataEmpty => string.IsNullOrEmpty(RemotePlayerData) || RemotePlayerData == "{}";

    public static void ReportStatus(InitializationStatus status)
    {
        if (status == Status)
            return;
        Status = status;
        StatusChanged?.Invoke(status);
    }

    /// <param name="reader">How to read the answer; none reads its members as they stand, with nothing pending.</param>
    public static void ReportInitialized(IReadOnlyDictionary<string, object?> parameters, IHandshakeReader? reader = null)
    {
        Handshake = reader ?? new PlainHandshake();
        Parameters = parameters;
        Initialized?.Invoke(parameters);
    }

    public static void ReportPlayerDataIsDirty() => PlayerDataIsDirty?.Invoke();

    /// <summary>Runs the action now with the kept parameters after a successful handshake, else once at the next one.</summary>
    public static void DoAfterInitialized(Action<IReadOnlyDictionary<string, object?>> action)
    {
        if (Parameters is { } kept)
        {
            action(kept);
            return;
        }

        void Once(IReadOnlyDictionary<string, object?> parameters)
        {
            Initialized -= Once;
            action(parameters);
        }

        Initialized += Once;
    }

    public static void DoAfterInitialized(Action action) => DoAfterInitialized(_ => action());
}

/// <summary>What the backend client leaves with a successful handshake, for the player data and the remote settings to read it with.</summary>
public interface IHandshakeReader
{
    /// <summary>An encrypted member of the answer deciphered; the text as it stands while encrypted messaging is off.</summary>
    string Decipher(string text);

    /// <summary>The JSON differences of the queued sent-session records in counter order, which the remote merge applies to the snapshot.</summary>
    IEnumerable<string> PendingPlayerDataDiffs();
}

/// <summary>A handshake without encrypted messaging and with nothing sent since.</summary>
internal sealed class PlainHandshake : IHandshakeReader
{
    public string Decipher(string text) => text;

    public IEnumerable<string> PendingPlayerDataDiffs() => [];
}
