namespace Tirello.Game.Progression;

/// <summary>How far the player is with one task.</summary>
/// <remarks>Ratios are single-precision; a task with a target of 0 is complete from the start and every ratio of it reads 1.</remarks>
public class TaskProgress
{
    public TaskBase Task = new GenericTask();
    public uint Progress;

    /// <summary>The record and its progress before the change; not stored.</summary>
    public event Action<TaskProgress, uint>? ProgressMade;

    private uint Target => Task.TargetValue;

    public virtual uint DisplayProgress() => Progress;

    public virtual uint DisplayTarget() => Target;

    public virtual float GetProgressPercentageInDecimal(uint progress) => Ratio(progress);

    public virtual float GetProgressPercentageInDecimal() => Ratio(Progress);

    /// <summary>The next mark a progress bar moves to from a previous progress: every step below 10, every fifth up to 99, every tenth beyond.</summary>
    public virtual float GetNextDecimalToShowProgress(uint previousProgress)
    {
        if (previousProgress == 0)
            return 0;
        return NextMark(previousProgress);
    }

    public virtual float GetNextDecimalToShowProgress() => NextMark(Progress);

    public virtual void FireProgressMade(uint oldProgress) => ProgressMade?.Invoke(this, oldProgress);

    public bool IsCompleted() => Progress >= Target;

    public float GetProgressInPercent() => Target == 0 ? 100 : Progress * 100f / Target;

    public void CompletedProgress() => Change(Target);

    public void SetProgress(uint value) => Change(value);

    public void IncrementProgress(uint amount) => Change(Progress + amount);

    private void Change(uint value)
    {
        var old = Progress;
        Progress = value;
        FireProgressMade(old);
    }

    private float Ratio(uint progress) => Target == 0 ? 1 : progress / (float)Target;

    private float NextMark(uint progress)
    {
        if (Target == 0)
            return 1;
        return Target switch
        {
            < 10 => progress / (float)Target,
            <= 99 => ((progress / 5) + 1) * 5 / (float)Target,
            _ => (MathF.Floor(progress / (float)Target / 0.1f) + 1) * 0.1f,
        };
    }
}
