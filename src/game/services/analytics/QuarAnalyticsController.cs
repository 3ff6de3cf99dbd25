/*
 * Turns events of the ad client and the live tuner into named reports that all end in the virtual
 * Report method; screen openings are heard too but report nothing. Initialize subscribes the
 * private handlers, pairing each with its removal in one shared list, and then reports the first
 * session. Destroy releases that list. A source that is null when Initialize runs is skipped and
 * not looked up again, so the sources must exist by then.
 */
using Tirello.Game.Backend;
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Services.Analytics;

/// <summary>The game's analytics hooks: ad, tuning and first-session events composed into a name and parameters for <see cref="Report"/>.</summary>
/// <remarks>
/// <see cref="Report"/> is the hooks' sink and does nothing in this game, so these events stay inside the application; a
/// derived class may send them somewhere.
/// </remarks>
public abstract class QuarAnalyticsController
{
    private readonly Subscriptions _heard = new();

    protected ZinLog Log { get; } = new(nameof(QuarAnalyticsController), DebugLevels.Info);

    /// <summary>The sink of every hook.</summary>
    public virtual void Report(string eventName, Dictionary<string, object> parameters)
    {
    }

    /// <summary>The bucket a value falls in: "6-10" for 7 in buckets of 5, or "&gt;90" above a maximum of 90.</summary>
    public static string Categorize(int value, int maximum, int size)
    {
        // Only values strictly above the maximum land here; with a maximum of 90, the value 90
        // itself still gets "86-90" in buckets of 5.
        if (value > maximum)
            return ">" + maximum.ToString(CultureInfo.InvariantCulture);
        // The cast keeps the fraction that integer division would drop: 7 / 5f is 1.4, which
        // rounds up to 2 and gives an upper bound of 10. An exact multiple closes its own bucket,
        // so 10 stays in "6-10" and 11 opens "11-15".
        var upper = (int)(MathF.Ceiling(value / (float)size) * size);
        var lower = upper - (size - 1);
        return lower.ToString(CultureInfo.InvariantCulture) + "-" + upper.ToString(CultureInfo.InvariantCulture);
    }

    public virtual void Initialize()
    {
        if (ZinAd.Instance is { } ads)
        {
            _heard.Listen(() => ads.AdFinished += OnAdFinished, () => ads.AdFinished -= OnAdFinished);
            _heard.Listen(() => ads.AdRequestResult += OnAdRequestResult, () => ads.AdRequestResult -= OnAdRequestResult);
            _heard.Listen(
                () => ads.RewardedVideoFinished += OnRewardedVideoFinished,
                () => ads.RewardedVideoFinished -= OnRewardedVideoFinished);
            _heard.Listen(() => ads.AdStarted += OnAdStarted, () => ads.AdStarted -= OnAdStarted);
            _heard.Listen(
                () => ads.InterstitialStartAttempted += OnInterstitialStartAttempted,
                () => ads.InterstitialStartAttempted -= OnInterstitialStartAttempted);
            _heard.Listen(() => ads.RewardedAttempted += OnRewardedAttempted, () => ads.RewardedAttempted -= OnRewardedAttempted);
        }

        if (ZinGm.LiveTune is { } liveTune)
            _heard.Listen(() => liveTune.TuningCompleted += OnTuningCompleted, () => liveTune.TuningCompleted -= OnTuningCompleted);
        if (Nav.Panel is { } panels)
            _heard.Listen(() => panels.Opened += OnScreenOpened, () => panels.Opened -= OnScreenOpened);
        if (Nav.Popup is { } popups)
            _heard.Listen(() => popups.Opened += OnScreenOpened, () => popups.Opened -= OnScreenOpened);
        ReportFirstSession();
    }

    public virtual void Destroy()
    {
        _heard.Release();
    }

    private static void OnScreenOpened(string contentType)
    {
    }

    /// <summary>
    /// Sends up to two events: the source at once, and the test assignment only after the backend
    /// has initialised and only if its parameters hold "abTestId".
    /// </summary>
    private void ReportFirstSession()
    {
        if (!QuarPlayerData.IsFirstSession)
            return;
        Report("FirstSession", new() { ["Source"] = QuarPlayerData.GetNonEmptyRefSource() });
        ZinGm.DoAfterInitialized((parameters, _) =>
        {
            if (!parameters.TryGetValue("abTestId", out var id))
                return;
            // A missing group does not stop the report; it becomes null here and is sent as empty
            // text.
            var group = parameters.GetValueOrDefault("abTestGroup");
            var idText = Convert.ToString(id, CultureInfo.InvariantCulture) ?? "";
            var groupText = Convert.ToString(group, CultureInfo.InvariantCulture) ?? "";
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Reporting AbTestFirstSession: Id: {0}, Group: {1}", idText, groupText));
            Report("AbTestFirstSession", new() { ["Id"] = idText, ["Group"] = groupText });
        });
    }

    /// <summary>
    /// The frame rate comes with the event but is left out of the report.
    /// </summary>
    private void OnTuningCompleted(int quality, int frameRate, ZinGmLiveTune.LiveTuneSource source) =>
        Report("LiveTuneComplete", new() { ["quality"] = quality, ["source"] = source.ToString() });

    private void OnAdStarted(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
            Report("InterstitialShow", []);
        else if (format == AdFormat.RewardedVideo)
            Report("RewardedFill", []);
    }

    private void OnInterstitialStartAttempted() => Report("InterstitialAttempt", []);

    private void OnRewardedAttempted() => Report("RewardedAttempt", []);

    /// <summary>
    /// The name is built from the format, as "InterstitialWatched" or "RewardedVideoWatched".
    /// Banners are left out because OnAdRequestResult reports theirs.
    /// </summary>
    private void OnAdFinished(AdFormat format, AdUserResult result)
    {
        if (result == AdUserResult.Watched && format != AdFormat.Banner)
            Report(format + "Watched", []);
    }

    /// <summary>
    /// A banner has no watched result to wait for here, so a filled request is what counts as
    /// "BannerWatched".
    /// </summary>
    private void OnAdRequestResult(AdFormat format, AdNetworkResult result)
    {
        if (format == AdFormat.Banner && result == AdNetworkResult.Fill)
            Report("BannerWatched", []);
    }

    /// <summary>
    /// A report without a source would have no reason to show, so it is dropped with a warning. The
    /// event's own parameters are not passed on.
    /// </summary>
    private void OnRewardedVideoFinished(string source, AdUserResult result, IDictionary<string, object> parameters)
    {
        if (string.IsNullOrEmpty(source))
        {
            Log.Warning("Video source is EMPTY!");
            return;
        }

        Log.Debug("Video Source: " + source);
        Report("RewardedVideoDetails", new() { ["Reason"] = source, ["Result"] = result });
    }
}
