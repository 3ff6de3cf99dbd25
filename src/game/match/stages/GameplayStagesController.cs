/*
 * Drives the race by turning goals and misses into moves between placements. Initialize builds the
 * placements and their moves, and StartMatch plays the walk-in, then puts the shooters at the
 * first stage. From there a stage's Scored or Missed event queues a run or a jog, whose arrival
 * callback raises an event that TurnController uses to release the next shots. A goal from the
 * last stage ends the race through FinishStage. The state is static, so Initialize resets it for a
 * new match and Dispose must detach the handlers.
 */
namespace Tirello.Game.Match;

/// <summary>The race of the three shooters through the stages: goals send a shooter on, misses send him back, a goal from the last stage wins.</summary>
public static class GameplayStagesController
{
    /// <summary>
    /// Speeds in world units per second, which turn a distance into a move's duration: 30 units
    /// take 2 seconds at a run and 6 at a jog.
    /// </summary>
    private const float RunSpeed = 15;
    private const float JogSpeed = 5;

    private static List<ShootingStageBehaviour> _stages = [];
    private static GameFieldBehaviour? _gameField;
    private static PreparationStageBehaviour? _preparationStage;
    /// <summary>
    /// Where each shooter currently plays; null before Initialize, after a win and after Dispose,
    /// which makes the lookup return null.
    /// </summary>
    private static Dictionary<PlayerBehaviour, ShooterStageModel>? _playerCurrentStages;
    private static List<PlayerEndOfTurnAction> _shooterEndOfTurnActions = [];
    /// <summary>
    /// The spare list that Queue swaps with the waiting one.
    /// </summary>
    private static List<PlayerEndOfTurnAction> _dispatching = [];
    /// <summary>
    /// Set by the first goal from the last stage, so that a later goal cannot win again.
    /// </summary>
    private static bool _gameOver;

    /// <summary>The walk-in is over and all three shooters stand at the first stage.</summary>
    public static event Action? ReadyToPlay;

    /// <summary>
    /// Raised once the shooter stands at a new stage, the first included, with his ball in place.
    /// </summary>
    public static event ShooterStateDelegate? ShooterEnteredStage;

    /// <summary>
    /// Raised when the jog back has ended and the shooter is on his stand again.
    /// </summary>
    public static event ShooterStateDelegate? ShooterRetryingStage;

    /// <summary>A shooter leaves a stage as a scorer (as his run starts), or wins the race with <c>last</c> set.</summary>
    public static event ShooterStateDelegate? ShooterStageFinished;

    /// <summary>Declared for listeners; never raised.</summary>
    public static event ShooterStateDelegate? ShooterStageFailed;

    /// <summary>
    /// Null when there are no stages or the last one is of another type.
    /// </summary>
    public static FinalStageBehaviour? FinalStage => _stages.Count > 0 ? _stages[^1] as FinalStageBehaviour : null;

    public static IReadOnlyList<ShootingStageBehaviour> Stages => _stages;

    public static void Initialize(PreparationStageBehaviour preparationStage, IReadOnlyList<ShootingStageBehaviour> stages, GameFieldBehaviour gameField)
    {
        _gameField = gameField;
        _preparationStage = preparationStage;
        // Must be set before the loop below, because MovesOf looks up a stage's successor in this
        // list.
        _stages = [.. stages];
        _gameOver = false;
        _shooterEndOfTurnActions = [];
        _playerCurrentStages = [];
        foreach (var stage in _stages)
        {
            stage.InitializeStage();
            for (var i = 0; i < stage.ShooterPlacements.Count; i++)
            {
                // Moves from an earlier match would be reused by MovesOf and still point to that
                // match's stages.
                stage.ShooterPlacements[i].Moves = null;
                MovesOf(i, stage.ShooterPlacements[i], stage);
            }
        }

        preparationStage.InitializeStage();
        // Static events keep their handlers between matches; removing first means a goal is
        // handled once even if Initialize runs twice.
        ShootingStageBehaviour.Scored -= OnScored;
        ShootingStageBehaviour.Missed -= OnMissed;
        ShootingStageBehaviour.Scored += OnScored;
        ShootingStageBehaviour.Missed += OnMissed;
    }

