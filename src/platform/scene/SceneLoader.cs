namespace Tirello.Platform.SceneGraph;

/// <summary>Knows the scenes by name and swaps them between frames.</summary>
public static class SceneLoader
{
    private static readonly Dictionary<string, Func<IEnumerable<SceneObject?>>> Builders = [];
    private static SceneLoad? _pending;

    /// <summary>Raised with the scene's name after its creation hooks and before its start hooks.</summary>
    public static event Action<string>? Loaded;

    public static string ActiveScene { get; private set; } = "";

    /// <summary>Names a scene; the builder gives its root objects, detached.</summary>
    /// <remarks>A null in their place is a step of building that leaves no root: a load in the background takes it as a frame's share.</remarks>
    public static void Define(string name, Func<IEnumerable<SceneObject?>> build) => Builders[name] = build;

    /// <summary>Has the start-up methods of the assemblies loaded so far looked for on a worker thread, ahead of the first scene.</summary>
    public static void FindStartupAhead() => Startup.FindAhead();

    public static void LoadNow(string name) => Activate(name, [.. Builders[name]().OfType<SceneObject>()]);

    /// <summary>Builds the scene over the coming frames, one root per frame, and then activates it unless it is held.</summary>
    public static SceneLoad Load(string name) => _pending = new SceneLoad(name, Builders[name]());

    /// <summary>Whether a load in the background is built or being built and may not activate yet: the time that building may take freely.</summary>
    public static bool IsHeld => _pending is { AllowActivation: false };

    internal static void Advance()
    {
        if (_pending is not { } load || !load.BuildSome() || !load.AllowActivation)
            return;
        _pending = null;
        Activate(load.Name, load.Roots);
        load.IsDone = true;
    }

    private static void Activate(string name, IReadOnlyList<SceneObject> roots)
    {
        Startup.Run(StartupPhase.BeforeFirstScene);
        ActiveScene = name;
        Scene.Replace(roots);
        Startup.Run(StartupPhase.AfterFirstScene);
        PlatformLog.Guard(() => Loaded?.Invoke(name));
    }
}

/// <summary>A scene on its way in.</summary>
public sealed class SceneLoad
{
    /// <summary>The progress at which a finished load waits for <see cref="AllowActivation"/>.</summary>
    public const float HeldProgress = 0.9f;

    private readonly IEnumerator<SceneObject?> _unbuilt;
    private bool _isBuilt;

    internal SceneLoad(string name, IEnumerable<SceneObject?> roots) => (Name, _unbuilt) = (name, roots.GetEnumerator());

    public string Name { get; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1 : _isBuilt ? HeldProgress : HeldProgress * Roots.Count / (Roots.Count + 4);

    internal List<SceneObject> Roots { get; } = [];

    internal bool BuildSome()
    {
        _isBuilt = _isBuilt || !_unbuilt.MoveNext();
        if (!_isBuilt && _unbuilt.Current is { } root)
            Roots.Add(root);
        return _isBuilt;
    }
}
