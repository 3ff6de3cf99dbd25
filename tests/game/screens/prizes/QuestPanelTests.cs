/*
 * Checks the daily quest panel as reached from the menu, after a match and through its renewal
 * video. The tests switch quests on through the settings, set progress on the live quests of
 * QuestController and then open the panel, which fills its rows and claims completed quests after
 * a short run. After a match, QuestPanelParams also carries the earlier progress and the coins
 * earned, so the panel can start from the old state. The last tests check the text helpers of
 * QuestTexts without a game.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Screens.Prizes;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Screens.Prizes;

public sealed class QuestPanelTests : PlatformTest
{
    [Fact]
    public void From_the_menu_the_panel_lists_the_three_quests_with_the_time_left_and_its_okay_returns_to_the_menu() => FreshGame.Run(static () =>
    {
        PrizeStage.BootWith("""{ "game": { "questsEnabled": true } }""");
        var quests = QuestController.Instance!.CurrentDailyQuestProgresses;
        // Four past the goal, so that the row has something to cap and the quest counts as done
        // when the panel opens.
        quests[1].SetProgress(quests[1].DisplayTarget() + 4);
        var before = PlayerData.Instance.CurrencyAmount;

        Nav.Panel!.ChangePanel(new MainMenuPanelParams(1, 0));
        PrizeStage.WaitForPanel<Tirello.Game.Screens.Menu.MainMenuPanel>(ContentTypes.MainMenuPanel);
        Finger.Tap("QuestsButton", framesAfter: 2);
        var panel = PrizeStage.WaitForPanel<QuestPanel>(ContentTypes.QuestPanel);
        Assert.True(((QuestPanelParams)panel.Params!).FromMenu);
        Frames.Run(2);
        Assert.Equal(3, panel.Rows.Count);
        for (var i = 0; i < 3; i++)
        {
            var row = panel.Rows[i];
            Assert.Equal(QuestTexts.Description(quests[i].Id, quests[i].DisplayTarget()), row.DescriptionText!.Content);
            Assert.DoesNotContain("{[", row.DescriptionText.Content, StringComparison.Ordinal);
            Assert.Equal(quests[i].Reward.ToString(CultureInfo.InvariantCulture), row.RewardAmountText!.Content);
        }

        // A progress past the goal shows the goal, and a quest already done is paid as the panel opens.
        var target = quests[1].DisplayTarget().ToString(CultureInfo.InvariantCulture);
        Assert.Equal(target + "/" + target, panel.Rows[1].ProgressText!.Content);
        Assert.Equal("0/" + quests[0].DisplayTarget().ToString(CultureInfo.InvariantCulture), panel.Rows[0].ProgressText!.Content);
        // The set is fresh, so almost a full day remains. The pattern accepts 23:59:50 to
        // 23:59:59, which leaves ten seconds for the steps before it.
        Assert.Matches(@"^New quests in 23:59:5\d$", panel.RemainingTimeText!.Content);
        // The reward is paid when the row's run ends and not on the first frame, hence the wait
        // before checking the claim.
        Frames.RunFor(0.8f);
        Assert.True(quests[1].IsClaimed);
        Assert.Equal(before + quests[1].Reward, PlayerData.Instance.CurrencyAmount);
        Assert.True(panel.Rows[1].ClaimedObject!.ActiveSelf);
        Assert.False(panel.Rows[0].ClaimedObject!.ActiveSelf);

        Finger.Tap("Okay", framesAfter: 2);
        Frames.Run(3);
        Assert.Equal(ContentTypes.MainMenuPanel, Nav.Panel.ActiveView?.ContentType);
        // Leaving the panel must also empty its list of rows.
        Assert.Empty(panel.Rows);
    });

    [Fact]
    public void After_a_match_the_rows_run_from_the_progress_before_it_and_completed_quests_are_counted_into_the_coins() => FreshGame.Run(static () =>
    {
        PrizeStage.BootWith("""{ "game": { "questsEnabled": true } }""");
        var quests = QuestController.Instance!.CurrentDailyQuestProgresses;
        var targets = quests.Select(quest => quest.DisplayTarget()).ToArray();
        quests[0].SetProgress(targets[0]);
        quests[1].SetProgress(1);
        PlayerData.Instance.CurrencyAmount = 1000;

        // The first quest was one step short before the match and is complete now, so its row has
        // something to run through. The 100 is what the match earned, and the counter starts that
        // much below the balance: 1000 - 100 = 900.
        Nav.Panel!.ChangePanel(new QuestPanelParams([(int)targets[0] - 1, 0, 0], 100, 0, 1));
        var panel = PrizeStage.WaitForPanel<QuestPanel>(ContentTypes.QuestPanel);
        var first = panel.Rows[0];
        Assert.Equal($"{targets[0] - 1}/{targets[0]}", first.ProgressText!.Content);
        // The bar starts at the old ratio, for example 4/5 = 0.8 for a goal of 5. The 0.05 on top
        // allows for frames already run while the panel was opening.
        Assert.InRange(first.FillAmount, (targets[0] - 1) / (float)targets[0], ((targets[0] - 1) / (float)targets[0]) + 0.05f);
        Assert.Equal($"1/{targets[1]}", panel.Rows[1].ProgressText!.Content);
        Assert.Equal("900", panel.CoinCounter!.CurrencyText!.Content);

        Frames.RunFor(0.5f);
        // Half a second in, the run is still going and nothing is claimed. By 0.8 s the bar is
        // full and the reward paid.
        Assert.False(quests[0].IsClaimed);
        Frames.RunFor(0.3f);
        Assert.Equal(1, first.FillAmount);
        Assert.Equal($"{targets[0]}/{targets[0]}", first.ProgressText.Content);
        Assert.True(quests[0].IsClaimed);
        Assert.Equal(1000 + quests[0].Reward, PlayerData.Instance.CurrencyAmount);
        Frames.RunFor(2);
        // The balance takes the reward in one step, while the counter needs time to climb from 900
        // by the same amount. From a thousand up it is written with a comma, so a reward of 100
        // would read 1,000.
        Assert.Equal((900 + quests[0].Reward).ToString("N0", CultureInfo.InvariantCulture), panel.CoinCounter.CurrencyText.Content);
    });

    [Fact]
    public void A_watched_renewal_video_brings_a_new_set_and_other_outcomes_change_nothing() => FreshGame.Run(static () =>
    {
        PrizeStage.BootWith("""{ "game": { "questsEnabled": true } }""");
        var controller = QuestController.Instance!;
        Nav.Panel!.ChangePanel(new QuestPanelParams());
        var panel = PrizeStage.WaitForPanel<QuestPanel>(ContentTypes.QuestPanel);
        var set = controller.CurrenDailyQuest;
        // Copied before the renewal, because the panel's own list will hold the new rows and the
        // old ones still have to be checked.
        var rows = panel.Rows.ToList();

        PrizeStage.RaiseVideoFinished(panel.RenewButton!, Tirello.Game.Services.Ads.RewardedVideoResult.Aborted);
        // Compared by reference: an aborted video must leave the very same set in place, and a
        // watched one must bring another object.
        Assert.Same(set, controller.CurrenDailyQuest);
        PrizeStage.RaiseVideoFinished(panel.RenewButton!, Tirello.Game.Services.Ads.RewardedVideoResult.Watched);
        Assert.NotSame(set, controller.CurrenDailyQuest);
        Assert.Equal(3, panel.Rows.Count);
        // An old row counts as gone whether it was destroyed or just taken out of the scene.
        Assert.All(rows, row => Assert.True(row.IsDestroyed || !row.Object.IsInScene));
    });

    [Fact]
    public void A_match_that_completes_a_quest_opens_the_quest_panel_before_the_game_over_screen() => FreshGame.Run(static () =>
    {
        PrizeStage.BootWith("""{ "game": { "questsEnabled": true } }""");
        var quests = QuestController.Instance!.CurrentDailyQuestProgresses;

        // The match under way took its snapshot as it was prepared, before these quests came within one step of done.
        var before = quests.Select(quest => (int)quest.DisplayProgress()).ToList();
        // One step short of the goal, so that a single advance during the match completes a quest,
        // whichever of them it is.
        foreach (var quest in quests)
            quest.SetProgress(quest.DisplayTarget() - 1);
        var played = GameStory.PlayMatch();
        Assert.NotNull(played);

        var panel = PrizeStage.WaitForPanel<QuestPanel>(ContentTypes.QuestPanel);
        var form = (QuestPanelParams)panel.Params!;
        Assert.False(form.FromMenu);
        // The panel must start from the progress noted when the match was prepared, not from the
        // values set just above.
        Assert.Equal(before, form.PreviousProgress);
        // Coins are expected for a win and 0 for other results, so the test holds however the
        // match ends.
        Assert.Equal(played.Value.MatchResult == MatchResultType.Win ? GameController.CalculateCoinRewardForWin(PlayerData.Instance.Level) : 0, form.EarnedCoin);
        // The game over screen waits in the queue while the quest panel is up. Pressing Okay must
        // take it out of there.
        Assert.Contains(MatchEndPanelController.Instance.Queued, queued => queued.ContentType == ContentTypes.GameOverPanel);
        Frames.RunFor(1);
        // Quests that the match did not advance may still be one step short, so the claim is
        // required only of completed ones.
        Assert.All(quests.Where(quest => quest.IsCompleted()), quest => Assert.True(quest.IsClaimed));

        Finger.Tap("Okay", framesAfter: 2);
        Assert.DoesNotContain(MatchEndPanelController.Instance.Queued, queued => queued.ContentType == ContentTypes.GameOverPanel);
    });

    /// <summary>
    /// 93784 s is one day, 2 h, 3 min and 4 s, and the day is left out: 93784 - 86400 = 7384, shown
    /// as 02:03:04. Fractions are cut off, not rounded, so 59.9 reads as 59, and a negative time
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(93784, "02:03:04")]
    [InlineData(59.9, "00:00:59")]
    [InlineData(-3, "00:00:00")]
    public void The_time_left_drops_whole_days(double seconds, string shown) => Assert.Equal(shown, QuestTexts.RemainingTime(seconds));

    /// <summary>
    /// A goal of zero cannot be divided by, so the ratio is given as 1. Progress is capped at the
    /// goal as usual, which turns 3 of 0 into "0/0".
    /// </summary>
    [Fact]
    public void A_goal_of_zero_reads_as_done_and_full() =>
        Assert.Equal((1f, "0/0"), (QuestTexts.Ratio(0, 0), QuestTexts.Progress(3, 0)));
}
