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

    public static void Run(Action body) => Launch(body, []);

    /// <summary>Runs a body that takes one text, such as the folder that its launches keep their saved data in.</summary>
    public static void Run(Action<string> body, string argument) => Launch(body, [argument]);

    /// <summary>Runs a body that takes two values of the runtime's own types, such as the cells of a theory's row.</summary>
    public static void Run<TFirst, TSecond>(Action<TFirst, TSecond> body, TFirst first, TSecond second) => Launch(body, [first, second]);

    /// <summary>Runs a body that takes three values of the runtime's own types.</summary>
    public static void Run<TFirst, TSecond, TThird>(Action<TFirst, TSecond, TThird> body, TFirst first, TSecond second, TThird third) =>
        Launch(body, [first, second, third]);

    /// <summary>A new empty folder for a test's saved data.</summary>
    public static string NewDataFolder() => Directory.CreateTempSubdirectory("tirello-test-").FullName;

    private static void Launch(Delegate body, object?[] arguments)
    {
        var context = new GameContext($"fresh-{Interlocked.Increment(ref _launched)}", Tests);
        try
        {
            context.Run(body, arguments);
        }
        finally
        {
            context.Unload();
        }
    }
}
