/*
 * Checks when a goalkeeper's save enters the match statistics. Three shots are sent at the same
 * keeper by calling his handlers directly, and the count is read after each: one that still became
 * a goal, one too powerful to stop, and one he truly keeps out. Their order matters, as the first
 * uses up the first-shot chance and the total carries over.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Tests.Game.Foundation;

[OwnGames]
public sealed class KeeperSaveCountTests
{
    [Fact]
    public void A_save_counts_only_when_the_ball_stayed_out_and_could_be_stopped() => FreshGame.Run(static () =>
    {
        // The first human shot outside world one is saved for sure, and every central shot after it is caught standing.
        RemoteSettings.Apply(new() { ["gkFirstSaveChance"] = 1 });
        // In world one human shots are never saved, so the counts of zero would prove nothing
        // there.
        PlayerData.Instance.World = 2;
        var game = new PointerMatch(swipe: false);
        var (player, bot1, bot2) = PointerMatch.Teams();
        game.Scene.Scenes.PrepareForMatch(player, bot1, bot2);
        var field = game.Scene.Scenes.GameField!;
        var keeper = field.Goalkeeper!.Get<GoalKeeperBehaviour>()!;
        var human = field.Player!;
        field.Stages[0].InitializeShooter(field.Stages[0].PlayerPlacementIndex);
        var ball = human.Ball!;
        // A function and not a stored value: the statistics are a value type, so a copy taken here
        // would never show a later save.
        var statistics = () => game.Scene.Scenes.MatchController!.MatchStatistics.SavedBallCountByGoalkeeper;
        Frames.Run(5);

        keeper.OnBallKicked(human, ball, new(8, -8, 0), 0.8f);
        Frames.RunFor(0.5f);
        // The goal is reported half a second after the kick, while the save chosen for this shot
        // is still pending, and has to cancel it.
        keeper.OnBallGoal(ball);
        Frames.RunFor(3);
        Assert.Equal(0, statistics());

        ball.BallPower(BallPower.Ultimate);
        keeper.OnBallKicked(human, ball, new(0, -8, 0), 0.8f);
        Frames.RunFor(3);
        Assert.Equal(0, statistics());

        ball.BallPower(BallPower.Normal);
        // The same central shot as before with only the power changed, so the power alone accounts
        // for the difference.
        keeper.OnBallKicked(human, ball, new(0, -8, 0), 0.8f);
        Frames.RunFor(3);
        Assert.Equal(1, statistics());
    });
}
