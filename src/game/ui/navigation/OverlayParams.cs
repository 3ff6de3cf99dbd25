namespace Tirello.Game.UI.Navigation;

/// <summary>The parameters of an overlay, the topmost layer.</summary>
public class OverlayParams : ContentParams, IWaitListParams
{
    public OverlayParams()
    {
    }

    public OverlayParams(
        string contentType, bool ignoreCloseButton = false, bool showBackgroundImage = true, bool animationEnabled = true,
        NavigationType navigationType = NavigationType.Stack)
        : base(contentType)
    {
        IgnoreCloseButton = ignoreCloseButton;
        ShowBackgroundImage = showBackgroundImage;
        AnimationEnabled = animationEnabled;
        NavigationType = navigationType;
    }

    public NavigationType NavigationType { get; set; } = NavigationType.Stack;

    /// <summary>Carried for the overlay's own use.</summary>
    public bool IgnoreCloseButton { get; set; }

    /// <summary>Carried for the overlay's own use.</summary>
    public bool ShowBackgroundImage { get; set; } = true;

    /// <summary>Whether the overlay scales in and out; without it, it opens and closes in the same call.</summary>
    public bool AnimationEnabled { get; set; } = true;
}

/// <summary>The parameters of the loading overlay.</summary>
public class LoadingOverlayParams(bool animationEnabled) : OverlayParams(CommonContentTypes.LoadingOverlay, false, true, animationEnabled, NavigationType.Stack);
