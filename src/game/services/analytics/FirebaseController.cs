/*
 * Sends game and ad events to the analytics service. Initialize starts the dependency check and
 * subscribes to the ad wrapper; from then on, watched ads raise stored counters that go out with
 * their events, and tracked impressions are sent as revenue. Other code can send level milestones
 * and custom events directly, without waiting for that check. A second small class sends plain
 * custom events to the same service under its own log name.
 */
using Tirello.Game.Services.Ads;
using Tirello.Platform.Configuration;
using Tirello.Platform.Sdks;

namespace Tirello.Game.Services.Analytics;

/// <summary>The connector to the analytics service: watched-ad counters, level milestones and ad-impression revenue.</summary>
/// <remarks>No event waits for the dependency check; events go to the service whether or not it passed.</remarks>
public static class FirebaseController
{
    // Stored keys; their spelling must stay.
    private const string RewardedWatchCountKey = "firebaseRewardedWatchCountKey";
    /// <summary>
    /// Separate from the count ZinAdController keeps of shown interstitials, which has its own key;
    /// changing one does not change the other.
    /// </summary>
    private const string InterstitialWatchCountKey = "firebaseInterstitialWatchCountKey";

    private static readonly ZinLog Log = new(nameof(FirebaseController), DebugLevels.Debug);
    /// <summary>
    /// Volatile because the check's callback may set it on another thread than the one reading it.
    /// </summary>
    private static volatile bool _isFirebaseAssigned;

    public static int RewardedWatchCount
    {
        get => Preferences.GetInt(RewardedWatchCountKey, 0);
        set => Preferences.SetInt(RewardedWatchCountKey, value);
    }

    public static int InterstitialWatchCount
    {
        get => Preferences.GetInt(InterstitialWatchCountKey, 0);
        set => Preferences.SetInt(InterstitialWatchCountKey, value);
    }

    /// <summary>Set once the service's dependencies were found available; nothing reads it.</summary>
    public static bool IsFirebaseAssigned => _isFirebaseAssigned;

    /// <summary>
    /// Looked up on each use rather than stored, so this class holds no reference of its own to the
    /// service.
    /// </summary>
    private static IAnalyticsSdk Analytics => Sdk.Analytics;

    /// <summary>
    /// Meant to be called once: nothing here unsubscribes, so a second call would count each
    /// watched ad and send each impression twice. The wrapper must already exist, or watched ads go
    /// uncounted; impressions come from a static event and need no instance.
    /// </summary>
    public static void Initialize()
    {
        Log.Debug("Initializing Firebase");

        // The check may complete on the service's own thread, so its continuation only keeps the flag.
        Analytics.CheckAndFixDependencies((available, status) =>
        {
            if (available)
                _isFirebaseAssigned = true;
            else
                PlatformLog.Warning(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
        });
        Log.Debug("Firebase dependencies resolved.");
        if (ZinAd.Instance is { } ads)
            ads.AdFinished += OnAdFinished;
        ZinAd.ImpressionTracked += OnImpressionTracked;
    }

    /// <summary>
    /// The level is part of the event name, so each level is an event of its own: 12 gives
    /// "reached_level_12".
    /// </summary>
    public static void SendLevelReachedEvent(int level) => SendCustomEvent("reached_level_" + level.ToString(CultureInfo.InvariantCulture));

    public static void SendCustomEvent(string eventKey)
    {
        Log.Debug("Sending event for Firebase Analytics triggered for event: " + eventKey);
        Log.Debug(eventKey + " event sent to Firebase.");
        Analytics.LogEvent(eventKey);
    }

    public static void SendCustomEventWithParameter(string eventKey, string parameterName, int value)
    {
        Log.Debug("Sending event with parameter " + parameterName + " and value " + value.ToString(CultureInfo.InvariantCulture)
            + " for Firebase Analytics triggered for event: " + eventKey);
        Analytics.LogEvent(eventKey, parameterName, value);
    }

    private static void OnAdFinished(AdFormat format, AdUserResult result)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "AdWatched: adFormat={0}, adUserResult={1}", format, result));
        // Ads that were skipped or failed neither raise a counter nor send an event.
        if (result != AdUserResult.Watched)
            return;
        switch (format)
        {
            case AdFormat.RewardedVideo:
                // The increment reads the stored count, saves it plus one and passes on the new
                // value, so the very first watched video sends 1, and a stored 4 sends 5. The
                // count is saved before the event goes out and carries on across sessions.
                SendCustomEventWithParameter("rewarded_video_watched", "watchCount", ++RewardedWatchCount);
                break;
            case AdFormat.Interstitial:
                SendCustomEventWithParameter("interstitial_video_watched", "watchCount", ++InterstitialWatchCount);
                break;
        }
    }

    private static void OnImpressionTracked(ZinImpressionData data)
    {
        // Missing names are sent as empty text, so the parameter set keeps the same shape for each
        // impression. The revenue is passed on unconverted and labelled USD, so it has to arrive
        // in that currency.
        KeyValuePair<string, object>[] parameters =
        [
            new("ad_platform", Settings.GetString("ads.mediationName")),
            new("ad_source", data.AdNetwork ?? ""),
            new("ad_unit_name", data.AdUnit ?? ""),
            new("ad_format", data.AdFormat ?? ""),
            new("currency", "USD"),
            new("value", data.Revenue),
        ];
        // The same parameters go out under two event names; a change to the array affects both.
        Analytics.LogEvent("ad_impression", parameters);
        Analytics.LogEvent("custom_ad_impression", parameters);
    }
}

/// <summary>The SDK side's own wrapper of the analytics service, used for its custom events.</summary>
public static class ZinFirebaseController
{
    private static readonly ZinLog Log = new(nameof(ZinFirebaseController), DebugLevels.Debug);

    /// <summary>
    /// Needs no earlier call to FirebaseController.Initialize: it reads the service from the SDK
    /// and logs the event at once, without touching the watch counters.
    /// </summary>
    public static void SendCustomEvent(string eventKey)
    {
        Log.Debug("Sending event for Firebase Analytics triggered for event: " + eventKey);
        Log.Debug(eventKey + " event sent to Firebase.");
        Sdk.Analytics.LogEvent(eventKey);
    }
}
