using Tirello.Game.UI.Navigation;

namespace Tirello.Tests.Playtesting;

public sealed class ProgressWatchTests : PlatformTest
{
    /// <summary>Looks once a second for the given time at a screen that never changes, with the shot results the step gives.</summary>
    private static string? Watch(ProgressWatch watch, double from, double seconds, Func<double, int> results, bool inMatch = true)
    {
        for (var t = from; t <= from + seconds; t++)
        {
            if (watch.Look(t, "InGamePanel/GOAL!", results(t), inMatch) is { } stuck)
                return stuck;
        }

        return null;
    }

    [Fact]
    public void A_still_screen_counts_as_stuck_only_while_no_shot_comes_to_a_result()
    {
        Assert.StartsWith("no way on", Watch(new ProgressWatch(), 0, 61, _ => 7));
        Assert.Null(Watch(new ProgressWatch(), 0, 59, _ => 7));
        // A goal or a miss every five seconds is a race that goes on, though the texts stand still.
        Assert.Null(Watch(new ProgressWatch(), 0, 300, t => (int)(t / 5)));

        // The minute is counted again from the last result.
        var watch = new ProgressWatch();
        Assert.Null(Watch(watch, 0, 50, t => t < 40 ? 0 : 1));
        Assert.Null(Watch(watch, 51, 45, _ => 1));
        Assert.NotNull(Watch(watch, 97, 5, _ => 1));
    }

    [Fact]
    public void A_match_whose_shots_end_but_that_nobody_wins_fails_after_ten_minutes()
    {
        var watch = new ProgressWatch();
        Assert.StartsWith("a match that never ends", Watch(watch, 0, 601, t => (int)t));

        // Each match is timed from its own start.
        watch = new ProgressWatch();
        Assert.Null(Watch(watch, 0, 500, t => (int)t));
        Assert.Null(Watch(watch, 501, 1, t => (int)t, inMatch: false));
        Assert.Null(Watch(watch, 502, 500, t => (int)t));
    }

    [Fact]
    public void A_human_who_misses_every_shot_keeps_the_race_moving_to_its_end()
    {
        using var game = Playtest.Start();
        game.WaitForPanel(ContentTypes.InGamePanel, 30);
        var watch = new ProgressWatch();
        var seconds = 0.0;
        var resultsAtStart = game.ShotResults();
        // The human kicks the ball back over his own head at every chance; the bots race on to the end of the match.
        while (game.Panel == ContentTypes.InGamePanel && seconds < 240)
        {
            game.Press(540, 700);
            game.Drag(540, 200, 0.1f);
            game.Release(540, 200);
            game.RunFor(1);
            seconds += 1 + 8 * PlaytestGame.FrameSeconds; // the press, six frames of drag and the release
            Assert.Null(watch.Look(seconds, $"{game.Panel}/{string.Join('|', game.Texts())}", game.ShotResults(), game.Panel == ContentTypes.InGamePanel));
        }

        Assert.NotEqual(ContentTypes.InGamePanel, game.Panel);
        Assert.True(game.ShotResults() - resultsAtStart >= 9, $"only {game.ShotResults() - resultsAtStart} shots came to a result");
        Assert.Empty(game.Faults);
    }
}
