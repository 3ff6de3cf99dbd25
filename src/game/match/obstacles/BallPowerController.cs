/*
 * Counts each shooter's run of stages entered without a retry and sets the power of that shooter's
 * ball from it. Initialize subscribes to the stage events and creates the counts; Dispose undoes
 * both.
 */
namespace Tirello.Game.Match;

/// <summary>Powers a shooter's ball up after consecutive goals and back down after a miss, when the switch is on.</summary>
public static class BallPowerController
{
    /// <summary>
    /// Null until Initialize has run with the switch on, and again after Dispose; the handlers do
    /// nothing then.
    /// </summary>
    private static Dictionary<PlayerBehaviour, int>? _consecutiveGoals;

    public static void Initialize()
    {
        if (!GameConfig.Instance.BallPowerEnabled)
            return;
        // Unsubscribes first, so that a repeated Initialize does not count a goal twice.
        Dispose();
        _consecutiveGoals = [];
        GameplayStagesController.ShooterEnteredStage += OnShooterEnteredStage;
        GameplayStagesController.ShooterRetryingStage += OnShooterRetryingStage;
    }

    public static void Dispose()
    {
        GameplayStagesController.ShooterEnteredStage -= OnShooterEnteredStage;
        GameplayStagesController.ShooterRetryingStage -= OnShooterRetryingStage;
        _consecutiveGoals?.Clear();
        _consecutiveGoals = null;
    }

    public static BallPower ConsecutiveGoalsToBallPower(int goals) => goals switch
    {
        < 1 => BallPower.Normal,
        1 => BallPower.High,
        _ => BallPower.Ultimate,
    };

    private static void OnShooterEnteredStage(ShooterStageModel model, bool last)
    {
        if (_consecutiveGoals is null || model.Player is not { } shooter)
            return;
        // A shooter not yet listed counts from 0: the first entry gives 1 and High, the second 2
        // and Ultimate, and a retry goes back to 0 and Normal.
        var goals = _consecutiveGoals[shooter] = _consecutiveGoals.GetValueOrDefault(shooter) + 1;
        shooter.Ball?.BallPower(ConsecutiveGoalsToBallPower(goals));
    }

    private static void OnShooterRetryingStage(ShooterStageModel model, bool last)
    {
        if (_consecutiveGoals is null || model.Player is not { } shooter)
            return;
        _consecutiveGoals[shooter] = 0;
        shooter.Ball?.BallPower(BallPower.Normal);
    }
}
