/*
 * Checks which lootbox the controller gives and with what popup params. A box starts from the
 * level bar's reward point or a direct Give call, and LootRig.TakeLootbox then runs frames,
 * returns the params and closes the popup. The boxes are never opened here, so nothing is unlocked
 * and the tests set the player's first-loot flags and unlock lists themselves.
 */
using System.Reflection;
using Tirello.Game.Progression;
using Tirello.Game.Screens.LevelBar;
using Tirello.Tests.Game.Services;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Progression.Loot;

[OwnGames]
public sealed class LootboxControllerTests
{
    [Fact]
    public void The_first_lootbox_is_an_unowned_uniform_of_tier_3_and_later_ones_come_from_the_drawn_tier() => FreshGame.Run(static () =>
    {
        _ = new LootRig(LootRig.Small());
        var player = LootRig.Player;
        player.Level = 1;
        LootboxController.Initialize();
        // Initializing twice must not subscribe twice: the single Dispose at the end has to be
        // enough to silence the reward point.
        LootboxController.Initialize();
        RaiseRewardPointReached();
        var first = LootRig.TakeLootbox()!;
        Assert.True(first.FirstLoot);
        Assert.False(first.EnforceAd);
        // The small table draws tier 1 at any level, so tier 3 shows that the first box bypasses
        // the draw.
        Assert.Equal(3, first.Tier);
        Assert.IsType<LootableUniform>(first.Lootable);
        Assert.Contains(first.Lootable.CustomizationItem!.Id, new[] { 8, 9 });

        // A box given but never opened leaves the first-loot state as it was.
        LootboxController.GiveRandomLootForTier(0);
        Assert.True(LootRig.TakeLootbox()!.FirstLoot);

        // Opening the box would normally change this state, so both flags are set by hand before
        // the ordinary draw is tested.
        player.OpenedFirstLootbox = true;
        player.FirstLootGiven = true;
        LootboxController.GiveRandomLoot();
        var later = LootRig.TakeLootbox()!;
        Assert.False(later.FirstLoot);
        Assert.Equal(1, later.Tier);
        Assert.Equal("Ball 2", $"{later.Lootable.CustomizationItem!.ItemType} {later.Lootable.CustomizationItem.Id}");

        LootboxController.Dispose();
        RaiseRewardPointReached();
        Assert.Null(LootRig.TakeLootbox());
    });

    [Fact]
    public void Before_the_first_box_is_opened_a_low_tier_is_raised_to_2_and_levels_1_and_2_share_a_table() => FreshGame.Run(static () =>
    {
        var catalogue = CustomizationController.Catalogue;
        var data = new LootData(
            new()
            {
                [0] = new([Lootable.Create<LootableHat>(catalogue.Hats.Items.First(i => i.Id == 2))]),
                [1] = new([Lootable.Create<LootableHat>(catalogue.Hats.Items.First(i => i.Id == 3))]),
                [2] = new([Lootable.Create<LootableHat>(catalogue.Hats.Items.First(i => i.Id == 5))]),
                [3] = new([Lootable.Create<LootableHat>(catalogue.Hats.Items.First(i => i.Id == 8))]),
            },
            [new LevelRangeTiers(1, 1, [new(1, 0)]), new LevelRangeTiers(2, 2, [new(1, 3)]), new LevelRangeTiers(3, 3, [new(1, 1)])]);
        _ = new LootRig(data);
        var player = LootRig.Player;
        // This keeps the special first uniform out of the way, so the tier comes from the level's
        // table.
        player.FirstLootGiven = true;
        // The rows show that the table is read for one level lower, but not below 1: level 3 uses
        // the range of level 2 and draws tier 3. Level 4 draws tier 1, which is raised to 2 while
        // no box has been opened. Level 9 finds no range and gets -1: unopened that becomes 2,
        // otherwise the box keeps -1 and the item search wraps to hat 8 in the top tier.
        foreach (var (level, opened, tier, hat) in new[]
        {
            (1, false, 2, 5), (2, false, 2, 5), (3, false, 3, 8), (4, false, 2, 5), (9, false, 2, 5),
            (1, true, 0, 2), (2, true, 0, 2), (4, true, 1, 3), (9, true, -1, 8),
        })
        {
            player.Level = level;
            player.OpenedFirstLootbox = opened;
            LootboxController.GiveRandomLoot();
            var box = LootRig.TakeLootbox()!;
            Assert.Equal((tier, hat), (box.Tier, box.Lootable.CustomizationItem!.Id));
        }

        Assert.Equal(-1, LootboxController.GetRandomTier(8));
    });

