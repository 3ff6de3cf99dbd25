/*
 * Holds a countdown while something covers or suspends the game. Each blocker locks a key of its
 * own through ToggleCollectWithAdContainer; the enable locker's change then reaches
 * InternalEnable, which sets IsPaused, and the CountDown routine stops subtracting time. Releasing
 * one key does not resume the clock while another is held. OnEnable starts the following only for
 * countdown buttons, whereas OnDisable ends it for any button.
 */
using Tirello.Game.Backend;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Services.Ads;

/// <summary>What stops a countdown button's clock: interstitials, popups and overlays opened after it, and the app losing focus or pausing.</summary>
public partial class RewardedVideoButtonBehaviour
{
    /// <summary>
    /// These hold the sources attached to, so that detaching reaches the same objects; they are
    /// null while nothing is followed.
    /// </summary>
    private PopupManager? _popups;
    private OverlayManager? _overlays;
    private ZinAd? _adEvents;

    private void FollowCountdownBlockers()
    {
        _popups = Nav.Popup;
        _overlays = Nav.Overlay;
        _adEvents = ZinAd.Instance;
        if (_popups is not null)
            _popups.Opened += OnPopupOpened;
        if (_overlays is not null)
            _overlays.Opened += OnOverlayOpened;
        if (_adEvents is not null)
        {
            _adEvents.AdStarted += OnAdStarted;
            _adEvents.AdFinished += OnAdFinished;
        }

        ZinGmControllerBase.PauseStateChanged += OnPauseStateChanged;
        ZinGmControllerBase.FocusStateChanged += OnFocusStateChanged;
    }

    /// <summary>
    /// Also runs for buttons that never followed anything: null sources are skipped, and removing a
    /// handler that is not attached does nothing. The closed handlers are removed as well, since a
    /// popup or overlay may still be open at this point.
    /// </summary>
    private void StopFollowingCountdownBlockers()
    {
        if (_popups is not null)
        {
            _popups.Opened -= OnPopupOpened;
            _popups.AllPopupsClosed -= OnAllPopupsClosed;
        }

        if (_overlays is not null)
        {
            _overlays.Opened -= OnOverlayOpened;
            _overlays.Closed -= OnOverlayClosed;
        }

        if (_adEvents is not null)
        {
            _adEvents.AdStarted -= OnAdStarted;
            _adEvents.AdFinished -= OnAdFinished;
        }

        ZinGmControllerBase.PauseStateChanged -= OnPauseStateChanged;
        ZinGmControllerBase.FocusStateChanged -= OnFocusStateChanged;
        (_popups, _overlays, _adEvents) = (null, null, null);
    }

    private void OnAdStarted(AdFormat format)
    {
        // Rewarded videos are passed over here, as the press itself locks the button under
        // WatchingRewardedVideoKey.
        if (format == AdFormat.Interstitial)
            ToggleCollectWithAdContainer(false, WatchingInterstitialKey);
    }

    private void OnAdFinished(AdFormat format, AdUserResult result)
    {
        if (format == AdFormat.Interstitial)
            ToggleCollectWithAdContainer(true, WatchingInterstitialKey);
    }

    private void OnPopupOpened(string contentType)
    {
        if (_popups is null)
            return;
        // Removing before adding keeps a single handler however many popups open. After three
        // openings, the key is released once, when all are closed.
        _popups.AllPopupsClosed -= OnAllPopupsClosed;
        _popups.AllPopupsClosed += OnAllPopupsClosed;
        ToggleCollectWithAdContainer(false, PopupOpenKey);
    }

    private void OnAllPopupsClosed()
    {
        if (_popups is not null)
            _popups.AllPopupsClosed -= OnAllPopupsClosed;
        ToggleCollectWithAdContainer(true, PopupOpenKey);
    }

    private void OnOverlayOpened(string contentType)
    {
        if (_overlays is null)
            return;
        _overlays.Closed -= OnOverlayClosed;
        _overlays.Closed += OnOverlayClosed;
        ToggleCollectWithAdContainer(false, OverlayOpenKey);
    }

    private void OnOverlayClosed(string contentType)
    {
        if (_overlays is not null)
            _overlays.Closed -= OnOverlayClosed;
        ToggleCollectWithAdContainer(true, OverlayOpenKey);
    }

    private void OnFocusStateChanged(bool focused)
    {
        // Ad readiness appears only in the log text; the lock on the next line depends on focus
        // alone.
        _log.Debug("Focus changed. Activate rewardedButton: " + (focused && (ZinAd.Instance?.IsRewardedVideoWatchable ?? false)));
        ToggleCollectWithAdContainer(focused, FocusStateKey);
    }

    private void OnPauseStateChanged(bool paused) => ToggleCollectWithAdContainer(!paused, PauseStateKey);
}
