using Tirello.Game.Services.Ads;
using Tirello.Game.Services.Analytics;
using Tirello.Game.Services.Revenue;

namespace Tirello.Game.Services;

/// <summary>Builds the main scene's object of the ad, analytics and revenue components, configured as the game ships them.</summary>
/// <remarks>
/// Both consent regulations consent automatically where the consent SDK asks nothing, so the ads also start for players in
/// the US. The object survives scene loads.
/// </remarks>
public static class ServiceObjects
{
    public const string ObjectName = "Services";

    /// <summary>How often the revenue collected from impressions is handed to the thresholds, in seconds.</summary>
    public const int RevenueFlushInterval = 30;

    public static SceneObject Build()
    {
        var services = new SceneObject(ObjectName);
        services.Add(new ZinAd
        {
            UnitKeys = ZinAd.KeysFromSettings(),
            GDPR = new ZinAd.ConsentSettings { AutoConsent = true },
            CCPA = new ZinAd.ConsentSettings { AutoConsent = true },
        });
        services.Add(new ZinAdController());
        services.Add(new ZinAnalyticsController());
        services.Add(new ZinGMAppsFlyerController());
        services.Add(new ZintarRevenueTrackerController { FlushInterval = RevenueFlushInterval });
        return services;
    }
}
