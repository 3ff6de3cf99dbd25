using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>What kind of step a tutorial is; the upgrade badge follows the steps of type 0.</summary>
public readonly record struct TutorialInfo(int Type, int Step);

/// <summary>Hears a tutorial step about to start, started or completed.</summary>
public delegate void TutorialProgressHandler(TutorialElement tutorial);

/// <summary>One guided step: it highlights its target control, waits for the player's tap on it and reports back.</summary>
/// <remarks>
/// The id is stored in the player's completed steps, so a step's id must keep its spelling. The step's dimming sits above
/// every popup and overlay, so it shows only while its own panel is in front: a popup, an overlay or another panel hides it
/// until they are gone, and the player is never left under a dimming with nothing to tap.
/// </remarks>
public abstract class TutorialElement : Component
{
    private Action? _started;
    private Action? _completed;
    private Image? _dimming;

    public string Id { get; set; } = "";

    public TutorialInfo Info { get; set; }

    /// <summary>The step's dimming and highlight are showing.</summary>
    public bool Shown { get; private set; }

    public string GetId() => Id;

    /// <summary>Keeps the two callbacks, then starts the step.</summary>
    public void Initiate(Action started, Action completed)
    {
        _started = started;
        _completed = completed;
        Shown = false;
        (_dimming ??= Object.Get<Image>())?.Enabled = false;
        InitiateTutorial();
    }

    protected abstract void InitiateTutorial();

    /// <summary>Whether a panel is the active one with no popup, queued popup or overlay over it.</summary>
    protected static bool InFront(string panelContentType)
    {
        if (Nav.Panel is not { } panels || !panels.CompareActiveContentType(panelContentType))
            return false;
        if (Nav.Popup is { } popups && (popups.ActiveView is not null || !popups.IsQueueStackEmpty))
            return false;
        return Nav.Overlay?.ActiveView is null;
    }

    /// <summary>Shows or hides the step's dimming and lifts or lowers its highlighted controls with it.</summary>
    protected void SetShown(bool shown, IReadOnlyList<Canvas> lifted)
    {
        if (Shown == shown)
            return;
        Shown = shown;
        (_dimming ??= Object.Get<Image>())?.Enabled = shown;
        foreach (var canvas in lifted)
        {
            if (canvas.IsAlive())
                canvas.OverrideSorting = shown;
        }
    }

    protected void ReportStarted()
    {
        var started = _started;
        _started = null;
        started?.Invoke();
    }

    protected void ReportCompleted()
    {
        var completed = _completed;
        _completed = null;
        Shown = false;
        completed?.Invoke();
    }
}
