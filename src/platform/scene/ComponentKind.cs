using System.Reflection;

namespace Tirello.Platform.SceneGraph;

/// <summary>Makes the components of a class be created and updated before (negative) or after (positive) the unmarked ones.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ScriptOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>What the frame loop needs to know about a component class: its order, and whether it has any per-frame hook.</summary>
internal sealed record ComponentKind(int Order, bool Updates)
{
    private static readonly Dictionary<Type, ComponentKind> Known = [];

    public static ComponentKind Of(Type type)
    {
        if (!Known.TryGetValue(type, out var kind))
        {
            Known[type] = kind = new(
                type.GetCustomAttribute<ScriptOrderAttribute>()?.Order ?? 0,
                Overrides("OnFixedUpdate") || Overrides("OnUpdate") || Overrides("OnLateUpdate"));
        }

        return kind;

        bool Overrides(string hook) =>
            type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
    }
}
