/*
 * Follows quests through the booted game, where coins, goals and match results reach them from
 * real play rather than from hand-made events. `Initialize` runs again after the collection is
 * swapped, so that the set is drawn from `Small` in a known order.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Session;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Progression.Quests;

[OwnGames]
public sealed class QuestStoryTests
{
    [Fact]
    public void A_won_match_moves_the_goal_match_and_coin_quests_and_a_lost_streak_resets_the_streak_quest() => FreshGame.Run(static () =>
    {
        Chance.Seed(3);
        GameStory.Boot();
        var quests = QuestController.Instance!;
        quests.QuestCollection = QuestGame.Small();
        quests.Initialize();
        var (coins, goals, streak) = (quests.CurrentDailyQuestProgresses[0], quests.CurrentDailyQuestProgresses[1], quests.CurrentDailyQuestProgresses[2]);
        Assert.Equal((TaskType.CollectCoin, TaskType.ScoreGoal, TaskType.PlayMatch), (coins.Task.Type, goals.Task.Type, streak.Task.Type));

        // Only whole coins count, and the fraction is cut off: 50.7 moves the quest to 50, not 51.
        GameController.Instance!.AddCoin(50.7f);
        Assert.Equal(50u, coins.Progress);

        MatchStatistics? won = null;
        // Plays on until a win, at most 8 matches. Continue and half a second of frames take the
        // game on from a match that wasn't won.
        for (var match = 0; match < 8 && won is null; match++)
        {
            if (GameStory.PlayMatch() is { MatchResult: MatchResultType.Win } result)
                won = result;
            else
            {
                GameOverEvents.RaiseContinueButtonClicked();
                Frames.RunFor(0.5f);
            }
        }

        Assert.NotNull(won);
        Assert.True(coins.IsCompleted(), $"{coins.Progress} coins");
        Assert.True(goals.IsCompleted(), $"{goals.Progress} goals");
        // Matches played before the win leave nothing behind, so the streak stands at exactly 1.
        Assert.Equal(1u, streak.Progress);

        GameController.Instance.ResetWinStreak();
        Assert.Equal(0u, streak.Progress);
    });
}
