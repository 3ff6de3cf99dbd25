namespace Tirello.Game.Progression;

/// <summary>Turns one kind of game event into progress of the active quests of one task type.</summary>
public abstract class BaseTaskHandler
{
    /// <summary>A record moved: the record and its progress before.</summary>
    public event Action<TaskProgress, uint>? TaskProgessMade;

    /// <summary>One game event has been applied to every active record.</summary>
    public event Action? TasksProcessed;

    public QuarLog Log { get; private set; } = null!;

    public List<TaskProgress> ActiveTaskProgresses { get; private set; } = [];

    public abstract TaskType AllowedTaskType();

    public virtual void Initialize()
    {
        RegisterToEvents();
        ActiveTaskProgresses = [];
        Log = new QuarLog(GetType().Name, DebugLevels.Info);
    }

    public virtual void Dispose() => UnregisterFromEvents();

    public virtual void RegisterToEvents()
    {
    }

    public virtual void UnregisterFromEvents()
    {
    }

    public bool AddTask(TaskProgress progress)
    {
        if (progress.Task.Type != AllowedTaskType())
            return false;
        ActiveTaskProgresses.Add(progress);
        return true;
    }

    public bool RemoveTask(TaskProgress progress) => progress.Task.Type == AllowedTaskType() && ActiveTaskProgresses.Remove(progress);

    /// <summary>Applies an event to every active record, the last added first.</summary>
    public void IncrementTaskProgresses(TaskEvent taskEvent)
    {
        for (var i = ActiveTaskProgresses.Count - 1; i >= 0; i--)
        {
            // A listener may remove records while the walk runs.
            if (i >= ActiveTaskProgresses.Count)
                continue;
            var progress = ActiveTaskProgresses[i];
            var increment = DecideProgressIncrement(progress, taskEvent);
            if (increment == 0)
                continue;
            var old = progress.Progress;
            progress.Progress = old + increment;
            progress.FireProgressMade(old);
            TaskProgessMade?.Invoke(progress, old);
        }

        if (ActiveTaskProgresses.Count > 0)
            TasksProcessed?.Invoke();
    }

    /// <summary>Puts every record that the event fails back to no progress; it stays active.</summary>
    public void CheckFails(TaskEvent taskEvent)
    {
        for (var i = ActiveTaskProgresses.Count - 1; i >= 0; i--)
        {
            if (i < ActiveTaskProgresses.Count && DecideFail(ActiveTaskProgresses[i], taskEvent))
                Failed(ActiveTaskProgresses[i]);
        }
    }

    public virtual uint DecideProgressIncrement(TaskProgress progress, TaskEvent taskEvent) =>
        taskEvent is BasicTaskEvent basic ? basic.ProgressIncrement : 0;

    public virtual bool DecideFail(TaskProgress progress, TaskEvent taskEvent) => false;

    public virtual void Failed(TaskProgress progress)
    {
        var old = progress.Progress;
        progress.Progress = 0;
        progress.FireProgressMade(old);
    }
}
