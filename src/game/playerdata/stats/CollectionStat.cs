using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Stats;

/// <summary>A stat holding an observable collection, stored as the collection's JSON text; editing the collection is how the game changes it.</summary>
/// <remarks>
/// Every edit rewrites the text before the stat is marked dirty, so a <see cref="BaseStat.Changed"/> handler that saves stores
/// the new text. A write takes only a collection's JSON text and refills the same collection object.
/// </remarks>
public abstract class CollectionStat<TCollection> : StringStat, IDisposable
    where TCollection : class, IObservableCollection, new()
{
    private TCollection _collection;

    private protected CollectionStat(string? current, TCollection collection) : base(current)
    {
        _collection = collection;
        Current = RecordJson.ToJson(_collection);
        _collection.Changed += OnCollectionChanged;
    }

    public override Type GetStatType() => typeof(TCollection);

    /// <summary>The live collection itself, not a copy.</summary>
    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return (T)(object)_collection;
    }

    /// <summary>Replaces the contents from a collection's JSON text; the collection object stays the same.</summary>
    public override bool Set<T>(T value)
    {
        if (typeof(T) != typeof(string))
            throw new InvalidCastException();
        var text = (string?)(object?)value ?? "";
        if (text == Current)
            return false;
        var read = Read(text);
        Current = text;
        Refill(_collection, read);
        IsDirty = true;
        return true;
    }

    /// <summary>Takes a stored text into a new collection without marking the stat dirty; a collection taken before is detached.</summary>
    public override void Reconstruct(string? value)
    {
        var collection = Copy(Read(value));
        Current = value;
        _collection.Changed -= OnCollectionChanged;
        _collection = collection;
        _collection.Changed += OnCollectionChanged;
    }

    public void Dispose() => _collection.Changed -= OnCollectionChanged;

    /// <summary>Any collection of the same kind passes, whatever its element types; handing it out then fails for other ones.</summary>
    protected override void ValidateType(Type type)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(TCollection).GetGenericTypeDefinition())
            throw new InvalidCastException();
    }

    private protected static TCollection Read(string? text) =>
        string.IsNullOrEmpty(text) ? new() : RecordJson.FromJson<TCollection>(text) ?? new();

    /// <summary>Empties the live collection, then adds what was read in order; each change rewrites the text and marks the stat.</summary>
    private protected abstract void Refill(TCollection live, TCollection read);

    /// <summary>A new collection holding what was read, made by the collection's copying constructor.</summary>
    private protected abstract TCollection Copy(TCollection read);

    private void OnCollectionChanged()
    {
        Current = RecordJson.ToJson(_collection);
        IsDirty = true;
    }
}
