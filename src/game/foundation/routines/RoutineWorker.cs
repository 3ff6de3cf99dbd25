namespace Tirello.Game.Foundation;

/// <summary>The persistent scene component that hosts one scheduler's routines on the frame loop.</summary>
public sealed class RoutineWorker : Component
{
    private RoutineController? _controller;

    /// <summary>Keys of the registered tasks in start order, kept for inspection only.</summary>
    public List<string> ActiveRoutines { get; } = [];

    internal static RoutineWorker Make(RoutineController controller)
    {
        var host = new SceneObject("_CoroutineWorker");
        var worker = host.Add(new RoutineWorker { _controller = controller });
        Scene.Add(host);
        Scene.KeepAcrossLoads(host);
        return worker;
    }

    internal void Host(IEnumerator<Wait> body) => Run(body);

    protected override void OnCreate()
    {
        if (_controller is null)
            return;
        ListenUntilDestroyed(() => _controller.RoutineStarted += OnRoutineStarted, () => _controller.RoutineStarted -= OnRoutineStarted);
        ListenUntilDestroyed(
            () => _controller.RoutineFinished += OnRoutineFinished,
            () => _controller.RoutineFinished -= OnRoutineFinished);
    }

    private void OnRoutineStarted(QuarRoutine task) => ActiveRoutines.Add(task.Key);

    private void OnRoutineFinished(QuarRoutine task, bool stopped) => ActiveRoutines.Remove(task.Key);
}
