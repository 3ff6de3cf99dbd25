/*
 * Checks the shipped customization catalogue and the rules built on it: lookup, random draws,
 * unlocking, equipping and sets. SessionFixture.Start comes first in each catalogue test, since
 * the catalogue is read after it. Lookups and draws are static calls, while unlocking and
 * equipping need a CustomizationController in the scene and write their results to PlayerData.
 * SetController in turn follows the equipped ids in PlayerData and raises an event when a full set
 * comes together or breaks. The tier price tests only parse text.
 */
using Tirello.Game.Progression;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Progression;

[OwnGames]
public sealed class ItemTests
{
    [Fact]
    public void The_shipped_catalogue_has_the_required_items_packs_and_drawings() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        var catalogue = CustomizationController.Catalogue;
        Assert.True(catalogue.Hats.Items.Count(i => !i.IsPremiumItem) >= 12);
        Assert.True(catalogue.Uniforms.Items.Count(i => !i.IsPremiumItem) >= 12);
        Assert.True(catalogue.Balls.Items.Count(i => !i.IsPremiumItem) >= 12);
        // The first hat is what a lookup of an unknown hat id returns, so the order of the
        // catalogue matters here.
        Assert.Equal(1, catalogue.Hats.Items[0].Id);
        foreach (var id in new[] { 0, 4, 5 })
            Assert.Contains(catalogue.Uniforms.Items, i => i.Id == id);
        Assert.Contains(catalogue.Balls.Items, i => i.Id == 0);
        Assert.Contains(catalogue.Bodies.Items, i => i.Id == 0);
        Assert.Contains(catalogue.Fields.Items, i => i.Id == 0);
        Assert.Contains(catalogue.Environments.Items, i => i.Id == 0);
        foreach (var item in catalogue.Hats.Items.Concat(catalogue.Uniforms.Items).Concat(catalogue.Balls.Items))
            Assert.True(File.Exists(Path.Combine(SessionFixture.ContentFolder, "sprites", item.Icon + ".svg")), item.Icon);
        // No two hats may share a Look: the number of distinct looks has to equal the number of
        // hats.
        Assert.Equal(catalogue.Hats.Items.Count, catalogue.Hats.Items.Select(i => ((HatItemData)i).Look).Distinct().Count());

        var packs = catalogue.VipItemGroups[1].GetVipItems("NaN").ToList();
        Assert.Equal(["tirello_eq_br", "tirello_eq_jp", "tirello_eq_us", "tirello_eq_row"], packs.Select(p => p.PackId));
        foreach (var pack in packs)
        {
            // The order hat, jersey, ball is a rule of its own, because other tests take the
            // pieces by index 0, 1 and 2 and cast them accordingly.
            Assert.Equal([CustomizationTypes.Hat, CustomizationTypes.Jersey, CustomizationTypes.Ball], pack.Customizations.Select(i => i.ItemType));
            Assert.All(pack.Customizations, item => Assert.Equal(pack.PackId, item.SetPieceOf));
            Assert.Equal("ShootBonus", pack.SetBonuses.GetBonus().Label);
            Assert.True(File.Exists(Path.Combine(SessionFixture.ContentFolder, "sprites", pack.Thumbnail + ".svg")), pack.Thumbnail);
            Assert.NotNull(((UniformItemData)pack.Customizations[1]).Effect);
        }

