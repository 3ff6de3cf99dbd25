using System.CommandLine;
using System.Diagnostics;
using Raylib_cs;
using Tirello.Desktop;
using Tirello.Game.UI.Navigation;
using Tirello.Playtesting.Window;

namespace Tirello.Playtesting.Commands;

/// <summary>
/// Measures the game in a real 540 × 960 window at full render scale, uncapped: frame times against the bare window's, draw
/// calls, steady-state allocation and the mean allocation of aiming and ball-flight frames, start-up time and memory; and the
/// headless simulation's speed. It reports, it does not judge.
/// </summary>
internal static class BenchCommand
{
    private const string WindowSettings = """{ "window": { "screenFraction": 0.5 } }""";

    public static Command[] Create()
    {
        var bench = new Command("bench", "Measure frame times, draw calls, allocation, start-up and memory in a real window.");
        bench.SetAction(_ => Run());
        var empty = new Command("bench-empty", "Open an empty 540 × 960 window for a moment and print its peak memory (used by bench).") { Hidden = true };
        empty.SetAction(_ => EmptyWindow());
        return [bench, empty];
    }

    private static int Run()
    {
        if (Launcher.MissingDisplay() is { } missing)
            return Report.Print(false, new { error = missing });
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var folder = Directory.CreateTempSubdirectory("tirello-bench-").FullName;
        try
        {
            var settings = Path.Combine(folder, "settings.json");
            File.WriteAllText(settings, WindowSettings);
            double? startSeconds = null;
            HostHooks.Uncapped = true;
            var (code, failure) = WindowPlay.Run(new LaunchOptions(Path.Combine(folder, "data"), settings, 3, Verbose: false), play =>
            {
                play.EachFrame = static () => Tirello.Game.Backend.RenderScale.Value = 1;
                play.WaitUntil(() => play.Panel is ContentTypes.InGamePanel or ContentTypes.MainMenuPanel, 60, "the first screen");
                startSeconds = (DateTime.UtcNow - started).TotalSeconds;
                Measure(play);
            });
            var extraMemoryMb = Math.Round((PeakResidentKb() - EmptyWindowPeakKb()) / 1024.0, 1);
            if (failure is not null || code != 0)
                return Report.Print(false, new { error = failure?.Message ?? $"the game exited with {code}" });

            var records = _records;
            double Median(IEnumerable<double> values) => Percentile([.. values], 0.5);
            var blank = records.Where(r => r.Phase == "blank").Select(r => r.Milliseconds).ToList();
            var match = records.Where(r => r.Phase is "aiming" or "flight" or "match" or "end").ToList();
            var matchMedian = Median(match.Where(r => r.Phase != "end").Select(r => r.Milliseconds));
            var steadyFrames = new[] { "menu", "aiming", "flight" }.ToDictionary(phase => phase, phase => SteadyFrames(records, phase));
            var steady = steadyFrames.ToDictionary(phase => phase.Key, phase => Percentile([.. phase.Value.Select(frame => (double)frame.AllocatedBytes)], 0.5));
            var steadyMean = steadyFrames.ToDictionary(phase => phase.Key, phase => phase.Value.Count == 0 ? 0 : Math.Round(phase.Value.Average(frame => (double)frame.AllocatedBytes), 1));
            var allocating = steadyFrames.ToDictionary(phase => phase.Key, phase => phase.Value.Count == 0 ? 0 : Math.Round(phase.Value.Count(frame => frame.AllocatedBytes > 0) / (double)phase.Value.Count, 3));
            var simSpeed = SimulationSpeed();
            return Report.Print(true, new
            {
                frameRatio = Math.Round(matchMedian / Median(blank), 2),
                frameP99Ratio = Math.Round(Percentile([.. match.Select(r => r.Milliseconds)], 0.99) / Median(match.Select(r => r.Milliseconds)), 2),
                drawCalls = match.Max(r => r.DrawCalls),
                bytesPerFrame = steady.Values.Max(),
                aimingMeanBytesPerFrame = steadyMean["aiming"],
                flightMeanBytesPerFrame = steadyMean["flight"],
                simSpeed = Math.Round(simSpeed, 1),
                startSeconds = Math.Round(startSeconds ?? double.NaN, 2),
                extraMemoryMb,
                atlasPages = _atlasPages,
                managedHeapMb = _managedHeapMb,
                matchFrameMs = Math.Round(matchMedian, 2),
                blankFrameMs = Math.Round(Median(blank), 2),
                bytesPerFrameByPhase = steady,
                meanBytesPerFrameByPhase = steadyMean,
                allocatingFrameShareByPhase = allocating,
                frames = records.Count,
            });
        }
        catch (Exception exception)
        {
            return Report.Failed("bench", exception);
        }
        finally
        {
            HostHooks.Uncapped = false;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<WindowPlay.FrameRecord> _records = [];

    /// <summary>The bare window's frames, then one match played well and its end screens, each frame filed under its phase.</summary>
    private static void Measure(WindowPlay play)
    {
        play.Wait(3);
        HostHooks.DrawBlank = true;
        play.Frames(30);
        play.Recording = "blank";
        play.Frames(300);
        play.Recording = null;
        HostHooks.DrawBlank = false;
        play.Frames(30);

        var (width, height) = play.ViewSize;
        var watch = Stopwatch.StartNew();
        var random = new Random(3);
        while (play.Panel != ContentTypes.GameOverPanel && watch.Elapsed.TotalSeconds < 240)
        {
            if (InPlay(play))
            {
                play.Recording = "aiming";
                play.Drag(width / 2, height * 0.25f, width / 2 + (random.NextSingle() - 0.5f) * width * 0.05f, height * 0.55f, frames: 20);
                // A flight lasts while the match shows: once the result screen or a break takes over, its frames are no flight.
                for (var frame = 0; frame < 30; frame++)
                {
                    play.Recording = InPlay(play) ? "flight" : "match";
                    play.Frames(1);
                }
            }

            play.Recording = "match";
            play.Frames(20);
        }

        play.Recording = "end";
        play.Wait(5);
        play.Recording = null;
        play.Wait(2);
        play.Recording = "menu";
        play.Frames(120);
        play.Recording = null;
        _records = [.. play.Records];
        _atlasPages = Tirello.Platform.Canvas.UiAtlas.Pages.Count;
        _managedHeapMb = Math.Round(GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0, 1);
    }

    private static bool InPlay(WindowPlay play) => play.Panel == ContentTypes.InGamePanel && play.Popup is null && play.Overlay is null;

    // Where the memory goes, read at the end of the measured run: the interface atlas's pages and the managed heap.
    private static int _atlasPages;
    private static double _managedHeapMb;

    /// <summary>Frames at either end of a stretch that belong to the change of phase (the press, the kick, a screen settling).</summary>
    private const int EdgeFrames = 3;

    /// <summary>
    /// The steady frames of a phase: each unbroken stretch of it without its first and last few, where the phase begins or ends
    /// (the press, the release that shoots, a screen still easing in). Their median allocation is the figure; its mean, which
    /// the odd event of a steady stretch (a rival's shot, a goal) also counts, is shown beside it.
    /// </summary>
    private static List<WindowPlay.FrameRecord> SteadyFrames(List<WindowPlay.FrameRecord> records, string phase)
    {
        var steady = new List<WindowPlay.FrameRecord>();
        for (var start = 0; start < records.Count;)
        {
            var end = start;
            while (end < records.Count && records[end].Phase == records[start].Phase)
                end++;
            if (records[start].Phase == phase)
            {
                for (var i = start + EdgeFrames; i < end - EdgeFrames; i++)
                    steady.Add(records[i]);
            }

            start = end;
        }

        return steady;
    }

    /// <summary>Game time over wall time of headless matches played well, for as long as three matches take.</summary>
    private static double SimulationSpeed()
    {
        using var game = Playtest.Start(new PlaytestOptions(Seed: 3));
        game.WaitForPanel(ContentTypes.InGamePanel, 60);
        var (gameSeconds, matches, over) = (0.0, 0, false);
        var watch = Stopwatch.StartNew();
        while (matches < 3 && gameSeconds < 900)
        {
            if (game.Panel == ContentTypes.InGamePanel)
            {
                game.Press(540, 450);
                game.Drag(540, 1050, 0.15f);
                game.Release(540, 1050);
                gameSeconds += 11 * PlaytestGame.FrameSeconds;
            }
            else
            {
                var controls = game.Controls();
                if (controls.Count > 0)
                    game.Tap(controls[0].Name);
            }

            game.RunFor(1);
            gameSeconds += 1;
            if (game.Panel == ContentTypes.GameOverPanel && !over)
                matches++;
            over = game.Panel == ContentTypes.GameOverPanel;
        }

        return gameSeconds / watch.Elapsed.TotalSeconds;
    }

    private static int EmptyWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(540, 960, "Tirello bench");
        for (var frame = 0; frame < 120; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        Console.Out.WriteLine(PeakResidentKb().ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    private static long EmptyWindowPeakKb()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, "bench-empty") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return long.Parse(output.Trim().Split('\n')[^1], CultureInfo.InvariantCulture);
    }

    /// <summary>The process's peak resident memory so far, in kilobytes.</summary>
    private static long PeakResidentKb() =>
        long.Parse(File.ReadLines("/proc/self/status").First(line => line.StartsWith("VmHWM:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);

    private static double Percentile(double[] values, double fraction)
    {
        Array.Sort(values);
        return values.Length == 0 ? double.NaN : values[Math.Min(values.Length - 1, (int)(fraction * values.Length))];
    }
}
