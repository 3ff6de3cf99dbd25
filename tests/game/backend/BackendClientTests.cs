using Tirello.Game.Backend;
using Tirello.Platform.App;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Backend;

[OwnGames]
public sealed class BackendClientTests
{
    [Fact]
    public void The_handshake_with_the_local_backend_gives_identity_keys_settings_and_server_time() => FreshGame.Run(static () =>
    {
        var (rig, backend) = BackendRig.Local(remoteSettings: """{ "wind": true, "windMaxSpeed": 14 }""");
        var wind = new RemoteBool("wind", false);
        var speed = new RemoteFloat("windMaxSpeed", 10);
        rig.StartClient();

        double took = rig.RunUntil(() => ZinGmControllerBase.IsInitialized, limit: 5);

        Assert.True(took < 1, $"The game waited {took} s for the backend.");
        Assert.Equal(InitializationStatus.Initialized, ZinGm.Status);
        Assert.Equal(backend.PlayerId, ZinGm.PlayerId);
        Assert.True(ZinGm.Config!.IsEncryptedMessagingActive);
        Assert.True(ZinGm.GameSettings.trackProgress && ZinGm.GameSettings.liveTuneEnabled);
        Assert.True(wind);
        Assert.Equal(14f, (float)speed);
        Assert.Equal("DE", ZinGm.RemoteSettings.GetString("missing", "DE"));
        Assert.InRange((ZinGm.ServerTimeNow - Clock.UtcNow).Duration().TotalSeconds, 0, 1);
    });

    [Fact]
    public void Play_time_impressions_and_level_steps_arrive_also_those_queued_before_a_restart()
    {
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static folder =>
        {
            var (_, local) = BackendRig.Local(folder);
            var flaky = new FlakyReports(local, "/updateSessionData", "/updatePlayerProgress");
            var rig = new BackendRig(flaky, address: Tirello.StandIns.Backend.LocalBackend.Address);
            rig.StartClient();
            rig.RunUntil(() => ZinGmControllerBase.IsInitialized);

            ZinGm.PlayerProgress!.StartProgress(1);
            rig.Run(40);
            ZinGm.PlayerProgress.StopProgress(1, 1);
            ZinGm.Reporting!.SaveAdWatched(AdFormat.Banner);
            Application.SetFocus(false);
            rig.Run(1);
            Assert.Equal(0, local.Received.PlaySeconds);
            Preferences.Close();
        }, folder);

