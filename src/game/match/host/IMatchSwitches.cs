namespace Tirello.Game.Match;

/// <summary>The root controller's feature switches that the match reads, fixed when the game has initialised.</summary>
public interface IMatchSwitches
{
    bool WindEnabled { get; }

    /// <summary>Wind blows only above this level.</summary>
    int WindTargetLevel { get; }

    int WindMaxSpeed { get; }

    bool GoalkeeperEnabled { get; }

    bool ZigZagEnabled { get; }

    bool CircularLinesEnabled { get; }

    /// <summary>The end-of-match interstitial waits for Continue or Home instead of showing before the end panels.</summary>
    bool LateInterstitial { get; }
}
