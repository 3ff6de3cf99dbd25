namespace Tirello.Game.UI.Navigation;

/// <summary>A full-screen panel: one at a time, no animations; it closes synchronously.</summary>
/// <remarks>The panel manager reports a panel opened once its <see cref="Open(PanelParams)"/> has returned, unless the panel did so itself.</remarks>
public abstract class PanelView : ContentBase
{
    private PanelParams? _panelParams;

    protected ZinLog Log { get; } = new(nameof(PanelView), DebugLevels.Info);

    /// <summary>The params the panel manager gave it.</summary>
    public PanelParams? Parameters => _panelParams;

    internal void TakeParameters(PanelParams panelParams) => _panelParams = panelParams;

    public virtual void Open(PanelParams panelParams) => base.Open(panelParams);

    /// <summary>A copy of the params it was opened with.</summary>
    public PanelParams? GetParameters() => _panelParams?.CreateShallowCopy();

    public void OpenPanel(PanelParams panelParams)
    {
        _panelParams = panelParams;
        BeginOpening();
        Open(panelParams);
    }

    public void ClosePanel()
    {
        Close();
        OnClosed();
    }
}
