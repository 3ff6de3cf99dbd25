namespace Tirello.Platform.Input;

/// <summary>What happened to the pointer.</summary>
public enum PointerSampleKind { Press, Move, Release, Cancel, Wheel }

/// <summary>One raw pointer sample: a position in game-view pixels (origin bottom-left), or the wheel's travel in notches (up is positive).</summary>
public readonly record struct PointerSample(PointerSampleKind Kind, Vector2 Position, float Wheel = 0);

/// <summary>The raw pointer queue: the host fills it as the finger or mouse acts, and the event system drains it once per frame.</summary>
/// <remarks>
/// The queue keeps the press state, so what comes out always reads as a finger would: a press, moves, then a release or a cancel.
/// A release or cancel without a press, a second press and a move that goes nowhere are dropped. Only the main thread uses it.
/// </remarks>
public static class PointerInput
{
    private static readonly List<PointerSample> Pending = [];

    public static bool IsPressed { get; private set; }

    /// <summary>The last position the pointer reported.</summary>
    public static Vector2 Position { get; private set; }

    public static void Press(Vector2 position)
    {
        if (IsPressed)
            return;
        IsPressed = true;
        Position = position;
        Pending.Add(new(PointerSampleKind.Press, position));
    }

    /// <summary>A move while pressed is a drag; one without a press only hovers.</summary>
    public static void Move(Vector2 position)
    {
        if (position == Position)
            return;
        Position = position;
        Pending.Add(new(PointerSampleKind.Move, position));
    }

    public static void Release(Vector2 position)
    {
        if (!IsPressed)
            return;
        Move(position);
        IsPressed = false;
        Pending.Add(new(PointerSampleKind.Release, position));
    }

    /// <summary>Ends a press without a click, a drag's end or a shot, as when the window loses the focus mid-press.</summary>
    public static void Cancel()
    {
        if (!IsPressed)
            return;
        IsPressed = false;
        Pending.Add(new(PointerSampleKind.Cancel, Position));
    }

    public static void Wheel(float notches)
    {
        if (notches != 0)
            Pending.Add(new(PointerSampleKind.Wheel, Position, notches));
    }

    /// <summary>Moves every waiting sample, oldest first, into the list. Allocates nothing once the list has grown.</summary>
    public static void DrainInto(List<PointerSample> samples)
    {
        samples.AddRange(Pending);
        Pending.Clear();
    }

    /// <summary>Forgets the pointer, as at the start of a game.</summary>
    public static void Reset()
    {
        Pending.Clear();
        IsPressed = false;
        Position = default;
    }
}
