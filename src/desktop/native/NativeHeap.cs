using System.Runtime.InteropServices;

namespace Tirello.Desktop.Native;

/// <summary>Hands the C library's free heap pages back to the system.</summary>
/// <remarks>
/// The graphics driver builds a frame's work, compiles shaders and holds buffers in ordinary heap memory. What it frees in the
/// middle of the heap stays the process's, touched and resident, until something asks the C library to let it go; that is
/// several megabytes after a stadium's upload. Where the C library has no such call, nothing is done.
/// </remarks>
internal static partial class NativeHeap
{
    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>Returns the whole free pages of every heap arena; a few milliseconds at most.</summary>
    public static void Trim()
    {
        if (_missing)
            return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
