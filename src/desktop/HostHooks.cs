using Raylib_cs;

namespace Tirello.Desktop;

/// <summary>What a scripted run, such as the playtest tool's, may ask of the window host; an ordinary start leaves it all unset.</summary>
public static class HostHooks
{
    /// <summary>Called on the frame loop's thread once per frame, after the frame has been drawn and shown.</summary>
    public static Action? FrameShown { get; set; }

    /// <summary>Draws as fast as the machine allows, without vertical sync or a frame-rate cap, whatever the game asks.</summary>
    public static bool Uncapped { get; set; }

    /// <summary>Draws only the cleared window and the filled picture, none of the game's layers: the floor a frame costs.</summary>
    public static bool DrawBlank { get; set; }

    /// <summary>The game view's rectangle in the last frame, in window units from the top left.</summary>
    public static Rectangle ViewInWindow { get; internal set; }

    /// <summary>Draw calls handed to the graphics driver in the last frame, counting each flushed batch as one.</summary>
    public static int DrawCalls { get; private set; }

    private static int _counting;

    /// <summary>Hands the pending batch to the driver, counted as a draw call.</summary>
    internal static void Flush()
    {
        _counting++;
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
