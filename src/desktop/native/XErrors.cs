using System.Runtime.InteropServices;

namespace Tirello.Desktop.Native;

/// <summary>Takes the X server's errors in place of the client library's default handler, which prints and ends the process.</summary>
/// <remarks>
/// An error that names the game's own window as gone means that something destroyed it: the frame loop then ends, saves and
/// exits as on a close. Other errors are reported once and play goes on. The handler runs inside the client library's calls
/// on the frame loop's thread and only records.
/// A connection that breaks (the server ended or was killed) cannot be played on: the client library ends the process as soon
/// as its handler returns. The handler hands over to the host's own once, so that what the player did is saved first; it runs
/// on the frame loop's thread, inside a call of the host's between the game's updates.
/// </remarks>
internal static unsafe class XErrors
{
    private static nint _display;
    private static nuint _window;
    private static Xlib.XErrorEvent _other;
    private static bool _hadOther, _reportedOther, _reportedGone;
    private static Action? _connectionLost;
    private static int _lost;

    /// <summary>Set once the X server has said that the game's window no longer exists.</summary>
    public static bool WindowGone { get; private set; }

    /// <summary>
    /// Installs the handler for errors about the given window, and <paramref name="connectionLost"/> for a connection that
    /// breaks, which must end the process itself; false when there is no X client library.
    /// </summary>
    public static bool Install(nint display, nuint window, Action connectionLost)
    {
        (_display, _window, _connectionLost) = (display, window, connectionLost);
        try
        {
            Xlib.XSetErrorHandler(&OnError);
            Xlib.XSetIOErrorHandler(&OnConnectionLost);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Asks the X server whether the game's window still exists, and marks it gone when it does not. Called just before the
    /// frame's first clear and again just after it, before anything more is drawn.
    /// </summary>
    /// <remarks>
    /// A window destroyed from outside must not be drawn into again: the software driver then finds a window of no size and
    /// corrupts the heap as it draws, the clear included. It learns the window's size as the frame's first clear begins. Asking
    /// just before narrows the moment in which the window can go unseen to that of the clear itself; a window still there after
    /// the clear was there when the driver asked, as the server answers requests in order and a destroyed window never comes
    /// back, so nothing else is drawn into a window of no size.
    /// </remarks>
    /// <returns>False once the window is gone; true too where there is no handler installed to ask with.</returns>
    public static bool WindowStillThere()
    {
        if (WindowGone)
            return false;
        if (_display == 0 || _window == 0)
            return true;
        if (Xlib.XGetGeometry(_display, _window, out _, out _, out _, out _, out _, out _, out _) == 0)
            WindowGone = true;
        return !WindowGone;
    }

    /// <summary>Writes one line for each kind of error the server has reported; called by the frame loop, outside any X call.</summary>
    public static void Report()
    {
        if (WindowGone && !_reportedGone)
        {
            _reportedGone = true;
            PlatformLog.Warning("The game's window was destroyed from outside; saving and closing.");
        }

        if (_hadOther && !_reportedOther)
        {
            _reportedOther = true;
            PlatformLog.Warning($"The X server reported an error (code {_other.ErrorCode}, request {_other.RequestCode}); playing on.");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        // Once only: should the host's handler reach the server again, the client library's own ending follows.
        if (Interlocked.Exchange(ref _lost, 1) == 0)
            _connectionLost?.Invoke();
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnError(nint display, Xlib.XErrorEvent* error)
    {
        if (error->ResourceId == _window && error->ErrorCode is Xlib.BadWindow or Xlib.BadDrawable)
        {
            WindowGone = true;
        }
        else if (!_hadOther)
        {
            _hadOther = true;
            _other = *error;
        }

        return 0;
    }
}