    public static void StartMatch()
    {
        if (_stages.Count == 0 || _preparationStage is null)
            return;
        // On before Prepare switches the walk-in's camera off, so the first stage's camera can
        // take over during the walk.
        _stages[0].CameraEnabled(true);
        _preparationStage.Prepare(() =>
        {
            // Has to subscribe before the loop raises ShooterEnteredStage, or these first arrivals
            // would not be counted and no one would be released.
            TurnController.Initialize();
            var first = _stages[0];
            first.CameraEnabled(true);
            for (var i = 0; i < first.GetShooterCount(); i++)
            {
                first.InitializeShooter(i);
                var placement = first.GetShooterPlacement(i);
                // Recorded before the event, because TurnController looks up the current placement
                // when it releases a shooter.
                if (placement.Player is { } shooter)
                    _playerCurrentStages?[shooter] = placement;
                ShooterEnteredStage?.Invoke(placement, false);
            }

            BallPowerController.Initialize();
            ReadyToPlay?.Invoke();
        });
    }

    public static void Dispose()
    {
        TurnController.Dispose();
        BallPowerController.Dispose();
        _playerCurrentStages = null;
        FinalStage?.Dispose();
        // Returns the placements' balls for reuse; a placement without a ball is skipped by its
        // own Dispose.
        foreach (var stage in _stages)
        {
            foreach (var placement in stage.ShooterPlacements)
                placement.Dispose();
        }

        ShootingStageBehaviour.Scored -= OnScored;
        ShootingStageBehaviour.Missed -= OnMissed;
    }

    public static ShooterStageModel? GetShooterCurrentPlacement(PlayerBehaviour shooter) =>
        _playerCurrentStages?.GetValueOrDefault(shooter);

    /// <summary>
    /// The human is read from the first stage's player placement; null when there are no stages.
    /// </summary>
    public static PlayerBehaviour? GetPlayer() => _stages.Count > 0 ? _stages[0].GetPlayerPlacement().Player : null;

    public static void OnScored(int shooterIndex, ShooterStageModel model, ShootingStageBehaviour stage)
    {
        if (_gameOver || model.Player is not { } shooter)
            return;
        var moves = MovesOf(shooterIndex, model, stage);
        RoutineController.Game.DoAfterGivenTime(GameConfig.Instance.GoalBallHideDelay, moves.HideBall);

        // With three stages, a goal from index 2 gives 3, which equals the count and wins; a goal
        // from index 0 gives 1 and queues the run to the second stage.
        var nextStageIndex = _stages.IndexOf(stage) + 1;
        if (nextStageIndex == _stages.Count)
        {
            stage.CameraEnabled(false);
            _gameOver = true;
            // With no current placements left, TurnController finds nobody to release after the
            // win.
            _playerCurrentStages?.Clear();
            _playerCurrentStages = null;
            _gameField?.CelebrationStage?.Celebrate(shooter);
            // Only the human's shots use the follow camera, so a bot's win is finished at once.
            if (FinalStage is { } final && final.IsPlayer(shooterIndex))
                final.OnFollowCameraBlendedToNormal(() => FinishStage(shooterIndex, model));
            else
                FinishStage(shooterIndex, model);
            return;
        }

        // One result per shooter and turn: a second goal or miss is ignored while his move waits.
        if (IsQueued(shooter))
            return;
        Queue(shooter, moves.Advance);
    }

    public static void OnMissed(int shooterIndex, ShooterStageModel model, ShootingStageBehaviour stage)
    {
        if (model.Player is not { } shooter || IsQueued(shooter))
            return;
        // A missed ball is hidden at once, whereas a scored one stays for the configured delay.
        model.Ball?.Hide();
        Queue(shooter, MovesOf(shooterIndex, model, stage).Retry);
    }

    private static void FinishStage(int winnerIndex, ShooterStageModel winner)
    {
        var final = _stages[^1];
        // Confetti is only for the human's win; the winner celebrates and the others are sad
        // either way.
        if (final.IsPlayer(winnerIndex))
            _gameField?.CelebrationStage?.BlowCelebrationConfetti();
        for (var i = 0; i < final.GetShooterCount(); i++)
        {
            if (final.GetShooterPlacement(i).Player is not { } shooter)
                continue;
            if (i == winnerIndex)
                shooter.Celebrate();
            else
                shooter.Sad();
        }

        // No more results are taken before listeners hear of the win.
        ShootingStageBehaviour.Scored -= OnScored;
        ShootingStageBehaviour.Missed -= OnMissed;
        ShooterStageFinished?.Invoke(winner, true);
    }

    /// <summary>The placement's moves, made the first time they are needed; the race makes them all as it begins.</summary>
    private static PlacementMoves MovesOf(int index, ShooterStageModel model, ShootingStageBehaviour stage)
    {
        // The cached moves keep the index and stage they were made with; the arguments matter only
        // on the first call.
        if (model.Moves is { } moves)
            return moves;
        var next = _stages.IndexOf(stage) + 1;
        // The last stage has no successor, so its Advance does nothing.
        return model.Moves = new(index, model, stage, next < _stages.Count ? _stages[next] : null);
    }

