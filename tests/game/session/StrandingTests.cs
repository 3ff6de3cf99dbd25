/*
 * Quits the game at a chosen moment, starts it again and checks that the new launch reaches a
 * panel the player can use. The offline stages go through LeaveAndStartAgain, which drives a
 * PlaytestGame and is shared by three test classes. The online, focus, results and ad tests
 * instead boot inside FreshGame.Run, with a data folder handed from one launch to the next where
 * the test needs a second start. Waiting is counted in frames of 1/60 second, and the loops that
 * wait for a panel carry a limit, so a stranded game fails with the name of what was showing
 * instead of hanging.
 */
using Tirello.Game.Match;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

/// <summary>Wherever the player leaves the game, the next start lands on a screen that takes input.</summary>
/// <remarks>The places are shared among three classes, so that their games run side by side.</remarks>
[OwnGames]
public sealed class StrandingTests
{
    [Theory]
    [InlineData("splash")]
    [InlineData("loading")]
    [InlineData("first match countdown")]
    [InlineData("first match")]
    [InlineData("first match unfocused")]
    [InlineData("menu popup")]
    public void Leaving_the_game_anywhere_and_starting_again_lands_on_a_screen_that_plays(string stage) => LeaveAndStartAgain(stage);

    /// <summary>
    /// Internal so that PausedStrandingTests and SecondMatchStrandingTests can run their own stages
    /// through it. The stage is a plain string, which has to match a case in LeaveAt.
    /// </summary>
    internal static void LeaveAndStartAgain(string stage)
    {
        using var game = Playtest.Start();
        LeaveAt(game, stage);
        game.Restart();
        AssertPlayable(game);
        // And once more from there: a second start after a quit on the landing screen lands as well.
        game.Restart();
        AssertPlayable(game);
        Assert.Empty(game.Faults);
    }

    /// <summary>
    /// Brings a newly started game to the named stage and returns without quitting; the caller's
    /// Restart does that. The stages are sorted by how far the game must run, so each switch
    /// returns for its own names and lets later ones fall through.
    /// </summary>
    private static void LeaveAt(PlaytestGame game, string stage)
    {
        // These two stages end before any panel is awaited, so they must be handled ahead of the
        // wait for the match.
        switch (stage)
        {
            case "splash":
                game.RunFor(0.5f);
                return;
            case "loading":
                game.RunFor(2.1f);
                return;
        }

        // A new player's first launch goes straight into a match, so the menu is not expected
        // here.
        game.WaitForPanel(ContentTypes.InGamePanel, 30);
        switch (stage)
        {
            case "first match countdown":
                game.RunFor(0.5f);
                return;
            case "first match":
                game.RunFor(8);
                return;
            case "first match unfocused":
                game.RunFor(8);
                game.SetFocus(false);
                return;
            case "first match paused":
                game.RunFor(8);
                game.SetPaused(true);
                return;
        }

        // The remaining stages need the menu, which comes up on a second launch. For "menu" the
        // Restart in LeaveAndStartAgain is therefore the third launch, and the one after it the
        // fourth.
        game.RunFor(2);
        game.Restart();
        game.WaitForPanel(ContentTypes.MainMenuPanel, 5);
        game.RunFor(1);
        switch (stage)
        {
            case "menu":
                return;
            case "menu popup":
                game.Tap("Settings");
                game.RunFor(1);
                game.Tap("Language");
                game.WaitForPopup(ContentTypes.LanguagePopup, 5);
                return;
        }

        // Only the second match stages should get this far. A name that no case above knows also
        // arrives here and is played as "second match", so a new stage needs its own case earlier.
        game.Tap("PLAY");
        game.WaitForPanel(ContentTypes.InGamePanel, 5);
        if (stage == "second match countdown unfocused")
        {
            // The focus goes half a second in, stays away for one second and returns, so this
            // stage quits with the focus held, whereas "first match unfocused" quits without it.
            game.RunFor(0.5f);
            game.SetFocus(false);
            game.RunFor(1);
            game.SetFocus(true);
            game.RunFor(1);
        }
        else
        {
            game.RunFor(8);
        }
    }

