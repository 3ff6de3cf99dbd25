using Raylib_cs;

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
    private static unsafe RenderBatch* _batch;

    /// <summary>
    /// Makes the host's own copy of the library's vertex batch the active one, so that a flush can tell how many draws it held;
    /// the library's default batch cannot be read from here. Sized as the default one.
    /// </summary>
    internal static unsafe void InstallBatch()
    {
        _batch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(1, 8192);
        Rlgl.SetRenderBatchActive(_batch);
    }

    /// <summary>Gives the library back its own batch; called before the window closes.</summary>
    internal static unsafe void RemoveBatch()
    {
        if (_batch is null)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        System.Runtime.InteropServices.NativeMemory.Free(_batch);
        _batch = null;
    }

    /// <summary>Hands the pending batch to the driver, counting the draws in it.</summary>
    internal static unsafe void Flush()
    {
        if (_batch is not null)
        {
            for (var i = 0; i < _batch->DrawCounter; i++)
            {
                if (_batch->Draws[i].VertexCount > 0)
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
