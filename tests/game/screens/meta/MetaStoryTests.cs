/*
 * Runs each story in a fresh game: OpenMenu boots it with a chosen level, world and wallet, taps
 * on named controls drive the screens, and PlayerData, the upgrade levels and the active views are
 * checked after each step. The PrizeStage waits separate a tap from the checks on the panel or
 * popup it opens. Remote switches and the substitute store are put in place before OpenMenu, since
 * that call boots the game. Videos are not played; their result is raised directly on the popup's
 * rewarded video.
 */
using Tirello.Game.Progression;
using Tirello.Game.Screens;
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Screens.Prizes;
using static Tirello.Tests.Game.Screens.Meta.MetaStage;

namespace Tirello.Tests.Game.Screens.Meta;

/// <summary>Plays the meta screens from the main menu by pointer, on a booted game whose player is past the first worlds.</summary>
[OwnGames]
public sealed class MetaStoryTests
{
    [Fact]
    public void At_level_five_the_tutorial_leads_to_a_free_shooting_upgrade_and_then_coins_buy_upgrades_until_they_run_short() => FreshGame.Run(static () =>
    {
        // Leaving tutorialsDone off keeps both upgrade steps open, so the tutorial starts with the
        // menu. The 1500 coins pay for one upgrade at 1000 and leave too little for another.
        OpenMenu(level: 5, world: 4, coins: 1500);
        Assert.True(TutorialController.TutorialInProgress);

        Finger.Tap("UpgradesButton", framesAfter: 2);
        var panel = PrizeStage.WaitForPanel<UpgradePanel>(ContentTypes.UpgradePanel);
        Frames.Run(3);
        // The dimming takes every tap but the free row's: home does nothing while the step runs.
        Assert.Null(Tirello.Platform.Canvas.CanvasQuery.Find("Home"));

        Finger.Tap("FREE", framesAfter: 2);
        Frames.RunFor(0.5f);
        var upgrades = UpgradeController.GetPlayerUpgrades();
        // Just one of these two levels has moved, and the wallet still holds all 1500 coins, so
        // the tutorial's upgrade was not charged.
        Assert.Equal((0, 1), (upgrades.s, upgrades.p));
        Assert.Equal(1500, PlayerData.Instance.CurrencyAmount);
        Assert.Equal([ClickUpgradesButtonTutorial.StepId, BuyShootingUpgradeTutorial.StepId], PlayerData.Instance.CompletedTutorials);
        Assert.False(TutorialController.TutorialInProgress);

        // The topmost buy button is the last row's, income, at 1000 coins.
        Finger.Tap("BuyButton", framesAfter: 2);
        Frames.RunFor(0.5f);
        Assert.Equal(1, UpgradeController.GetPlayerUpgrades().i);
        Assert.Equal(500, PlayerData.Instance.CurrencyAmount);

        // The 500 coins left do not cover the next level, so the same button now opens the popup,
        // and both level and wallet must stay as they were.
        Finger.Tap("BuyButton", framesAfter: 2);
        PrizeStage.WaitForPopup<NotEnoughCoinsPopup>(ContentTypes.NotEnoughCoinsPopup);
        Assert.Equal(1, UpgradeController.GetPlayerUpgrades().i);
        Assert.Equal(500, PlayerData.Instance.CurrencyAmount);
        Nav.Popup!.Close();
        Frames.RunFor(0.5f);

        Finger.Tap("Home", framesAfter: 2);
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Assert.False(TutorialController.TutorialInProgress);
    });

