namespace Tirello.Game.UI.Navigation;

/// <summary>The parameters of a popup; two are equal when they name the same content type, which is what the wait list compares.</summary>
public class PopupParams : ContentParams, IWaitListParams, IEquatable<PopupParams>
{
    public PopupParams()
    {
    }

    /// <param name="showBackgroundImage">Accepted for the callers that pass it; the dimming decides on its own.</param>
    public PopupParams(string contentType, NavigationType navigationType = NavigationType.Queue, bool forceShow = false, bool showBackgroundImage = true)
        : base(contentType)
    {
        _ = showBackgroundImage;
        NavigationType = navigationType;
        ForceShow = forceShow;
    }

    public NavigationType NavigationType { get; set; } = NavigationType.Queue;

    /// <summary>Opens past a panel that would hold the popup back; it still waits for a showing popup.</summary>
    public bool ForceShow { get; set; }

    /// <summary>The popup layer's order plus 5, set by the popup manager before the view opens.</summary>
    public int SortingOrder { get; set; }

    public bool Equals(PopupParams? other) => other is not null && (ReferenceEquals(this, other) || ContentType == other.ContentType);

    public override bool Equals(object? obj) =>
        ReferenceEquals(this, obj) || (obj is PopupParams other && other.GetType() == GetType() && Equals(other));

    public override int GetHashCode() => ContentType.GetHashCode(StringComparison.Ordinal);
}

/// <summary>The parameters of a popup that loads its content behind a loading overlay before it shows.</summary>
public class AsyncPopupParams : PopupParams
{
    public const string DefaultLoadingOverlay = "LoadingOverlay";

    /// <param name="customOpeningAnimation">Accepted for the callers that pass it; not used.</param>
    public AsyncPopupParams(
        string contentType, int waitTimeInSeconds = -1, bool showLoadingOverlay = true, string? loadingOverlayContentType = null,
        NavigationType navigationType = NavigationType.Queue, bool customOpeningAnimation = false, bool forceShow = false)
        : base(contentType, navigationType, forceShow)
    {
        _ = customOpeningAnimation;
        WaitTimeInSeconds = waitTimeInSeconds;
        ShowLoadingOverlay = showLoadingOverlay;
        if (!string.IsNullOrEmpty(loadingOverlayContentType))
            LoadingOverlayContentType = loadingOverlayContentType;
    }

    /// <summary>Wraps plain popup params: their type, navigation and force flag, not their callbacks; the loading overlay shows.</summary>
    public AsyncPopupParams(PopupParams popupParams, int waitTimeInSeconds)
        : base(popupParams.ContentType, popupParams.NavigationType, popupParams.ForceShow)
    {
        WaitTimeInSeconds = waitTimeInSeconds;
        ShowLoadingOverlay = true;
    }

    /// <summary>How long the content may take to load before the popup gives up; -1 waits for ever.</summary>
    public int WaitTimeInSeconds { get; set; }

    public bool ShowLoadingOverlay { get; set; }

    public string LoadingOverlayContentType { get; set; } = DefaultLoadingOverlay;
}
