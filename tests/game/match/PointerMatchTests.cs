/*
 * Plays matches with simulated finger drags and checks how they end, how they freeze without
 * focus, whether a seed repeats them, and where the aim lies at each stage. Remote settings are
 * applied before a PointerMatch is built, since that step also loads the player data and the
 * theory picks its input mode from GameConfig. Tests that play a match seed Chance first, then let
 * Play drive the frames and read the statistics it returns.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Platform.Input;
using Tirello.Tests.Game.Foundation;

/// <summary>Whole matches on the real fields, played through the pointer, with the defaults and each remote switch flipped.</summary>
[OwnGames]
public sealed class PointerMatchTests
{
    /// <summary>
    /// A new name needs an arm in the settings switch and in the flipped check below; without them
    /// it falls to the default arms and plays as the plain defaults.
    /// </summary>
    public static TheoryData<string> Variants => ["defaults", "swipe", "no turns", "wind", "ball power", "zigzag", "no keeper", "obstacles"];

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_match_played_by_pointer_ends_with_a_result_and_never_stalls(string variant) => FreshGame.Run(static variant =>
    {
        Chance.Seed(7);
        // Apply also initializes and loads the player stats when that has not happened yet, so the
        // level is set only after it.
        RemoteSettings.Apply(variant switch
        {
            "swipe" => new() { ["visualizer"] = false },
            "no turns" => new() { ["useTurns"] = false },
            "ball power" => new() { ["ballPowerEnabled"] = true },
            "wind" => new() { ["wind"] = true },
            "zigzag" => new() { ["zigzag"] = true },
            "no keeper" => new() { ["gkEnabled"] = false },
            _ => [],
        });
        // The obstacles variant differs from the defaults by its level alone, 3 instead of 1,
        // while wind gets both its switch and level 4.
        PlayerData.Instance.Level = variant switch { "wind" => 4, "obstacles" => 3, _ => 1 };
        // Guards against a setting key that matches nothing: the tunable would keep its default
        // and the variant would quietly replay the default match.
        var flipped = variant switch
        {
            "swipe" => !GameConfig.Instance.VisualizerEnabled,
            "no turns" => !GameConfig.Instance.UseTurns,
            "ball power" => GameConfig.Instance.BallPowerEnabled,
            "wind" => GameConfig.Instance.WindEnabled,
            "zigzag" => GameConfig.Instance.ZigZagEnabled,
            "no keeper" => !GameConfig.Instance.GoalkeeperEnabled,
            _ => true,
        };
        Assert.True(flipped, "the remote setting did not reach the tunables");
        var game = new PointerMatch(swipe: !GameConfig.Instance.VisualizerEnabled);
        if (GameConfig.Instance.WindEnabled)
            WindController.Instance!.GenerateRandomDirectionAndSpeed();

        // Null comes back when the match stalls; the limit is 60 * 300 = 18000 frames.
        var statistics = game.Play();

        Assert.NotNull(statistics);
        var result = statistics.Value;
        Assert.True(result.PlayerTotalShoots > 0);
        Assert.Equal(5, result.Scores[result.Winner]);
        Assert.Equal(result.Winner == result.PlayerData ? MatchResultType.Win : MatchResultType.Lose, result.MatchResult);
        Assert.True(result.PlayerMissedShoots <= result.PlayerTotalShoots);
    }, variant);

    [Fact]
    public void Losing_the_focus_while_the_ball_flies_freezes_play_until_it_returns_and_the_match_still_ends() => FreshGame.Run(static () =>
    {
        Chance.Seed(11);
        RemoteSettings.Apply([]);
        // The list also proves that the callback ran: Assert.Single at the end fails if no shot
        // was seen in flight.
        var frozen = new List<Vector3>();
        var game = new PointerMatch(swipe: false)
        {
            InFlight = match =>
            {
                // This runs from Play's after-frame hook with the shot unfinished, so the 30 ticks
                // below are nested in the match loop and offer the ball half a second in which to
                // move.
                PointerInput.Cancel();
                MatchServices.RaiseFocusStateChanged(false);
                var ball = match.Scene.Scenes.Player!.Ball!;
                frozen.Add(ball.Transform.Position);
                for (var i = 0; i < 30; i++)
                    match.Tick();
                Assert.Equal(0, Time.Scale);
                Assert.Equal(frozen[0], ball.Transform.Position);
                // Focus has to return before Play goes on, as a match held at time scale 0 could
                // not reach its end.
                MatchServices.RaiseFocusStateChanged(true);
            },
        };

        Assert.NotNull(game.Play());
        Assert.Single(frozen);
    });

    [Fact]
    public void The_same_seed_and_the_same_input_play_the_same_match()
    {
        // Each run writes to a path of its own, so both results exist when they are compared.
        var first = FreshDir();
        var second = FreshDir();
        FreshGame.Run(static path => File.WriteAllText(path, PlayOnce()), first);
        FreshGame.Run(static path => File.WriteAllText(path, PlayOnce()), second);
        Assert.Equal(File.ReadAllText(first), File.ReadAllText(second));

        static string FreshDir() => Path.Combine(FreshGame.NewDataFolder(), "match.txt");
    }

    /// <summary>
    /// From every stage a tap aims low into the goal and a slow upward drag lifts the aim; the drag that reaches the bar
    /// shrinks stage by stage, as the goal lies further away, but a natural first drag of 100 pixels stays under it.
    /// </summary>
    [Fact]
    public void With_no_drag_the_aim_lies_above_the_ball_at_every_stage_and_a_slow_upward_drag_lifts_it() => FreshGame.Run(static () =>
    {
        // The height taken for the bar: a 100 px drag must aim below -3.4, a 300 px one above
        // -2.4.
        const float under = -2.4f;
        RemoteSettings.Apply([]);
        var game = new PointerMatch(swipe: false);
        var (player, bot1, bot2) = PointerMatch.Teams();
        game.Scene.Scenes.PrepareForMatch(player, bot1, bot2);
        // AimFor runs a single frame before it measures, so the camera must cut to the new stage
        // rather than blend towards it.
        game.Scene.Director.DefaultBlend = 0;
        var field = game.Scene.Scenes.GameField!;
        var human = field.Player!;
        human.ReadyToShoot();
        var reachBefore = float.MaxValue;
        for (var s = 0; s < field.Stages.Count; s++)
        {
            var stage = field.Stages[s];
            stage.CameraEnabled(true);
            stage.InitializeShooter(stage.PlayerPlacementIndex);
            var ball = human.Ball!.Transform.Position;
            var tap = game.AimFor(Vector2.Zero);
            var lifted = game.AimFor(new(0, 100));
            var wild = game.AimFor(new(0, 300));
            stage.CameraEnabled(false);

            Assert.NotNull(tap);
            Assert.True(tap.Value.Y > ball.Y, $"stage {s}: a tap aims at {tap} below the ball at {ball}");
            Assert.True(lifted!.Value.Y > tap.Value.Y, $"stage {s}: lifting the finger does not lift the aim");
            Assert.True(lifted.Value.Y < under - 1, $"stage {s}: a 100 px drag aims at {lifted}, at the bar or over it");
            Assert.True(wild!.Value.Y > under, $"stage {s}: a 300 px drag aims at {wild}, still under the bar");
            // Interpolates the drag that would just reach the bar. With a tap at -10 and the 100
            // px aim at -5, it is 7.6 / 5 * 100 = 152 px. The divisor is positive because the
            // lifted aim was checked above.
            var reach = (under - tap.Value.Y) / (lifted.Value.Y - tap.Value.Y) * 100;
            Assert.True(reach < reachBefore, $"stage {s}: the drag to the bar grows to {reach} px from {reachBefore} px");
            reachBefore = reach;
        }
    });

    private static string PlayOnce()
    {
        Chance.Seed(3);
        RemoteSettings.Apply([]);
        var game = new PointerMatch(swipe: false);
        var result = game.Play()!.Value;
        // The aims are part of the text, so two runs that aim differently fail the comparison even
        // with equal scores.
        return string.Join(";", game.Aims) + $"|{result.PlayerTotalShoots}|{result.PlayerMissedShoots}|{result.Scores[result.PlayerData]}"
            + $"|{result.Scores[result.Bot1Data]}|{result.Scores[result.Bot2Data]}|{result.SavedBallCountByGoalkeeper}";
    }
}