    [Fact]
    public void A_hat_tried_on_and_bought_in_the_gear_screen_is_equipped_and_paid_once() => FreshGame.Run(static () =>
    {
        OpenMenu(level: 6, world: 4, coins: 200000, tutorialsDone: true);
        Finger.Tap("CustomizationButton", framesAfter: 2);
        var panel = PrizeStage.WaitForPanel<CustomizationPanel>(ContentTypes.CustomizationPanel);
        Frames.RunFor(1);
        Assert.Equal(CustomizationTypes.Hat, panel.LastCustomizationType);
        var equipped = panel.CustomizationElements.Single(cell => cell.Id == PlayerData.Instance.CurrentHat);
        Assert.True(equipped.Unlocked);

        // ToHashSet takes a copy, so the purchase below cannot change the set it is compared with.
        var owned = PlayerData.Instance.UnlockedHats.ToHashSet();
        var cell = panel.CustomizationElements.First(element => !element.Unlocked);
        // Tapping the tile only tries the hat on: its id goes to TryHatId while the set of
        // unlocked hats stays the same.
        TapButtonOf(cell, "Tile");
        Assert.Equal(cell.Id, PlayerData.Instance.TryHatId);
        Assert.Equal(owned, PlayerData.Instance.UnlockedHats.ToHashSet());

        // One tap on the buy button unlocks the hat, equips it and takes its cost. The button then
        // disappears from the tile, so it cannot be paid for twice.
        TapButtonOf(cell, "CellBuyButton");
        Assert.Equal([.. owned, cell.Id], PlayerData.Instance.UnlockedHats.ToHashSet());
        Assert.Equal(cell.Id, PlayerData.Instance.CurrentHat);
        Assert.Equal(200000 - cell.Cost, PlayerData.Instance.CurrencyAmount);
        Assert.False(cell.Object.Find("Tile")!.Find("CellBuyButton")!.ActiveSelf);

        // Equipping the hat worn before costs nothing and moves the mark back.
        TapButtonOf(equipped, "Tile");
        TapButtonOf(equipped, "CellEquipButton");
        Assert.Equal(equipped.Id, PlayerData.Instance.CurrentHat);
        Assert.Equal(200000 - cell.Cost, PlayerData.Instance.CurrencyAmount);

        Finger.Tap("Home", framesAfter: 2);
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        // Leaving the gear screen must also clear the tried-on hat, or the menu would carry on
        // with a try-on in progress.
        Assert.Equal(PlayerData.InvalidCustomizationId, PlayerData.Instance.TryHatId);
    });

    [Fact]
    public void The_shop_gives_its_timed_coins_once_and_the_offer_counts_down_and_closes_to_the_menu() => FreshGame.Run(static () =>
    {
        OpenMenu(level: 8, world: 4, coins: 0, tutorialsDone: true);
        Finger.Tap("ShopButton", framesAfter: 2);
        PrizeStage.WaitForPopup<PremiumShopPopup>(ContentTypes.PremiumShopPopup);
        Frames.Run(3);
        Finger.Tap("CLAIM", framesAfter: 2);
        Frames.RunFor(0.5f);
        Assert.Equal(1000, PlayerData.Instance.CurrencyAmount);
        // The claim starts a cooldown of two hours. Some time has passed since the tap, so the
        // remainder is just under 120 minutes, and the lower bound allows a minute of slack.
        Assert.InRange(PlayerData.Instance.RewardCooldownEndDate - Clock.UtcNow, TimeSpan.FromMinutes(119), TimeSpan.FromMinutes(120));
        Assert.DoesNotContain("CLAIM", Tirello.Platform.Canvas.CanvasQuery.ShownTexts());
        Nav.Popup!.Close();
        Frames.RunFor(0.5f);

        Finger.Tap("OfferButton", framesAfter: 2);
        var offer = PrizeStage.WaitForPanel<PSStarterPackPanel>(ContentTypes.PremiumShopStarterPackPanel);
        Frames.Run(3);
        Assert.True(offer.IsOpened);
        // Hours and minutes are fixed and only the seconds are free, so the countdown must have
        // begun at 48 hours and lost less than a minute.
        Assert.Matches(@"^Time left: 47:59:\d\d$", offer.RemainingTimeText!.Content);
        Assert.Equal("2.99", offer.BuyButtonText!.Content);
        // The crossed-out price is four times the real one: 4 x 2.99 = 11.96.
        Assert.Equal("11.96", offer.CrossedPriceText!.Content);
        Finger.Tap("Close", framesAfter: 2);
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        // Opening and closing the offer moves no coins; the wallet still holds just the 1000 from
        // the claim.
        Assert.Equal(1000, PlayerData.Instance.CurrencyAmount);
    });

