namespace Tirello.Tests.Game.Foundation;

[OwnGames]
public sealed class FreshGameTests
{
    [Fact]
    public void Each_run_starts_with_the_games_statics_untouched()
    {
        FreshGame.Run(static () =>
        {
            Assert.False(QuarLog.IsDebugModeOn);
            QuarLog.IsDebugModeOn = true;
            RoutineController.Game.StartRoutine(Loop(), "left running");
        });
        FreshGame.Run(static () =>
        {
            Assert.False(QuarLog.IsDebugModeOn);
            Assert.Empty(RoutineController.Game.Routines);
        });
        Assert.False(QuarLog.IsDebugModeOn);
    }

    [Fact]
    public void A_failure_inside_a_run_reaches_the_test() =>
        Assert.Throws<InvalidOperationException>(static () => FreshGame.Run(static () => throw new InvalidOperationException()));

    private static IEnumerator<Wait> Loop()
    {
        while (true)
            yield return Wait.NextFrame;
    }
}
