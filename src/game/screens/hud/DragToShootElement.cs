/*
 * Plays a looping hand animation up to level 4, in one of two styles picked each time the
 * component is enabled. Enabling starts a keyed two-second wait, which then hands over either to a
 * routine that sweeps one hand sideways or to a tween chain that lifts the other, sweeps it and
 * reschedules itself. The waits run in the shared RoutineController under fixed keys, so ending
 * the hint means stopping those keys as well as the hand's tweens. Disable does both and hides the
 * hands, while StopAll stops only the routines.
 */
using Tirello.Game.Match;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The animated hand that shows the first levels how to drag a shot, until the first shot, the celebration's end or the HUD's close.</summary>
public sealed class DragToShootElement : Component
{
    private const string OnMatchStartKey = "DragToShootMatchStart";
    private const string PlayTutorialDelayKey = "PlayTutorialHandAnimationDelayKey";

    private bool _enabled = true;
    /// <summary>
    /// World position read once in OnCreate; each plain gesture returns here first, because its
    /// moves are relative and would otherwise add up.
    /// </summary>
    private Vector3 _defaultPosition;
    private Vector3 _defaultScale = Vector3.One;
    /// <summary>
    /// Tells VisualizerLoop to end at its next check; set by Disable and cleared on enabling, in
    /// visualizer mode only.
    /// </summary>
    private bool _handAnimFinishCheck;

    /// <summary>The hand of the plain drag input.</summary>
    public Image? HandImage { get; set; }

    /// <summary>The hand of the path-preview input.</summary>
    public Image? VisualizerHand { get; set; }

    public float VerticalMovement { get; set; } = 260;

    public float VerticalMovementDuration { get; set; } = 0.6f;

    public Ease VerticalMoveEase { get; set; } = Ease.OutCubic;

    public float HorizontalMovement { get; set; } = 160;

    public float HorizontalMovementDuration { get; set; } = 0.7f;

    public Ease HorizontalMoveEase { get; set; } = Ease.InOutQuad;

    public float ScaleAmount { get; set; } = 0.85f;

    public RectTransform? HandInitPos { get; set; }

    public RectTransform? LeftPos { get; set; }

    public RectTransform? RightPos { get; set; }

    /// <summary>
    /// A hand faded to alpha 0 between two passes still counts as showing, since only the object's
    /// active flag is read; a missing hand counts as hidden.
    /// </summary>
    public bool IsShowing => HandImage is { Object.ActiveSelf: true } || VisualizerHand is { Object.ActiveSelf: true };

    protected override void OnCreate()
    {
        if (HandImage is not null)
        {
            _defaultPosition = HandImage.Transform.Position;
            _defaultScale = HandImage.Transform.LocalScale;
        }

        // Each subscription is paired with its removal, so these outside events stop calling this
        // component once it is destroyed.
        ListenUntilDestroyed(() => PlayerInputController.Swiped += Disable, () => PlayerInputController.Swiped -= Disable);
        ListenUntilDestroyed(() => BezierInputController.Shoot += Disable, () => BezierInputController.Shoot -= Disable);
        ListenUntilDestroyed(
            () => MatchController.CelebrationEnded += OnCelebrationEnded,
            () => MatchController.CelebrationEnded -= OnCelebrationEnded);
        ListenUntilDestroyed(() => Nav.Panel?.Closed += OnPanelClosed, () => Nav.Panel?.Closed -= OnPanelClosed);
    }

    protected override void OnDestroy()
    {
        StopAll();
    }

    protected override void OnEnable()
    {
        _enabled = true;
        // Level 4 still gets the hint, level 5 does not.
        if (PlayerData.Instance.Level > 4 || !_enabled)
            return;
        // Without a GameController the visualizer style is assumed; Disable uses the same
        // fallback, so both pick the same hand.
        var visualizer = GameController.Instance?.UseVisualizer ?? true;
        if (visualizer)
            _handAnimFinishCheck = false;
        RoutineController.Game.StartRoutine(StartAfterDelay(visualizer), OnMatchStartKey, overrideIfExists: true);
    }

    protected override void OnDisable() => StopAll();

    public void Enable(bool enabled) => _enabled = enabled;

    /// <summary>Stops and hides the hint.</summary>
    public void Disable()
    {
        _enabled = false;
        if (RoutineController.Game.IsRoutineRunning(OnMatchStartKey))
            RoutineController.Game.StopRoutine(OnMatchStartKey);
        // The flag backs up the routine stop below: a loop that wakes after this point leaves
        // before showing the hand again.
        if (GameController.Instance?.UseVisualizer ?? true)
        {
            VisualizerHand?.Object.SetActive(false);
            _handAnimFinishCheck = true;
        }

        if (HandImage is not null)
        {
            // The move and scale tweens belong to the transform and the fade to the image, so both
            // need killing. A surviving move could complete and schedule another gesture.
            HandImage.Transform.KillTweens();
            Tween.Kill(HandImage);
            HandImage.Object.SetActive(false);
        }

        // This key holds the pause between two plain gestures; left running, it would call
        // PlayHandGesture and bring the hand back.
        if (RoutineController.Game.IsRoutineRunning(PlayTutorialDelayKey))
            RoutineController.Game.StopRoutine(PlayTutorialDelayKey);
        if (RoutineController.Game.IsRoutineRunning(nameof(VisualizerLoop)))
            RoutineController.Game.StopRoutine(nameof(VisualizerLoop));
    }