    /// <summary>Within a few seconds a panel shows; the menu's play button starts a match, and a match takes a shot.</summary>
    private static void AssertPlayable(PlaytestGame game)
    {
        // The time is checked only while neither panel shows, so a panel that appears in the last
        // allowed frame still passes.
        for (var left = 8f; !game.IsShowing(ContentTypes.MainMenuPanel) && !game.IsShowing(ContentTypes.InGamePanel); left -= PlaytestGame.FrameSeconds)
        {
            Assert.True(left > 0, "no screen that takes input; the last lines: " + string.Join(" | ", game.Log.TakeLast(8)));
            game.Step();
        }

        // A launch that lands in a match skips this. Either way the method returns with the match
        // panel up, so the next Restart quits from a match.
        if (game.IsShowing(ContentTypes.MainMenuPanel))
        {
            game.RunFor(1);
            game.Tap("PLAY");
            game.WaitForPanel(ContentTypes.InGamePanel, 5);
        }
    }
}

/// <summary>Leaving the game paused, or on the menu, and starting again lands on a screen that plays.</summary>
[OwnGames]
public sealed class PausedStrandingTests
{
    [Theory]
    [InlineData("first match paused")]
    [InlineData("menu")]
    public void Leaving_the_game_anywhere_and_starting_again_lands_on_a_screen_that_plays(string stage) => StrandingTests.LeaveAndStartAgain(stage);
}

/// <summary>Leaving the game in its second match and starting again lands on a screen that plays.</summary>
[OwnGames]
public sealed class SecondMatchStrandingTests
{
    [Theory]
    [InlineData("second match")]
    [InlineData("second match countdown unfocused")]
    public void Leaving_the_game_anywhere_and_starting_again_lands_on_a_screen_that_plays(string stage) => StrandingTests.LeaveAndStartAgain(stage);
}

/// <summary>
/// Starts the game with a backend behind it, either a working local one or one that fails, and
/// moves the wall clock together with the frames.
/// </summary>
[OwnGames]
public sealed class OnlineStrandingTests
{
    /// <summary>The wall clock of each launch, moved with its frames, so that a request's timeout counts in the game's seconds.</summary>
    private static readonly Tirello.Tests.StandIns.Backend.SettableClock Wall = new(new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Both launches get the same folder, and what the first leaves there decides the landing
    /// panel: a match for a new player, the menu afterwards. The lambdas are static and cannot
    /// capture, so the folder is passed as an argument.
    /// </summary>
    [Fact]
    public void With_the_local_backend_quitting_the_first_match_and_starting_again_lands_on_the_menu()
    {
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static folder =>
        {
            BootOnline(folder);
            Assert.True(Nav.Panel?.CompareActiveContentType(ContentTypes.InGamePanel) == true, "first: " + Nav.Panel?.ActiveView?.ContentType);
            RunRealTime(5);
            Tirello.Platform.App.HostLoop.Close();
        }, folder);

        FreshGame.Run(static folder =>
        {
            BootOnline(folder);
            Assert.True(Nav.Panel?.CompareActiveContentType(ContentTypes.MainMenuPanel) == true, "second: " + Nav.Panel?.ActiveView?.ContentType + " " + Tirello.Game.Session.GameBaseController.IsInitialized);
        }, folder);
    }

    /// <summary>
    /// Starts the game on the local backend and returns once the match or the menu shows. It
    /// accepts both panels, so the caller has to assert which one it expected.
    /// </summary>
    private static void BootOnline(string folder)
    {
        Tirello.Platform.Configuration.Settings.Load(null);
        // Set before GameBoot.Start, so that whatever the start times already reads the clock that
        // Frame moves.
        Clock.Source = Wall;
        Tirello.Platform.App.HostLoop.Open(folder);
        Tirello.StandIns.SdkStandIns.Install();
        Tirello.Game.GameBoot.Start(GameStory.Online(new Tirello.StandIns.Backend.LocalBackend(new Tirello.StandIns.Backend.LocalBackendOptions
        {
            LeagueGameId = GameConfig.BackendGameId,
            DataFolder = folder,
            GameSecret = Tirello.Game.Backend.ZinGmSettings.SecretKey,
            CipherKeyPrefix = Tirello.Game.Backend.ZinGmSettings.ConstantSecretKey,
        })));
        RunUntil(() => Nav.Panel?.ActiveView is { ContentType: ContentTypes.InGamePanel or ContentTypes.MainMenuPanel });
    }

