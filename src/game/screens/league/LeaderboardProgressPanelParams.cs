using Tirello.Game.Progression.Leagues;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens.League;

/// <summary>One board as it stands after a match, and the league points the player's row counts up by.</summary>
public sealed class LeaderboardProgressPanelParams(LeaderboardParams leaderboardData, int deltaScore) : PanelParams(ContentTypes.LeaderboardProgressPanel)
{
    public LeaderboardParams LeaderboardData = leaderboardData;

    public int DeltaScore { get; } = deltaScore;
}
