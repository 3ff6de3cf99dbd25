namespace Tirello.Game.Screens;

/// <summary>What kind of step a tutorial is; the upgrade badge follows the steps of type 0.</summary>
public readonly record struct TutorialInfo(int Type, int Step);

/// <summary>Hears a tutorial step about to start, started or completed.</summary>
public delegate void TutorialProgressHandler(TutorialElement tutorial);

/// <summary>One guided step: it highlights its target control, waits for the player's tap on it and reports back.</summary>
/// <remarks>The id is stored in the player's completed steps, so a step's id must keep its spelling.</remarks>
public abstract class TutorialElement : Component
{
    private Action? _started;
    private Action? _completed;

    public string Id { get; set; } = "";

    public TutorialInfo Info { get; set; }

    public string GetId() => Id;

    /// <summary>Keeps the two callbacks, then starts the step.</summary>
    public void Initiate(Action started, Action completed)
    {
        _started = started;
        _completed = completed;
        InitiateTutorial();
    }

    protected abstract void InitiateTutorial();

    protected void ReportStarted() => _started?.Invoke();

    protected void ReportCompleted()
    {
        var completed = _completed;
        _completed = null;
        completed?.Invoke();
    }
}
