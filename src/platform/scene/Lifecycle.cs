namespace Tirello.Platform.SceneGraph;

/// <summary>Keeps the enabled components in script order and calls their start and update hooks.</summary>
internal static class Lifecycle
{
    private static readonly List<Component> Updating = [];
    private static readonly List<Component> Joining = [];
    private static readonly List<Component> Starting = [];

    public static void Enlist(Component component, bool needsStart)
    {
        if (needsStart)
            Starting.Add(component);
        if (component.Kind.Updates && !component.IsListed)
        {
            component.IsListed = true;
            Joining.Add(component);
        }
    }

    public static void StartPending()
    {
        // A start hook may enable more components; they start in the same pass.
        for (var i = 0; i < Starting.Count; i++)
            Starting[i].StartOnce();
        Starting.Clear();
    }

    public static void Run(Hook hook)
    {
        StartPending();
        foreach (var component in Joining)
            InsertInOrder(Updating, component);
        Joining.Clear();

        foreach (var component in Updating)
            component.Update(hook);
        Updating.RemoveAll(static component => !(component.IsListed = component.IsActiveAndEnabled));
    }

    /// <summary>Inserts behind every component of the same or a lower script order.</summary>
    public static void InsertInOrder(List<Component> list, Component component)
    {
        var index = list.Count;
        while (index > 0 && list[index - 1].Kind.Order > component.Kind.Order)
            index--;
        list.Insert(index, component);
    }
}
