using System.Runtime.CompilerServices;

namespace Tirello.Game.Stats.Sdk;

/// <summary>The SDK packages' copy of the stat base: the game's design, plus the flag that marks a stat as part of the remote snapshot.</summary>
/// <remarks>Unlike the game's stats, the SDK's bound their value when they are made as well as when they are written.</remarks>
public abstract class BaseStat(bool syncRemote)
{
    private bool _isDirty;

    public event Action? Changed;

    /// <summary>Whether the stat belongs to the remote player-data snapshot.</summary>
    public bool SyncRemote { get; protected set; } = syncRemote;

    public bool IsDirty
    {
        get => _isDirty;
        set
        {
            _isDirty = value;
            if (value)
                Changed?.Invoke();
        }
    }

    /// <summary>The value as text: numbers in the invariant culture, dates as their tick count.</summary>
    public abstract string StringValue { get; }

    public abstract T Get<T>();

    public virtual bool Set<T>(T value)
    {
        IsDirty = true;
        return true;
    }

    public abstract Type GetStatType();

    protected virtual void ValidateType(Type type)
    {
        if (type != GetStatType())
            throw new InvalidCastException();
    }

    protected static TTo Same<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);
}
