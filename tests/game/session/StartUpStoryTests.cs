/*
 * Brings the game up from GameBoot and follows it through the splash into the first match. Most
 * tests pass a GameStart to the boot and then advance frames themselves, since the clock stands
 * still between them. FirstMatchStory shares the online path: it builds a local backend, lets the
 * caller choose how to boot and ticks until the in-game panel is active. Settings are loaded
 * before each boot.
 */
using Tirello.Game;
using Tirello.Game.Screens;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

[OwnGames]
public sealed class StartUpStoryTests
{
    [Fact]
    public void A_new_player_sees_the_splash_for_two_seconds_and_lands_in_a_match_against_two_named_opponents() => FreshGame.Run(static () =>
    {
        Tirello.Platform.Configuration.Settings.Load(null);
        GameBoot.Start(new GameStart());
        Assert.Equal("Splash", SceneLoader.ActiveScene);
        Frames.RunFor(1.8f);
        Assert.Equal("Splash", SceneLoader.ActiveScene);
        // On a manual clock the splash's two seconds pass at once; a player's machine has them to finish the first field's scenery.
        Assert.True(SpinWait.SpinUntil(() => !Tirello.Game.Scenes.FieldBuilder.IsUnderWay(0), TimeSpan.FromSeconds(20)));
        // The first match's field is built while the splash shows, and the main scene's template of it takes it.
        var firstField = Tirello.Game.Match.MatchArena.FieldIds[0];
        var builtOnSplash = false;
        // The switch to the main scene is awaited frame by frame, because the waiting field can be
        // seen just until the main scene takes it. Once seen, it stays noted through the
        // or-assignment.
        for (var frame = 0; frame < 60 && SceneLoader.ActiveScene != "Main"; frame++)
        {
            builtOnSplash |= Tirello.Game.Match.FieldTemplate.IsWaiting(firstField);
            Frames.Run(1);
        }

        Assert.Equal("Main", SceneLoader.ActiveScene);
        Assert.True(builtOnSplash);
        // The template has been taken by now, so the field is not left waiting for a second use.
        Assert.False(Tirello.Game.Match.FieldTemplate.IsWaiting(firstField));
        Frames.RunFor(1.8f);

        Assert.True(GameBaseController.IsInitialized);
        Assert.True(QuarPlayerData.IsFirstSession);
        Assert.True(Nav.Panel!.CompareActiveContentType(ContentTypes.InGamePanel));
        var teams = (InGamePanelParams)Nav.Panel.ActiveParams!;
        var names = new[] { teams.PlayerData, teams.Bot1Data, teams.Bot2Data }.Select(team => team.Name).ToList();
        Assert.Equal(3, names.Count);
        // The player comes first in the list; the two opponents after that need names that are not
        // blank and differ from each other.
        Assert.Equal(PlayerData.Instance.PlayerName, names[0]);
        Assert.All(names.Skip(1), name => Assert.False(string.IsNullOrWhiteSpace(name)));
        Assert.NotEqual(names[1], names[2]);
        Assert.True(GameController.Instance!.IsInSession);
        // Only the field being played has been built; the other worlds wait until they are reached.
        var fields = Tirello.Game.Match.SceneController.Instance!.Fields;
        Assert.Equal(5, fields.Count);
        Assert.Equal([fields[0]], fields.Where(field => field.IsBuilt));
        Assert.Equal(fields[0].Id, Tirello.Game.Match.SceneController.Instance.GameField!.Object.Get<Tirello.Game.Match.UniqueId>()!.Id);
        // A new player starts in the middle of the difficulty scale and meets the easy
        // configuration.
        Assert.Equal(0.5f, DifficultyController.Instance.CalculateDifficulty());
        Assert.Equal("easy", DifficultyController.Instance.GetInterpolatedConfig(0, botOnPlayerTeam: false)!.Name);
        Assert.Empty(FreshGame.Faults);
    });

    [Fact]
    public void A_local_backend_draws_its_seed_at_the_boot_before_the_game_draws_so_one_seed_always_meets_the_same_rivals() => FreshGame.Run(static () =>
    {
        Tirello.Platform.Configuration.Settings.Load(null);
        // Carries the seed from the worker that makes the backend to this thread. SetResult throws
        // on a second call, so the backend may be made just once.
        var given = new TaskCompletionSource<int>();
        var begun = GameBoot.Begin(new GameStart
        {
            Seed = 7,
            Backend = GameBackend.Local(Tirello.StandIns.Backend.LocalBackend.Address, seed =>
            {
                given.SetResult(seed);
                return new Tirello.Tests.Game.Backend.BadServer("refuses");
            }),
        });
        // The game draws at once, while the backend is made on a worker.
        var drawnByTheGame = Chance.Cosmetic.Range(0, int.MaxValue);
        begun.Settle();

        // Seeding again with 7 replays the stream from its start. Its first number must be the
        // backend's seed and its second the game's draw. Were the seed drawn on the worker, the
        // two could swap places from run to run.
        Chance.Seed(7);
        var stream = Chance.Cosmetic;
        Assert.Equal(stream.Range(0, int.MaxValue), given.Task.Result);
        Assert.Equal(stream.Range(0, int.MaxValue), drawnByTheGame);
    });

