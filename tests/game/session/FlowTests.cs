/*
 * Checks the game controller's arithmetic: coin rewards, which are read in a started session, and
 * the wins a world needs, which a bare controller parses from text.
 */
using Tirello.Game.Session;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

[OwnGames]
public sealed class FlowTests
{
    [Fact]
    public void Win_coins_use_single_precision_and_round_half_to_even() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        Assert.Equal(105f, GameController.CalculateCoinRewardForWin(1));
        Assert.Equal(GameController.CalculateCoinRewardForWin(3) * 3, GameController.CalculateCoinRewardForLevelUp(3));
    });
}

/// <summary>The wins each world needs, read from the thresholds' text, which needs no game.</summary>
public sealed class WinThresholdTests : PlatformTest
{
    /// <summary>
    /// A world below the first threshold takes the first value and one past the last takes the
    /// last, so in the first row 0 gives 2 and 100 gives 5. A trailing comma or a "3-4" discards
    /// the whole text: world 0 then gives 4, not the 2 that was written.
    /// </summary>
    [Theory]
    [InlineData("1:2, 2:3, 3:4, 4:5", new[] { 0, 1, 2, 3, 4, 100 }, new[] { 2, 2, 3, 4, 5, 5 })]
    [InlineData("1:2, 2:3,", new[] { 0, 29, 30, 60 }, new[] { 4, 4, 6, 8 })]
    [InlineData("1:2, 3-4", new[] { 0, 29, 30, 60 }, new[] { 4, 4, 6, 8 })]
    [InlineData("7:9", new[] { 0, 50 }, new[] { 9, 9 })]
    public void Worlds_need_the_wins_of_their_threshold(string text, int[] worlds, int[] wins)
    {
        var controller = new GameController();
        controller.InitializeRequiredWinThresholds(text);
        Assert.Equal(wins, worlds.Select(controller.GetRequiredWinCountForWorld));
    }
}
