using Tirello.Game.Backend;
using Tirello.Game.Services.Analytics;
using Tirello.Game.Services.Devices;
using Tirello.Game.Session;
using Tirello.Platform.Sdks;

namespace Tirello.Game.Services;

/// <summary>Hands the session flow the services' parts of its start: tracking and progress, the analytics, level milestones and push.</summary>
/// <remarks>A game run without the outside SDKs, as some tests run it, still times its levels and keeps its analytics hooks.</remarks>
public static class ServiceHooks
{
    public static void Install()
    {
        SessionServices.TrackingStart = StartTracking;
        SessionServices.AnalyticsStart = StartAnalytics;
        SessionServices.LevelReached = SendLevelReached;
        GamePushNotificationController.Initialize();
    }

    private static void StartTracking()
    {
        if (Sdk.IsInstalled && GameConfig.Instance.IdfaAuthenticationOnInitialize.Value)
            ZinGmIDFAController.TryToInitiateAuthorization(true, true, null);
        PlayerProgressController.Instance.Initialize();
    }

    private static void StartAnalytics()
    {
        AnalyticsController.Instance.Initialize();
        if (Sdk.IsInstalled)
            FirebaseController.Initialize();
    }

    /// <summary>A level milestone goes to the analytics, social and attribution services, in that order.</summary>
    private static void SendLevelReached(int level)
    {
        if (!Sdk.IsInstalled)
            return;
        FirebaseController.SendLevelReachedEvent(level);
        ZinFacebookController.SendLevelReachedEvent(level);
        ZinGMAppsFlyerController.Instance?.SendLevelReachedEvent(level);
    }
}
