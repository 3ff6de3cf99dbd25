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
        var ended = MatchLoop.Play(60 * 300, (_, shot) => MatchLoop.Drag(shot, lift), until);
        if (until is null)
            Frames.RunFor(1);
        return ended;
    }
}
