namespace Tirello.Platform.SceneGraph;

/// <summary>A named node of the scene tree that holds components.</summary>
/// <remarks>
/// A new object is detached: it can be built up freely and no hook runs. It comes alive when it is added to the
/// <see cref="Scene"/> or parented under an object that is. A template is simply an object that stays detached.
/// </remarks>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];

    public SceneObject(string name, Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.Object = this;
        _components.Add(Transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    public string Layer { get; set; } = "Default";

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    /// <summary>The children in sibling order. Index it in hot paths: enumerating the interface allocates.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own switch, whatever the state of its parents.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when the object is in the scene and it and all its parents are switched on.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsInScene => Parent?.IsInScene ?? IsSceneRoot;

    /// <summary>The place among its siblings; values out of range mean first or last.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not { _children: var siblings })
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Transform.OnHierarchyChanged(Parent);
        }
    }

    internal bool IsSceneRoot { get; set; }

    internal bool SurvivesLoads { get; set; }

    /// <summary>Adds a component; on an active object its creation and enable hooks run before this returns.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.Object = this;
        _components.Add(component);
        // What the frame loop needs to know of the class is read now, as the object is built, not when it first comes alive.
        _ = component.Kind;
        component.Refresh();
        return component;
    }

    /// <summary>Adds a child that keeps its local pose.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    public SceneObject AddChild(string name) => AddChild(new SceneObject(name));

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>Moves the object under another one, as its last child. With no parent, an object of the scene becomes a root of it.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"{this} cannot become its own descendant.");

        var (position, rotation, scale) = keepWorldPose ? (Transform.Position, Transform.Rotation, Transform.WorldScale) : default;
        var (former, wasInScene) = (Parent, IsInScene);
        Detach();
        Parent = parent;
        parent?._children.Add(this);
        if (parent is null && wasInScene)
            Scene.AddRoot(this);

        Transform.OnHierarchyChanged(former);
        if (keepWorldPose)
            Transform.SetWorldPose(position, rotation, scale);
        RefreshActivity();
    }

    /// <summary>Destroys the object and everything under it at the end of the frame.</summary>
    public void Destroy() => Scene.DestroyLater(this);

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal void Remove(Component component) => _components.Remove(component);

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        SetActive(false);
        MarkDestroyed();
        var former = Parent;
        Detach();
        Transform.OnHierarchyChanged(former);
    }

    /// <summary>Updates the flags of the whole subtree first, so that every hook sees the finished state, then runs the hooks.</summary>
    internal void RefreshActivity()
    {
        var affected = Scratch<Component>.Rent();
        CollectActivityChanges(affected);
        foreach (var component in affected)
            component.Refresh();
        Scratch<Component>.Return(affected);
    }

    internal void CollectActivityChanges(List<Component> affected)
    {
        var active = ActiveSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? IsSceneRoot);
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        foreach (var component in _components)
            Lifecycle.InsertInOrder(affected, component);
        foreach (var child in _children)
            child.CollectActivityChanges(affected);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in _components.ToArray())
            component.DestroyNow();
        foreach (var child in _children.ToArray())
            child.MarkDestroyed();
    }

    private void Detach()
    {
        Parent?._children.Remove(this);
        Parent = null;
        if (IsSceneRoot)
            Scene.RemoveRoot(this);
    }
}
