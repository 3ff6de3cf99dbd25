namespace Tirello.Game.Stats;

/// <summary>A stat holding a boolean.</summary>
public sealed class BoolStat(bool current) : BaseStat
{
    public bool Current { get; private set; } = current;

    public override Type GetStatType() => typeof(bool);

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return Same<bool, T>(Current);
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        var next = Same<T, bool>(value);
        if (next == Current)
            return false;
        Current = next;
        return base.Set(value);
    }
}

/// <summary>A 32-bit integer stat; writes are clamped to its bounds, construction and loading are not.</summary>
public sealed class IntStat(int min, int max, int current) : BaseStat
{
    public IntStat(int min, int max) : this(min, max, min)
    {
    }

    public int Min { get; } = min;

    public int Max { get; } = max;

    public int Current { get; private set; } = current;

    public override Type GetStatType() => typeof(int);

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return Same<int, T>(Current);
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        var raw = Same<T, int>(value);
        var next = raw < Min ? Min : raw > Max ? Max : raw;
        if (next == Current)
            return false;
        Current = next;
        return base.Set(value);
    }
}

/// <summary>A 32-bit float stat; writes are clamped to its bounds, and only a write of another value counts as a change.</summary>
public sealed class FloatStat(float min, float max, float current) : BaseStat
{
    public FloatStat(float min, float max) : this(min, max, min)
    {
    }

    public float Min { get; } = min;

    public float Max { get; } = max;

    public float Current { get; private set; } = current;

    public override Type GetStatType() => typeof(float);

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return Same<float, T>(Current);
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        var raw = Same<T, float>(value);
        var next = raw < Min ? Min : raw > Max ? Max : raw;
        if (Math.Abs(next - Current) < float.Epsilon)
            return false;
        Current = next;
        return base.Set(value);
    }
}

/// <summary>A 64-bit integer stat; writes are clamped to its bounds.</summary>
public sealed class LongStat(long min, long max, long current) : BaseStat
{
    public LongStat(long min, long max) : this(min, max, min)
    {
    }

    public long Min { get; } = min;

    public long Max { get; } = max;

    public long Current { get; private set; } = current;

    public override Type GetStatType() => typeof(long);

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return Same<long, T>(Current);
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        var next = Math.Min(Max, Math.Max(Min, Same<T, long>(value)));
        if (next == Current)
            return false;
        Current = next;
        return base.Set(value);
    }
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
