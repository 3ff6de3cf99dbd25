using Tirello.Game.Services.Analytics;

namespace Tirello.Game.Services.Revenue;

/// <summary>One revenue threshold: the install's ad revenue is summed, and the first time the sum passes the threshold one event goes out.</summary>
public sealed class ZintarRevenueTracker(float revenueThreshold, string eventSuffix, bool disableDuplicateEventLogging)
{
    public const string EventPrefix = "revenue_reached";

    // Stored key prefixes; the threshold's suffix follows them, and their spelling must stay.
    private const string AmountKeyPrefix = "ZinGMRevenueTrackerAmount";
    private const string SentKeyPrefix = "RevenueSent";

    private static readonly ZinLog Log = new("ZintarRevenueTrackerController", DebugLevels.Debug);

    private bool _sendingInProgress;

    /// <summary>Which connectors get the events; the controller's start copies its switches in.</summary>
    public static bool SendAppsflyer { get; set; } = true;

    public static bool SendFacebook { get; set; } = true;

    public static bool SendFirebase { get; set; } = true;

    public float RevenueThreshold { get; } = revenueThreshold;

    public string EventSuffix { get; } = eventSuffix;

    public float RevenueAmount
    {
        get => Preferences.GetFloat(AmountKeyPrefix + EventSuffix, 0);
        set => Preferences.SetFloat(AmountKeyPrefix + EventSuffix, value);
    }

    public int IsRevenueSent
    {
        get => Preferences.GetInt(SentKeyPrefix + EventSuffix, 0);
        set => Preferences.SetInt(SentKeyPrefix + EventSuffix, value);
    }

    /// <summary>Sends the event when the stored sum has reached the threshold, then takes the amount off the sum.</summary>
    public void TrySendRevenue(float amount)
    {
        Log.Debug("TrySendRevenue - 0");
        if (IsRevenueSent == 1 && disableDuplicateEventLogging)
            return;
        if (RevenueAmount < RevenueThreshold || _sendingInProgress)
            return;
        Log.Debug("TrySendRevenue - 1");
        _sendingInProgress = true;
        var key = EventPrefix + EventSuffix;
        Log.Debug("Sending revenue event: " + key);
        if (SendAppsflyer && Scene.Find<ZinGMAppsFlyerController>() is { } attribution)
            attribution.Report(key);
        if (SendFacebook)
            ZinFacebookController.SendCustomEvent(key);
        if (SendFirebase)
            ZinFirebaseController.SendCustomEvent(key);
        RevenueAmount -= amount;
        if (disableDuplicateEventLogging)
            IsRevenueSent = 1;
        _sendingInProgress = false;
    }
}
