using System.Runtime.InteropServices;

namespace Tirello.Desktop.Native;

/// <summary>Tells the graphics driver that no more shaders are coming, so that it may drop what it keeps for compiling them.</summary>
/// <remarks>
/// The software driver builds a library of the shading language's own functions for the first shader it compiles and keeps
/// it, several megabytes of the heap, until told otherwise; a shader compiled later makes it build the library again. Where the
/// graphics library has no such call, nothing is done.
/// </remarks>
internal static partial class ShaderCompiler
{
    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>Releases the compiler's state and hands the freed heap pages back; called on the drawing thread.</summary>
    public static void Release()
    {
        if (_missing)
            return;
        try
        {
            ReleaseShaderCompiler();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return;
        }

        NativeHeap.Trim();
    }

    // The same library the window library opened for its context, so the call reaches the driver that compiled the shaders.
    [LibraryImport("libGL.so.1", EntryPoint = "glReleaseShaderCompiler")]
    private static partial void ReleaseShaderCompiler();
}
