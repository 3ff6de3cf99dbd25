namespace Tirello.Game.UI.Navigation;

/// <summary>Shows overlays above the popups, one at a time; most are opened directly, and a wait list serves those registered.</summary>
/// <remarks>The overlays held back depend on the overlay that is showing; otherwise the wait list works as the popups' does.</remarks>
public sealed class OverlayManager : ContentManagerBase
{
    private const string OpenRoutineKey = "OverlayManagerOpenFromQueue";

    private readonly StackQueue<ViewInfo> _waitStackQueue = new();
    private bool _waitingForOverlay;

    /// <summary>The open routine found no overlay showing and nothing waiting.</summary>
    public event Action? AllOverlaysClosed;

    /// <summary>A run of the open routine ended or paused with no overlay showing.</summary>
    internal event Action? Settled;

    public override ViewType Layer => ViewType.Overlay;

    /// <summary>Showing overlay type to the overlay types that must not open over it.</summary>
    public Dictionary<string, List<string>> OverlayBlackList { get; } = [];

    public List<string> NoDuplicateList { get; } = [];

    public bool ShouldOpenOverlay { get; set; } = true;

    public ZinLog Log { get; } = new(nameof(ContentManagerBase), DebugLevels.Info);

    public OverlayView? ActiveOverlayView => ActiveView as OverlayView;

    public bool IsQueueStackEmpty => _waitStackQueue.Count == 0;

    /// <summary>Opens with the default params; refused while an overlay shows.</summary>
    public ContentBase? Open(string contentType)
    {
        if (ActiveView is not null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Can NOT open {0} overlay because {1} is ALREADY active!", contentType, ActiveView.ContentType));
            return null;
        }

        return Open(new OverlayParams(contentType, false, true, true, NavigationType.Stack));
    }

    /// <summary>Opens at once, past the wait list; call it only while no overlay shows.</summary>
    public ContentBase? Open(OverlayParams overlayParams)
    {
        Log.Debug("Opening Overlay: " + overlayParams.ContentType);
        if (Initialize(overlayParams) is not { } view)
            return null;
        if (view is OverlayView overlay)
            overlay.OpenOverlay(overlayParams);
        else
            view.Open(overlayParams);
        return view;
    }

    public void Register(string contentType, NavigationType navigationType) =>
        Register(new OverlayParams(contentType, false, true, true, navigationType));

    public void Register(OverlayParams overlayTobeOpened)
    {
        Log.Debug("REGISTER POPUP: " + overlayTobeOpened);
        var type = overlayTobeOpened.ContentType;
        if (NoDuplicateList.Contains(type) && (CompareActiveContentType(type) || ExistsInQueue(type)))
        {
            Log.Warning("Same content with type " + type + " exists in queue. Discarding...");
            return;
        }

        if (IsBlacklisted(overlayTobeOpened) || !ShouldOpen(false))
            overlayTobeOpened.NavigationType = NavigationType.Stack;
        var entry = new ViewInfo(overlayTobeOpened);
        if (overlayTobeOpened.NavigationType == NavigationType.Stack)
            _waitStackQueue.Push(entry);
        else
            _waitStackQueue.Enqueue(entry);
        StartOpenRoutine(false);
    }

    public override void Close()
    {
        var view = ActiveOverlayView;
        base.Close();
        if (view is null)
            return;
        Log.Debug("Closing Overlay: " + view.ContentType);
        view.Close();
    }

    public void CloseButtonClicked()
    {
        if (ActiveOverlayView is not { } view)
        {
            Log.Warning("ActivePopupView is NULL!");
            return;
        }

        view.CloseButtonClicked();
    }

    public OverlayView? GetOverlayView(string contentType) => FindDefinition(contentType) as OverlayView;

    public bool ExistsInQueue(string contentType)
    {
        foreach (var entry in _waitStackQueue)
        {
            if (entry.Params.ContentType == contentType)
                return true;
        }

        return false;
    }

    public bool ShouldOpen(bool shouldRegisterForPanelOpen)
    {
        var front = _waitStackQueue.PeekStack();
        if (ShouldOpenOverlay && front is not null)
            return true;
        var clear = ActiveView is null || !IsBlacklisted(ActiveParams as OverlayParams ?? new OverlayParams(ActiveView.ContentType));
        if (clear && front is null)
            return ShouldOpenOverlay;
        if (clear)
        {
            var blocked = IsBlacklisted(front!.Params);
            if (!shouldRegisterForPanelOpen || !blocked)
                return ShouldOpenOverlay && !blocked;
        }

        if (!shouldRegisterForPanelOpen)
            return false;
        Opening += OverlayOnOpened;
        _waitingForOverlay = true;
        return false;
    }

    public override void ContentClosed(bool isSuccess)
    {
        Log.Debug("Overlay Closed: " + ActiveView?.ContentType);
        base.ContentClosed(isSuccess);
        RoutineController.Sdk.DoAfterPhysicsStep(() => StartOpenRoutine(false));
    }

    private bool IsBlacklisted(OverlayParams? overlayParams)
    {
        if (overlayParams is null || ActiveView is not { } showing)
            return false;
        return OverlayBlackList.TryGetValue(showing.ContentType, out var list) && list.Contains(overlayParams.ContentType);
    }

    private void OverlayOnOpened(string contentType)
    {
        Opening -= OverlayOnOpened;
        StartOpenRoutine(false);
    }

    private void StartOpenRoutine(bool skipAnimations) =>
        RoutineController.Sdk.StartRoutine(OpenFromQueue(skipAnimations), OpenRoutineKey, overrideIfExists: true);

    private IEnumerator<Wait> OpenFromQueue(bool skipAnimations)
    {
        while (true)
        {
            _waitingForOverlay = false;
            var open = ShouldOpen(true);
            if (_waitingForOverlay)
            {
                SettleWhenIdle();
                yield break;
            }

            yield return Wait.EndOfFrame;
            if (!open)
            {
                SettleWhenIdle();
                yield return Wait.NextFrame;
                continue;
            }

            if (ActiveView is not null)
                yield break;

            if (!skipAnimations && Nav.Panel?.ActivePanelView is IPanelAnimationsHandler { } handler)
            {
                while (!handler.IsAnimationsFinished() && ActiveView is not null)
                    yield return Wait.NextFrame;
            }

            if (_waitStackQueue.Pop() is not { } entry)
            {
                AllOverlaysClosed?.Invoke();
                SettleWhenIdle();
                yield break;
            }

            if (Open(entry.Params) is not null || ActiveView is not null)
                yield break;
        }
    }

    private void SettleWhenIdle()
    {
        if (ActiveView is null)
            Settled?.Invoke();
    }

    /// <summary>One wait-list entry: the overlay params to open.</summary>
    public sealed record ViewInfo(OverlayParams Params)
    {
        public static ViewInfo CreateOpenInfo(OverlayParams overlayParams) => new(overlayParams);
    }
}
