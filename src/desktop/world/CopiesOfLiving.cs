using System.Runtime.CompilerServices;

namespace Tirello.Desktop.World;

/// <summary>
/// Copies made of objects, such as the graphics card's buffers of the world's meshes, each kept as long as its object lives
/// and handed to the release once the object has been collected: a field, body or ball that the game lets go of takes its
/// copies with it, and one built again later gets fresh ones.
/// </summary>
/// <remarks>A copy never keeps its object alive; the release runs on the thread that sweeps, which for the graphics card's
/// buffers is the drawing thread.</remarks>
public sealed class CopiesOfLiving<TKey, TCopy>(Action<TCopy> release) where TKey : class
{
    private readonly ConditionalWeakTable<TKey, Entry> _byKey = new();
    private readonly List<(WeakReference<TKey> Key, Entry Entry)> _all = [];

    /// <summary>How many copies are held.</summary>
    public int Count => _all.Count;

    /// <summary>The copy of the object and the version it was made of; false when it has none.</summary>
    public bool TryGet(TKey key, out int version, out TCopy copy)
    {
        if (_byKey.TryGetValue(key, out var entry))
        {
            (version, copy) = (entry.Version, entry.Copy);
            return true;
        }

        (version, copy) = (0, default!);
        return false;
    }

    /// <summary>Keeps a copy of the object, releasing the one it replaces.</summary>
    public void Set(TKey key, int version, TCopy copy)
    {
        if (_byKey.TryGetValue(key, out var entry))
        {
            release(entry.Copy);
            (entry.Version, entry.Copy) = (version, copy);
            return;
        }

        entry = new Entry(version, copy);
        _byKey.Add(key, entry);
        _all.Add((new WeakReference<TKey>(key), entry));
    }

    /// <summary>Releases the copies of the objects that have been collected; returns how many.</summary>
    public int ReleaseCollected()
    {
        var released = 0;
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Key.TryGetTarget(out _))
                continue;
            release(_all[i].Entry.Copy);
            _all[i] = _all[^1];
            _all.RemoveAt(_all.Count - 1);
            released++;
        }

        return released;
    }

    /// <summary>Releases every copy.</summary>
    public void Clear()
    {
        foreach (var (_, entry) in _all)
            release(entry.Copy);
        _all.Clear();
        _byKey.Clear();
    }

    private sealed class Entry(int version, TCopy copy)
    {
        public int Version { get; set; } = version;

        public TCopy Copy { get; set; } = copy;
    }
}
