namespace Tirello.Game.Foundation;

/// <summary>Base of the SDK packages' scene singletons: the first live instance wins and is set up once, duplicates remove themselves.</summary>
/// <remarks>
/// <see cref="OnAwake"/> runs once per registered instance, at whichever comes first: the first read of <see cref="Instance"/>
/// or the creation of the object itself. Derived classes do their setting up there, not in the creation hook.
/// </remarks>
public abstract class SdkSingletonBehaviour<T> : Component where T : SdkSingletonBehaviour<T>
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            var instance = SingletonLookup.Resolve(ref _instance, out var found);
            if (found)
                instance!.OnAwake();
            return instance;
        }
        set => _instance = value;
    }

    protected abstract void OnAwake();

    protected sealed override void OnCreate()
    {
        if (Instance != this)
            Object.Destroy();
    }
}
