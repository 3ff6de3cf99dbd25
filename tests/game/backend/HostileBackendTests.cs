using Tirello.Game.Backend;
using Tirello.Game.Match;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.StandIns;
using Tirello.StandIns.Backend;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Match;
using Tirello.Tests.Game.Session;
using Xunit.Abstractions;

namespace Tirello.Tests.Game.Backend;

/// <summary>The whole game against a server on a real socket that answers every path badly, then well.</summary>
/// <remarks>
/// Alone: it measures the process's heap. The game, its timeouts and the server's stalls keep one settable clock that only the
/// frames move, and each frame first waits for the answers on their way.
/// </remarks>
[OwnGames]
[ProcessWide]
public sealed class HostileBackendTests(ITestOutputHelper output)
{
    private const string CasesKey = "hostile-backend.cases";

    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    public void A_bad_server_on_every_path_stops_no_match_holds_no_huge_body_and_the_reports_go_out_once_it_behaves(int seed)
    {
        FreshGame.Run(static seed =>
        {
            Chance.Seed(3);
            SdkStandIns.Install();
            var backend = new LocalBackend(new LocalBackendOptions { LeagueGameId = GameConfig.BackendGameId, GameSecret = ZinGmSettings.SecretKey, CipherKeyPrefix = ZinGmSettings.ConstantSecretKey });
            var clock = BackendRig.WallClock;
            using var server = new HostileServer(backend, seed, clock);
            var baseline = GC.GetTotalMemory(forceFullCollection: true);
            var peak = baseline;
            var clockSeconds = 0.0;

            // After each frame or shot: the clock catches up with the frames' time, and the answers on their way are in.
            void Sample()
            {
                peak = Math.Max(peak, GC.GetTotalMemory(false));
                server.AwaitSettled();
                clock.Advance(TimeSpan.FromSeconds(Time.Real - clockSeconds));
                clockSeconds = Time.Real;
            }

            // Spoken to as a backend by address is, through the system's own transport.
            GameStory.Boot(backendAddress: server.Address, clock: clock);
            const int matches = 3;
            for (var match = 0; match < matches; match++)
            {
                // The start waits for the handshake's first outcome, however bad the answer.
                Wait(static () => SceneController.Instance?.Player is { } human && human.IsReadyToShoot(), Sample);
                var ended = MatchLoop.Play(60 * 300, static (_, shot) => MatchLoop.Drag(shot, 0), afterFrame: Sample);
                Assert.True(ended is not null, $"Match {match + 1} did not end against the bad server.");
                Wait(() => Nav.Panel?.CompareActiveContentType(ContentTypes.GameOverPanel) == true, Sample);
                GameOverEvents.RaiseContinueButtonClicked();
                Wait(() => Nav.Panel?.CompareActiveContentType(ContentTypes.InGamePanel) == true, Sample);

                // A while at the start of the next match lets the handshake's retries and the reports meet more bad answers.
                for (var frame = 0; frame < 60 * 10; frame++)
                {
                    FrameLoop.Tick(1 / 60f);
                    Sample();
                }
            }

            var (cases, served, paths) = (server.Cases, server.Served, server.Paths);
            var recordsBefore = backend.Received.SessionRecords;
            server.Hostile = false;
            Wait(() => backend.Received.ProgressSteps.Count >= matches && backend.Received.SessionRecords > recordsBefore, Sample, seconds: 60);

            Assert.Empty(FreshGame.Faults);
            Assert.Equal(0, server.FollowedRedirects);
            Assert.True(peak - baseline < 256L * 1024 * 1024, $"The heap grew by {(peak - baseline) >> 20} MiB.");
            AppContext.SetData(CasesKey, $"{cases} bad answers ({string.Join(", ", served.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}"))}) to {string.Join(", ", paths.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}"))}; "
                + $"heap growth at most {(peak - baseline) >> 20} MiB; {backend.Received.ProgressSteps.Count} of {matches} matches' progress steps in, session records {recordsBefore} then {backend.Received.SessionRecords}");
        }, seed);

        output.WriteLine($"seed {seed}: {AppContext.GetData(CasesKey)}");
    }

    [Fact]
    public void The_backend_client_with_its_leagues_meets_a_bad_answer_on_every_request_of_many_launches_and_never_throws()
    {
        const int launches = 24;
        var (cases, handshakes) = (0, 0);
        for (var launch = 0; launch < launches; launch++)
        {
            FreshGame.Run(static seed =>
            {
                var backend = new LocalBackend(new LocalBackendOptions
                {
                    LeagueGameId = GameConfig.BackendGameId,
                    GameSecret = ZinGmSettings.SecretKey,
                    CipherKeyPrefix = ZinGmSettings.ConstantSecretKey,
                    CountryCode = "DE",
                });
                using var server = new HostileServer(backend, seed, BackendRig.WallClock);
                var rig = new BackendRig(new SocketsHttpHandler { AllowAutoRedirect = false }, address: server.Address);
                Tirello.Game.Progression.Leagues.LeagueHost.Current = new Tirello.Game.Progression.Leagues.StandaloneLeagueHost();
                rig.StartClient(withLeagues: true);
                BackendRig.StartLeagues();

                // Each frame first waits for the answers on their way, so every bad answer is read before its timeout runs out; the
                // server's stalls end as the frames move the clock.
                for (var frame = 0; frame < 60 * 60; frame++)
                {
                    server.AwaitSettled();
                    BackendRig.WallClock.Advance(TimeSpan.FromSeconds(BackendRig.Frame));
                    FrameLoop.Tick(BackendRig.Frame);
                }

                Assert.Empty(FreshGame.Faults);
                Assert.Equal(0, server.FollowedRedirects);
                AppContext.SetData(CasesKey, (server.Cases, server.Paths.GetValueOrDefault("/tracker/initialize")));
            }, 100 + launch);
            var (launchCases, launchHandshakes) = ((int, int))AppContext.GetData(CasesKey)!;
            cases += launchCases;
            handshakes += launchHandshakes;
        }

        output.WriteLine($"{launches} launches of the client: {cases} bad answers, {handshakes} of them to the handshake");
    }

    /// <summary>Runs frames, each followed by <paramref name="step"/>, until the condition holds, for the seconds of game time at most.</summary>
    private static void Wait(Func<bool> condition, Action step, int seconds = 30)
    {
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < seconds * 60, $"Not reached within {seconds} s of game time.");
            FrameLoop.Tick(1 / 60f);
            step();
        }
    }
}
