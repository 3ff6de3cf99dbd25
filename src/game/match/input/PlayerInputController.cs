/*
 * Turns a press, drag and release into one swipe, kept as a start and an end point in screen
 * pixels. Stage events open and close the input through _isActive. The shot comes from the release
 * or from a hold timer started with the drag; both end in Shoot, which checks the player, measures
 * the swipe and projects it onto the goal plane.
 */
using Tirello.Platform.Input;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The swipe aiming: the drag itself is the aim, a short one is ignored, a downward one makes the shooter dance, and holding it a second shoots.</summary>
/// <remarks>An aim that lands inside the goal mouth as seen on screen snaps to the goal's best target.</remarks>
public sealed class PlayerInputController : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    private const float HoldToShoot = 1;

    [NotCopied] private Routine? _dragRoutine;
    private Vector3 _startPoint;
    private Vector3 _endPoint;
    /// <summary>
    /// Stays set until release, so one drag starts the hold timer only once, even after the timer
    /// has fired.
    /// </summary>
    private bool _dragBegin;
    /// <summary>
    /// Cleared when the hold fires, so later moves of the same drag no longer shift the end point.
    /// </summary>
    private bool _dragging;
    private bool _isActive;

    /// <summary>Raised for every accepted swipe, before its shot; the drag hint listens.</summary>
    public static event Action? Swiped;

    [field: NotCopied] public Camera? GameCamera { get => field.IsAlive() ? field : field = Camera.Main; set; }

    public bool IsActive => _isActive;

    private ShootingAreaBehaviour? ShootingArea => field.IsAlive() ? field : field = Scene.Find<ShootingAreaBehaviour>();

    public void OnPointerDown(PointerEventData data)
    {
        if (_isActive)
            _startPoint = new(data.Position, 0);
    }

    public void OnBeginDrag(PointerEventData data) => BeginDrag();

    public void OnDrag(PointerEventData data)
    {
        // Repeated here because OnBeginDrag does nothing while input is inactive; a drag already
        // under way starts its hold once input opens.
        BeginDrag();
        if (_dragging)
            _endPoint = new(data.Position, 0);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!_isActive)
            return;
        // Stopped before shooting, or the timer could call Shoot again after the release.
        StopHold();
        _dragBegin = false;
        _endPoint = new(data.Position, 0);
        Shoot();
    }

    /// <summary>The shot of the swipe from the press to the last recorded point.</summary>
    public void Shoot()
    {
        if (GameplayStagesController.GetPlayer() is not { Ball: { } ball } player || ShootingArea is not { } area || GameCamera is not { } camera
            || !player.IsReadyToShoot())
            return;
        var (min, max) = area.GetGoalMinMax();
        var goalMid = (min + max) / 2;
        var scale = AimScale.GetInputScale(SceneController.Instance?.GameField, goalMid, MathF.Abs(player.Transform.Position.Z - goalMid.Z));
        // Measured on the raw drag, before scaling, so the threshold means the same finger travel
        // at every distance from the goal.
        if (Vector3.Distance(_endPoint, _startPoint) < GameConfig.Instance.InputBlockThreshold)
            return;
        var dy = (_endPoint.Y - _startPoint.Y) * scale.Y;
        // Only a downward drag dances; a level one gives zero and goes on to shoot.
        if (dy < 0)
        {
            player.MacarenaDance();
            return;
        }

        // The drag is added to the ball's place on screen, not to the finger's. A ball at (500,
        // 300), a drag of (40, 100) and a scale of (1.5, 2) give (560, 500).
        var anchor = camera.WorldToScreenPoint(ball.Transform.Position);
        var s = new Vector2(anchor.X + (_endPoint.X - _startPoint.X) * scale.X, anchor.Y + dy);
        var v = camera.ScreenToViewportPoint(new(s, anchor.Z));
        var world = camera.ScreenToWorldPoint(new(s, Vector3.Distance(camera.Transform.Position, goalMid)));
        var aim = area.GetProjection(world);
        Swiped?.Invoke();
        // Outside the mouth, or when no target is found, the projected point stays the aim.
        if (ViewportUtility.GetViewportBoundsFromWorld(camera, min, max).Contains(v)
            && TargettingUtility.GetBestTarget(aim, area.GetGoalTargets()) is { } best)
        {
            aim = best.Transform.Position;
        }

        player.Shoot(aim);
    }

    protected override void OnEnable()
    {
        // Each enable starts closed, until the player enters a stage or ReadyToPlay is raised.
        _isActive = false;
        Listen(
            () => GameplayStagesController.ShooterEnteredStage += OnShooterEnteredStage,
            () => GameplayStagesController.ShooterEnteredStage -= OnShooterEnteredStage);
        Listen(
            () => GameplayStagesController.ShooterStageFinished += OnShooterStageFinished,
            () => GameplayStagesController.ShooterStageFinished -= OnShooterStageFinished);
        Listen(() => GameplayStagesController.ReadyToPlay += OnReadyToPlay, () => GameplayStagesController.ReadyToPlay -= OnReadyToPlay);
    }

    protected override void OnDisable()
    {
        StopHold();
    }

    private void BeginDrag()
    {
        if (!_isActive || _dragBegin)
            return;
        _dragBegin = _dragging = true;
        StopHold();
        _dragRoutine = Run(HoldRoutine());
    }

    private IEnumerator<Wait> HoldRoutine()
    {
        yield return Wait.Seconds(HoldToShoot);
        // The handle is dropped first, as the routine is ending by itself and StopHold has nothing
        // left to stop.
        _dragRoutine = null;
        _dragging = false;
        Shoot();
    }

    private void StopHold()
    {
        _dragRoutine?.Stop();
        _dragRoutine = null;
    }

    private void OnShooterEnteredStage(ShooterStageModel model, bool last)
    {
        if (model.Player == GameplayStagesController.GetPlayer())
            _isActive = true;
    }

    private void OnShooterStageFinished(ShooterStageModel model, bool last)
    {
        // Any shooter finishing the last stage closes the input; before that, only the player's
        // own finish does.
        if (last || model.Player == GameplayStagesController.GetPlayer())
            _isActive = false;
    }

    private void OnReadyToPlay() => _isActive = true;
}
