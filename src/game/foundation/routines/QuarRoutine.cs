namespace Tirello.Game.Foundation;

/// <summary>One scheduled routine of a <see cref="RoutineController"/>, under its key while it is registered.</summary>
/// <remarks>Both schedulers use this task class; only the game's ever pauses one.</remarks>
public sealed class QuarRoutine
{
    private readonly IEnumerator<Wait>? _routine;
    private bool _stopped;

    public QuarRoutine(string key, IEnumerator<Wait>? routine, Action<bool>? callback = null)
    {
        Key = key;
        _routine = routine;
        Callback = callback;
    }

    public QuarRoutine(IEnumerator<Wait>? routine, Action<bool>? callback = null)
        : this(RoutineKeys.Of(routine), routine, callback)
    {
    }

    /// <summary>Raised by the body once it has ended, with whether it was stopped.</summary>
    public event Action<QuarRoutine, bool>? Finished;

    public Action<bool>? Callback { get; }

    public string Key { get; }

    public bool Running { get; private set; }

    public bool Paused { get; private set; }

    public void Start(RoutineWorker worker)
    {
        Running = true;
        worker.Host(Body());
    }

    /// <summary>Marks the task stopped; the registry entry is <see cref="RoutineController.StopRoutine(string)"/>'s business.</summary>
    public void Stop()
    {
        _stopped = true;
        Running = false;
    }

    public void Pause() => Paused = true;

    public void Resume() => Paused = false;

    private IEnumerator<Wait> Body()
    {
        yield return Wait.NextFrame;
        while (Running)
        {
            if (Paused)
            {
                yield return Wait.NextFrame;
                continue;
            }

            if (_routine is null || !_routine.MoveNext())
            {
                Running = false;
                break;
            }

            yield return _routine.Current;
        }

        Callback?.Invoke(_stopped);
        Finished?.Invoke(this, _stopped);
    }
}
