using Newtonsoft.Json;
using Tirello.Game;
using Tirello.Game.Progression;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.App;
using Tirello.Platform.Canvas;
using Tirello.Platform.Configuration;
using Tirello.Platform.Input;
using Tirello.StandIns;

namespace Tirello.Playtesting.Inside;

/// <summary>The harness's handle on one game: it runs inside the game's own load context, against that context's copy of the platform and the game.</summary>
/// <remarks>
/// The harness binds each public method to a delegate by name (see <see cref="GameContext"/>), so every parameter and result
/// is a type of the runtime itself, which both sides share. Keep it that way: a game type here would be a different type on
/// each side of the boundary.
/// </remarks>
internal static class GameBridge
{
    private static readonly List<string> NoticeLog = [];
    private static ManualClock? _clock;
    private static DroppableBackend? _backend;
    private static bool _ledgerHooked;
    private static double _earned;
    private static double _spent;
    private static int _walletMoves;
    private static int _shotResults;

    /// <summary>Brings the game up the way the desktop host does, headless: a 1080 × 1920 view and the given data folder.</summary>
    public static void Start(string dataFolder, string? settingsFile, int seed, long utcTicks, Action<string> fault, Action<string> log)
    {
        Settings.Load(settingsFile);
        PlatformLog.Written += entry => log($"[{entry.Channel}] {entry.Text}");
        PlatformLog.Faulted += exception => fault(exception.ToString());
        Application.FocusChanged += focused => NoticeLog.Add($"focus:{focused}");
        Application.PauseChanged += paused => NoticeLog.Add($"pause:{paused}");
        Application.Quitting += () => NoticeLog.Add("quit");
        Tirello.Game.Match.ShootingStageBehaviour.Scored += (_, _, _) => _shotResults++;
        Tirello.Game.Match.ShootingStageBehaviour.Missed += (_, _, _) => _shotResults++;

        _clock = new ManualClock(new DateTimeOffset(utcTicks, TimeSpan.Zero));
        Screen.Set((int)Screen.LayoutSize.X, (int)Screen.LayoutSize.Y, 1);
        Screen.IsDrawn = false;
        if (HostLoop.Open(dataFolder) is { Succeeded: false } refused)
            throw new InvalidOperationException(refused.Message);
        // The shipped game's start, on the harness's clock, with a transport whose answers the harness can drop.
        GameBoot.Start(Tirello.Desktop.Startup.Game(dataFolder, seed) with
        {
            Clock = _clock,
            Transport = inner => _backend = new DroppableBackend(inner),
            Verbose = Environment.GetEnvironmentVariable("PLAYTEST_VERBOSE") == "1",
            TraceSounds = true,
        });
    }

    /// <summary>One frame of the given length; the wall clock moves on even while the game stands still.</summary>
    /// <remarks>The local backend answers on the frame that asks it, so its answers meet the game at the next poll, as on a fast network.</remarks>
    public static bool Step(float seconds)
    {
        _clock!.Advance(TimeSpan.FromSeconds(seconds));
        return HostLoop.Frame(seconds);
    }

    /// <summary>A pointer sample in game-view pixels; the kind is a <see cref="PointerSampleKind"/> by number.</summary>
    public static void Pointer(int kind, float x, float y)
    {
        var position = new Vector2(x, y);
        switch ((PointerSampleKind)kind)
        {
            case PointerSampleKind.Press: PointerInput.Press(position); break;
            case PointerSampleKind.Move: PointerInput.Move(position); break;
            case PointerSampleKind.Release: PointerInput.Release(position); break;
            case PointerSampleKind.Cancel: PointerInput.Cancel(); break;
            case PointerSampleKind.Wheel: PointerInput.Wheel(x); break;
        }
    }

    public static void SetFocus(bool focused)
    {
        if (!focused)
            PointerInput.Cancel();
        Application.SetFocus(focused);
    }

    public static void SetPaused(bool paused) => Application.SetPaused(paused);

    /// <summary>Whether the game asked to close.</summary>
    public static bool QuitRequested() => Application.IsQuitRequested;

    /// <summary>The application notices the game received, oldest first ("focus:False", "pause:True", "quit").</summary>
    public static string[] Notices() => [.. NoticeLog];

    public static long UtcTicks() => _clock!.GetUtcNow().UtcTicks;

