namespace Tirello.Game.Match;

/// <summary>Drives one bot: after the human's first kick it shoots once per turn, at a target drawn from its chance table.</summary>
public sealed class BotPlayerController : Component
{
    [NotCopied] private readonly BotShotTable _probabilityActions = new();
    [NotCopied] private ObstacleContainer? _obstacleContainer;
    [NotCopied] private ShootingAreaBehaviour? _shootingArea;
    [NotCopied] private Routine? _botShotRoutine;
    [NotCopied] private PlayerBehaviour? _listenedHuman;
    private bool _scored;

    public PlayerBehaviour? BotPlayer { get; set; }

    public List<Transform> InGoalTargets { get; set; } = [];

    public List<Transform> PostTargets { get; set; } = [];

    public List<Transform> OutTargets { get; set; } = [];

    protected override void OnEnable()
    {
        Listen(() => GoalTrigger.Goal += OnGoal, () => GoalTrigger.Goal -= OnGoal);
        Listen(
            () => GameplayStagesController.ShooterStageFinished += OnStageFinished,
            () => GameplayStagesController.ShooterStageFinished -= OnStageFinished);
        Listen(() => GameplayStagesController.ReadyToPlay += OnReadyToPlay, () => GameplayStagesController.ReadyToPlay -= OnReadyToPlay);
        Listen(
            () => BrokableObstacleContainer.AllObstaclesBroken += OnAllObstaclesBroken,
            () => BrokableObstacleContainer.AllObstaclesBroken -= OnAllObstaclesBroken);
    }

    protected override void OnStart()
    {
        _shootingArea = Scene.Find<ShootingAreaBehaviour>();
        var config = GameConfig.Instance;
        _probabilityActions.Clear();
        _probabilityActions.Add(config.OutChance, ShootOut);
        _probabilityActions.Add(config.PostChance, ShootPost);
        if (SceneController.Instance?.Obstacle?.GetInChildren<ObstacleContainer>() is { } container)
        {
            _obstacleContainer = container;
            _probabilityActions.Add(config.ObstacleChance, ShootObstacle);
        }

        _probabilityActions.Sort();
    }

    protected override void OnDisable()
    {
        TurnController.EndOfTurn -= OnEndOfTurn;
        _listenedHuman?.Kicked -= OnPlayerFirstShot;
        _listenedHuman = null;
    }

    private void OnReadyToPlay()
    {
        GameplayStagesController.ReadyToPlay -= OnReadyToPlay;
        _listenedHuman = SceneController.Instance?.Player;
        _listenedHuman?.Kicked += OnPlayerFirstShot;
    }

    private void OnPlayerFirstShot(PlayerBehaviour shooter, BallBehaviour ball, Vector3 target, float duration)
    {
        _listenedHuman?.Kicked -= OnPlayerFirstShot;
        _listenedHuman = null;
        StartShotRoutine();
        TurnController.EndOfTurn += OnEndOfTurn;
    }

    private void OnEndOfTurn()
    {
        if (!_scored)
        {
            StartShotRoutine();
            return;
        }

        _scored = false;
        RoutineController.Game.DoAfterGivenTime(GameConfig.Instance.FollowUpShootDelay, ShootAtRandomTarget);
    }

    private void OnGoal(BallBehaviour ball)
    {
        if (BotPlayer is not null && ball == BotPlayer.Ball)
            _scored = true;
    }

    private void OnStageFinished(ShooterStageModel model, bool last)
    {
        if (model.Player != BotPlayer)
            return;
        _botShotRoutine?.Stop();
        _botShotRoutine = null;
    }

    private void OnAllObstaclesBroken()
    {
        _shootingArea = Scene.Find<ShootingAreaBehaviour>();
        var config = GameConfig.Instance;
        _probabilityActions.Clear();
        _probabilityActions.Add(config.OutChance, ShootOut);
        _probabilityActions.Add(config.PostChance + config.ObstacleChance / 3, ShootPost);
        _probabilityActions.Sort();
    }

    private void StartShotRoutine()
    {
        if (_botShotRoutine is { IsRunning: true })
            return;
        _botShotRoutine = Run(BotPlayerShot());
    }

    private IEnumerator<Wait> BotPlayerShot()
    {
        var config = GameConfig.Instance;
        yield return Wait.Seconds(Chance.Gameplay.Range(config.MinBotWaitTime, config.MaxBotWaitTime));
        ShootAtRandomTarget();
        _botShotRoutine = null;
    }

    private void ShootAtRandomTarget()
    {
        var config = GameConfig.Instance;
        var drawn = Chance.Gameplay.Range(config.MinBotOutChance, config.MaxBotOutChance);
        if (!_probabilityActions.Take(drawn) && InGoalTargets.Count > 0)
            BotPlayer?.Shoot(InGoalTargets.GetRandomElement().Position);
    }

    private bool ShootOut() => ShootAt(OutTargets);

    private bool ShootPost() => ShootAt(PostTargets);

    private bool ShootAt(List<Transform> targets)
    {
        if (targets.Count > 0)
            BotPlayer?.Shoot(targets.GetRandomElement().Position);
        return true;
    }

    private bool ShootObstacle()
    {
        if (_obstacleContainer is not { ObstacleCount: > 0 } container || BotPlayer?.Ball is not { } ball || InGoalTargets.Count == 0
            || _shootingArea is null)
        {
            return false;
        }

        var obstacle = container.Get(Chance.Gameplay.Range(0, container.ObstacleCount));
        var p = obstacle.Transform.Position + obstacle.Velocity;
        var b = ball.Transform.Position;
        var g = InGoalTargets[0].Position.Z;
        var t = (g - b.Z) / (p.Z - b.Z);
        var aim = b + (p - b) * t;
        if (container.Type == ObstacleType.RotateAroundGoal)
            aim.Y = b.Y;
        var (min, max) = _shootingArea.GetGoalMinMax();
        if (!Box.Spanning(min, max).Contains(aim))
            return false;
        BotPlayer.Shoot(aim);
        return true;
    }
}