    [Fact]
    public void Equal_candidates_are_drawn_about_equally_and_with_nothing_left_no_box_is_given() => FreshGame.Run(static () =>
    {
        _ = new LootRig(LootRig.Small(), seed: 11);
        var player = LootRig.Player;
        player.FirstLootGiven = true;
        var tier3 = LootRig.Small().GetViableLootableFromTier(3).Take(2).ToList();
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 400; i++)
        {
            LootboxController.GiveRandomLootFromLootables(3, tier3);
            var id = LootRig.TakeLootbox()!.Lootable.CustomizationItem!.Id;
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }

        Assert.Equal([8, 9], counts.Keys.Order());
        // Two equal candidates should get about 200 of the 400 draws each. The seed is fixed, so
        // the result does not vary between runs.
        Assert.InRange(counts[8], 160, 240);

        foreach (var id in new[] { 1, 8, 9 })
            player.UnlockedUniforms.Add(id);
        foreach (var id in new[] { 2, 3, 8 })
            player.UnlockedHats.Add(id);
        player.UnlockedBalls.Add(2);
        LootboxController.GiveRandomLoot();
        Assert.Null(LootRig.TakeLootbox());
        // The first-loot path must cope with an exhausted table too, so the last draw is repeated
        // with the flag cleared.
        player.FirstLootGiven = false;
        LootboxController.GiveRandomLoot();
        Assert.Null(LootRig.TakeLootbox());
    });

    [Fact]
    public void From_level_3_opening_takes_a_video_when_one_is_ready_or_the_device_is_offline() => FreshGame.Run(static () =>
    {
        var ads = AdRig.Start();
        AdRig.Handshake();
        // The ad rig has already started the player's stats, and the loot rig must not start them
        // again.
        _ = new LootRig(LootRig.Small(), startStats: false);
        var player = LootRig.Player;
        var online = true;
        Reachability.Source = () => online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        InternetConnectionController.Game.Initialize();
        // Gives a box at the level and closes it again, so that a call does not find the popup of
        // the one before.
        bool EnforceAd(int level)
        {
            player.Level = level;
            LootboxController.GiveLootbox(1, LootRig.Small().Lootables[3].Lootables[0]);
            return LootRig.TakeLootbox()!.EnforceAd;
        }

        Assert.False(ads.Ad.IsRewardedVideoReady);
        Assert.False(EnforceAd(3));
        online = false;
        // Changing the variable is not enough: the connection controller is initialized again to
        // take up the new state.
        InternetConnectionController.Game.Initialize();
        Assert.True(EnforceAd(3));
        Assert.False(EnforceAd(2));
        online = true;
        InternetConnectionController.Game.Initialize();
        ads.RunUntil(() => ads.Ad.IsRewardedVideoReady);
        Assert.False(EnforceAd(2));
        Assert.True(EnforceAd(3));
    });

    /// <summary>
    /// An event can be raised only by its declaring type, so its backing field is read by
    /// reflection. Without subscribers the field is null and nothing happens. A change of the
    /// delegate type would also make the cast null, and the raise would silently do nothing.
    /// </summary>
    private static void RaiseRewardPointReached() =>
        (typeof(LevelBarElement).GetField(nameof(LevelBarElement.RewardPointReached), BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null) as Action)?.Invoke();
}