    /// <summary>
    /// A first launch without a usable backend must still reach a match, and a second one on the
    /// same folder must reach the menu and start a match from there.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("server error")]
    [InlineData("silent")]
    public void With_the_backend_failing_from_the_start_a_new_player_still_plays_and_the_next_start_lands_on_the_menu(string failure)
    {
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static (folder, failure) =>
        {
            BootBroken(folder, failure);
            RunUntil(() => Nav.Panel?.ActiveView is { ContentType: ContentTypes.InGamePanel });
            RunRealTime(3);
            Tirello.Platform.App.HostLoop.Close();
        }, folder, failure);

        FreshGame.Run(static (folder, failure) =>
        {
            BootBroken(folder, failure);
            RunUntil(() => Nav.Panel?.ActiveView is { ContentType: ContentTypes.MainMenuPanel });
            // Raises the play event directly instead of tapping the button, so this step does not
            // depend on the menu's layout.
            Tirello.Game.Session.MainMenuEvents.RaisePlayButtonClicked();
            RunUntil(() => Nav.Panel?.ActiveView is { ContentType: ContentTypes.InGamePanel });
        }, folder, failure);
    }

    /// <summary>
    /// Unlike BootOnline this does not wait for a panel. Each caller waits for the one panel it
    /// must reach, so landing on another runs into the limit in RunUntil and fails.
    /// </summary>
    private static void BootBroken(string folder, string failure)
    {
        Tirello.Platform.Configuration.Settings.Load(null);
        Clock.Source = Wall;
        Tirello.Platform.App.HostLoop.Open(folder);
        Tirello.StandIns.SdkStandIns.Install();
        Tirello.Game.GameBoot.Start(GameStory.Online(new BrokenBackend(failure)));
    }

    /// <summary>
    /// Runs frames until the condition holds. A silent backend holds the start for its whole handshake timeout, counted in
    /// frames of game time, so the guard against a stranded game allows two minutes of game time.
    /// </summary>
    private static void RunUntil(Func<bool> condition)
    {
        // The condition is tested before each frame, so one that already holds runs no frame. The
        // limit is 60 * 120 = 7200 frames.
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < 60 * 120, "stranded on " + (Nav.Panel?.ActiveView?.ContentType ?? "no panel") + ", " + (Nav.Popup?.ActiveView?.ContentType ?? "no popup"));
            Frame();
        }
    }

    /// <summary>A backend that refuses the connection, answers every request with a server error, or never answers.</summary>
    private sealed class BrokenBackend(string failure) : HttpMessageHandler
    {
        /// <summary>
        /// The method is async, so its exceptions reach the caller through the returned task and
        /// not from the call itself. Any failure name other than the first two is treated as
        /// silent.
        /// </summary>
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            switch (failure)
            {
                case "refused":
                    throw new HttpRequestException("Connection refused");
                case "server error":
                    return new HttpResponseMessage(System.Net.HttpStatusCode.InternalServerError) { Content = new StringContent("{}"), RequestMessage = request };
                default:
                    // Nothing is answered until the caller gives up and cancels the token; the
                    // request then ends as cancelled, like a real timeout.
                    await Tirello.Tests.StandIns.Backend.Held.UntilCancelled(cancellationToken).ConfigureAwait(false);
                    throw new OperationCanceledException(cancellationToken);
            }
        }
    }

    /// <summary>
    /// Passes game time without sleeping: 5 seconds are about 300 frames, give or take one for
    /// float rounding. Zero or less runs none.
    /// </summary>
    private static void RunRealTime(float seconds)
    {
        for (var left = seconds; left > 0; left -= 1 / 60f)
            Frame();
    }

    private static void Frame()
    {
        // The clock moves before the tick and by the same step, so code run in the tick sees the
        // wall time that belongs to that frame.
        Wall.Advance(TimeSpan.FromSeconds(1 / 60.0));
        FrameLoop.Tick(1 / 60f);
    }
}

