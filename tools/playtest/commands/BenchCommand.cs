using System.CommandLine;
using System.Diagnostics;

namespace Tirello.Playtesting.Commands;

/// <summary>Measures how long the headless loop takes per frame, and how much it allocates, over a steady run.</summary>
internal static class BenchCommand
{
    public static Command Create()
    {
        var frames = new Option<int>("--frames") { Description = "Frames to measure.", DefaultValueFactory = _ => 3600 };
        var warmup = new Option<int>("--warmup") { Description = "Frames to run first, unmeasured.", DefaultValueFactory = _ => 300 };
        var budget = new Option<double>("--budget-ms") { Description = "Fail when the 99th percentile frame takes longer (0: no limit).", DefaultValueFactory = _ => 0 };
        var command = new Command("bench", "Time the headless frame loop.") { frames, warmup, budget };
        command.SetAction(result => Run(Math.Max(1, result.GetValue(frames)), Math.Max(0, result.GetValue(warmup)), result.GetValue(budget)));
        return command;
    }

    private static int Run(int frames, int warmup, double budgetMs)
    {
        try
        {
            using var game = Playtest.Start();
            for (var i = 0; i < warmup; i++)
                game.Step();

            var times = new double[frames];
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                game.Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
            Array.Sort(times);
            var p99 = Percentile(times, 0.99);
            var passed = budgetMs <= 0 || p99 <= budgetMs;
            return Report.Print(passed, new
            {
                command = "bench",
                frames,
                meanMs = Round(times.Average()),
                p50Ms = Round(Percentile(times, 0.5)),
                p95Ms = Round(Percentile(times, 0.95)),
                p99Ms = Round(p99),
                maxMs = Round(times[^1]),
                allocatedBytesPerFrame = Math.Round(bytesPerFrame, 1),
                budgetMs,
            });
        }
        catch (Exception exception)
        {
            return Report.Failed("bench", exception);
        }
    }

    private static double Percentile(double[] sorted, double fraction) => sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];

    private static double Round(double milliseconds) => Math.Round(milliseconds, 4);
}
