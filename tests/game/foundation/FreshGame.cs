using System.Reflection;
using System.Runtime.Loader;

namespace Tirello.Tests.Game.Foundation;

/// <summary>Runs a test body in a load context of its own, so the game's statics start as in a new process.</summary>
/// <remarks>
/// The game, the platform and these tests are loaded afresh; everything else is shared with the test runner. The body must
/// capture nothing (write it as a static lambda): it is found again by its metadata in the fresh copy of this assembly.
/// Several runs in one test are several launches of the game, which share only what the body itself stores on disk.
/// </remarks>
public static class FreshGame
{
    public static void Run(Action body) => Launch(body, []);

    /// <summary>Runs a body that takes one text, such as the folder that its launches keep their saved data in.</summary>
    public static void Run(Action<string> body, string argument) => Launch(body, [argument]);

    private static void Launch(Delegate body, object[] arguments)
    {
        if (body.Target is { } target && target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length > 0)
            throw new ArgumentException("The body must not capture anything.", nameof(body));

        var context = new FreshContext();
        var (culture, uiCulture) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            var tests = context.LoadFromAssemblyPath(typeof(FreshGame).Assembly.Location);
            var method = (MethodInfo)tests.ManifestModule.ResolveMethod(body.Method.MetadataToken)!;
            var instance = method.IsStatic ? null : Activator.CreateInstance(method.DeclaringType!, nonPublic: true);
            try
            {
                method.Invoke(instance, arguments);
            }
            catch (TargetInvocationException failure) when (failure.InnerException is { } inner)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(inner).Throw();
            }
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = (culture, uiCulture);
            context.Unload();
        }
    }

    /// <summary>A new empty folder for a test's saved data.</summary>
    public static string NewDataFolder() => Directory.CreateTempSubdirectory("tirello-test-").FullName;

    private sealed class FreshContext() : AssemblyLoadContext(isCollectible: true)
    {
        private static readonly string Folder = Path.GetDirectoryName(typeof(FreshGame).Assembly.Location)!;

        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name?.StartsWith("Tirello", StringComparison.Ordinal) != true)
                return null;
            var path = Path.Combine(Folder, name.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
