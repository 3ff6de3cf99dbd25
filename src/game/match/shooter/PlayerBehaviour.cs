using Tirello.Game.Progression;
using Tirello.Game.Session;

namespace Tirello.Game.Match;

/// <summary>One shooter, the human's or a bot's: turns an aim into a kick, and runs, jogs, turns, celebrates or sulks between kicks.</summary>
public sealed class PlayerBehaviour : Component
{
    private const float KickStep = 0.3f;
    private const float FaceCameraTime = 0.35f;
    private const float ArrivedWithin = 0.1f;

    private static readonly string[] Triggers = ["shoot", "turnAround", "reset", "celebrate", "beSad", "macarena"];

    [NotCopied] private IFigureAnimator? _animator;
    [NotCopied] private BallBehaviour? _ball;
    [NotCopied] private Transform? _lastPlayerTransform;
    [NotCopied] private Transform? _initalTransform;
    [NotCopied] private Tweener? _move;

    // One tween for each kind of move, replayed move after move, so that a shot or a result makes none.
    [NotCopied] private Tweener? _kickStep;
    [NotCopied] private Tweener? _run;
    [NotCopied] private Tweener? _jog;
    [NotCopied] private Transform? _moveTarget;
    [NotCopied] private Action? _reachedTarget;
    [NotCopied] private Tweener? _turn;
    private ShootPath _path;
    private bool _gameOver;
    private bool _readyToShoot;
    private bool _inMacarena;
    private bool _isSetEquipped;
    private readonly Subscriptions _sets = new();

    /// <summary>A kick whose end lies in the target area; the final stage's ball camera listens.</summary>
    public static event BallDelegate? TargetedShoot;

    /// <summary>Declared for listeners; nothing raises it.</summary>
    public event Action<bool, float>? ShotDone;

    public event BallKickedDelegate? Kicked;

    /// <summary>The name tag above the shooter.</summary>
    public InGameProfileElement? ProfileElement { get; set; }

    public TeamData Data { get; private set; }

    public bool IsBot { get; private set; }

    public PlayerBodyBehaviour? Body { get; private set; }

    public BallBehaviour? Ball => _ball;

    public float MinElevation { get; private set; }

    public float ElevationFactor { get; private set; }

    public int CurveFactor { get; private set; }

    public bool IsSetEquipped => _isSetEquipped;

    public bool IsDancing => _inMacarena;

    public PlayerBehaviour SetData(TeamData data, bool isBot)
    {
        Data = data;
        IsBot = isBot;
        SetBody(data.PlayerBodyTemplate);
        _isSetEquipped = MatchServices.Sets.HasSetEquipped(data.UniformData, data.HatData, data.BallData);
        Body?.SetCharacterUniform(data.UniformData);
        Body?.SetCharacterHat(data.HatData?.HatModel);
        ProfileElement?.SetPlayer(this);
        return this;
    }

    /// <summary>Swaps the body for a new one made from the template, standing where the shooter was put.</summary>
    public void SetBody(SceneObject? template)
    {
        DeleteBody();
        if (template is null)
            return;
        var instance = template.Spawn(Object);
        instance.SetActive(true);
        Body = instance.Get<PlayerBodyBehaviour>();
        if (Body is null)
            return;
        Body.SetParent(this);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalScale = template.Transform.LocalScale;
        if (Body.Object.GetInChildren<IFigureAnimator>() is { } animator)
        {
            animator.EventRaised += OnAnimationEvent;
            _animator = animator;
        }

        if (_initalTransform is { } initial)
            ApplyStand(initial);
    }

    public void DeleteBody()
    {
        if (Body is null)
            return;
        if (_animator is { } animator)
        {
            animator.EventRaised -= OnAnimationEvent;
            animator.StateExited -= OnStateExit;
        }

        _animator = null;
        Body.Reset();
        Body.Object.Recycle();
        Body = null;
    }

