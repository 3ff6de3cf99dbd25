/*
 * Answers kicks at the goal: OnBallKicked asks GoalKeeperRules for a reaction and starts one of
 * two chains of timed steps. A dive runs from CatchBallRNG through Land, Landed, RunBack and
 * ReachedHome; a standing catch runs from StayStageCatchBall through StayCatch and StartStayHold
 * to EndStayHold. The steps share the shot's data through fields, because the tweens are built
 * once and read those fields when they fire. Both chains mark the keeper busy at their start and
 * free it at their end, so a kick that comes in between is ignored.
 */
namespace Tirello.Game.Match;

/// <summary>The keeper: hears every kick, decides once per shot whether to ignore, catch standing, dive and save or dive and miss, and acts it out.</summary>
/// <remarks>Its reactions are timed against the ball's travel time in real time. It has no solid collider: a save holds the ball in its hands.</remarks>
public sealed class GoalKeeperBehaviour : Component
{
    /// <summary>
    /// Seconds before the ball's arrival at which the jump starts. With JumpTime at 0.5 the jump
    /// ends 0.05 s after the ball arrives, unless the shot is too short for the full lead.
    /// </summary>
    private const float DiveLead = 0.45f;
    private const float JumpTime = 0.5f;
    private const float JumpPower = 0.07f;
    private const float LandTime = 0.43f;
    private const float RunBackPause = 0.3f;
    private const float GroundY = -16.3f;
    /// <summary>
    /// Largest distance from x = 0, to either side, at which a dive may come down.
    /// </summary>
    private const float LandingX = 20;
    private const float StayHoldTime = 1;

    [NotCopied] private BallBehaviour? _cachedBall;
    /// <summary>
    /// The ball whose Bounced event is subscribed to, kept so that ListenToBounce can unsubscribe
    /// from it later.
    /// </summary>
    [NotCopied] private BallBehaviour? _bouncedBall;
    [NotCopied] private IFigureAnimator? _animator;

    // One tween or wait for each part of a save, replayed shot after shot, and the calls they make: a save allocates nothing.
    [NotCopied] private Tweener? _jump;
    [NotCopied] private Tweener? _land;
    [NotCopied] private Tweener? _runBack;
    [NotCopied] private Tweener? _hold;
    [NotCopied] private Tween? _runBackPause;
    [NotCopied] private Tween? _stayCatch;
    [NotCopied] private Tween? _stayHold;
    [NotCopied] private Action? _holdDivingBall;
    [NotCopied] private Action? _keepLandingBall;
    [NotCopied] private BallDelegate? _onBallBounced;

    // The shot being answered.
    private Vector3 _shotTarget;
    private bool _humanBall;
    private bool _diveSaves;
    private string _jumpFlag = "";
    private string _sidestepFlag = "";
    private string _stayFlag = "";
    private bool _isReadyToJump = true;
    private bool _isTargetSelected;
    private Vector3 _initialTransformForward = Vector3.UnitZ;
    /// <summary>
    /// Passed by reference to GoalKeeperRules, which raises it. While it is 0 the human's dive
    /// decision outside world 1 uses the first-shot chance; above 0, a central shot that reaches
    /// that test is caught standing.
    /// </summary>
    private int _goalFromPlayer;
    private bool _onGoal;
    /// <summary>
    /// Latched once a dive has taken hold of the ball, since the ball in the hands may lie in front
    /// of the keeper again.
    /// </summary>
    private bool _ballPassedPlayer;
    private bool _ballBounced;

    /// <summary>The shooters whose kicks the keeper hears.</summary>
    public List<PlayerBehaviour> Players { get; set; } = [];

    public Transform? LeftHandBallKeepTransform { get; set; }

    public Transform? RightHandBallKeepTransform { get; set; }

    /// <summary>The point that the standing catch moves to the hands; made under the keeper when none is set.</summary>
    public Transform HoldPoint { get => field ??= Object.AddChild("Hands middle").Transform; set; }

    /// <summary>
    /// The two flags change together: both are set when a dive or a standing catch begins and both
    /// are released in ReachedHome or EndStayHold.
    /// </summary>
    public bool IsReady => _isReadyToJump && !_isTargetSelected;

    /// <summary>The last flag the keeper raised, for its look and for tests.</summary>
    public string? LastFlag { get; private set; }

    public void Initialize(Transform initialTransform)
    {
        Transform.Position = initialTransform.Position;
        Transform.Rotation = initialTransform.Rotation;
    }

