namespace Tirello.Tests.Platform.SceneGraph;

/// <summary>A component that writes each of its hooks into a shared log, as "name.Hook".</summary>
public class Recorder : Component
{
    public Recorder() => Name = GetType().Name;

    public static List<string> Log { get; } = [];

    public string Name { get; set; }

    /// <summary>What this component found when it was created, for the two-phase load.</summary>
    public List<string> FoundAtCreation { get; } = [];

    public Action? WhenCreated { get; set; }

    public Action? WhenUpdated { get; set; }

    protected override void OnCreate()
    {
        Log.Add($"{Name}.Create");
        FoundAtCreation.AddRange(Scene.FindAll<Recorder>(includeInactive: true).Select(found => found.Name));
        WhenCreated?.Invoke();
    }

    protected override void OnEnable() => Log.Add($"{Name}.Enable");

    protected override void OnStart() => Log.Add($"{Name}.Start");

    protected override void OnFixedUpdate() => Log.Add($"{Name}.Fixed");

    protected override void OnUpdate()
    {
        Log.Add($"{Name}.Update");
        WhenUpdated?.Invoke();
    }

    protected override void OnLateUpdate() => Log.Add($"{Name}.Late");

    protected override void OnDisable() => Log.Add($"{Name}.Disable");

    protected override void OnDestroy() => Log.Add($"{Name}.Destroy");
}

[ScriptOrder(-100)]
public sealed class Early : Recorder;

[ScriptOrder(100)]
public sealed class Late : Recorder;

/// <summary>Records when the start-up methods ran.</summary>
public static class StartupProbe
{
    public static List<string> Runs { get; } = [];

    // The process's first scene is loaded by whichever test runs first, maybe after it made objects of its own: the active
    // scene, not the roots that exist, shows that the hook runs before that scene.
    [Startup(StartupPhase.BeforeFirstScene)]
    public static void Before() => Runs.Add($"before, scene \"{SceneLoader.ActiveScene}\"");

    [Startup(StartupPhase.AfterFirstScene)]
    public static void After() => Runs.Add($"after, scene \"{SceneLoader.ActiveScene}\"");
}
