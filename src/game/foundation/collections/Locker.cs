using System.Runtime.CompilerServices;

namespace Tirello.Game.Foundation;

/// <summary>A switch that several callers can hold locked at once, each under a key of its own; locked while any key is held.</summary>
public sealed class Locker
{
    private readonly List<string> _lockers = [];

    /// <summary>Raised with true on the change from no key to one, with false on the change back and on every <see cref="Clear"/>.</summary>
    public event Action<bool>? LockStatusChanged;

    public bool IsLocked => _lockers.Count > 0;

    /// <summary>Whether a key is held and every key held is one of the given ones.</summary>
    public bool IsHeldOnlyBy(params ReadOnlySpan<string> keys)
    {
        if (_lockers.Count == 0)
            return false;
        foreach (var held in _lockers)
        {
            if (!keys.Contains(held))
                return false;
        }

        return true;
    }

    /// <summary>The instance's own key for callers that pass none, the same text for the instance's whole life.</summary>
    public string LockKeyDefault => field ??= RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture) + "Default";

    /// <summary>True locks under the key, false releases it; a key counts once however often it is locked.</summary>
    public void Lock(bool value, string key)
    {
        if (value)
        {
            if (_lockers.Contains(key))
                return;
            _lockers.Add(key);
            if (_lockers.Count == 1)
                LockStatusChanged?.Invoke(true);
        }
        else if (_lockers.Remove(key) && _lockers.Count == 0)
        {
            LockStatusChanged?.Invoke(false);
        }
    }

    /// <summary>A state switched by lock keys, as the game's elements are: turning it off takes the key, turning it on frees it.</summary>
    /// <remarks>Without a key the instance's default key is used. Turning it on while no key is held changes nothing here.</remarks>
    /// <returns>Whether the state is to be applied as on at once: it was asked on while no key was held (even if already on).</returns>
    public bool Request(bool on, string? key)
    {
        if (on && !IsLocked)
            return true;
        Lock(!on, key ?? LockKeyDefault);
        return false;
    }

    public void Remove(params string[] keys)
    {
        foreach (var key in keys)
            Lock(false, key);
    }

    public void Clear()
    {
        _lockers.Clear();
        LockStatusChanged?.Invoke(false);
    }
}
