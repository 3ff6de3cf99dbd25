namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;

public sealed class MatchRaceTests : IDisposable
{
    public void Dispose()
    {
        foreach (var root in Scene.Roots.ToList())
            root.Destroy();
        FrameLoop.Tick(0.01f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_human_who_shoots_straight_at_the_goal_wins_the_race_and_the_match_ends_with_its_statistics(bool turns, bool ballPower)
    {
        Chance.Seed(42);
        GameConfig.Instance.UseTurns = turns;
        GameConfig.Instance.BallPowerEnabled = ballPower;
        var (scenes, player, bot1, bot2) = MatchFixture.Build();
        scenes.PrepareForMatch(player, bot1, bot2);
        var match = scenes.MatchController!;
        MatchStatistics? ended = null;
        void OnEnded(MatchStatistics statistics) => ended = statistics;
        MatchController.CelebrationEnded += OnEnded;
        try
        {
            match.PrepareMatch();
            match.StartMatch();
            GameplayStagesController.StartMatch();
            for (var frame = 0; frame < 60 * 120 && ended is null; frame++)
            {
                if (scenes.Player is { } human && human.IsReadyToShoot())
                    human.Shoot(new(0, -9, 0));
                FrameLoop.Tick(1 / 60f);
            }
        }
        finally
        {
            MatchController.CelebrationEnded -= OnEnded;
            GameConfig.Instance.UseTurns = true;
            GameConfig.Instance.BallPowerEnabled = false;
        }

        Assert.NotNull(ended);
        var statistics = ended.Value;
        Assert.Equal(GameState.Over, match.State);
        Assert.Equal(5, statistics.Scores[player]);
        Assert.Equal(MatchResultType.Win, statistics.MatchResult);
        Assert.Equal(5, statistics.PlayerTotalShoots);
        Assert.Equal(0, statistics.PlayerMissedShoots);
        Assert.True(statistics.Scores[bot1] < 5 && statistics.Scores[bot2] < 5);
    }
}
