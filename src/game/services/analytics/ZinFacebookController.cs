/*
 * Forwards game and ad events to the social SDK as app events, and ad impressions as purchases.
 * Initialize brings the SDK up, directly or through its callback, and both ways meet in
 * AfterInitialized, which settles the advertiser-tracking flag before the app is activated. If the
 * player has not yet decided on tracking, activation waits for the authorization event. Ad and
 * impression handlers are attached without waiting for any of this. The class keeps no state of
 * its own beyond those subscriptions.
 */
using Tirello.Game.Backend;
using Tirello.Game.Services.Ads;
using Tirello.Platform.Sdks;

namespace Tirello.Game.Services.Analytics;

/// <summary>The connector to the social service's app events: ad starts, level milestones, custom events and impression revenue.</summary>
/// <remarks>It stays idle until <see cref="Initialize"/>, which the start-up never calls; custom and level events go out all the same.</remarks>
public static class ZinFacebookController
{
    private static readonly ZinLog Log = new(nameof(ZinFacebookController), DebugLevels.Debug);

    private static ISocialSdk Social => Sdk.Social;

    /// <summary>
    /// Call this once: each call adds the ad and impression handlers again, and nothing here
    /// removes them, so a second call would send those events twice.
    /// </summary>
    public static void Initialize()
    {
        if (Social.IsInitialized)
        {
            AfterInitialized();
            Log.Debug("Facebook SDK is already INITIALIZED!", nameof(Initialize));
        }
        else
        {
            // OnInitialized carries on from here once the SDK answers; until then the app is not
            // activated.
            Social.Init(OnInitialized, OnHideUnity);
            Log.Debug("Initializing Facebook SDK", nameof(Initialize));
        }

        ZinAdController.AdStarted += OnAdStarted;
        ZinAd.ImpressionTracked += OnImpressionTracked;
    }

    public static void SendCustomEvent(string eventKey, IReadOnlyDictionary<string, object>? parameters = null)
    {
        Log.Debug("Sending custom event: " + eventKey);
        Social.LogAppEvent(eventKey, null, parameters);
    }

    public static void SendLevelReachedEvent(int level)
    {
        Log.Debug("Sending level reached event: " + level.ToString(CultureInfo.InvariantCulture));
        SendCustomEvent(string.Format(CultureInfo.InvariantCulture, "level_reached_{0}", level));
    }

    /// <summary>
    /// The callback alone does not mean success, so the SDK's own flag decides whether activation
    /// goes ahead or an error is logged.
    /// </summary>
    private static void OnInitialized()
    {
        Log.Debug("Facebook initialize result: " + Social.IsInitialized);
        if (Social.IsInitialized)
            AfterInitialized();
        else
            Log.Error("Failed to Initialize the Facebook SDK");
    }

    /// <summary>
    /// Freezes scaled game time while the SDK hides the game. On return the scale is set to 1, not
    /// to whatever it was before.
    /// </summary>
    private static void OnHideUnity(bool hidden) => Time.Scale = hidden ? 0 : 1;

    private static void AfterInitialized()
    {
        if (ZinGmIDFAController.IsAuthorizationNeeded())
        {
            if (ZinGmIDFAController.IDFAAuthorizationStatus == IDFAAuthorizationStatus.NotDetermined)
            {
                Log.Debug("Wait for authorization!");
                // Returning here skips ActivateApp on purpose; OnAuthorizationStatusChanged sets
                // the flag and activates the app once the player has answered.
                ZinGmIDFAController.AuthorizationStatusChanged += OnAuthorizationStatusChanged;
                return;
            }

            var authorized = ZinGmIDFAController.IDFAAuthorizationStatus == IDFAAuthorizationStatus.Authorized;
            Log.Debug("AdvertiserTrackingEnabled: " + authorized);
            Social.SetAdvertiserTrackingEnabled(authorized);
        }
        else
        {
            // Where no authorization is needed there is no answer to wait for, so tracking is
            // enabled straight away.
            Social.SetAdvertiserTrackingEnabled(true);
        }

        ActivateApp();
    }

    private static void OnAuthorizationStatusChanged(IDFAAuthorizationStatus status)
    {
        // Removed on the first answer, so that later status changes do not activate the app again.
        ZinGmIDFAController.AuthorizationStatusChanged -= OnAuthorizationStatusChanged;
        var authorized = status == IDFAAuthorizationStatus.Authorized;
        Log.Debug("FacebookAdvertiserTrackingEnabled: " + authorized);
        Social.SetAdvertiserTrackingEnabled(authorized);
        ActivateApp();
    }

    private static void ActivateApp()
    {
        Social.ActivateApp();
        Log.Info("Facebook activated");
    }

    /// <summary>
    /// Interstitials and rewarded videos are sent; any other format, such as a banner, falls
    /// through without an event.
    /// </summary>
    private static void OnAdStarted(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                Log.Debug("Reported InterstitialShow");
                SendCustomEvent("InterstitialShow");
                break;
            case AdFormat.RewardedVideo:
                Log.Debug("Reported RewardedShow");
                SendCustomEvent("RewardedShow");
                break;
        }
    }

    /// <summary>
    /// Each tracked impression becomes one purchase of its revenue, narrowed to float for the SDK
    /// call.
    /// </summary>
    private static void OnImpressionTracked(ZinImpressionData data)
    {
        var revenue = (float)data.Revenue;
        Log.Debug(string.Format(
            CultureInfo.InvariantCulture,
            "Sending Purchase log for impression data with the following values:\nPlatform: {0} \nRevenue: {1} \nCurrency: USD \nAd Network Name: {2}\nAd Unit Format: {3}\nPrice Multiplier: 10000",
            "Android", revenue, data.AdNetwork, data.AdUnit));
        Social.LogPurchase(revenue, "USD", null);
    }
}
