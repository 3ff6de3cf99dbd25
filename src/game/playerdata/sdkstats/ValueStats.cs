namespace Tirello.Game.Stats.Sdk;

/// <summary>A boolean stat of the SDK.</summary>
public sealed class BoolStat(bool current, bool syncRemote) : BaseStat(syncRemote)
{
    private bool _current = current;

    public bool Current => _current;

    public override string StringValue => _current.ToString();

    public override Type GetStatType() => typeof(bool);

    public override T Get<T>() => Read<T, bool>(_current);

    public override bool Set<T>(T value) => Store(value, ref _current);
}

/// <summary>A date stat of the SDK, kept as ticks clamped into the date range, without the date's kind.</summary>
public sealed class DateStat(long current, bool syncRemote) : BaseStat(syncRemote)
{
    private BoundedValue<long> _ticks = new(0, DateTime.MaxValue.Ticks, Math.Clamp(current, 0, DateTime.MaxValue.Ticks));

    public DateStat(bool syncRemote) : this(0, syncRemote)
    {
    }

    public long Min => _ticks.Min;

    public long Max => _ticks.Max;

    public long Current => _ticks.Current;

    public override string StringValue => Current.ToString(CultureInfo.InvariantCulture);

    public override Type GetStatType() => typeof(DateTime);

    public override T Get<T>() => Read<T, DateTime>(new DateTime(Current));

    public override bool Set<T>(T value) => _ticks.TryStore(Typed<T, DateTime>(value).Ticks) && base.Set(value);
}

/// <summary>A text stat of the SDK; the base of the stats kept as JSON text.</summary>
public class StringStat(string? current, bool syncRemote) : BaseStat(syncRemote), IJsonTextStat
{
    public string? Current { get; protected set; } = current;

    string? IJsonTextStat.Text { get => Current; set => Current = value; }

    public override string StringValue => Current ?? "";

    public override Type GetStatType() => typeof(string);

    public override T Get<T>() => Read<T, string?>(Current);

    public override bool Set<T>(T value)
    {
        if (!TakesText(value, Current, out var next))
            return false;
        Current = next;
        return base.Set(value);
    }

    /// <summary>Takes a stored or remote text without marking the stat dirty; a plain text stat only takes the flag.</summary>
    public virtual void Reconstruct(string? value, bool syncRemote) => SyncRemote = syncRemote;

    void IJsonTextStat.MarkChanged() => IsDirty = true;
}

/// <summary>A stat holding an observable model with its JSON text; a change inside the model rewrites the text.</summary>
public sealed class ObjectStat<T1> : StringStat, IDisposable where T1 : class, IObservableModel, new()
{
    private readonly ObservableModelText<T1> _model;

    public ObjectStat(string? current, bool syncRemote) : base(current, syncRemote) => _model = new(this, current);

    public override Type GetStatType() => typeof(IObservableModel);

    public override T Get<T>() => _model.Get<T>();

    public override bool Set<T>(T value) => _model.Set(value);

    public override void Reconstruct(string? value, bool syncRemote)
    {
        _model.Reconstruct(value);
        SyncRemote = syncRemote;
    }

    public void Dispose() => _model.Dispose();
}
