namespace Tirello.Game.Stats;

/// <summary>A stat holding an observable dictionary, stored as the dictionary's JSON text in its two-array form.</summary>
public sealed class DictStat<TKey, TValue>(string? current) : CollectionStat<ObservableDict<TKey, TValue>>(current, Read(current))
    where TKey : notnull
{
    private protected override void Refill(ObservableDict<TKey, TValue> live, ObservableDict<TKey, TValue> read)
    {
        live.Clear();
        foreach (var (key, entry) in read)
            live.Add(key, entry);
    }

    private protected override ObservableDict<TKey, TValue> Copy(ObservableDict<TKey, TValue> read) => new(read);
}
