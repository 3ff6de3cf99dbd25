namespace Tirello.Game.Match;

/// <summary>The keeper: hears every kick, decides once per shot whether to ignore, catch standing, dive and save or dive and miss, and acts it out.</summary>
/// <remarks>Its reactions are timed against the ball's travel time in real time. It has no solid collider: a save holds the ball in its hands.</remarks>
public sealed class GoalKeeperBehaviour : Component
{
    private const float DiveLead = 0.45f;
    private const float JumpTime = 0.5f;
    private const float JumpPower = 0.07f;
    private const float LandTime = 0.43f;
    private const float RunBackPause = 0.3f;
    private const float GroundY = -16.3f;
    private const float LandingX = 20;
    private const float StayHoldTime = 1;

    [NotCopied] private BallBehaviour? _cachedBall;
    [NotCopied] private BallBehaviour? _bouncedBall;
    [NotCopied] private IFigureAnimator? _animator;
    private bool _isReadyToJump = true;
    private bool _isTargetSelected;
    private Vector3 _initialTransformForward = Vector3.UnitZ;
    private int _goalFromPlayer;
    private bool _onGoal;
    private bool _ballPassedPlayer;
    private bool _ballBounced;

    /// <summary>The shooters whose kicks the keeper hears.</summary>
    public List<PlayerBehaviour> Players { get; set; } = [];

    public Transform? LeftHandBallKeepTransform { get; set; }

    public Transform? RightHandBallKeepTransform { get; set; }

    /// <summary>The point that the standing catch moves to the hands; made under the keeper when none is set.</summary>
    public Transform HoldPoint { get => field ??= Object.AddChild("Hands middle").Transform; set; }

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
        if (Vector3.Distance(Transform.Position, target.Position) < 0.1f)
        {
            reachedTarget?.Invoke();
            return;
        }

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
        _onGoal = _ballPassedPlayer = _ballBounced = false;
        _cachedBall = ball;
        var config = GameConfig.Instance;
        var tuning = new KeeperTuning(config.GoalKeeperFirstShootSaveChance, config.GoalKeeperCloseX, config.GoalKeeperFarX,
            config.GoalKeepMaxDifficultyLevel, config.GoalKeeperDifficultyDivider, config.HardGoalKeeperMode);
        var humanBall = ball == SceneController.Instance?.Player?.Ball;
        var data = PlayerData.Instance;
        var shot = new KeeperShot(target.X - Transform.Position.X, target.Y, !shooter.IsBot, humanBall, data.World, data.Level);
        var reaction = GoalKeeperRules.Select(shot, ref _goalFromPlayer, tuning, Chance.Gameplay);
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

    protected override void OnEnable()
    {
        _goalFromPlayer = 0;
        _isReadyToJump = true;
        _isTargetSelected = false;
        _initialTransformForward = Transform.Forward;
        _animator = Object.GetInChildren<IFigureAnimator>();
        foreach (var player in Players)
            player.Kicked += OnBallKicked;
        GoalTrigger.Goal += OnBallGoal;
    }

    protected override void OnDisable()
    {
        foreach (var player in Players)
            player.Kicked -= OnBallKicked;
        GoalTrigger.Goal -= OnBallGoal;
        ListenToBounce(null);
    }

    private Vector3 HandsMiddle => LeftHandBallKeepTransform is { } left && RightHandBallKeepTransform is { } right
        ? (left.Position + right.Position) / 2
        : Transform.Position + new Vector3(0, 6, -1);

