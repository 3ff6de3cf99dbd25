/*
 * Plays whole matches on the hand-built field, from kick-off to the end of the celebration, and
 * checks the final statistics. The fixture supplies the scenes and sides, and the match loop ticks
 * the frames and shoots straight for the human whenever his ball is ready. The cases vary whether
 * shooters take turns and whether ball power is on.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Tests.Game.Foundation;

[OwnGames]
public sealed class MatchRaceTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_human_who_shoots_straight_at_the_goal_wins_the_race_and_the_match_ends_with_its_statistics(bool turns, bool ballPower) =>
        FreshGame.Run(static (turns, ballPower) => PlayStraight(turns, ballPower), turns, ballPower);

    private static void PlayStraight(bool turns, bool ballPower)
    {
        // Fixes the random draws before anything is built, so that the bots shoot alike on every
        // run and the outcome can be checked exactly.
        Chance.Seed(42);
        RemoteSettings.Apply(new() { ["useTurns"] = turns, ["ballPowerEnabled"] = ballPower });
        var (scenes, player, bot1, bot2) = MatchFixture.Build();
        var match = MatchLoop.Start(scenes, player, bot1, bot2);

        // Allows 7200 frames, two minutes of play; a match that gets stuck returns null instead of
        // looping for ever.
        var ended = MatchLoop.Play(60 * 120, MatchLoop.ShootStraight);

        Assert.NotNull(ended);
        var statistics = ended.Value;
        Assert.Equal(GameState.Over, match.State);
        Assert.Equal(5, statistics.Scores[player]);
        Assert.Equal(MatchResultType.Win, statistics.MatchResult);
        // Five shots for five goals: one more would mean a shot was counted twice or taken after
        // the race was won.
        Assert.Equal(5, statistics.PlayerTotalShoots);
        Assert.Equal(0, statistics.PlayerMissedShoots);
        Assert.True(statistics.Scores[bot1] < 5 && statistics.Scores[bot2] < 5);
    }
}
