/*
 * Turns a request for the tracking pre-prompt into an opened overlay. With no active view it opens
 * at once; otherwise it subscribes to the manager's Closed event and opens from there. The latest
 * request's flags are kept in static fields until the overlay parameters are built.
 */
using Tirello.Game.Backend;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens.Overlays;

/// <summary>Opens the tracking pre-prompt when the tracking switchboard asks for it, waiting for any overlay on screen to close first.</summary>
public static class CommonUiController
{
    private static bool _openedAtStart;
    private static bool _isInitial;
    /// <summary>
    /// Non-null only while Closed is subscribed; the handler is removed from this same manager.
    /// </summary>
    private static OverlayManager? _waitingOn;

    [Startup(StartupPhase.BeforeFirstScene)]
    public static void Initialize()
    {
        ZinGmIDFAController.IDFACustomUiAuthorizationInitiated -= OnIDFACustomUiAuthorizationInitiated;
        ZinGmIDFAController.IDFACustomUiAuthorizationInitiated += OnIDFACustomUiAuthorizationInitiated;
        OverlayLayouts.Register();
    }

    public static void OnIDFACustomUiAuthorizationInitiated(bool openedAtStart, bool isInitial)
    {
        (_openedAtStart, _isInitial) = (openedAtStart, isInitial);
        if (Nav.Overlay is not { } overlays)
            return;
        if (overlays.ActiveView is null)
        {
            overlays.Open(Params());
            return;
        }

        // A second request while waiting only replaces the flags, so one prompt opens, with the
        // newest values.
        if (_waitingOn is not null)
            return;
        _waitingOn = overlays;
        overlays.Closed += OverlayOnClosed;
    }

    public static void OverlayOnClosed(string contentType)
    {
        if (_waitingOn is { } overlays)
        {
            // Unsubscribed before opening, so the prompt's own closing does not open it again.
            overlays.Closed -= OverlayOnClosed;
            _waitingOn = null;
            overlays.Open(Params());
        }
    }

    private static IDFAAuthorizationOverlayParams Params() =>
        new(_openedAtStart, _isInitial, ContentTypes.IDFAAuthorizationOverlay, ignoreCloseButton: false, showBackgroundImage: true, animationEnabled: true);
}
