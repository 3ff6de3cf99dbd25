namespace Tirello.Game.Foundation;

/// <summary>The keyed routine scheduler: deferred actions and routines that are unique under a text key.</summary>
/// <remarks>
/// There are two schedulers of this one design with separate state: <see cref="Game"/> for the game's code and <see cref="Sdk"/>
/// for the SDK packages (backend client, navigation, ads, remote settings, the SDK stats store and connectivity monitor).
/// Code always names the one it means, as <c>RoutineController.Game.DoAfterGivenTime(...)</c>. A key may be live in both at once.
/// </remarks>
public sealed class RoutineController
{
    private const string LiveKeyWarning =
        "Coroutine ALREADY exists! Key: {0}\nHint: You can override it or if you want multiple instances then give this coroutine a key!";

    private readonly bool _isSdk;
    private RoutineWorker? _worker;

    private RoutineController(bool isSdk)
    {
        _isSdk = isSdk;
        Log = isSdk ? new ZinLog(nameof(RoutineController), DebugLevels.Warning) : new QuarLog(nameof(RoutineController), DebugLevels.Warning);
    }

    public static RoutineController Game { get; } = new(isSdk: false);

    public static RoutineController Sdk { get; } = new(isSdk: true);

    public event Action<QuarRoutine>? RoutineStarted;

    public event Action<QuarRoutine, bool>? RoutineFinished;

    public Dictionary<string, QuarRoutine> Routines { get; private set; } = [];

    public LevelledLog Log { get; }

    /// <summary>The worker that hosts this scheduler's routines, made again when the last one was destroyed.</summary>
    public RoutineWorker Worker => _worker.IsAlive() ? _worker : _worker = RoutineWorker.Make(this);

    public void StartRoutine(IEnumerator<Wait>? routine, bool overrideIfExists = false, Action<bool>? onFinished = null) =>
        StartRoutine(routine, null, overrideIfExists, onFinished);

    /// <summary>Starts the routine under the key, or under its generated key when none is given; the first step runs next frame.</summary>
    public void StartRoutine(IEnumerator<Wait>? routine, string? key, bool overrideIfExists = false, Action<bool>? onFinished = null)
    {
        key ??= RoutineKeys.Of(routine);
        if (Routines.ContainsKey(key))
        {
            if (!overrideIfExists)
            {
                LiveKeyLine(string.Format(CultureInfo.InvariantCulture, LiveKeyWarning, key));
                return;
            }

            Log.Info(string.Format(CultureInfo.InvariantCulture, "Coroutine already exists! It will be OVERRIDEN! Key: {0}", key));
            StopRoutine(key);
        }

        Log.Debug("Coroutine will be started. Key: " + key);
        var task = new QuarRoutine(key, routine, onFinished);
        task.Finished += OnTaskFinished;
        task.Start(Worker);
        Routines.Add(key, task);
        RoutineStarted?.Invoke(task);
    }

    public void StopRoutine(string key)
    {
        if (!Routines.Remove(key, out var task))
        {
            LiveKeyLine("Coroutine does NOT exist! Key: " + key);
            return;
        }

        task.Stop();
        RoutineFinished?.Invoke(task, true);
        Log.Debug("Coroutine is STOPPED! Key: " + key);
    }

    public void StopRoutine(IEnumerator<Wait>? routine)
    {
        if (routine is not null)
            StopRoutine(RoutineKeys.Of(routine));
    }

    public bool IsRoutineRunning(string key) => Routines.TryGetValue(key, out var task) && task.Running;

    public bool IsRoutineRunning(IEnumerator<Wait>? routine) => IsRoutineRunning(RoutineKeys.Of(routine));

    /// <summary>Runs the action once after the delay, of real time unless <paramref name="ignoreTimeScale"/> is false.</summary>
    /// <remarks>Without a key the wait starts now and cannot be stopped; with one it starts next frame and follows the key's rules.</remarks>
    public void DoAfterGivenTime(float time, Action? action, string? key = null, bool overrideIfExists = false, bool ignoreTimeScale = true) =>
        Schedule(Delay(time, action, ignoreTimeScale), key, overrideIfExists);

    /// <summary>Waits as long as one physics step lasts, as set now; it does not wait for a step to happen.</summary>
    public void DoAfterPhysicsStep(Action? action, string? key = null, bool ignoreTimeScale = true) =>
        Schedule(Delay(Time.FixedDelta, action, ignoreTimeScale), key, overrideIfExists: false);

    /// <summary>Runs the action once, right after the first once-a-frame test of the predicate that holds.</summary>
    public void DoAfterCondition(Func<bool> predicate, Action? action, string? key = null) =>
        Schedule(AfterCondition(predicate, action), key, overrideIfExists: false);

    /// <summary>Forgets every registered task and every event handler; live tasks run on unregistered. Only the SDK's is reset.</summary>
    public void Reset()
    {
        if (!_isSdk)
            throw new InvalidOperationException("The game's routine scheduler is never reset.");
        RoutineStarted = null;
        RoutineFinished = null;
        Routines = [];
    }

    private static IEnumerator<Wait> Delay(float time, Action? action, bool ignoreTimeScale)
    {
        yield return ignoreTimeScale ? Wait.RealSeconds(time) : Wait.Seconds(time);
        action?.Invoke();
    }

    private static IEnumerator<Wait> AfterCondition(Func<bool> predicate, Action? action)
    {
        yield return Wait.Until(predicate);
        action?.Invoke();
    }

    private void Schedule(IEnumerator<Wait> routine, string? key, bool overrideIfExists)
    {
        if (key is null)
            Worker.Host(routine);
        else
            StartRoutine(routine, key, overrideIfExists);
    }

    private void OnTaskFinished(QuarRoutine task, bool stopped)
    {
        task.Finished -= OnTaskFinished;
        if (stopped)
            return;

        // A key is only this task's to free while it still maps to this task: after a reset or an override it may name a newer one.
        if (!Routines.TryGetValue(task.Key, out var registered) || registered != task)
        {
            LiveKeyLine("Coroutine does NOT exist! Key: " + task.Key);
            return;
        }

        Routines.Remove(task.Key);
        RoutineFinished?.Invoke(task, false);
    }

    private void LiveKeyLine(string text)
    {
        if (_isSdk)
            Log.Warning(text);
        else
            Log.Error(text);
    }
}
