using Tirello.Game;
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

    /// <summary>Brings the game up the way the desktop host does, headless: a 1080 × 1920 view and the given data folder.</summary>
    public static void Start(string dataFolder, string? settingsFile, int seed, long utcTicks, Action<string> fault, Action<string> log)
    {
        Settings.Load(settingsFile);
        PlatformLog.Written += entry => log($"[{entry.Channel}] {entry.Text}");
        PlatformLog.Faulted += exception => fault(exception.ToString());
        Application.FocusChanged += focused => NoticeLog.Add($"focus:{focused}");
        Application.PauseChanged += paused => NoticeLog.Add($"pause:{paused}");
        Application.Quitting += () => NoticeLog.Add("quit");

        Clock.Source = _clock = new ManualClock(new DateTimeOffset(utcTicks, TimeSpan.Zero));
        Screen.Set((int)Screen.LayoutSize.X, (int)Screen.LayoutSize.Y, 1);
        Tirello.StandIns.Store.StandInStore.Install();
        if (HostLoop.Open(dataFolder) is { Succeeded: false } refused)
            throw new InvalidOperationException(refused.Message);
        Chance.Seed(seed);
        SdkStandIns.Install();
        Tirello.Platform.Audio.AudioManager.TracePlays = true;
        GameBoot.Start();
    }

    /// <summary>One frame of the given length; the wall clock moves on even while the game stands still.</summary>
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

    /// <summary>Writes the canvas as it stands to a PNG.</summary>
    public static void Screenshot(string path) => CanvasSnapshot.Save(path);

    /// <summary>Closes the game as the window host does: the closing notices, then the store is written.</summary>
    public static void Close() => HostLoop.Close();

    private sealed class ManualClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset _now = start;

        public override DateTimeOffset GetUtcNow() => _now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public void Advance(TimeSpan span) => _now += span;
    }
}
