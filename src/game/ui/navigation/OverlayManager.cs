namespace Tirello.Game.UI.Navigation;

/// <summary>Shows overlays above the popups, one at a time; most are opened directly, and a wait list serves those registered.</summary>
/// <remarks>The overlays held back depend on the overlay that is showing; otherwise the wait list works as the popups' does.</remarks>
public sealed class OverlayManager : WaitListManager<OverlayParams, OverlayManager.ViewInfo>
{
    public OverlayManager() : base(nameof(ContentManagerBase))
    {
    }

    /// <summary>The open routine found no overlay showing and nothing waiting.</summary>
    public event Action? AllOverlaysClosed;

    public override ViewType Layer => ViewType.Overlay;

    /// <summary>Showing overlay type to the overlay types that must not open over it.</summary>
    public Dictionary<string, List<string>> OverlayBlackList { get; } = [];

    public bool ShouldOpenOverlay { get; set; } = true;

    public OverlayView? ActiveOverlayView => ActiveView as OverlayView;

    protected override bool GateOn => ShouldOpenOverlay;

    protected override string OpenRoutineKey => "OverlayManagerOpenFromQueue";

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
        Accept(overlayTobeOpened, ViewInfo.CreateOpenInfo(overlayTobeOpened));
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

    public override void ContentClosed(bool isSuccess)
    {
        Log.Debug("Overlay Closed: " + ActiveView?.ContentType);
        base.ContentClosed(isSuccess);
    }

    protected override bool IsBlacklisted(OverlayParams? overlayParams)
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

    protected override OverlayParams? ParamsOf(ViewInfo entry) => entry.Params;

    protected override OverlayParams ParamsFor(string contentType) => new(contentType);

    /// <summary>With the gate on, any waiting overlay opens past the blacklists once the layer is free.</summary>
    protected override bool ForcesOpen(ViewInfo front) => true;

    /// <summary>Waits for the next overlay to start opening, and judges the front entry against it.</summary>
    protected override void WaitForNextOpening() => Opening += OverlayOnOpened;

    protected override bool OpenEntry(ViewInfo entry) => Open(entry.Params) is not null;

    protected override void OnAllClosed() => AllOverlaysClosed?.Invoke();

    /// <summary>One wait-list entry: the overlay params to open.</summary>
    public sealed record ViewInfo(OverlayParams Params)
    {
        public static ViewInfo CreateOpenInfo(OverlayParams overlayParams) => new(overlayParams);
    }
}
