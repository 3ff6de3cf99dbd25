/*
 * Forwards gameplay and ad callbacks to the hosted analytics service as named custom events. The
 * ad callbacks run the base connector's version, then pick an event name and parameters and pass
 * them to Report, the one place here that calls the service's CustomEvent. Report turns the
 * nullable inputs into a map without nulls and logs an exception from the send instead of passing
 * it on, out of memory excepted. InitializeConnector only starts the service, and Report does not
 * wait for it to be ready.
 */
using Tirello.Game.Services.Ads;
using Tirello.Platform.Sdks;

namespace Tirello.Game.Services.Analytics;

/// <summary>Sends the hub's events to the hosted analytics service as custom events.</summary>
public sealed class ZinHostedAnalyticsConnector : ZinAnalyticsConnectorBase
{
    private const string ValueToSumKey = "valueToSum";

    public override string ConnectorName => "Hosted Analytics";

    public override void InitializeConnector()
    {
        try
        {
            // Its outcome is not awaited: events reported meanwhile are handed to the service all the same.
            _ = Sdk.HostedAnalytics.InitializeAsync("production");
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Warning("Consent was not available, reason: " + failure.Message);
        }

        base.InitializeConnector();
    }

    public override void Report(string eventName, float? valueToSum, IDictionary<string, object?>? parameters)
    {
        base.Report(eventName, valueToSum, parameters);
        var service = Sdk.HostedAnalytics;
        if (service.State == HostedAnalyticsState.Uninitialized)
            Log.Warning("The hosted analytics service is not initialized; the event is sent anyway.");
        Log.Debug("Sending custom event to the hosted analytics service.");
        var values = new Dictionary<string, object>();
        // A null map counts as empty, and null values are dropped because the outgoing map holds
        // non-null objects: { a: 1, b: null } is sent as { a: 1 }.
        foreach (var (key, value) in parameters ?? new Dictionary<string, object?>())
        {
            if (value is not null)
                values[key] = value;
        }

        // TryAdd keeps an entry the caller already supplied under this key, so the argument does
        // not overwrite it. A null sum adds no key, while zero is sent.
        if (valueToSum is { } sum)
            values.TryAdd(ValueToSumKey, sum);
        try
        {
            service.CustomEvent(eventName, values);
            Log.Debug("Hosted analytics event sent: " + eventName);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Warning("Consent was not available , reason: " + failure.Message);
        }
    }

    public override void OnInterstitialAttempted()
    {
        base.OnInterstitialAttempted();
        Report("InterstitialAttempt", null, null);
    }

    public override void OnAdStarted(AdFormat format)
    {
        base.OnAdStarted(format);
        switch (format)
        {
            case AdFormat.Interstitial:
                Log.Debug("Reported InterstitialShow");
                Report("InterstitialShow", null, null);
                break;
            case AdFormat.RewardedVideo:
                Log.Debug("Reported RewardedShow");
                Report("RewardedShow", null, null);
                break;
        }
    }

    public override void OnAdRequestResult(AdFormat format, AdNetworkResult result)
    {
        base.OnAdRequestResult(format, result);
        Report("BannerWatched", null, null);
    }

    public override void OnRewardedVideoFinished(string videoSource, AdUserResult result, IDictionary<string, object>? parameters)
    {
        // A copy: the map belongs to the video that was shown.
        var details = new Dictionary<string, object?>();
        foreach (var (key, value) in parameters ?? new Dictionary<string, object>())
            details[key] = value;
        // Written after the copy, so these two values replace entries of the same name, while the
        // base connector still receives the caller's map without them.
        details["Reason"] = videoSource;
        // The enum travels as its number, so renumbering AdUserResult would change what the
        // reported data means.
        details["Result"] = (int)result;
        base.OnRewardedVideoFinished(videoSource, result, parameters);
        Log.Debug("Video Source: " + videoSource);
        Report("RewardedVideoDetails", null, details);
    }

    public override void OnImpressionTracked(ZinImpressionData data)
    {
        base.OnImpressionTracked(data);
        try
        {
            // Only the exact, case-sensitive name is replaced; a null unit passes through and is
            // rejected by the check below.
            var unit = data.AdUnit == "Fullscreen" ? "Interstitial" : data.AdUnit;
            if (string.IsNullOrEmpty(unit) || string.IsNullOrEmpty(data.Currency))
            {
                Log.Error("ImpressionData is invalid.", "OnImpressionTrackedEvent");
                return;
            }

            Log.Debug("Publisher Revenue: " + data.Revenue.ToString(CultureInfo.InvariantCulture), "OnImpressionTracked");
            Log.Debug("Impression Price: " + ((float)data.Revenue).ToString(CultureInfo.InvariantCulture), "OnImpressionTracked");
            var parameters = new Dictionary<string, object?> { ["content_type"] = unit, ["currency_type"] = data.Currency };
            // The revenue is narrowed to float and then scaled by 10000, so 0.0025 is reported as
            // about 25, whereas the debug lines show it unscaled.
            Report("mobile_content_view", (float)data.Revenue * 10000, parameters);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Error("ImpressionData is invalid.", "OnImpressionTrackedEvent");
        }
    }
}
