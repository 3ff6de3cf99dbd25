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

    /// <summary>Brings the game up once the window exists; the settings are already loaded.</summary>
    public static void Boot(LaunchOptions options)
    {
        QuarLog.IsDebugModeOn = options.Verbose;
        ZinLog.IsDebugModeOn = options.Verbose;
        Tirello.StandIns.Store.StandInStore.Install();
        Chance.Seed(options.Seed ?? Random.Shared.Next());
        BackendSetup.Install(options.DataFolder);
        SdkStandIns.Install(options.Verbose);
        Platform.Audio.AudioManager.TracePlays = options.Verbose;
        Platform.Audio.AudioManager.UseDevice(Audio.RaylibAudioDevice.TryOpen());
        GameBoot.Start();
    }
}
