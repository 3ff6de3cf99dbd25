/*
 * Tries on, buys and equips gear through the customization screen, then follows it into the next
 * match and into a second start of the game. Both stories run two games one after the other on the
 * same data folder: the first saves, notes what it expects in a file and closes, the second boots
 * and compares. OpenGear prepares the player and opens the screen, and PlayNextMatch leaves it
 * again for a match. PlayerData holds tried and equipped ids apart, and the tests check both.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Screens;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Sdks;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Screens.Prizes;
using static Tirello.Tests.Game.Screens.Meta.MetaStage;

namespace Tirello.Tests.Game.Screens.Meta;

/// <summary>Gear bought and equipped in the customization screen by pointer, then worn in the next match and after a restart.</summary>
[OwnGames]
public sealed class CustomizationStoryTests
{
    [Theory]
    [InlineData(CustomizationTypes.Jersey)]
    [InlineData(CustomizationTypes.Ball)]
    public void An_item_tried_on_and_bought_is_worn_in_the_next_match_and_after_a_restart(CustomizationTypes type)
    {
        // Shared by both games below; it is what makes the second one a restart and not a first
        // start.
        var folder = FreshGame.NewDataFolder();
        // The type goes by its name, as the game's own copy of the type is another one.
        FreshGame.Run(static (folder, typeName) =>
        {
            var type = Enum.Parse<CustomizationTypes>(typeName);
            Tirello.Tests.Game.Session.GameStory.Boot(folder);
            var panel = OpenGear(coins: 200000);
            Finger.Tap(type + "Tab", framesAfter: 2);
            Frames.RunFor(0.5f);
            Assert.Equal(type, panel.LastCustomizationType);
            // The first locked item, whatever its id, so the test does not depend on the order or
            // the ids of the catalogue.
            var cell = panel.CustomizationElements.First(element => !element.Unlocked);

            TapButtonOf(cell, "Tile");
            // Tapping the tile tries the item on: its id goes to the try field, and the check
            // below shows that the equipped one is left alone.
            Assert.Equal(cell.Id, type == CustomizationTypes.Jersey ? PlayerData.Instance.TryUniformId : PlayerData.Instance.TryBallId);
            if (type == CustomizationTypes.Jersey)
                AssertWears(SceneController.Instance!.Player!, cell.Id);
            Assert.NotEqual(cell.Id, Current(type));

            TapButtonOf(cell, "CellBuyButton");
            // Buying equips as well, without a further tap.
            Assert.Equal(cell.Id, Current(type));
            Assert.Equal(200000 - cell.Cost, PlayerData.Instance.CurrencyAmount);

            var team = PlayNextMatch();
            Assert.Equal(cell.Id, type == CustomizationTypes.Jersey ? team.UniformData!.Id : team.BallData!.Id);
            if (type == CustomizationTypes.Jersey)
                AssertWears(SceneController.Instance!.Player!, cell.Id);
            // The two games do not share static state, so the id travels through a file in the
            // folder they have in common.
            File.WriteAllText(Path.Combine(folder, "expected"), cell.Id.ToString(CultureInfo.InvariantCulture));
            // Ends the first game before the second one opens the same folder.
            Tirello.Platform.App.HostLoop.Close();
        }, folder, type.ToString());

        FreshGame.Run(static (folder, typeName) =>
        {
            var type = Enum.Parse<CustomizationTypes>(typeName);
            Tirello.Tests.Game.Session.GameStory.Boot(folder);
            PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
            var expected = int.Parse(File.ReadAllText(Path.Combine(folder, "expected")), CultureInfo.InvariantCulture);
            // Checked against the saved player data first, then on the figure itself.
            Assert.Equal(expected, Current(type));
            if (type == CustomizationTypes.Jersey)
                AssertWears(SceneController.Instance!.Player!, expected);
        }, folder, type.ToString());
    }

    [Fact]
    public void A_pack_bought_through_the_store_is_previewed_used_and_worn_as_a_set_in_the_next_match_and_after_a_restart()
    {
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static folder =>
        {
            Tirello.Tests.Game.Session.GameStory.Boot(folder);
            // Put in after the boot, so that it replaces whatever store the boot has set. It
            // reports the purchase as made.
            Sdk.Store = new ConfirmingStore(StorePurchaseResult.Purchased);
            var panel = OpenGear(coins: 0);
            Finger.Tap("PackTab", framesAfter: 2);
            Frames.RunFor(0.5f);
            // A pack the player does not own yet, as an owned one could not be bought.
            var card = panel.PackDisplayerElements.First(element => !PlayerData.Instance.UnlockedPacks.Contains(element.Pack!.PackId));
            var pack = card.Pack!;

            TapObject(card.PreviewButton!.Object.Find("Thumbnail")!);
            Assert.True(card.Outline!.ActiveSelf);
            // The pack's hat stands for its whole preview here: previewing fills the try fields
            // and does not equip.
            Assert.Equal(pack.Customizations.OfType<HatItemData>().First().Id, PlayerData.Instance.TryHatId);

            TapObject(card.BuyButton!.Object);
            Frames.RunFor(1);
            Assert.Contains(pack.PackId, PlayerData.Instance.UnlockedPacks);
            Assert.False(card.BuyButton.Object.ActiveSelf);
            // The pack is paid for through the store, so a player without coins can have it and
            // the balance stays at zero.
            Assert.Equal(0, PlayerData.Instance.CurrencyAmount);

            // Bought on the menu, the pack is worn at once.
            Assert.Equal(pack.PackId, PlayerData.Instance.CurrentPack);
            Assert.True(card.EquippedMark!.ActiveSelf);

            // A single hat takes the pack off; the pack's card puts it on again.
            Finger.Tap("HatTab", framesAfter: 2);
            Frames.RunFor(0.5f);
            // The hat must be owned, to show an equip button, and differ from the worn one, so
            // that equipping it changes something.
            var hat = panel.CustomizationElements.First(cell => cell.Unlocked && cell.Id != PlayerData.Instance.CurrentHat);
            TapButtonOf(hat, "Tile");
            // The tile comes first: it selects the hat, and the button in its cell is tapped after
            // that.
            TapButtonOf(hat, "CellEquipButton");
            Assert.Equal("", PlayerData.Instance.CurrentPack);
            Finger.Tap("PackTab", framesAfter: 2);
            Frames.RunFor(0.5f);
            // Looked up again by its id, because the tab was left in between and the earlier card
            // may no longer be the one shown.
            card = panel.PackDisplayerElements.Single(element => element.Pack!.PackId == pack.PackId);
            TapObject(card.PreviewButton!.Object.Find("Thumbnail")!);
            TapObject(card.UseButton!.Object);
            Assert.Equal(pack.PackId, PlayerData.Instance.CurrentPack);
            Assert.True(card.EquippedMark!.ActiveSelf);

            var team = PlayNextMatch();
            // The match takes over the set as a whole and not just its single items.
            Assert.True(team.EquippedSet.IsFullSet);
            Assert.Equal(pack.Customizations.OfType<UniformItemData>().First().Id, team.UniformData!.Id);
            AssertWears(SceneController.Instance!.Player!, team.UniformData.Id);
            File.WriteAllText(Path.Combine(folder, "expected"), pack.PackId);
            Tirello.Platform.App.HostLoop.Close();
        }, folder);

        FreshGame.Run(static folder =>
        {
            Tirello.Tests.Game.Session.GameStory.Boot(folder);
            PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
            Assert.Equal(File.ReadAllText(Path.Combine(folder, "expected")), PlayerData.Instance.CurrentPack);
            // The id alone could be kept while the items are lost, so the set is put together
            // again and checked too.
            Assert.True(SetController.GetPlayerSet().IsFullSet);
        }, folder);
    }

    /// <summary>
    /// Any type other than the jersey reads the ball, which fits the two types the theory passes
    /// in.
    /// </summary>
    private static int Current(CustomizationTypes type) =>
        type == CustomizationTypes.Jersey ? PlayerData.Instance.CurrentUniform : PlayerData.Instance.CurrentBall;

    /// <summary>The shooter's figure is drawn in the jersey's material.</summary>
    private static void AssertWears(PlayerBehaviour shooter, int uniformId)
    {
        // The item's own material is compared by reference, so a copy with the same look would
        // fail. An id without an item throws here.
        var material = CustomizationController.GetItem<UniformItemData>(uniformId)!.UniformMaterial;
        Assert.All(shooter.Body!.UniformRenderers, renderer => Assert.Same(material, renderer.Material));
    }

    /// <summary>Goes home from the customization screen and starts the next match; returns the player's side of it.</summary>
    private static TeamData PlayNextMatch()
    {
        // Needs the customization screen open, as its Home button is the way out. The frames after
        // the menu has opened let it settle before Play is tapped.
        Finger.Tap("Home", framesAfter: 2);
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Frames.RunFor(1);
        Finger.Tap("Play", framesAfter: 2);
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.InGamePanel);
        // Read once the match panel is open, when the team has been given its gear.
        return GameController.Instance!.PlayerTeam;
    }

    /// <summary>Puts a player past the first worlds on the menu of a first start and opens the customization screen.</summary>
    private static CustomizationPanel OpenGear(float coins)
    {
        // Set straight in the player data, without playing the levels before.
        var data = PlayerData.Instance;
        (data.Level, data.World, data.CurrencyAmount) = (6, 4, coins);
        // Marks the two upgrade tutorials as done, so that they do not step in between the test
        // and the buttons it taps.
        data.CompletedTutorials.Add(ClickUpgradesButtonTutorial.StepId);
        data.CompletedTutorials.Add(BuyShootingUpgradeTutorial.StepId);
        // Opens the menu anew after the data has changed, so that it is built from these values.
        // The zero means there is no bonus to count up.
        Nav.Panel!.ChangePanel(new MainMenuPanelParams(data.Level, 0));
        PrizeStage.WaitForPanel<PanelView>(ContentTypes.MainMenuPanel);
        Frames.RunFor(1);
        Finger.Tap("CustomizationButton", framesAfter: 2);
        var panel = PrizeStage.WaitForPanel<CustomizationPanel>(ContentTypes.CustomizationPanel);
        Frames.RunFor(1);
        return panel;
    }
}
