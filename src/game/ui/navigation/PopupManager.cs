namespace Tirello.Game.UI.Navigation;

/// <summary>Shows popups above the panel, one at a time, from a wait list whose order and moment follow the rules of the game.</summary>
/// <remarks>
/// Requests wait in a double-ended list: Stack entries in front, Queue entries behind, and a request that cannot open now in
/// front. One open routine takes the front entry when the layer is clear and the panel allows it; it runs again after every
/// request, every close (one physics step later), every panel opening it waits for, and after an entry it had to refuse.
/// </remarks>
public sealed class PopupManager : ContentManagerBase
{
    private const string OpenRoutineKey = "PopupManagerOpenFromQueue";

    private readonly StackQueue<ViewInfo> _waitStackQueue = new();
    private bool _waitingForPanel;

    /// <summary>A popup request was accepted into the wait list (register or restore).</summary>
    public event Action? IncomingPopupScreen;

    /// <summary>The open routine found no popup showing and nothing waiting.</summary>
    public event Action? AllPopupsClosed;

    /// <summary>A run of the open routine ended or paused with no popup showing, whatever still waits.</summary>
    internal event Action? Settled;

    public override ViewType Layer => ViewType.Popup;

    public List<string> PopupsWithTransparentBackground { get; } = [];

    public List<string> PopupsWithNoRaycastingBackground { get; } = [];

    /// <summary>Panel content type to the popup types that must not open over it.</summary>
    public Dictionary<string, List<string>> PanelBlackList { get; } = [];

    /// <summary>Popup types that may be showing or waiting only once.</summary>
    public List<string> NoDuplicateList { get; } = [];

    /// <summary>While false the wait list only waits; direct opens still work.</summary>
    public bool ShouldOpenPopup { get; set; } = true;

    public ZinLog Log { get; } = new(nameof(PopupManager), DebugLevels.Info);

    public PopupView? ActivePopupView => ActiveView as PopupView;

    public int CurrentOrder => ParentOrder + 5;

    public bool IsQueueStackEmpty => _waitStackQueue.Count == 0;

    private int ParentOrder { get; set; }

    public void Register(string contentType, NavigationType navigationType) => Register(new PopupParams(contentType, navigationType));

    public void Register(PopupParams popupToBeOpened)
    {
        Log.Debug("REGISTER POPUP: " + popupToBeOpened);
        var entry = ViewInfo.CreateOpenInfo(popupToBeOpened);
        var type = popupToBeOpened.ContentType;
        if (NoDuplicateList.Contains(type) && (CompareActiveContentType(type) || ExistsInQueue(type)))
        {
            Log.Warning("Same content with type " + type + " exists in queue. Discarding...");
            return;
        }

        IncomingPopupScreen?.Invoke();
        if (IsBlacklisted(popupToBeOpened) || !ShouldOpen(false))
            popupToBeOpened.NavigationType = NavigationType.Stack;
        if (popupToBeOpened.NavigationType == NavigationType.Stack)
            _waitStackQueue.Push(entry);
        else
            _waitStackQueue.Enqueue(entry);
        StartOpenRoutine(false);
    }

    public ContentBase? Open(string contentType, NavigationType navigationType) => Open(new PopupParams(contentType, navigationType));

    /// <summary>Opens at once, past the wait list, the gate and the blacklists; call it only while no popup shows.</summary>
    public ContentBase? Open(PopupParams popupParams)
    {
        if (Initialize(popupParams) is not { } view)
            return null;
        popupParams.SortingOrder = CurrentOrder;
        if (view is not PopupView popup)
        {
            view.Open(popupParams);
            return view;
        }

        return popup.OpenPopup(popupParams) ? popup : null;
    }

    /// <summary>Brings a popup back with the params it was last opened with, ahead of everything waiting.</summary>
    public bool Restore(string contentType, object? restoreArgs)
    {
        var entry = ViewInfo.CreateRestoreInfo(this, contentType, restoreArgs);
        if (entry.Params is null)
        {
            Log.Warning("ATTEMPTED TO RESTORE A POPUP NEVER OPENED BEFORE! THIS IS NOT ALLOWED!");
            return false;
        }

        Log.Debug("REGISTER POPUP FOR RESTORE: " + entry.Params);
        IncomingPopupScreen?.Invoke();
        _waitStackQueue.Push(entry);
        StartOpenRoutine(false);
        return true;
    }

    public void Close(string contentType)
    {
        if (ActiveView is not null && ActiveView.ContentType != contentType)
        {
            Log.Warning("Popup is NOT active: " + contentType);
            return;
        }

        Close();
    }

    public override void Close()
    {
        Log.Debug("Closing...");
        var view = ActivePopupView;
        base.Close();
        if (view is null)
            return;
        Log.Warning("Closing active view...", "Close");
        view.ClosePopup();
    }

    public void CloseNow(string contentType)
    {
        if (ActiveView is not null && ActiveView.ContentType != contentType)
        {
            Log.Warning("Popup is NOT active: " + contentType);
            return;
        }

        CloseNow();
    }

