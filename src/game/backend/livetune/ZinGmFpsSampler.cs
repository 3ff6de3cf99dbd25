namespace Tirello.Game.Backend;

/// <summary>Measures the frame rate: samples of 1 / unscaled frame time at a set rate, outliers beyond one σ dropped.</summary>
public sealed class ZinGmFpsSampler
{
    private readonly List<float> _snapshots = [];
    private readonly ZinLog _log = new(nameof(ZinGmFpsSampler), DebugLevels.Info);
    private int _runs;

    /// <summary>
    /// Empties the samples and starts a run that ends once they reach its count. A run started while another goes on runs
    /// beside it, under a key of its own: on a slow device the quick sample is still running when the first match asks for its
    /// snapshot, and a refused snapshot would leave that match without a measurement to tune by.
    /// </summary>
    public void TakeSample(int sampleCount, float sampleRate, Action<float> callback)
    {
        _snapshots.Clear();
        var key = nameof(ZinGmFpsSampler) + nameof(Sampling) + (++_runs).ToString(CultureInfo.InvariantCulture);
        RoutineController.Sdk.StartRoutine(Sampling(sampleCount, sampleRate, callback), key);
    }

    public static IEnumerable<float> SkipOutliers(IReadOnlyList<float> values, double k, Func<float, double> selector)
    {
        double mean = values.Count == 0 ? 0 : values.Average(value => selector(value));
        double deviation = StandardDeviation(values, selector);
        return values.Where(value => Math.Abs(selector(value) - mean) <= k * deviation);
    }

    public static double StandardDeviation(IReadOnlyList<float> values, Func<float, double> selector)
    {
        if (values.Count == 0)
            return 0;
        double mean = values.Average(value => selector(value));
        return Math.Sqrt(values.Sum(value => Math.Pow(selector(value) - mean, 2)) / values.Count);
    }

    private IEnumerator<Wait> Sampling(int sampleCount, float sampleRate, Action<float> callback)
    {
        while (_snapshots.Count < sampleCount)
        {
            yield return Wait.RealSeconds(1 / sampleRate);
            _snapshots.Add(Time.RealDelta > 0 ? 1 / Time.RealDelta : 0);
        }

        float mean = SkipOutliers(_snapshots, 1, static value => value).DefaultIfEmpty(0).Average();
        _log.Info("Sampled FPS: " + mean.ToString(CultureInfo.InvariantCulture));
        callback(mean);
    }
}
