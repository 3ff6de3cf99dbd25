using Tirello.Game.Match;
using Tirello.Game.Screens.GameOver;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Cameras;
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;
using Tirello.Platform.Rendering;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Screens;

/// <summary>The main loop played through the screens by pointer input: a match, the game-over screen, and on to the next match or the menu.</summary>
public sealed class MainLoopStoryTests
{
    [Fact]
    public void A_win_fills_the_level_bar_offers_the_way_on_and_next_level_starts_the_next_match() => FreshGame.Run(static () =>
    {
        // Seeded before the boot, so that chance drawn while booting is covered as well as the
        // match itself.
        Chance.Seed(3);
        GameStory.Boot();
        Assert.Equal(MatchResultType.Win, GameStory.PlayMatch()!.Value.MatchResult);
        WaitForPanel(ContentTypes.GameOverPanel);
        var screen = (GameOverPanel)Nav.Panel!.ActivePanelView!;
        Assert.Contains("VICTORY!", CanvasQuery.ShownTexts());
        // The bar fills by animation; checked too early, it would still stand between its old and
        // new value.
        Frames.RunFor(4);
        Assert.True(screen.LevelBarAnimationPlayed);
        // A first win fills half of the bar, as the first world takes two wins: 1 / 2 = 0.5.
        Assert.Equal(0.5f, screen.LevelBarElement!.FillAmount, 3);
        Assert.Contains("LEVEL 2", CanvasQuery.ShownTexts());
        Snapshot("gameover_win");

        // Subscribed before the tap, as a counter misses clicks raised earlier.
        var leaves = CountLeaves();
        Tap("NEXT LEVEL");
        Frames.RunFor(1);
        Assert.Equal((0, 1), (leaves.Home, leaves.Continue));
        WaitForPanel(ContentTypes.InGamePanel);
    });

    [Fact]
    public void After_a_loss_home_opens_the_menu_and_play_starts_a_match_again() => FreshGame.Run(static () =>
    {
        Chance.Seed(3);
        GameStory.Boot();
        // The same seed with this lift ends in a loss, while the default lift wins.
        Assert.Equal(MatchResultType.Lose, GameStory.PlayMatch(lift: 260)!.Value.MatchResult);
        // Read while the match's light still stands; both the menu and the next match are compared
        // with it below.
        var matchLight = Light.Sun!.Transform.Forward;
        WaitForPanel(ContentTypes.GameOverPanel);
        Frames.RunFor(1);
        Assert.Contains("DEFEAT", CanvasQuery.ShownTexts());
        Assert.Contains("TRY AGAIN", CanvasQuery.ShownTexts());
        // No empty league frame stands over the winner's celebration.
        var lost = (GameOverPanel)Nav.Panel!.ActivePanelView!;
        Assert.False(lost.ProgresslessLeaderboard!.ActiveInHierarchy);
        Assert.False(lost.LeaderboardWithProgressLoot!.ActiveInHierarchy);
        Snapshot("gameover_loss");

        var leaves = CountLeaves();
        Tap("Home");
        // A second choice right after the first. Tap throws when the text is not shown, so the
        // button is still on the screen, yet the counts below prove that its click is dropped once
        // Home is taken.
        Tap("TRY AGAIN");
        Frames.RunFor(1);
        Assert.Equal((1, 0), (leaves.Home, leaves.Continue));
        WaitForPanel(ContentTypes.MainMenuPanel);
        Frames.RunFor(2);
        Assert.Contains("PLAY", CanvasQuery.ShownTexts());
        // A loss does not raise the level, so the menu still shows the first one.
        Assert.Contains("LEVEL 1", CanvasQuery.ShownTexts());
        // The menu films the player's shooter again, not the empty stage of the prepared match.
        Assert.Same(CameraController.Instance!.MenuVcam, CameraDirector.Main!.ActiveCamera!.Object);
        // The menu camera looks at the shooter's front: the key light has swung round to shine from over its shoulder, as high
        // as it was.
        Frames.RunFor(1);
        var menuLight = Light.Sun!.Transform.Forward;
        var look = CameraDirector.Main!.ActiveCamera!.Object.Transform.Forward;
        // The dot product of the two normalized ground directions is the cosine of the angle
        // between them. Above cos 45°, about 0.707, light and camera point less than 45° apart. Y
        // is left out here because the height of the light is compared on its own.
        var across = Vector3.Dot(Vector3.Normalize(new Vector3(menuLight.X, 0, menuLight.Z)), Vector3.Normalize(new Vector3(look.X, 0, look.Z)));
        Assert.True(across > MathF.Cos(float.DegreesToRadians(45)) && MathF.Abs(menuLight.Y - matchLight.Y) < 1e-3f, $"{matchLight} in the match, {menuLight} on the menu filmed along {look}");
        Snapshot("menu");

        Tap("Play");
        WaitForPanel(ContentTypes.InGamePanel);
        Frames.RunFor(3);
        // Playing again must undo the swing of the light. The whole direction is compared this
        // time, turn and height together.
        Assert.True(Vector3.Distance(matchLight, Light.Sun!.Transform.Forward) < 1e-3f, $"{Light.Sun.Transform.Forward} back in the match");
    });

