namespace Tirello.Tests.Game.Foundation;

/// <summary>Runs a test body in a game load context of its own, so the game's statics start as in a new process.</summary>
/// <remarks>
/// The context is the playtest harness's, with these tests loaded afresh in it too; everything else is shared with the test
/// runner. The body must capture nothing (write it as a static lambda): it is found again by its metadata in the fresh copy of
/// this assembly. Several runs in one test are several launches of the game, which share only what the body itself stores on disk.
/// </remarks>
public static class FreshGame
{
    private static readonly string Tests = typeof(FreshGame).Assembly.GetName().Name!;
    private static int _launched;
    private static int _expectedFaults;
    private static readonly List<Exception> Escaped = [];

    public static void Run(Action body) => Launch(body, []);

    /// <summary>
    /// Runs a body that takes one value of the runtime's own types, such as the folder that its launches keep their saved data
    /// in, or a theory's whole row as a tuple.
    /// </summary>
    public static void Run<T>(Action<T> body, T argument) => Launch(body, [argument]);

    /// <summary>Runs a body that takes two values of the runtime's own types, such as the cells of a theory's row.</summary>
    public static void Run<TFirst, TSecond>(Action<TFirst, TSecond> body, TFirst first, TSecond second) => Launch(body, [first, second]);

    /// <summary>Runs a body that takes three values of the runtime's own types.</summary>
    public static void Run<TFirst, TSecond, TThird>(Action<TFirst, TSecond, TThird> body, TFirst first, TSecond second, TThird third) =>
        Launch(body, [first, second, third]);

    /// <summary>Runs a body that takes four values of the runtime's own types.</summary>
    public static void Run<TFirst, TSecond, TThird, TFourth>(Action<TFirst, TSecond, TThird, TFourth> body, TFirst first, TSecond second,
        TThird third, TFourth fourth) => Launch(body, [first, second, third, fourth]);

    /// <summary>The faults that have escaped a hook, routine or tween of this game so far; read it from the body.</summary>
    public static IReadOnlyList<Exception> Faults => Escaped;

    /// <summary>Lets the body of this game provoke this many faults on purpose; call it from the body.</summary>
    public static void ExpectFaults(int count) => _expectedFaults = count;

    /// <summary>A new empty folder for a test's saved data.</summary>
    public static string NewDataFolder() => Directory.CreateTempSubdirectory("tirello-test-").FullName;

    /// <summary>Launches the game in a new load context, watches its faults, runs the body there, then checks what escaped.</summary>
    private static void Launch(Delegate body, object?[] arguments)
    {
        var context = new GameContext($"fresh-{Interlocked.Increment(ref _launched)}", Tests);
        try
        {
            context.Run(Watch);
            context.Run(body, arguments);
            context.Run(Check);
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>Gathers, in this copy of the assembly, the faults that escape a hook, routine or tween of its game.</summary>
    private static void Watch() => PlatformLog.Faulted += Escaped.Add;

    /// <summary>Fails if a fault escaped the game's body, as a test of this process's own copy fails.</summary>
    private static void Check() => Assert.True(Escaped.Count == _expectedFaults, $"Unexpected faults: {string.Join("\n", Escaped)}");
}
