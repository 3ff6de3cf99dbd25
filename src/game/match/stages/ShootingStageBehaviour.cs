namespace Tirello.Game.Match;

/// <summary>A stage of the race: one placement per shooter, and the goals and misses of its balls.</summary>
public class ShootingStageBehaviour : StageBehaviour
{
    private bool _allowCurve;
    private bool _allowElevationCurve;

    public static event ShooterDelegate? Scored;

    public static event ShooterDelegate? Missed;

    /// <summary>One placement per shooter, in a fixed order; the index here is the shooter index of the events.</summary>
    public List<ShooterStageModel> ShooterPlacements { get; set; } = [];

    public int PlayerPlacementIndex { get; set; } = 1;

    /// <summary>Least height of a shot's control point above the ball.</summary>
    public float MinElevation { get; set; } = 3;

    public override void InitializeStage()
    {
        foreach (var placement in ShooterPlacements)
        {
            placement.BallParent ??= Object;
            placement.Initialize(null);
        }
    }

    public void AllowCurve(bool curve, bool elevation) => (_allowCurve, _allowElevationCurve) = (curve, elevation);

    public int GetShooterCount() => ShooterPlacements.Count;

    public ShooterStageModel GetShooterPlacement(int index) => ShooterPlacements[index];

    public ShooterStageModel GetPlayerPlacement() => ShooterPlacements[PlayerPlacementIndex];

    public int GetPlayerPlacementIndex() => PlayerPlacementIndex;

    public bool IsPlayer(int index) => index == PlayerPlacementIndex;

    public float GetMinimumElevation() => MinElevation;

    public bool CurveAllowed() => _allowCurve;

    public bool ElevationCurveAllowed() => _allowElevationCurve;

    /// <summary>Puts the shooter on his stand, gives him this stage's shot settings and his ball at rest on its spot.</summary>
    public void InitializeShooter(int index)
    {
        var placement = ShooterPlacements[index];
        if (placement.Player is not { } shooter)
            return;
        if (placement.PlayerPosition is { } stand)
            shooter.Initialize(stand);
        shooter.SetStage(this);
        shooter.SetBall(placement.Ball);
        if (placement.Ball is { } ball && placement.BallPosition is { } spot)
            ball.PlaceAt(spot.Position);
    }

    protected override void OnEnable()
    {
        Listen(() => GoalTrigger.Goal += OnGoal, () => GoalTrigger.Goal -= OnGoal);
        Listen(() => BallBehaviour.Missed += OnMissed, () => BallBehaviour.Missed -= OnMissed);
    }

    private void OnGoal(BallBehaviour ball) => Report(ball, Scored);

    private void OnMissed(BallBehaviour ball) => Report(ball, Missed);

    private void Report(BallBehaviour ball, ShooterDelegate? report)
    {
        for (var i = 0; i < ShooterPlacements.Count; i++)
        {
            if (ShooterPlacements[i].Ball == ball)
                report?.Invoke(i, ShooterPlacements[i], this);
        }
    }
}
