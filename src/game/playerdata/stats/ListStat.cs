using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Stats;

/// <summary>A stat holding an observable list, stored as the list's JSON text; editing the list is how the game changes it.</summary>
/// <remarks>Every edit rewrites the text before the stat is marked dirty, so a <see cref="BaseStat.Changed"/> handler that saves stores the new text.</remarks>
public sealed class ListStat<T1> : StringStat, IDisposable
{
    private ObservableList<T1> _observableList;

    /// <summary>Takes an empty text, a bare JSON array such as "[0]", or the list's own stored text.</summary>
    public ListStat(string? current) : base(current)
    {
        if (string.IsNullOrEmpty(current))
        {
            _observableList = new();
        }
        else
        {
            var text = current.Contains("_list", StringComparison.Ordinal) ? current : "{\"_list\" : " + current + "}";
            _observableList = RecordJson.FromJson<ObservableList<T1>>(text) ?? new();
        }

        Current = RecordJson.ToJson(_observableList);
        _observableList.Changed += ObservableListOnChanged;
    }

    public override Type GetStatType() => typeof(ObservableList<T1>);

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        return (T)(object)_observableList;
    }

    /// <summary>Replaces the contents from a list's JSON text; the list object stays the same.</summary>
    public override bool Set<T>(T value)
    {
        if (typeof(T) != typeof(string))
            throw new InvalidCastException();
        var text = (string?)(object?)value ?? "";
        if (text == Current)
            return false;
        var read = Read(text);
        Current = text;
        _observableList.Clear();
        foreach (var item in read)
            _observableList.Add(item);
        IsDirty = true;
        return true;
    }

    public override void Reconstruct(string? value)
    {
        var list = new ObservableList<T1>(Read(value));
        Current = value;
        _observableList.Changed -= ObservableListOnChanged;
        _observableList = list;
        _observableList.Changed += ObservableListOnChanged;
    }

    public void Dispose() => _observableList.Changed -= ObservableListOnChanged;

    protected override void ValidateType(Type type)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(ObservableList<>))
            throw new InvalidCastException();
    }

    private static ObservableList<T1> Read(string? text) =>
        string.IsNullOrEmpty(text) ? new() : RecordJson.FromJson<ObservableList<T1>>(text) ?? new();

    private void ObservableListOnChanged()
    {
        Current = RecordJson.ToJson(_observableList);
        IsDirty = true;
    }
}
