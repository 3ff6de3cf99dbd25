/*
 * Runs two commands that work as a pair: `kill` starts this same executable again as `kill-child`,
 * which plays on a save and reports its progress on standard output. The parent collects those
 * lines, kills the child after a random wait, then opens the same data folder in a headless game
 * of its own and compares the matches it finds with those reported. The folder is shared by all
 * rounds, so each child plays on from what the earlier ones left. The first failure ends the loop,
 * and the outcome goes out through `Report`.
 */
using System.CommandLine;
using System.Diagnostics;

namespace Tirello.Playtesting.Commands;

/// <summary>
/// Kills a playing game process outright at random moments, again and again on one save: each time the save must load, and
/// nothing older than the autosave period may be lost.
/// </summary>
internal static class KillCommand
{
    /// <summary>The game writes changed stats every 15 s of real time; a second more allows for the frame it lands in.</summary>
    private const double AutosaveSeconds = 16;

    public static Command[] Create()
    {
        var times = new Option<int>("--times") { Description = "How many times the game is killed.", DefaultValueFactory = _ => 10 };
        var seed = new Option<int>("--seed") { Description = "Seeds the moments and the play.", DefaultValueFactory = _ => 1 };
        var kill = new Command("kill", "Kill the playing game with SIGKILL at random moments and check that the save survives.") { times, seed };
        // Zero or a negative `--times` becomes 1, so at least one round runs.
        kill.SetAction(result => Run(Math.Max(1, result.GetValue(times)), result.GetValue(seed)));

        var data = new Option<string>("--data-dir") { Required = true };
        var child = new Command("kill-child", "Play on a save and print progress until killed (used by kill).") { data, seed };
        child.Hidden = true;
        child.SetAction(result => Child(result.GetValue(data)!, result.GetValue(seed)));
        return [kill, child];
    }

    private static int Run(int times, int seed)
    {
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("tirello-kill-").FullName;
        var failures = new List<string>();
        var (kills, checkedMatches) = (0, 0);
        try
        {
            for (var round = 0; round < times && failures.Count == 0; round++)
            {
                var lines = new List<string>();
                var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                // Every round gets its own play seed, repeatable from `--seed`: seed 1 in round 3
                // gives 1003.
                foreach (var argument in new[] { "kill-child", "--data-dir", folder, "--seed", (seed * 1000 + round).ToString(CultureInfo.InvariantCulture) })
                    start.ArgumentList.Add(argument);
                using var child = Process.Start(start)!;
                // The handler runs on another thread, hence the lock; null data marks the end of
                // the stream.
                child.OutputDataReceived += (_, line) => { if (line.Data is { } text) lock (lines) lines.Add(text); };
                // The error output is read and dropped, because a full pipe would block the child.
                child.ErrorDataReceived += (_, _) => { };
                child.BeginOutputReadLine();
                child.BeginErrorReadLine();
                Thread.Sleep(TimeSpan.FromSeconds(2 + random.NextDouble() * 13));
                child.Kill();
                // Without a timeout this also waits until the redirected output has been read to
                // its end, so `lines` is complete below.
                child.WaitForExit();
                kills++;

                List<(double Seconds, int Matches)> progress;
                lock (lines)
                    progress = [.. lines.Where(line => line.StartsWith("at ", StringComparison.Ordinal)).Select(Parse)];
                // A child killed before its first progress line leaves nothing to compare; the
                // round still counts in `kills`.
                if (progress.Count == 0)
                    continue;
                var last = progress[^1].Seconds;
                // Takes the newest point at least 16 s older than the last one: with a last point
                // at 40.00, that is the latest at or before 24.00. If none is that old, the
                // default (0, 0) demands no matches.
                var kept = progress.LastOrDefault(point => point.Seconds <= last - AutosaveSeconds);

                using var game = Playtest.Start(new PlaytestOptions(DataFolder: folder, Seed: seed));
                // Progress is null until the save is in, so the game gets up to 600 frames to load
                // it.
                for (var frame = 0; frame < 600 && game.Progress() is null; frame++)
                    game.Step();
                var loaded = game.Progress();
                var unreadable = game.Log.Where(line => line.Contains("could not be loaded", StringComparison.Ordinal) || line.Contains("could not be read", StringComparison.Ordinal)).ToList();
                if (loaded is null)
                    failures.Add($"kill {kills}: the save did not load");
                else if (unreadable.Count > 0)
                    failures.Add($"kill {kills}: {unreadable[0]}");
                else if (loaded.Value.Matches < kept.Matches)
                    failures.Add($"kill {kills}: {loaded.Value.Matches} matches were kept, but {kept.Matches} had been played {last - kept.Seconds:0.0} s before the kill");
                // A failed load keeps the count from the round before.
                checkedMatches = loaded?.Matches ?? checkedMatches;
            }

            foreach (var failure in failures)
                Console.Error.WriteLine("playtest kill: " + failure);
            return Report.Print(failures.Count == 0, new { kills, failures, matches = checkedMatches, seed });
        }
        catch (Exception exception)
        {
            return Report.Failed("kill", exception);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reads the line `Child` prints: "at 83.25 4" becomes (83.25, 4). Both sides use the invariant
    /// culture, so the decimal point holds on any machine.
    /// </summary>
    private static (double Seconds, int Matches) Parse(string line)
    {
        var parts = line.Split(' ');
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>Plays as the soak does, without restarts, printing the game's real time and played matches after each move.</summary>
    private static int Child(string folder, int seed)
    {
        // A restart chance of 0 is never above the soak's random roll, so one unbroken game runs.
        using var soak = new SoakCommand.Soak(seed, restartChance: 0, folder)
        {
            AfterMove = static game =>
            {
                if (game.Progress() is { } progress)
                    Console.Out.WriteLine(FormattableString.Invariant($"at {progress.Seconds:0.00} {progress.Matches}"));
            },
        };
        // The match target is out of reach in practice; play lasts until the parent kills the
        // process or the soak throws.
        soak.Play(int.MaxValue);
        return 0;
    }
}
