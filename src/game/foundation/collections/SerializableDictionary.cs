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

    public void BeforeStore() => (_keys, _values) = StoredPairs.Split(_dict);

    /// <summary>Rebuilds the dictionary from both arrays when both are there; a later repeat of a key wins. The arrays are dropped.</summary>
    public void AfterLoad()
    {
        if (_keys is not null && _values is not null)
            StoredPairs.Join(_dict ??= new(_keys.Length), _keys, _values);
        (_keys, _values) = (null, null);
    }
}

/// <summary>How the dictionaries store themselves: their pairs as two arrays of the same order.</summary>
internal static class StoredPairs
{
    /// <summary>The keys and values in one order; none for an empty or missing dictionary.</summary>
    public static (TKey[]? Keys, TValue[]? Values) Split<TKey, TValue>(Dictionary<TKey, TValue>? dict)
        where TKey : notnull
    {
        if (dict is not { Count: > 0 })
            return (null, null);
        var (keys, values) = (new TKey[dict.Count], new TValue[dict.Count]);
        var i = 0;
        foreach (var (key, value) in dict)
        {
            keys[i] = key;
            values[i++] = value;
        }

        return (keys, values);
    }

    /// <summary>Refills the dictionary from the two arrays; a later repeat of a key wins, a key past the values gets the default.</summary>
    public static void Join<TKey, TValue>(Dictionary<TKey, TValue> dict, TKey[] keys, TValue[] values)
        where TKey : notnull
    {
        dict.Clear();
        dict.EnsureCapacity(keys.Length);
        for (var i = 0; i < keys.Length; i++)
            dict[keys[i]] = i < values.Length ? values[i] : default!;
    }
}
