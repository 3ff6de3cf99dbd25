/*
 * Checks the loot tables, the draw of a tier, the search for items the player can still get, and
 * what taking an item does. Level ranges give tier entries for a level, TierFor turns a random
 * number into a tier, and the GetViable methods turn that tier into candidates. Viability depends
 * on the unlock lists in PlayerData, so the tests steer the search by adding ids there. The first
 * test reads the shipped JSON file, and the others build small tables by hand.
 */
using Newtonsoft.Json.Linq;
using Tirello.Game.Progression;
using Tirello.Game.Session;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Progression.Loot;

[OwnGames]
public sealed class LootTests
{
    [Fact]
    public void The_shipped_tables_cover_every_level_and_hold_unowned_uniforms_in_tier_3_something_in_tier_2_and_coins_but_no_fields() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        var data = LootTables.Load(CustomizationController.Catalogue);
        var json = JObject.Parse(File.ReadAllText(Path.Combine(SessionFixture.ContentFolder, "loot", "loot.json")));
        // Comparing the loaded count with the raw JSON reveals entries that the loader would drop
        // without a word, such as an id missing from the catalogue.
        Assert.Equal(json["tiers"]!.Children<JProperty>().Sum(tier => ((JArray)tier.Value).Count), data.Lootables.Values.Sum(tier => tier.Lootables.Count));

        // Ranges must join without gap or overlap: one that ends at 5 must be followed by one that
        // starts at 6. The range ending at int.MaxValue sets -1, which avoids overflow and makes
        // any range after it fail.
        var expectedStart = 1;
        foreach (var range in data.LevelRanges)
        {
            Assert.Equal(expectedStart, range.Start);
            Assert.True(range.End >= range.Start);
            // A highest threshold of 1 means that a draw below 1 finds a tier.
            Assert.Equal(1f, range.Tiers.Max(entry => entry.Probablity));
            Assert.All(range.Tiers, entry => Assert.True(data.Lootables.ContainsKey(entry.Tier), $"tier {entry.Tier}"));
            expectedStart = range.End == int.MaxValue ? -1 : range.End + 1;
        }

        Assert.Equal(-1, expectedStart);
        foreach (var level in new[] { 1, 2, 10, 50, 500, 100_000 })
            Assert.NotEmpty(data.GetTiers(level));

