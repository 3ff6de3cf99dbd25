using Tirello.Game.Services.Ads;

namespace Tirello.Game.Services.Analytics;

/// <summary>The base of the hub's connectors: each slot turns one hub event into an event of one analytics service.</summary>
public abstract class ZinAnalyticsConnectorBase
{
    protected static readonly ZinLog Log = new(nameof(ZinAnalyticsConnectorBase), DebugLevels.Debug);

    /// <summary>Made with the hub, it starts when the hub has initialised.</summary>
    protected ZinAnalyticsConnectorBase() => ZinAnalyticsController.WhenInitialized(InitializeConnector);

    /// <summary>A display name, for log lines only.</summary>
    public abstract string ConnectorName { get; }

    public virtual void InitializeConnector()
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Connector for {0} initializing.", ConnectorName));
        ZinAnalyticsController.Listen(this);
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} Connector listening...", ConnectorName));
    }

    public virtual void Report(string eventName, float? valueToSum, IDictionary<string, object?>? parameters) =>
        Log.Debug("Trying to send custom event report with " + ConnectorName);

    public virtual void OnInterstitialAttempted() => Log.Debug("Trying to send interstitial attempt report with " + ConnectorName);

    public virtual void OnAdStarted(AdFormat format) => Log.Debug("Trying to send ad start report with " + ConnectorName);

    public virtual void OnAdRequestResult(AdFormat format, AdNetworkResult result) => Log.Debug("Trying to send ad request result report with " + ConnectorName);

    public virtual void OnRewardedVideoFinished(string videoSource, AdUserResult result, IDictionary<string, object>? parameters) =>
        Log.Debug("Trying to send rewarded video finish report with " + ConnectorName);

    public virtual void OnImpressionTracked(ZinImpressionData data) => Log.Debug("Trying to send  impression track report with " + ConnectorName);
}
