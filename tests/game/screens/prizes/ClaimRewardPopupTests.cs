/*
 * Follows a reward from its arrival to its payment through the claim popup, checking texts, shown
 * amounts and the coin balance. League prizes enter through the inbox of QuarRewardsController,
 * whereas gifts and rewards with custom texts go straight to a popup. The payment tests note the
 * balance before the reward arrives and compare it after the popup closes, so a missing or a
 * double payment shows as a wrong sum. The inbox, the popup layer and the player's data are
 * static, which is why the tests run inside FreshGame.Run.
 */
using Tirello.Game.Progression.Inbox;
using Tirello.Game.Screens.Prizes;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Game.UI.Widgets;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Screens.Prizes;

[OwnGames]
[ProcessWide]
public sealed class ClaimRewardPopupTests
{
    [Fact]
    public void A_league_prize_shows_its_board_rank_and_short_amount_and_its_claim_pays_it_whole_once() => FreshGame.Run(static () =>
    {
        GameStory.Boot();
        var before = PlayerData.Instance.CurrencyAmount;
        // The payload's mode picks the title: 2 gives "League Over!" here, while 0 and 1 in the
        // tests below give the global and regional ones. The rank goes into the message and soft
        // is the number of coins.
        Store(new RewardDTO { sourceType = 1, sourceId = 42, reward = """{"mode":2,"rank":3,"soft":12345}""" });

        var popup = PrizeStage.WaitForPopup<ClaimRewardPopup>(ContentTypes.QuarRewardPopup);
        Assert.Equal("League Over!", popup._titleText!.Content);
        Assert.Equal("You finished in place 3. Here is your prize!", popup._messageText!.Content);
        // Only the display is shortened: 12345 reads as 12.3k, yet the claim below must add the
        // full 12345.
        Assert.Equal("12.3k", Amount(popup));
        Assert.Equal(ClaimRewardPopup.OpenedScale, popup.Transform.LocalScale.X, 3);

        // The close control comes 2 s after the popup is in, never sooner.
        Frames.RunFor(1.9f);
        // The checks at 1.9 s and 2.1 s sit on either side of the moment the control appears.
        Assert.False(popup.CloseButton!.Object.ActiveSelf);
        Frames.RunFor(0.2f);
        Assert.True(popup.CloseButton.Object.ActiveSelf);

        Finger.Tap("CLAIM", framesAfter: 2);
        Frames.RunFor(0.5f);
        Assert.Equal(before + 12345, PlayerData.Instance.CurrencyAmount);
        Assert.Empty(QuarPlayerData.UnclaimedRewards);
        Assert.False(Nav.Popup!.ActiveView is { Object.ActiveSelf: true });

        // Asks for stored rewards again after the claim. With the inbox empty, this must neither
        // reopen the popup nor pay a second time.
        QuarRewardsController.NotifyRewards();
        Frames.RunFor(1);
        Assert.Equal(before + 12345, PlayerData.Instance.CurrencyAmount);
        Assert.False(Nav.Popup.ActiveView is { Object.ActiveSelf: true });
    });

    [Fact]
    public void Closing_a_prize_with_the_close_control_still_pays_it_once() => FreshGame.Run(static () =>
    {
        GameStory.Boot();
        var before = PlayerData.Instance.CurrencyAmount;
        Store(new RewardDTO { sourceType = 1, sourceId = 7, reward = """{"mode":0,"rank":12,"soft":800}""" });

        var popup = PrizeStage.WaitForPopup<ClaimRewardPopup>(ContentTypes.QuarRewardPopup);
        Assert.Equal("Global League Over!", popup._titleText!.Content);
        Assert.Equal("800", Amount(popup));
        // The close control is hidden for the first 2 s, so a tap before that would find nothing
        // to press.
        Frames.RunFor(2.1f);
        Finger.Tap("Close", framesAfter: 2);
        Frames.RunFor(0.5f);

        Assert.Equal(before + 800, PlayerData.Instance.CurrencyAmount);
        Assert.Empty(QuarPlayerData.UnclaimedRewards);
        // Closes the popup a second time from code, because payment is tied to closing and must
        // not be repeated by it.
        popup.Close();
        Assert.Equal(before + 800, PlayerData.Instance.CurrencyAmount);
    });

