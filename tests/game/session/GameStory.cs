using Tirello.Game;
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Session;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Match;

namespace Tirello.Tests.Game.Session;

/// <summary>Plays the whole game headless: boots it, lets the splash pass and shoots through the pointer as a player would.</summary>
/// <remarks>The bodies and balls get the match tests' stand-ins for the animator and the physics body.</remarks>
internal static class GameStory
{
    /// <param name="settingsFile">A settings file laid over the shipped ones, as the program's --settings.</param>
    /// <param name="backend">A backend answering in this process; none starts the game without one.</param>
    /// <param name="backendAddress">A backend on a socket, spoken to as a backend by address is.</param>
    /// <param name="clock">The game's clock, the system's when none is given.</param>
    public static void Boot(string? dataFolder = null, string? settingsFile = null, HttpMessageHandler? backend = null, string? backendAddress = null, TimeProvider? clock = null)
    {
        Tirello.Platform.Configuration.Settings.Load(settingsFile);
        if (dataFolder is not null)
            Tirello.Platform.App.HostLoop.Open(dataFolder);
        UseSteppedFigures();
        var start = backendAddress is not null ? new GameStart { Backend = GameBackend.At(backendAddress) }
            : backend is not null ? Online(backend)
            : new GameStart();
        GameBoot.Start(start with { Clock = clock });
        Frames.RunFor(3.5f);
    }

    /// <summary>Boots the game as the desktop host does, from the settings file, with the backend and the stand-ins it chooses.</summary>
    public static void BootAsShipped(string dataFolder, string settingsFile, int seed)
    {
        Tirello.Platform.Configuration.Settings.Load(settingsFile);
        Tirello.Platform.App.HostLoop.Open(dataFolder);
        UseSteppedFigures();
        GameBoot.Start(Tirello.Desktop.Startup.Game(dataFolder, seed));
    }

    private static void UseSteppedFigures() => ItemModels.Builders = new SteppedFigures();

    /// <summary>A start against the backend, which answers in this process at the local backend's address.</summary>
    public static GameStart Online(HttpMessageHandler backend) =>
        new() { Backend = GameBackend.Local(Tirello.StandIns.Backend.LocalBackend.Address, _ => backend) };

    /// <summary>Shoots until the celebration of the running match has ended, or until the condition holds; the result, or none when the match stalled or was left.</summary>
    public static MatchStatistics? PlayMatch(float lift = 0, Func<bool>? until = null)
    {
        var ended = MatchLoop.Play(60 * 300, (_, shot) => MatchLoop.Drag(shot, lift), until);
        if (until is null)
            Frames.RunFor(1);
        return ended;
    }

    /// <summary>The game's own templates, with the scripted animator on each body and the stepped body on each ball.</summary>
    private sealed class SteppedFigures : IItemBuilders
    {
        public SceneObject? Hat(HatLook look) => ItemTemplates.Hat(look);

        public SceneObject? Ball(BallLook look)
        {
            var ball = ItemTemplates.Ball(look);
            ball.Add(new SteppedBody());
            return ball;
        }

        public SceneObject? Body(UniformLook look)
        {
            var body = ItemTemplates.Body(look);
            body.Add(new ScriptedAnimator());
            return body;
        }

        public SceneObject? Effect(EffectLook look) => null;
    }
}
