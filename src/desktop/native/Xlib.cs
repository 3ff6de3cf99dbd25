using System.Runtime.InteropServices;

namespace Tirello.Desktop.Native;

/// <summary>The few calls of the X client library that the host makes itself: the same library the window library loads, so one copy serves both.</summary>
internal static unsafe partial class Xlib
{
    private const string Library = "libX11.so.6";

    /// <summary>Error codes of the X protocol that mean a window or drawable no longer exists.</summary>
    public const byte BadWindow = 3, BadDrawable = 9;

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    /// <summary>Asks the server for a drawable's size: a round trip, which fails (returns zero) once the drawable no longer exists.</summary>
    [LibraryImport(Library)]
    public static partial int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint borderWidth, out uint depth);

    [LibraryImport(Library)]
    public static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> handler);

    /// <summary>Sets what runs when the connection to the server breaks; the client library ends the process once it returns.</summary>
    [LibraryImport(Library)]
    public static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    /// <summary>Whether an X server answers on the display; asked before the window library is, which crashes when none does.</summary>
    /// <returns>False too when there is no X client library on the machine: the window library could not open a window either.</returns>
    public static bool CanOpen(string name)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == 0)
                return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>An error the X server reported, as the client library hands it to an error handler.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
