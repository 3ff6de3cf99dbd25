using Tirello.Game.Backend;
using Tirello.Game.Services.Ads;

namespace Tirello.Game.Services.Analytics;

/// <summary>The analytics tools that have a connector of this hub.</summary>
public enum SupportedAnalyticsTools
{
    HostedAnalytics = 0,
}

/// <summary>Sits between the ad code and the analytics services: drops ad events that carry nothing and hands the rest to its connectors.</summary>
/// <remarks>
/// Created with the main scene, it lives for the whole run and never unsubscribes. Its events are for its connectors only;
/// other code reports through <see cref="Report"/> and <see cref="ReportFirstLevelCompleted"/>.
/// </remarks>
public sealed class ZinAnalyticsController : Component
{
    // Stored keys; their spelling must stay.
    private const string FirstLevelKey = "gmFirstLevelCompleted";
    private const string LegacyFirstLevelKey = "facebookFirstLevelCompleted";

    private static readonly ZinLog Log = new(nameof(ZinAnalyticsController), DebugLevels.Debug);

    internal static event Action? InterstitialAttempted;

    internal static event Action<AdFormat>? AdStarted;

    internal static event Action<AdFormat, AdNetworkResult>? AdRequestResult;

    internal static event Action<string, AdUserResult, IDictionary<string, object>?>? RewardedVideoFinished;

    internal static event Action<ZinImpressionData>? ImpressionTracked;

    internal static event Action<string, float?, IDictionary<string, object?>?>? ReportSent;

    internal static event Action? AnalyticsControllerInitialized;

    public Dictionary<SupportedAnalyticsTools, ZinAnalyticsConnectorBase> Connectors { get; } = [];

    private static bool IsFirstLevelCompleted
    {
        get => Preferences.GetInt(FirstLevelKey, 0) == 1;
        set => Preferences.SetInt(FirstLevelKey, value ? 1 : 0);
    }

    /// <summary>Hands a custom event to every connector.</summary>
    public static void Report(string eventName, float? valueToSum = null, IDictionary<string, object?>? parameters = null) =>
        ReportSent?.Invoke(eventName, valueToSum, parameters);

    /// <summary>Reports "FirstLevelCompleted" once per install.</summary>
    public static void ReportFirstLevelCompleted()
    {
        if (IsFirstLevelCompleted)
            return;
        IsFirstLevelCompleted = true;
        Report("FirstLevelCompleted");
    }

    protected override void OnCreate()
    {
        Scene.KeepAcrossLoads(Object);
        Connectors[SupportedAnalyticsTools.HostedAnalytics] = new ZinHostedAnalyticsConnector();
        Initialize();
    }

    private static void Initialize()
    {
        Log.Debug("Initializing the controller.");

        // An install that completed its first level under the old key keeps that; one without the old key has not.
        if (Preferences.HasKey(LegacyFirstLevelKey))
        {
            Log.Debug("Replacing facebook level completed key.");
            IsFirstLevelCompleted = true;
        }

        ZinAdController.InterstitialStartAttempted += OnInterstitialStartAttempted;
        ZinAdController.AdStarted += OnAdStarted;
        ZinAdController.AdRequestResult += OnAdRequestResult;
        ZinAdController.RewardedVideoFinished += OnRewardedVideoFinished;
        ZinAd.ImpressionTracked += OnImpressionTracked;
        AnalyticsControllerInitialized?.Invoke();

        // Queued once the connectors listen, so a handshake that is already done still gets its "FirstOpen" out.
        BackendLink.DoAfterInitialized(() =>
        {
            if (ZinGm.Config?.IsFirstSession == true)
                Report("FirstOpen");
        });
    }

    private static void OnInterstitialStartAttempted() => InterstitialAttempted?.Invoke();

    private static void OnAdStarted(AdFormat format) => AdStarted?.Invoke(format);

    private static void OnAdRequestResult(AdFormat format, AdNetworkResult result)
    {
        if (format == AdFormat.Banner && result == AdNetworkResult.Fill)
            AdRequestResult?.Invoke(AdFormat.Banner, AdNetworkResult.Fill);
    }

    private static void OnRewardedVideoFinished(string source, AdUserResult result, IDictionary<string, object> parameters)
    {
        if (string.IsNullOrEmpty(source))
        {
            Log.Warning("Video source is EMPTY!");
            return;
        }

        Log.Debug("Video Source: " + source);
        RewardedVideoFinished?.Invoke(source, result, parameters);
    }

    private static void OnImpressionTracked(ZinImpressionData data)
    {
        if (string.IsNullOrEmpty(data.AdUnit) || string.IsNullOrEmpty(data.Currency))
        {
            Log.Error("ImpressionData is invalid.", "OnImpressionTrackedEvent");
            return;
        }

        Log.Debug("Publisher Revenue: " + data.Revenue.ToString(CultureInfo.InvariantCulture), "OnImpressionTracked");
        Log.Debug("Impression Price: " + ((float)data.Revenue).ToString(CultureInfo.InvariantCulture), "OnImpressionTracked");
        ImpressionTracked?.Invoke(data);
    }

    /// <summary>Wires a connector's slots to the hub's events.</summary>
    internal static void Listen(ZinAnalyticsConnectorBase connector)
    {
        ReportSent += connector.Report;
        InterstitialAttempted += connector.OnInterstitialAttempted;
        AdStarted += connector.OnAdStarted;
        AdRequestResult += connector.OnAdRequestResult;
        RewardedVideoFinished += connector.OnRewardedVideoFinished;
        ImpressionTracked += connector.OnImpressionTracked;
    }

    /// <summary>Makes a connector start with the hub.</summary>
    internal static void WhenInitialized(Action action) => AnalyticsControllerInitialized += action;
}
