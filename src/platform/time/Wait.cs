namespace Tirello.Platform.Timing;

/// <summary>What a routine yields to say when it wants to go on. No wait ends inside the call that began it.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float length = 0, Func<bool>? condition = null, IEnumerator<Wait>? nested = null) =>
        (Kind, Length, Condition, Nested) = (kind, length, condition, nested);

    public static Wait NextFrame => default;

    public static Wait PhysicsStep => new(WaitKind.PhysicsStep);

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }

    internal float Length { get; }

    internal Func<bool>? Condition { get; }

    internal IEnumerator<Wait>? Nested { get; }

    public static Wait Seconds(float seconds) => new(WaitKind.Scaled, seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.Real, seconds);

    /// <summary>Tests the condition once per frame, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, condition: condition);

    /// <summary>Runs another routine to its end; its first step runs at once.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Nested, nested: routine);
}

internal enum WaitKind { NextFrame, Scaled, Real, Condition, Nested, PhysicsStep, EndOfFrame }
