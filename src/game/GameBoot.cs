using Tirello.Game.Backend;
using Tirello.Game.Session;
using Tirello.Platform.Audio;

namespace Tirello.Game;

/// <summary>The game's one way in: the window host, the playtest tool and the tests all start the game through it.</summary>
/// <remarks>
/// The host has loaded the settings, opened the player's store and laid out the screen before this runs. What differs between
/// hosts comes in a <see cref="GameStart"/>; the clock, the seed, the backend, the services and the speakers are wired here and
/// nowhere else. A host that opens a window calls <see cref="Begin"/> and then <see cref="Start(BootInProgress)"/> on a worker
/// while it opens: neither draws, so the backend's set-up, the splash's pictures and the splash itself are made meanwhile.
/// </remarks>
public static class GameBoot
{
    /// <summary>The scene the game starts in.</summary>
    public const string FirstScene = SplashScene.Name;

    /// <summary>Whether this start speaks to a backend; the main scene builds the backend client and leagues only then.</summary>
    public static bool HasBackend { get; private set; }

    /// <summary>Sets where off-frame work runs, the clock, the seed and the logs, and starts what needs no window on worker threads.</summary>
    public static BootInProgress Begin(GameStart start)
    {
        Tirello.Platform.App.OffFrameWork.OnWorkers = start.OffFrameWorkOnWorkers;
        if (start.Clock is { } clock)
            Clock.Source = clock;
        QuarLog.IsDebugModeOn = ZinLog.IsDebugModeOn = start.Verbose;
        // Seeded first: a local backend draws its rivals from the game's seed.
        if (start.Seed is { } seed)
            Chance.Seed(seed);
        Tirello.Platform.Canvas.SpriteLibrary.ReadAhead(SplashScene.Sprites);
        SceneLoader.FindStartupAhead();
        HasBackend = start.Backend is not GameBackend.NoBackend;
        Task<HttpMessageHandler?> own = Task.FromResult<HttpMessageHandler?>(null);
        if (start.Backend is GameBackend.LocalBackend local)
        {
            // Drawn here, before anything else draws: the stream is not to be shared between threads, and a draw made on the
            // worker would land among the game's own at a moment that differs from run to run, and so would every later one.
            var backendSeed = Chance.Cosmetic.Range(0, int.MaxValue);
            own = Task.Run<HttpMessageHandler?>(() => local.Create(backendSeed));
        }

        var backend = start.Transport is { } transport
            ? own.ContinueWith(made => transport(made.GetAwaiter().GetResult()), TaskScheduler.Default)
            : own;
        return new BootInProgress(start, backend);
    }

    /// <summary>Brings the game up at once: what <see cref="Begin"/> and <see cref="Start(BootInProgress)"/> do one after the other.</summary>
    public static void Start(GameStart start) => Start(Begin(start));

    /// <summary>Installs the services and the speakers, loads the first scene and waits for what <see cref="Begin"/> started.</summary>
    public static void Start(BootInProgress begun)
    {
        var start = begun.Start;
        start.Services?.Invoke();
        AudioManager.TracePlays = start.TraceSounds;
        if (start.Audio is { } openSpeakers)
            AudioManager.UseDevice(openSpeakers());
        SceneLoader.Define(SplashScene.Name, SplashScene.Build);
        // The ports are filled as the main scene is built, the first moment every part that fills one exists.
        SceneLoader.Define(MainScene.Name, static () =>
        {
            ServiceWiring.Install(HasBackend);
            return MainScene.Build(HasBackend);
        });
        SceneLoader.LoadNow(FirstScene);
        // The splash sends nothing, so it is made while a local backend may still be reading its state; the main scene's
        // requests find the transport in place, and a backend that could not be made fails the start before its first frame.
        // A local backend is the transport; a backend by address is reached over the host's, or the system's sockets.
        Http.Handler = begun.Transport.GetAwaiter().GetResult();
        if (start.Backend.Address is { } address)
            ZinGmSettings.BaseUrl = address;
    }
}

/// <summary>A start that <see cref="GameBoot.Begin"/> set going, waiting for <see cref="GameBoot.Start(BootInProgress)"/>.</summary>
public sealed class BootInProgress
{
    internal BootInProgress(GameStart start, Task<HttpMessageHandler?> transport)
    {
        Start = start;
        Transport = transport;
    }

    internal GameStart Start { get; }

    internal Task<HttpMessageHandler?> Transport { get; }

    /// <summary>Waits for the work started on other threads, whatever became of it; for a host that ends before the game starts.</summary>
    public void Settle() => ((IAsyncResult)Transport).AsyncWaitHandle.WaitOne();
}
