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
    private (CultureInfo? Culture, CultureInfo? UiCulture) _defaultCultures;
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
    public IReadOnlyList<string> Notices => [.. _notices, .. _context?.Bridge.Notices() ?? []];

    /// <summary>Runs after each frame the harness steps.</summary>
    internal event Action? Stepped;

    public DateTimeOffset UtcNow => new(Context.UtcTicks(), TimeSpan.Zero);

    public bool QuitRequested => Context.QuitRequested();

    private GameContext.BridgeCalls Context => _context?.Bridge ?? throw new ObjectDisposedException(nameof(PlaytestGame));

    /// <summary>Runs one frame of the given length.</summary>
    /// <returns>Whether the frame ran; none runs while the game is unfocused or paused.</returns>
    public bool Step(float seconds = FrameSeconds)
    {
        var ran = Context.Step(seconds);
        ThrowOnFault();
        Stepped?.Invoke();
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

    /// <summary>Presses and lifts a finger on the element that shows the text or has the name, a frame each, as a player would.</summary>
    /// <exception cref="InvalidOperationException">Nothing tappable shows it.</exception>
    public void Tap(string textOrName)
    {
        var at = Context.Find(textOrName) ?? throw new InvalidOperationException($"Nothing on screen shows \"{textOrName}\".");
        Press(at[0], at[1]);
        Release(at[0], at[1]);
    }

    /// <summary>Whether an element with that text or name shows where a tap would reach it.</summary>
    public bool CanSee(string textOrName) => Context.Find(textOrName) is not null;

    /// <summary>Runs frames until the panel of that content type has opened.</summary>
    /// <exception cref="TimeoutException">It did not open within the time.</exception>
    public void WaitForPanel(string contentType, float seconds = 10) => WaitFor(1, contentType, seconds);

    /// <summary>Runs frames until the popup of that content type has opened (scaled in).</summary>
    public void WaitForPopup(string contentType, float seconds = 10) => WaitFor(0, contentType, seconds);

    /// <summary>Runs frames until the overlay of that content type has opened.</summary>
    public void WaitForOverlay(string contentType, float seconds = 10) => WaitFor(2, contentType, seconds);

    /// <summary>Whether a panel, popup or overlay of that content type shows, opened.</summary>
    public bool IsShowing(string contentType) =>
        Context.Showing(0) == contentType || Context.Showing(1) == contentType || Context.Showing(2) == contentType;

    /// <summary>The panel, popup and overlay that show, opened; null where none does.</summary>
    public string? Panel => Context.Showing(1);

    public string? Popup => Context.Showing(0);

    public string? Overlay => Context.Showing(2);

    /// <summary>The shown controls that a tap at their middle reaches, top first, in game-view pixels.</summary>
    public IReadOnlyList<(string Name, float X, float Y)> Controls() =>
        [.. Context.Controls().Select(line => line.Split('|')).Select(part => (part[0], Parse(part[1]), Parse(part[2])))];

    /// <summary>Every text the screen shows, top first.</summary>
    public IReadOnlyList<string> Texts() => Context.Texts();

    /// <summary>The coins in the wallet, and the coins the game paid in and took out in this run, and in how many moves.</summary>
    public (double Coins, double Earned, double Spent, int Moves) Wallet()
    {
        var wallet = Context.Wallet();
        return (wallet[0], wallet[1], wallet[2], (int)wallet[3]);
    }

    /// <summary>Every persisted stat's value, as JSON, by key, once the game has loaded them; it runs frames until then.</summary>
    public IReadOnlyDictionary<string, string> Stats()
    {
        string[]? stats;
        for (var left = 30f; (stats = Context.Stats()) is null; left -= FrameSeconds)
        {
            if (left <= 0)
                throw new TimeoutException("the stats did not load within 30 s");
            Step();
        }

        return stats.Select(line => line.Split('=', 2)).ToDictionary(part => part[0], part => part[1]);
    }

    /// <summary>A line on the game's clock and match, for failure reports.</summary>
    public string Probe() => Context.Probe();

    /// <summary>The real seconds the game has run, its played matches and level; null until the save has loaded.</summary>
    public (double Seconds, int Matches, int Level)? Progress() => Context.Progress() is { } p ? (p[0], (int)p[1], (int)p[2]) : null;

    /// <summary>How many shots of any shooter have ended in a goal or a miss since the game was last started.</summary>
    public int ShotResults() => Context.ShotResults();

    /// <summary>How many components the game's scene holds, shown or not.</summary>
    public int Objects() => Context.Objects();

    /// <summary>Every live physics body as "name x y z vx vy vz", each number's bits in hexadecimal, in the scene's order.</summary>
    public IReadOnlyList<string> Bodies() => Context.Bodies();

    /// <summary>The scene's components counted by type name.</summary>
    public IReadOnlyDictionary<string, int> Census() =>
        Context.Census().Select(line => line.Split('=')).ToDictionary(part => part[0], part => int.Parse(part[1], CultureInfo.InvariantCulture));

    /// <summary>Every backend request fails from now on, as on a lost connection, until it is put back.</summary>
    public void DropBackend(bool dropped) => Context.DropBackend(dropped);

    /// <summary>Every ad fails to load and to show, until they are put back.</summary>
    public void DropAds(bool dropped) => Context.DropAds(dropped);

    /// <summary>Moves the wall clock on (or back) by hours, as a player changing the device's date.</summary>
    public void MoveDate(double hours) => Context.MoveDate(hours);

    /// <summary>Sets player data by property name, from a JSON object, once the save has loaded, and writes it.</summary>
    public void Prepare(string playerData)
    {
        Stats();
        Context.Prepare(playerData);
    }

    /// <summary>Writes the interface as it stands to a PNG, drawn in software (the world behind it is left black).</summary>
    public void Screenshot(string path) => Context.Screenshot(path);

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
            DeleteDataFolder();
    }

    /// <summary>Removes the game's own data folder; a backend write still finishing after the close may hold it a moment longer.</summary>
    private void DeleteDataFolder()
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 10)
            {
                Thread.Sleep(100);
            }
            catch (IOException exception)
            {
                Console.Error.WriteLine($"playtest: left the data folder {DataFolder}: {exception.Message}");
                return;
            }
        }
    }

    private static float Parse(string number) => float.Parse(number, CultureInfo.InvariantCulture);

    private void WaitFor(int layer, string contentType, float seconds)
    {
        for (var left = seconds; Context.Showing(layer) != contentType; left -= FrameSeconds)
        {
            if (left <= 0)
                throw new TimeoutException($"{contentType} did not open within {seconds} s; showing: {Context.Showing(1) ?? "no panel"}, {Context.Showing(0) ?? "no popup"}, {Context.Showing(2) ?? "no overlay"}.");
            Step();
        }
    }

    private void Touch(PointerSampleKind kind, float x, float y)
    {
        _lastPointer = new Vector2(x, y);
        Context.Pointer((int)kind, x, y);
        Step();
    }

    private void Boot()
    {
        var context = new GameContext($"playtest-{Interlocked.Increment(ref _started)}", _options.Unloaded);
        _context = context;
        _defaultCultures = (CultureInfo.DefaultThreadCurrentCulture, CultureInfo.DefaultThreadCurrentUICulture);
        Runs++;
        _notices.Add("start");
        context.Bridge.Start(DataFolder, _options.SettingsFile, _options.Seed, _utcTicks, Fault, Write);
        ThrowOnFault();
    }

    private void Shut()
    {
        var context = _context ?? throw new ObjectDisposedException(nameof(PlaytestGame));
        try
        {
            context.Bridge.Close();
            _notices.AddRange(context.Bridge.Notices());
            _utcTicks = context.Bridge.UtcTicks();
        }
        finally
        {
            _context = null;
            // The game sets the process-wide default cultures on a language change; they must not outlive it.
            (CultureInfo.DefaultThreadCurrentCulture, CultureInfo.DefaultThreadCurrentUICulture) = _defaultCultures;
            if (context.IsCollectible)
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
