/*
 * Decides when shooters may shoot, by listening for their arrivals at a new stage or back at their
 * stand. With turns, arrivals are collected until the first stage's shooter count is reached, and
 * then the shooters are released together. Without turns, a shooter is released as he arrives.
 * Initialize must run after the stages are set and before the first arrivals are raised.
 */
namespace Tirello.Game.Match;

/// <summary>Who may shoot next: with turns, the three shooters are released together once all have arrived; without, each on arrival.</summary>
public static class TurnController
{
    /// <summary>
    /// Arrivals that complete a turn, taken from the first stage's placements.
    /// </summary>
    private static int _shotsPerTurn;
    /// <summary>
    /// Shooters who have arrived in the current turn.
    /// </summary>
    private static readonly List<PlayerBehaviour> _players = [];

    /// <summary>Shooters were released for their next shot.</summary>
    public static event Action? EndOfTurn;

    public static bool UseTurns { get; private set; } = true;

    public static void Initialize()
    {
        UseTurns = GameConfig.Instance.UseTurns;
        _shotsPerTurn = GameplayStagesController.Stages is [var first, ..] ? first.GetShooterCount() : 0;
        _players.Clear();
        // Drops earlier subscriptions, so an arrival is not handled twice.
        Dispose();
        GameplayStagesController.ShooterRetryingStage += OnShooterRetryingStage;
        GameplayStagesController.ShooterEnteredStage += ShooterEnteredStage;
    }

    public static void Dispose()
    {
        GameplayStagesController.ShooterRetryingStage -= OnShooterRetryingStage;
        GameplayStagesController.ShooterEnteredStage -= ShooterEnteredStage;
    }

    public static void ShooterEnteredStage(ShooterStageModel model, bool last) => Arrived(model);

    public static void OnShooterRetryingStage(ShooterStageModel model, bool last) => Arrived(model);

    private static void Arrived(ShooterStageModel model)
    {
        if (model.Player is not { } shooter)
            return;
        if (!UseTurns)
        {
            // After a win there is no current placement, so nobody is released.
            if (GameplayStagesController.GetShooterCurrentPlacement(shooter) is not { BallActive: true } placement)
                return;
            Release(shooter, placement);
            EndOfTurn?.Invoke();
            return;
        }

        // A shooter counts once per turn, even if he is reported twice.
        if (!_players.Contains(shooter))
            _players.Add(shooter);
        // With three shooters, the first two arrivals stop here and the third releases them all.
        if (_players.Count < _shotsPerTurn)
            return;
        // With turns, listeners hear this before the release; without turns, after it.
        EndOfTurn?.Invoke();
        foreach (var player in _players)
        {
            // A placement with BallActive off still counts towards the turn, but its shooter is
            // not released.
            if (GameplayStagesController.GetShooterCurrentPlacement(player) is { BallActive: true } placement)
                Release(player, placement);
        }

        _players.Clear();
    }

    private static void Release(PlayerBehaviour shooter, ShooterStageModel placement)
    {
        shooter.ReadyToShoot();
        placement.Ball?.Show();
    }
}
