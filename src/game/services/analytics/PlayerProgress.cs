namespace Tirello.Game.Services.Analytics;

/// <summary>A stand-alone timed progress step, of the shape the backend stores; the game times its levels through the backend client instead.</summary>
public sealed class PlayerProgress
{
    private readonly WallStopwatch _stopwatch = new();

    public PlayerProgress()
    {
    }

    /// <summary>A step that starts timing at once.</summary>
    public PlayerProgress(string stepName)
    {
        StepName = stepName;
        _stopwatch.Start();
    }

    public string StepName { get; set; } = "";

    public int StepCount { get; set; }

    /// <summary>Whole seconds.</summary>
    public int StepDuration { get; set; }

    public int Status { get; set; }

    /// <summary>The name followed by the status, as "L0071".</summary>
    public string Key => StepName + Status.ToString(CultureInfo.InvariantCulture);

    public void Pause()
    {
        if (_stopwatch.IsRunning)
            _stopwatch.Stop();
    }

    public void Resume()
    {
        if (!_stopwatch.IsRunning)
            _stopwatch.Start();
    }

    /// <summary>Ends the step with a status; its duration is the timed seconds rounded half to even.</summary>
    public void Finalize(int status)
    {
        _stopwatch.Stop();
        Status = status;
        StepCount = 1;
        StepDuration = (int)MathF.Round((float)_stopwatch.Elapsed.TotalSeconds, MidpointRounding.ToEven);
    }
}
