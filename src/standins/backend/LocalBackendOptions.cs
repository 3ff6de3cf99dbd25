using Tirello.Platform.Configuration;

namespace Tirello.StandIns.Backend;

/// <summary>What the local backend needs to know of the game it serves and where it keeps its state.</summary>
public sealed record LocalBackendOptions
{
    /// <summary>The folder for the backend's state file; none keeps the state in memory for this run only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The game id that the tracker requests carry: the installation's "backend.gameId".</summary>
    public int GameId { get; init; } = 28;

    /// <summary>The game id that the league requests carry: the game's own, which its code fixes whatever the settings say.</summary>
    /// <remarks>Only the game knows it, so whoever makes the backend for it hands it over.</remarks>
    public required int LeagueGameId { get; init; }

    /// <summary>The game's secret that the first handshake must carry.</summary>
    public required string GameSecret { get; init; }

    /// <summary>The eight characters that, followed by the first eight of the token, make the message key.</summary>
    public required string CipherKeyPrefix { get; init; }

    /// <summary>The JSON object sent to the game as its remote settings.</summary>
    public string RemoteSettingsJson { get; init; } = "{}";

    /// <summary>The country of a player whose system names no region.</summary>
    public const string DefaultCountryCode = "US";

    /// <summary>The player's country code; none takes the system's region, or <see cref="DefaultCountryCode"/> when it names none.</summary>
    public string? CountryCode { get; init; }

    /// <summary>Customization ids that simulated rivals may wear; each list must name items the game has.</summary>
    public IReadOnlyList<int> HatIds { get; init; } = [1];

    public IReadOnlyList<int> UniformIds { get; init; } = [1];

    public IReadOnlyList<int> BallIds { get; init; } = [1];

    /// <summary>Where the boards' rivals come from: the same seed makes the same rivals, names and scores, board after board.</summary>
    public int Seed { get; init; }

    public int RivalsPerBoard { get; init; } = 40;

    public TimeSpan LeagueLength { get; init; } = TimeSpan.FromDays(1);

    public TimeSpan RegionalLength { get; init; } = TimeSpan.FromDays(3);

    public TimeSpan GeneralLength { get; init; } = TimeSpan.FromDays(7);

    /// <summary>The options from the loaded settings, as the game's own local backend and one served on a socket both take them.</summary>
    /// <param name="dataFolder">Where the state file is kept; none keeps it in memory.</param>
    /// <param name="leagueGameId">The game's own id, which its league requests carry.</param>
    public static LocalBackendOptions FromSettings(string? dataFolder, int leagueGameId) => new()
    {
        DataFolder = dataFolder,
        LeagueGameId = leagueGameId,
        GameId = Settings.GetInt("backend.gameId"),
        GameSecret = Settings.GetString("backend.secretKey"),
        CipherKeyPrefix = Settings.GetString("backend.messageKeyPrefix"),
        RemoteSettingsJson = Settings.Root.GetJson("backend.remoteSettings"),
    };
}
