using System.Reflection;

namespace Tirello.Platform.App;

/// <summary>The running application: its frame rate, version, focus, pause and quit, as the host reports them to the game.</summary>
/// <remarks>
/// The host sends a notice only when the state really changes. Each notice first reaches every live component through its
/// application hook, in script order, and then the static event.
/// </remarks>
public static class Application
{
    public const string ProductName = "Tirello";

    /// <summary>Frames per second the host aims at; 0 or less means as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>How many display refreshes a frame waits for: 0 draws without waiting, 1 follows the display.</summary>
    public static int VSyncCount { get; set; } = 1;

    /// <summary>The version shown to players and sent to the backend, without any build suffix.</summary>
    public static string Version { get; } = ReadVersion();

    public static bool IsFocused { get; private set; } = true;

    public static bool IsPaused { get; private set; }

    /// <summary>True once the quit notice has gone out.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>True once the game asked to close; the host closes at the end of the frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>While the application is unfocused, paused or quitting the host does not run frames, as a phone does in the background.</summary>
    public static bool StandsStill => !IsFocused || IsPaused || IsQuitting;

    public static event Action<bool>? FocusChanged;

    public static event Action<bool>? PauseChanged;

    public static event Action? Quitting;

    /// <summary>Raised when the game asks to close.</summary>
    public static event Action? QuitRequested;

    /// <summary>The host's notice that the window gained or lost the input focus.</summary>
    public static void SetFocus(bool hasFocus)
    {
        if (IsFocused == hasFocus || IsQuitting)
            return;
        IsFocused = hasFocus;
        Announce(Hook.Focus, hasFocus, FocusChanged);
    }

    /// <summary>The host's notice that the application went to the background (true) or came back (false).</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused || IsQuitting)
            return;
        IsPaused = paused;
        Announce(Hook.Pause, paused, PauseChanged);
    }

    /// <summary>The host's notice that the application is closing; it goes out once.</summary>
    public static void Quit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        using var mainThread = FrameLoop.EnterMainThread();
        Scene.Broadcast(Hook.Quit);
        PlatformLog.Guard(Quitting);
    }

    /// <summary>Sends whatever is still missing of focus lost, pause and quit, in that order, as a phone does when its app is closed.</summary>
    public static void Close()
    {
        SetFocus(false);
        SetPaused(true);
        Quit();
    }

    /// <summary>Asks the host to close the application after this frame.</summary>
    public static void RequestQuit()
    {
        if (IsQuitRequested)
            return;
        IsQuitRequested = true;
        PlatformLog.Guard(QuitRequested);
    }

    private static void Announce(Hook hook, bool state, Action<bool>? handlers)
    {
        using var mainThread = FrameLoop.EnterMainThread();
        Scene.Broadcast(hook, state);
        if (handlers is not null)
            PlatformLog.Guard(() => handlers(state));
    }

    private static string ReadVersion()
    {
        var version = typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0";
        var suffix = version.IndexOfAny(['+', '-']);
        return suffix < 0 ? version : version[..suffix];
    }
}
