namespace Tirello.Platform.SceneGraph;

// Looking up components and objects. A type argument matches derived classes and interfaces too.
public sealed partial class SceneObject
{
    public T? Get<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>The component that the object is built to have.</summary>
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    /// <summary>The first match on this object or, depth first, below it; switched-off branches are skipped unless asked for.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in _children)
        {
            if ((includeInactive || child.ActiveSelf) && child.GetInChildren<T>(includeInactive) is { } match)
                return match;
        }

        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var matches = new List<T>();
        Collect(matches, includeInactive);
        return matches;
    }

    /// <summary>Fills the list, emptied first, with the matches on this object and below it, allocating nothing once it is large enough.</summary>
    public void GetAllInChildren<T>(List<T> matches, bool includeInactive = false) where T : class
    {
        matches.Clear();
        Collect(matches, includeInactive);
    }

    /// <summary>The first match on this object or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>The first object of that name below this one, depth first, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var child in _children)
        {
            if ((child.Name == name ? child : child.Find(name)) is { } match)
                return match;
        }

        return null;
    }

    /// <summary>Whether this is the given object or lies below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    internal void Collect<T>(List<T> matches, bool includeInactive) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                matches.Add(match);
        }

        foreach (var child in _children)
        {
            if (includeInactive || child.ActiveSelf)
                child.Collect(matches, includeInactive);
        }
    }
}
