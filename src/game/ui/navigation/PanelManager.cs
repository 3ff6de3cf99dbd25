namespace Tirello.Game.UI.Navigation;

/// <summary>Shows the full-screen panels, one at a time; changing panels closes the old one and opens the new one a physics step later.</summary>
/// <remarks>
/// Every panel is reported opened once per opening, right after its <see cref="PanelView.Open(PanelParams)"/> has returned
/// (unless it reported itself from there), and closed once, when it closes, which is at once: panels have no animations.
/// </remarks>
public sealed class PanelManager : ContentManagerBase
{
    private readonly ZinLog _log = new(nameof(PanelManager), DebugLevels.Info);

    public override ViewType Layer => ViewType.Panel;

    public PanelView? ActivePanelView => ActiveView as PanelView;

    public ContentBase? Open(string contentType) => Open(new PanelParams(contentType));

    public ContentBase? Open(PanelParams panelParams)
    {
        if (ActiveView is not null)
        {
            _log.Warning(ActiveView.ContentType + " is ALREADY opened. Close it or use ChangePanel");
            return null;
        }

        _log.Debug("Opening Panel: " + panelParams.ContentType);
        if (Initialize(panelParams) is not { } view)
            return null;
        if (view is PanelView panel)
        {
            panel.TakeParameters(panelParams);
            panel.Open(panelParams);
        }
        else
        {
            view.Open(panelParams);
        }

        // A panel that closed or gave way to another from its own Open has nothing left to report.
        if (ActiveView == view && view.Object.ActiveSelf)
            view.OnOpened();
        return view;
    }

    public void ChangePanel(string contentType) => ChangePanel(new PanelParams(contentType));

    public void ChangePanel(PanelParams panelParams)
    {
        if (ActiveView is not null && ActiveView.ContentType == panelParams.ContentType)
            return;
        _log.Debug("Changing Panel To: " + panelParams.ContentType);
        CloseAndDo(() => Open(panelParams));
    }

    public override void Close()
    {
        var view = ActiveView;
        base.Close();
        if (view is null)
            return;
        _log.Debug("Closing Panel: " + view.ContentType);
        // Acts on the panel it began with: a handler of the close may already have opened the next one.
        view.Close();
        view.OnClosed();
    }

    public override void ContentClosed(bool isSuccess)
    {
        _log.Debug("Panel Closed: " + ActiveView?.ContentType);
        base.ContentClosed(isSuccess);
    }

    /// <summary>The panel view defined for the content type.</summary>
    /// <exception cref="ArgumentException">The content type is not defined.</exception>
    public PanelView? GetPanelView(string contentType) =>
        FindDefinition(contentType) is { } view
            ? view as PanelView
            : throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Content type {0} is not defined as a panel!", contentType), nameof(contentType));
}
