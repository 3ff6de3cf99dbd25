/*
 * Builds the ad objects and their services for a test and drives them frame by frame on simulated
 * time. Start adds a hand-configured ad object, while StartShipped takes the one inside the built
 * services object; both go through the same constructor, which ends after one frame. Afterwards
 * the test calls Handshake to report the backend as ready, then RunFor or RunUntil to let loads
 * and videos progress. No real time passes, because the clock moves only inside Run.
 */
using Tirello.Game.Backend;
using Tirello.Game.Services;
using Tirello.Game.Services.Ads;
using Tirello.Platform.Configuration;
using Tirello.StandIns;
using Tirello.StandIns.Ads;

namespace Tirello.Tests.Game.Services;

/// <summary>A fresh game's ad object on the stand-in SDKs, with a wall clock that moves with the frames.</summary>
/// <remarks>Use it only inside a fresh game: the ads keep their state in statics.</remarks>
public sealed class AdRig
{
    private readonly FrameClock _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// The shipped path returns early, so autoConsent and extendByRewarded have no effect there.
    /// </summary>
    private AdRig(AdScript? script, bool autoConsent, bool extendByRewarded, string? dataFolder, bool shipped = false)
    {
        Settings.Load();
        if (dataFolder is not null)
            Assert.True(Preferences.Open(dataFolder).Succeeded);
        // The clock is replaced before the stats and ad objects are built, so times they read
        // through Clock come from the simulated one.
        Clock.Source = _clock;
        SdkStandIns.Install();
        PlayerStats.Initialize(PlayerData.Stats);
        TempStats.Initialize(PlayerData.TmpStats);
        ZinGm.Build(new ZinGmGameSettings());
        if (script is not null)
            SdkStandIns.Ads.Script = script;
        if (shipped)
        {
            Holder = Scene.Add(ServiceObjects.Build());
            Ad = Holder.Require<ZinAd>();
            Controller = Holder.Require<ZinAdController>();
            Run(1);
            return;
        }

        Holder = Scene.Add(new SceneObject("Ads"));
        Ad = Holder.Add(new ZinAd
        {
            UnitKeys = ZinAd.KeysFromSettings(),
            GDPR = new ZinAd.ConsentSettings { AutoConsent = autoConsent },
            CCPA = new ZinAd.ConsentSettings { AutoConsent = autoConsent },
            RewardedVideoSettings = new ZinAd.RewardedVideoAdSettings(extendByRewarded),
        });
        Controller = Holder.Add(new ZinAdController());
        Run(1);
    }

    public SceneObject Holder { get; }

    public ZinAd Ad { get; }

    public ZinAdController Controller { get; }

    public StandInAdMediation Sdk => SdkStandIns.Ads;

    public DateTime Now => Clock.UtcNow;

    public static AdRig Start(AdScript? script = null, bool autoConsent = true, bool extendByRewarded = false, string? dataFolder = null) =>
        new(script, autoConsent, extendByRewarded, dataFolder);

    /// <summary>An empty folder for a store that outlives one run of the game, named for the test.</summary>
    public static string EmptyFolder(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tirello-tests", name);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Unlike EmptyFolder this deletes nothing, so a second game can reopen what the first one
    /// stored.
    /// </summary>
    public static string Folder(string name) => Path.Combine(Path.GetTempPath(), "tirello-tests", name);

    /// <summary>The shipped services object, in the first session of an install, with its backend configuration made.</summary>
    public static AdRig StartShipped(AdScript? script = null)
    {
        var rig = new AdRig(script, true, false, null, shipped: true);
        ZinGm.Initialize(new ZinGmConfig(0, ""));
        return rig;
    }

    /// <summary>The backend handshake succeeds with these response members.</summary>
    public static void Handshake(string? countryCode = "TR")
    {
        var parameters = new Dictionary<string, object?>();
        // Null leaves the key out of the response altogether instead of sending a null value.
        if (countryCode is not null)
            parameters["countryCode"] = countryCode;
        BackendLink.ReportInitialized(parameters);
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Time moves before the tick, so code running in a frame already sees that frame's
            // time.
            _clock.Advance(TimeSpan.FromSeconds(1 / 60f));
            FrameLoop.Tick(1 / 60f);
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 3.5 seconds gives 210. The small subtraction keeps a float
    /// product just above a whole number from costing an extra frame.
    /// </summary>
    public void RunFor(float seconds) => Run((int)MathF.Ceiling(seconds * 60 - 1e-3f));

    public void RunUntil(Func<bool> condition, float limitSeconds = 30)
    {
        // The condition is tested before each frame, so one that already holds costs no time. The
        // default limit allows 1800 frames.
        for (var frames = 0; frames < limitSeconds * 60; frames++)
        {
            if (condition())
                return;
            Run(1);
        }

        Assert.Fail("The condition did not come true in time.");
    }

    private sealed class FrameClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset _now = start;

        public override DateTimeOffset GetUtcNow() => _now;

        /// <summary>
        /// The frequency must match the unit of GetTimestamp, which returns ticks, or elapsed times
        /// would be scaled wrongly.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _now.UtcTicks;

        public void Advance(TimeSpan by) => _now += by;
    }
}
