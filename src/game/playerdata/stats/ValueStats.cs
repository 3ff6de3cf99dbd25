namespace Tirello.Game.Stats;

/// <summary>A stat holding a boolean.</summary>
public sealed class BoolStat(bool current) : BaseStat
{
    private bool _current = current;

    public bool Current => _current;

    public override Type GetStatType() => typeof(bool);

    public override T Get<T>() => Read<T, bool>(_current);

    public override bool Set<T>(T value) => Store(value, ref _current);
}

/// <summary>A number stat with bounds; writes are clamped to them, construction and loading are not.</summary>
public abstract class BoundedStat<TValue>(TValue min, TValue max, TValue current) : BaseStat
    where TValue : struct, INumber<TValue>
{
    private protected BoundedValue<TValue> _value = new(min, max, current);

    public TValue Min => _value.Min;

    public TValue Max => _value.Max;

    public TValue Current => _value.Current;

    public override Type GetStatType() => typeof(TValue);

    public override T Get<T>() => Read<T, TValue>(_value.Current);

    public override bool Set<T>(T value) => _value.TryStore(Admit(Typed<T, TValue>(value))) && base.Set(value);

    /// <summary>The value that a write of <paramref name="value"/> stores.</summary>
    private protected virtual TValue Admit(TValue value) => _value.Clamp(value);
}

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
}

/// <summary>A 64-bit integer stat; writes are clamped to its bounds, the upper bound winning when the two cross.</summary>
public sealed class LongStat(long min, long max, long current) : BoundedStat<long>(min, max, current)
{
    public LongStat(long min, long max) : this(min, max, min)
    {
    }

    private protected override long Admit(long value) => _value.ClampUpperFirst(value);
}

/// <summary>A date stat, kept as ticks without the date's kind; it reads back with no kind and is never converted.</summary>
public sealed class DateStat(long current) : BaseStat
{
    private BoundedValue<long> _ticks = new(0, DateTime.MaxValue.Ticks, current);

    public DateStat() : this(0)
    {
    }

    public long Min => _ticks.Min;

    public long Max => _ticks.Max;

    public long Current => _ticks.Current;

    public override Type GetStatType() => typeof(DateTime);

    public override T Get<T>() => Read<T, DateTime>(new DateTime(Current, DateTimeKind.Unspecified));

    public override bool Set<T>(T value) => _ticks.TryStore(_ticks.Clamp(Typed<T, DateTime>(value).Ticks)) && base.Set(value);
}

/// <summary>A text stat; the base of the kinds that keep their value as JSON text.</summary>
public class StringStat(string? current) : BaseStat, IJsonTextStat
{
    public string? Current { get; protected set; } = current;

    string? IJsonTextStat.Text { get => Current; set => Current = value; }

    public override Type GetStatType() => typeof(string);

    public override T Get<T>() => Read<T, string?>(Current);

    public override bool Set<T>(T value)
    {
        if (!TakesText(value, Current, out var next))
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
