using Tirello.Game.Progression;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens;

/// <summary>Runs the guided steps one after another once upgrades unlock, and remembers the finished ones in the player's stats.</summary>
/// <remarks>A step chosen but not completed when the game quits is chosen again in the next run; a completed one never returns.</remarks>
public sealed class TutorialController : SingletonBehaviour<TutorialController>
{
    private static readonly QuarLog Log = new(nameof(TutorialController), DebugLevels.Info);

    private readonly Subscriptions _menuWatch = new();

    public static event TutorialProgressHandler? WaitingForTutorial;

    public static event TutorialProgressHandler? TutorialStarted;

    public static event TutorialProgressHandler? TutorialCompleted;

    public static bool Initialized { get; private set; }

    public static bool IsEnabled { get; private set; }

    /// <summary>A step has started and not finished.</summary>
    public static bool TutorialActive { get; private set; }

    /// <summary>A step has been chosen and not finished.</summary>
    public static bool TutorialInProgress { get; private set; }

    /// <summary>The steps in running order.</summary>
    public List<TutorialElement> Tutorials { get; } = [];

    /// <summary>Upgrades are enabled and a step is left to do; no caller in the game.</summary>
    public bool ShouldEnable => UpgradeController.Enabled && FirstAvailable() is not null;

    public static void AddWaitingForTutorialHandler(TutorialProgressHandler handler) => WaitingForTutorial += handler;

    public static void RemoveWaitingForTutorialHandler(TutorialProgressHandler handler) => WaitingForTutorial -= handler;

    public static void AddTutorialStartedHandler(TutorialProgressHandler handler) => TutorialStarted += handler;

    public static void RemoveTutorialStartedHandler(TutorialProgressHandler handler) => TutorialStarted -= handler;

    public static void AddTutorialCompletedHandler(TutorialProgressHandler handler) => TutorialCompleted += handler;

    public static void RemoveTutorialCompletedHandler(TutorialProgressHandler handler) => TutorialCompleted -= handler;

    /// <summary>Starts the sequencer once, when the root controller initialises; idle for the run while upgrades are switched off.</summary>
    public void Initialize()
    {
        if (Initialized || !GameConfig.Instance.UpgradesEnabled)
            return;
        if (Nav.Panel is { } panels)
        {
            if (panels.CompareActiveContentType(ContentTypes.MainMenuPanel))
            {
                Check();
            }
            else
            {
                _menuWatch.Listen(() => panels.Opened += OnPanelOpened, () => panels.Opened -= OnPanelOpened);
            }
        }

        Initialized = true;
    }

    protected override void OnDestroy()
    {
        StopListening();
        Initialized = IsEnabled = TutorialActive = TutorialInProgress = false;
    }

    private void OnPanelOpened(string contentType)
    {
        if (contentType == ContentTypes.MainMenuPanel)
            Check();
    }

    private void Check()
    {
        if (!UpgradeController.Enabled || FirstAvailable() is null)
            return;
        StopListening();
        Start(FirstAvailable());
        IsEnabled = true;
    }

    private void StopListening() => _menuWatch.Release();

    private TutorialElement? FirstAvailable()
    {
        var completed = PlayerData.Instance.CompletedTutorials;
        return Tutorials.FirstOrDefault(step => !completed.Contains(step.GetId()));
    }

    private void Start(TutorialElement? step)
    {
        if (step is null)
            return;
        Log.Info("Tutorial " + step.GetId() + " is waiting to start.");
        TutorialInProgress = true;
        WaitingForTutorial?.Invoke(step);
        step.Initiate(
            () =>
            {
                TutorialActive = true;
                TutorialStarted?.Invoke(step);
            },
            () =>
            {
                TutorialActive = false;
                TutorialInProgress = false;
                PlayerData.Instance.CompletedTutorials.Add(step.GetId());
                Log.Info("Tutorial " + step.GetId() + " completed.");
                TutorialCompleted?.Invoke(step);
                Start(FirstAvailable());
            });
    }
}
