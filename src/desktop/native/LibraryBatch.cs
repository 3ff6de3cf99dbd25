using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tirello.Desktop.Native;

/// <summary>The drawing library's own vertex batch, reached through its symbol table, so that the host can read what it holds.</summary>
internal static unsafe class LibraryBatch
{
    private const string State = "RLGL";

    /// <summary>
    /// Quads a batch holds before the library must hand it to the driver. The interface is one draw of up to about 2,000
    /// quads on its busiest screens; the library's default of 8,192 keeps about four times that in its arrays and again in
    /// the driver's buffers, never used. A frame that passes this is not lost: the library draws the full batch and goes on.
    /// </summary>
    public const int Quads = 4096;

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

    /// <summary>
    /// Puts a batch of <see cref="Quads"/> in the place of the active one where that is larger: the library keeps drawing
    /// through the same pointer, and frees the batch in that place when its window closes.
    /// </summary>
    public static void Shrink(RenderBatch** active)
    {
        var batch = *active;
        if (batch is null || batch->BufferCount != 1 || batch->VertexBuffer[0].ElementCount <= Quads)
            return;
        // What is pending goes to the driver first; the old batch's buffers are freed before the new one's are made.
        Rlgl.DrawRenderBatchActive();
        Rlgl.UnloadRenderBatch(*batch);
        *batch = Rlgl.LoadRenderBatch(1, Quads);
    }
}
