using System.Reflection;
using System.Runtime.Loader;

namespace Tirello.Platform.SceneGraph;

/// <summary>When a start-up method runs: before the first scene's objects come alive, or after their creation hooks.</summary>
public enum StartupPhase { BeforeFirstScene, AfterFirstScene }

/// <summary>Marks a static method without parameters that runs once per start of the application, around the first scene load.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartupAttribute(StartupPhase phase) : Attribute
{
    public StartupPhase Phase { get; } = phase;
}

/// <summary>Finds and runs the start-up methods of the game's assemblies, each phase once.</summary>
internal static class Startup
{
    private static readonly HashSet<StartupPhase> Done = [];

    public static void Run(StartupPhase phase)
    {
        if (!Done.Add(phase))
            return;
        foreach (var method in Find(phase))
            PlatformLog.Guard(method.CreateDelegate<Action>());
    }

    /// <summary>The marked methods of every assembly built on this one, in a fixed order: by assembly, type and method name.</summary>
    private static IEnumerable<MethodInfo> Find(StartupPhase phase)
    {
        // Only the assemblies loaded beside this copy of the platform: a test may run several copies of the game side by side.
        var platform = typeof(Startup).Assembly;
        var platformName = platform.GetName().Name;
        return (AssemblyLoadContext.GetLoadContext(platform) ?? AssemblyLoadContext.Default).Assemblies
            .Where(assembly => assembly == platform || assembly.GetReferencedAssemblies().Any(reference => reference.Name == platformName))
            .OrderBy(assembly => assembly.FullName, StringComparer.Ordinal)
            .SelectMany(assembly => TypesOf(assembly).OrderBy(type => type.FullName, StringComparer.Ordinal))
            .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(method => method.IsDefined(typeof(StartupAttribute), inherit: false)
                    && method.GetCustomAttribute<StartupAttribute>()!.Phase == phase
                    && method.GetParameters().Length == 0
                    && !method.ContainsGenericParameters)
                .OrderBy(method => method.Name, StringComparer.Ordinal))
            .ToList();
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }
}
