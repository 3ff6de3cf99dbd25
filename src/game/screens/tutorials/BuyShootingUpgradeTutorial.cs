using Tirello.Game.Progression;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>The step that, on the upgrade panel, makes one upgrade free and points a hand at its buy button.</summary>
/// <remarks>
/// The row's own buy action takes the free level; this step only waits for the tap and lifts the row above its dimming. The
/// panel rebuilds its rows whenever it opens, so every opening while the step runs makes the row free again; a popup or overlay
/// over the panel hides the step until it has gone.
/// </remarks>
public sealed class BuyShootingUpgradeTutorial : TutorialElement
{
    public const string StepId = "BuyShootingUpgrade";

    private readonly List<Tirello.Platform.Canvas.Canvas> _canvases = [];
    private ButtonElement? _button;
    private bool _running;

    /// <summary>The row list of the upgrade panel; found on the panel when not set.</summary>
    public UpgradeItemListElement? Container { get; set; }

    public SceneObject? HandRoot { get; set; }

    /// <summary>The row made free: shooting power, the second of the five.</summary>
    public int TargetIndex { get; set; } = 1;

    protected override void InitiateTutorial()
    {
        _running = true;
        Object.SetActive(true);
        HandRoot?.SetActive(false);
        Nav.Panel?.Opened += OnPanelOpened;
        if (Nav.Panel?.CompareActiveContentType(ContentTypes.UpgradePanel) == true)
            Begin();
    }

    protected override void OnDestroy()
    {
        Nav.Panel?.Opened -= OnPanelOpened;
        _button?.Clicked -= OnTargetClicked;
    }

    /// <summary>Shows the step while the panel with its free row is in front, and keeps the hand on the row's button.</summary>
    protected override void OnLateUpdate()
    {
        if (!_running)
            return;
        if (_button is { IsDestroyed: true })
        {
            _button = null;
            _canvases.Clear();
        }

        var front = _button is not null && InFront(ContentTypes.UpgradePanel);
        if (front != Shown)
        {
            SetShown(front, _canvases);
            HandRoot?.SetActive(front);
            if (front)
                ReportStarted();
        }

        if (front && HandRoot is { } hand)
            TutorialHighlight.PointAt(hand, _button!.Transform);
    }

    private void OnPanelOpened(string contentType)
    {
        if (contentType == ContentTypes.UpgradePanel && _running)
            Begin();
    }

    private void Begin()
    {
        _button?.Clicked -= OnTargetClicked;
        _button = null;
        _canvases.Clear();
        var list = Container ?? (Nav.Panel?.GetPanelView(ContentTypes.UpgradePanel) as UpgradePanel)?.List;
        var offers = UpgradeController.Enumerate(UpgradeController.GetPlayerUpgrades());
        var target = FreeRow(offers);
        if (target < 0)
        {
            // Nothing left to take: the step has nothing to show and ends here.
            Complete();
            return;
        }

        offers[target] = offers[target] with { Price = 0 };
        list?.Dispose();
        list?.Initialize(offers);
        RoutineController.Game.DoAfterPhysicsStep(() => Highlight(list, target));
    }

    /// <summary>The target row, or the first row below its top level when the target has none left.</summary>
    private int FreeRow(List<UpgradeData> offers)
    {
        if (TargetIndex >= 0 && TargetIndex < offers.Count && offers[TargetIndex].Level < offers[TargetIndex].MaxLevel)
            return TargetIndex;
        return offers.FindIndex(offer => offer.Level < offer.MaxLevel);
    }

    private void Highlight(UpgradeItemListElement? list, int target)
    {
        var rows = list?.Content ?? list?.Object;
        if (rows is null || IsDestroyed || !_running || target >= rows.Children.Count)
            return;
        var row = rows.Children[target];
        _canvases.Add(TutorialHighlight.Lift(row));
        _canvases[0].OverrideSorting = Shown;
        _button = row.GetInChildren<ButtonElement>();
        _button?.Clicked += OnTargetClicked;
        OnLateUpdate();
    }

    private void OnTargetClicked() => Complete();

    private void Complete()
    {
        _running = false;
        Nav.Panel?.Opened -= OnPanelOpened;
        Object.SetActive(false);
        HandRoot?.SetActive(false);
        foreach (var canvas in _canvases)
            TutorialHighlight.Drop(canvas);
        _canvases.Clear();
        _button?.Clicked -= OnTargetClicked;
        _button = null;
        ReportCompleted();
    }
}
