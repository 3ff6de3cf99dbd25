using Tirello.Game.Progression;

namespace Tirello.Game.Match;

/// <summary>One shooter's placement in one stage: where he stands, where his ball lies, and the ball itself.</summary>
[Authored]
public sealed class ShooterStageModel
{
    private const float BallScale = 1.75f;

    public PlayerBehaviour? Player { get; set; }

    public Transform? PlayerPosition { get; set; }

    public Transform? BallPosition { get; set; }

    /// <summary>Whether the shooter is released to shoot here; a placement without it would stall the turns.</summary>
    public bool BallActive { get; set; } = true;

    [field: NotCopied] public BallBehaviour? Ball { get; private set; }

    /// <summary>The race's moves after a result here, made when the race begins.</summary>
    [field: NotCopied] internal GameplayStagesController.PlacementMoves? Moves { get; set; }

    /// <summary>The parent under which placement balls are made; the field's own object.</summary>
    [field: NotCopied] public SceneObject? BallParent { get; set; }

    public PlayerBehaviour? GetPlayer() => Player;

    public Transform? GetPlayerPosition() => PlayerPosition;

    public Transform? GetBallPosition() => BallPosition;

    public BallBehaviour? GetBall() => Ball;

    public bool ShooterBallActive() => BallActive;

    /// <summary>Makes this placement's ball, hidden on its spot, from the given item, the shooter's own ball or any ball.</summary>
    public void Initialize(BallItemData? ballData)
    {
        Dispose();
        var item = ballData ?? Player?.Data.BallData ?? MatchServices.Sets.GetRandomBall();
        if (item?.BallObject is not { } template)
            return;
        var instance = template.Spawn(BallParent);
        instance.SetActive(false);
        Ball = instance.Require<BallBehaviour>();
        instance.Transform.LocalScale = new(BallScale);
        if (BallPosition is { } spot)
            Ball.PlaceAt(spot.Position);
        if (Player is { } shooter && GameplayStagesController.GetShooterCurrentPlacement(shooter) == this)
            shooter.SetBall(Ball);
    }

    public void Dispose()
    {
        if (Ball is null)
            return;
        Ball.Object.Recycle();
        Ball = null;
    }
}