    [Fact]
    public void The_offer_shows_the_shooter_in_the_packs_hat_and_kit_and_he_goes_back_to_his_own_when_it_closes() => FreshGame.Run(static () =>
    {
        OpenMenu(level: 8, world: 4, coins: 0, tutorialsDone: true);
        var data = PlayerData.Instance;
        // The model's name is noted before the offer opens, to recognise the player's own hat once
        // it closes.
        var ownHat = CustomizationController.GetCustomizationItem<HatItemData>(data.CurrentHat)!.HatModel!.Name;
        var pack = OfferTimer.RegionalPack()!;
        var packHat = pack.Customizations.Single(item => item.ItemType == CustomizationTypes.Hat);
        var packKit = pack.Customizations.Single(item => item.ItemType == CustomizationTypes.Jersey);
        var hatModel = CustomizationController.GetCustomizationItem<HatItemData>(packHat.Id)!.HatModel!.Name;
        // If both hats used the same model, the checks on the worn hat below would pass without
        // any change of hat.
        Assert.NotEqual(ownHat, hatModel);

        Finger.Tap("OfferButton", framesAfter: 2);
        PrizeStage.WaitForPanel<PSStarterPackPanel>(ContentTypes.PremiumShopStarterPackPanel);
        Frames.Run(3);
        // The kit brings its own body; the hat must be put on that body, not on the one it replaced.
        var body = Tirello.Game.Match.SceneController.Instance!.Player!.Body!;
        // Only the start of the name is compared, so a suffix on the worn object's name does no
        // harm.
        Assert.StartsWith(hatModel, body.HatTransform!.Name, StringComparison.Ordinal);
        Assert.Equal((packHat.Id, packKit.Id), (data.TryHatId, data.TryUniformId));

        Finger.Tap("Close", framesAfter: 2);
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        // The body is fetched again because a change of kit can replace it; the earlier variable
        // may still hold the one from the offer.
        body = Tirello.Game.Match.SceneController.Instance!.Player!.Body!;
        Assert.StartsWith(ownHat, body.HatTransform!.Name, StringComparison.Ordinal);
        Assert.Equal(PlayerData.InvalidCustomizationId, data.TryHatId);
    });

    [Fact]
    public void Without_a_backend_the_league_popup_gives_way_to_the_no_internet_overlay() => FreshGame.Run(static () =>
    {
        OpenMenu(level: 3, world: 1, coins: 0, tutorialsDone: true);
        Finger.Tap("LeagueButton", framesAfter: 2);
        // Waits up to 480 frames and stops as soon as the overlay is active. If it does not come,
        // the loop simply ends and the assertion below fails.
        for (var frame = 0; frame < 60 * 8 && Nav.Overlay?.ActiveView?.ContentType != ContentTypes.NoInternetOverlay; frame++)
            Frames.Run(1);
        Assert.Equal(ContentTypes.NoInternetOverlay, Nav.Overlay?.ActiveView?.ContentType);
        Assert.Null(Nav.Popup?.ActiveView);
    });

    [Fact]
    public void With_the_switch_on_a_level_up_after_six_matches_without_buying_offers_a_free_upgrade_for_a_watched_video() => FreshGame.Run(static () =>
    {
        Tirello.Tests.Game.Match.RemoteSettings.Apply(new() { ["rewardedUpgradeEnabled"] = true });
        OpenMenu(level: 6, world: 4, coins: 5000, tutorialsDone: true);
        // The menu has already opened at level 6, so raising the level to 7 here makes the next
        // return to it a level-up, with the six matches without an upgrade already counted.
        PlayerData.Instance.PlayedMatchCountWithoutUpgrade = 6;
        PlayerData.Instance.Level = 7;
        // Another panel first: the offer waits for the main menu.
        Nav.Panel!.ChangePanel(UpgradePanelParams.ForPlayer());
        PrizeStage.WaitForPanel<UpgradePanel>(ContentTypes.UpgradePanel);
        Frames.RunFor(1);
        Assert.Null(Nav.Popup!.ActiveView);
        Finger.Tap("Home", framesAfter: 2);
        var popup = PrizeStage.WaitForPopup<RewardedUpgradePopup>(ContentTypes.RewardedUpgradePopup);
        // The count goes back to zero when the offer appears, before any video has been watched.
        Assert.Equal(0, PlayerData.Instance.PlayedMatchCountWithoutUpgrade);
        var offered = popup.Row!.Data;
        Assert.Equal(0, offered.Level);

        // A video that is not watched to the end leaves the offer as it was.
        PrizeStage.RaiseVideoFinished(popup.RewardedVideo!, RewardedVideoResult.Aborted);
        Assert.True(popup.RewardedButton!.Object.ActiveSelf);
        Assert.Equal(0, LevelOf(offered.UpgradeId));

        PrizeStage.RaiseVideoFinished(popup.RewardedVideo!, RewardedVideoResult.Watched);
        Frames.RunFor(2);
        // The watched video lifts the offered upgrade from 0 to 1, and the unchanged 5000 coins
        // show that it was free.
        Assert.Equal(1, LevelOf(offered.UpgradeId));
        Assert.Equal(5000, PlayerData.Instance.CurrencyAmount);
        Assert.Null(Nav.Popup!.ActiveView);
    });

