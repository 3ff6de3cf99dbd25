/*
 * Plays the level-five tutorial with pointer taps and checks which controls answer at each stage.
 * Two tests follow the player from the menu to the free upgrade while an overlay or a popup gets
 * in the way, and a third walks the same path looking at where the pointing hands are drawn.
 * Progress is read from the static TutorialController, Nav and PlayerData.Instance, so the scripts
 * run inside FreshGame.Run and depend on the order of their taps and frame runs.
 */
using Tirello.Game.Progression;
using Tirello.Game.Session;
using Tirello.Game.Screens;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Screens.Prizes;
using static Tirello.Tests.Game.Screens.Meta.MetaStage;

namespace Tirello.Tests.Game.Screens.Meta;

/// <summary>The level-five tutorial played by pointer when popups and overlays come and go around it: the player is never left
/// under its dimming without the control it points at.</summary>
[OwnGames]
public sealed class TutorialStoryTests
{
    [Fact]
    public void A_step_chosen_under_an_overlay_waits_for_it_and_steps_aside_for_a_popup_over_the_menu() => FreshGame.Run(static () =>
    {
        // The overlay has to be up before the menu opens, so that the step is chosen while
        // covered. With no coins in hand, the later purchase can succeed only if it is free.
        OpenMenu(level: 5, world: 4, coins: 0,
            beforeMenu: static () => Nav.Overlay!.Open(new OverlayParams(ContentTypes.NoInternetOverlay, animationEnabled: false)));
        // In progress means a step has been chosen, active means it is showing. Under the overlay
        // the first holds without the second, and closing the overlay brings both.
        Assert.True(TutorialController.TutorialInProgress);
        Assert.False(TutorialController.TutorialActive);
        Finger.Tap("Close", framesAfter: 2);
        Frames.RunFor(1);
        Assert.True(TutorialController.TutorialActive);
        Assert.True(CanTap("UpgradesButton"));
        Assert.False(CanTap("CustomizationButton"));

        Nav.Popup!.Register(new NotEnoughCoinsPopupParams(100));
        PrizeStage.WaitForPopup<NotEnoughCoinsPopup>(ContentTypes.NotEnoughCoinsPopup);
        Frames.Run(3);
        // The popup has to win over the tutorial's own hold on the screen. Once it closes, the
        // step must take up the same restriction again: UpgradesButton answers and
        // CustomizationButton does not.
        Assert.False(CanTap("UpgradesButton"));
        Finger.Tap("Close", framesAfter: 2);
        Frames.RunFor(1);
        Assert.True(CanTap("UpgradesButton"));
        Assert.False(CanTap("CustomizationButton"));

        Finger.Tap("UpgradesButton", framesAfter: 2);
        PrizeStage.WaitForPanel<UpgradePanel>(ContentTypes.UpgradePanel);
        Frames.Run(3);
        // Home stays blocked until the free upgrade is bought, so the player cannot walk out
        // halfway through the step. The last assertion checks that the purchase lifts this.
        Assert.False(CanTap("Home"));
        Finger.Tap("FREE", framesAfter: 2);
        Frames.RunFor(0.5f);
        Assert.Equal(1, UpgradeController.GetPlayerUpgrades().p);
        Assert.Equal(0, PlayerData.Instance.CurrencyAmount);
        // Comparing the whole list fixes the order of the two steps and also fails if one was
        // recorded twice.
        Assert.Equal([ClickUpgradesButtonTutorial.StepId, BuyShootingUpgradeTutorial.StepId], PlayerData.Instance.CompletedTutorials);
        Assert.True(CanTap("Home"));
    });