    [Fact]
    public void A_player_at_the_last_level_sees_it_on_the_result_and_the_menu_and_keeps_it_after_a_win() => FreshGame.Run(static () =>
    {
        Chance.Seed(3);
        GameStory.Boot();
        Assert.Equal(MatchResultType.Lose, GameStory.PlayMatch(lift: 260)!.Value.MatchResult);
        WaitForPanel(ContentTypes.GameOverPanel);
        Frames.RunFor(1);
        // The outfit prize was given at this level too, so that no prize popup stands in front of the bar.
        PlayerData.Instance.Level = int.MaxValue;
        PlayerData.Instance.ProgressiveLootLastGivenLevel = int.MaxValue;
        // The values were changed on the result screen of the lost match, so this tap starts a
        // match that is already at the last level.
        Tap("TRY AGAIN");
        WaitForPanel(ContentTypes.InGamePanel);

        Assert.Equal(MatchResultType.Win, GameStory.PlayMatch()!.Value.MatchResult);
        WaitForPanel(ContentTypes.GameOverPanel);
        Frames.RunFor(4);
        Assert.True(((GameOverPanel)Nav.Panel!.ActivePanelView!).LevelBarAnimationPlayed);
        Assert.Contains("LEVEL 2147483647", CanvasQuery.ShownTexts());
        // Adding one to int.MaxValue without a guard would wrap round to -2147483648, which would
        // read as a level with a minus sign.
        Assert.DoesNotContain(CanvasQuery.ShownTexts(), text => text.StartsWith("LEVEL -", StringComparison.Ordinal));
        Assert.Equal(int.MaxValue, PlayerData.Instance.Level);

        Tap("Home");
        WaitForPanel(ContentTypes.MainMenuPanel);
        Frames.RunFor(2);
        Assert.Contains("LEVEL 2147483647", CanvasQuery.ShownTexts());
    });

