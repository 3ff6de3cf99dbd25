/*
 * Takes the quest controller through the life of a daily set: drawing, saving, progress, payment,
 * expiry and renewal. The tests run inside `FreshGame.Run` and call `QuestGame.Launch` before
 * `QuestGame.Controller`, which initializes the controller and runs one frame. Where the time
 * matters, `Clock.Source` is set before the launch. The controller's events are static, so the
 * tests take their listeners off again at the end.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Match;

namespace Tirello.Tests.Game.Progression.Quests;

[OwnGames]
public sealed class QuestControllerTests
{
    /// <summary>
    /// The kind has to be UTC: `FixedClock` joins it to a zero offset, which `DateTimeOffset`
    /// refuses for a local time on a machine in another zone.
    /// </summary>
    private static readonly DateTime Start = new(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_first_start_draws_an_easy_a_medium_and_a_hard_quest_of_three_categories_that_survive_a_restart()
    {
        var folder = FreshGame.NewDataFolder();
        // Both runs get the same folder, so what the second one finds has to come from the data
        // the first one left there. The folder is passed as an argument because a static lambda
        // can't capture it.
        FreshGame.Run(static folder =>
        {
            Clock.Source = new FixedClock(Start);
            QuestGame.Launch(folder);
            var quests = QuestGame.Controller();
            var set = quests.CurrenDailyQuest!;
            Assert.Equal([QuestDifficulty.Easy, QuestDifficulty.Medium, QuestDifficulty.Hard], set.Quests.Select(quest => quest.Task.Difficulty));
            Assert.Equal(3, set.Quests.Select(quest => quest.Task.TaskCategory).Distinct().Count());
            Assert.All(set.Quests, quest => Assert.True(quest.Reward > 0 && quest.Task.TargetValue > 0 && !quest.IsCompleted()));
            Assert.All(set.Quests, quest => Assert.True(quests.QuestIcons.ContainsKey(quest.Id)));
            Assert.Equal(Start.AddDays(1), (DateTime)set.ExpiresOn);
            // One frame of 1/60 second has already run, so the timer may stand near 86399.98;
            // comparing to one decimal place still gives 86400.
            Assert.Equal(86400, quests.CurrentQuestTimer, 1);
            Assert.NotEqual("", PlayerStats.Get<string>("DailyQuest"));

            // This 1 is the mark that the second run looks for: a newly drawn quest would start
            // from 0 again.
            quests.CurrentDailyQuestProgresses[0].Progress = 1;
            Tirello.Platform.App.Application.Close();
            Preferences.Close();
            Preferences.SetString("ids", string.Join(",", set.Quests.Select(quest => quest.Id)));
        }, folder);

        FreshGame.Run(static folder =>
        {
            Clock.Source = new FixedClock(Start.AddHours(20));
            QuestGame.Launch(folder);
            var quests = QuestGame.Controller();
            Assert.Equal(1u, quests.CurrentDailyQuestProgresses[0].Progress);
            // The set runs for 24 hours and the second start comes 20 hours in, which leaves 4 *
            // 3600 = 14400 seconds. A timer restarted at launch would show 86400.
            Assert.Equal(4 * 3600, quests.CurrentQuestTimer, 1);
            Preferences.Close();
        }, folder);
    }

    [Fact]
    public void A_set_that_expired_while_the_game_was_closed_pays_its_completed_quests_before_a_new_one_is_drawn() => FreshGame.Run(static () =>
    {
        var clock = new FixedClock(Start);
        Clock.Source = clock;
        QuestGame.Launch(null);
        // Reached 10 of 10 and not claimed, so its 150 is still owed. The next quest is complete
        // too but already claimed, so its 400 must not be paid again.
        var done = new QuestProgress(new GenericTask { Type = TaskType.CollectCoin, TargetValue = 10 }, "CollectCoins_Easy", 150, 10);
        var paid = new QuestProgress(new ScoreGoalTask { TargetValue = 1 }, "ScoreGoals_Easy", 400, 1) { IsClaimed = true };
        // The set must be in the store, a minute past its expiry, before the controller is made,
        // because the controller reads it while starting. The listener is attached before that for
        // the same reason: the payment happens inside `QuestGame.Controller`.
        QuestStore.Write(new DailyQuest([done, paid], Start.AddMinutes(-1), false));
        var claimed = new List<string>();
        void OnClaimed(QuestProgress quest) => claimed.Add(quest.Id);
        QuestController.QuestClaimed += OnClaimed;

        var quests = QuestGame.Controller(QuestGame.Small());
        Assert.Equal(["CollectCoins_Easy"], claimed);
        Assert.Equal(150, PlayerData.Instance.CurrencyAmount);
        // The expired set held two quests, so these three ids show that a new set was drawn from
        // `Small` after the payment.
        Assert.Equal(["CollectCoins_Easy", "ScoreGoals_Medium", "WinStreak_Hard"], quests.CurrentDailyQuestProgresses.Select(quest => quest.Id));
        QuestController.QuestClaimed -= OnClaimed;
    });

    [Fact]
    public void Completing_the_last_open_quest_reports_progress_completion_and_the_whole_set_and_pays_once() => FreshGame.Run(static () =>
    {
        Clock.Source = new FixedClock(Start);
        QuestGame.Launch(null);
        var quests = QuestGame.Controller(QuestGame.Small());
        // Completes the medium and hard quests before the listeners are attached, so the story
        // below holds only what the coin quest causes.
        foreach (var quest in quests.CurrentDailyQuestProgresses.Skip(1))
            quest.CompletedProgress();
        var story = new List<string>();
        void OnProgress(QuestProgress? quest, uint old) => story.Add($"progress {quest!.Id} from {old}");
        void OnCompleted(QuestProgress quest) => story.Add("completed " + quest.Id);
        void OnSetCompleted(DailyQuest set) => story.Add("set completed");
        QuestController.TaskProgressMade += OnProgress;
        QuestController.QuestCompleted += OnCompleted;
        QuestController.DailyQuestCompleted += OnSetCompleted;

        var coins = quests.TaskHandlers[TaskType.CollectCoin];
        // The target is 100. The first 60 leaves the quest open; the second starts from 60 and
        // reaches the target, so completion of the quest and then of the set follow its progress
        // event.
        coins.IncrementTaskProgresses(new BasicTaskEvent(60));
        coins.IncrementTaskProgresses(new BasicTaskEvent(60));
        Assert.Equal(["progress CollectCoins_Easy from 0", "progress CollectCoins_Easy from 60", "completed CollectCoins_Easy", "set completed"], story);
        // A completed quest leaves its handler, so later coins can't move it.
        Assert.Empty(coins.ActiveTaskProgresses);

        quests.ClaimRewards();
        // The second claim must add nothing: 50 + 200 + 500 = 750 is paid once.
        quests.ClaimRewards();
        Assert.Equal(750, PlayerData.Instance.CurrencyAmount);
        QuestController.TaskProgressMade -= OnProgress;
        QuestController.QuestCompleted -= OnCompleted;
        QuestController.DailyQuestCompleted -= OnSetCompleted;
    });

    [Fact]
    public void The_countdown_renews_the_set_after_a_day_of_play_and_renewing_by_hand_draws_a_fresh_one() => FreshGame.Run(static () =>
    {
        Clock.Source = new FixedClock(Start);
        QuestGame.Launch(null);
        var quests = QuestGame.Controller(QuestGame.Small());
        var first = quests.CurrenDailyQuest;
        var expired = 0;
        void OnExpired() => expired++;
        QuestController.DailyQuestExpired += OnExpired;
        // The wall clock stands still here, so the expiry has to come from the frames' own time: 2
        // * 43200 = 86400 seconds, one full day.
        Frames.Run(2, 43200);
        Assert.Equal(1, expired);
        Assert.NotSame(first, quests.CurrenDailyQuest);

        DailyQuest? refreshed = null;
        void OnRefreshed(DailyQuest set) => refreshed = set;
        // Attached only after the countdown's renewal, so the set it receives can only come from
        // the call to `Renew`.
        QuestController.DailyQuestRefreshed += OnRefreshed;
        quests.Renew();
        Assert.Same(quests.CurrenDailyQuest, refreshed);
        QuestController.DailyQuestExpired -= OnExpired;
        QuestController.DailyQuestRefreshed -= OnRefreshed;
    });

    [Fact]
    public void A_collection_without_enough_categories_gives_a_shorter_set_instead_of_drawing_forever() => FreshGame.Run(static () =>
    {
        QuestGame.Launch(null);
        // The medium list offers only category 0, which the easy quest has already taken, so the
        // medium place is left out. The hard quest's category 4 is free, and the set ends up with
        // two quests.
        var quests = QuestGame.Controller(new QuestCollection
        {
            Easy = [new ScoreGoalQuestInfo { DescriptionKey = "ScoreGoals_Easy", TargetValue = 2, TaskCategory = 0 }],
            Medium = [new ScoreGoalQuestInfo { DescriptionKey = "ScoreGoals_Medium", TargetValue = 4, TaskCategory = 0 }],
            Hard = [new CollectCoinsQuestInfo { DescriptionKey = "CollectCoins_Hard", TargetValue = 9, TaskCategory = 4 }],
        });
        Assert.Equal(["ScoreGoals_Easy", "CollectCoins_Hard"], quests.CurrentDailyQuestProgresses.Select(quest => quest.Id));
    });

    [Fact]
    public void A_streak_quest_starts_the_streak_again_when_handed_out() => FreshGame.Run(static () =>
    {
        QuestGame.Launch(null);
        PlayerData.Instance.QuestWinStreak = 4;
        // The hard quest in `Small` has `RequireStreak`, so drawing this set hands out a streak
        // quest, and the 4 wins from before must not count towards it.
        QuestGame.Controller(QuestGame.Small());
        Assert.Equal(0, PlayerData.Instance.QuestWinStreak);
    });

    [Fact]
    public void The_players_goals_in_a_real_match_move_a_score_goal_quest_and_the_bots_goals_do_not() => FreshGame.Run(static () =>
    {
        // Fixes the random draws, since the exact goal count below depends on how the match runs.
        Chance.Seed(7);
        QuestGame.Launch(null);
        // The target of 50 lies well above the 5 goals the player scores, so the quest stays open
        // and counts each of them. With no medium or hard quests given, the set holds this one
        // alone.
        var quests = QuestGame.Controller(new QuestCollection
        {
            Easy = [new ScoreGoalQuestInfo { DescriptionKey = "ScoreGoals_Easy", TargetValue = 50, TaskCategory = 0 }],
        });
        var (scenes, player, bot1, bot2) = MatchFixture.Build();
        var goals = 0;
        var botGoals = 0;
        void OnGoal(PlayerBehaviour scorer) => _ = scorer.IsBot ? botGoals++ : goals++;
        MatchController.GoalScored += OnGoal;
        var match = MatchLoop.Start(scenes, player, bot1, bot2);
        // The loop stops when the match is over; 60 * 120 = 7200 bounds a match that doesn't get
        // there.
        MatchLoop.Play(60 * 120, MatchLoop.ShootStraight, until: () => match.State == GameState.Over);

        MatchController.GoalScored -= OnGoal;
        Assert.Equal(5, goals);
        // Without a bot goal the next check would prove nothing about bots' goals being left out.
        Assert.True(botGoals > 0);
        Assert.Equal(5u, quests.CurrentDailyQuestProgresses.Single().Progress);
    });
}