        FreshGame.Run(static folder =>
        {
            var (rig, backend) = BackendRig.Local(folder);
            rig.StartClient();
            rig.RunUntil(() => backend.Received.PlaySeconds > 0 && backend.Received.ProgressSteps.Count > 0, limit: 10);

            Assert.InRange(backend.Received.PlaySeconds, 40, 42);
            Assert.Equal(1, backend.Received.Impressions["NaN_banner"]);
            Assert.Equal(1, backend.Received.ProgressSteps["L0011"]);
            Assert.Equal(1, backend.Received.ProgressSteps["GameStart1"]);
            rig.Run(1);
            Assert.Equal("{}", ZinGmSessionReporting.SentSessionData);
            Assert.False(Preferences.HasKey("gmPlayerProgress"));
            Preferences.Close();
        }, folder);
    }

    [Fact]
    public void Each_second_counts_once_and_the_interval_goes_on_when_there_is_nothing_to_send() => FreshGame.Run(static () =>
    {
        var (rig, backend) = BackendRig.Local();
        rig.StartClient();
        rig.RunUntil(() => ZinGmControllerBase.IsInitialized);
        rig.Run(10);
        Application.SetFocus(false);
        rig.Run(25);
        Application.SetFocus(true);
        rig.Run(100);

        // 10 s before the focus loss, then 100 s of play reported every 30 s: no second is counted twice, none is lost.
        Assert.InRange(backend.Received.PlaySeconds, 100, 106);
        Assert.True(RoutineController.Sdk.IsRoutineRunning("gmSendSessionDataInInterval"));
    });

    [Theory]
    [InlineData("focus")]
    [InlineData("ad")]
    public void Time_away_from_the_game_is_no_play_time_however_many_intervals_it_spans(string away) => FreshGame.Run(static away =>
    {
        var (rig, backend) = BackendRig.Local();
        rig.StartClient();
        rig.RunUntil(() => ZinGmControllerBase.IsInitialized);
        rig.Run(12);
        if (away == "focus")
            Application.SetFocus(false);
        else
            ZinGm.Reporting!.AdStarted();
        rig.Run(100);

        // The 12 s before leaving are reported as they leave; the three intervals that pass meanwhile add none.
        Assert.InRange(backend.Received.PlaySeconds, 12, 13);
        Assert.InRange(ZinGmSessionReporting.Duration, 0, 1);
    }, away);

    public static TheoryData<string> BadServers => new()
    {
        "refuses", "never answers", "500", "empty body", "garbage", "wrong types", "untrusted certificate", "code 1",
    };

    [Theory]
    [MemberData(nameof(BadServers))]
    public void A_bad_server_lets_the_game_play_at_once_is_retried_and_loses_no_queued_report(string kind) => FreshGame.Run(static kind =>
    {
        var server = new BadServer(kind);
        var rig = new BackendRig(server);
        Preferences.SetString("gmSentImpressionData", """{"impressionDataList":[{"k":"9_100","d":30,"i":"{}","r":"","c":0}]}""");
        Preferences.SetInt("gmSessionDuration", 12);
        var log = Frames.CaptureLog();
        ZinLog.IsDebugModeOn = true;
        rig.StartClient();
        ZinGm.PlayerProgress!.StartProgress(2);
        ZinGm.PlayerProgress.StopProgress(2, 0);

        // The wall clock moves with the frames, so the first handshake's timeout counts in the same seconds as the game.
        double took = rig.RunUntil(() => ZinGmControllerBase.IsInitialized, limit: 120);
        // The handshake gives up after 5 s; its answer then takes a few frames to reach the game.
        Assert.True(took < 6, $"{kind}: play began after {took} s");
        Assert.Equal(InitializationStatus.Failed, ZinGm.Status);
        Assert.False(ZinGm.IsInitialized);

        int first = server.Handshakes;
        rig.RunUntil(() => ZinGm.Status == InitializationStatus.RetryingToSolveConnectionProblems, limit: 11);
        rig.RunUntil(() => server.Handshakes > first, limit: 1);

        Assert.Contains("\"9_100\"", ZinGmSessionReporting.SentSessionData);
        Assert.Equal(12, Preferences.GetInt("gmSessionDuration"));
        Assert.Contains("L002", Preferences.GetString("gmPlayerProgress"));
        Assert.DoesNotContain(log, line => line.Text.Contains("leaked-token", StringComparison.Ordinal));
    }, kind);

    [Fact]
    public void Unreadable_settings_in_a_good_handshake_keep_the_cached_ones_and_the_rest_of_the_answer_applies() => FreshGame.Run(static () =>
    {
        var rig = new BackendRig(new BadServer("truncated cipher text"));
        Preferences.SetString("settings", """{"probe":7}""");
        var log = Frames.CaptureLog();
        ZinLog.IsDebugModeOn = true;
        rig.StartClient();
        rig.RunUntil(() => ZinGm.IsInitialized && ZinGm.RemoteSettings.IsInitialized, limit: 10);

        Assert.Equal(5, ZinGm.PlayerId);
        Assert.Equal(7, ZinGm.RemoteSettings.GetInt("probe", 0));
        Assert.Equal("""{"probe":7}""", Preferences.GetString("settings"));
        Assert.Single(log, line => line.Channel == LogChannel.Warning && line.Text.Contains("Remote settings could not be read", StringComparison.Ordinal));
    });

    [Fact]
    public void A_game_id_of_0_fails_at_once_and_is_never_retried() => FreshGame.Run(static () =>
    {
        var server = new BadServer("500");
        var rig = new BackendRig(server);
        var client = rig.StartClient();
        client.GameId = 0;
        rig.RunUntil(() => ZinGmControllerBase.IsInitialized, limit: 1);
        rig.Run(15);
        Assert.Equal(InitializationStatus.Failed, ZinGm.Status);
        Assert.Equal(0, server.Handshakes);
    });

    [Fact]
    public void A_step_started_with_seconds_to_its_credit_counts_them_once_however_often_it_is_saved() => FreshGame.Run(static () =>
    {
        var clock = new SteppedClock();
        Clock.Source = clock;
        var step = new PlayerProgress("L004", presetSeconds: 30);
        clock.Advance(TimeSpan.FromSeconds(12));
        step.SaveDuration();
        step.Resume();
        clock.Advance(TimeSpan.FromSeconds(5));
        step.SaveDuration();
        Assert.Equal(47, step.stepDuration);
    });

    private sealed class SteppedClock : TimeProvider
    {
        private long _ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;

        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }
}