    private static bool IsQueued(PlayerBehaviour shooter)
    {
        foreach (var queued in _shooterEndOfTurnActions)
        {
            if (queued.Player == shooter)
                return true;
        }

        return false;
    }

    /// <summary>Runs the move at once without turns; with turns, holds it until all three results are in.</summary>
    private static void Queue(PlayerBehaviour shooter, Action move)
    {
        if (!TurnController.UseTurns)
        {
            move();
            return;
        }

        _shooterEndOfTurnActions.Add(new(shooter, move));
        // The first and second results wait; the third sets off all three moves together.
        if (_shooterEndOfTurnActions.Count <= 2)
            return;
        // The queue is empty before the moves run; the two lists take turns, so that a turn makes no new one.
        var dispatched = _shooterEndOfTurnActions;
        (_shooterEndOfTurnActions, _dispatching) = (_dispatching, dispatched);
        foreach (var queued in dispatched)
            queued.Action();
        // Emptied so that it can serve as the spare list for the next swap.
        dispatched.Clear();
    }

    /// <summary>The moves after a result at one placement, made with the match so that a result allocates nothing.</summary>
    internal sealed class PlacementMoves
    {
        private readonly int _index;
        private readonly ShooterStageModel _model;
        private readonly ShootingStageBehaviour _stage;
        private readonly ShootingStageBehaviour? _next;
        /// <summary>
        /// Arrival callbacks, kept as delegates so that starting a move does not create one.
        /// </summary>
        private readonly Action _retried;
        private readonly Action _advanced;

        public PlacementMoves(int index, ShooterStageModel model, ShootingStageBehaviour stage, ShootingStageBehaviour? next)
        {
            (_index, _model, _stage, _next) = (index, model, stage, next);
            (Retry, Advance, HideBall, _retried, _advanced) = (JogBack, RunOn, Hide, Retried, Advanced);
        }

        /// <summary>After a miss: the jog back to this placement's stand.</summary>
        public Action Retry { get; }

        /// <summary>After a goal: the run to the same placement in the next stage.</summary>
        public Action Advance { get; }

        public Action HideBall { get; }

        /// <summary>
        /// The ball is read when the delay ends; if Advanced has disposed of it by then, nothing
        /// happens.
        /// </summary>
        private void Hide() => _model.Ball?.Hide();

        private void JogBack()
        {
            if (_model.Player is not { } shooter || _model.PlayerPosition is not { } stand)
                return;
            // The duration follows from where he is now, so a jog of 10 units takes 2 seconds.
            var jog = Vector3.Distance(shooter.Transform.Position, stand.Position) / JogSpeed;
            shooter.MovePlayerBackwards(stand, jog, _retried);
        }

        private void Retried()
        {
            // Stand and ball are reset before the event, which may release him to shoot straight
            // away.
            _stage.InitializeShooter(_index);
            ShooterRetryingStage?.Invoke(_model, _stage == _stages[^1]);
        }

        private void RunOn()
        {
            if (_model.Player is not { } shooter || _next is null)
                return;
            var target = _next.GetShooterPlacement(_index);
            // The view moves on only with the human; a bot's run leaves the cameras alone.
            if (_stage.IsPlayer(_index))
            {
                _stage.CameraEnabled(false);
                _next.CameraEnabled(true);
            }

            if (target.PlayerPosition is not { } stand)
                return;
            var run = Vector3.Distance(shooter.Transform.Position, stand.Position) / RunSpeed;
            shooter.MovePlayerFacingForward(stand, run, _advanced);
            // The field's blend time is matched to the run's length, for example 2 for 30 units.
            _gameField?.BlendTime = run;
            // Raised as the run starts; ShooterEnteredStage follows on arrival.
            ShooterStageFinished?.Invoke(_model, false);
        }

        private void Advanced()
        {
            if (_model.Player is not { } shooter || _next is null)
                return;
            var target = _next.GetShooterPlacement(_index);
            // The old ball is given back before the shooter receives the next placement's ball.
            _model.Dispose();
            _next.InitializeShooter(_index);
            var isLast = _next == _stages[^1];
            // Set up before the event below, which can release the human, so that his first shot
            // here is already listened for.
            if (isLast && shooter == GetPlayer())
                FinalStage?.Setup();
            // Updated before the event so that TurnController releases him with the new ball;
            // after a win there is no map and this is skipped.
            if (_playerCurrentStages is { } current && current.ContainsKey(shooter))
                current[shooter] = target;
            ShooterEnteredStage?.Invoke(target, isLast);
        }
    }

    /// <summary>Keeps the analyser from reporting the declared-only event as unused.</summary>
    internal static bool HasFailListeners => ShooterStageFailed is not null;
}
