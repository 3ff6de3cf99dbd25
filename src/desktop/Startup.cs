using Tirello.Desktop.Rendering;
using Tirello.Game;
using Tirello.Game.Foundation;
using Tirello.StandIns;

namespace Tirello.Desktop;

/// <summary>The one place that wires the game, the stand-ins and the desktop's services together.</summary>
public static class Startup
{
    /// <summary>What is drawn each frame, bottom first: the world, then the canvas.</summary>
    public static IReadOnlyList<IDrawLayer> DrawLayers() =>
    [
        new BackdropLayer(),
        new World.WorldLayer(),
        new Canvas.CanvasLayer(),
    ];

    /// <summary>
    /// Starts what needs no window, so that it runs while the window opens: the splash's pictures are read and the local backend
    /// reads its state and deals its rivals, each on a worker thread. The settings are already loaded.
    /// </summary>
    /// <returns>The backend's set-up, which <see cref="Boot"/> waits for.</returns>
    public static Task BeginBoot(LaunchOptions options)
    {
        QuarLog.IsDebugModeOn = options.Verbose;
        ZinLog.IsDebugModeOn = options.Verbose;
        // Seeded first: the local backend draws its rivals from the game's seed.
        Chance.Seed(options.Seed ?? Random.Shared.Next());
        GameBoot.ReadAhead();
        return Task.Run(() => BackendSetup.Install(options.DataFolder));
    }

    /// <summary>Brings the game up once the window exists.</summary>
    public static void Boot(LaunchOptions options, Task begun)
    {
        Tirello.StandIns.Store.StandInStore.Install();
        begun.GetAwaiter().GetResult();
        SdkStandIns.Install(options.Verbose);
        Platform.Audio.AudioManager.TracePlays = options.Verbose;
        Platform.Audio.AudioManager.UseDevice(new Audio.DeferredAudioDevice(Audio.RaylibAudioDevice.TryOpen));
        GameBoot.Start();
    }
}
