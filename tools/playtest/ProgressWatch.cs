namespace Tirello.Playtesting;

/// <summary>Tells a game that moves on from one that is stuck, from what it shows and from how many shots came to a result.</summary>
/// <remarks>
/// The screen alone is not enough: while the human misses again and again, the HUD's texts stand still for minutes although
/// every turn ends and the bots race on. So a match counts as moving while its shots keep ending in a goal or a miss, and as
/// stuck only when neither the screen nor the shot results have changed for <see cref="StuckSeconds"/>. A match that is still
/// being played after <see cref="LongestMatchSeconds"/> fails too: its shots end, but nobody ever wins.
/// </remarks>
public sealed class ProgressWatch(double stuckSeconds = 60, double longestMatchSeconds = 600)
{
    private string _lastScreen = "";
    private int _lastResults = -1;
    private double _stillSince;
    private double _matchSince = double.NaN;

    public double StuckSeconds => stuckSeconds;

    public double LongestMatchSeconds => longestMatchSeconds;

    /// <summary>Takes one look at the game.</summary>
    /// <param name="gameSeconds">Game time that has run so far.</param>
    /// <param name="screen">Whatever describes the screen: the views that show and their texts.</param>
    /// <param name="shotResults">Goals and misses of all shooters so far.</param>
    /// <param name="inMatch">Whether a match is being played.</param>
    /// <returns>Why the game counts as stuck, or null while it moves on.</returns>
    public string? Look(double gameSeconds, string screen, int shotResults, bool inMatch)
    {
        if (!inMatch)
            _matchSince = double.NaN;
        else if (double.IsNaN(_matchSince))
            _matchSince = gameSeconds;
        if (inMatch && gameSeconds - _matchSince > longestMatchSeconds)
            return FormattableString.Invariant($"a match that never ends: still playing after {longestMatchSeconds} s of game time");

        if (screen != _lastScreen || shotResults != _lastResults)
        {
            (_lastScreen, _lastResults, _stillSince) = (screen, shotResults, gameSeconds);
            return null;
        }

        return gameSeconds - _stillSince > stuckSeconds
            ? FormattableString.Invariant($"no way on: nothing changed for {stuckSeconds} s of game time")
            : null;
    }

    /// <summary>Forgets what it saw, as after a restart of the game.</summary>
    public void Reset() => (_lastScreen, _lastResults, _matchSince) = ("", -1, double.NaN);
}