    /// <summary>The middle of the topmost shown element with that text or name, in game-view pixels, or null when none shows.</summary>
    public static float[]? Find(string textOrName) => CanvasQuery.Find(textOrName) is { } at ? [at.X, at.Y] : null;

    /// <summary>The content type showing on a layer (0 popups, 1 panels, 2 overlays, as <see cref="ViewType"/>) once it has opened; null when none.</summary>
    public static string? Showing(int layer)
    {
        ContentManagerBase? manager = (ViewType)layer switch
        {
            ViewType.Panel => Nav.Panel,
            ViewType.Popup => Nav.Popup,
            _ => Nav.Overlay,
        };
        return manager?.ActiveView is { IsOpened: true } view ? view.ContentType : null;
    }

    /// <summary>The shown controls a tap reaches, top first, as "name|x|y" in game-view pixels.</summary>
    public static string[] Controls()
    {
        CanvasSystem.Refresh();
        var seen = new HashSet<SceneObject>();
        var controls = new List<string>();
        for (var i = CanvasSystem.DrawnCount - 1; i >= 0; i--)
        {
            var graphic = CanvasSystem.DrawnAt(i);
            if (!CanvasSystem.IsShown(graphic, out var clip))
                continue;
            var handler = EventSystem.HandlerOf<IPointerClickHandler>(graphic.Object) ?? EventSystem.HandlerOf<IPointerDownHandler>(graphic.Object);
            if (handler is null || !seen.Add(handler))
                continue;
            var centre = graphic.Rect.WorldRect.Intersect(clip).Center;
            var hit = CanvasSystem.Raycast(centre)?.Object;
            if (hit is not null && (hit == handler || hit.IsWithin(handler)))
                controls.Add(FormattableString.Invariant($"{handler.Name}|{centre.X}|{centre.Y}"));
        }

        return [.. controls];
    }

    /// <summary>Every shown text, top first.</summary>
    public static string[] Texts() => [.. CanvasQuery.ShownTexts()];

    /// <summary>The coins in the wallet, the coins the game has paid in and taken out in this run, and how many times it did.</summary>
    public static double[] Wallet()
    {
        HookLedger();
        return [PlayerData.Instance.CurrencyAmount, _earned, _spent, _walletMoves];
    }

    /// <summary>Every persisted stat as "key=value" in JSON, for comparing across a restart.</summary>
    public static string[]? Stats()
    {
        if (!PlayerStats.IsInitialized)
            return null;
        var stats = new List<string>();
        foreach (var (key, stat) in PlayerData.Stats)
        {
            var get = typeof(PlayerStats).GetMethod(nameof(PlayerStats.Get))!.MakeGenericMethod(stat.GetStatType());
            stats.Add(key + "=" + JsonConvert.SerializeObject(get.Invoke(null, [key])));
        }

        return [.. stats];
    }

    /// <summary>Writes player data as a save of a later game would hold it: a JSON object of the player data's properties by name,
    /// and under "Preferences" whole-number preferences by key, such as the quality a finished performance tuning keeps.</summary>
    /// <exception cref="ArgumentException">The object names a property the player data lacks or cannot set.</exception>
    public static void Prepare(string playerData)
    {
        foreach (var (name, value) in Newtonsoft.Json.Linq.JObject.Parse(playerData))
        {
            if (name == "Preferences")
            {
                foreach (var (key, number) in (Newtonsoft.Json.Linq.JObject)value!)
                    Preferences.SetInt(key, number!.ToObject<int>());
                continue;
            }

            var property = typeof(PlayerData).GetProperty(name) is { CanWrite: true } found
                ? found
                : throw new ArgumentException($"the player data has no settable \"{name}\"", nameof(playerData));
            var wanted = value!.ToObject(property.PropertyType);
            property.SetValue(PlayerData.Instance, wanted);
            // A stat keeps its value within its bounds; a save that asks for more would start from another state than it says.
            if (wanted is IConvertible && !Equals(property.GetValue(PlayerData.Instance), wanted))
                throw new ArgumentException($"the player data keeps \"{name}\" at {property.GetValue(PlayerData.Instance)}, not at {value}", nameof(playerData));
        }

        PlayerStats.SaveDirtyStats();
    }

