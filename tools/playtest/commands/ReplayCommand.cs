using System.CommandLine;
using System.Security.Cryptography;
using Tirello.Game.UI.Navigation;

namespace Tirello.Playtesting.Commands;

/// <summary>
/// Plays a seeded headless game with the bench's fixed inputs and prints, for every frame, a hash of the physics bodies'
/// positions, so that two runs can be compared line by line: a seeded game must play the same way every time.
/// </summary>
internal static class ReplayCommand
{
    public static Command[] Create()
    {
        var seconds = new Option<int>("--seconds") { Description = "Game seconds to play after the first match starts.", DefaultValueFactory = _ => 60 };
        var seed = new Option<int>("--seed") { Description = "Seeds the game's random streams.", DefaultValueFactory = _ => 3 };
        var dumpFrom = new Option<int>("--dump-from") { Description = "From this frame on, every body is printed.", DefaultValueFactory = _ => int.MaxValue };
        var dumpTo = new Option<int>("--dump-to") { Description = "The last frame whose bodies are printed.", DefaultValueFactory = _ => int.MaxValue };
        var replay = new Command("replay", "Print a hash of the physics bodies per frame of a seeded headless play.") { seconds, seed, dumpFrom, dumpTo };
        replay.Hidden = true;
        replay.SetAction(result => Run(result.GetValue(seconds), result.GetValue(seed), result.GetValue(dumpFrom), result.GetValue(dumpTo)));
        return [replay];
    }

    private static int Run(int seconds, int seed, int dumpFrom, int dumpTo)
    {
        using var game = Playtest.Start(new PlaytestOptions(Seed: seed, Unloaded: false));
        var frame = 0;
        game.Stepped += () =>
        {
            frame++;
            var bodies = game.Bodies();
            var hash = Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(string.Join("\n", bodies))))[..16];
            Console.WriteLine(FormattableString.Invariant($"f {frame} {bodies.Count} {hash}"));
            if (frame >= dumpFrom && frame <= dumpTo)
                foreach (var body in bodies)
                    Console.WriteLine(FormattableString.Invariant($"  {frame} {body}"));
        };
        game.WaitForPanel(ContentTypes.InGamePanel, 60);
        for (var played = 0.0; played < seconds;)
            played += BenchCommand.PlaySecond(game);

        return 0;
    }
}
