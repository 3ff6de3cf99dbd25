namespace Tirello.Platform;

/// <summary>One frame of the game, in order. It draws nothing, so it runs the same with and without a window.</summary>
public static class FrameLoop
{
    /// <summary>Scaled time advances at most this much per frame, which bounds the physics steps that a slow frame must catch up.</summary>
    private const float LongestStep = 0.1f;

    private static double _unsimulated;

    public static void Tick(float realSeconds)
    {
        using var mainThread = EnterMainThread();
        Time.Advance(realSeconds, LongestStep);
        PlatformLog.Guard(SceneLoader.Advance);
        Lifecycle.StartPending();
        StepPhysics();

        MainThread.RunPosted();
        Http.Poll();
        Input.EventSystem.Process();
        Lifecycle.Run(Hook.Update);
        Routine.ResumeAll(WaitKind.NextFrame);
        Tween.AdvanceAll(TweenPass.Update);
        Animation.Animator.AdvanceAll();

        Lifecycle.Run(Hook.LateUpdate);
        Tween.AdvanceAll(TweenPass.Late);
        Cameras.CameraDirector.UpdateAll();
        Audio.AudioManager.Advance(Time.RealDelta);

        Routine.ResumeAll(WaitKind.EndOfFrame);
        Scene.DestroyDoomed();
        Preferences.Poll();
        Input.Keyboard.EndFrame();
    }

    /// <summary>Makes whatever is awaited until the scope ends resume on the frame loop.</summary>
    public static MainThreadScope EnterMainThread()
    {
        var scope = new MainThreadScope(SynchronizationContext.Current);
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        return scope;
    }

    private static void StepPhysics()
    {
        _unsimulated += Time.Delta;
        Time.InPhysicsStep = true;
        for (; _unsimulated >= Time.FixedDelta; _unsimulated -= Time.FixedDelta)
        {
            Lifecycle.Run(Hook.FixedUpdate);
            Tween.AdvanceAll(TweenPass.Fixed);
            Physics.PhysicsWorld.Simulate(Time.FixedDelta);
            Routine.ResumeAll(WaitKind.PhysicsStep);
        }

        Time.InPhysicsStep = false;
        Time.StepFraction = (float)(_unsimulated / Time.FixedDelta);
    }
}

/// <summary>Puts the caller's synchronisation context back when disposed.</summary>
public readonly struct MainThreadScope(SynchronizationContext? outer) : IDisposable
{
    public void Dispose() => SynchronizationContext.SetSynchronizationContext(outer);
}