    /// <summary>A line on the state of the clock and the match, for a failure report.</summary>
    public static string Probe()
    {
        var match = Tirello.Game.Match.SceneController.Instance?.MatchController;
        var routines = string.Join(" ", RoutineController.Game.Routines.Keys);
        var worker = RoutineController.Game.Worker;
        return FormattableString.Invariant($"time scale {Tirello.Platform.Timing.Time.Scale}, game time {Tirello.Platform.Timing.Time.Scaled:0.0} s, real {Tirello.Platform.Timing.Time.Real:0.0} s, focused {Application.IsFocused}, paused {Application.IsPaused}, quitting {Application.IsQuitting}, match {match?.State.ToString() ?? "none"}, routines [{routines}], worker active {worker.Object.ActiveInHierarchy}");
    }

    /// <summary>The real time the game has run, and the player's played matches and level; null until the save has loaded.</summary>
    public static double[]? Progress() => PlayerStats.IsInitialized
        ? [Tirello.Platform.Timing.Time.Real, PlayerData.Instance.PlayedMatchCount, PlayerData.Instance.Level]
        : null;

    /// <summary>How many shots of any shooter have come to a goal or a miss in this run: a match moves on while this grows.</summary>
    public static int ShotResults() => _shotResults;

    /// <summary>Every live physics body as "name x y z velocity", each number's bits in hexadecimal, in the scene's order.</summary>
    public static string[] Bodies() =>
    [
        .. Tirello.Platform.SceneGraph.Scene.FindAll<Tirello.Platform.Physics.Rigidbody>()
            .Select(body => $"{body.Object.Name} {Bits(body.Position)} {Bits(body.Velocity)}"),
    ];

    /// <summary>How many components the scene holds, shown or not.</summary>
    public static int Objects() => Tirello.Platform.SceneGraph.Scene.FindAll<Component>(includeInactive: true).Count;

    /// <summary>The scene's components counted by type, as "type=count", for finding what grows.</summary>
    public static string[] Census() =>
    [
        .. Tirello.Platform.SceneGraph.Scene.FindAll<Component>(includeInactive: true)
            .GroupBy(component => component.GetType().FullName)
            .Select(group => $"{group.Key}={group.Count()}"),
    ];

    /// <summary>Cuts the backend off (every request fails as on a lost connection) or puts it back.</summary>
    public static void DropBackend(bool dropped)
    {
        if (_backend is not null)
            _backend.Dropped = dropped;
    }

    /// <summary>Makes every ad fail to load and to show, or puts the ads back.</summary>
    public static void DropAds(bool dropped) => SdkStandIns.Ads.Script = dropped ? Tirello.StandIns.Ads.AdScript.Failing : new();

    /// <summary>Moves the wall clock by the given hours, as a player changing the device's date would.</summary>
    public static void MoveDate(double hours) => _clock!.Advance(TimeSpan.FromHours(hours));

    /// <summary>Writes the canvas as it stands to a PNG.</summary>
    public static void Screenshot(string path) => CanvasSnapshot.Save(path);

    /// <summary>Closes the game as the window host does: the closing notices, then the store is written.</summary>
    public static void Close() => HostLoop.Close();

    private static string Bits(Vector3 v) =>
        FormattableString.Invariant($"{BitConverter.SingleToInt32Bits(v.X):x8} {BitConverter.SingleToInt32Bits(v.Y):x8} {BitConverter.SingleToInt32Bits(v.Z):x8}");

    private static void HookLedger()
    {
        if (_ledgerHooked || GameController.Instance is not { } game)
            return;
        _ledgerHooked = true;
        game.CoinAdded += coins => (_earned, _walletMoves) = (_earned + coins, _walletMoves + 1);
        game.CoinRemoved += coins => (_spent, _walletMoves) = (_spent + coins, _walletMoves + 1);
        // A paid upgrade writes the wallet itself, without a coin removal.
        UpgradeController.OnUpgraded += (before, _) => (_spent, _walletMoves) = (_spent + before.Price, _walletMoves + 1);
    }

    private sealed class DroppableBackend(HttpMessageHandler? inner) : DelegatingHandler(inner ?? Http.SystemTransport())
    {
        public bool Dropped { get; set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Dropped ? Task.FromException<HttpResponseMessage>(new HttpRequestException("the connection is down")) : base.SendAsync(request, cancellationToken);
    }

    private sealed class ManualClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset _now = start;

        public override DateTimeOffset GetUtcNow() => _now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public void Advance(TimeSpan span) => _now += span;
    }
}
