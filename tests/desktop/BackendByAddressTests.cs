/*
 * Plays one session of the game over HTTP on the loopback address and judges it by the server's
 * own log. The server starts first, its address goes into a settings file, and the game boots from
 * that file in its own load context. Real time then runs until the reports have gone out, and the
 * log is read only after the server has been disposed.
 */
using Tirello.BackendTool;
using Tirello.Game.Backend;
using Tirello.Tests.Game.Foundation;
using Tirello.Game.UI.Navigation;
using Tirello.StandIns.Backend;
using Tirello.Tests.Game.Progression;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Desktop;

/// <summary>The game started as the desktop starts it, with "backend.baseAddress" set, against a backend on a real socket.</summary>
[ProcessWide]
public sealed class BackendByAddressTests : PlatformTest
{
    [Fact]
    public async Task A_game_pointed_at_a_backend_by_address_shakes_hands_and_reports_its_session_league_score_and_progress()
    {
        var folder = FreshGame.NewDataFolder();
        var written = new StringWriter();
        // The server may log from several threads at once, and StringWriter itself takes no lock.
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
            // The lambda is static and captures nothing, so the settings path reaches it as an
            // argument.
            FreshGame.Run(static (game, settingsFile) =>
            {
                GameStory.BootAsShipped(game, settingsFile, seed: 3);
                LeagueFlowTests.RunRealTime(() => ZinGm.IsInitialized && Nav.Panel?.ActivePanelView is { IsOpened: true, ContentType: ContentTypes.InGamePanel }, overSockets: true);
                Assert.StartsWith("http://127.0.0.1:", ZinGmSettings.BaseUrl, StringComparison.Ordinal);
                Assert.NotNull(GameStory.PlayMatch());
                // The session's seconds go out every 30 s of play; the match's reports as it ends.
                LeagueFlowTests.RunRealTime(() => false, seconds: 35, overSockets: true);
                // The match's last reports may still be on their way, so the game runs on until no
                // request is in flight; stopping sooner could leave their lines out of the log.
                LeagueFlowTests.RunRealTime(() => Http.InFlight == 0, overSockets: true);
            }, Path.Combine(folder, "game"), settings);
        }

        var lines = written.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(new[] { "POST /tracker/initialize 200", "POST /tracker/updateSessionData 200", "POST /leaderboard/increaseScore 200", "POST /tracker/updatePlayerProgress 200" },
            line => Assert.Contains(line, lines));
        Assert.DoesNotContain(lines, line => line.EndsWith(" 403", StringComparison.Ordinal));
    }
}
