namespace Tirello.Game.Stats;

/// <summary>A stat holding one value of a value type; a write counts as a change only when it gives another value.</summary>
public abstract class ValueStat<TValue>(TValue current) : BaseStat
    where TValue : struct, IEquatable<TValue>
{
    public TValue Current { get; private set; } = current;

    public override Type GetStatType() => typeof(TValue);

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return Same<TValue, T>(Current);
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        var next = Admit(Same<T, TValue>(value));
        if (Unchanged(next))
            return false;
        Current = next;
        return base.Set(value);
    }

    /// <summary>The value that a write of <paramref name="value"/> stores.</summary>
    private protected virtual TValue Admit(TValue value) => value;

    private protected virtual bool Unchanged(TValue next) => next.Equals(Current);
}

/// <summary>A number stat with bounds; writes are clamped to them, construction and loading are not.</summary>
public abstract class BoundedStat<TValue>(TValue min, TValue max, TValue current) : ValueStat<TValue>(current)
    where TValue : struct, INumber<TValue>
{
    public TValue Min { get; } = min;

    public TValue Max { get; } = max;

    private protected override TValue Admit(TValue value) => value < Min ? Min : value > Max ? Max : value;
}

/// <summary>A stat holding a boolean.</summary>
public sealed class BoolStat(bool current) : ValueStat<bool>(current);

/// <summary>A 32-bit integer stat; writes are clamped to its bounds, construction and loading are not.</summary>
public sealed class IntStat(int min, int max, int current) : BoundedStat<int>(min, max, current)
{
    public IntStat(int min, int max) : this(min, max, min)
    {
    }
}

/// <summary>A 32-bit float stat; writes are clamped to its bounds, and only a write of another value counts as a change.</summary>
public sealed class FloatStat(float min, float max, float current) : BoundedStat<float>(min, max, current)
{
    public FloatStat(float min, float max) : this(min, max, min)
    {
    }

    private protected override bool Unchanged(float next) => Math.Abs(next - Current) < float.Epsilon;
}

/// <summary>A 64-bit integer stat; writes are clamped to its bounds, the upper bound winning when the two cross.</summary>
public sealed class LongStat(long min, long max, long current) : BoundedStat<long>(min, max, current)
{
    public LongStat(long min, long max) : this(min, max, min)
    {
    }

    private protected override long Admit(long value) => Math.Min(Max, Math.Max(Min, value));
}

/// <summary>A date stat, kept as ticks without the date's kind; it reads back with no kind and is never converted.</summary>
public sealed class DateStat(long current) : BaseStat
{
    public DateStat() : this(0)
    {
    }

    public long Min => 0;

    public long Max => DateTime.MaxValue.Ticks;

    public long Current { get; private set; } = current;

    public override Type GetStatType() => typeof(DateTime);

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return Same<DateTime, T>(new DateTime(Current, DateTimeKind.Unspecified));
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        var next = Math.Min(Max, Math.Max(Min, Same<T, DateTime>(value).Ticks));
        if (next == Current)
            return false;
        Current = next;
        return base.Set(value);
    }
}

/// <summary>A text stat; the base of the kinds that keep their value as JSON text.</summary>
public class StringStat(string? current) : BaseStat, IJsonTextStat
{
    public string? Current { get; protected set; } = current;

    string? IJsonTextStat.Text { get => Current; set => Current = value; }

    public override Type GetStatType() => typeof(string);

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return Same<string?, T>(Current);
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        var next = Same<T, string?>(value) ?? "";
        if (next == Current)
            return false;
        Current = next;
        return base.Set(value);
    }

    /// <summary>Rebuilds the value from a stored text without marking the stat dirty; a plain text stat is replaced instead.</summary>
    public virtual void Reconstruct(string? value)
    {
    }

    void IJsonTextStat.MarkChanged() => IsDirty = true;
}
