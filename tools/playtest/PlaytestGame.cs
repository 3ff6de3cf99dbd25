using Tirello.Platform.Input;

namespace Tirello.Playtesting;

/// <summary>One headless game, driven frame by frame and by pointer input in layout pixels (1080 × 1920, origin bottom-left).</summary>
/// <remarks>
/// Each game lives in a load context of its own, so it starts from fresh static state; <see cref="Restart"/> closes the game as a
/// player's device would and starts a new one on the same data folder. Any fault the game reports fails the step in which it
/// happened with a <see cref="PlaytestFault"/>.
/// </remarks>
public sealed class PlaytestGame : IDisposable
{
    /// <summary>The length of one frame at the target rate.</summary>
    public const float FrameSeconds = 1f / 60;

    private const int MaxLogLines = 20_000;

    private static int _started;
    private readonly PlaytestOptions _options;
    private readonly bool _ownsDataFolder;
    private readonly List<string> _faults = [];
    private readonly List<string> _log = [];
    private readonly List<string> _notices = [];
    private GameContext? _context;
    private long _utcTicks;
    private int _reported;
    private Vector2 _lastPointer;

    internal PlaytestGame(PlaytestOptions options)
    {
        _options = options;
        _ownsDataFolder = options.DataFolder is null;
        DataFolder = options.DataFolder ?? Directory.CreateTempSubdirectory("tirello-playtest-").FullName;
        _utcTicks = (options.StartUtc ?? PlaytestOptions.DefaultStart).UtcTicks;
        Boot();
    }

    public string DataFolder { get; }

    /// <summary>How many times this game has been started: 1, then one more for each restart.</summary>
    public int Runs { get; private set; }

    /// <summary>Every fault the game reported, as text, oldest first.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>The lines the game logged, in every run, up to the latest many thousand.</summary>
    public IReadOnlyList<string> Log => _log;

    /// <summary>The application notices of every run so far, each run opening with "start": "start", "focus:False", "pause:True", "quit", "start".</summary>
    public IReadOnlyList<string> Notices => [.. _notices, .. _context?.Notices() ?? []];

    public DateTimeOffset UtcNow => new(Context.UtcTicks(), TimeSpan.Zero);

    public bool QuitRequested => Context.QuitRequested();

    private GameContext Context => _context ?? throw new ObjectDisposedException(nameof(PlaytestGame));

    /// <summary>Runs one frame of the given length.</summary>
    /// <returns>Whether the frame ran; none runs while the game is unfocused or paused.</returns>
    public bool Step(float seconds = FrameSeconds)
    {
        var ran = Context.Step(seconds);
        ThrowOnFault();
        return ran;
    }

    /// <summary>Runs frames at the target rate until the given time has passed.</summary>
    public void RunFor(float seconds)
    {
        for (var left = seconds; left > 1e-6f; left -= FrameSeconds)
            Step(MathF.Min(FrameSeconds, left));
    }

    public void Press(float x, float y) => Touch(PointerSampleKind.Press, x, y);

    /// <summary>Moves the pressed finger to the point in even steps, one a frame, over the given time.</summary>
    public void Drag(float x, float y, float seconds = 0.1f)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / FrameSeconds));
        var from = _lastPointer;
        for (var frame = 1; frame <= frames; frame++)
        {
            var point = Vector2.Lerp(from, new Vector2(x, y), frame / (float)frames);
            Touch(PointerSampleKind.Move, point.X, point.Y);
        }
    }

    public void Release(float x, float y) => Touch(PointerSampleKind.Release, x, y);

    /// <summary>Scrolls by wheel notches (up is positive) at the pointer's position.</summary>
    public void Scroll(float notches)
    {
        Context.Pointer((int)PointerSampleKind.Wheel, notches, 0);
        Step();
    }

    /// <summary>The window loses or regains the focus; losing it cancels a press.</summary>
    public void SetFocus(bool focused) => Context.SetFocus(focused);

    /// <summary>The game goes to the background or comes back.</summary>
    public void SetPaused(bool paused) => Context.SetPaused(paused);

    /// <summary>Closes the game as a player would and starts it again on the same data folder, with fresh state in memory.</summary>
    public void Restart()
    {
        Shut();
        Boot();
    }

    public void Dispose()
    {
        if (_context is null)
            return;
        Shut();
        if (_ownsDataFolder)
            Directory.Delete(DataFolder, recursive: true);
    }

    private void Touch(PointerSampleKind kind, float x, float y)
    {
        _lastPointer = new Vector2(x, y);
        Context.Pointer((int)kind, x, y);
        Step();
    }

    private void Boot()
    {
        var context = new GameContext($"playtest-{Interlocked.Increment(ref _started)}");
        _context = context;
        Runs++;
        _notices.Add("start");
        context.Start(DataFolder, _options.SettingsFile, _options.Seed, _utcTicks, Fault, Write);
        ThrowOnFault();
    }

    private void Shut()
    {
        var context = Context;
        try
        {
            context.Close();
            _notices.AddRange(context.Notices());
            _utcTicks = context.UtcTicks();
        }
        finally
        {
            _context = null;
            context.Unload();
        }

        ThrowOnFault();
    }

    private void Fault(string fault)
    {
        _faults.Add(fault);
        Write(fault);
    }

    private void Write(string line)
    {
        // A long soak logs without end; the newest lines are the ones worth reading.
        if (_log.Count >= MaxLogLines)
            _log.RemoveRange(0, MaxLogLines / 2);
        _log.Add(line);
    }

    private void ThrowOnFault()
    {
        if (_reported < _faults.Count)
            throw new PlaytestFault(_faults[_reported++]);
    }
}