    /// <summary>Walks to a place; it also walks while switched off, so that a walk-in waiting for it always completes.</summary>
    public void MoveTo(Transform target, float duration, Action? reachedTarget)
    {
        // Within 0.1 of the target the callback runs at once, before this method returns, and
        // neither position nor rotation is changed.
        if (Vector3.Distance(Transform.Position, target.Position) < 0.1f)
        {
            reachedTarget?.Invoke();
            return;
        }

        // Looks at the target at the keeper's own height, so that a difference in height does not
        // tilt the figure.
        Transform.LookAt(target.Position with { Y = Transform.Position.Y });
        SetFlag("Run", true);
        Transform.MoveTo(target.Position, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            SetFlag("Run", false);
            Transform.Rotation = target.Rotation;
            reachedTarget?.Invoke();
        });
    }

    public void OnBallKicked(PlayerBehaviour shooter, BallBehaviour ball, Vector3 target, float ballTravelTime)
    {
        if (_isTargetSelected || !_isReadyToJump)
            return;
        // These belong to one shot and are cleared after the busy check, so that an ignored kick
        // cannot disturb the save in progress.
        _onGoal = _ballPassedPlayer = _ballBounced = false;
        _cachedBall = ball;
        var config = GameConfig.Instance;
        // The arguments go by position and most are floats, so a swapped pair would still compile;
        // keep them in the order of the record's parameters.
        var tuning = new KeeperTuning(config.GoalKeeperFirstShootSaveChance, config.GoalKeeperCloseX, config.GoalKeeperFarX,
            config.GoalKeepMaxDifficultyLevel, config.GoalKeeperDifficultyDivider, config.HardGoalKeeperMode);
        // Tests whose ball it is, while the shot's ByHuman comes from the shooter; the rules use
        // the two for different decisions.
        var humanBall = ball == SceneController.Instance?.Player?.Ball;
        var data = PlayerData.Instance;
        var shot = new KeeperShot(target.X - Transform.Position.X, target.Y, !shooter.IsBot, humanBall, data.World, data.Level);
        var reaction = GoalKeeperRules.Select(shot, ref _goalFromPlayer, tuning, Chance.Gameplay);
        // A move of None matches no case: the keeper stays ready and the next kick is considered.
        switch (reaction.Move)
        {
            case KeeperMove.Stay:
                StayStageCatchBall(ball, target, ballTravelTime, humanBall);
                break;
            case KeeperMove.Dive:
                CatchBallRNG(ball, target, ballTravelTime, humanBall, reaction);
                break;
        }
    }

    public void OnBallGoal(BallBehaviour ball)
    {
        if (ball == _cachedBall)
            _onGoal = true;
    }

    /// <summary>
    /// Runs on each update of a saving dive. The ball is left to fly until its z exceeds the
    /// keeper's; then it is stopped and the latch set. Without the latch, hands at z 49 on a keeper
    /// at z 50 would fail the z test on the next frame and the ball would be let go.
    /// </summary>
    public void SetBallPositionBetweenKeeperHands(BallBehaviour ball)
    {
        if (ball.UnStoppable || ball.IsShootFinished || _onGoal || _ballBounced)
            return;
        if (ball.Transform.Position.Z > Transform.Position.Z)
        {
            ball.StopBall();
            _ballPassedPlayer = true;
        }
        else if (!_ballPassedPlayer)
        {
            return;
        }

        ball.PlaceAt(HandsMiddle);
    }

    /// <summary>
    /// Starts the first-shot count afresh. Players must be filled before this runs, because the
    /// kicks are subscribed to by walking the list here; a shooter added later is not heard until
    /// the next enabling.
    /// </summary>
    protected override void OnEnable()
    {
        _goalFromPlayer = 0;
        _isReadyToJump = true;
        _isTargetSelected = false;
        _initialTransformForward = Transform.Forward;
        _animator = Object.GetInChildren<IFigureAnimator>();
        foreach (var player in Players)
            Listen(() => player.Kicked += OnBallKicked, () => player.Kicked -= OnBallKicked);
        Listen(() => GoalTrigger.Goal += OnBallGoal, () => GoalTrigger.Goal -= OnBallGoal);
    }

    protected override void OnDisable()
    {
        ListenToBounce(null);
    }

    /// <summary>
    /// When either hand is missing, a point 6 above the keeper and 1 toward smaller z stands in.
    /// </summary>
    private Vector3 HandsMiddle => LeftHandBallKeepTransform is { } left && RightHandBallKeepTransform is { } right
        ? (left.Position + right.Position) / 2
        : Transform.Position + new Vector3(0, 6, -1);

    private void CatchBallRNG(BallBehaviour ball, Vector3 target, float travelTime, bool humanBall, KeeperReaction reaction)
    {
        var delay = Math.Max(travelTime - DiveLead, 0);
        // The body aims short of the ball so that the hands reach it: for a target at x 12 a left
        // dive goes to x 8, and for -12 a right dive goes to -8. The height drops likewise, by 4
        // for targets below -3 and by 8 for the rest.
        var s = reaction.Side == KeeperSide.Left ? 4 : -4;
        var h = target.Y < -3 ? 4 : 8;
        // Ends movement still acting on the keeper, so that the jump alone drives its position.
        Transform.KillTweens();
        _isReadyToJump = false;
        _isTargetSelected = true;
        (_shotTarget, _humanBall, _diveSaves) = (target, humanBall, reaction.Saves);
        _jumpFlag = reaction.Side == KeeperSide.Left ? "LeftJump" : "RightJump";
        _sidestepFlag = reaction.Side == KeeperSide.Left ? "SidestepRight" : "SidestepLeft";
        var landing = new Vector3(target.X - s, target.Y - h, target.Z);
        if (reaction.Saves)
            ListenToBounce(ball);
        // Late in the frame, so that a ball held in the hands follows the animated pose of this frame.
        var jump = _jump ??= Transform.JumpTo(landing, JumpPower, 1, JumpTime).SetRealTime().SetPass(TweenPass.Late)
            .OnStart(() => SetFlag(_jumpFlag, true)).OnComplete(Land);
        // The tween's construction above happens once, so the landing, delay and update callback
        // must be given anew here. Passing null on a miss also clears the callback left by an
        // earlier save.
        jump.Replay(landing, JumpTime).SetDelay(delay).OnUpdate(reaction.Saves ? _holdDivingBall ??= HoldDivingBall : null);
    }

    private void HoldDivingBall()
    {
        if (_cachedBall is { } ball)
            SetBallPositionBetweenKeeperHands(ball);
    }

    /// <summary>
    /// Second stage of the dive, from the jump's end down to the ground. The slide carries on past
    /// the shot's x: a target at 8 gives 16 after a save and 11.2 after a miss, while a saved 12
    /// gives 24 and is cut to 20.
    /// </summary>
    private void Land()
    {
        if (_diveSaves && _humanBall && PlayerData.Instance.Vibration)
            MatchServices.Haptics.Vibrate(HapticIntensity.Normal);
        var factor = _diveSaves ? 2 : 1.4f;
        var ground = new Vector3(Math.Clamp(factor * _shotTarget.X, -LandingX, LandingX), GroundY, _shotTarget.Z);
        var land = _land ??= Transform.MoveTo(ground, LandTime).SetEase(Ease.Linear).SetPass(TweenPass.Fixed).OnComplete(Landed);
        land.Replay(ground, LandTime).OnUpdate(_diveSaves ? _keepLandingBall ??= KeepLandingBall : null);
    }

    /// <summary>
    /// Takes over from HoldDivingBall during the fall and has no z test, so the ball is put in the
    /// hands on each update until a bounce or goal is noted.
    /// </summary>
    private void KeepLandingBall()
    {
        if (_cachedBall is { } ball && !_ballBounced && !_onGoal && !ball.UnStoppable)
            ball.PlaceAt(HandsMiddle);
    }

    private void Landed()
    {
        if (_diveSaves && _cachedBall is { } ball)
        {
            // A ball that went in was no save, whatever the dive planned.
            if (_humanBall && !_onGoal)
                SceneController.Instance?.MatchController?.IncreaseGoalKeeperSavedAmount();
            if (!_ballBounced && !_onGoal && !ball.IsShootFinished && ball.UnStoppable)
                ball.Miss();
        }

        (_runBackPause ??= Timer(RunBack)).Replay(RunBackPause);
    }

    private void StayStageCatchBall(BallBehaviour ball, Vector3 target, float travelTime, bool humanBall)
    {
        // Heights from -12 up to just below -3 count as normal: -12 itself gives StayNormal and -3
        // gives StayUp. The rules reject anything from -2.4 up, which leaves StayUp a narrow band.
        _stayFlag = target.Y < -12 ? "StayDown" : target.Y < -3 ? "StayNormal" : "StayUp";
        _isReadyToJump = false;
        _isTargetSelected = true;
        _humanBall = humanBall;
        // Subscribed before the waits start, so that a bounce on the way in already counts against
        // the hold.
        ListenToBounce(ball);
        (_stayCatch ??= Timer(StayCatch)).Replay(Math.Max(travelTime - 0.1f, 0));
        (_stayHold ??= Timer(StartStayHold)).Replay(Math.Max(travelTime, 0));
    }

    /// <summary>
    /// Fires 0.1 s before the ball arrives, or without a wait when the travel time is shorter, to
    /// give the pose a head start on the hold.
    /// </summary>
    private void StayCatch()
    {
        SetFlag(_stayFlag, true);
        // An unstoppable ball goes through the hands, so it is no save.
        if (_humanBall && _cachedBall is { UnStoppable: false })
            SceneController.Instance?.MatchController?.IncreaseGoalKeeperSavedAmount();
        if (_humanBall && PlayerData.Instance.Vibration)
            MatchServices.Haptics.Vibrate(HapticIntensity.Normal);
    }

    private bool HoldsStayBall => _cachedBall is { UnStoppable: false } && !_ballPassedPlayer && !_ballBounced;

    private void StartStayHold()
    {
        if (HoldsStayBall)
            _cachedBall!.StopBall();
        // The hold's clock: a point moving to the hands for a second, late in the frame, with the ball kept there.
        var point = HoldPoint;
        // Puts the clock's point back under the keeper, since the previous hold left it at the
        // hands.
        point.Position = Transform.Position;
        var hold = _hold ??= point.MoveTo(HandsMiddle, StayHoldTime).SetPass(TweenPass.Late).OnUpdate(KeepStayBall).OnComplete(EndStayHold);
        hold.Replay(HandsMiddle, StayHoldTime);
    }

    private void KeepStayBall()
    {
        if (HoldsStayBall)
            _cachedBall!.PlaceAt(HandsMiddle);
    }

    /// <summary>
    /// Ends the standing catch, and is where the keeper becomes ready again after one; no run back
    /// follows because it never left its place.
    /// </summary>
    private void EndStayHold()
    {
        if (_cachedBall is { } ball)
        {
            if (!_ballBounced && !ball.UnStoppable)
                ball.Miss();
            ball.Transform.KillTweens();
        }

        SetFlag(_stayFlag, false);
        _isReadyToJump = true;
        _isTargetSelected = false;
        ListenToBounce(null);
    }

    private void RunBack()
    {
        if (_diveSaves)
            ListenToBounce(null);
        SetFlag(_jumpFlag, false);
        SetFlag(_sidestepFlag, true);
        // Home is x = 0 at the height and depth where the dive came down; the run changes x alone.
        var home = Transform.Position with { X = 0 };
        var toHome = home - Transform.Position;
        // Normalizing a zero vector would give NaN and spoil the rotation, so a keeper already at
        // x 0 keeps its facing.
        if (toHome.Length() > 1e-5f)
            Transform.Rotation = Rotations.Look(Vector3.Normalize(toHome));
        // Runs at 17 units a second within limits: from x 8.5 it takes 0.5 s, from 20 it is cut to
        // 1 s, and from 2 it is raised to 0.2 s.
        var time = Math.Clamp(Math.Abs(Transform.Position.X) / 17, 0.2f, 1);
        var back = _runBack ??= Transform.MoveTo(home, time).SetEase(Ease.Linear).OnComplete(ReachedHome);
        back.Replay(home, time);
    }

    private void ReachedHome()
    {
        SetFlag(_sidestepFlag, false);
        Transform.Rotation = Rotations.Look(_initialTransformForward);
        _isReadyToJump = true;
        _isTargetSelected = false;
        if (_diveSaves)
            _ballPassedPlayer = false;
    }

    /// <summary>A real-time wait that calls back at its end; replayed for every shot, so that a save makes nothing new.</summary>
    private static Tween Timer(Action elapsed) => Tween.Value(0, 1, 0, static _ => { }).SetRealTime().OnComplete(elapsed);

    /// <summary>
    /// Moves the single bounce subscription to another ball, or drops it for null. The old ball is
    /// released before the field is overwritten, as its reference would be lost otherwise.
    /// </summary>
    private void ListenToBounce(BallBehaviour? ball)
    {
        _onBallBounced ??= OnBallBounced;
        _bouncedBall?.Bounced -= _onBallBounced;
        _bouncedBall = ball;
        _bouncedBall?.Bounced += _onBallBounced;
    }

    private void OnBallBounced(BallBehaviour ball) => _ballBounced = true;

    private void SetFlag(string name, bool value)
    {
        // Lowering a flag leaves LastFlag alone, so it still names the latest pose after that pose
        // has ended.
        if (value)
            LastFlag = name;
        _animator?.SetBool(name, value);
    }
}
