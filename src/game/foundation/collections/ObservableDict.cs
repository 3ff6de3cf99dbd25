using System.Collections;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Foundation;

/// <summary>A dictionary that raises <see cref="Changed"/> after every change, including a change inside a value that is an observable model.</summary>
/// <remarks>
/// Its stored form is the two parallel arrays <c>_keys</c> and <c>_values</c>, filled just before it is written and emptied
/// into the live dictionary just after it is read; between those moments they may be stale.
/// </remarks>
public sealed class ObservableDict<TKey, TValue> : IDictionary<TKey, TValue>, IObservableCollection, IStoreHooks, IDisposable where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _dict = [];
    [Stored] private TKey[]? _keys;
    [Stored] private TValue[]? _values;

    public ObservableDict()
    {
    }

    public ObservableDict(ObservableDict<TKey, TValue> source)
    {
        foreach (var key in source._dict.Keys.ToArray())
        {
            var value = source._dict[key];
            _dict.Add(key, value);
            Relay(value);
        }
    }

    public event Action? Changed;

    public ICollection<TKey> Keys => _dict.Keys;

    public ICollection<TValue> Values => _dict.Values;

    public int Count => _dict.Count;

    public bool IsReadOnly => false;

    public TValue this[TKey key]
    {
        get => _dict[key];
        set
        {
            _dict[key] = value;
            RaiseChangedEvent();
        }
    }

    public void Add(TKey key, TValue value)
    {
        _dict.Add(key, value);
        RaiseChangedEvent();
        Relay(value);
    }

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool Remove(TKey key)
    {
        if (!_dict.TryGetValue(key, out var value))
            return false;
        Release(value);
        _dict.Remove(key);
        RaiseChangedEvent();
        return true;
    }

    /// <summary>Removes the entry only when the key holds that very value.</summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public void Clear()
    {
        Dispose();
        _dict.Clear();
        RaiseChangedEvent();
    }

    public bool ContainsKey(TKey key) => _dict.ContainsKey(key);

    public bool TryGetValue(TKey key, out TValue value) => _dict.TryGetValue(key, out value!);

    public bool Contains(KeyValuePair<TKey, TValue> item) =>
        _dict.TryGetValue(item.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => ((ICollection<KeyValuePair<TKey, TValue>>)_dict).CopyTo(array, arrayIndex);

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => _dict.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void BeforeStore() => (_keys, _values) = StoredPairs.Split(_dict);

    public void AfterLoad()
    {
        if (_keys is not null && _values is not null)
            StoredPairs.Join(_dict, _keys, _values);
        (_keys, _values) = (null, null);
    }

    /// <summary>Lets go of every value's relay without raising anything.</summary>
    public void Dispose()
    {
        foreach (var value in _dict.Values)
            Release(value);
    }

    private void Relay(TValue value)
    {
        if (value is IObservableModel model)
            model.PropertyChanged += RaiseChangedEvent;
    }

    private void Release(TValue value)
    {
        if (value is IObservableModel model)
            model.PropertyChanged -= RaiseChangedEvent;
    }

    private void RaiseChangedEvent() => Changed?.Invoke();
}
