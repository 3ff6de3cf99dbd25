using Tirello.Desktop.Rendering;
using Tirello.Game;
using Tirello.StandIns;

namespace Tirello.Desktop;

/// <summary>What every host of the shipped game starts it with: the backend its settings choose and the local stand-ins of the outside services.</summary>
/// <remarks>
/// The desktop window, the playtest tool and the tests all start from <see cref="Game"/> and change only what really differs
/// for them (the clock, the transport, the speakers); <see cref="GameBoot"/> wires the rest.
/// </remarks>
public static class Startup
{
    /// <summary>What is drawn each frame, bottom first: the world, then the canvas.</summary>
    public static IReadOnlyList<IDrawLayer> DrawLayers() =>
    [
        new BackdropLayer(),
        new World.WorldLayer(),
        new Canvas.CanvasLayer(),
    ];

    /// <summary>The shipped game's start, once the settings are loaded: no speakers, the system's clock and sockets.</summary>
    /// <param name="dataFolder">Where the local backend keeps its state, beside the player's store.</param>
    /// <param name="verbose">Whether the game's debug lines, every SDK call and every sound are logged.</param>
    public static GameStart Game(string dataFolder, int seed, bool verbose = false) => new()
    {
        Seed = seed,
        Backend = BackendSetup.Choose(dataFolder),
        Services = () =>
        {
            Tirello.StandIns.Store.StandInStore.Install();
            SdkStandIns.Install(verbose);
        },
        Verbose = verbose,
        TraceSounds = verbose,
    };

    /// <summary>
    /// Starts what needs no window, so that it runs while the window opens: the splash's pictures are read and the local backend
    /// reads its state and deals its rivals, each on a worker thread. The settings are already loaded.
    /// </summary>
    /// <returns>The start under way, which <see cref="Boot"/> finishes.</returns>
    public static BootInProgress BeginBoot(LaunchOptions options)
    {
        return GameBoot.Begin(Game(options.DataFolder, options.Seed ?? Random.Shared.Next(), options.Verbose) with
        {
            // A frame in a window never waits on the local backend or on a save.
            OffFrameWorkOnWorkers = true,
            // No output is opened until something is to be heard, so a player with sound off never wakes the sound system.
            Audio = static () => new Audio.DeferredAudioDevice(Audio.RaylibAudioDevice.TryOpen),
        });
    }

    /// <summary>Brings the game up as far as it goes without the window: the services, the transport and the splash, alive.</summary>
    /// <remarks>It draws nothing and reads nothing of the window, so the host runs it while the window opens.</remarks>
    public static void Boot(BootInProgress begun) => GameBoot.Start(begun);
}
