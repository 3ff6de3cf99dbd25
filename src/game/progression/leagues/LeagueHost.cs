namespace Tirello.Game.Progression.Leagues;

/// <summary>What the league client takes from the rest of the game: the player model, its tunables and the root controller.</summary>
/// <remarks>
/// The session flow installs the game's own host, backed by the player model and the configuration; until it does, a host
/// that keeps its values in memory stands in, which is also what tests use.
/// </remarks>
public interface ILeagueHost
{
    string PlayerName { get; }

    /// <summary>The player's country code, "NaN" when unknown; the handshake's country code is written here.</summary>
    string PlayerRegion { get; set; }

    int Level { get; }

    int CurrentHat { get; }

    int CurrentUniform { get; }

    int CurrentBall { get; }

    GameUpgrades Upgrades { get; }

    /// <summary>The stored ids of the boards the player is in, in the order of the last collection or refresh.</summary>
    IList<int> LeagueIds { get; }

    int LastKnownLeagueIndex { get; set; }

    int LastPlayedLeagueId { get; set; }

    /// <summary>The session-only moment from which the next ranking fetch may take ready boards again.</summary>
    DateTime LeagueNextFetchDate { get; set; }

    bool LeaderboardEnabled { get; }

    int LeaderboardLevelRequirement { get; }

    bool MultiplyEarnedScore { get; }

    /// <summary>The backend's game id for the league requests.</summary>
    int GameId { get; }

    /// <summary>Runs the action once the root controller has initialised, at once when it has.</summary>
    void DoAfterRootInitialized(Action action);

    /// <summary>Hears every ended match's league score and every multiplied reward's league score until the returned handle is disposed.</summary>
    IDisposable ListenToMatches(Action<int> matchEnded, Action<int> rewardMultiplied);
}

/// <summary>The host the league client uses; replaced by the session flow with the game's own.</summary>
public static class LeagueHost
{
    public static ILeagueHost Current { get; set; } = new MemoryLeagueHost();
}

/// <summary>A host whose values live in memory only, for a run without the session flow and for tests.</summary>
public sealed class MemoryLeagueHost : ILeagueHost
{
    public string PlayerName { get; set; } = "PLAYER";

    public string PlayerRegion { get; set; } = "NaN";

    public int Level { get; set; } = 1;

    public int CurrentHat { get; set; } = 1;

    public int CurrentUniform { get; set; } = 1;

    public int CurrentBall { get; set; } = 1;

    public GameUpgrades Upgrades { get; set; } = new(1, 1, 1, 1, 1);

    public IList<int> LeagueIds { get; } = [];

    public int LastKnownLeagueIndex { get; set; }

    public int LastPlayedLeagueId { get; set; }

    public DateTime LeagueNextFetchDate { get; set; } = Clock.UtcNow;

    public bool LeaderboardEnabled { get; set; } = true;

    public int LeaderboardLevelRequirement { get; set; } = 1;

    public bool MultiplyEarnedScore { get; set; } = true;

    public int GameId { get; set; } = 28;

    public event Action<int>? MatchEnded;

    public event Action<int>? RewardMultiplied;

    public void DoAfterRootInitialized(Action action) => action();

    public IDisposable ListenToMatches(Action<int> matchEnded, Action<int> rewardMultiplied)
    {
        MatchEnded += matchEnded;
        RewardMultiplied += rewardMultiplied;
        return new Unsubscriber(() =>
        {
            MatchEnded -= matchEnded;
            RewardMultiplied -= rewardMultiplied;
        });
    }

    public void EndMatch(int leagueScore) => MatchEnded?.Invoke(leagueScore);

    public void MultiplyReward(int leagueScore) => RewardMultiplied?.Invoke(leagueScore);

    private sealed class Unsubscriber(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
