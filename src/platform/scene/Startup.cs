using System.Collections.Concurrent;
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
/// <remarks>
/// Looking through every type of every assembly takes a while, so a host may have it done on a worker thread while it opens its
/// window (<see cref="FindAhead"/>); an assembly loaded after that is looked through when a phase runs.
/// </remarks>
internal static class Startup
{
    private static readonly HashSet<StartupPhase> Done = [];
    private static readonly ConcurrentDictionary<Assembly, IReadOnlyList<MethodInfo>> Marked = new();
    private static Task? _ahead;

    /// <summary>Looks through the assemblies loaded so far on a worker thread; the first phase waits for it.</summary>
    public static void FindAhead() => _ahead ??= Task.Run(() =>
    {
        foreach (var assembly in GameAssemblies())
            MarkedIn(assembly);
    });

    public static void Run(StartupPhase phase)
    {
        if (!Done.Add(phase))
            return;
        foreach (var method in Find(phase))
            PlatformLog.Guard(method.CreateDelegate<Action>());
    }

    /// <summary>The marked methods of every assembly built on this one, in a fixed order: by assembly, type and method name.</summary>
    private static List<MethodInfo> Find(StartupPhase phase)
    {
        // A look that failed is looked again below, where its fault reaches the caller as it always did.
        ((IAsyncResult?)_ahead)?.AsyncWaitHandle.WaitOne();
        return [.. GameAssemblies()
            .OrderBy(assembly => assembly.FullName, StringComparer.Ordinal)
            .SelectMany(MarkedIn)
            .Where(method => method.GetCustomAttribute<StartupAttribute>()!.Phase == phase)];
    }

    /// <summary>Only the assemblies loaded beside this copy of the platform: a test may run several copies of the game side by side.</summary>
    private static IEnumerable<Assembly> GameAssemblies()
    {
        var platform = typeof(Startup).Assembly;
        var platformName = platform.GetName().Name;
        return (AssemblyLoadContext.GetLoadContext(platform) ?? AssemblyLoadContext.Default).Assemblies
            .Where(assembly => assembly == platform || assembly.GetReferencedAssemblies().Any(reference => reference.Name == platformName));
    }

    /// <summary>The assembly's marked methods of either phase, by type and method name; looked for once.</summary>
    private static IReadOnlyList<MethodInfo> MarkedIn(Assembly assembly) => Marked.GetOrAdd(assembly, static assembly =>
        [.. TypesOf(assembly).OrderBy(type => type.FullName, StringComparer.Ordinal)
            .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(method => method.IsDefined(typeof(StartupAttribute), inherit: false)
                    && method.GetParameters().Length == 0
                    && !method.ContainsGenericParameters)
                .OrderBy(method => method.Name, StringComparer.Ordinal))]);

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
