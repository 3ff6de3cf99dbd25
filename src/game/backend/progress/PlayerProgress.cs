using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Backend;

/// <summary>One timed progress step; only its name, count, seconds and result are stored and sent.</summary>
public sealed class PlayerProgress
{
    public string stepName = "";
    public int stepCount;
    public int stepDuration;
    public int status;

    [NotStored]
    public float _duration;

    [NotStored]
    public WallStopwatch? _stopwatch;

    /// <summary>For reading back from the store: a stopped stopwatch at zero and no preset.</summary>
    public PlayerProgress() { }

    /// <summary>A step that starts timing at once.</summary>
    public PlayerProgress(string name, float presetSeconds = 0)
    {
        stepName = name;
        _duration = presetSeconds;
        Stopwatch.Start();
    }

    /// <summary>The name followed by the result, as "L0071" for a won level 7.</summary>
    public string Key => stepName + status.ToString(CultureInfo.InvariantCulture);

    private WallStopwatch Stopwatch => _stopwatch ??= new WallStopwatch();

    public void Pause()
    {
        if (Stopwatch.IsRunning)
            Stopwatch.Stop();
    }

    public void Resume()
    {
        if (!Stopwatch.IsRunning)
            Stopwatch.Start();
    }

    /// <summary>Adds the measured and preset seconds, each rounded half to even, and zeroes the stopwatch.</summary>
    /// <remarks>The preset counts once: a step saved at every pause would otherwise add it again each time.</remarks>
    public void SaveDuration()
    {
        Stopwatch.Stop();
        stepDuration += (int)MathF.Round((float)Stopwatch.Elapsed.TotalSeconds, MidpointRounding.ToEven)
            + (int)MathF.Round(_duration, MidpointRounding.ToEven);
        _duration = 0;
        Stopwatch.Reset();
    }
}

/// <summary>The wrapper of the progress request body: {"ProgressList": [...]}.</summary>
public sealed class PlayerProgressCollection
{
    public List<PlayerProgress> ProgressList = [];
}
