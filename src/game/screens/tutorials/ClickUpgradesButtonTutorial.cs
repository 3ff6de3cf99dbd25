using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>The step that points a hand at the main menu's upgrades button and waits for the tap on it.</summary>
/// <remarks>Without buttons set, it takes every upgrades button the scene holds (the menu has one per layout).</remarks>
public sealed class ClickUpgradesButtonTutorial : TutorialElement
{
    public const string StepId = "ClickUpgradesButton";

    private readonly List<(ButtonElement Button, SceneObject? Hand)> _targets = [];
    private readonly List<Tirello.Platform.Canvas.Canvas> _canvases = [];
    private bool _waitingForPopups;

    public List<ButtonElement> Buttons { get; } = [];

    /// <summary>One hand per button, in the same order; made from <see cref="HandTemplate"/> when missing.</summary>
    public List<SceneObject> Hands { get; } = [];

    public SceneObject? HandTemplate { get; set; }

    protected override void InitiateTutorial()
    {
        if (Nav.Popup is { } popups && (popups.ActiveView is not null || !popups.IsQueueStackEmpty || Nav.Overlay?.ActiveView is not null))
        {
            _waitingForPopups = true;
            popups.AllPopupsClosed += OnAllPopupsClosed;
            return;
        }

        Begin();
    }

    protected override void OnDestroy()
    {
        if (_waitingForPopups)
            Nav.Popup?.AllPopupsClosed -= OnAllPopupsClosed;
        foreach (var (button, _) in _targets)
            button.Clicked -= OnTargetClicked;
    }

    protected override void OnLateUpdate()
    {
        foreach (var (button, hand) in _targets)
        {
            if (hand is null)
                continue;
            hand.SetActive(button.Object.ActiveInHierarchy);
            hand.Transform.Position = button.Transform.Position;
        }
    }

    private void OnAllPopupsClosed()
    {
        Nav.Popup?.AllPopupsClosed -= OnAllPopupsClosed;
        _waitingForPopups = false;
        Begin();
    }

    private void Begin()
    {
        Object.SetActive(true);
        var buttons = Buttons.Count > 0 ? Buttons : [.. Scene.FindAll<LevelRequiredUpgradeButton>().Select(gate => gate.ButtonElement).OfType<ButtonElement>()];
        _targets.Clear();
        for (var i = 0; i < buttons.Count; i++)
        {
            var hand = i < Hands.Count ? Hands[i] : HandTemplate is null ? null : Scene.Instantiate(HandTemplate, HandTemplate.Parent);
            hand?.SetActive(buttons[i].Object.ActiveInHierarchy);
            _targets.Add((buttons[i], hand));
            buttons[i].Clicked += OnTargetClicked;
            _canvases.Add(TutorialHighlight.Lift(buttons[i].Object));
        }

        OnLateUpdate();
        ReportStarted();
    }

    private void OnTargetClicked()
    {
        Object.SetActive(false);
        foreach (var (button, hand) in _targets)
        {
            button.Clicked -= OnTargetClicked;
            if (hand is not null && !Hands.Contains(hand))
                hand.Destroy();
        }

        _targets.Clear();
        foreach (var canvas in _canvases)
            TutorialHighlight.Drop(canvas);
        _canvases.Clear();
        ReportCompleted();
    }
}
