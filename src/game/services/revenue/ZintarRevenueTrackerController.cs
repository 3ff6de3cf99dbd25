/*
 * Buffers ad revenue in memory and feeds it to a set of trackers, each with its own persisted sum
 * and threshold. Impressions only append to the buffer; FlushCachedRevenues, run by the timed
 * routine or when focus is lost, adds every buffered amount to every tracker and lets it try to
 * send. OnStart creates the trackers, and the routine begins once the backend link is initialized.
 */
using Tirello.Game.Services.Ads;

namespace Tirello.Game.Services.Revenue;

/// <summary>Collects the revenue of every paid impression and hands it to the ten threshold trackers at an interval and on loss of focus.</summary>
/// <remarks>Revenue not yet handed over when the process ends is lost; the trackers' sums persist.</remarks>
public sealed class ZintarRevenueTrackerController : Component
{
    /// <summary>
    /// The suffix is the threshold in hundredths, so 1.5 has _150. It is part of the stored keys
    /// and the event name, so changing one starts a new sum and forgets that the event was sent.
    /// </summary>
    private static readonly (float Threshold, string Suffix)[] Thresholds =
    [
        (0.03f, "_03"), (0.05f, "_05"), (0.1f, "_10"), (0.2f, "_20"), (0.3f, "_30"),
        (0.5f, "_50"), (1f, "_100"), (1.5f, "_150"), (2f, "_200"), (3f, "_300"),
    ];

    private readonly ZinLog _log = new(nameof(ZintarRevenueTrackerController), DebugLevels.Debug);
    private ZintarRevenueTracker[]? _trackers;
    /// <summary>
    /// Created by whichever comes first, the start or an impression, so revenue tracked before
    /// OnStart waits here for the first flush.
    /// </summary>
    private List<double>? _cachedRevenues;

    /// <summary>Seconds between hand-overs, in game time; 0 hands over every frame.</summary>
    public int FlushInterval { get; set; } = 30;

    public bool SendAppsflyer { get; set; } = true;

    public bool SendFacebook { get; set; } = true;

    public bool SendFirebase { get; set; } = true;

    public IReadOnlyList<ZintarRevenueTracker> Trackers => _trackers ?? [];

    public void FlushCachedRevenues()
    {
        if (_cachedRevenues is null || _trackers is null)
            return;
        _log.Debug(string.Format(CultureInfo.InvariantCulture, "Flushing cached revenues to the related SDKs, sending {0} revenues.", _cachedRevenues.Count));
        foreach (var tracker in _trackers)
        {
            foreach (var revenue in _cachedRevenues)
            {
                // Each revenue is added and tested singly. With threshold 0.03 and two revenues of
                // 0.02, the first leaves 0.02 and sends nothing; the second makes 0.04, sends, and
                // takes the whole sum off again.
                tracker.RevenueAmount += (float)revenue;
                tracker.TrySendRevenue(tracker.RevenueAmount);
            }
        }

        // Cleared only after all trackers have read it, so no amount is counted twice or missed by
        // a later tracker.
        _cachedRevenues.Clear();
    }

    protected override void OnCreate() => Scene.KeepAcrossLoads(Object);

    protected override void OnEnable() =>
        Listen(() => ZinAd.ImpressionTracked += OnImpressionTracked, () => ZinAd.ImpressionTracked -= OnImpressionTracked);

    protected override void OnStart()
    {
        _trackers = [.. Thresholds.Select(entry => new ZintarRevenueTracker(entry.Threshold, entry.Suffix, disableDuplicateEventLogging: true))];
        _cachedRevenues ??= [];
        _log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} tracker found.", _trackers.Length));
        // These switches are static on the tracker and copied once, so they must be set on this
        // component before it starts.
        ZintarRevenueTracker.SendAppsflyer = SendAppsflyer;
        ZintarRevenueTracker.SendFacebook = SendFacebook;
        ZintarRevenueTracker.SendFirebase = SendFirebase;
        BackendLink.DoAfterInitialized(() =>
        {
            // The callback may come after this component is gone.
            if (IsDestroyed)
                return;
            // Gives a sum that reached its threshold in an earlier run without being sent another
            // chance, with no new impression needed.
            foreach (var tracker in _trackers)
                tracker.TrySendRevenue(tracker.RevenueAmount);
            Routine.Start(Flush(), this);
        });
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        // The process may end while in the background, which would lose the buffer.
        if (!hasFocus)
            FlushCachedRevenues();
    }

    private void OnImpressionTracked(ZinImpressionData data)
    {
        _log.Debug(string.Format(CultureInfo.InvariantCulture, "Tracked/cached revenue for revenue tracker, the revenue was: {0}", data.Revenue));
        (_cachedRevenues ??= []).Add(data.Revenue);
    }

    private IEnumerator<Wait> Flush()
    {
        while (Object.ActiveInHierarchy)
        {
            yield return FlushInterval > 0 ? Wait.Seconds(FlushInterval) : Wait.NextFrame;
            FlushCachedRevenues();
        }
    }
}
