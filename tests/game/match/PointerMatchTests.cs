namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Platform.Input;

/// <summary>Whole matches on the real fields, played through the pointer, with the defaults and each switch flipped.</summary>
public sealed class PointerMatchTests : IDisposable
{
    public PointerMatchTests()
    {
        EventSystem.Reset();
        Time.Scale = 1;
    }

    public void Dispose()
    {
        MatchServices.Switches = new TestSwitches();
        GameConfig.Instance.UseTurns = true;
        GameConfig.Instance.BallPowerEnabled = false;
        PlayerData.Instance.Level = 1;
        foreach (var root in Scene.Roots.ToList())
            root.Destroy();
        FrameLoop.Tick(0.01f);
        EventSystem.Reset();
        Time.Scale = 1;
    }

    public static TheoryData<string> Variants => ["defaults", "swipe", "no turns", "wind", "ball power", "zigzag", "no keeper", "obstacles"];

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_match_played_by_pointer_ends_with_a_result_and_never_stalls(string variant)
    {
        Chance.Seed(7);
        var switches = new TestSwitches();
        switch (variant)
        {
            case "no turns": GameConfig.Instance.UseTurns = false; break;
            case "ball power": GameConfig.Instance.BallPowerEnabled = true; break;
            case "wind": switches = switches with { WindEnabled = true }; PlayerData.Instance.Level = 4; break;
            case "zigzag": switches = switches with { ZigZagEnabled = true }; break;
            case "no keeper": switches = switches with { GoalkeeperEnabled = false }; break;
            case "obstacles": PlayerData.Instance.Level = 3; break;
        }

        MatchServices.Switches = switches;
        var game = new PointerMatch(swipe: variant == "swipe");
        if (variant == "wind")
            WindController.Instance!.GenerateRandomDirectionAndSpeed();

        var statistics = game.Play();

        Assert.NotNull(statistics);
        var result = statistics.Value;
        Assert.True(result.PlayerTotalShoots > 0);
        Assert.Equal(5, result.Scores[result.Winner]);
        Assert.Equal(result.Winner == result.PlayerData ? MatchResultType.Win : MatchResultType.Lose, result.MatchResult);
        Assert.True(result.PlayerMissedShoots <= result.PlayerTotalShoots);
    }

    [Fact]
    public void Losing_the_focus_while_the_ball_flies_freezes_play_until_it_returns_and_the_match_still_ends()
    {
        Chance.Seed(11);
        var frozenBall = Vector3.Zero;
        var game = new PointerMatch(swipe: false)
        {
            InFlight = match =>
            {
                PointerInput.Cancel();
                MatchServices.RaiseFocusStateChanged(false);
                var ball = match.Scene.Scenes.Player!.Ball!;
                frozenBall = ball.Transform.Position;
                for (var i = 0; i < 30; i++)
                    match.Tick();
                Assert.Equal(0, Time.Scale);
                Assert.Equal(frozenBall, ball.Transform.Position);
                MatchServices.RaiseFocusStateChanged(true);
            },
        };

        Assert.NotNull(game.Play());
        Assert.NotEqual(Vector3.Zero, frozenBall);
    }

    [Fact]
    public void The_same_seed_and_the_same_input_play_the_same_match()
    {
        (string Aims, int Shots, int Missed, int Player, int Bot1, int Bot2) PlayOnce()
        {
            Chance.Seed(3);
            var game = new PointerMatch(swipe: false);
            var result = game.Play()!.Value;
            var outcome = (string.Join(";", game.Aims), result.PlayerTotalShoots, result.PlayerMissedShoots, result.Scores[result.PlayerData],
                result.Scores[result.Bot1Data], result.Scores[result.Bot2Data]);
            foreach (var root in Scene.Roots.ToList())
                root.Destroy();
            FrameLoop.Tick(0.01f);
            EventSystem.Reset();
            return outcome;
        }

        Assert.Equal(PlayOnce(), PlayOnce());
    }

    [Fact]
    public void With_no_drag_the_aim_lies_above_the_ball_at_every_stage_and_a_slow_upward_drag_lifts_it()
    {
        var game = new PointerMatch(swipe: false);
        var (player, bot1, bot2) = PointerMatch.Teams();
        game.Scene.Scenes.PrepareForMatch(player, bot1, bot2);
        var field = game.Scene.Scenes.GameField!;
        var human = field.Player!;
        human.ReadyToShoot();
        for (var s = 0; s < field.Stages.Count; s++)
        {
            var stage = field.Stages[s];
            stage.CameraEnabled(true);
            stage.InitializeShooter(stage.PlayerPlacementIndex);
            var ball = human.Ball!.Transform.Position;
            var tap = game.AimFor(Vector2.Zero);
            var lifted = game.AimFor(new(0, 120));
            stage.CameraEnabled(false);

            Assert.NotNull(tap);
            Assert.True(tap.Value.Y > ball.Y, $"stage {s}: a tap aims at {tap} below the ball at {ball}");
            Assert.True(lifted!.Value.Y > tap.Value.Y, $"stage {s}: lifting the finger does not lift the aim");
        }
    }
}
