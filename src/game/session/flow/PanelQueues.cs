using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Session;

/// <summary>A series of panels opened one after another: each opens when the one before it closes.</summary>
/// <remarks>The wait list is used first in, first out: registering puts a panel at the back, the next one comes from the front.</remarks>
public abstract class PanelSeries<T> : Singleton<T> where T : PanelSeries<T>, new()
{
    private readonly QuarLog _log;
    private StackQueue<PanelParams> _queue = new();
    private bool _started;
    private readonly Subscriptions _panelWatch = new();

    protected PanelSeries(string name) => _log = new QuarLog(name, DebugLevels.Debug);

    public bool IsStarted => _started;

    public IEnumerable<PanelParams> Queued => _queue;

    public void Initialize() => _queue = new();

    public void Register(PanelParams panel)
    {
        _queue.Enqueue(panel);
        _log.Warning("Can not execute register function, panelParams is not supporting NavigationType field, find a workaround...");
    }

    /// <summary>Changes to the first panel; each further one opens when a panel closes, and the series ends as the last one opens.</summary>
    public void Start()
    {
        if (_started)
        {
            _log.Error("ALREADY STARTED");
            return;
        }

        if (_queue.Pop() is not { } first)
            return;
        _started = true;
        Nav.Panel?.ChangePanel(first);
        if (_queue.Count == 0)
        {
            Stop();
            return;
        }

        if (Nav.Panel is not { } panels)
            return;
        _panelWatch.Listen(() => panels.Closed += OnPanelClosed, () => panels.Closed -= OnPanelClosed);
    }

    public void Stop()
    {
        _started = false;
        OnStopped();
        _panelWatch.Release();
    }

    protected virtual void OnStopped() { }

    private void OnPanelClosed(string contentType)
    {
        if (_queue.Pop() is not { } next)
            return;
        Nav.Panel?.Open(next);
        if (_queue.Count == 0)
            Stop();
    }
}

/// <summary>The panels that follow a match: the quest panel when it has rewards, then the game-over screen.</summary>
public sealed class MatchEndPanelController() : PanelSeries<MatchEndPanelController>(nameof(MatchEndPanelController))
{
    /// <summary>Sets the bonus coins of every queued game-over screen.</summary>
    public void UpdateGameOverPanelParams(int extraCoin)
    {
        foreach (var panel in Queued)
        {
            if (panel is GameOverPanelParams { ContentType: ContentTypes.GameOverPanel } bonus)
                bonus.BonusCoinAmount = extraCoin;
        }
    }
}

/// <summary>The panels of the way home: a due offer, then the main menu; tells when the series is over.</summary>
public sealed class PanelQueueController() : PanelSeries<PanelQueueController>(nameof(PanelQueueController))
{
    public event Action? Stopped;

    protected override void OnStopped() => Stopped?.Invoke();
}
