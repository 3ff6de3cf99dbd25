using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Stats;

/// <summary>The text and dirty flag of a stat that keeps its value as JSON text.</summary>
internal interface IJsonTextStat
{
    string? Text { get; set; }

    void MarkChanged();
}

/// <summary>An observable model kept together with its stat's JSON text: a change inside the model rewrites the text.</summary>
/// <remarks>The model side of the game's and the SDK's object stats; each stat holds one for itself.</remarks>
internal sealed class ObservableModelText<T1>
    where T1 : class, IObservableModel, new()
{
    private readonly IJsonTextStat _stat;
    private T1 _model = null!;

    public ObservableModelText(IJsonTextStat stat, string? text)
    {
        _stat = stat;
        Model = Read(text);
    }

    /// <summary>The held model; taking another moves the subscription to it and leaves the text and the dirty flag alone.</summary>
    public T1 Model
    {
        get => _model;
        set
        {
            _model?.PropertyChanged -= OnPropertyChanged;
            _model = value;
            _model.PropertyChanged += OnPropertyChanged;
        }
    }

    public T Get<T>()
    {
        if (typeof(T) != typeof(T1))
            throw new InvalidCastException();
        return (T)(object)Model;
    }

    /// <summary>Takes a model or its JSON text; false when that changed nothing.</summary>
    public bool Set<T>(T value)
    {
        if (typeof(T) == typeof(T1))
            return SerializeObject((T1)(object)value!);
        if (typeof(T) == typeof(string))
            return ParseString((string?)(object?)value);
        throw new InvalidCastException("Cannot cast value of type " + (value?.GetType() ?? typeof(T)).Name + " to type " + typeof(T1).Name);
    }

    public bool SerializeObject(T1 obj)
    {
        if (ReferenceEquals(obj, Model) || Equals(obj, Model))
            return false;
        _stat.Text = RecordJson.ToJson(obj);
        Model = obj;
        _stat.MarkChanged();
        return true;
    }

    public bool ParseString(string? value)
    {
        if (value == _stat.Text)
            return false;
        Reconstruct(value);
        _stat.MarkChanged();
        return true;
    }

    /// <summary>Rebuilds the model from a stored text without marking the stat changed.</summary>
    public void Reconstruct(string? value)
    {
        var model = Read(value);
        _stat.Text = value;
        Model = model;
    }

    public void Dispose() => Model.PropertyChanged -= OnPropertyChanged;

    private static T1 Read(string? text) => string.IsNullOrEmpty(text) ? new() : RecordJson.FromJson<T1>(text) ?? new();

    private void OnPropertyChanged()
    {
        _stat.Text = RecordJson.ToJson(Model);
        _stat.MarkChanged();
    }
}
