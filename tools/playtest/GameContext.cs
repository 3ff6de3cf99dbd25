using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;

namespace Tirello.Playtesting;

/// <summary>A load context of its own for one game, so that every game starts from fresh static state and leaves none behind.</summary>
/// <remarks>
/// The platform, the game, the stand-ins, this tool and any assembly named at construction load afresh inside it; the runtime
/// and the libraries come from the default context and are shared. The harness reaches the game through
/// <see cref="Inside.GameBridge"/>'s methods, bound on first use as delegates of runtime types; a test reaches it by running a
/// method of its own assembly's fresh copy with <see cref="Run"/>.
/// </remarks>
public sealed class GameContext : AssemblyLoadContext
{
    private static readonly string[] Game = ["Tirello.Platform", "Tirello.Game", "Tirello.StandIns", "Tirello", "Tirello.Playtest"];

    private static readonly string Folder = Path.GetDirectoryName(typeof(GameContext).Assembly.Location)!;
    private readonly HashSet<string> _isolated;
    private BridgeCalls? _bridge;

    /// <param name="alsoIsolated">Names of further assemblies beside this tool that load afresh, such as a test assembly.</param>
    public GameContext(string name, params string[] alsoIsolated) : this(name, collectible: true, alsoIsolated)
    {
    }

    /// <param name="collectible">
    /// Whether the context can be unloaded. The runtime runs code loaded into one that can more slowly, and never its code
    /// compiled ahead of time; one that cannot stays loaded until the process ends.
    /// </param>
    public GameContext(string name, bool collectible, params string[] alsoIsolated) : base(name, collectible) => _isolated = [.. Game, .. alsoIsolated];

    internal BridgeCalls Bridge => _bridge ??= new BridgeCalls(this);

    /// <summary>Runs a method of an isolated assembly in its fresh copy here, with the caller's cultures put back afterwards.</summary>
    /// <remarks>
    /// The method is found again by its metadata, so a lambda must capture nothing (write it static); an instance method runs on
    /// a new instance of its class. An exception it throws comes out as itself. It runs outside the caller's synchronisation
    /// context, as a game's main thread does: what the game awaits goes on where the frame loop finishes it, never on a thread of
    /// the caller's, such as a test runner's, beside the game's frames.
    /// </remarks>
    public void Run(Delegate body, params object?[] arguments)
    {
        if (body.Target is { } target && target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length > 0)
            throw new ArgumentException("The body must not capture anything.", nameof(body));

        // The runtime is shared, so the process-wide default cultures that a game sets on a language change must not outlive it.
        var (culture, uiCulture) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        var (defaultCulture, defaultUiCulture) = (CultureInfo.DefaultThreadCurrentCulture, CultureInfo.DefaultThreadCurrentUICulture);
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            var assembly = LoadFromAssemblyName(body.Method.Module.Assembly.GetName());
            var method = (MethodInfo)assembly.ManifestModule.ResolveMethod(body.Method.MetadataToken)!;
            var instance = method.IsStatic ? null : Activator.CreateInstance(method.DeclaringType!, nonPublic: true);
            method.Invoke(instance, arguments);
        }
        catch (TargetInvocationException failure) when (failure.InnerException is { } inner)
        {
            ExceptionDispatchInfo.Capture(inner).Throw();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
            (CultureInfo.DefaultThreadCurrentCulture, CultureInfo.DefaultThreadCurrentUICulture) = (defaultCulture, defaultUiCulture);
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = (culture, uiCulture);
        }
    }

    protected override Assembly? Load(AssemblyName assemblyName) =>
        assemblyName.Name is { } name && _isolated.Contains(name) ? LoadFromAssemblyPath(Path.Combine(Folder, name + ".dll")) : null;

    /// <summary>The bridge's methods in this context, as delegates of runtime types.</summary>
    internal sealed class BridgeCalls
    {
        public BridgeCalls(GameContext context)
        {
            var bridge = context.LoadFromAssemblyName(typeof(GameContext).Assembly.GetName()).GetType(typeof(Inside.GameBridge).FullName!, throwOnError: true)!;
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
            Controls = Bind<Func<string[]>>(bridge, nameof(Inside.GameBridge.Controls));
            Texts = Bind<Func<string[]>>(bridge, nameof(Inside.GameBridge.Texts));
            Wallet = Bind<Func<double[]>>(bridge, nameof(Inside.GameBridge.Wallet));
            Stats = Bind<Func<string[]?>>(bridge, nameof(Inside.GameBridge.Stats));
            Probe = Bind<Func<string>>(bridge, nameof(Inside.GameBridge.Probe));
            Progress = Bind<Func<double[]?>>(bridge, nameof(Inside.GameBridge.Progress));
            Objects = Bind<Func<int>>(bridge, nameof(Inside.GameBridge.Objects));
            Bodies = Bind<Func<string[]>>(bridge, nameof(Inside.GameBridge.Bodies));
            Census = Bind<Func<string[]>>(bridge, nameof(Inside.GameBridge.Census));
            ShotResults = Bind<Func<int>>(bridge, nameof(Inside.GameBridge.ShotResults));
            DropBackend = Bind<Action<bool>>(bridge, nameof(Inside.GameBridge.DropBackend));
            DropAds = Bind<Action<bool>>(bridge, nameof(Inside.GameBridge.DropAds));
            MoveDate = Bind<Action<double>>(bridge, nameof(Inside.GameBridge.MoveDate));
            Prepare = Bind<Action<string>>(bridge, nameof(Inside.GameBridge.Prepare));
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

        public Func<string[]> Controls { get; }

        public Func<string[]> Texts { get; }

        public Func<double[]> Wallet { get; }

        public Func<string[]?> Stats { get; }

        public Func<string> Probe { get; }

        public Func<double[]?> Progress { get; }

        public Func<int> Objects { get; }

        public Func<string[]> Census { get; }

        public Func<string[]> Bodies { get; }

        public Func<int> ShotResults { get; }

        public Action<bool> DropBackend { get; }

        public Action<bool> DropAds { get; }

        public Action<double> MoveDate { get; }

        public Action<string> Prepare { get; }

        private static T Bind<T>(System.Type bridge, string method) where T : Delegate =>
            bridge.GetMethod(method, BindingFlags.Public | BindingFlags.Static)!.CreateDelegate<T>();
    }
}