    public void CloseNow()
    {
        Log.Debug("Closing Now!");
        var view = ActivePopupView;
        base.Close();
        if (view is null)
            return;
        Log.Warning("Closing active view Now!", "Close");
        view.ClosePopupNow();
    }

    public void CloseButtonClicked()
    {
        if (ActivePopupView is not { } view)
        {
            Log.Warning("ActivePopupView is NULL!");
            return;
        }

        view.CloseButtonClicked();
    }

    public PopupView? GetPopupView(string contentType) => FindDefinition(contentType) as PopupView;

    public void EmptyQueue() => _waitStackQueue.Clear();

    public bool ExistsInQueue(string contentType)
    {
        foreach (var entry in _waitStackQueue)
        {
            if (entry.Params?.ContentType == contentType)
                return true;
        }

        return false;
    }

    /// <summary>The gate: whether the front entry may open now.</summary>
    /// <param name="shouldRegisterForPanelOpen">When the panel holds the entry back, wait for the next panel to start opening.</param>
    public bool ShouldOpen(bool shouldRegisterForPanelOpen)
    {
        var front = _waitStackQueue.PeekStack();
        if (ShouldOpenPopup && front?.Params is { ForceShow: true })
            return true;
        var clear = ActiveView is null || !IsBlacklisted(ActiveParams as PopupParams ?? new PopupParams(ActiveView.ContentType));
        if (clear && front is null)
            return ShouldOpenPopup;
        if (clear)
        {
            var blocked = IsBlacklisted(front!.Params);
            if (!shouldRegisterForPanelOpen || !blocked)
                return ShouldOpenPopup && !blocked;
        }

        if (!shouldRegisterForPanelOpen)
            return false;
        if (Nav.Panel is { } panels)
            panels.Opening += PanelOnOpened;
        _waitingForPanel = true;
        return false;
    }

    public override void ContentClosed(bool isSuccess)
    {
        base.ContentClosed(isSuccess);
        RoutineController.Sdk.DoAfterPhysicsStep(() => StartOpenRoutine(false));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ParentOrder = Object.Get<Tirello.Platform.Canvas.Canvas>()?.SortingOrder ?? 0;
    }

    private bool IsBlacklisted(PopupParams? popupParams)
    {
        if (popupParams is null || Nav.Panel?.ActiveView is not { } panel)
            return false;
        return PanelBlackList.TryGetValue(panel.ContentType, out var list) && list.Contains(popupParams.ContentType);
    }

    private void PanelOnOpened(string contentType)
    {
        if (Nav.Panel is { } panels)
            panels.Opening -= PanelOnOpened;
        StartOpenRoutine(false);
    }

    private void OnAllPanelAnimationsFinished(bool isSkipped)
    {
        if (Nav.Panel?.ActivePanelView is IPanelAnimationsHandler handler)
            handler.AllAnimationsFinished -= OnAllPanelAnimationsFinished;
        StartOpenRoutine(true);
    }

    private void StartOpenRoutine(bool skipAnimations) =>
        RoutineController.Sdk.StartRoutine(OpenFromQueue(skipAnimations), OpenRoutineKey, overrideIfExists: true);

    private IEnumerator<Wait> OpenFromQueue(bool skipAnimations)
    {
        while (true)
        {
            _waitingForPanel = false;
            var open = ShouldOpen(true);
            if (_waitingForPanel)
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

            if (!skipAnimations && Nav.Panel?.ActivePanelView is IPanelAnimationsHandler { } handler && !handler.IsAnimationsFinished())
            {
                handler.AllAnimationsFinished += OnAllPanelAnimationsFinished;
                SettleWhenIdle();
                yield break;
            }

            if (_waitStackQueue.Pop() is not { } entry)
            {
                AllPopupsClosed?.Invoke();
                SettleWhenIdle();
                yield break;
            }

            var opened = entry.Restore ? OpenRestored(entry) : Open(entry.Params!) is not null;
            // A refused entry is gone; the next one gets its turn rather than waiting for a close that will not come.
            if (opened || ActiveView is not null)
                yield break;
        }
    }

    private bool OpenRestored(ViewInfo entry)
    {
        if (Initialize(entry.Params) is not PopupView view)
            return false;
        entry.Params!.SortingOrder = CurrentOrder;
        return view.RestorePopup(entry.RestoreArgs);
    }

    private void SettleWhenIdle()
    {
        if (ActiveView is null)
            Settled?.Invoke();
    }

    /// <summary>One wait-list entry: popup params to open, or to restore with arguments.</summary>
    public sealed class ViewInfo
    {
        public PopupParams? Params { get; init; }

        public bool Restore { get; init; }

        public object? RestoreArgs { get; init; }

        public static ViewInfo CreateOpenInfo(PopupParams popupParams) => new() { Params = popupParams };

        /// <summary>A restore entry with the params the view still holds from its last opening, or none.</summary>
        public static ViewInfo CreateRestoreInfo(PopupManager manager, string contentType, object? restoreArgs) => new()
        {
            Params = manager.Definitions.TryGetValue(contentType, out var view) ? view.Params as PopupParams : null,
            Restore = true,
            RestoreArgs = restoreArgs,
        };
    }
}
