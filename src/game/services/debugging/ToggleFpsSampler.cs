namespace Tirello.Game.Services.Debugging;

/// <summary>Samples the frame rate a number of times a second, up to a maximum count, for a developer to read.</summary>
public sealed class ToggleFpsSampler(int maxSampleCount)
{
    private const string RoutineKey = "ToggleFpsSamplerRoutine";

    private readonly QuarLog _log = new(nameof(ToggleFpsSampler), DebugLevels.Debug);
    private float _samplesPerSecond;
    private int _counter;

    public bool IsTakingSamples { get; private set; }

    public List<float> Samples { get; } = [];

    public int MaxSampleCount { get; } = maxSampleCount;

    public bool Start(float samplesPerSecond)
    {
        if (IsTakingSamples)
        {
            _log.Debug("Sampler already started!", "FpsDebug");
            return false;
        }

        Samples.Clear();
        _counter = 0;
        _samplesPerSecond = samplesPerSecond;
        IsTakingSamples = true;
        RoutineController.Game.StartRoutine(Sample(), RoutineKey);
        return true;
    }

    /// <summary>Stops sampling and gives the mean frame rate of the samples taken, 0 when none was.</summary>
    public float Stop()
    {
        IsTakingSamples = false;
        if (RoutineController.Game.IsRoutineRunning(RoutineKey))
            RoutineController.Game.StopRoutine(RoutineKey);
        return Samples.Count == 0 ? 0 : Samples.Average();
    }

    private IEnumerator<Wait> Sample()
    {
        while (IsTakingSamples)
        {
            yield return Wait.RealSeconds(1 / _samplesPerSecond);
            if (!IsTakingSamples)
                yield break;
            if (Time.RealDelta > 0)
                Samples.Add(1 / Time.RealDelta);
            if (++_counter >= MaxSampleCount)
                IsTakingSamples = false;
        }
    }
}
