namespace Tirello.Game.Stats;

/// <summary>A number with its bounds and the rules by which the stats take a write of it.</summary>
/// <remarks>
/// The game's and the SDK's number and date stats each hold one of their own: the two stores share these rules, never a value.
/// The floating kinds count a write within a float's epsilon of the value as no change; the others only an equal value.
/// </remarks>
internal struct BoundedValue<TValue>(TValue min, TValue max, TValue current)
    where TValue : struct, INumber<TValue>
{
    private static readonly bool IsFloating = typeof(TValue) == typeof(float) || typeof(TValue) == typeof(double);
    private static readonly TValue Epsilon = TValue.CreateTruncating(float.Epsilon);

    public readonly TValue Min = min;

    public readonly TValue Max = max;

    public TValue Current = current;

    /// <summary>Whether the bounds are the wrong way round.</summary>
    public readonly bool IsInverted => Max < Min;

    /// <summary><see cref="Min"/> for a value below it, else <see cref="Max"/> for one above it, else the value.</summary>
    public readonly TValue Clamp(TValue value) => value < Min ? Min : value > Max ? Max : value;

    /// <summary>As <see cref="Clamp"/>, except that bounds the wrong way round always give <see cref="Max"/>.</summary>
    public readonly TValue ClampUpperFirst(TValue value) => TValue.Min(Max, TValue.Max(Min, value));

    /// <summary>Stores the value unless it counts as the current one; whether it stored.</summary>
    /// <remarks>A value that is not a number never counts as the current one.</remarks>
    public bool TryStore(TValue next)
    {
        if (next == Current || (IsFloating && TValue.Abs(next - Current) < Epsilon))
            return false;
        Current = next;
        return true;
    }
}
