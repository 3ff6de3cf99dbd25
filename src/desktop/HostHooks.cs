using Raylib_cs;
using Tirello.Desktop.Native;

namespace Tirello.Desktop;

/// <summary>What a scripted run, such as the playtest tool's, may ask of the window host; an ordinary start leaves it all unset.</summary>
public static class HostHooks
{
    /// <summary>Called on the frame loop's thread once per frame, after the frame has been drawn and shown.</summary>
    public static Action? FrameShown { get; set; }

    /// <summary>Draws as fast as the machine allows, without vertical sync or a frame-rate cap, whatever the game asks.</summary>
    public static bool Uncapped { get; set; }

    /// <summary>Opens the window at this size in window units instead of fitting it to the screen, so that runs compare.</summary>
    public static (int Width, int Height)? WindowSize { get; set; }

    /// <summary>Draws the whole world every frame instead of keeping a picture of what stands still, so that the two can be compared.</summary>
    public static bool DrawWorldWhole { get; set; }

    /// <summary>The game view's rectangle in the last frame, in window units from the top left.</summary>
    public static Rectangle ViewInWindow { get; internal set; }

    /// <summary>Draw calls handed to the graphics driver in the last frame: each batched draw that had vertices, and each mesh.</summary>
    public static int DrawCalls { get; private set; }

    private static int _counting;

    // Where the active batch can be read: the library's own pointer to it, or else the host's batch of its own.
    private static unsafe RenderBatch** _libraryActive;
    private static unsafe RenderBatch* _own;

    private static unsafe RenderBatch* Active => _libraryActive is not null ? *_libraryActive : _own;

    /// <summary>
    /// Finds the library's vertex batch so that a flush can tell how many draws it held, and puts a smaller one in its place.
    /// Where the library's state cannot be found, the host makes a batch of its own and makes it the active one; a second
    /// batch costs its vertex arrays and their buffers in the driver, so the library's own is read where it can be.
    /// </summary>
    internal static unsafe void InstallBatch()
    {
        _libraryActive = LibraryBatch.FindActive();
        if (_libraryActive is not null)
        {
            LibraryBatch.Shrink(_libraryActive);
            return;
        }

        Tirello.Platform.Logging.PlatformLog.Warning("The drawing library's vertex batch cannot be read; the host keeps one of its own.");
        _own = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_own = Rlgl.LoadRenderBatch(1, LibraryBatch.Quads);
        Rlgl.SetRenderBatchActive(_own);
    }

    /// <summary>Gives the library back its own batch where the host had one; called before the window closes.</summary>
    internal static unsafe void RemoveBatch()
    {
        _libraryActive = null;
        if (_own is null)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_own);
        System.Runtime.InteropServices.NativeMemory.Free(_own);
        _own = null;
    }

    /// <summary>Hands the pending batch to the driver, counting the draws in it.</summary>
    internal static unsafe void Flush()
    {
        var batch = Active;
        if (batch is not null)
        {
            for (var i = 0; i < batch->DrawCounter; i++)
            {
                if (batch->Draws[i].VertexCount > 0)
                    _counting++;
            }
        }

        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Counts a draw call made straight to the driver, such as a mesh's.</summary>
    internal static void CountDraw() => _counting++;

    internal static void EndFrame()
    {
        DrawCalls = _counting;
        _counting = 0;
    }
}
