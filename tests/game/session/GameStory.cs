using Tirello.Game;
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Session;
using Tirello.Platform.Input;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Match;

namespace Tirello.Tests.Game.Session;

/// <summary>Plays the whole game headless: boots it, lets the splash pass and shoots through the pointer as a player would.</summary>
/// <remarks>The bodies and balls get the match tests' stand-ins for the animator and the physics body.</remarks>
internal static class GameStory
{
    /// <param name="settingsFile">A settings file laid over the shipped ones, as the program's --settings.</param>
    public static void Boot(string? dataFolder = null, string? settingsFile = null)
    {
        Tirello.Platform.Configuration.Settings.Load(settingsFile);
        if (dataFolder is not null)
            Tirello.Platform.App.HostLoop.Open(dataFolder);
        ItemModels.BodyBuilder = static look =>
        {
            var body = ItemTemplates.Body(look);
            body.Add(new ScriptedAnimator());
            return body;
        };
        ItemModels.BallBuilder = static look =>
        {
            var ball = ItemTemplates.Ball(look);
            ball.Add(new SteppedBody());
            return ball;
        };
        GameBoot.Start();
        Frames.RunFor(3.5f);
    }

    /// <summary>Shoots until the celebration of the running match has ended, or until the condition holds; the result, or none when the match stalled or was left.</summary>
    public static MatchStatistics? PlayMatch(float lift = 0, Func<bool>? until = null)
    {
        MatchStatistics? ended = null;
        void OnEnded(MatchStatistics statistics) => ended = statistics;
        MatchController.CelebrationEnded += OnEnded;
        try
        {
            var shots = 0;
            for (var frame = 0; frame < 60 * 300 && ended is null && until?.Invoke() != true; frame++)
            {
                if (SceneController.Instance?.Player is { } human && human.IsReadyToShoot() && human.Ball is { Object.ActiveInHierarchy: true })
                    Shoot(shots++, lift);
                else
                    FrameLoop.Tick(1 / 60f);
            }
        }
        finally
        {
            MatchController.CelebrationEnded -= OnEnded;
        }

        if (until is null)
            Frames.RunFor(1);
        return ended;
    }

    private static void Shoot(int shot, float lift)
    {
        var press = new Vector2(540, 700);
        var end = press + new Vector2(shot % 3 * 40 - 40, lift);
        PointerInput.Press(press);
        FrameLoop.Tick(1 / 60f);
        for (var step = 1; step <= 6; step++)
        {
            PointerInput.Move(Vector2.Lerp(press, end, step / 6f));
            FrameLoop.Tick(1 / 60f);
        }

        PointerInput.Release(end);
        FrameLoop.Tick(1 / 60f);
    }
}
