namespace Tirello.Game.UI.Navigation;

/// <summary>Shows popups above the panel, one at a time, from a wait list whose order and moment follow the rules of the game.</summary>
/// <remarks>
/// Requests wait in a double-ended list: Stack entries in front, Queue entries behind, and a request that cannot open now in
/// front. One open routine takes the front entry when the layer is clear and the panel allows it; it runs again after every
/// request, every close (one physics step later), every panel opening it waits for, and after an entry it had to refuse.
/// </remarks>
public sealed class PopupManager : WaitListManager<PopupParams, PopupManager.ViewInfo>
{
    public PopupManager() : base(nameof(PopupManager))
    {
    }

    /// <summary>A popup request was accepted into the wait list (register or restore).</summary>
    public event Action? IncomingPopupScreen;

    /// <summary>The open routine found no popup showing and nothing waiting.</summary>
    public event Action? AllPopupsClosed;

    public override ViewType Layer => ViewType.Popup;

    public List<string> PopupsWithTransparentBackground { get; } = [];

    public List<string> PopupsWithNoRaycastingBackground { get; } = [];

    /// <summary>Panel content type to the popup types that must not open over it.</summary>
    public Dictionary<string, List<string>> PanelBlackList { get; } = [];

    /// <summary>While false the wait list only waits; direct opens still work.</summary>
    public bool ShouldOpenPopup { get; set; } = true;

    public PopupView? ActivePopupView => ActiveView as PopupView;

    public int CurrentOrder => ParentOrder + 5;

    protected override bool GateOn => ShouldOpenPopup;

    protected override string OpenRoutineKey => "PopupManagerOpenFromQueue";

    protected override bool WaitsForPanelAnimations => true;

    private int ParentOrder { get; set; }

    public void Register(string contentType, NavigationType navigationType) => Register(new PopupParams(contentType, navigationType));

    public void Register(PopupParams popupToBeOpened)
    {
        Log.Debug("REGISTER POPUP: " + popupToBeOpened);
        Accept(popupToBeOpened, ViewInfo.CreateOpenInfo(popupToBeOpened));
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
        WaitStackQueue.Push(entry);
        StartOpenRoutine(false);
        return true;
    }

    public void Close(string contentType)
    {
        if (MayClose(contentType))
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
        if (MayClose(contentType))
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

    protected override void OnCreate()
    {
        base.OnCreate();
        ParentOrder = Object.Get<Tirello.Platform.Canvas.Canvas>()?.SortingOrder ?? 0;
    }

    protected override bool IsBlacklisted(PopupParams? popupParams)
    {
        if (popupParams is null || Nav.Panel?.ActiveView is not { } panel)
            return false;
        return PanelBlackList.TryGetValue(panel.ContentType, out var list) && list.Contains(popupParams.ContentType);
    }

    protected override PopupParams? ParamsOf(ViewInfo entry) => entry.Params;

    protected override PopupParams ParamsFor(string contentType) => new(contentType);

    protected override bool ForcesOpen(ViewInfo front) => front.Params is { ForceShow: true };

    protected override void OnAccepting() => IncomingPopupScreen?.Invoke();

    /// <summary>Waits for the next panel to start opening, and judges the front entry against it.</summary>
    protected override void WaitForNextOpening()
    {
        if (Nav.Panel is { } panels)
            panels.Opening += PanelOnOpened;
    }

    protected override bool OpenEntry(ViewInfo entry) => entry.Restore ? OpenRestored(entry) : Open(entry.Params!) is not null;

    protected override void OnAllClosed() => AllPopupsClosed?.Invoke();

    private void PanelOnOpened(string contentType)
    {
        if (Nav.Panel is { } panels)
            panels.Opening -= PanelOnOpened;
        StartOpenRoutine(false);
    }

    /// <summary>Whether a close meant for this popup may go ahead: it is the one open, or none is; a close meant for another is only logged.</summary>
    private bool MayClose(string contentType)
    {
        if (ActiveView is null || CompareActiveContentType(contentType))
            return true;
        Log.Warning("Popup is NOT active: " + contentType);
        return false;
    }

    private bool OpenRestored(ViewInfo entry)
    {
        if (Initialize(entry.Params) is not PopupView view)
            return false;
        entry.Params!.SortingOrder = CurrentOrder;
        return view.RestorePopup(entry.RestoreArgs);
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