/// <summary>
/// Interrupts the first match for two seconds, early or later on, and checks that it can still be
/// played through to the results.
/// </summary>
[OwnGames]
public sealed class CountdownFocusTests
{
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(1.0f, false)]
    [InlineData(2.5f, false)]
    [InlineData(1.0f, true)]
    [InlineData(6.0f, true)]
    public void Losing_the_focus_or_going_to_the_background_in_the_first_match_and_coming_back_still_plays_it_to_its_end(float after, bool background) => FreshGame.Run(static (after, background) =>
    {
        // Seeded before the boot, so that the random draws repeat from run to run.
        Chance.Seed(3);
        GameStory.Boot();
        Assert.True(Nav.Panel?.ActiveView is { ContentType: ContentTypes.InGamePanel });
        Frames.RunFor(after);
        Leave(background, true);
        // The time away goes through the host's own frame call: 120 frames of 1/60 second, two
        // seconds in all.
        for (var frame = 0; frame < 120; frame++)
            Tirello.Platform.App.HostLoop.Frame(1 / 60f);
        Leave(background, false);
        Assert.NotNull(GameStory.PlayMatch());
        Frames.RunFor(3);
        Assert.True(Nav.Panel?.ActiveView is { ContentType: ContentTypes.GameOverPanel }, "after the match: " + Nav.Panel?.ActiveView?.ContentType);
    }, after, background);

    /// <summary>
    /// The two calls have opposite senses: leaving is SetPaused(true) for the background but
    /// SetFocus(false) for the focus.
    /// </summary>
    private static void Leave(bool background, bool leaving)
    {
        if (background)
            Tirello.Platform.App.Application.SetPaused(leaving);
        else
            Tirello.Platform.App.Application.SetFocus(!leaving);
    }
}

/// <summary>
/// Quits while the results of the first match are still on screen, then checks that the next launch
/// opens the menu and plays another match.
/// </summary>
[OwnGames]
public sealed class GameOverQuitTests
{
    /// <summary>
    /// AdStrandingTests wins with no lift and loses with 260. Here the result is not asserted, only
    /// that the match ended.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(260f)]
    public void Quitting_on_the_results_of_the_first_match_and_starting_again_lands_on_the_menu(float lift)
    {
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static (folder, lift) =>
        {
            Chance.Seed(3);
            GameStory.Boot(folder);
            Assert.NotNull(GameStory.PlayMatch(lift));
            Frames.RunFor(2);
            Assert.True(Nav.Panel?.ActiveView is { ContentType: ContentTypes.GameOverPanel }, "after the match: " + Nav.Panel?.ActiveView?.ContentType);
            Tirello.Platform.App.HostLoop.Close();
        }, folder, lift);

        FreshGame.Run(static folder =>
        {
            GameStory.Boot(folder);
            Assert.True(Nav.Panel?.ActiveView is { ContentType: ContentTypes.MainMenuPanel }, "second start: " + Nav.Panel?.ActiveView?.ContentType);
            Tirello.Game.Session.MainMenuEvents.RaisePlayButtonClicked();
            Frames.RunFor(1);
            Assert.True(Nav.Panel?.ActiveView is { ContentType: ContentTypes.InGamePanel });
            Assert.NotNull(GameStory.PlayMatch());
        }, folder);
    }
}

/// <summary>
/// Plays a win and then a loss under scripted ads, and checks that neither end of a match leaves
/// the player stuck behind an ad.
/// </summary>
[OwnGames]
public sealed class AdStrandingTests
{
    [Theory]
    [InlineData("filling")]
    [InlineData("failing")]
    [InlineData("shows failing")]
    public void Whatever_the_ads_do_a_win_leads_to_the_next_match_and_a_loss_home_to_the_menu(string ads) => Play(ads);

