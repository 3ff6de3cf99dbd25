namespace Tirello.Platform.Timing;

/// <summary>Measures wall-clock time on the replaceable <see cref="Clock"/>.</summary>
public sealed class WallStopwatch
{
    private TimeSpan _banked;
    private long _startedAt;

    public bool IsRunning { get; private set; }

    public TimeSpan Elapsed => IsRunning ? _banked + Clock.Source.GetElapsedTime(_startedAt) : _banked;

    public void Start()
    {
        if (IsRunning)
            return;
        _startedAt = Clock.Source.GetTimestamp();
        IsRunning = true;
    }

    public void Stop()
    {
        _banked = Elapsed;
        IsRunning = false;
    }

    /// <summary>Stops the watch and sets it to zero.</summary>
    public void Reset()
    {
        _banked = TimeSpan.Zero;
        IsRunning = false;
    }

    public void Restart()
    {
        Reset();
        Start();
    }
}
