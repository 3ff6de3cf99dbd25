/*
 * Turns the ad service's rewarded-video events into overlays. Initialize subscribes to the start
 * of a wait; that handler puts up the loading overlay and has Follow subscribe to the two ways a
 * wait can end. Whichever comes first drops both subscriptions and closes the overlay or swaps it
 * for the not-ready one.
 */
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens.Overlays;

/// <summary>Shows the loading overlay while a rewarded video is waited for, and the not-ready overlay when none came.</summary>
public static class AdUiController
{
    private static bool _following;

    [Startup(StartupPhase.BeforeFirstScene)]
    public static void Initialize()
    {
        // Removing an absent handler does nothing, so a repeated Initialize still leaves one
        // subscription.
        ZinAdController.StartedToWaitForRewardedVideo -= OnStartedToWaitForRewardedVideo;
        ZinAdController.StartedToWaitForRewardedVideo += OnStartedToWaitForRewardedVideo;
    }

    public static void OnStartedToWaitForRewardedVideo()
    {
        Follow(true);
        Nav.Overlay?.CloseAndDo(() => Nav.Overlay?.Open(new LoadingOverlayParams(animationEnabled: true)));
    }

    public static void OnAdFinished(AdFormat format, AdUserResult result)
    {
        // A banner finishing during the wait must neither close the loading overlay nor end the
        // following.
        if (format != AdFormat.RewardedVideo)
            return;
        Follow(false);
        if (result == AdUserResult.NotAvailable)
            Nav.Overlay?.CloseAndDo(() => Nav.Overlay?.Open(new AdsNotReadyOverlayParams()));
        else
            Nav.Overlay?.Close();
    }

    public static void OnStoppedToWaitForRewardedVideo()
    {
        Follow(false);
        Nav.Overlay?.Close();
    }

    /// <summary>Asks the player for privacy consent; nothing in the game calls it, as the consent SDK shows its own form.</summary>
    public static void OnConsentTriggered() =>
        Nav.Overlay?.CloseAndDo(() => Nav.Overlay?.Open(new OverlayParams(AdContentTypes.ConsentOverlay, false, true, true, NavigationType.Stack)));

    private static void Follow(bool follow)
    {
        // Two starts in a row subscribe once, so a single Follow(false) removes everything.
        if (follow == _following)
            return;
        _following = follow;
        if (follow)
        {
            ZinAdController.StoppedToWaitForRewardedVideo += OnStoppedToWaitForRewardedVideo;
            ZinAdController.AdFinished += OnAdFinished;
        }
        else
        {
            ZinAdController.StoppedToWaitForRewardedVideo -= OnStoppedToWaitForRewardedVideo;
            ZinAdController.AdFinished -= OnAdFinished;
        }
    }
}
