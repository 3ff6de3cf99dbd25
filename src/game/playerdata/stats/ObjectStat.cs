using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Stats;

/// <summary>A stat holding an observable model together with the model's JSON text; a change inside the model rewrites the text.</summary>
public sealed class ObjectStat<T1> : StringStat, IDisposable where T1 : class, IObservableModel, new()
{
    public ObjectStat(string? current) : base(current) => ObjectModel = Read(current);

    public T1 ObjectModel
    {
        get;
        private set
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

    public bool SerializeObject(T1 obj)
    {
        if (ReferenceEquals(obj, ObjectModel) || Equals(obj, ObjectModel))
            return false;
        Current = RecordJson.ToJson(obj);
        ObjectModel = obj;
        IsDirty = true;
        return true;
    }

    public bool ParseString(string? value)
    {
        if (value == Current)
            return false;
        var model = Read(value);
        Current = value;
        ObjectModel = model;
        IsDirty = true;
        return true;
    }

    public override void Reconstruct(string? value)
    {
        var model = Read(value);
        Current = value;
        ObjectModel = model;
    }

    public void Dispose() => ObjectModel.PropertyChanged -= OnPropertyChanged;

    private static T1 Read(string? text) => string.IsNullOrEmpty(text) ? new() : RecordJson.FromJson<T1>(text) ?? new();

    private void OnPropertyChanged()
    {
        Current = RecordJson.ToJson(ObjectModel);
        IsDirty = true;
    }
}