    [Fact]
    public void With_the_other_shortfall_popup_switched_on_a_short_wallet_is_offered_the_smallest_coin_pack_that_covers_it() => FreshGame.Run(static () =>
    {
        Tirello.Tests.Game.Match.RemoteSettings.Apply(new() { ["psAlternativeNotEnoughCoins"] = true });
        // With 0.9 coins the wallet is not empty, yet it cannot pay for an upgrade.
        OpenMenu(level: 5, world: 4, coins: 0.9f, tutorialsDone: true);
        Finger.Tap("UpgradesButton", framesAfter: 2);
        PrizeStage.WaitForPanel<UpgradePanel>(ContentTypes.UpgradePanel);
        Frames.RunFor(1);
        Finger.Tap("BuyButton", framesAfter: 2);
        var popup = PrizeStage.WaitForPopup<AlternativeNotEnoughCoinsPopup>(ContentTypes.AlternativeNotEnoughCoinsPopup);
        Assert.Equal("0.99", popup.PriceText!.Content);
        // The product holds the plain amount 25000, while the popup's text shows it with a
        // thousands separator inside a size tag.
        Assert.Equal(25000, popup.Product!.Metadata.amount);
        Assert.Equal("Get <size=55>25,000</size> coins now", popup.CoinText!.Content);
        Assert.Equal(0, UpgradeController.GetPlayerUpgrades().i);
    });

    /// <summary>
    /// Both outcomes share the path up to the store's answer. The cancelled one ends there with the
    /// offer still open; the purchased one goes on to the menu.
    /// </summary>
    [Theory]
    [InlineData("Cancelled")]
    [InlineData("Purchased")]
    public void The_offer_is_bought_only_through_a_confirmed_store_purchase_and_then_closes_to_the_menu_with_its_coins(string outcome) => FreshGame.Run(static outcome =>
    {
        // The outcome arrives as an argument because a static lambda cannot capture the test's
        // parameter.
        var store = new ConfirmingStore(Enum.Parse<Tirello.Platform.Sdks.StorePurchaseResult>(outcome));
        Tirello.Platform.Sdks.Sdk.Store = store;
        OpenMenu(level: 8, world: 4, coins: 0, tutorialsDone: true);
        var pack = OfferTimer.RegionalPack()!;
        Finger.Tap("OfferButton", framesAfter: 2);
        var offer = PrizeStage.WaitForPanel<PSStarterPackPanel>(ContentTypes.PremiumShopStarterPackPanel);
        Frames.Run(3);

        Finger.Tap("OfferBuyButton", framesAfter: 2);
        Frames.RunFor(1);
        // The store is asked once and for this offer alone, whichever way it answers.
        Assert.Equal([PremiumShopController.EquipmentOfferId], store.Asked);
        if (store.Result != Tirello.Platform.Sdks.StorePurchaseResult.Purchased)
        {
            Assert.DoesNotContain(pack.PackId, PlayerData.Instance.UnlockedPacks);
            Assert.Same(offer, Nav.Panel!.ActiveView);
            return;
        }

        // Nothing taps Close here: the confirmed purchase itself must bring the menu back.
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Assert.True(offer.IsSuccess);
        Assert.Contains(pack.PackId, PlayerData.Instance.UnlockedPacks);
        Frames.RunFor(1);
        // Once the pack is owned, the menu no longer has an offer button to tap.
        Assert.Null(Tirello.Platform.Canvas.CanvasQuery.Find("OfferButton"));
    }, outcome);

    /// <summary>
    /// Reads the player's upgrades afresh on each call, so it can be used before and after a
    /// change. Single throws if the id is missing or listed twice.
    /// </summary>
    private static int LevelOf(string upgradeId) =>
        UpgradeController.Enumerate(UpgradeController.GetPlayerUpgrades()).Single(offer => offer.UpgradeId == upgradeId).Level;
}
