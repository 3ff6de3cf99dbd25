/*
 * Checks the launcher that runs a test body as a separate start of the game. A static set or a
 * routine started in one launch must be gone in the next, and must not show in the test's own copy
 * either. Exceptions thrown by a body come out of the launch call, while faults the game caught
 * are counted and compared with the expected number once the body ends.
 */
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
            // The loop never finishes, so it would still be listed in the next launch if the two
            // shared a controller.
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

    [Fact]
    public void A_fault_that_escapes_the_game_fails_the_run_unless_the_body_expects_it()
    {
        // The guard keeps the exception from leaving the body, so the failure comes from the count
        // afterwards: one fault against zero expected.
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(static () => FreshGame.Run(static () =>
            PlatformLog.Guard(static () => throw new InvalidOperationException("escaped"))));
        Assert.Contains("Unexpected faults: System.InvalidOperationException: escaped", failure.Message, StringComparison.Ordinal);

        FreshGame.Run(static () =>
        {
            FreshGame.ExpectFaults(1);
            PlatformLog.Guard(static () => throw new InvalidOperationException("expected"));
            Assert.Single(FreshGame.Faults);
        });
    }

    [Fact]
    public void A_body_that_captures_is_refused() =>
        Assert.Throws<ArgumentException>(static () => FreshGame.Run(new Capturing(1).Body));

    private sealed class Capturing(int value)
    {
        private readonly int _value = value;

        public void Body() => Assert.Equal(1, _value);
    }

    private static IEnumerator<Wait> Loop()
    {
        while (true)
            yield return Wait.NextFrame;
    }
}
