/*
 * Covers the free sets from their shipped data to the popup that offers them after a match.
 * Progress is the number of levels since ProgressiveLootLastGivenLevel, divided by the levels per
 * set; GetProgress hands out a set when the bar is full and moves that mark to the current level.
 * Claiming is a separate step, so a set that was offered but declined stays in the controller's
 * items. The match tests set the player's level, play a seeded match and follow the screens, each
 * inside a fresh game because all this state is static.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Progression.Progressive;
using Tirello.Game.Screens.GameOver;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Match;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Screens;

/// <summary>The free sets: their content, the progress counted in levels, and the claim popup on the game-over screen.</summary>
[OwnGames]
public sealed class FreeSetTests
{
    [Fact]
    public void The_shipped_sets_are_whole_and_leave_the_starting_kit_and_the_packs_alone() => FreshGame.Run(static () =>
    {
        var sets = ProgressiveSets.Load().Items.Cast<UnlockableSet>().ToList();
        Assert.True(sets.Count >= 6);
        Assert.Equal(sets.Count, sets.Select(set => set.GetId()).Distinct().Count());
        // Collects type and id as a pair, as a hat and a uniform may share a number, and includes
        // the regional packs beside the general ones.
        var packItems = CustomizationController.Catalogue.VipItemGroups.Values
            .SelectMany(group => group.GetVipItems(null).Concat(group.RegionalDictionary.Values))
            .SelectMany(pack => pack.Customizations).Select(item => (item.ItemType, item.Id)).ToHashSet();
        foreach (var set in sets)
        {
            Assert.DoesNotContain(set.Hat.Id, new[] { 0, 1 });
            Assert.NotEqual(0, set.Uniform.Id);
            Assert.DoesNotContain((set.Hat.ItemType, set.Hat.Id), packItems);
            Assert.DoesNotContain((set.Uniform.ItemType, set.Uniform.Id), packItems);
            Assert.NotNull(set.FullSprite());
        }
    });

    [Fact]
    public void Progress_fills_every_five_levels_and_a_declined_last_set_comes_back_instead_of_an_empty_unlock() => FreshGame.Run(static () =>
    {
        GameStory.Boot();
        var controller = ProgressiveUnlockController.Instance!;
        var data = PlayerData.Instance;
        Assert.True(controller.Active);
        data.Level = 2;
        // The mark starts at level 1, so level 2 gives (2 - 1) / 5 = 0.2.
        Assert.Equal(0.2f, controller.GetProgress().CurrentProgress, 4);
        data.Level = 8;
        // Seven levels are more than a full bar, yet progress stops at 1. This call also moves the
        // mark to 8, so its result must be kept: the next call starts from 0.
        var full = controller.GetProgress();
        Assert.True(full.UnlockAvailable);
        Assert.NotNull(full.Item);
        Assert.Equal((1f, 8), (full.CurrentProgress, data.ProgressiveLootLastGivenLevel));
        Assert.Equal(0, controller.GetProgress().CurrentProgress);

        var last = controller.Items[^1];
        // Copied into a list first, as claiming a set takes it out of the controller's items
        // during the loop.
        foreach (var set in controller.Items.Where(set => set != last).ToList())
            set.Claim();
        Assert.Equal([last], controller.Items);
        for (var round = 1; round <= 2; round++)
        {
            // From the mark at 8 the rounds reach levels 13 and 18, each a full bar; the one
            // unclaimed set must come up both times.
            data.Level += 5;
            var declined = controller.GetProgress();
            Assert.True(declined.UnlockAvailable);
            Assert.Same(last, declined.Item);
        }

        last.Claim();
        // The second claim must change nothing: the count of claimed sets below would otherwise be
        // one too high.
        last.Claim();
        Assert.False(controller.Active);
        Assert.Equal(controller.SetsCollection.Items.Count, data.ClaimedProgressiveLoots.Count);
        // Claiming also dresses the player, so the current uniform must be the last set's and
        // unlocked.
        var uniform = CustomizationController.GetCustomizationItem<UniformItemData>(data.CurrentUniform)!;
        Assert.True(last.MatchId(uniform) && CustomizationController.IsUnlocked(uniform));

        // Zero levels per set can't serve as a divisor, so the setting must fall back to the
        // default.
        RemoteSettings.Apply(new() { ["progressLootPerLevel"] = 0 });
        Assert.Equal(GameProgressiveUnlockController.DefaultLevelsPerLoot, GameProgressiveUnlockController.LevelsPerLoot);
    });

    [Fact]
    public void A_win_that_fills_the_set_bar_offers_the_set_and_the_level_bar_waits_for_its_popup() => FreshGame.Run(static () =>
    {
        Chance.Seed(3);
        GameStory.Boot();
        // The win raises him to level 6, and (6 - 1) / 5 fills the bar exactly.
        PlayerData.Instance.Level = 5;
        Assert.Equal(MatchResultType.Win, GameStory.PlayMatch()!.Value.MatchResult);
        Frames.RunFor(2);
        Assert.Equal(ContentTypes.ProgressiveLootPopup, Nav.Popup!.ActiveView?.ContentType);
        var screen = (GameOverPanel)Nav.Panel!.ActivePanelView!;
        // The level bar's animation is held back while the popup is up and must have played once
        // it is closed.
        Assert.False(screen.LevelBarAnimationPlayed);
        Assert.Contains("100%", CanvasQuery.ShownTexts());
        MainLoopStoryTests.Snapshot("free_set_popup");
        var popup = (ProgressiveLootPopup)Nav.Popup.ActiveView!;
        // Taken while the popup is open, to check after closing that declining didn't claim it.
        var set = (UnlockableSet)popup.PopupParams!.Item;

        Finger.Tap("Close");
        Frames.RunFor(3);
        Assert.Null(Nav.Popup.ActiveView);
        Assert.True(screen.LevelBarAnimationPlayed);
        Assert.DoesNotContain(set.GetId(), PlayerData.Instance.ClaimedProgressiveLoots);
        // The offer itself moved the mark, so the bar is empty although the set was declined.
        Assert.Contains("0%", CanvasQuery.ShownTexts());
        Finger.Tap("NEXT LEVEL");
        Frames.RunFor(1);
        Assert.Equal(ContentTypes.InGamePanel, Nav.Panel.ActivePanelView?.ContentType);
    });

    [Fact]
    public void A_loss_leaves_a_due_set_for_the_next_win_to_offer() => FreshGame.Run(static () =>
    {
        Chance.Seed(3);
        GameStory.Boot();
        // The bar is already full at (6 - 1) / 5, so it is the lost match alone that holds the
        // offer back.
        PlayerData.Instance.Level = 6;
        Assert.Equal(MatchResultType.Lose, GameStory.PlayMatch(lift: 260)!.Value.MatchResult);
        Frames.RunFor(2);
        Assert.Equal(ContentTypes.GameOverPanel, Nav.Panel!.ActivePanelView?.ContentType);
        Assert.Null(Nav.Popup!.ActiveView);
        // A loss must not move the mark, or the due set would be gone without having been offered.
        Assert.Equal(1, PlayerData.Instance.ProgressiveLootLastGivenLevel);

        Tirello.Game.Session.GameOverEvents.RaiseContinueButtonClicked();
        Frames.RunFor(0.5f);
        Assert.Equal(MatchResultType.Win, GameStory.PlayMatch()!.Value.MatchResult);
        Frames.RunFor(2);
        Assert.Equal(ContentTypes.ProgressiveLootPopup, Nav.Popup.ActiveView?.ContentType);
        // The win took him from level 6 to 7, and the mark follows to the level at which the set
        // was offered.
        Assert.Equal(7, PlayerData.Instance.ProgressiveLootLastGivenLevel);
    });
}
