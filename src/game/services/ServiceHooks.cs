using Tirello.Game.Backend;
using Tirello.Game.Services.Analytics;
using Tirello.Game.Session;
using Tirello.Platform.Sdks;

namespace Tirello.Game.Services;

/// <summary>The services' parts of the session's start: tracking and progress, the analytics, level milestones and the tutorial.</summary>
/// <remarks>A game run without the outside SDKs, as some tests run it, still times its levels and keeps its analytics hooks.</remarks>
public sealed class ServiceHooks : ISessionHooks
{
    public void StartTutorial() => Tirello.Game.Screens.TutorialController.Instance?.Initialize();

    public void StartTracking()
    {
        if (Sdk.IsInstalled && GameConfig.Instance.IdfaAuthenticationOnInitialize.Value)
            ZinGmIDFAController.TryToInitiateAuthorization(true, true, null);
        PlayerProgressController.Instance.Initialize();
    }

    public void StartAnalytics()
    {
        AnalyticsController.Instance.Initialize();
        if (Sdk.IsInstalled)
            FirebaseController.Initialize();
    }

    /// <summary>A level milestone goes to the analytics, social and attribution services, in that order.</summary>
    public void LevelReached(int level)
    {
        if (!Sdk.IsInstalled)
            return;
        FirebaseController.SendLevelReachedEvent(level);
        ZinFacebookController.SendLevelReachedEvent(level);
        ZinGMAppsFlyerController.Instance?.SendLevelReachedEvent(level);
    }
}
