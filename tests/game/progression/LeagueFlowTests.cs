using Tirello.Game.Backend;
using Tirello.Game.Match;
using Tirello.Game.Progression.Leagues;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Progression;

/// <summary>The league as the real game plays it: booted against the local backend, one match won by pointer input.</summary>
[OwnGames]
public sealed class LeagueFlowTests
{
    [Fact]
    public void A_won_match_adds_3_points_to_every_board_moves_the_player_up_and_the_next_rivals_come_from_the_board() => FreshGame.Run(static () =>
    {
        Chance.Seed(1);
        Preferences.SetInt("Level", 2);
        GameStory.Boot(backend: UseLocalBackend());
        RunRealTime(() => LeaderboardController.Instance?.GetLeaderboardByMode((uint)LeaderboardModes.League)?.Ready == true);

        var controller = LeaderboardController.Instance!;
        var boards = Enum.GetValues<LeaderboardModes>().Select(mode => controller.GetLeaderboardByMode((uint)mode)!).ToArray();
        var before = boards.Select(board => board.GetPlayerIndexById(ZinGm.PlayerId)).ToArray();
        var league = controller.GetLeaderboardByMode((uint)LeaderboardModes.League)!;
        var rivals = league.RankingData!.Players.Select(row => row!.playerId).ToHashSet();

        Assert.Equal(MatchResultType.Win, GameStory.PlayMatch()!.Value.MatchResult);
        RunRealTime(() => boards.All(board => board.Ready && Row(board).score == 3));
        for (var i = 0; i < boards.Length; i++)
        {
            var after = boards[i].GetPlayerIndexById(ZinGm.PlayerId);
            Assert.True(after < before[i], $"Board {boards[i].Data.Mode}: the player stayed at {after}.");
            Assert.Equal(before[i] + 1, boards[i].PlayerPreviousRank);
        }

        // The launch's first match was drawn before the boards came; the next one is drawn from the league board.
        var frames = 0;
        RunRealTime(() => ++frames > 60 * 5 && CanvasQuery.ShownTexts().Contains("NEXT LEVEL"));
        Finger.Tap("NEXT LEVEL");
        RunRealTime(() => Nav.Panel?.ActivePanelView is { IsOpened: true, ContentType: ContentTypes.InGamePanel });
        var flow = GameController.Instance!;
        Assert.All(new[] { flow.Bot1Team, flow.Bot2Team }, bot =>
        {
            Assert.True(bot.IsLeaderboardPlayer);
            Assert.Contains(bot.PlayerId, rivals);
            Assert.NotEqual(ZinGm.PlayerId, bot.PlayerId);
        });
    });

    [Fact]
    public void With_another_game_id_in_the_settings_the_local_backend_answers_the_tracker_and_the_leagues_alike() => FreshGame.Run(static () =>
    {
        var folder = FreshGame.NewDataFolder();
        var overlay = Path.Combine(folder, "settings.json");
        File.WriteAllText(overlay, """{ "backend": { "gameId": 41 } }""");
        GameStory.BootAsShipped(folder, overlay, seed: 3);
        RunRealTime(() => LeaderboardController.Instance?.GetLeaderboardByMode((uint)LeaderboardModes.League)?.Ready == true);

        Assert.Equal(41, ZinGmSettings.GameId);
        Assert.True(ZinGm.IsInitialized);
        Assert.NotEqual(41, GameConfig.Instance.GameId);
    });

    /// <summary>The local stand-in backend for the game that boots next, answering in this process, with the stand-in services in place.</summary>
    internal static Tirello.StandIns.Backend.LocalBackend UseLocalBackend()
    {
        Tirello.Platform.Configuration.Settings.Load(null);
        Tirello.StandIns.SdkStandIns.Install();
        return new Tirello.StandIns.Backend.LocalBackend(new Tirello.StandIns.Backend.LocalBackendOptions
        {
            LeagueGameId = GameConfig.BackendGameId,
            GameSecret = ZinGmSettings.SecretKey,
            CipherKeyPrefix = ZinGmSettings.ConstantSecretKey,
        });
    }

    private static PlayerProfile Row(Leaderboard board) => board.RankingData!.Players.Single(row => row!.playerId == ZinGm.PlayerId)!;

    /// <summary>Runs frames until the condition holds; a condition that never holds runs them for the seconds given and passes.</summary>
    /// <param name="overSockets">
    /// Lets every request out on a real socket come back before the next frame, so that a server answering in its own time
    /// is not outrun by frames that tick faster than it answers.
    /// </param>
    internal static void RunRealTime(Func<bool> until, float? seconds = null, bool overSockets = false)
    {
        var frames = seconds is { } limit ? (int)(limit * 60) : 60 * 60;
        for (var frame = 0; frame < frames && !until(); frame++)
        {
            if (overSockets)
                Frames.AwaitSockets();
            FrameLoop.Tick(1 / 60f);
        }

        if (seconds is null)
            Assert.True(until(), "The game never got there; shown: " + string.Join(", ", CanvasQuery.ShownTexts()) + " panel " + Nav.Panel?.ActivePanelView?.ContentType);
    }
}
