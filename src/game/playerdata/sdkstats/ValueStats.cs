namespace Tirello.Game.Stats.Sdk;

/// <summary>A boolean stat of the SDK.</summary>
public sealed class BoolStat(bool current, bool syncRemote) : BaseStat(syncRemote)
{
    public bool Current { get; private set; } = current;

    public override string StringValue => Current.ToString();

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

/// <summary>A date stat of the SDK, kept as ticks clamped into the date range, without the date's kind.</summary>
public sealed class DateStat(long current, bool syncRemote) : BaseStat(syncRemote)
{
    public DateStat(bool syncRemote) : this(0, syncRemote)
    {
    }

    public long Min => 0;

    public long Max => DateTime.MaxValue.Ticks;

    public long Current { get; private set; } = Math.Clamp(current, 0, DateTime.MaxValue.Ticks);

    public override string StringValue => Current.ToString(CultureInfo.InvariantCulture);

    public override Type GetStatType() => typeof(DateTime);

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return Same<DateTime, T>(new DateTime(Current));
    }

    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        var next = Same<T, DateTime>(value).Ticks;
        if (next == Current)
            return false;
        Current = next;
        return base.Set(value);
    }
}

/// <summary>A text stat of the SDK; the base of the stats kept as JSON text.</summary>
public class StringStat(string? current, bool syncRemote) : BaseStat(syncRemote)
{
    public string? Current { get; protected set; } = current;

    public override string StringValue => Current ?? "";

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

    /// <summary>Takes a stored or remote text without marking the stat dirty; a plain text stat only takes the flag.</summary>
    public virtual void Reconstruct(string? value, bool syncRemote) => SyncRemote = syncRemote;
}

/// <summary>A stat holding an observable model with its JSON text; a change inside the model rewrites the text.</summary>
public sealed class ObjectStat<T1> : StringStat, IDisposable where T1 : class, IObservableModel, new()
{
    public ObjectStat(string? current, bool syncRemote) : base(current, syncRemote) => ObjectModel = Read(current);

    private T1 ObjectModel
    {
        get;
        set
        {
            field?.PropertyChanged -= OnPropertyChanged;
            field = value;
            field.PropertyChanged += OnPropertyChanged;
        }
    } = null!;

    public override Type GetStatType() => typeof(IObservableModel);

    public override T Get<T>()
    {
        if (typeof(T) != typeof(T1))
            throw new InvalidCastException();
        return (T)(object)ObjectModel;
    }

    public override bool Set<T>(T value)
    {
        if (typeof(T) == typeof(T1))
            return SerializeObject((T1)(object)value!);
        if (typeof(T) == typeof(string))
            return ParseString((string?)(object?)value);
        throw new InvalidCastException("Cannot cast value of type " + (value?.GetType() ?? typeof(T)).Name + " to type " + typeof(T1).Name);
    }

    public override void Reconstruct(string? value, bool syncRemote)
    {
        var model = Read(value);
        SyncRemote = syncRemote;
        Current = value;
        ObjectModel = model;
    }

    public void Dispose() => ObjectModel.PropertyChanged -= OnPropertyChanged;

    private static T1 Read(string? text) =>
        string.IsNullOrEmpty(text) ? new() : Tirello.Platform.Storage.Json.RecordJson.FromJson<T1>(text) ?? new();

    private bool SerializeObject(T1 obj)
    {
        if (ReferenceEquals(obj, ObjectModel) || Equals(obj, ObjectModel))
            return false;
        Current = Tirello.Platform.Storage.Json.RecordJson.ToJson(obj);
        ObjectModel = obj;
        IsDirty = true;
        return true;
    }

    private bool ParseString(string? value)
    {
        if (value == Current)
            return false;
        var model = Read(value);
        Current = value;
        ObjectModel = model;
        IsDirty = true;
        return true;
    }

    private void OnPropertyChanged()
    {
        Current = Tirello.Platform.Storage.Json.RecordJson.ToJson(ObjectModel);
        IsDirty = true;
    }
}
