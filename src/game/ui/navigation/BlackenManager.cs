using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Navigation;

/// <summary>The one dimming background behind whatever popup or overlay shows; it also lifts chosen objects above itself for chosen screens.</summary>
/// <remarks>
/// It follows the popup and overlay managers' events. It stays between two popups, and goes whenever the wait lists settle
/// with nothing showing, so a request that cannot open now never leaves the screen dimmed and deaf to touches.
/// </remarks>
public sealed class BlackenManager : Component
{
    private readonly List<NonBlockedObjectInfo> _nonBlockedObjects = [];
    private PopupManager? _popups;
    private OverlayManager? _overlays;
    private float _initialAlphaValue;

    /// <summary>The parent of the popups; the background sits under it as its first child while a popup shows.</summary>
    public SceneObject? PopupRoot { get; set; }

    public SceneObject? OverlayRoot { get; set; }

    public SceneObject? BackgroundObject { get; set; }

    public Graphic? BackgroundObjectImage { get; set; }

    /// <summary>Popup content type to the dimming's alpha for that popup.</summary>
    public Dictionary<string, ContentAlphaContainer> PopupAlphaOverrides { get; } = [];

    public IReadOnlyList<NonBlockedObjectInfo> NonBlockedObjects => _nonBlockedObjects;

    /// <summary>Lets an object draw above the dimming while one of the content types shows.</summary>
    public void AddNonBlocked(RectTransform target, params string[] contentTypes) =>
        _nonBlockedObjects.Add(new NonBlockedObjectInfo(target, target.Object.Parent, [.. contentTypes]));

    protected override void OnCreate()
    {
        _initialAlphaValue = BackgroundObjectImage?.Color.A ?? 0.7f;
        _popups = Object.GetInChildren<PopupManager>(includeInactive: true) ?? Nav.Popup;
        _overlays = Object.GetInChildren<OverlayManager>(includeInactive: true) ?? Nav.Overlay;
        if (_overlays is not null)
        {
            ListenUntilDestroyed(() => _overlays.Opening += OverlayOpening, () => _overlays.Opening -= OverlayOpening);
            ListenUntilDestroyed(() => _overlays.Closed += OverlayClosed, () => _overlays.Closed -= OverlayClosed);
            ListenUntilDestroyed(() => _overlays.Settled += HideWhenIdle, () => _overlays.Settled -= HideWhenIdle);
        }

        if (_popups is not null)
        {
            ListenUntilDestroyed(() => _popups.Opening += PopupOpening, () => _popups.Opening -= PopupOpening);
            ListenUntilDestroyed(() => _popups.Closed += PopupClosed, () => _popups.Closed -= PopupClosed);
            ListenUntilDestroyed(() => _popups.AllPopupsClosed += AllPopupsClosed, () => _popups.AllPopupsClosed -= AllPopupsClosed);
            ListenUntilDestroyed(() => _popups.Settled += HideWhenIdle, () => _popups.Settled -= HideWhenIdle);
        }
    }

    private void PopupOpening(string contentType)
    {
        if (BackgroundObjectImage is { } image && _popups is not null)
        {
            var alpha = _popups.PopupsWithTransparentBackground.Contains(contentType) ? 0
                : PopupAlphaOverrides.TryGetValue(contentType, out var over) ? over.Alpha
                : _initialAlphaValue;
            image.Color = image.Color.WithAlpha(alpha);
            image.RaycastTarget = !_popups.PopupsWithNoRaycastingBackground.Contains(contentType);
        }

        HandleElementElevation(new ViewState(contentType, ""));
        if (_overlays?.ActiveView is not null)
            return;
        PlaceUnder(PopupRoot);
    }

    private void OverlayOpening(string contentType)
    {
        HandleElementElevation(new ViewState("", contentType));
        PlaceUnder(OverlayRoot);
    }

    private void OverlayClosed(string contentType)
    {
        HandleElementElevation(new ViewState("", ""));
        if (_popups?.ActiveView is null)
            BackgroundObject?.SetActive(false);
        else
            PlaceUnder(PopupRoot);
    }

    private void PopupClosed(string contentType) => HandleElementElevation(new ViewState("", ""));

    private void AllPopupsClosed()
    {
        if (_overlays?.ActiveView is null)
            BackgroundObject?.SetActive(false);
    }

    private void HideWhenIdle()
    {
        if (_popups?.ActiveView is null && _overlays?.ActiveView is null && BackgroundObject is { ActiveSelf: true } background)
        {
            HandleElementElevation(new ViewState("", ""));
            background.SetActive(false);
        }
    }

    private void PlaceUnder(SceneObject? root)
    {
        if (BackgroundObject is not { } background || root is null)
            return;
        background.SetActive(true);
        background.SetParent(root);
        background.SiblingIndex = 0;
    }

    /// <summary>Lifts the first entry that lists the showing popup or overlay above the dimming; the entries before it go home.</summary>
    private void HandleElementElevation(ViewState state)
    {
        var overlay = !string.IsNullOrWhiteSpace(state.Overlay) ? state.Overlay : _overlays?.ActiveView?.ContentType ?? "";
        var popup = !string.IsNullOrWhiteSpace(state.Popup) ? state.Popup : _popups?.ActiveView?.ContentType ?? "";
        foreach (var entry in _nonBlockedObjects)
        {
            var matches = (string.IsNullOrWhiteSpace(overlay) && entry.ContentTypes.Contains(popup)) || entry.ContentTypes.Contains(overlay);
            if (matches && BackgroundObject is not null)
            {
                entry.Object.Object.SetParent(BackgroundObject);
                return;
            }

            if (entry.OriginalParent is { } home)
            {
                entry.Object.Object.SetParent(home);
                entry.Object.Object.SiblingIndex = 0;
            }
        }
    }

    /// <summary>The dimming's alpha for one popup.</summary>
    public sealed record ContentAlphaContainer(float Alpha);

    /// <summary>An object that draws above the dimming while one of its content types shows, and its home parent.</summary>
    public sealed record NonBlockedObjectInfo(RectTransform Object, SceneObject? OriginalParent, List<string> ContentTypes);

    /// <summary>The popup and overlay types the elevation step judges by; blank means the one showing.</summary>
    public readonly record struct ViewState(string Popup, string Overlay);
}
