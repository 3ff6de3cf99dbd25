using Tirello.Platform.Input;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The default aiming: shows the curve the shot will fly while the finger moves, and shoots on release at the point under it.</summary>
/// <remarks>It sits on a full-screen input surface of the match view, which takes every press that no button above it takes.</remarks>
public sealed class BezierInputController : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    private const float AnchorHeight = 11;
    private const float LowestDrag = -100;
    private const float HighestAim = 50;

    private bool _isActive;
    private bool _isPlayerReady;
    private bool _firstShoot;
    private Vector2 _startingPoint;

    /// <summary>Raised on every accepted touch.</summary>
    public static event Action? FirstTouch;

    /// <summary>Raised on release from the start of a match until the human's first goal of it; the drag hint listens.</summary>
    public static event Action? Shoot;

    public ShootingPathVisualizer? Visualizer { get; set; }

    /// <summary>The camera the aim is seen through; the main camera unless set.</summary>
    [field: NotCopied] public Camera? GameCamera { get => field.IsAlive() ? field : field = Camera.Main; set; }

    public bool HasInput { get; private set; }

    private ShootingAreaBehaviour? ShootingArea => field.IsAlive() ? field : field = Scene.Find<ShootingAreaBehaviour>();

    public void OnPointerDown(PointerEventData data)
    {
        if (SceneController.Instance?.Player is not { } player || !player.IsReadyToShoot())
            return;
        _isPlayerReady = true;
        FirstTouch?.Invoke();
        _startingPoint = data.Position;
        if (!HasInput)
        {
            HasInput = true;
            Visualizer?.Show();
        }

        UpdatePreview(data);
    }

    /// <summary>Every move of the finger updates the preview, not only those beyond the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        if (_isPlayerReady)
            UpdatePreview(data);
    }

    public void OnPointerUp(PointerEventData data)
    {
        HasInput = false;
        Visualizer?.Hide();
        if (!_isPlayerReady)
            return;
        _isPlayerReady = false;
        if (SceneController.Instance?.Player is { } player && _isActive && GameCamera is { } camera && AimPoint(data.Position, camera) is { } aim)
            player.Shoot(aim);
        if (_firstShoot)
            Shoot?.Invoke();
    }

    /// <summary>The point on the goal plane that a finger at this screen point aims at, or none while the scene lacks a part.</summary>
    public Vector3? AimPoint(Vector2 pointer, Camera camera)
    {
        if (ShootingArea is not { } area || SceneController.Instance is not { Player: { Ball: { } ball } player } scenes)
            return null;
        var (min, max) = area.GetGoalMinMax();
        var goalMid = (min + max) / 2;
        var scale = AimScale.GetInputScale(scenes.GameField, goalMid, MathF.Abs(player.Transform.Position.Z - goalMid.Z));
        var dx = pointer.X - _startingPoint.X;
        var dy = MathF.Max((pointer.Y - _startingPoint.Y) * scale.Y, LowestDrag);
        var anchor = camera.WorldToScreenPoint(ball.Transform.Position + new Vector3(0, AnchorHeight, 0));
        var depth = Vector3.Distance(camera.Transform.Position, goalMid);
        var world = camera.ScreenToWorldPoint(new(anchor.X + dx * scale.X, anchor.Y + dy, depth));
        return area.GetProjection(world);
    }

    protected override void OnCreate()
    {
        ListenUntilDestroyed(
            () => GameplayStagesController.ReadyToPlay += OnReadyToPlay,
            () => GameplayStagesController.ReadyToPlay -= OnReadyToPlay);
        ListenUntilDestroyed(
            () => MatchController.MatchStarted += OnNewMatchStarted,
            () => MatchController.MatchStarted -= OnNewMatchStarted);
        ListenUntilDestroyed(() => ShootingStageBehaviour.Scored += OnScored, () => ShootingStageBehaviour.Scored -= OnScored);
    }

    private void UpdatePreview(PointerEventData data)
    {
        if (SceneController.Instance is not { Player: { Ball: { } ball } player, GameField: not null } || !_isActive
            || GameCamera is not { } camera || Visualizer is not { } visualizer || AimPoint(data.Position, camera) is not { } aim)
            return;
        var start = ball.Transform.Position;
        // Beyond the band the finger drags the anchor along, so that coming back starts aiming again at once.
        if (aim.Y < start.Y || aim.Y > start.Y + HighestAim)
            _startingPoint.Y += data.Delta.Y;
        var config = GameConfig.Instance;
        var control = ShootingUtility.GetControlPoint(start, aim, player.MinElevation, player.ElevationFactor, player.CurveFactor, config.ControlPointMaxY);
        visualizer.UpdatePath(ShootingUtility.GeneratePath(start, control, aim, config.ShootMaxY));
    }

    private void OnReadyToPlay() => _isActive = true;

    private void OnNewMatchStarted() => _firstShoot = true;

    private void OnScored(int shooterIndex, ShooterStageModel model, ShootingStageBehaviour stage)
    {
        if (model.Player is { } shooter && shooter == SceneController.Instance?.Player)
            _firstShoot = false;
    }
}