    private void CatchBallRNG(BallBehaviour ball, Vector3 target, float travelTime, bool humanBall, KeeperReaction reaction)
    {
        var delay = Math.Max(travelTime - DiveLead, 0);
        var jump = reaction.Side == KeeperSide.Left ? "LeftJump" : "RightJump";
        var sidestep = reaction.Side == KeeperSide.Left ? "SidestepRight" : "SidestepLeft";
        var s = reaction.Side == KeeperSide.Left ? 4 : -4;
        var h = target.Y < -3 ? 4 : 8;
        Transform.KillTweens();
        _isReadyToJump = false;
        _isTargetSelected = true;
        var landing = new Vector3(target.X - s, target.Y - h, target.Z);
        if (reaction.Saves)
            ListenToBounce(ball);
        RoutineController.Game.DoAfterGivenTime(delay, () => SetFlag(jump, true));
        // Late in the frame, so that a ball held in the hands follows the animated pose of this frame.
        var jumpTween = Transform.JumpTo(landing, JumpPower, 1, JumpTime).SetEase(Ease.Linear).SetDelay(delay).SetRealTime().SetPass(TweenPass.Late);
        if (reaction.Saves)
            jumpTween.OnUpdate(() => SetBallPositionBetweenKeeperHands(ball));
        jumpTween.OnComplete(() =>
        {
            if (reaction.Saves && humanBall && PlayerData.Instance.Vibration)
                MatchServices.Haptics.Vibrate(HapticIntensity.Normal);
            var factor = reaction.Saves ? 2 : 1.4f;
            var ground = new Vector3(Math.Clamp(factor * target.X, -LandingX, LandingX), GroundY, target.Z);
            Action? hold = reaction.Saves ? () => { if (!_ballBounced && !_onGoal && !ball.UnStoppable) ball.PlaceAt(HandsMiddle); } : null;
            Transform.MoveTo(ground, LandTime).SetEase(Ease.Linear).SetPass(TweenPass.Fixed).OnUpdate(hold).OnComplete(() =>
            {
                if (reaction.Saves)
                {
                    // A ball that went in was no save, whatever the dive planned.
                    if (humanBall && !_onGoal)
                        SceneController.Instance?.MatchController?.IncreaseGoalKeeperSavedAmount();
                    if (!_ballBounced && !_onGoal && !ball.IsShootFinished && ball.UnStoppable)
                        ball.Miss();
                }

                RoutineController.Game.DoAfterGivenTime(RunBackPause, () => RunBack(jump, sidestep, reaction.Saves));
            });
        });
    }

    private void StayStageCatchBall(BallBehaviour ball, Vector3 target, float travelTime, bool humanBall)
    {
        var stay = target.Y < -12 ? "StayDown" : target.Y < -3 ? "StayNormal" : "StayUp";
        _isReadyToJump = false;
        _isTargetSelected = true;
        ListenToBounce(ball);
        RoutineController.Game.DoAfterGivenTime(travelTime - 0.1f, () =>
        {
            SetFlag(stay, true);
            // An unstoppable ball goes through the hands, so it is no save.
            if (humanBall && !ball.UnStoppable)
                SceneController.Instance?.MatchController?.IncreaseGoalKeeperSavedAmount();
            if (humanBall && PlayerData.Instance.Vibration)
                MatchServices.Haptics.Vibrate(HapticIntensity.Normal);
        });
        RoutineController.Game.DoAfterGivenTime(travelTime, () =>
        {
            bool Holds() => !_ballPassedPlayer && !_ballBounced && !ball.UnStoppable;
            if (Holds())
                ball.StopBall();
            // The hold's clock: a point moving to the hands for a second, late in the frame, with the ball kept there.
            var point = HoldPoint;
            point.Position = Transform.Position;
            point.MoveTo(HandsMiddle, StayHoldTime).SetPass(TweenPass.Late).OnUpdate(() =>
            {
                if (Holds())
                    ball.PlaceAt(HandsMiddle);
            }).OnComplete(() => EndStayHold(ball, stay));
        });
    }

    private void EndStayHold(BallBehaviour ball, string stay)
    {
        if (!_ballBounced && !ball.UnStoppable)
            ball.Miss();
        SetFlag(stay, false);
        _isReadyToJump = true;
        _isTargetSelected = false;
        ball.Transform.KillTweens();
        ListenToBounce(null);
    }

    private void RunBack(string jump, string sidestep, bool saveForm)
    {
        if (saveForm)
            ListenToBounce(null);
        SetFlag(jump, false);
        SetFlag(sidestep, true);
        var home = Transform.Position with { X = 0 };
        var toHome = home - Transform.Position;
        if (toHome.Length() > 1e-5f)
            Transform.Rotation = Rotations.Look(Vector3.Normalize(toHome));
        var time = Math.Clamp(Math.Abs(Transform.Position.X) / 17, 0.2f, 1);
        Transform.MoveTo(home, time).SetEase(Ease.Linear).OnComplete(() =>
        {
            SetFlag(sidestep, false);
            Transform.Rotation = Rotations.Look(_initialTransformForward);
            _isReadyToJump = true;
            _isTargetSelected = false;
            if (saveForm)
                _ballPassedPlayer = false;
        });
    }

    private void ListenToBounce(BallBehaviour? ball)
    {
        _bouncedBall?.Bounced -= OnBallBounced;
        _bouncedBall = ball;
        _bouncedBall?.Bounced += OnBallBounced;
    }

    private void OnBallBounced(BallBehaviour ball) => _ballBounced = true;

    private void SetFlag(string name, bool value)
    {
        if (value)
            LastFlag = name;
        _animator?.SetBool(name, value);
    }
}
