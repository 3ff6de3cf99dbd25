using Tirello.Platform.Canvas;

namespace Tirello.Platform.Input;

/// <summary>Turns pointer presses, moves, releases and wheel turns into the handler calls of the objects under the pointer.</summary>
/// <remarks>
/// The release goes to the object that took the press, wherever the pointer is then; a click follows only over that same object.
/// A drag goes to the nearest object that takes drags, once the pointer has moved beyond the threshold. Runs once per frame.
/// </remarks>
public static class EventSystem
{
    private static readonly Dictionary<int, PointerState> Pointers = [];
    private static readonly List<SceneObject> Entered = [];
    private static readonly List<SceneObject> Path = [];
    private static readonly List<PointerSample> Samples = [];

    /// <summary>The object that has the keyboard, such as a text field; a press elsewhere takes it away.</summary>
    public static SceneObject? Selected { get; private set; }

    /// <summary>The one pointer that the desktop's mouse stands for.</summary>
    private const int PrimaryPointer = 0;

    /// <summary>While off, a second pointer is ignored while one is pressed.</summary>
    public static bool MultiTouch { get; set; }

    /// <summary>The movement in canvas units after which a press becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 14;

    /// <summary>Hands out the input queued since the last frame; the frame loop calls it before the update hooks.</summary>
    public static void Process()
    {
        ForgetDestroyed();
        var refreshed = false;
        Samples.Clear();
        PointerInput.DrainInto(Samples);
        foreach (var sample in Samples)
        {
            if (!refreshed)
            {
                // Hits are judged against what is on screen now, laid out.
                CanvasSystem.Refresh();
                refreshed = true;
            }

            Handle(sample);
        }

        while (TextInput.TryTake(out var input))
            Deliver(input);
    }

    /// <summary>Lets go of the objects destroyed since the last frame: the selection, the hovered ones and what a pointer pressed or drags.</summary>
    private static void ForgetDestroyed()
    {
        if (Selected is { IsDestroyed: true })
            Selected = null;
        for (var i = Entered.Count - 1; i >= 0; i--)
        {
            if (Entered[i].IsDestroyed)
                Entered.RemoveAt(i);
        }

        foreach (var state in Pointers.Values)
        {
            var data = state.Data;
            if (data.PointerEnter is { IsDestroyed: true })
                data.PointerEnter = null;
            if (data.PointerPress is { IsDestroyed: true })
                data.PointerPress = null;
            if (data.RawPointerPress is { IsDestroyed: true })
                data.RawPointerPress = null;
            if (data.PointerDrag is { IsDestroyed: true })
                data.PointerDrag = null;
        }
    }

    private static void Deliver(TextInputEvent input)
    {
        if (Selected.IsAlive() && Selected.ActiveInHierarchy)
            Execute<ITextInputHandler, TextInputEvent>(Selected, input, static (handler, input) => handler.OnTextInput(input));
    }

    /// <summary>Makes an object the selected one, telling the former one it lost that.</summary>
    public static void Select(SceneObject? target)
    {
        if (Selected == target)
            return;
        var former = Selected;
        Selected = target;
        if (former.IsAlive())
            Execute<IDeselectHandler>(former, handler => handler.OnDeselect());
        if (target is not null)
            Execute<ISelectHandler>(target, handler => handler.OnSelect());
    }

    /// <summary>Forgets every pointer, the waiting pointer and text input and the selection, as at the start of a game.</summary>
    /// <remarks>
    /// A scene change needs none of it: each frame's processing already lets go of the objects destroyed since the last one, and a
    /// finger held down across the change goes on as itself. Only a new game in the same process, as between tests, starts here.
    /// </remarks>
    public static void Reset()
    {
        Pointers.Clear();
        Entered.Clear();
        Selected = null;
        PointerInput.Reset();
        TextInput.Clear();
    }

    /// <summary>The object above or at the start whose components handle the event; null when none does.</summary>
    public static SceneObject? HandlerOf<T>(SceneObject? start) where T : class
    {
        for (var current = start; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return current;
            }
        }

