using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tirello.Desktop.Native;

/// <summary>The drawing library's own vertex batch, reached through its symbol table, so that the host can read what it holds.</summary>
internal static unsafe class LibraryBatch
{
    private const string State = "RLGL";

    /// <summary>
    /// The library's pointer to its active batch, once its window is open; null when its state cannot be found or does not
    /// look as it should.
    /// </summary>
    public static RenderBatch** FindActive()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
            || LibrarySymbols.Of(library, "InitWindow", [State]) is not { } symbols
            || symbols[State] is var state && state == 0)
            return null;

        // The state opens with the pointer to the active batch, followed by the library's default batch, which is the active one
        // until another is set. A state laid out otherwise fails that test and is not read.
        var active = (RenderBatch**)state;
        return *active == (RenderBatch*)(state + sizeof(nint)) ? active : null;
    }
}
