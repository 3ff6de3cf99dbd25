namespace Tirello.Game.Progression.Leagues;

/// <summary>What the league client takes from the session flow: the root controller's gate and the ends of matches.</summary>
/// <remarks>
/// The session flow installs its own, on the root controller, the match controller and the game-over screen; until it does,
/// the stand-alone host runs gated actions at once and raises match ends only when told to, which is also what tests use.
/// </remarks>
public interface ILeagueHost
{
    /// <summary>Runs the action once the root controller has initialised, at once when it has.</summary>
    void DoAfterRootInitialized(Action action);

    /// <summary>Hears every ended match's league score and every multiplied reward's league score until the handle is disposed.</summary>
    IDisposable ListenToMatches(Action<int> matchEnded, Action<int> rewardMultiplied);
}

/// <summary>The host the league client and the reward intake use.</summary>
public static class LeagueHost
{
    public static ILeagueHost Current { get; set; } = new StandaloneLeagueHost();
}

/// <summary>A host without the session flow: no root controller to wait for, and match ends raised by its owner.</summary>
public sealed class StandaloneLeagueHost : ILeagueHost
{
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
