using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens.Overlays;

/// <summary>The content types of the ad overlays.</summary>
public static class AdContentTypes
{
    public const string AdsNotReadyOverlay = "AdsNotReadyOverlay";

    public static string ConsentOverlay { get; } = "ConsentOverlay";
}

/// <summary>Opens the tracking pre-prompt: whether the request came from the start-up authorisation, and whether it is the first.</summary>
public sealed class IDFAAuthorizationOverlayParams(
    bool openedAtStart,
    bool isInitial,
    string contentType,
    bool ignoreCloseButton,
    bool showBackgroundImage,
    bool animationEnabled)
    : OverlayParams(contentType, ignoreCloseButton, showBackgroundImage, animationEnabled, NavigationType.Stack)
{
    public bool OpenedAtStart { get; } = openedAtStart;

    public bool IsInitial { get; } = isInitial;
}

/// <summary>Opens the overlay that says no video is ready: close button kept, background shown, animated.</summary>
public sealed class AdsNotReadyOverlayParams()
    : OverlayParams(AdContentTypes.AdsNotReadyOverlay, false, true, true, NavigationType.Stack);