        // NaN is the region text that leads to the rest-of-world pack, whereas a region with its
        // own pack, such as BR, gets that one.
        Assert.Equal("tirello_eq_row", catalogue.VipItemGroups[1].GetRegionalItem("NaN")!.PackId);
        Assert.Equal("tirello_eq_br", catalogue.VipItemGroups[1].GetRegionalItem("BR")!.PackId);
    });

    [Fact]
    public void Lookups_answer_before_start_up_and_fall_back_to_the_first_item() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        Assert.Equal(4, CustomizationController.GetItem<UniformItemData>(4)!.Id);
        // No hat has the id 999, so the lookup answers with the first hat, whose id is 1, instead
        // of null.
        Assert.Equal(1, CustomizationController.GetItem<HatItemData>(999)!.Id);
        Assert.NotEmpty(CustomizationController.CustomizationItemCollection(CustomizationTypes.Ball));
        // Packs are not single items, and asking for them gives an empty collection rather than an
        // exception.
        Assert.Empty(CustomizationController.CustomizationItemCollection(CustomizationTypes.Pack));
    });

    [Fact]
    public void Random_draws_keep_to_the_qualifying_items_and_give_none_when_none_qualifies() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        // Repeated because one draw could miss the premium hats by luck; fifty make a missing
        // filter very likely to show.
        for (var i = 0; i < 50; i++)
            Assert.False(CustomizationController.GetRandomCustomizationItem<HatItemData>()!.IsPremiumItem);
        // A filter that nothing passes gives null, so callers with their own filter have to handle
        // it. The lookup by id, in contrast, falls back to the first item.
        Assert.Null(CustomizationController.GetRandomCustomizationItem<HatItemData>(static _ => false));
        Assert.Equal(7, CustomizationController.GetRandomCustomizationItem<BallItemData>(static b => b.Id == 7)!.Id);
    });

    [Fact]
    public void Unlocking_adds_once_and_equipping_a_single_item_leaves_the_pack() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        var controller = new SceneObject("Customization").Add(new CustomizationController());
        Scene.Add(controller.Object);
        var unlocked = new List<int>();
        CustomizationController.ItemUnlocked += item => unlocked.Add(item.Id);
        var hat = CustomizationController.GetItem<HatItemData>(5)!;
        controller.UnlockItem(hat);
        // The repeated unlock must neither raise the event again nor add a second 5 to the saved
        // list.
        controller.UnlockItem(hat);
        Assert.Equal([5], unlocked);
        Assert.Equal(1, PlayerData.Instance.UnlockedHats.Count(id => id == 5));

        var pack = CustomizationController.Catalogue.VipItemGroups[1].GetRegionalItem("US")!;
        controller.UsePack(pack);
        Assert.Equal(("tirello_eq_us", pack.Customizations[0].Id), (PlayerData.Instance.CurrentPack, PlayerData.Instance.CurrentHat));
        // Equipping a hat that is not part of the pack clears CurrentPack to an empty text, since
        // the player no longer wears the whole pack, and puts hat 5 in place of the pack's hat.
        controller.ChangeSelectedItem(hat, customizationViewActive: false, packItem: false);
        Assert.Equal(("", 5), (PlayerData.Instance.CurrentPack, PlayerData.Instance.CurrentHat));
    });

    [Fact]
    public void Sets_need_one_pack_across_the_pieces_and_bring_that_packs_bonuses() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        var shop = new SceneObject("Shop").Add(new PremiumShopController());
        Scene.Add(shop.Object);
        shop.Initialize();
        var changes = new List<bool>();
        // Subscribed before Initialize, so a raise during start-up would show up as an extra entry
        // in the final comparison.
        SetController.PlayerSetChanged += changes.Add;
        SetController.Initialize();
        var us = CustomizationController.Catalogue.VipItemGroups[1].GetRegionalItem("US")!;
        var br = CustomizationController.Catalogue.VipItemGroups[1].GetRegionalItem("BR")!;
        var (hat, uniform, ball) = ((HatItemData)us.Customizations[0], (UniformItemData)us.Customizations[1], (BallItemData)us.Customizations[2]);
        // A ball from another pack breaks the set, while a null ball is left out of the
        // comparison, so hat and uniform of one pack are enough.
        Assert.False(SetController.HasSetEquipped(uniform, hat, (BallItemData)br.Customizations[2]));
        Assert.True(SetController.HasSetEquipped(uniform, hat, null));

        var data = PlayerData.Instance;
        data.CurrentUniform = uniform.Id;
        data.CurrentHat = hat.Id;
        data.CurrentBall = ball.Id;
        Assert.Equal("tirello_eq_us", SetController.GetPlayerSet().SetName);
        Assert.Equal(us.SetBonuses, SetController.GetPlayerSet().SetBonuses);
        data.CurrentBall = 0;
        // Three separate assignments complete the set but raise true only once. Ball 0 then breaks
        // it and raises false, so the event marks changes of the set and not of single pieces.
        Assert.Equal([true, false], changes);
    });
}

/// <summary>Reading the tier prices from their remote text, which needs no game.</summary>
public sealed class TierPriceTests : PlatformTest
{
    /// <summary>
    /// Entry 0 of the text is never used as a price: tier 0 is raised to index 1, and tiers past
    /// the end take the last entry. With 0,10,20 the tiers 0 and 1 cost 10, and 2 to 6 cost 20. An
    /// entry that is no number rejects the whole list, and so does a list of one, which would leave
    /// no price after the skipped entry.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 1000, 1000, 3000, 7500, 25000, 75000, 75000 })]
    [InlineData("0,10,20", new[] { 10, 10, 20, 20, 20, 20, 20 })]
    [InlineData("0,abc,20", new[] { 1000, 1000, 3000, 7500, 25000, 75000, 75000 })]
    [InlineData("5", new[] { 1000, 1000, 3000, 7500, 25000, 75000, 75000 })]
    public void Tier_prices_skip_the_first_entry_and_a_bad_list_keeps_the_defaults(string? remote, int[] prices)
    {
        // ParseTierPrices returns null for a bad list, which is what brings in the defaults. They
        // must parse themselves, as nothing stands behind them.
        var parsed = CustomizationController.ParseTierPrices(remote ?? CustomizationController.DefaultTierPrices)
            ?? CustomizationController.ParseTierPrices(CustomizationController.DefaultTierPrices)!;
        for (var tier = 0; tier < prices.Length; tier++)
            Assert.Equal(prices[tier], parsed[Math.Clamp(tier, 1, parsed.Length - 1)]);
    }
}
