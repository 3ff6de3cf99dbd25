using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>The step that points a hand at the main menu's upgrades button and waits for the tap on it.</summary>
/// <remarks>
/// Without buttons set, it takes every upgrades button the scene holds (the menu has one per layout). It starts once the menu
/// is in front with no popup or overlay over it, and steps back whenever one comes up or another panel opens.
/// </remarks>
public sealed class ClickUpgradesButtonTutorial : TutorialElement
{
    public const string StepId = "ClickUpgradesButton";

    private readonly List<(ButtonElement Button, SceneObject? Hand)> _targets = [];
    private readonly List<Tirello.Platform.Canvas.Canvas> _canvases = [];
    private bool _running;

    public List<ButtonElement> Buttons { get; } = [];

    /// <summary>One hand per button, in the same order; made from <see cref="HandTemplate"/> when missing.</summary>
    public List<SceneObject> Hands { get; } = [];

    public SceneObject? HandTemplate { get; set; }

    protected override void InitiateTutorial()
    {
        Object.SetActive(true);
        var buttons = Buttons.Count > 0 ? Buttons : [.. Scene.FindAll<LevelRequiredUpgradeButton>().Select(gate => gate.ButtonElement).OfType<ButtonElement>()];
        _targets.Clear();
        for (var i = 0; i < buttons.Count; i++)
        {
            var hand = i < Hands.Count ? Hands[i] : HandTemplate is null ? null : Scene.Instantiate(HandTemplate, HandTemplate.Parent);
            hand?.SetActive(false);
            _targets.Add((buttons[i], hand));
            buttons[i].Clicked += OnTargetClicked;
            var canvas = TutorialHighlight.Lift(buttons[i].Object);
            canvas.OverrideSorting = false;
            _canvases.Add(canvas);
        }

        _running = true;
        OnLateUpdate();
    }

    protected override void OnDestroy()
    {
        foreach (var (button, _) in _targets)
            button.Clicked -= OnTargetClicked;
    }

    /// <summary>Shows the step while the menu is in front, and keeps each hand on its button.</summary>
    protected override void OnLateUpdate()
    {
        if (!_running)
            return;
        var front = InFront(ContentTypes.MainMenuPanel);
        if (front != Shown)
        {
            SetShown(front, _canvases);
            if (front)
                ReportStarted();
        }

        foreach (var (button, hand) in _targets)
        {
            if (hand is null)
                continue;
            hand.SetActive(front && button.Object.ActiveInHierarchy);
            hand.Transform.Position = button.Transform.Position;
        }
    }

    private void OnTargetClicked()
    {
        _running = false;
        Object.SetActive(false);
        foreach (var (button, hand) in _targets)
        {
            button.Clicked -= OnTargetClicked;
            if (hand is not null && !Hands.Contains(hand))
                hand.Destroy();
            else
                hand?.SetActive(false);
        }

        _targets.Clear();
        foreach (var canvas in _canvases)
            TutorialHighlight.Drop(canvas);
        _canvases.Clear();
        ReportCompleted();
    }
}