    [Theory]
    [InlineData("true")]
    [InlineData("false")]
    public void With_the_league_online_a_win_moves_the_row_fills_the_bar_and_a_video_triples_the_coins(string multiplyScore) => FreshGame.Run(static multiplyScore =>
    {
        Chance.Seed(3);
        // The value is spliced in without quotes, so it arrives as a JSON boolean and not as a
        // string.
        BootOnline("{\"multiplyEarnedScore\":" + multiplyScore + "}");
        Assert.Equal(MatchResultType.Win, GameStory.PlayMatch()!.Value.MatchResult);
        WaitForPanel(ContentTypes.GameOverPanel);
        var screen = (GameOverPanel)Nav.Panel!.ActivePanelView!;
        var moves = 0;
        // Subscribed as soon as the panel is open and before more frames run, so that the first
        // move is counted.
        screen.LeaderboardProgressElement!.AnimationFinished += () => moves++;
        RunRealTime(0.8f);
        Snapshot("gameover_league_move");
        RunRealTime(4);
        // The league's answer comes over loopback in real time: a loaded machine may take longer than the 4 s the screen needs.
        for (var waited = 0; waited < 40 && (moves == 0 || !screen.LevelBarAnimationPlayed || screen.LeaderboardCheckConnectionContainer!.ActiveSelf); waited++)
            RunRealTime(0.5f);
        Snapshot("gameover_league_done");
        // The wait above ends after at most 40 x 0.5 = 20 s more, so a move that does not come
        // fails here instead of hanging the test.
        Assert.Equal(1, moves);
        Assert.True(screen.LevelBarAnimationPlayed);
        Assert.False(screen.LeaderboardCheckConnectionContainer!.ActiveSelf);

        var earned = PlayerData.Instance.CurrencyAmount;
        Tap("x3 COINS");
        RunRealTime(6);
        // Tripling the whole balance works out because all of it comes from this win. With b coins
        // from before and w won, the video would leave b + 3w and not 3(b + w).
        Assert.Equal(earned * 3, PlayerData.Instance.CurrencyAmount);
        // When the setting multiplies the score too, the row moves a second time for the higher
        // score; otherwise the one move after the win remains.
        Assert.Equal(multiplyScore == "true" ? 2 : 1, moves);
        Assert.True(screen.NextLevelButtonWithBg!.IsActive);
        Snapshot("gameover_multiplied");
        Tap("NEXT LEVEL");
        WaitForPanel(ContentTypes.InGamePanel);
    }, multiplyScore);

    [Fact]
    public void After_a_loss_a_watched_video_skips_the_level_and_the_next_match_starts() => FreshGame.Run(static () =>
    {
        Chance.Seed(3);
        BootOnline("{}");
        Assert.Equal(MatchResultType.Lose, GameStory.PlayMatch(lift: 260)!.Value.MatchResult);
        WaitForPanel(ContentTypes.GameOverPanel);
        RunRealTime(2);
        Snapshot("gameover_loss_online");
        var skipped = 0;
        GameOverPanel.LevelSkipped += () => skipped++;
        Tap("SKIP LEVEL");
        RunRealTime(6);
        Assert.Equal(1, skipped);
        // A skip counts as a win: the player goes from level 1 to 2 and has one win in the world.
        Assert.Equal((2, 1), (PlayerData.Instance.Level, PlayerData.Instance.WinCountAtCurrentWorld));
        // No button is tapped in between; the skip itself leads on to the match.
        WaitForPanel(ContentTypes.InGamePanel);
    });

    [Fact]
    public void With_every_video_failing_both_results_still_offer_a_way_on() => FreshGame.Run(static () =>
    {
        Chance.Seed(3);
        // Videos fail to load, and showing one would fail too.
        BootOnline("{}", new Tirello.StandIns.Ads.AdScript { RewardedVideo = Tirello.StandIns.Ads.AdLoadOutcome.Error, FailShows = true });
        Assert.Equal(MatchResultType.Win, GameStory.PlayMatch()!.Value.MatchResult);
        WaitForPanel(ContentTypes.GameOverPanel);
        RunRealTime(6);
        var coins = PlayerData.Instance.CurrencyAmount;
        Tap("x3 COINS");
        RunRealTime(12);
        // Tap throws if no OK is shown, so this also proves that the player is told of the
        // failure. The message has to be closed before the button behind it can be reached.
        Tap("OK");
        RunRealTime(1);
        Assert.Equal(coins, PlayerData.Instance.CurrencyAmount);
        Snapshot("gameover_no_video");
        Tap("NEXT LEVEL");
        WaitForPanel(ContentTypes.InGamePanel);

        Assert.Equal(MatchResultType.Lose, GameStory.PlayMatch(lift: 260)!.Value.MatchResult);
        WaitForPanel(ContentTypes.GameOverPanel);
        RunRealTime(2);
        Tap("SKIP LEVEL");
        RunRealTime(12);
        Tap("OK");
        RunRealTime(1);
        // The one win is that of the first match; the failed skip has added none.
        Assert.Equal(1, PlayerData.Instance.WinCountAtCurrentWorld);
        Tap("TRY AGAIN");
        WaitForPanel(ContentTypes.InGamePanel);
    });

