/*
 * Stages the walk-in, from placing the figures to reporting that they have arrived.
 * InitializeStage puts them on their start positions and lays out a ball for the human. Prepare
 * starts the four walks, counts the arrivals down and, on the last, gives the ball back and runs
 * the callback with which the race begins. A missing figure or target counts as arrived, so the
 * countdown still reaches zero.
 */
using Tirello.Game.Progression;

namespace Tirello.Game.Match;

/// <summary>The walk-in before play: the three shooters and the keeper walk from their start positions to their places.</summary>
public sealed class PreparationStageBehaviour : StageBehaviour
{
    /// <summary>
    /// The same scale as the placements' balls, so the size does not jump when the first stage's
    /// ball replaces this one.
    /// </summary>
    private const float BallScale = 1.75f;

    /// <summary>
    /// The walk-in's own ball, spawned here and recycled by ReleaseBall; null when there is none.
    /// </summary>
    [NotCopied] private BallBehaviour? _ball;
    private int _remainingPreparations;

    public GoalKeeperBehaviour? GoalKeeper { get; set; }

    public PlayerBehaviour? LeftBot { get; set; }

    public PlayerBehaviour? Player { get; set; }

    public PlayerBehaviour? RightBot { get; set; }

    public Transform? LeftBotInitialPosition { get; set; }

    public Transform? LeftBotPreparedPosition { get; set; }

    public Transform? PlayerInitialPosition { get; set; }

    public Transform? PlayerPreparedPosition { get; set; }

    public Transform? RightBotInitialPosition { get; set; }

    public Transform? RightBotPreparedPosition { get; set; }

    public Transform? GoalKeeperInitialPosition { get; set; }

    public Transform? GoalKeeperPreparedPosition { get; set; }

    public Transform? PlayerBallPosition { get; set; }

    /// <summary>Seconds every walk-in move takes.</summary>
    public float PreparationTime { get; set; } = 2.5f;

    public override void InitializeStage()
    {
        Place(LeftBot, LeftBotInitialPosition);
        Place(Player, PlayerInitialPosition);
        Place(RightBot, RightBotInitialPosition);
        if (GoalKeeperInitialPosition is { } keeper)
            GoalKeeper?.Initialize(keeper);
        // Null selects the human's own ball.
        InitializePlayerBall(null);
    }

    /// <summary>Lays the human's ball at his feet for the walk-in.</summary>
    public void InitializePlayerBall(BallItemData? item)
    {
        // Gives back an earlier ball first, so calling this again swaps the ball instead of
        // leaving two.
        ReleaseBall();
        var ballItem = item ?? Player?.Data.BallData;
        if (ballItem?.BallObject is not { } template)
            return;
        var instance = template.Spawn(Object);
        _ball = instance.Require<BallBehaviour>();
        instance.Transform.LocalScale = new(BallScale);
        if (PlayerBallPosition is { } spot)
            _ball.PlaceAt(spot.Position);
        // Shown only once it is scaled and on its spot.
        instance.SetActive(true);
    }

    /// <summary>Walks everybody to their places; <paramref name="onPrepared"/> runs when the last of the four has arrived.</summary>
    /// <remarks>The keeper walks even when it is switched off, so the walk-in always completes.</remarks>
    public void Prepare(Action onPrepared)
    {
        // Set before the walks start, because a missing shooter reports his arrival immediately:
        // without a right bot the count falls from 4 to 3 inside this call.
        _remainingPreparations = 4;
        void Arrived()
        {
            if (--_remainingPreparations > 0)
                return;
            // The walk-in ball goes before the callback, which hands the human his first
            // placement's ball.
            ReleaseBall();
            onPrepared();
        }

        if (PlayerPreparedPosition is { } turn)
            Player?.TurnAround(turn, PreparationTime);
        Walk(LeftBot, LeftBotPreparedPosition, Arrived);
        Walk(RightBot, RightBotPreparedPosition, Arrived);
        Walk(Player, PlayerPreparedPosition, Arrived);
        if (GoalKeeper is { } keeper && GoalKeeperPreparedPosition is { } place)
            keeper.MoveTo(place, PreparationTime, Arrived);
        else
            Arrived();
        CameraEnabled(false);
    }

    /// <summary>
    /// Also gives the ball back when the stage is switched off before the walk-in ends.
    /// </summary>
    protected override void OnDisable() => ReleaseBall();

    private void Walk(PlayerBehaviour? shooter, Transform? target, Action arrived)
    {
        if (shooter is null || target is null)
            arrived();
        else
            shooter.MovePlayerFacingForward(target, PreparationTime, arrived);
    }

    private static void Place(PlayerBehaviour? shooter, Transform? stand)
    {
        // Without a start position the shooter stays where he is.
        if (stand is not null)
            shooter?.Initialize(stand);
    }

    private void ReleaseBall()
    {
        if (_ball is null)
            return;
        _ball.Object.SetActive(false);
        _ball.Object.Recycle();
        // Forgotten after recycling, so a second release does nothing.
        _ball = null;
    }
}
