namespace Tirello.Platform.Timing;

/// <summary>A running step function, resumed by the frame loop whenever the wait it yielded is over.</summary>
public sealed class Routine
{
    // Sums of frame lengths land a hair short of round numbers; without slack every such wait would last a frame too long.
    private const double Slack = 1e-5;

    private static readonly List<Routine> Running = [];

    private readonly Stack<IEnumerator<Wait>> _steps = new();
    private readonly Component? _owner;
    private Wait _wait;
    private long _waitingSinceFrame;
    private double _due;

    private Routine(IEnumerator<Wait> steps, Component? owner)
    {
        _steps.Push(steps);
        _owner = owner;
    }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Runs the first step now. A routine with an owner ends when the owner's object is deactivated or destroyed.</summary>
    public static Routine Start(IEnumerator<Wait> steps, Component? owner = null)
    {
        var routine = new Routine(steps, owner);
        if (owner is { Object.ActiveInHierarchy: false } or { IsDestroyed: true })
        {
            routine.Stop();
            return routine;
        }

        Running.Add(routine);
        owner?.OwnsRoutines = true;
        routine.Resume(force: true);
        return routine;
    }

    public void Stop() => IsRunning = false;

    internal static void StopAllOf(Component owner)
    {
        foreach (var routine in Running)
        {
            if (routine._owner == owner)
                routine.Stop();
        }
    }

    /// <summary>Resumes the routines that wait for this point of the frame; <see cref="WaitKind.NextFrame"/> stands for the main pass.</summary>
    internal static void ResumeAll(WaitKind pass)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var routine = Running[i];
            var waitsFor = routine._wait.Kind is WaitKind.PhysicsStep or WaitKind.EndOfFrame ? routine._wait.Kind : WaitKind.NextFrame;
            if (routine.IsRunning && waitsFor == pass)
                routine.Resume(force: pass != WaitKind.NextFrame);
        }

        Running.RemoveAll(static routine => !routine.IsRunning);
    }

    private bool IsDue() => Time.Frame > _waitingSinceFrame && _wait.Kind switch
    {
        WaitKind.Scaled => Time.Scaled >= _due - Slack,
        WaitKind.Real => Time.Real >= _due - Slack,
        WaitKind.Condition => _wait.Condition!(),
        _ => true,
    };

    private void Resume(bool force)
    {
        try
        {
            if (force || IsDue())
                Advance();
        }
        catch (Exception exception)
        {
            Stop();
            PlatformLog.Fault(exception);
        }
    }

    private void Advance()
    {
        while (IsRunning)
        {
            var steps = _steps.Peek();
            if (!steps.MoveNext())
            {
                _steps.Pop();
                IsRunning &= _steps.Count > 0;
            }
            else if (steps.Current.Nested is { } nested)
            {
                _steps.Push(nested);
            }
            else
            {
                _wait = steps.Current;
                _waitingSinceFrame = Time.Frame;
                _due = (_wait.Kind == WaitKind.Scaled ? Time.Scaled : Time.Real) + _wait.Length;
                return;
            }
        }
    }
}