        var all = data.Lootables.Values.SelectMany(tier => tier.Lootables).ToList();
        Assert.DoesNotContain(all, lootable => lootable is LootableField);
        Assert.Contains(all, lootable => lootable is LootableCoin);
        Assert.All(all, lootable => Assert.True(File.Exists(Path.Combine(SessionFixture.ContentFolder, "sprites", lootable.LootSprite + ".svg")), lootable.LootSprite));
        // Coins have no customization item, so a missing item counts as not premium.
        Assert.All(all, lootable => Assert.False(lootable.CustomizationItem?.IsPremiumItem ?? false, lootable.ToString()));
        // The search can fall back to other tiers, so a result that is merely not empty would not
        // prove that tier 2 holds something.
        Assert.Contains(data.GetViableLootableFromTier(2), lootable => lootable.Tier == 2);
        var firstLoot = data.GetViableLootableOfTypeFromTier(CustomizationTypes.Jersey, GameConfig.Instance.FirstLootTier);
        Assert.NotEmpty(firstLoot);
        Assert.All(firstLoot, lootable => Assert.IsType<LootableUniform>(lootable));
    });

    [Fact]
    public void A_draw_gives_the_first_tier_whose_threshold_it_is_below_whatever_the_authoring_order() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        TierEntry[] rows = [new(0.4f, 2), new(1f, 1), new(0.1f, 3)];
        // The ranges overlap on purpose. Level 4 lies in all three and takes the first in list
        // order, level 2 lies only in the second and third, and level 10 only in the last.
        var data = new LootData([], [new LevelRangeTiers(3, 9, [new(1f, 0)]), new LevelRangeTiers(1, 5, rows), new LevelRangeTiers(1, 99, [new(1f, 4)])]);
        Assert.Empty(data.GetTiers(0));
        Assert.Equal([3, 2, 1], data.GetTiers(2).Select(entry => entry.Tier));
        // GetTiers returns the entries sorted by threshold but must leave the authored array in
        // its own order.
        Assert.Equal([0.4f, 1f, 0.1f], rows.Select(entry => entry.Probablity));
        Assert.Equal([0], data.GetTiers(4).Select(entry => entry.Tier));
        Assert.Equal([4], data.GetTiers(10).Select(entry => entry.Tier));
        // The comparison is strict: 0.099 is below 0.1 and gives tier 3, while 0.1 itself moves on
        // to tier 2. A draw of exactly 1 is below no threshold and takes the last entry.
        foreach (var (r, tier) in new[] { (0f, 3), (0.099f, 3), (0.1f, 2), (0.399f, 2), (0.4f, 1), (0.999f, 1), (1f, 1) })
            Assert.Equal(tier, LootboxController.TierFor(data.GetTiers(2), r));
        Assert.Equal(-1, LootboxController.TierFor([], 0.5f));
    });

    [Fact]
    public void The_tier_search_falls_to_lower_tiers_wraps_to_the_top_and_ends_after_each_tier_once() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        var data = LootRig.Small();
        var player = PlayerData.Instance;
        Assert.Equal(["Ball 2"], Names(data.GetViableLootableFromTier(1)));
        // Tier 2 does not exist in this table, so the search goes down to tier 1. Tiers outside
        // the table, such as 7 and -1, end at the top tier 3.
        Assert.Equal(["Ball 2"], Names(data.GetViableLootableFromTier(2)));
        Assert.Equal(["Hat 2", "Hat 3", "Jersey 1"], Names(data.GetViableLootableFromTier(0)));
        Assert.Equal(["Jersey 8", "Jersey 9", "Hat 8"], Names(data.GetViableLootableFromTier(7)));
        Assert.Equal(["Jersey 8", "Jersey 9", "Hat 8"], Names(data.GetViableLootableFromTier(-1)));

        player.UnlockedHats.Add(2);
        player.UnlockedHats.Add(3);
        player.UnlockedUniforms.Add(1);
        // With tier 0 fully owned there is nothing lower, so the search wraps to the top.
        Assert.Equal(["Jersey 8", "Jersey 9", "Hat 8"], Names(data.GetViableLootableFromTier(0)));
        Assert.Equal(["Hat 8"], Names(data.GetViableLootableOfTypeFromTier(CustomizationTypes.Hat, 3)));
        // The type filters only the tier asked for. Tier 1 has no hat, so the search goes on below
        // it without the filter: the hats of tier 0 are owned, and tier 3 then gives its uniforms
        // as well as its hat.
        Assert.Equal(["Jersey 8", "Jersey 9", "Hat 8"], Names(data.GetViableLootableOfTypeFromTier(CustomizationTypes.Hat, 1)));
        Assert.Equal(["Jersey 8", "Jersey 9", "Hat 8"], Names(data.GetViableLootableOfTypeFromTier(CustomizationTypes.Ball, 0)));

        foreach (var id in new[] { 8, 9 })
            player.UnlockedUniforms.Add(id);
        player.UnlockedHats.Add(8);
        player.UnlockedBalls.Add(2);
        // With everything owned, the search must stop after one round and not circle for ever,
        // whatever tier it starts from.
        foreach (var tier in new[] { -1, 0, 1, 2, 3, 40 })
            Assert.Empty(data.GetViableLootableFromTier(tier));
        Assert.Empty(data.GetViableLootableOfTypeFromTier(CustomizationTypes.Jersey, 3));
        Assert.Empty(new LootData([], []).GetViableLootableFromTier(0));
        // A tier with a negative number is never reached by the search, even when it holds the
        // only item.
        Assert.Empty(new LootData(new() { [-2] = new([Lootable.Create<LootableHat>(CustomizationController.Catalogue.Hats.Items[5])]) }, []).GetViableLootableFromTier(3));
        // The count ignores ownership: tier 3 still reports 3 though its items are unlocked, and a
        // missing tier reports 0.
        Assert.Equal(0, data.GetLootableCount(2));
        Assert.Equal(3, data.GetLootableCount(3));
    });

    [Fact]
    public void Item_loot_unlocks_once_without_the_unlock_event_and_coin_loot_pays_the_level_up_reward() => FreshGame.Run(static () =>
    {
        // The migration of level unlocks fails once here, as no customization catalogue is installed.
        FreshGame.ExpectFaults(1);
        SessionFixture.Start();
        var player = PlayerData.Instance;
        var catalogue = CustomizationController.Catalogue;
        var unlocked = 0;
        CustomizationController.ItemUnlocked += _ => unlocked++;
        // The lists are fetched through functions, so each check reads the player's list as it is
        // at that moment.
        var cases = new (Lootable Loot, Func<ObservableList<int>> List)[]
        {
            (Lootable.Create<LootableHat>(catalogue.Hats.Items.First(i => i.Id == 5)), () => player.UnlockedHats),
            (Lootable.Create<LootableUniform>(catalogue.Uniforms.Items.First(i => i.Id == 9)), () => player.UnlockedUniforms),
            (Lootable.Create<LootableBall>(catalogue.Balls.Items.First(i => i.Id == 4)), () => player.UnlockedBalls),
            (Lootable.Create<LootableField>(catalogue.Fields.Items.First(i => i.Id == 2)), () => player.UnlockedFields),
        };
        foreach (var (loot, list) in cases)
        {
            Assert.True(loot.IsViable());
            Assert.Equal(loot.CustomizationItem!.Icon, loot.LootSprite);
            Assert.Equal(loot.CustomizationItem.Name, loot.LootMessage);
            Assert.Equal((int)loot.CustomizationItem.Tier, loot.Tier);
            loot.Loot();
            // The second call must not add the id again, which the count of 1 below confirms.
            loot.Loot();
            Assert.Equal(1, list().Count(id => id == loot.CustomizationItem.Id));
            Assert.False(loot.IsViable());
        }

        Assert.Equal(0, unlocked);
        Assert.False(new Lootable().IsViable());

        // The coin reward is paid with a GameController in the scene. Its amount depends on the
        // player's level, so the expected value is calculated for the same level 6.
        var game = Scene.Add(new SceneObject("Game")).Add(new GameController());
        player.Level = 6;
        player.CurrencyAmount = 100;
        var coins = new LootableCoin(1, "ui/coin");
        var amount = GameController.CalculateCoinRewardForLevelUp(6);
        Assert.True(amount > 0);
        Assert.True(coins.IsViable());
        Assert.Equal(1, coins.Tier);
        Assert.Equal("ui/coin", coins.LootSprite);
        Assert.Equal(amount.ToString(CultureInfo.CurrentCulture), coins.LootMessage);
        coins.Loot();
        Assert.Equal(100 + amount, player.CurrencyAmount);
        // Coins can be won again and again, unlike items, which stop being viable once owned.
        Assert.True(coins.IsViable());
        game.Object.Destroy();
    });

    /// <summary>
    /// Names items by type and id for short comparisons, where uniforms appear as "Jersey". Coins
    /// cannot be named, as they have no customization item.
    /// </summary>
    private static List<string> Names(IEnumerable<Lootable> lootables) =>
        lootables.Select(lootable => $"{lootable.CustomizationItem!.ItemType} {lootable.CustomizationItem.Id}").ToList();
}
