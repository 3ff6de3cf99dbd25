using Tirello.Game.Backend;
using Tirello.Game.Progression.Leagues;
using Tirello.StandIns.Backend;
using Tirello.Tests.StandIns.Backend;

namespace Tirello.Tests.Game.Backend;

/// <summary>One launch of the game's backend side: the player model, the backend component and a server to talk to.</summary>
/// <remarks>Use it inside a fresh game, so that each launch starts from the statics of a new process.</remarks>
internal sealed class BackendRig
{
    public const float Frame = 1 / 60f;

    public BackendRig(HttpMessageHandler server, string? folder = null, string address = "https://backend.test")
    {
        Clock.Source = WallClock;
        if (folder is not null)
            Preferences.Open(folder);
        Http.Handler = server;
        ZinGmSettings.BaseUrl = address;
        TestParts.Installed.Name = static _ => "Rig";
        TempStats.Initialize(PlayerData.TmpStats);
        PlayerStats.Initialize(PlayerData.Stats);
        PlayerData.Instance.Load();
    }

    public static SettableClock WallClock { get; } = new(new DateTimeOffset(2026, 3, 14, 18, 0, 0, TimeSpan.Zero));

    public double Seconds { get; private set; }

    /// <summary>A launch against the local backend, whose state lives in the folder when one is given.</summary>
    public static (BackendRig Rig, LocalBackend Backend) Local(string? folder = null, string remoteSettings = "{}")
    {
        Clock.Source = WallClock;
        var backend = new LocalBackend(new LocalBackendOptions
        {
            LeagueGameId = GameConfig.BackendGameId,
            DataFolder = folder is null ? null : Path.Combine(folder, "server"),
            GameSecret = ZinGmSettings.SecretKey,
            CipherKeyPrefix = ZinGmSettings.ConstantSecretKey,
            RemoteSettingsJson = remoteSettings,
            CountryCode = "DE",
        });
        return (new BackendRig(backend, folder, LocalBackend.Address), backend);
    }

    public ZinGmController StartClient(bool withLeagues = false)
    {
        var root = new SceneObject("Backend");
        var client = root.Add(new ZinGmController());
        if (withLeagues)
            root.Add(new LeaderboardController());
        Scene.Add(root);
        return client;
    }

    /// <summary>Makes the league client and the reward intake, as the root controller does after a successful handshake.</summary>
    public static void StartLeagues() => ZinGm.DoAfterInitialized(static () =>
    {
        var rewards = new Tirello.Game.Progression.Inbox.QuarGmRewards(LeagueHost.Current.DoAfterRootInitialized);
        var controller = LeaderboardController.Instance!;
        controller.Client = new QuarGmLeaderboard(rewards);
        controller.Initialize();
    });

    /// <summary>Runs frames, moving the wall clock with them.</summary>
    /// <remarks>A server in this process answers on the frame that asks it, so game time measures the game's own waiting and
    /// not how busy the machine is.</remarks>
    public void Run(double seconds)
    {
        for (double end = Seconds + seconds; Seconds < end;)
            Step();
    }

    /// <summary>Runs frames until the condition holds, and says how much game time that took.</summary>
    public double RunUntil(Func<bool> condition, double limit = 30)
    {
        double start = Seconds;
        while (!condition())
        {
            if (Seconds - start > limit)
                throw new Xunit.Sdk.XunitException($"Not reached in {limit} s of game time.");
            Step();
        }

        return Seconds - start;
    }

    private void Step()
    {
        WallClock.Advance(TimeSpan.FromSeconds(Frame));
        FrameLoop.Tick(Frame);
        Seconds += Frame;
    }
}
