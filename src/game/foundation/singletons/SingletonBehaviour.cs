namespace Tirello.Game.Foundation;

/// <summary>Base of the game's scene singletons: the instance is the object placed in a scene, looked up on first use.</summary>
/// <remarks>A duplicate stays in the scene untouched; it is handed out only once the registered one has been destroyed.</remarks>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (_instance.IsAlive())
                return _instance;
            _instance = Scene.Find<T>();
            if (_instance is null)
                SingletonWarning.Write(typeof(T));
            return _instance;
        }
    }
}

/// <summary>The warning of a missing scene singleton, which bypasses the levelled loggers and their switches.</summary>
internal static class SingletonWarning
{
    public static void Write(Type type) => PlatformLog.Warning("An instance of " + type.FullName + " is needed in the scene, but there is none.");
}
