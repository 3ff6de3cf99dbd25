using System.Diagnostics;
using Tirello.Desktop;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.App;
using Tirello.Platform.Canvas;

namespace Tirello.Playtesting.Window;

/// <summary>
/// Plays the real game in a window of this process, on the X display, with the real mouse moved by the X test tools; the
/// script runs on its own thread in lockstep with the frame loop, so that it reads the game only between two frames.
/// </summary>
internal sealed class WindowPlay
{
    private readonly SemaphoreSlim _toScript = new(0);
    private readonly SemaphoreSlim _toHost = new(0);
    private readonly List<string> _problems = [];
    private readonly List<FrameRecord> _records = [];
    private readonly Stopwatch _hostClock = Stopwatch.StartNew();
    private TimeSpan _hostResumed;
    private long _hostAllocated;
    private long _allAllocated;
    private double _cpuResumed;
    private volatile bool _scriptDone;
    private string? _window;

    private WindowPlay()
    {
    }

    /// <summary>Faults, exceptions, missing texts and sprites the game logged, oldest first.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Frames shown since the window opened.</summary>
    public long FrameCount { get; private set; }

    /// <summary>While set, each frame is recorded under this name: the host's time, CPU and allocation, and its draw calls.</summary>
    public string? Recording { get; set; }

    public IReadOnlyList<FrameRecord> Records => _records;

    /// <summary>Runs on the frame loop's thread before each frame's host work; the bench pins the render scale here.</summary>
    public Action? EachFrame { get; set; }

    /// <summary>Runs on the script's thread after each frame it let run, before the script goes on; the tour notes what shows here.</summary>
    public Action? AfterFrame { get; set; }

    public string? Panel => Showing(Nav.Panel);

    public string? Popup => Showing(Nav.Popup);

    public string? Overlay => Showing(Nav.Overlay);

    /// <summary>Whether a view is on screen but has not yet reported itself open: it is still coming in.</summary>
    public bool IsOpening => Opening(Nav.Panel) || Opening(Nav.Popup) || Opening(Nav.Overlay);

    /// <summary>Opens the game's window and runs the script against it; the game closes when the script ends.</summary>
    /// <returns>The host's exit code, and what the script threw, if anything.</returns>
    public static (int ExitCode, Exception? Failure) Run(LaunchOptions options, Action<WindowPlay> script)
    {
        var play = new WindowPlay();
        Exception? failure = null;
        PlatformLog.Faulted += exception => play._problems.Add("fault: " + exception.Message);
        PlatformLog.Written += entry =>
        {
            if (entry.Channel == LogChannel.Exception || IsMissingAsset(entry.Text))
                play._problems.Add($"{entry.Channel}: {entry.Text.Split('\n')[0]}");
        };
        var thread = new Thread(Script) { IsBackground = true, Name = "playtest script" };
        HostHooks.FrameShown = play.OnFrameShown;
        thread.Start();
        var code = Launcher.Play(options);
        play._scriptDone = true;
        play._toScript.Release();
        thread.Join(TimeSpan.FromSeconds(10));
        return (code, failure);

        void Script()
        {
            play._toScript.Wait();
            try
            {
                script(play);
            }
            catch (Exception exception)
            {
                failure = exception;
            }
            finally
            {
                play._scriptDone = true;
                Application.RequestQuit();
                play._toHost.Release();
            }
        }
    }

