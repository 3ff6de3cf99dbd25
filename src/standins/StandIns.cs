/*
 * Fills the platform's SDK slots with local objects. Install makes a new set on each call and puts
 * most of them both in a slot and in a property here, so callers can reach the very instance the
 * platform uses.
 */
using Tirello.Platform.Sdks;
using Tirello.StandIns.Ads;
using Tirello.StandIns.Analytics;
using Tirello.StandIns.Consent;
using Tirello.StandIns.Device;
using Tirello.StandIns.RateUs;

namespace Tirello.StandIns;

/// <summary>Puts local stand-ins in place of every outside SDK; none of them touches the network.</summary>
public static class SdkStandIns
{
    /// <summary>
    /// Never null, even before Install, but that first instance is not in the platform's slot;
    /// fetch it again after each Install.
    /// </summary>
    public static StandInAdMediation Ads { get; private set; } = new();

    public static StandInConsent Consent { get; private set; } = new();

    public static StandInAttribution Attribution { get; private set; } = new();

    public static StandInSocial Social { get; private set; } = new();

    public static StandInHostedAnalytics HostedAnalytics { get; private set; } = new();

    public static StandInAnalytics Analytics { get; private set; } = new();

    public static StandInRateUsDialog RateUs { get; private set; } = new();

    /// <summary>Installs fresh stand-ins; <paramref name="verbose"/> also writes every SDK call to the log.</summary>
    public static void Install(bool verbose = false)
    {
        // Set on every call, so a plain Install() turns the log off again.
        SdkJournal.Verbose = verbose;
        Sdk.AdMediation = Ads = new StandInAdMediation();
        Sdk.Consent = Consent = new StandInConsent();
        Sdk.Analytics = Analytics = new StandInAnalytics();
        Sdk.HostedAnalytics = HostedAnalytics = new StandInHostedAnalytics();
        Sdk.Attribution = Attribution = new StandInAttribution();
        Sdk.Social = Social = new StandInSocial();
        // This and the next two are reachable only through their slots.
        Sdk.Vibrator = new StandInVibrator();
        Sdk.TrackingAuthorization = new StandInTrackingAuthorization();
        Sdk.Push = new StandInPush();
        RateUsDialog.Current = RateUs = new StandInRateUsDialog();
    }
}