    private void OnCelebrationEnded(MatchStatistics statistics) => Disable();

    private void OnPanelClosed(string contentType)
    {
        if (contentType == ContentTypes.InGamePanel)
            Disable();
    }

    private void StopAll()
    {
        foreach (var key in new[] { OnMatchStartKey, PlayTutorialDelayKey, nameof(VisualizerLoop) })
        {
            if (RoutineController.Game.IsRoutineRunning(key))
                RoutineController.Game.StopRoutine(key);
        }
    }

    /// <summary>
    /// The style is passed in as an argument, so the choice made on enabling holds through the
    /// wait.
    /// </summary>
    private IEnumerator<Wait> StartAfterDelay(bool visualizer)
    {
        yield return Wait.Seconds(2);
        if (visualizer)
            RoutineController.Game.StartRoutine(VisualizerLoop(), nameof(VisualizerLoop), overrideIfExists: true);
        else
            PlayHandGesture();
    }

    /// <summary>
    /// One pass of the plain hand, repeated by a delayed call to itself. With the defaults it rises
    /// for 0.6 s, sweeps for 0.7 s and pauses 0.5 s, so a pass starts about every 1.8 s.
    /// </summary>
    private void PlayHandGesture()
    {
        if (HandImage is not { } hand)
            return;
        var rect = (RectTransform)hand.Transform;
        hand.Object.SetActive(true);
        // Place, colour and scale are put back before the targets are computed, because the last
        // pass left the hand displaced, shrunk and transparent.
        rect.Position = _defaultPosition;
        hand.Color = Rgba.White;
        rect.LocalScale = _defaultScale;
        rect.MoveLocalYTo(rect.LocalPosition.Y + VerticalMovement, VerticalMovementDuration).SetEase(VerticalMoveEase).OnComplete(() =>
        {
            rect.MoveLocalXTo(rect.LocalPosition.X + HorizontalMovement, HorizontalMovementDuration).SetEase(HorizontalMoveEase).OnComplete(() =>
                RoutineController.Game.DoAfterGivenTime(0.5f, PlayHandGesture, PlayTutorialDelayKey, overrideIfExists: true, ignoreTimeScale: true));
            rect.ScaleTo(ScaleAmount, HorizontalMovementDuration).SetEase(HorizontalMoveEase);
            // The fade starts halfway through the sweep: by default at 0.35 s, ending at 0.85 s,
            // before the next pass restores the colour 1.2 s after the rise.
            hand.FadeTo(0, 0.5f).SetDelay(HorizontalMovementDuration / 2);
        });
    }

    private IEnumerator<Wait> VisualizerLoop()
    {
        if (VisualizerHand is not { } hand)
            yield break;
        var rect = (RectTransform)hand.Transform;
        while (true)
        {
            // Waiting comes first, so the first sweep appears about 5.5 s after enabling: 2 s in
            // StartAfterDelay plus 3.5 s here.
            yield return Wait.Seconds(3.5f);
            if (_handAnimFinishCheck)
                yield break;
            hand.Object.SetActive(true);
            hand.Color = Rgba.White.WithAlpha(0);
            hand.FadeTo(1, 0.2f);
            rect.ScaleTo(0.7f, 0.2f);
            // Missing markers fall back to the hand's own x and to 200 units either side of it:
            // from 0, the sweep reaches -200 and 200.
            var init = HandInitPos?.LocalPosition.X ?? rect.LocalPosition.X;
            var left = LeftPos?.LocalPosition.X ?? init - 200;
            var right = RightPos?.LocalPosition.X ?? init + 200;
            var sequence = Tween.Sequence();
            sequence.Append(rect.MoveLocalXTo(left, 0.5f));
            sequence.Append(rect.MoveLocalXTo(init, 0.5f));
            // The appended moves end at 1 s, so inserting at 1.5 s leaves a half-second rest at
            // the centre before the right-hand sweep. The sequence ends at 2.5 s and the fade at
            // 2.7 s, within the 3.5 s until the next pass.
            sequence.Insert(1.5f, rect.MoveLocalXTo(right, 0.5f));
            sequence.Insert(2f, rect.MoveLocalXTo(init, 0.5f));
            sequence.OnComplete(() =>
            {
                hand.FadeTo(0, 0.2f);
                rect.ScaleTo(1, 0.2f);
            });
        }
    }
}
