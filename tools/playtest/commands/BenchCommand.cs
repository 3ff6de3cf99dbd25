using System.CommandLine;
using System.Diagnostics;
using Raylib_cs;
using Tirello.Desktop;
using Tirello.Game.UI.Navigation;
using Tirello.Playtesting.Window;

namespace Tirello.Playtesting.Commands;

/// <summary>
/// Measures the game in a real 540 × 960 window at full render scale, uncapped: match frame times against those of an empty
/// window of the same size, the processor time and allocation of a match frame, draw calls, start-up time and memory; and the
/// headless simulation's speed. It reports, it does not judge.
/// </summary>
internal static class BenchCommand
{
    private const int WindowWidth = 540, WindowHeight = 960;
    private const int EmptyWarmUpFrames = 30, EmptyFrames = 300;

    public static Command[] Create()
    {
        var bench = new Command("bench", "Measure frame times, draw calls, allocation, start-up and memory in a real window.");
        bench.SetAction(_ => Run());
        var empty = new Command("bench-empty", "Open an empty 540 × 960 window, time its frames and print them and its peak memory (used by bench).") { Hidden = true };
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
            double? startSeconds = null;
            HostHooks.Uncapped = true;
            HostHooks.WindowSize = (WindowWidth, WindowHeight);
            var (code, failure) = WindowPlay.Run(new LaunchOptions(Path.Combine(folder, "data"), null, 3, Verbose: false), play =>
            {
                play.EachFrame = static () => Tirello.Platform.Rendering.RenderScale.Value = 1;
                play.WaitUntil(() => play.Panel is ContentTypes.InGamePanel or ContentTypes.MainMenuPanel, 60, "the first screen");
                startSeconds = (DateTime.UtcNow - started).TotalSeconds;
                Measure(play);
            });
            var peakKb = PeakResidentKb();
            if (failure is not null || code != 0)
                return Report.Print(false, new { error = failure?.Message ?? $"the game exited with {code}" });
            var empty = EmptyWindowFigures();
            var extraMemoryMb = Math.Round((peakKb - empty.PeakKb) / 1024.0, 1);

            var records = _records;
            double Median(IEnumerable<double> values) => Percentile([.. values], 0.5);
            // The match's frames from the first aim to the result screen: what a player sees while playing.
            var match = records.Where(r => r.Phase is "aiming" or "flight" or "match").ToList();
            var matchMedian = Median(match.Select(r => r.Milliseconds));
            var steadyFrames = new[] { "menu", "aiming", "flight" }.ToDictionary(phase => phase, phase => SteadyFrames(records, phase));
            var steady = steadyFrames.ToDictionary(phase => phase.Key, phase => Percentile([.. phase.Value.Select(frame => (double)frame.AllocatedBytes)], 0.5));
            var steadyMean = steadyFrames.ToDictionary(phase => phase.Key, phase => phase.Value.Count == 0 ? 0 : Math.Round(phase.Value.Average(frame => (double)frame.AllocatedBytes), 1));
            var allocating = steadyFrames.ToDictionary(phase => phase.Key, phase => phase.Value.Count == 0 ? 0 : Math.Round(phase.Value.Count(frame => frame.AllocatedBytes > 0) / (double)phase.Value.Count, 3));
            var simSpeed = SimulationSpeed();
            return Report.Print(true, new
            {
                window = _window,
                frameRatio = Math.Round(matchMedian / empty.FrameMs, 2),
                matchFrameMs = Math.Round(matchMedian, 2),
                emptyWindowFrameMs = Math.Round(empty.FrameMs, 2),
                frameP99Ratio = Math.Round(Percentile([.. match.Select(r => r.Milliseconds)], 0.99) / matchMedian, 2),
                matchCpuMsPerFrame = Math.Round(match.Sum(r => r.CpuMilliseconds) / match.Count, 1),
                drawCalls = Median(match.Select(r => (double)r.DrawCalls)),
                drawCallsMax = match.Max(r => r.DrawCalls),
                allBytesPerFrame = Math.Round(match.Average(r => (double)r.AllAllocatedBytes), 1),
                bytesPerFrame = steady.Values.Max(),
                aimingMeanBytesPerFrame = steadyMean["aiming"],
                flightMeanBytesPerFrame = steadyMean["flight"],
                simSpeed = Math.Round(simSpeed, 1),
                startSeconds = Math.Round(startSeconds ?? double.NaN, 2),
                extraMemoryMb,
                atlasPages = _atlasPages,
                managedHeapMb = _managedHeapMb,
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
            HostHooks.WindowSize = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<WindowPlay.FrameRecord> _records = [];
    private static string _window = "";

    /// <summary>One match played well and its end screens, each frame filed under its phase.</summary>
    private static void Measure(WindowPlay play)
    {
        play.Wait(3);
        _window = $"{Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}";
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

    /// <summary>
    /// Game time over wall time of headless matches played well, for as long as three matches take, after a first match that
    /// warms the game up (its code compiled, its caches filled) and is not counted.
    /// </summary>
    private static double SimulationSpeed()
    {
        // One game, never restarted, that lives until the bench ends: its copy is kept, as a player's game is never unloaded.
        using var game = Playtest.Start(new PlaytestOptions(Seed: 3, Unloaded: false));
        game.WaitForPanel(ContentTypes.InGamePanel, 60);
        var (gameSeconds, matches, over) = (0.0, -1, false);
        var watch = Stopwatch.StartNew();
        while (matches < 3 && gameSeconds < 1200)
        {
            gameSeconds += PlaySecond(game);
            if (game.Panel == ContentTypes.GameOverPanel && !over && ++matches == 0)
            {
                gameSeconds = 0;
                watch.Restart();
            }

            over = game.Panel == ContentTypes.GameOverPanel;
        }

        return gameSeconds / watch.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// One step of the bench's fixed play: in a match, one shot straight up the middle; elsewhere, a tap on the first control;
    /// then a second of the game. Returns the game seconds it played.
    /// </summary>
    internal static double PlaySecond(PlaytestGame game)
    {
        var played = 1.0;
        if (game.Panel == ContentTypes.InGamePanel)
        {
            game.Press(540, 450);
            game.Drag(540, 1050, 0.15f);
            game.Release(540, 1050);
            played += 11 * PlaytestGame.FrameSeconds;
        }
        else if (game.Controls() is { Count: > 0 } controls)
        {
            game.Tap(controls[0].Name);
        }

        game.RunFor(1);
        return played;
    }

    /// <summary>
    /// The floor a frame costs here: a window of the game's size, without multisampling, that only clears and presents,
    /// uncapped. Prints the median frame in milliseconds and the peak resident memory in kilobytes.
    /// </summary>
    private static int EmptyWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(WindowWidth, WindowHeight, "Tirello bench");
        Raylib.SetTargetFPS(0);
        // The play that is measured drives its window through the X test tools, and the child processes and pipes that takes
        // stay loaded in it: the empty window uses them once as well, so that the difference in memory is the game's alone.
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
        WindowPlay.Mouse("mousemove", "--window", WindowPlay.OwnWindow(), (WindowWidth / 2).ToString(CultureInfo.InvariantCulture), (WindowHeight / 2).ToString(CultureInfo.InvariantCulture));
        var frames = new double[EmptyFrames];
        var watch = Stopwatch.StartNew();
        for (var frame = -EmptyWarmUpFrames; frame < EmptyFrames; frame++)
        {
            var begun = watch.Elapsed;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.EndDrawing();
            if (frame >= 0)
                frames[frame] = (watch.Elapsed - begun).TotalMilliseconds;
        }

        Raylib.CloseWindow();
        Console.Out.WriteLine(FormattableString.Invariant($"{Percentile(frames, 0.5)} {PeakResidentKb()}"));
        return 0;
    }

    private static (double FrameMs, long PeakKb) EmptyWindowFigures()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, "bench-empty") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var figures = output.Trim().Split('\n')[^1].Split(' ');
        return (double.Parse(figures[0], CultureInfo.InvariantCulture), long.Parse(figures[1], CultureInfo.InvariantCulture));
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