    /// <summary>
    /// Shared with ErringAdStrandingTests, which passes the other script names.
    /// </summary>
    internal static void Play(string ads) => FreshGame.Run(static ads =>
    {
        Chance.Seed(3);
        Tirello.StandIns.SdkStandIns.Install();
        // The script is set before the boot, so the game's first ad request already meets it.
        // "filling" has no case and takes the default, as would a misspelled name.
        Tirello.StandIns.SdkStandIns.Ads.Script = ads switch
        {
            "failing" => Tirello.StandIns.Ads.AdScript.Failing,
            "shows failing" => new() { FailShows = true },
            "interstitial erring" => new() { Interstitial = Tirello.StandIns.Ads.AdLoadOutcome.Error },
            "video unfilled" => new() { RewardedVideo = Tirello.StandIns.Ads.AdLoadOutcome.NoFill },
            "slow" => new() { LoadSeconds = 60, RewardedLoadSeconds = 60 },
            _ => new(),
        };
        GameStory.Boot();
        // The win has to come first, because the path goes on through "NEXT LEVEL"; the loss below
        // leads to "TRY AGAIN" and Home.
        Assert.Equal(MatchResultType.Win, GameStory.PlayMatch()!.Value.MatchResult);
        Settle(ContentTypes.GameOverPanel, "NEXT LEVEL");
        Frames.RunFor(4);
        Finger.Tap("NEXT LEVEL");
        Settle(ContentTypes.InGamePanel);
        Assert.Equal(MatchResultType.Lose, GameStory.PlayMatch(lift: 260)!.Value.MatchResult);
        Settle(ContentTypes.GameOverPanel, "TRY AGAIN");
        Frames.RunFor(4);
        Finger.Tap("Home");
        // The results may still be up after Home is tapped. In that case "TRY AGAIN" is tapped as
        // well, and both routes must end on the menu.
        if (Tirello.Platform.Canvas.CanvasQuery.ShownTexts().Contains("TRY AGAIN"))
            Finger.Tap("TRY AGAIN");
        Settle(ContentTypes.MainMenuPanel, "PLAY");
        // The menu must not be left with an ad still over it.
        Assert.Null(Tirello.StandIns.SdkStandIns.Ads.Showing);
    }, ads);

    /// <summary>Runs frames until the panel shows, opened, with the text on it, letting ads that load in the game's real time arrive.</summary>
    private static void Settle(string panel, string? text = null)
    {
        // The opened panel is matched first, since view has a value only once that pattern holds;
        // the type and then the text are checked after it. The limit is 60 * 60 = 3600 frames, one
        // minute of game time.
        for (var frame = 0; Nav.Panel?.ActivePanelView is not { IsOpened: true } view || view.ContentType != panel
            || (text is not null && !Tirello.Platform.Canvas.CanvasQuery.ShownTexts().Contains(text)); frame++)
        {
            Assert.True(frame < 60 * 60, $"stranded before {panel}: on {Nav.Panel?.ActiveView?.ContentType ?? "no panel"}, {Nav.Popup?.ActiveView?.ContentType ?? "no popup"}; shown: {string.Join(", ", Tirello.Platform.Canvas.CanvasQuery.ShownTexts())}");
            FrameLoop.Tick(1 / 60f);
        }
    }
}

/// <summary>Whatever ads that err or come slowly do, a win leads to the next match and a loss home to the menu.</summary>
/// <remarks>A class of its own, so that its games run beside those of <see cref="AdStrandingTests"/>.</remarks>
[OwnGames]
public sealed class ErringAdStrandingTests
{
    [Theory]
    [InlineData("interstitial erring")]
    [InlineData("video unfilled")]
    [InlineData("slow")]
    public void Whatever_the_ads_do_a_win_leads_to_the_next_match_and_a_loss_home_to_the_menu(string ads) => AdStrandingTests.Play(ads);
}
