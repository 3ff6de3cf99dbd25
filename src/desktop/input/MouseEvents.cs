using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tirello.Desktop.Native;

namespace Tirello.Desktop.Input;

/// <summary>What the left mouse button and the cursor did.</summary>
public enum MouseEventKind { Move, Press, Release }

/// <summary>One mouse event as the window system delivered it, at a position in window units from the top left.</summary>
public readonly record struct MouseEvent(MouseEventKind Kind, Vector2 Position);

/// <summary>Every press, release and move of the mouse in the order the window system delivered them, however many fell within one frame.</summary>
/// <remarks>
/// The window library keeps only the button's state at the end of its event poll, so a click shorter than a frame would vanish;
/// callbacks chained in front of its own see each event. They run on the frame loop's thread, inside the poll.
/// </remarks>
internal static unsafe class MouseEvents
{
    private const int LeftButton = 0, Released = 0, Pressed = 1;

    /// <summary>Enough for the events of a long stall; past it, moves are dropped and presses and releases still kept.</summary>
    private const int Capacity = 512;

    // Filled by the callbacks and emptied each frame; it never grows past its capacity, so the poll allocates nothing.
    private static readonly List<MouseEvent> Queue = new(Capacity);
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _nextButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> _nextCursor;
    private static Vector2 _cursor;

    /// <summary>Whether the callbacks are in place; until they are, the events cannot be seen one by one.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callbacks in front of the window library's own, which still get every event.</summary>
    public static void Install(WindowLayer layer)
    {
        _cursor = layer.CursorPosition();
        _nextButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)layer.SetMouseButtonCallback(&OnButton);
        _nextCursor = (delegate* unmanaged[Cdecl]<nint, double, double, void>)layer.SetCursorPosCallback(&OnCursor);
        Installed = true;
    }

    /// <summary>Moves the waiting events, oldest first, into the list.</summary>
    public static void DrainInto(List<MouseEvent> events)
    {
        events.AddRange(Queue);
        Queue.Clear();
    }

    /// <summary>Adds an event; a move right after a move replaces it, so a long stall keeps the path's end and every button change.</summary>
    internal static void Add(MouseEvent mouseEvent)
    {
        if (mouseEvent.Kind == MouseEventKind.Move && Queue.Count > 0 && Queue[^1].Kind == MouseEventKind.Move)
        {
            Queue[^1] = mouseEvent;
            return;
        }

        if (Queue.Count >= Capacity)
        {
            if (mouseEvent.Kind == MouseEventKind.Move)
                return;
            var move = Queue.FindIndex(queued => queued.Kind == MouseEventKind.Move);
            if (move >= 0)
                Queue.RemoveAt(move);
            else
                Queue.RemoveAt(0);
        }

        Queue.Add(mouseEvent);
    }

    /// <summary>Forgets the events and the callbacks of a window that has gone, before the next one opens.</summary>
    internal static void Clear()
    {
        Queue.Clear();
        Installed = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Pressed or Released)
            Add(new(action == Pressed ? MouseEventKind.Press : MouseEventKind.Release, _cursor));
        if (_nextButton != null)
            _nextButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        _cursor = new((float)x, (float)y);
        Add(new(MouseEventKind.Move, _cursor));
        if (_nextCursor != null)
            _nextCursor(window, x, y);
    }
}
