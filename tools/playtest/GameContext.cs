using System.Reflection;
using System.Runtime.Loader;

namespace Tirello.Playtesting;

/// <summary>A load context of its own for one game, so that every game starts from fresh static state and leaves none behind.</summary>
/// <remarks>
/// The platform, the game, the stand-ins and this tool's bridge load afresh inside it; the runtime and the libraries come from
/// the default context and are shared. The harness reaches the game only through <see cref="Inside.GameBridge"/>'s methods,
/// bound here once as delegates of runtime types.
/// </remarks>
internal sealed class GameContext : AssemblyLoadContext
{
    private static readonly HashSet<string> Isolated = ["Tirello.Platform", "Tirello.Game", "Tirello.StandIns", "Tirello.Playtest"];
    private static readonly string Folder = Path.GetDirectoryName(typeof(GameContext).Assembly.Location)!;

    public GameContext(string name) : base(name, isCollectible: true)
    {
        var bridge = LoadFromAssemblyName(typeof(GameContext).Assembly.GetName()).GetType(typeof(Inside.GameBridge).FullName!, throwOnError: true)!;
        Start = Bind<Action<string, string?, int, long, Action<string>, Action<string>>>(bridge, nameof(Inside.GameBridge.Start));
        Step = Bind<Func<float, bool>>(bridge, nameof(Inside.GameBridge.Step));
        Pointer = Bind<Action<int, float, float>>(bridge, nameof(Inside.GameBridge.Pointer));
        SetFocus = Bind<Action<bool>>(bridge, nameof(Inside.GameBridge.SetFocus));
        SetPaused = Bind<Action<bool>>(bridge, nameof(Inside.GameBridge.SetPaused));
        QuitRequested = Bind<Func<bool>>(bridge, nameof(Inside.GameBridge.QuitRequested));
        Notices = Bind<Func<string[]>>(bridge, nameof(Inside.GameBridge.Notices));
        UtcTicks = Bind<Func<long>>(bridge, nameof(Inside.GameBridge.UtcTicks));
        Close = Bind<Action>(bridge, nameof(Inside.GameBridge.Close));
        Find = Bind<Func<string, float[]?>>(bridge, nameof(Inside.GameBridge.Find));
        Showing = Bind<Func<int, string?>>(bridge, nameof(Inside.GameBridge.Showing));
        Screenshot = Bind<Action<string>>(bridge, nameof(Inside.GameBridge.Screenshot));
    }

    public Action<string, string?, int, long, Action<string>, Action<string>> Start { get; }

    public Func<float, bool> Step { get; }

    public Action<int, float, float> Pointer { get; }

    public Action<bool> SetFocus { get; }

    public Action<bool> SetPaused { get; }

    public Func<bool> QuitRequested { get; }

    public Func<string[]> Notices { get; }

    public Func<long> UtcTicks { get; }

    public Action Close { get; }

    public Func<string, float[]?> Find { get; }

    public Func<int, string?> Showing { get; }

    public Action<string> Screenshot { get; }

    protected override Assembly? Load(AssemblyName assemblyName) =>
        assemblyName.Name is { } name && Isolated.Contains(name) ? LoadFromAssemblyPath(Path.Combine(Folder, name + ".dll")) : null;

    private static T Bind<T>(System.Type bridge, string method) where T : Delegate =>
        bridge.GetMethod(method, BindingFlags.Public | BindingFlags.Static)!.CreateDelegate<T>();
}
