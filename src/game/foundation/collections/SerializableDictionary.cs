using System.Collections;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Foundation;

/// <summary>The common base of the authored tables, which carries nothing at run time.</summary>
public abstract class DrawableDictionary;

/// <summary>An authored keyed table: stored as two parallel arrays, looked up through a dictionary made only when first needed.</summary>
/// <remarks>
/// Only <see cref="BeforeStore"/> and <see cref="AfterLoad"/> touch the arrays; edits change the dictionary alone. Tables are
/// declared as small named subclasses that fix the two types.
/// </remarks>
public class SerializableDictionary<TKey, TValue> : DrawableDictionary, IDictionary<TKey, TValue>, IStoreHooks where TKey : notnull
{
    private Dictionary<TKey, TValue>? _dict;
    [Stored] private TKey[]? _keys;
    [Stored] private TValue[]? _values;

    public ICollection<TKey> Keys => Made.Keys;

    public ICollection<TValue> Values => Made.Values;

    public int Count => _dict?.Count ?? 0;

    public bool IsReadOnly => false;

    private Dictionary<TKey, TValue> Made => _dict ??= [];

    public TValue this[TKey key]
    {
        get => _dict is null ? throw new KeyNotFoundException($"The key '{key}' was not present in the dictionary.") : _dict[key];
        set => Made[key] = value;
    }

    public void Add(TKey key, TValue value) => Made.Add(key, value);

    public void Add(KeyValuePair<TKey, TValue> item) => Made.Add(item.Key, item.Value);

    public bool ContainsKey(TKey key) => _dict?.ContainsKey(key) ?? false;

    public bool Remove(TKey key) => _dict?.Remove(key) ?? false;

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (_dict is not null)
            return _dict.TryGetValue(key, out value!);
        value = default!;
        return false;
    }

    public void Clear() => _dict?.Clear();

    public bool Contains(KeyValuePair<TKey, TValue> item) => _dict is not null && ((ICollection<KeyValuePair<TKey, TValue>>)_dict).Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        if (_dict is not null)
            ((ICollection<KeyValuePair<TKey, TValue>>)_dict).CopyTo(array, arrayIndex);
    }

    public bool Remove(KeyValuePair<TKey, TValue> item) => _dict is not null && ((ICollection<KeyValuePair<TKey, TValue>>)_dict).Remove(item);

    /// <summary>Walks the entries; a table that was never filled yields none.</summary>
    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() =>
        (_dict ?? (IEnumerable<KeyValuePair<TKey, TValue>>)[]).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void BeforeStore()
    {
        if (_dict is not { Count: > 0 })
        {
            (_keys, _values) = (null, null);
            return;
        }

        (_keys, _values) = (new TKey[_dict.Count], new TValue[_dict.Count]);
        var i = 0;
        foreach (var (key, value) in _dict)
        {
            _keys[i] = key;
            _values[i++] = value;
        }
    }

    /// <summary>Rebuilds the dictionary from both arrays when both are there; a later repeat of a key wins. The arrays are dropped.</summary>
    public void AfterLoad()
    {
        if (_keys is not null && _values is not null)
        {
            if (_dict is null)
                _dict = new(_keys.Length);
            else
                _dict.Clear();
            for (var i = 0; i < _keys.Length; i++)
                _dict[_keys[i]] = i < _values.Length ? _values[i] : default!;
        }

        (_keys, _values) = (null, null);
    }
}
