using Tirello.Game.Session;

namespace Tirello.Game.Match;

/// <summary>What one match counted: the human's shots, the scores of the three teams, time, result and league points.</summary>
/// <remarks>A value: every copy has its own counters, but all copies share one <see cref="Scores"/> table.</remarks>
public struct MatchStatistics
{
    public int PlayerTotalShoots;
    public int PlayerObstacleShoots;
    public int PlayerMissedShoots;
    public int PlayerPostShoots;
    public int PlayerOutShoots;
    public int LevelPlayCount;
    public TeamScores Scores;
    public TeamData PlayerData;
    public TeamData Bot1Data;
    public TeamData Bot2Data;
    public float MatchDuration;
    public int PassedTime;
    public MatchResultType MatchResult;
    public int LeagueScore;
    public int CompletedLevel;
    public int SavedBallCountByGoalkeeper;

    /// <summary>The team with the highest score; on a tie the team added first (player, bot 1, bot 2).</summary>
    public readonly TeamData Winner => Scores.Leader;
}
