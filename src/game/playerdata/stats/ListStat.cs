namespace Tirello.Game.Stats;

/// <summary>A stat holding an observable list, stored as the list's JSON text: an object whose member <c>_list</c> holds the elements.</summary>
/// <remarks>Made from an empty text, a bare JSON array such as "[0]", or the list's own stored text.</remarks>
public sealed class ListStat<T1>(string? current) : CollectionStat<ObservableList<T1>>(current, FromRegistration(current))
{
    private protected override void Refill(ObservableList<T1> live, ObservableList<T1> read)
    {
        live.Clear();
        foreach (var item in read)
            live.Add(item);
    }

    private protected override ObservableList<T1> Copy(ObservableList<T1> read) => new(read);

    /// <summary>A text that opens with '[' is a bare array, whatever its items hold, and is wrapped into the stored form.</summary>
    private static ObservableList<T1> FromRegistration(string? text) =>
        string.IsNullOrEmpty(text) ? new() : Read(text.TrimStart().StartsWith('[') ? "{\"_list\" : " + text + "}" : text);
}