    /// <summary>Lets the game run one frame.</summary>
    public void Frame()
    {
        if (_scriptDone)
            return;
        _toHost.Release();
        _toScript.Wait();
        if (Application.IsQuitRequested && !_scriptDone)
            throw new InvalidOperationException("the game closed while the script was still playing");
        AfterFrame?.Invoke();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Lets the game run until the time has passed on its own clock, so that its animations have played that far.</summary>
    /// <remarks>
    /// A frame moves the game on by a tenth of a second at most, so on a slow machine this takes longer than the time on the
    /// wall clock; should the game's clock stand still, as while it is paused, the wait ends after ten times the time there.
    /// </remarks>
    public void Wait(double seconds)
    {
        var until = Time.Scaled + seconds;
        var watch = Stopwatch.StartNew();
        while (Time.Scaled < until && watch.Elapsed.TotalSeconds < seconds * 10 && !_scriptDone)
            Frame();
    }

    /// <summary>Runs frames until the condition holds, or fails after the time.</summary>
    public void WaitUntil(Func<bool> condition, double seconds, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"{what} did not come within {seconds} s; showing {Panel ?? "no panel"}, {Popup ?? "no popup"}, {Overlay ?? "no overlay"}");
            Frame();
        }
    }

    /// <summary>The shown controls a tap reaches, top first, in game-view pixels.</summary>
    public IReadOnlyList<(string Name, float X, float Y)> Controls() =>
        [.. Inside.GameBridge.Controls().Select(line => line.Split('|')).Select(part => (part[0], float.Parse(part[1], CultureInfo.InvariantCulture), float.Parse(part[2], CultureInfo.InvariantCulture)))];

    public bool CanSee(string textOrName) => CanvasQuery.Find(textOrName) is not null;

    /// <summary>Clicks the element that shows the text or has the name.</summary>
    public void Tap(string textOrName)
    {
        var at = CanvasQuery.Find(textOrName) ?? throw new InvalidOperationException($"nothing on screen shows \"{textOrName}\"");
        Tap(at.X, at.Y);
    }

    /// <summary>Clicks at a point of the game view (game-view pixels, origin bottom-left).</summary>
    public void Tap(float x, float y)
    {
        Mouse("mousemove", "--window", Window(), Window(x, y).X, Window(x, y).Y, "mousedown", "1");
        Frames(2);
        Mouse("mouseup", "1");
        Frames(2);
    }

    /// <summary>Presses at one point, moves to another over the frames, and lets go.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int frames = 8, int holdFrames = 0)
    {
        var from = Window(fromX, fromY);
        Mouse("mousemove", "--window", Window(), from.X, from.Y, "mousedown", "1");
        Frames(2);
        for (var frame = 1; frame <= frames; frame++)
        {
            var t = frame / (float)frames;
            var at = Window(fromX + (toX - fromX) * t, fromY + (toY - fromY) * t);
            Mouse("mousemove", "--window", Window(), at.X, at.Y);
            Frame();
        }

        Frames(holdFrames);
        Mouse("mouseup", "1");
        Frames(2);
    }

    /// <summary>Writes what the window shows, as the display has it, to a PNG.</summary>
    public void Screenshot(string path)
    {
        Frames(2);
        Tool("import", "-window", Window(), path);
    }

    /// <summary>The game view's size in game-view pixels (the window's picture, in framebuffer pixels).</summary>
    public (float Width, float Height) ViewSize => (Screen.Width, Screen.Height);

    /// <summary>One recorded frame: the host's time from the end of the last frame to the end of this one, without the script's.</summary>
    /// <param name="AllocatedBytes">Allocated by the frame loop's thread.</param>
    /// <param name="AllAllocatedBytes">Allocated by every thread of the process while the frame ran.</param>
    /// <param name="CpuMilliseconds">Processor time of every thread of the process while the frame ran.</param>
    /// <param name="DrawCalls">Draws handed to the graphics driver.</param>
    public readonly record struct FrameRecord(string Phase, double Milliseconds, long AllocatedBytes, long AllAllocatedBytes, double CpuMilliseconds, int DrawCalls);

    private static bool Opening(ContentManagerBase? manager) => manager?.ActiveView is { IsOpened: false, Object.ActiveInHierarchy: true };

    private static string? Showing(ContentManagerBase? manager) => manager?.ActiveView is { IsOpened: true } view ? view.ContentType : null;

    private static bool IsMissingAsset(string text) =>
        (text.StartsWith("The text \"", StringComparison.Ordinal) && text.Contains("\" is missing in", StringComparison.Ordinal))
        || text.StartsWith("No sprite file for ", StringComparison.Ordinal)
        || (text.StartsWith("The sprite ", StringComparison.Ordinal) && text.Contains("could not be read", StringComparison.Ordinal));

    private void OnFrameShown()
    {
        // Read in the reverse order of the resume below, so that reading them falls outside the frame they measure.
        var (allocated, allAllocated, host, cpu) = (GC.GetAllocatedBytesForCurrentThread(), GC.GetTotalAllocatedBytes(precise: true), _hostClock.Elapsed, ProcessCpu.Milliseconds());
        FrameCount++;
        if (Recording is { } phase)
            _records.Add(new(phase, (host - _hostResumed).TotalMilliseconds, allocated - _hostAllocated, allAllocated - _allAllocated, cpu - _cpuResumed, HostHooks.DrawCalls));

        if (!_scriptDone)
        {
            _toScript.Release();
            _toHost.Wait();
        }

        EachFrame?.Invoke();
        _cpuResumed = ProcessCpu.Milliseconds();
        _hostResumed = _hostClock.Elapsed;
        _allAllocated = GC.GetTotalAllocatedBytes(precise: true);
        _hostAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>A game-view point as window units from the window's top left.</summary>
    private static (string X, string Y) Window(float x, float y)
    {
        var view = HostHooks.ViewInWindow;
        var density = Screen.Density <= 0 ? 1 : Screen.Density;
        var wx = view.X + x / density;
        var wy = view.Y + view.Height - y / density;
        return (((int)MathF.Round(wx)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(wy)).ToString(CultureInfo.InvariantCulture));
    }

    private string Window() => _window ??= OwnWindow();

    /// <summary>The X window this process shows, found by the X test tools as a play finds its own.</summary>
    internal static string OwnWindow() => Tool("xdotool", "search", "--sync", "--pid", Environment.ProcessId.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];

    /// <summary>Moves the real pointer by the X test tools, as a play does.</summary>
    internal static void Mouse(params string[] arguments) => Tool("xdotool", arguments);

    private static string Tool(string name, params string[] arguments)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{name} could not be started");
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(20_000))
            throw new TimeoutException($"{name} did not finish");
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{name} {string.Join(' ', arguments)} failed: {error.Trim()}");
        return output.Trim();
    }
}