    [Fact]
    public void A_start_brought_up_on_a_worker_as_the_window_host_does_plays_on_the_frame_thread_into_the_first_match() => FreshGame.Run(static () =>
    {
        Tirello.Platform.Configuration.Settings.Load(null);
        FirstMatchStory.Play(static start =>
        {
            // The boot runs on a pool thread while this one waits, and the frames are then ticked
            // here. GetResult rethrows a failure of the boot as it is, not wrapped in an
            // AggregateException.
            Task.Run(() => GameBoot.Start(start)).GetAwaiter().GetResult();
            Assert.Equal("Splash", SceneLoader.ActiveScene);
        });
        Assert.True(Tirello.Game.Backend.ZinGm.IsInitialized);
    });

    [Fact]
    public void A_backend_that_cannot_be_made_fails_the_start_before_its_first_frame_once_the_splash_is_made() => FreshGame.Run(static () =>
    {
        Tirello.Platform.Configuration.Settings.Load(null);
        // Begin returns normally even though the backend throws; the failure waits for the start
        // below.
        var begun = GameBoot.Begin(new GameStart
        {
            Backend = GameBackend.Local(Tirello.StandIns.Backend.LocalBackend.Address, static _ => throw new IOException("the state cannot be read")),
        });

        // Assert.Throws wants exactly an IOException, so the failure must arrive unwrapped. The
        // splash is already the active scene by then.
        var failure = Assert.Throws<IOException>(() => GameBoot.Start(begun));
        Assert.Equal("the state cannot be read", failure.Message);
        Assert.Equal("Splash", SceneLoader.ActiveScene);
    });
}

[OwnGames]
public sealed class OfflineStackStoryTests
{
    [Fact]
    public void With_the_local_backend_and_the_stand_ins_in_the_scene_the_first_match_still_starts_and_nothing_faults() => FreshGame.Run(static () =>
    {
        var log = new List<string>();
        PlatformLog.Written += entry => log.Add(entry.Text);
        Tirello.Platform.Configuration.Settings.Load(null);
        Tirello.StandIns.SdkStandIns.Install();
        FirstMatchStory.Play(GameBoot.Start, countryCode: "JP", log);
        Assert.NotNull(Tirello.Game.Progression.Leagues.LeaderboardController.Instance);
    });
}

/// <summary>A game brought up on the local backend through the online story, played a frame at a time into its first match.</summary>
file static class FirstMatchStory
{
    /// <summary>Makes the backend, hands the start to <paramref name="boot"/>, and plays up to fifteen seconds of frames until the match shows.</summary>
    public static void Play(Action<GameStart> boot, string? countryCode = null, List<string>? log = null)
    {
        // The backend gets the game's own id and keys from its settings, so that both sides agree
        // on them.
        boot(GameStory.Online(new Tirello.StandIns.Backend.LocalBackend(new Tirello.StandIns.Backend.LocalBackendOptions
        {
            LeagueGameId = GameConfig.BackendGameId,
            GameSecret = Tirello.Game.Backend.ZinGmSettings.SecretKey,
            CipherKeyPrefix = Tirello.Game.Backend.ZinGmSettings.ConstantSecretKey,
            CountryCode = countryCode,
        })));
        // Nav.Panel may still be null early on. The comparison with true treats that as not yet
        // there and keeps ticking, up to 900 frames at 60 a second.
        for (var i = 0; i < 900 && Nav.Panel?.CompareActiveContentType(ContentTypes.InGamePanel) != true; i++)
            FrameLoop.Tick(1 / 60f);

        // The message gives the scene that was reached and the faults so far, which tells a stuck
        // start from a broken one.
        Assert.True(Nav.Panel?.CompareActiveContentType(ContentTypes.InGamePanel) == true, SceneLoader.ActiveScene + " " + string.Join("\n", FreshGame.Faults.Select(f => f.ToString())) + string.Join("\n", (log ?? []).TakeLast(30)));
        Assert.True(GameBaseController.IsInitialized);
        Assert.Empty(FreshGame.Faults);
    }
}
