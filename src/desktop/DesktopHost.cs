using System.Diagnostics;
using Raylib_cs;
using Tirello.Desktop.Input;
using Tirello.Desktop.Native;
using Tirello.Desktop.Rendering;
using Tirello.Platform.App;
using Tirello.Platform.Configuration;

namespace Tirello.Desktop;

/// <summary>The game in a desktop window: a resizable portrait picture, the mouse as the finger, and an orderly close.</summary>
internal sealed class DesktopHost(LaunchOptions options) : IDisposable
{
    private const int MinimumHeight = 480;
    private readonly ShutdownSignals _signals = new();
    private IReadOnlyList<IDrawLayer> _layers = [];
    private int _frameRate = -1;
    private int _vsync = -1;

    /// <summary>Plays until the window is closed, the process is told to stop or the game quits.</summary>
    /// <returns>False when no window could be opened.</returns>
    public bool Run()
    {
        // Opening the window takes a while in the graphics driver; the game is brought up meanwhile, on a worker, as far as it
        // goes without the window: its code loads, its start is set going and the splash is built and comes alive. Nothing
        // there draws or reads the window, and the frame loop begins only once both are done, so the first picture comes
        // sooner and the game sees the same order of steps.
        var beginning = Task.Run(() => Startup.BeginBoot(options));
        var booting = beginning.ContinueWith(static begun => Startup.Boot(begun.GetAwaiter().GetResult()), TaskScheduler.Default);
        if (!OpenWindow())
        {
            // The backend may be writing its state file: let it finish before the process ends. Its own faults, and the
            // boot's, matter no more.
            ((IAsyncResult)booting).AsyncWaitHandle.WaitOne();
            beginning.GetAwaiter().GetResult().Settle();
            return false;
        }

        // A boot that failed fails the start here, before any frame, as it would have on this thread.
        booting.GetAwaiter().GetResult();
        _layers = Startup.DrawLayers();
        foreach (var layer in _layers)
            layer.Load();

        FollowWindowSystem();
        var watch = new WindowWatch();
        var finger = new MouseFinger();
        var youngGeneration = new YoungGeneration();
        var frameRate = new FrameRateReport(options.Verbose);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!Raylib.WindowShouldClose() && !_signals.Requested && !Application.IsQuitRequested && !XErrors.WindowGone)
        {
            ApplyPacing();
            var view = LayOut();
            watch.Update();
            finger.Update(view);
            KeyboardKeys.Update();

            var now = clock.Elapsed;
            HostLoop.Frame((float)(now - last).TotalSeconds);
            last = now;

            if (watch.IsMinimised)
            {
                // Nothing is shown, so nothing is drawn; the window still has to hear the way back.
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.05);
            }
            else
            {
                Draw(view);
            }

            XErrors.Report();
            frameRate.Frame(now.TotalSeconds);
            HostHooks.EndFrame();
            youngGeneration.Tend();
            HostHooks.FrameShown?.Invoke();
        }

        XErrors.Report();
        HostLoop.Close();
        return true;
    }

    /// <summary>Sees each mouse event as it comes and takes the X server's errors, where the window library lets it.</summary>
    private static void FollowWindowSystem()
    {
        MouseEvents.Clear();
        if (WindowLayer.Bind() is not { } layer)
        {
            PlatformLog.Warning("The window library's events cannot be followed one by one; the mouse is read once a frame.");
            return;
        }

        MouseEvents.Install(layer);
        XErrors.Install(layer.X11Display, layer.X11Window, DisplayLost);
    }

    /// <summary>The X server went away: nothing can be drawn or heard from it again, so the game saves and the process ends.</summary>
    private static void DisplayLost()
    {
        PlatformLog.Guard(HostLoop.Close);
        Environment.Exit(Launcher.Fail(ExitCodes.NoDisplay, "the connection to the X display was lost; progress was saved"));
    }

    public void Dispose()
    {
        foreach (var layer in _layers)
            PlatformLog.Guard(layer.Unload);
        if (Raylib.IsWindowReady())
        {
            HostHooks.RemoveBatch();
            Raylib.CloseWindow();
        }
        _signals.Dispose();
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, Application.ProductName);
        if (!Raylib.IsWindowReady())
            return false;

        // Escape is the game's to handle, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        var monitor = Raylib.GetCurrentMonitor();
        var fraction = Math.Clamp(Settings.GetFloat("window.screenFraction"), 0.2f, 1f);
        var height = Math.Max(MinimumHeight, (int)(Raylib.GetMonitorHeight(monitor) * fraction));
        var width = (int)MathF.Round(height * Screen.LayoutSize.X / Screen.LayoutSize.Y);
        if (HostHooks.WindowSize is var (fixedWidth, fixedHeight))
            (width, height) = (fixedWidth, fixedHeight);
        Raylib.SetWindowMinSize(MinimumHeight * 9 / 16 / 2, MinimumHeight / 2);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        HostHooks.InstallBatch();
        return true;
    }

    /// <summary>Follows the game's target frame rate and vertical-sync count when it changes them.</summary>
    private void ApplyPacing()
    {
        var frameRate = HostHooks.Uncapped ? 0 : Application.TargetFrameRate;
        if (_frameRate != frameRate)
        {
            _frameRate = frameRate;
            Raylib.SetTargetFPS(Math.Max(0, _frameRate));
        }

        var vsync = HostHooks.Uncapped ? 0 : Application.VSyncCount;
        if (_vsync != vsync)
        {
            _vsync = vsync;
            if (_vsync > 0)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private static GameView LayOut()
    {
        int framebufferWidth = Raylib.GetRenderWidth(), framebufferHeight = Raylib.GetRenderHeight();
        var density = Raylib.GetScreenWidth() > 0 ? (float)framebufferWidth / Raylib.GetScreenWidth() : 1;
        var view = GameView.Fit(framebufferWidth, framebufferHeight, density);
        Screen.Set(view.Width, view.Height, density);
        HostHooks.ViewInWindow = new Rectangle(view.Area.X / density, view.Area.Y / density, view.Area.Width / density, view.Area.Height / density);
        return view;
    }

    private void Draw(GameView view)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        ViewCover.IsWhole = false;
        for (var i = 0; i < _layers.Count; i++)
        {
            if (_layers[i] is IPreparedLayer prepared)
                prepared.Prepare(view);
        }

        // A window destroyed from outside is drawn into no more, asked before and after the clear at which the driver learns
        // the window's size; the frame loop then saves and closes.
        if (!XErrors.WindowStillThere())
            return;
        Raylib.BeginDrawing();
        if (FillsView())
        {
            // The view is painted whole and the letterbox paints the rest, so clearing the window would only be overwritten;
            // one pixel is cleared all the same, as the clear is where the driver learns the window's size.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, 0, 1, 1);
            Raylib.ClearBackground(Palette.Navy);
            Rlgl.DisableScissorTest();
        }
        else
        {
            Raylib.ClearBackground(Palette.Navy);
        }

        if (!XErrors.WindowStillThere())
            return;
        for (var i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            FramebufferSpace.Enter(width, height);
            layer.Draw(view);
        }

        FramebufferSpace.Enter(width, height);
        Letterbox.Draw(view, width, height);
        HostHooks.Flush();
        Raylib.EndDrawing();
    }

    private bool FillsView()
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            if (_layers[i] is IViewFiller { FillsView: true })
                return true;
        }

        return false;
    }
}
