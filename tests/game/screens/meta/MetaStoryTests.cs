using Tirello.Game.Progression;
using Tirello.Game.Screens;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Screens.Prizes;

namespace Tirello.Tests.Game.Screens.Meta;

/// <summary>Plays the meta screens from the main menu by pointer, on a booted game whose player is past the first worlds.</summary>
public sealed class MetaStoryTests
{
    [Fact]
    public void At_level_five_the_tutorial_leads_to_a_free_shooting_upgrade_and_then_coins_buy_upgrades_until_they_run_short() => FreshGame.Run(static () =>
    {
        OpenMenu(level: 5, world: 4, coins: 1500);
        Assert.True(TutorialController.TutorialInProgress);

        PrizeStage.Tap("UpgradesButton");
        var panel = PrizeStage.WaitForPanel<UpgradePanel>(ContentTypes.UpgradePanel);
        Frames.Run(3);
        // The dimming takes every tap but the free row's: home does nothing while the step runs.
        Assert.Null(Tirello.Platform.Canvas.CanvasQuery.Find("Home"));

        PrizeStage.Tap("FREE");
        Frames.RunFor(0.5f);
        var upgrades = UpgradeController.GetPlayerUpgrades();
        Assert.Equal((0, 1), (upgrades.s, upgrades.p));
        Assert.Equal(1500, PlayerData.Instance.CurrencyAmount);
        Assert.Equal([ClickUpgradesButtonTutorial.StepId, BuyShootingUpgradeTutorial.StepId], PlayerData.Instance.CompletedTutorials);
        Assert.False(TutorialController.TutorialInProgress);

        // The topmost buy button is the last row's, income, at 1000 coins.
        PrizeStage.Tap("BuyButton");
        Frames.RunFor(0.5f);
        Assert.Equal(1, UpgradeController.GetPlayerUpgrades().i);
        Assert.Equal(500, PlayerData.Instance.CurrencyAmount);

        PrizeStage.Tap("BuyButton");
        PrizeStage.WaitForPopup<NotEnoughCoinsPopup>(ContentTypes.NotEnoughCoinsPopup);
        Assert.Equal(1, UpgradeController.GetPlayerUpgrades().i);
        Assert.Equal(500, PlayerData.Instance.CurrencyAmount);
        Nav.Popup!.Close();
        Frames.RunFor(0.5f);

        PrizeStage.Tap("Home");
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Assert.False(TutorialController.TutorialInProgress);
    });

    [Fact]
    public void A_hat_tried_on_and_bought_in_the_gear_screen_is_equipped_and_paid_once() => FreshGame.Run(static () =>
    {
        OpenMenu(level: 6, world: 4, coins: 200000, tutorialsDone: true);
        PrizeStage.Tap("CustomizationButton");
        var panel = PrizeStage.WaitForPanel<CustomizationPanel>(ContentTypes.CustomizationPanel);
        Frames.RunFor(1);
        Assert.Equal(CustomizationTypes.Hat, panel.LastCustomizationType);
        var equipped = panel.CustomizationElements.Single(cell => cell.Id == PlayerData.Instance.CurrentHat);
        Assert.True(equipped.Unlocked);

        var owned = PlayerData.Instance.UnlockedHats.ToHashSet();
        var cell = panel.CustomizationElements.First(element => !element.Unlocked);
        TapButtonOf(cell, "Tile");
        Assert.Equal(cell.Id, PlayerData.Instance.TryHatId);
        Assert.Equal(owned, PlayerData.Instance.UnlockedHats.ToHashSet());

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

        PrizeStage.Tap("Home");
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Assert.Equal(PlayerData.InvalidCustomizationId, PlayerData.Instance.TryHatId);
    });

    [Fact]
    public void The_shop_gives_its_timed_coins_once_and_the_offer_counts_down_and_closes_to_the_menu() => FreshGame.Run(static () =>
    {
        OpenMenu(level: 8, world: 4, coins: 0, tutorialsDone: true);
        PrizeStage.Tap("ShopButton");
        PrizeStage.WaitForPopup<PremiumShopPopup>(ContentTypes.PremiumShopPopup);
        Frames.Run(3);
        PrizeStage.Tap("CLAIM");
        Frames.RunFor(0.5f);
        Assert.Equal(1000, PlayerData.Instance.CurrencyAmount);
        Assert.InRange(PlayerData.Instance.RewardCooldownEndDate - Clock.UtcNow, TimeSpan.FromMinutes(119), TimeSpan.FromMinutes(120));
        Assert.DoesNotContain("CLAIM", Tirello.Platform.Canvas.CanvasQuery.ShownTexts());
        Nav.Popup!.Close();
        Frames.RunFor(0.5f);

        PrizeStage.Tap("OfferButton");
        var offer = PrizeStage.WaitForPanel<PSStarterPackPanel>(ContentTypes.PremiumShopStarterPackPanel);
        Frames.Run(3);
        Assert.Matches(@"^Time left: 47:59:\d\d$", offer.RemainingTimeText!.Content);
        Assert.Equal("2.99", offer.BuyButtonText!.Content);
        Assert.Equal("11.96", offer.CrossedPriceText!.Content);
        PrizeStage.Tap("Close");
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Assert.Equal(1000, PlayerData.Instance.CurrencyAmount);
    });

    [Fact]
    public void Without_a_backend_the_league_popup_gives_way_to_the_no_internet_overlay() => FreshGame.Run(static () =>
    {
        OpenMenu(level: 3, world: 1, coins: 0, tutorialsDone: true);
        PrizeStage.Tap("LeagueButton");
        for (var frame = 0; frame < 60 * 8 && Nav.Overlay?.ActiveView?.ContentType != ContentTypes.NoInternetOverlay; frame++)
            Frames.Run(1);
        Assert.Equal(ContentTypes.NoInternetOverlay, Nav.Overlay?.ActiveView?.ContentType);
        Assert.Null(Nav.Popup?.ActiveView);
    });

    /// <summary>Taps a cell's control by its name, as a finger would.</summary>
    private static void TapButtonOf(CustomizationBaseElement cell, string control)
    {
        var tile = cell.Object.Find("Tile")!;
        var target = control == "Tile" ? tile : tile.Find(control)!;
        var name = target.Name;
        target.Name = "Target " + name;
        PrizeStage.Tap(target.Name);
        target.Name = name;
        Frames.RunFor(0.5f);
    }

    /// <summary>Boots the game, puts the player where the test needs him and opens the main menu.</summary>
    private static void OpenMenu(int level, int world, float coins, bool tutorialsDone = false)
    {
        Tirello.Tests.Game.Session.GameStory.Boot();
        var data = PlayerData.Instance;
        data.Level = level;
        data.World = world;
        data.CurrencyAmount = coins;
        if (tutorialsDone)
        {
            data.CompletedTutorials.Add(ClickUpgradesButtonTutorial.StepId);
            data.CompletedTutorials.Add(BuyShootingUpgradeTutorial.StepId);
        }

        Nav.Panel!.ChangePanel(new MainMenuPanelParams(level, 0));
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Frames.RunFor(1);
    }
}