    [Fact]
    public void The_free_upgrade_left_over_from_an_earlier_run_waits_on_the_panel_through_an_overlay_and_never_returns() => FreshGame.Run(static () =>
    {
        // Recording the first step before the menu opens puts the player halfway through the
        // tutorial, so the purchase step is the one picked up.
        OpenMenu(level: 5, world: 4, coins: 0, beforeMenu: static () => PlayerData.Instance.CompletedTutorials.Add(ClickUpgradesButtonTutorial.StepId));
        Assert.True(TutorialController.TutorialInProgress);
        // The step waits for the upgrade panel: the menu stays free to use.
        Assert.True(CanTap("CustomizationButton"));

        Finger.Tap("UpgradesButton", framesAfter: 2);
        PrizeStage.WaitForPanel<UpgradePanel>(ContentTypes.UpgradePanel);
        Frames.Run(3);
        Assert.True(CanTap("FREE"));
        Assert.False(CanTap("Home"));

        // This overlay arrives when the step is already showing, unlike in the test above. FREE
        // must be out of reach beneath it and work again after it closes.
        Nav.Overlay!.Open(new OverlayParams(ContentTypes.NoInternetOverlay, animationEnabled: false));
        Frames.RunFor(1);
        Assert.False(CanTap("FREE"));
        Finger.Tap("Close", framesAfter: 2);
        Frames.RunFor(1);

        Finger.Tap("FREE", framesAfter: 2);
        Frames.RunFor(0.5f);
        Assert.Equal(1, UpgradeController.GetPlayerUpgrades().p);
        Assert.Equal(0, PlayerData.Instance.CurrencyAmount);
        Assert.False(TutorialController.TutorialInProgress);

        // Leaving the panel and coming back gives the finished step a chance to start again. A
        // blocked Home or a tappable FREE would show that it had.
        Finger.Tap("Home", framesAfter: 2);
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Frames.RunFor(1);
        Finger.Tap("UpgradesButton", framesAfter: 2);
        PrizeStage.WaitForPanel<UpgradePanel>(ContentTypes.UpgradePanel);
        Frames.Run(3);
        Assert.False(CanTap("FREE"));
        Assert.True(CanTap("Home"));
    });

    [Fact]
    public void Every_drawn_frame_shows_each_hand_over_its_button_from_the_first_one_on() => FreshGame.Run(static () =>
    {
        Tirello.Tests.Game.Session.GameStory.Boot();
        PlayerData.Instance.Level = 5;
        PlayerData.Instance.World = 4;
        // Counts the hands seen over the whole walk. Without the final check on it, the test would
        // pass even if no hand had ever appeared.
        var shown = 0;
        // The menu opens and the player walks into the panel: every frame is checked as it would be drawn.
        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // One tick is a sixtieth of a second, so Watch(90) covers a second and a half, and
                // a hand misplaced for a single watched frame is enough to fail.
                FrameLoop.Tick(1 / 60f);
                shown += HandsOffTarget();
            }
        }

        Nav.Panel!.ChangePanel(new MainMenuPanelParams(5, 0));
        Watch(90);
        Finger.Tap("UpgradesButton", framesAfter: 2);
        Watch(90);
        Assert.True(shown > 0);
    });

    /// <summary>Lays the interface out as a drawn frame does, and fails when a hand shows away from the button it points at;
    /// gives the number of hands shown.</summary>
    private static int HandsOffTarget()
    {
        Tirello.Platform.Canvas.CanvasSystem.Refresh();
        var shown = 0;
        foreach (var step in Scene.FindAll<TutorialElement>())
        {
            // The purchase step points at the button in the second row, hence Skip(1).Take(1) over
            // the list's children. Other steps are matched with the buttons behind the level
            // gates.
            var buttons = step is BuyShootingUpgradeTutorial
                ? Scene.FindAll<UpgradeItemListElement>().SelectMany(static list => (list.Content ?? list.Object).Children).Skip(1).Take(1)
                    .Select(static row => row.GetInChildren<Tirello.Game.UI.Widgets.ButtonElement>()!.Object)
                : Scene.FindAll<LevelRequiredUpgradeButton>().Select(static gate => gate.ButtonElement!.Object);
            // Hidden buttons are dropped, so a hand that shows while its button is not on screen
            // has no target and fails.
            var targets = buttons.Where(static b => b.ActiveInHierarchy).Select(static b => ((Tirello.Platform.Canvas.RectTransform)b.Transform).WorldRect).ToList();
            // Hands are known by the "Hand" name prefix among the step's direct children. One that
            // is renamed or nested deeper would go unchecked.
            foreach (var hand in step.Object.Children.Where(static c => c.Name.StartsWith("Hand", StringComparison.Ordinal) && c.ActiveInHierarchy))
            {
                shown++;
                var at = ((Tirello.Platform.Canvas.RectTransform)hand.Transform).WorldRect.Center;
                Assert.True(targets.Any(rect => rect.Contains(at)), $"{step.Id}: the hand shows at {at}, off {string.Join(", ", targets)}");
            }
        }

        return shown;
    }
}
