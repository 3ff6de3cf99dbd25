namespace Tirello.Tests.Game.Match;

using Tirello.Tests.Game.Foundation;

/// <summary>
/// Straight upward drags on the first world's match, with no keeper: a tap and a short or natural lift score from every
/// stage; a long one flies over, since the goal's height in the picture is bounded by its width.
/// </summary>
[OwnGames]
public sealed class UpwardDragTests
{
    /// <summary>The lift in pixels of every shot's drag, and whether it should score.</summary>
    public static TheoryData<float, bool> Drags => new() { { 0, true }, { 40, true }, { 100, true }, { 300, false }, { 600, false } };

    [Theory]
    [MemberData(nameof(Drags))]
    public void An_upward_drag_of_this_length_scores_or_misses_every_shot(float lift, bool scores) => FreshGame.Run(static (lift, scores) =>
    {
        Chance.Seed(11);
        RemoteSettings.Apply(new() { ["gkEnabled"] = false });
        PlayerData.Instance.Level = 1;
        var game = new PointerMatch(swipe: false) { Lift = lift };

        var result = game.Play()!.Value;

        Assert.True(result.PlayerTotalShoots > 0);
        if (scores)
        {
            Assert.Equal(0, result.PlayerMissedShoots);
            Assert.True(result.Scores[result.PlayerData] > 0, $"a {lift} px drag never scored");
        }
        else
        {
            // The last shot may still fly when a bot finishes the race, so it counts as neither.
            Assert.True(result.PlayerMissedShoots >= result.PlayerTotalShoots - 1);
            Assert.Equal(0, result.Scores[result.PlayerData]);
        }
    }, lift, scores);
}
