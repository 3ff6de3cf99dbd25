using System.Runtime.CompilerServices;

namespace Tirello.Game.Stats;

/// <summary>One typed player value with a dirty flag that tells the store to save it and a <see cref="Changed"/> event.</summary>
/// <remarks>
/// <see cref="Get{T}"/> and <see cref="Set{T}"/> take exactly the kind's value type; there is no widening between kinds, and
/// any other type fails with an <see cref="InvalidCastException"/>. Reads of the value kinds allocate nothing.
/// </remarks>
public abstract class BaseStat
{
    private bool _isDirty;

    /// <summary>Raised each time the dirty flag is set, so after every accepted write.</summary>
    public event Action? Changed;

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

    public abstract T Get<T>();

    /// <summary>Stores a new value; false when the write changed nothing, in which case nothing is raised.</summary>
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

    /// <summary>Reinterprets a value whose type has just been validated to be exactly <typeparamref name="TTo"/>.</summary>
    protected static TTo Same<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);

    /// <summary>The typed read of every kind: the type test, then the value as the type asked for.</summary>
    private protected T Read<T, TValue>(TValue current)
    {
        ValidateType(typeof(T));
        return Same<TValue, T>(current);
    }

    /// <summary>The first step of every kind's typed write: the type test, then the value as the kind's own.</summary>
    private protected TValue Typed<T, TValue>(T value)
    {
        ValidateType(typeof(T));
        return Same<T, TValue>(value);
    }

    /// <summary>The typed write of a kind without bounds: the value is stored and the stat marked dirty unless it is the one held.</summary>
    private protected bool Store<T, TValue>(T value, ref TValue current)
    {
        var next = Typed<T, TValue>(value);
        if (EqualityComparer<TValue>.Default.Equals(next, current))
            return false;
        current = next;
        IsDirty = true;
        return true;
    }

    /// <summary>The typed write of a text: an absent text counts as empty; false when it is the text held already.</summary>
    private protected bool TakesText<T>(T value, string? current, out string next)
    {
        next = Typed<T, string?>(value) ?? "";
        return next != current;
    }
}

/// <summary>Raised when a bound is asked for with a type that is not numeric.</summary>
public sealed class CustomStatException(Type type)
    : Exception(string.Format(CultureInfo.InvariantCulture, "Given Type: {0} is NOT numerical", type.Name));
