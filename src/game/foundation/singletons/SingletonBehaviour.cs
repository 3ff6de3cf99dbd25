namespace Tirello.Game.Foundation;

/// <summary>Base of the game's scene singletons: the instance is the object placed in a scene, looked up on first use.</summary>
/// <remarks>A duplicate stays in the scene untouched; it is handed out only once the registered one has been destroyed.</remarks>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    private static T? _instance;

    public static T? Instance => SingletonLookup.Resolve(ref _instance, out _);
}

/// <summary>The look-up that both singleton bases share; each keeps its own cached instance.</summary>
internal static class SingletonLookup
{
    /// <summary>The cached instance while it lives, else the first one in the loaded scenes, cached.</summary>
    /// <remarks>None found: the warning below.</remarks>
    /// <param name="found">Whether this call looked the instance up afresh and found one.</param>
    public static T? Resolve<T>(ref T? cached, out bool found)
        where T : Component
    {
        found = false;
        if (cached.IsAlive())
            return cached;
        cached = Scene.Find<T>();
        if (cached is null)
            SingletonWarning.Write(typeof(T));
        found = cached is not null;
        return cached;
    }
}

/// <summary>The warning of a missing scene singleton, which bypasses the levelled loggers and their switches.</summary>
internal static class SingletonWarning
{
    public static void Write(Type type) => PlatformLog.Warning("An instance of " + type.FullName + " is needed in the scene, but there is none.");
}