    public void Initialize(Transform initialTransform)
    {
        _initalTransform = initialTransform;
        ApplyStand(initialTransform);
        if (_sets.IsEmpty && SceneController.Instance?.Player == this)
        {
            _sets.Listen(
                () => MatchServices.Sets.PlayerSetChanged += OnPlayerSetChanged,
                () => MatchServices.Sets.PlayerSetChanged -= OnPlayerSetChanged);
        }
    }

    public void SetStage(ShootingStageBehaviour stage)
    {
        MinElevation = stage.GetMinimumElevation();
        CurveFactor = stage.CurveAllowed() ? 1 : 0;
        ElevationFactor = stage.ElevationCurveAllowed() ? 1 : 0;
    }

    /// <summary>Takes the ball of his placement, and gives its trail his own colour, or his full set's trail when the set has one.</summary>
    public void SetBall(BallBehaviour? ball)
    {
        _ball = ball;
        if (ball is null)
            return;
        if (!_isSetEquipped)
        {
            ball.SetTrailsColor(TrailColor, TrailColor, ball);
            return;
        }

        if (SetTrails?.GetTrailByName(ball.Object.Name) is { Found: true, Trail: var trail })
            ball.SetTrailsColor(Hex(trail.GpuRendererMaterial), Hex(trail.TrailRendererMaterial) ?? ball.TrailColor, ball);
    }

    /// <summary>The colour his ball's trail takes while he wears no full set.</summary>
    public Rgba TrailColor { get; set; } = Rgba.White;

    /// <summary>The trails of full sets, by the first word of the ball's name.</summary>
    public SetTrailsDictionary? SetTrails { get; set; }

    private static Rgba? Hex(uint? rgb) => rgb is { } value ? Rgba.Hex("#" + value.ToString("X6", CultureInfo.InvariantCulture)) : null;

    public void ReadyToShoot() => _readyToShoot = true;

    public bool IsReadyToShoot() => _readyToShoot;

    /// <summary>Builds the shot to the aim and starts the kick; the ball leaves on the clip's kick event.</summary>
    public void Shoot(Vector3 position)
    {
        if (!_readyToShoot || _gameOver || _ball is null)
            return;
        _readyToShoot = false;
        SetToLastPlayerTransform();
        var start = _ball.Transform.Position;
        var config = GameConfig.Instance;
        var control = ShootingUtility.GetControlPoint(start, position, MinElevation, ElevationFactor, CurveFactor, config.ControlPointMaxY);
        _path = ShootingUtility.GeneratePath(start, control, position, config.ShootMaxY);
        StopMoving();
        var step = Transform.Position + Transform.Forward;
        _move = (_kickStep ??= Transform.MoveTo(step, KickStep)).Replay(step, KickStep);
        Trigger("shoot");
    }

    /// <summary>The kick itself, on the shooting clip's event.</summary>
    public void KickBall()
    {
        if (_ball is not { } ball || !ball.IsShootFinished)
            return;
        var flown = ball.Launch(_path, _isSetEquipped);
        Kicked?.Invoke(this, ball, flown.End, ball.TravelTime);
        if (ShootingArea?.GetTargetBounds() is { } bounds && bounds.Contains(flown.End))
            TargetedShoot?.Invoke(ball);
        Body?.PlayBallHitParticle();
    }

    public void SetToLastPlayerTransform()
    {
        if (_lastPlayerTransform is { } last)
            ApplyStand(last);
    }

    public void TurnAround(Transform targetRotation, float duration)
    {
        if (Body is { } body)
            _turn = body.Transform.RotateTo(targetRotation.Rotation, duration);
        Trigger("turnAround");
    }

    /// <summary>Runs to a stand position after a goal, facing it.</summary>
    public void MovePlayerFacingForward(Transform target, float duration, Action reachedTarget)
    {
        if (_gameOver)
            return;
        if (Vector3.Distance(Transform.Position, target.Position) < ArrivedWithin)
        {
            reachedTarget();
            return;
        }

        Body?.Transform.Rotation = Rotations.Look(Flat(target.Position - Transform.Position));
        SetFlag("run", true);
        StopMoving();
        (_moveTarget, _reachedTarget) = (target, reachedTarget);
        _move = (_run ??= Transform.MoveTo(target.Position, duration).SetEase(Ease.Linear).OnComplete(() => Arrive("run"))).Replay(target.Position, duration);
    }

