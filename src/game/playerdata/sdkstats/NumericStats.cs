namespace Tirello.Game.Stats.Sdk;

/// <summary>A bounded number of one width; a value made or written always lies within its bounds.</summary>
public abstract class NumericStat<TValue> : BaseStat where TValue : struct, INumber<TValue>
{
    private BoundedValue<TValue> _value;

    /// <summary>Bounds, then the clamped value; bounds the wrong way round fail unless <paramref name="lenient"/>.</summary>
    private protected NumericStat(TValue min, TValue max, TValue current, bool syncRemote, bool lenient) : base(syncRemote)
    {
        _value = new(min, max, current);
        if (!lenient)
            CheckBounds();
        _value.Current = _value.Clamp(current);
    }

    private protected NumericStat(TValue min, TValue max, bool syncRemote) : base(syncRemote) => _value = new(min, max, min);

    public TValue Min => _value.Min;

    public TValue Max => _value.Max;

    public TValue Current => _value.Current;

    public override string StringValue => Current.ToString(null, CultureInfo.InvariantCulture);

    public override Type GetStatType() => typeof(TValue);

    public override T Get<T>() => Read<T, TValue>(Current);

    public override bool Set<T>(T value)
    {
        var next = Typed<T, TValue>(value);
        CheckOnWrite();
        return _value.TryStore(_value.Clamp(next)) && base.Set(value);
    }

    private protected virtual void CheckOnWrite() => CheckBounds();

    private void CheckBounds()
    {
        if (_value.IsInverted)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "'{0}' cannot be greater than {1}.", Min, Max));
    }
}

/// <summary>A bounded 32-bit integer.</summary>
public sealed class IntStat : NumericStat<int>
{
    public IntStat(int min, int max, int current, bool syncRemote) : base(min, max, current, syncRemote, lenient: false) { }

    public IntStat(int min, int max, bool syncRemote) : base(min, max, syncRemote) { }
}

/// <summary>A bounded 64-bit integer.</summary>
public sealed class LongStat : NumericStat<long>
{
    public LongStat(long min, long max, long current, bool syncRemote) : base(min, max, current, syncRemote, lenient: false) { }

    public LongStat(long min, long max, bool syncRemote) : base(min, max, syncRemote) { }
}

/// <summary>A bounded 32-bit float; it never fails on bounds the wrong way round.</summary>
public sealed class FloatStat : NumericStat<float>
{
    public FloatStat(float min, float max, float current, bool syncRemote) : base(min, max, current, syncRemote, lenient: true) { }

    public FloatStat(float min, float max, bool syncRemote) : base(min, max, syncRemote) { }

    private protected override void CheckOnWrite()
    {
    }
}

/// <summary>A bounded unsigned 8-bit integer.</summary>
public sealed class ByteStat : NumericStat<byte>
{
    public ByteStat(byte min, byte max, byte current, bool syncRemote) : base(min, max, current, syncRemote, lenient: false) { }

    public ByteStat(byte min, byte max, bool syncRemote) : base(min, max, syncRemote) { }
}

/// <summary>A bounded signed 16-bit integer.</summary>
public sealed class ShortStat : NumericStat<short>
{
    public ShortStat(short min, short max, short current, bool syncRemote) : base(min, max, current, syncRemote, lenient: false) { }

    public ShortStat(short min, short max, bool syncRemote) : base(min, max, syncRemote) { }
}

/// <summary>A bounded unsigned 16-bit integer.</summary>
public sealed class UShortStat : NumericStat<ushort>
{
    public UShortStat(ushort min, ushort max, ushort current, bool syncRemote) : base(min, max, current, syncRemote, lenient: false) { }

    public UShortStat(ushort min, ushort max, bool syncRemote) : base(min, max, syncRemote) { }
}

/// <summary>A bounded unsigned 32-bit integer.</summary>
public sealed class UIntStat : NumericStat<uint>
{
    public UIntStat(uint min, uint max, uint current, bool syncRemote) : base(min, max, current, syncRemote, lenient: false) { }

    public UIntStat(uint min, uint max, bool syncRemote) : base(min, max, syncRemote) { }
}

/// <summary>A bounded 64-bit float; a write within a float's epsilon of the value counts as unchanged.</summary>
public sealed class DoubleStat : NumericStat<double>
{
    public DoubleStat(double min, double max, double current, bool syncRemote) : base(min, max, current, syncRemote, lenient: false) { }

    public DoubleStat(double min, double max, bool syncRemote) : base(min, max, syncRemote) { }
}
