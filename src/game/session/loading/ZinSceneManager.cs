namespace Tirello.Game.Session;

/// <summary>Loads a scene in the background with its switch held back until a minimum delay has passed, then hands the switch to the curtain.</summary>
public sealed class ZinSceneManager : SdkSingletonBehaviour<ZinSceneManager>
{
    private static bool _delayed;

    /// <summary>Raised every frame while a load waits for its delay, with its progress (a held load stops at 0.9).</summary>
    public static event Action<float>? SceneLoadingProgressUpdated;

    /// <summary>Raised when the wait is over, just before the switch.</summary>
    public static event Action? SceneLoaded;

    public void LoadScene(string sceneName, float delay, bool useCrossFade)
    {
        RoutineController.Game.StartRoutine(DelayRoutine(delay), "ZinSceneManagerDelay", overrideIfExists: true);
        RoutineController.Game.StartRoutine(LoadRoutine(sceneName, useCrossFade), "ZinSceneManagerLoad", overrideIfExists: true);
    }

    protected override void OnAwake() => Scene.KeepAcrossLoads(Object);

    private static IEnumerator<Wait> DelayRoutine(float delay)
    {
        _delayed = true;
        yield return Wait.Seconds(delay);
        _delayed = false;
    }

    private static IEnumerator<Wait> LoadRoutine(string sceneName, bool useCrossFade)
    {
        var load = SceneLoader.Load(sceneName);
        load.AllowActivation = false;
        while (!load.IsDone && _delayed)
        {
            SceneLoadingProgressUpdated?.Invoke(load.Progress);
            yield return Wait.NextFrame;
        }

        SceneLoaded?.Invoke();
        void Activate()
        {
            load.AllowActivation = true;
            if (!useCrossFade)
                CrossfadeBehaviour.Instance?.EndTransition(null);
        }

        if (CrossfadeBehaviour.Instance is { } curtain)
            curtain.BeginTransition(Activate, transparentTransition: !useCrossFade);
        else
            Activate();
    }
}
