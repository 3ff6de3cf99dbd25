using Tirello.Game.Progression;
using Tirello.Game.Screens;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Screens.Prizes;
using static Tirello.Tests.Game.Screens.Meta.MetaStage;

namespace Tirello.Tests.Game.Screens.Meta;

/// <summary>The level-five tutorial played by pointer when popups and overlays come and go around it: the player is never left
/// under its dimming without the control it points at.</summary>
public sealed class TutorialStoryTests
{
    [Fact]
    public void A_step_chosen_under_an_overlay_waits_for_it_and_steps_aside_for_a_popup_over_the_menu() => FreshGame.Run(static () =>
    {
        OpenMenu(level: 5, world: 4, coins: 0,
            beforeMenu: static () => Nav.Overlay!.Open(new OverlayParams(ContentTypes.NoInternetOverlay, animationEnabled: false)));
        Assert.True(TutorialController.TutorialInProgress);
        Assert.False(TutorialController.TutorialActive);
        PrizeStage.Tap("Close");
        Frames.RunFor(1);
        Assert.True(TutorialController.TutorialActive);
        Assert.True(CanTap("UpgradesButton"));
        Assert.False(CanTap("CustomizationButton"));

        Nav.Popup!.Register(new NotEnoughCoinsPopupParams(100));
        PrizeStage.WaitForPopup<NotEnoughCoinsPopup>(ContentTypes.NotEnoughCoinsPopup);
        Frames.Run(3);
        Assert.False(CanTap("UpgradesButton"));
        PrizeStage.Tap("Close");
        Frames.RunFor(1);
        Assert.True(CanTap("UpgradesButton"));
        Assert.False(CanTap("CustomizationButton"));

        PrizeStage.Tap("UpgradesButton");
        PrizeStage.WaitForPanel<UpgradePanel>(ContentTypes.UpgradePanel);
        Frames.Run(3);
        Assert.False(CanTap("Home"));
        PrizeStage.Tap("FREE");
        Frames.RunFor(0.5f);
        Assert.Equal(1, UpgradeController.GetPlayerUpgrades().p);
        Assert.Equal(0, PlayerData.Instance.CurrencyAmount);
        Assert.Equal([ClickUpgradesButtonTutorial.StepId, BuyShootingUpgradeTutorial.StepId], PlayerData.Instance.CompletedTutorials);
        Assert.True(CanTap("Home"));
    });

    [Fact]
    public void The_free_upgrade_left_over_from_an_earlier_run_waits_on_the_panel_through_an_overlay_and_never_returns() => FreshGame.Run(static () =>
    {
        OpenMenu(level: 5, world: 4, coins: 0, beforeMenu: static () => PlayerData.Instance.CompletedTutorials.Add(ClickUpgradesButtonTutorial.StepId));
        Assert.True(TutorialController.TutorialInProgress);
        // The step waits for the upgrade panel: the menu stays free to use.
        Assert.True(CanTap("CustomizationButton"));

        PrizeStage.Tap("UpgradesButton");
        PrizeStage.WaitForPanel<UpgradePanel>(ContentTypes.UpgradePanel);
        Frames.Run(3);
        Assert.True(CanTap("FREE"));
        Assert.False(CanTap("Home"));

        Nav.Overlay!.Open(new OverlayParams(ContentTypes.NoInternetOverlay, animationEnabled: false));
        Frames.RunFor(1);
        Assert.False(CanTap("FREE"));
        PrizeStage.Tap("Close");
        Frames.RunFor(1);

        PrizeStage.Tap("FREE");
        Frames.RunFor(0.5f);
        Assert.Equal(1, UpgradeController.GetPlayerUpgrades().p);
        Assert.Equal(0, PlayerData.Instance.CurrencyAmount);
        Assert.False(TutorialController.TutorialInProgress);

        PrizeStage.Tap("Home");
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Frames.RunFor(1);
        PrizeStage.Tap("UpgradesButton");
        PrizeStage.WaitForPanel<UpgradePanel>(ContentTypes.UpgradePanel);
        Frames.Run(3);
        Assert.False(CanTap("FREE"));
        Assert.True(CanTap("Home"));
    });
}
