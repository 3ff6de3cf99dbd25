using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Stats;

/// <summary>A stat holding an observable dictionary, stored as the dictionary's JSON text.</summary>
public sealed class DictStat<TKey, TValue> : StringStat, IDisposable where TKey : notnull
{
    private ObservableDict<TKey, TValue> _observableDict;

    public DictStat(string? current) : base(current)
    {
        _observableDict = Read(current);
        Current = RecordJson.ToJson(_observableDict);
        _observableDict.Changed += ObservableDictOnChanged;
    }

    public override Type GetStatType() => typeof(ObservableDict<TKey, TValue>);

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return (T)(object)_observableDict;
    }

    public override bool Set<T>(T value)
    {
        if (typeof(T) != typeof(string))
            throw new InvalidCastException();
        var text = (string?)(object?)value ?? "";
        if (text == Current)
            return false;
        var read = Read(text);
        Current = text;
        _observableDict.Clear();
        foreach (var (key, entry) in read)
            _observableDict.Add(key, entry);
        IsDirty = true;
        return true;
    }

    public override void Reconstruct(string? value)
    {
        var dict = new ObservableDict<TKey, TValue>(Read(value));
        Current = value;
        _observableDict.Changed -= ObservableDictOnChanged;
        _observableDict = dict;
        _observableDict.Changed += ObservableDictOnChanged;
    }

    public void Dispose() => _observableDict.Changed -= ObservableDictOnChanged;

    protected override void ValidateType(Type type)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(ObservableDict<,>))
            throw new InvalidCastException();
    }

    private static ObservableDict<TKey, TValue> Read(string? text) =>
        string.IsNullOrEmpty(text) ? new() : RecordJson.FromJson<ObservableDict<TKey, TValue>>(text) ?? new();

    private void ObservableDictOnChanged()
    {
        Current = RecordJson.ToJson(_observableDict);
        IsDirty = true;
    }
}