    [Fact]
    public void A_notification_gift_pays_its_coins_without_touching_the_inbox_and_follows_the_language() => FreshGame.Run(static () =>
    {
        GameStory.Boot();
        var before = PlayerData.Instance.CurrencyAmount;
        QuarRewardsController.QuickReward(RewardSourceType.Notification, new NotificationReward { Soft = 250 });

        var popup = PrizeStage.WaitForPopup<ClaimRewardPopup>(ContentTypes.QuarRewardPopup);
        Assert.Equal("A Gift for You!", popup._titleText!.Content);
        Assert.Equal("Thanks for coming back! Enjoy these coins.", popup._messageText!.Content);
        // The language changes while the popup is open, so its texts have to be rewritten in
        // place. The label object is still found as CLAIMLabel, but the tap below has to use the
        // new text, ABHOLEN.
        Localization.SetLanguage("Deutsch", "de-DE");
        Assert.Equal("Ein Geschenk für dich!", popup._titleText.Content);
        Assert.Equal("ABHOLEN", Nav.Popup!.ActiveView!.Object.GetInChildren<ButtonElement>()!.Object.Find("CLAIMLabel")!.Get<Text>()!.Content);

        Finger.Tap("ABHOLEN", framesAfter: 2);
        Frames.RunFor(0.5f);
        Assert.Equal(before + 250, PlayerData.Instance.CurrencyAmount);
        Assert.Empty(QuarPlayerData.UnclaimedRewards);
    });

    [Fact]
    public void Texts_of_its_own_replace_the_rewards_and_a_payload_of_no_known_kind_pays_nothing() => FreshGame.Run(static () =>
    {
        GameStory.Boot();
        var before = PlayerData.Instance.CurrencyAmount;
        // There is no payload to read an amount from, so the coin element stays hidden and
        // confirming leaves the balance alone.
        var reward = new RewardData { SourceType = 5, SourceId = 1, CustomReward = null };
        Nav.Popup!.Register(new GameRewardPopupParams(reward, new PopupTextViewContent("Bonus", "Just because.")));
        var popup = PrizeStage.WaitForPopup<ClaimRewardPopup>(ContentTypes.QuarRewardPopup);
        Assert.Equal(("Bonus", "Just because."), (popup._titleText!.Content, popup._messageText!.Content));
        Assert.False(popup._elements["soft"].Object.ActiveSelf);
        popup.ConfirmAndClose();
        Frames.RunFor(0.5f);

        // The same reward without texts of its own falls back to "You earned..." for both title
        // and message.
        Nav.Popup.Register(new QuarRewardPopupParams(reward));
        popup = PrizeStage.WaitForPopup<ClaimRewardPopup>(ContentTypes.QuarRewardPopup);
        Assert.Equal(("You earned...", "You earned..."), (popup._titleText!.Content, popup._messageText!.Content));
        popup.ConfirmAndClose();
        Frames.RunFor(0.5f);
        Assert.Equal(before, PlayerData.Instance.CurrencyAmount);
    });

    [Fact]
    public void The_menus_league_button_brings_up_a_stored_prize() => FreshGame.Run(static () =>
    {
        GameStory.Boot();
        // The prize is stored without the notification that Store sends, so that it is the tap on
        // the league button that brings the popup up.
        QuarRewardsController.AddRewards(new RewardCollectionDTO { rewards = [new RewardDTO { sourceType = 1, sourceId = 3, reward = """{"mode":1,"rank":2,"soft":400}""" }] });
        Nav.Panel!.ChangePanel(new Tirello.Game.Session.MainMenuPanelParams(1, 0));
        PrizeStage.WaitForPanel<Tirello.Game.Screens.Menu.MainMenuPanel>(ContentTypes.MainMenuPanel);
        Finger.Tap("LeagueButton", framesAfter: 2);

        var popup = PrizeStage.WaitForPopup<ClaimRewardPopup>(ContentTypes.QuarRewardPopup);
        Assert.Equal(("Regional League Over!", "400"), (popup._titleText!.Content, Amount(popup)));
    });

    private static void Store(RewardDTO reward)
    {
        // Storing comes first because the notification shows what the inbox already holds.
        QuarRewardsController.AddRewards(new RewardCollectionDTO { rewards = [reward] });
        QuarRewardsController.NotifyRewards();
    }

    /// <summary>
    /// Gives the text as displayed, so amounts in the thousands come back shortened.
    /// </summary>
    private static string Amount(ClaimRewardPopup popup) => popup._elements["soft"]._amountText!.Content;
}
