namespace Tirello.Game.Stats;

/// <summary>A stat holding an observable model together with the model's JSON text; a change inside the model rewrites the text.</summary>
public sealed class ObjectStat<T1> : StringStat, IDisposable where T1 : class, IObservableModel, new()
{
    private readonly ObservableModelText<T1> _model;

    public ObjectStat(string? current) : base(current) => _model = new(this, current);

    /// <summary>The held model; writing another follows its changes from then on, without touching the text or the dirty flag.</summary>
    public T1 ObjectModel
    {
        get => _model.Model;
        set => _model.Model = value;
    }

    public override Type GetStatType() => typeof(IObservableModel);

    public override T Get<T>() => _model.Get<T>();

    public override bool Set<T>(T value) => _model.Set(value);

    public bool SerializeObject(T1 obj) => _model.SerializeObject(obj);

    public bool ParseString(string? value) => _model.ParseString(value);

    public override void Reconstruct(string? value) => _model.Reconstruct(value);

    public void Dispose() => _model.Dispose();
}
