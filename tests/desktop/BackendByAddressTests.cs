using Tirello.BackendTool;
using Tirello.Game.Backend;
using Tirello.Tests.Game.Foundation;
using Tirello.Game.UI.Navigation;
using Tirello.StandIns.Backend;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Desktop;

/// <summary>The game started as the desktop starts it, with "backend.baseAddress" set, against a backend on a real socket.</summary>
public sealed class BackendByAddressTests
{
    [Fact]
    public async Task A_game_pointed_at_a_backend_by_address_shakes_hands_and_reports_its_session_league_score_and_progress()
    {
        var folder = FreshGame.NewDataFolder();
        var written = new StringWriter();
        var log = TextWriter.Synchronized(written);
        var server = BackendServer.Start(0, new LocalBackendOptions
        {
            LeagueGameId = GameConfig.BackendGameId,
            DataFolder = Path.Combine(folder, "server"),
            GameSecret = ZinGmSettings.SecretKey,
            CipherKeyPrefix = ZinGmSettings.ConstantSecretKey,
        }, log);
        await using (server)
        {
            var settings = Path.Combine(folder, "settings.json");
            File.WriteAllText(settings, $$"""{ "backend": { "baseAddress": "{{server.Address}}/" } }""");
            FreshGame.Run(static args =>
            {
                var (game, settingsFile) = (args[..args.IndexOf('|', StringComparison.Ordinal)], args[(args.IndexOf('|', StringComparison.Ordinal) + 1)..]);
                GameStory.BootAsShipped(game, settingsFile, seed: 3);
                PlayOverSockets(() => ZinGm.IsInitialized && Nav.Panel?.ActivePanelView is { IsOpened: true, ContentType: ContentTypes.InGamePanel });
                Assert.StartsWith("http://127.0.0.1:", ZinGmSettings.BaseUrl, StringComparison.Ordinal);
                Assert.NotNull(GameStory.PlayMatch());
                // The session's seconds go out every 30 s of play; the match's reports as it ends.
                PlayOverSockets(() => false, seconds: 35);
                PlayOverSockets(() => Http.InFlight == 0);
            }, Path.Combine(folder, "game") + "|" + settings);
        }

        var lines = written.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(new[] { "POST /tracker/initialize 200", "POST /tracker/updateSessionData 200", "POST /leaderboard/increaseScore 200", "POST /tracker/updatePlayerProgress 200" },
            line => Assert.Contains(line, lines));
        Assert.DoesNotContain(lines, line => line.EndsWith(" 403", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs frames until the condition holds (a minute of game time at most) or for the given seconds, letting every request
    /// out on the socket come back before the next frame: the server answers in its own time, however fast frames tick.
    /// </summary>
    private static void PlayOverSockets(Func<bool> until, float? seconds = null)
    {
        var frames = seconds is { } limit ? (int)(limit * 60) : 60 * 60;
        for (var frame = 0; frame < frames && !until(); frame++)
        {
            Frames.AwaitSockets();
            FrameLoop.Tick(1 / 60f);
        }

        if (seconds is null)
            Assert.True(until(), "The game never got there; shown: " + string.Join(", ", CanvasQuery.ShownTexts()) + " panel " + Nav.Panel?.ActivePanelView?.ContentType);
    }
}
