namespace Tirello.Platform.SceneGraph;

/// <summary>The tree of live objects.</summary>
public static class Scene
{
    private static readonly List<SceneObject> RootList = [];
    private static readonly List<SceneObject> DoomedObjects = [];
    private static readonly List<Component> DoomedComponents = [];

    public static IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Brings a detached object to life as a root; its creation and enable hooks run before this returns.</summary>
    public static SceneObject Add(SceneObject root)
    {
        AddRoot(root);
        root.RefreshActivity();
        return root;
    }

    /// <summary>Copies a template with its local pose under a parent, or into the scene as a root.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null) => Place(TemplateCopier.Copy(template), parent);

    /// <summary>Does ahead, at build time, the reading of types that the template's first copy would otherwise do mid-frame.</summary>
    public static void PrepareCopies(SceneObject template) => TemplateCopier.Prepare(template);

    /// <summary>Copies the component's object and gives the component's counterpart in the copy.</summary>
    public static T Instantiate<T>(T template, SceneObject? parent = null) where T : Component
    {
        var counterpart = Copy(template);
        Place(counterpart.Object, parent);
        return counterpart;
    }

    /// <summary>Copies the component's object detached, and gives the component's counterpart: nothing in the copy comes alive until it is added.</summary>
    public static T Copy<T>(T template) where T : Component
    {
        var copy = TemplateCopier.Copy(template.Object);
        return (T)copy.Components[template.Object.Components.ToList().IndexOf(template)];
    }

    /// <summary>Lets the root above the object, and so everything under that root, survive scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject sceneObject)
    {
        while (sceneObject.Parent is { } parent)
            sceneObject = parent;
        sceneObject.SurvivesLoads = true;
    }

    /// <summary>The first component of the type on an active object. This walks the whole tree, so keep the result.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in RootList)
        {
            if ((includeInactive || root.ActiveSelf) && root.GetInChildren<T>(includeInactive) is { } match)
                return match;
        }

        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var matches = new List<T>();
        foreach (var root in RootList)
        {
            if (includeInactive || root.ActiveSelf)
                root.Collect(matches, includeInactive);
        }

        return matches;
    }

    /// <summary>Swaps the scene's objects. All new ones can be found before the first of their hooks runs.</summary>
    internal static void Replace(IReadOnlyList<SceneObject> roots)
    {
        foreach (var root in RootList.FindAll(root => !root.SurvivesLoads))
            root.DestroyNow();

        var created = new List<Component>();
        foreach (var root in roots)
        {
            AddRoot(root);
            root.CollectActivityChanges(created);
        }

        foreach (var component in created)
            component.Refresh();
    }

    internal static void AddRoot(SceneObject root)
    {
        root.IsSceneRoot = true;
        RootList.Add(root);
    }

    internal static void RemoveRoot(SceneObject root)
    {
        root.IsSceneRoot = false;
        RootList.Remove(root);
    }

    internal static void DestroyLater(SceneObject sceneObject) => DoomedObjects.Add(sceneObject);

    internal static void DestroyLater(Component component) => DoomedComponents.Add(component);

    internal static void DestroyDoomed()
    {
        // Hooks may doom more; those go in the same frame.
        for (int objects = 0, components = 0; objects < DoomedObjects.Count || components < DoomedComponents.Count;)
        {
            if (objects < DoomedObjects.Count)
            {
                DoomedObjects[objects++].DestroyNow();
                continue;
            }

            var component = DoomedComponents[components++];
            component.DestroyNow();
            component.Object.Remove(component);
        }

        DoomedObjects.Clear();
        DoomedComponents.Clear();
    }

    internal static void Broadcast(Hook hook, bool state = false)
    {
        foreach (var component in FindAll<Component>().OrderBy(component => component.Kind.Order))
            component.Notify(hook, state);
    }

    private static SceneObject Place(SceneObject copy, SceneObject? parent) => parent is null ? Add(copy) : parent.AddChild(copy);
}
