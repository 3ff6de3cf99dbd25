using Tirello.Game.Progression;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>The step that, on the upgrade panel, makes one upgrade free and points a hand at its buy button.</summary>
/// <remarks>The row's own buy action takes the free level; this step only waits for the tap and lifts the row above its dimming.</remarks>
public sealed class BuyShootingUpgradeTutorial : TutorialElement
{
    public const string StepId = "BuyShootingUpgrade";

    private Tirello.Platform.Canvas.Canvas? _canvas;
    private ButtonElement? _button;
    private bool _waitingForPanel;

    /// <summary>The row list of the upgrade panel; found on the panel when not set.</summary>
    public UpgradeItemListElement? Container { get; set; }

    public SceneObject? HandRoot { get; set; }

    /// <summary>The row made free: shooting power, the second of the five.</summary>
    public int TargetIndex { get; set; } = 1;

    protected override void InitiateTutorial()
    {
        if (Nav.Panel is { } panels && !panels.CompareActiveContentType(ContentTypes.UpgradePanel))
        {
            _waitingForPanel = true;
            panels.Opened += OnPanelOpened;
            return;
        }

        Begin();
    }

    protected override void OnDestroy()
    {
        if (_waitingForPanel)
            Nav.Panel?.Opened -= OnPanelOpened;
        _button?.Clicked -= OnTargetClicked;
    }

    protected override void OnLateUpdate()
    {
        if (_button is { } button && HandRoot is { } hand)
            hand.Transform.Position = button.Transform.Position;
    }

    private void OnPanelOpened(string contentType)
    {
        if (contentType != ContentTypes.UpgradePanel)
            return;
        Nav.Panel?.Opened -= OnPanelOpened;
        _waitingForPanel = false;
        Begin();
    }

    private void Begin()
    {
        Object.SetActive(true);
        HandRoot?.SetActive(false);
        var list = Container ?? (Nav.Panel?.GetPanelView(ContentTypes.UpgradePanel) as UpgradePanel)?.List;
        var offers = UpgradeController.Enumerate(UpgradeController.GetPlayerUpgrades());
        if (TargetIndex >= 0 && TargetIndex < offers.Count)
            offers[TargetIndex] = offers[TargetIndex] with { Price = 0 };
        list?.Dispose();
        list?.Initialize(offers);
        RoutineController.Game.DoAfterPhysicsStep(() => Highlight(list));
    }

    private void Highlight(UpgradeItemListElement? list)
    {
        var rows = list?.Content ?? list?.Object;
        if (rows is null || IsDestroyed || TargetIndex < 0 || TargetIndex >= rows.Children.Count)
            return;
        var row = rows.Children[TargetIndex];
        _canvas = TutorialHighlight.Lift(row);
        _button = row.GetInChildren<ButtonElement>();
        _button?.Clicked += OnTargetClicked;
        HandRoot?.SetActive(true);
        OnLateUpdate();
        ReportStarted();
    }

    private void OnTargetClicked()
    {
        Object.SetActive(false);
        TutorialHighlight.Drop(_canvas);
        _canvas = null;
        _button?.Clicked -= OnTargetClicked;
        _button = null;
        ReportCompleted();
    }
}