    /// <summary>Jogs back to a stand position after a miss, still facing the goal.</summary>
    public void MovePlayerBackwards(Transform target, float duration, Action reachedTarget)
    {
        if (_gameOver)
            return;
        SetFlag("jogBack", true);
        StopMoving();
        (_moveTarget, _reachedTarget) = (target, reachedTarget);
        _move = (_jog ??= Transform.MoveTo(target.Position, duration).OnComplete(() => Arrive("jogBack"))).Replay(target.Position, duration);
    }

    public void Celebrate() => EndRace("celebrate");

    public void Sad() => EndRace("beSad");

    /// <summary>Dances to the camera; it blocks no shot, and ends when the dance state is left.</summary>
    public void MacarenaDance()
    {
        if (_inMacarena)
            return;
        _inMacarena = true;
        FaceFinalCamera();
        _animator?.StateExited += OnStateExit;
        Trigger("macarena");
    }

    internal static IReadOnlyList<string> TriggerNames => Triggers;

    internal bool HasShotDoneListeners => ShotDone is not null;

    protected override void OnEnable()
    {
        Trigger("reset");
        _gameOver = false;
        if (!IsBot)
        {
            Listen(
                () => MatchServices.PlayerNameChanged += OnPlayerNameChanged,
                () => MatchServices.PlayerNameChanged -= OnPlayerNameChanged);
        }
    }

    protected override void OnDisable()
    {
        _sets.Release();
    }

    protected override void OnDestroy()
    {
        if (_animator is { } animator)
        {
            animator.StateExited -= OnStateExit;
            animator.EventRaised -= OnAnimationEvent;
        }
    }

    private ShootingAreaBehaviour? ShootingArea => field ??= Scene.Find<ShootingAreaBehaviour>();

    private void EndRace(string trigger)
    {
        StopMoving();
        _readyToShoot = false;
        _gameOver = true;
        FaceFinalCamera();
        Trigger(trigger);
    }

    private void FaceFinalCamera()
    {
        if (Body is not { } body || GameplayStagesController.FinalStage?.StageCamera is not { } camera)
            return;
        var direction = Flat(camera.Transform.Position - Transform.Position);
        if (direction.LengthSquared() <= 1e-10f)
            return;
        _turn?.Kill();
        _turn = body.Transform.RotateTo(Rotations.Look(Vector3.Normalize(direction)), FaceCameraTime).SetEase(Ease.Linear);
    }

    /// <summary>The end of a run or a jog: the flag of its gait down, on the stand, then the caller's arrival.</summary>
    private void Arrive(string gait)
    {
        SetFlag(gait, false);
        var (target, reachedTarget) = (_moveTarget, _reachedTarget);
        (_moveTarget, _reachedTarget) = (null, null);
        if (target is not null)
            ApplyStand(target);
        reachedTarget?.Invoke();
    }

    private void StopMoving()
    {
        _move?.Kill();
        _move = null;
    }

    private void ApplyStand(Transform stand)
    {
        Transform.Position = stand.Position;
        Body?.Transform.Rotation = stand.Rotation;
        _lastPlayerTransform = stand;
    }

    private void OnAnimationEvent(string name)
    {
        if (name == "KickBall")
            KickBall();
    }

    private void OnStateExit(string state)
    {
        if (state != nameof(States.Macarena))
            return;
        _animator?.StateExited -= OnStateExit;
        _inMacarena = false;
        SetToLastPlayerTransform();
    }

    private void OnPlayerSetChanged(bool equipped) => _isSetEquipped = equipped;

    private void OnPlayerNameChanged() => ProfileElement?.SetName(PlayerData.Instance.PlayerName ?? "");

    private void Trigger(string name) => _animator?.SetTrigger(name);

    private void SetFlag(string name, bool value) => _animator?.SetBool(name, value);

    private static Vector3 Flat(Vector3 direction) => direction with { Y = 0 };
}