    private static void BootOnline(string remoteSettings, Tirello.StandIns.Ads.AdScript? ads = null)
    {
        Tirello.Platform.Configuration.Settings.Load(null);
        Tirello.StandIns.SdkStandIns.Install();
        if (ads is not null)
            Tirello.StandIns.SdkStandIns.Ads.Script = ads;
        // The backend takes its game id and keys from the game's own constants, so both ends agree
        // when these change.
        GameStory.Boot(backend: new Tirello.StandIns.Backend.LocalBackend(new Tirello.StandIns.Backend.LocalBackendOptions
        {
            LeagueGameId = GameConfig.BackendGameId,
            GameSecret = Tirello.Game.Backend.ZinGmSettings.SecretKey,
            CipherKeyPrefix = Tirello.Game.Backend.ZinGmSettings.ConstantSecretKey,
            RemoteSettingsJson = remoteSettings,
        }));
        // Gives the requests made at the start time to be answered before a test plays on.
        RunRealTime(3);
    }

    /// <summary>Runs frames for the given seconds of game time.</summary>
    private static void RunRealTime(float seconds)
    {
        // Steps of 1/60 s, so half a second is about 30 frames. Zero or negative seconds run none.
        for (var left = seconds; left > 0; left -= 1 / 60f)
            FrameLoop.Tick(1 / 60f);
    }

    /// <summary>
    /// Counts from this call on. An event cannot be passed as an argument outside its class, so
    /// each counter gets a lambda that does the subscribing.
    /// </summary>
    private static (Counter Home, Counter Continue) CountLeaves() => (new Counter(h => GameOverPanel.HomeButtonClicked += h), new Counter(h => GameOverPanel.ContinueButtonClicked += h));

    /// <summary>
    /// Runs frames until an opened panel of this type is active, for at most 60 x 20 = 1200 frames
    /// or 20 s of game time. A missing navigation or panel counts as not there yet.
    /// </summary>
    private static void WaitForPanel(string type)
    {
        for (var frame = 0; frame < 60 * 20 && !(Nav.Panel?.ActivePanelView is { IsOpened: true } view && view.ContentType == type); frame++)
            FrameLoop.Tick(1 / 60f);
        // After a timeout this fails and names the panel that was active instead.
        Assert.Equal(type, Nav.Panel?.ActivePanelView?.ContentType);
    }

    /// <summary>
    /// Presses the middle of the way a player does: the place is looked up once, and press and
    /// release fall into separate frames so that the game sees both. Throws with the texts on the
    /// screen when nothing matches.
    /// </summary>
    internal static void Tap(string textOrName)
    {
        var at = CanvasQuery.Find(textOrName) ?? throw new Xunit.Sdk.XunitException($"Nothing shows {textOrName}; shown: {string.Join(", ", CanvasQuery.ShownTexts())}.");
        PointerInput.Press(at);
        FrameLoop.Tick(1 / 60f);
        PointerInput.Release(at);
        FrameLoop.Tick(1 / 60f);
    }

    /// <summary>Keeps a picture of the screen when a folder for them is set, for looking at the screens by eye.</summary>
    internal static void Snapshot(string name)
    {
        if (Environment.GetEnvironmentVariable("TIRELLO_SNAPSHOTS") is { Length: > 0 } folder)
            CanvasSnapshot.Save(Path.Combine(folder, name + ".png"));
    }

    /// <summary>
    /// A class and not a struct, because the subscribed lambda raises Count on this very object.
    /// The conversion to int lets a pair of counters be compared with a pair of numbers, read at
    /// the moment of the check.
    /// </summary>
    internal sealed class Counter
    {
        public Counter(Action<Action> subscribe) => subscribe(() => Count++);

        public int Count { get; private set; }

        public static implicit operator int(Counter counter) => counter.Count;
    }
}
