using System.CommandLine;
using System.Diagnostics;

namespace Tirello.Playtesting.Commands;

/// <summary>Plays for a long stretch with a restless finger, losing focus, going to the background and restarting now and then, and fails on any fault.</summary>
internal static class SoakCommand
{
    public static Command Create()
    {
        var minutes = new Option<double>("--minutes") { Description = "Game minutes to play.", DefaultValueFactory = _ => 10 };
        var seed = new Option<int>("--seed") { Description = "Seeds the game and the finger.", DefaultValueFactory = _ => 1 };
        var restarts = new Option<int>("--restarts") { Description = "How many times the game is closed and started again.", DefaultValueFactory = _ => 3 };
        var command = new Command("soak", "Play for a long time with random input and restarts.") { minutes, seed, restarts };
        command.SetAction(result => Run(result.GetValue(minutes), result.GetValue(seed), Math.Max(0, result.GetValue(restarts))));
        return command;
    }

    private static int Run(double minutes, int seed, int restarts)
    {
        var wall = Stopwatch.StartNew();
        var frames = 0L;
        var gestures = 0;
        try
        {
            var random = new Random(seed);
            using var game = Playtest.Start(new PlaytestOptions(Seed: seed));
            var totalFrames = (long)(minutes * 60 / PlaytestGame.FrameSeconds);
            var restartEvery = totalFrames / (restarts + 1);
            for (var frame = 0L; frame < totalFrames; frame += GestureFrames)
            {
                Gesture(game, random);
                gestures++;
                frames += GestureFrames;
                if (restartEvery > 0 && frame / restartEvery != (frame + GestureFrames) / restartEvery && game.Runs <= restarts)
                    game.Restart();
            }

            return Report.Print(true, new { command = "soak", minutes, seed, frames, gestures, runs = game.Runs, faults = 0, wallSeconds = Math.Round(wall.Elapsed.TotalSeconds, 1) });
        }
        catch (PlaytestFault fault)
        {
            Console.Error.WriteLine(fault.Message);
            return Report.Print(false, new { command = "soak", minutes, seed, frames, gestures, fault = fault.Message.Split('\n').ElementAtOrDefault(1)?.Trim() });
        }
        catch (Exception exception)
        {
            return Report.Failed("soak", exception);
        }
    }

    /// <summary>Frames that one gesture takes, idle time included, so that progress is counted in whole gestures.</summary>
    private const int GestureFrames = 60;

    /// <summary>Mostly taps and swipes anywhere on the view; now and then a scroll, a lost focus or a trip to the background.</summary>
    private static void Gesture(PlaytestGame game, Random random)
    {
        var used = 0;
        var roll = random.NextDouble();
        float X() => random.NextSingle() * 1080;
        float Y() => random.NextSingle() * 1920;
        if (roll < 0.45)
        {
            game.Press(X(), Y());
            game.Release(X(), Y());
            used = 2;
        }
        else if (roll < 0.85)
        {
            game.Press(X(), Y());
            game.Drag(X(), Y(), 0.3f);
            game.Release(X(), Y());
            used = 20;
        }
        else if (roll < 0.92)
        {
            game.Scroll(random.Next(-3, 4));
            used = 1;
        }
        else if (roll < 0.97)
        {
            game.Press(X(), Y());
            game.SetFocus(false);
            game.Step(5);
            game.SetFocus(true);
            used = 2;
        }
        else
        {
            game.SetFocus(false);
            game.SetPaused(true);
            game.Step(30);
            game.SetPaused(false);
            game.SetFocus(true);
            used = 1;
        }

        for (; used < GestureFrames; used++)
            game.Step();
    }
}