        return null;
    }

    /// <summary>Calls the handler on every enabled component of the object that has it; false when none has.</summary>
    public static bool Execute<T>(SceneObject target, Action<T> call) where T : class =>
        Execute<T, Action<T>>(target, call, static (handler, call) => call(handler));

    /// <summary>Calls the handler with the argument on every enabled component of the object that has it; false when none has.</summary>
    /// <remarks>The argument goes in beside a static call, so that an event handed out each frame, a drag, allocates no closure.</remarks>
    public static bool Execute<T, TArgument>(SceneObject target, TArgument argument, Action<T, TArgument> call) where T : class
    {
        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                handled = true;
                try
                {
                    call(handler, argument);
                }
                catch (Exception exception)
                {
                    PlatformLog.Fault(exception);
                }
            }
        }

        return handled;
    }

    /// <summary>Sends the event to the nearest handler at or above the start; gives the object that took it.</summary>
    public static SceneObject? ExecuteUp<T>(SceneObject? start, Action<T> call) where T : class =>
        ExecuteUp<T, Action<T>>(start, call, static (handler, call) => call(handler));

    public static SceneObject? ExecuteUp<T, TArgument>(SceneObject? start, TArgument argument, Action<T, TArgument> call) where T : class
    {
        var target = HandlerOf<T>(start);
        if (target is not null)
            Execute(target, argument, call);
        return target;
    }

    private static void Handle(PointerSample sample)
    {
        if (!Pointers.TryGetValue(PrimaryPointer, out var state))
            Pointers[PrimaryPointer] = state = new PointerState(PrimaryPointer);
        var data = state.Data;
        data.Reset();
        data.Delta = sample.Position - data.Position;
        data.Position = sample.Position;
        data.ScrollDelta = Vector2.Zero;
        var hit = CanvasSystem.Raycast(sample.Position)?.Object;

        switch (sample.Kind)
        {
            case PointerSampleKind.Press:
                if (!MultiTouch && AnyPressedBut(PrimaryPointer))
                    return;
                UpdateHover(data, hit);
                Press(data, hit);
                break;
            case PointerSampleKind.Move:
                if (!MultiTouch && !data.IsPressed && AnyPressedBut(PrimaryPointer))
                    return;
                UpdateHover(data, hit);
                Move(data);
                break;
            case PointerSampleKind.Release:
                Release(data, hit, click: true);
                break;
            case PointerSampleKind.Cancel:
                Release(data, hit, click: false);
                UpdateHover(data, null);
                break;
            case PointerSampleKind.Wheel:
                data.ScrollDelta = new Vector2(0, sample.Wheel);
                UpdateHover(data, hit);
                ExecuteUp<IScrollHandler, PointerEventData>(hit, data, static (handler, data) => handler.OnScroll(data));
                break;
        }
    }

    private static bool AnyPressedBut(int pointer)
    {
        foreach (var (id, state) in Pointers)
        {
            if (id != pointer && state.Data.IsPressed)
                return true;
        }

        return false;
    }

    private static void Press(PointerEventData data, SceneObject? hit)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.PressPosition = data.Position;
        data.PressTime = Time.Real;
        data.RawPointerPress = hit;
        data.Dragging = false;
        data.UseDragThreshold = true;

        var selectable = HandlerOf<ISelectHandler>(hit);
        if (selectable != Selected)
            Select(selectable);

        var pressed = ExecuteUp<IPointerDownHandler, PointerEventData>(hit, data, static (handler, data) => handler.OnPointerDown(data));
        data.PointerPress = pressed ?? HandlerOf<IPointerClickHandler>(hit);
        data.PointerDrag = HandlerOf<IDragHandler>(hit);
        if (data.PointerDrag is not null)
            Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (handler, data) => handler.OnInitializePotentialDrag(data));
    }

    private static void Move(PointerEventData data)
    {
        if (!data.IsPressed || data.PointerDrag is null)
            return;
        if (!data.Dragging)
        {
            var threshold = DragThreshold * CanvasSystem.ScaleFactor;
            if (data.UseDragThreshold && Vector2.DistanceSquared(data.Position, data.PressPosition) < threshold * threshold)
                return;
            Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (handler, data) => handler.OnBeginDrag(data));
            data.Dragging = true;
            if (data.PointerPress is { } press && press != data.PointerDrag)
            {
                // Another object took the drag: the press ends without a click.
                Execute<IPointerUpHandler, PointerEventData>(press, data, static (handler, data) => handler.OnPointerUp(data));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }

        if (data.PointerDrag.IsAlive())
            Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (handler, data) => handler.OnDrag(data));
    }

    private static void Release(PointerEventData data, SceneObject? hit, bool click)
    {
        if (!data.IsPressed)
            return;
        data.IsPressed = false;
        var press = data.PointerPress;
        if (press.IsAlive())
        {
            Execute<IPointerUpHandler, PointerEventData>(press, data, static (handler, data) => handler.OnPointerUp(data));
            if (click && data.EligibleForClick && HandlerOf<IPointerClickHandler>(hit) == press)
                Execute<IPointerClickHandler, PointerEventData>(press, data, static (handler, data) => handler.OnPointerClick(data));
        }

        if (data.Dragging && data.PointerDrag.IsAlive())
            Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (handler, data) => handler.OnEndDrag(data));
        (data.PointerPress, data.PointerDrag, data.RawPointerPress, data.Dragging) = (null, null, null, false);
    }

    /// <summary>Sends exits to the objects the pointer left and enters to those it came over, along the hierarchy.</summary>
    private static void UpdateHover(PointerEventData data, SceneObject? hit)
    {
        if (data.PointerEnter == hit)
            return;
        Path.Clear();
        for (var current = hit; current is not null; current = current.Parent)
            Path.Add(current);

        for (var i = Entered.Count - 1; i >= 0; i--)
        {
            var left = Entered[i];
            if (Path.Contains(left))
                continue;
            Entered.RemoveAt(i);
            if (left.IsAlive())
                Execute<IPointerExitHandler, PointerEventData>(left, data, static (handler, data) => handler.OnPointerExit(data));
        }

        data.PointerEnter = hit;
        for (var i = Path.Count - 1; i >= 0; i--)
        {
            var over = Path[i];
            if (Entered.Contains(over))
                continue;
            Entered.Add(over);
            Execute<IPointerEnterHandler, PointerEventData>(over, data, static (handler, data) => handler.OnPointerEnter(data));
        }

        Path.Clear();
    }

    private sealed class PointerState(int id)
    {
        public PointerEventData Data { get; } = new() { PointerId = id };
    }
}
