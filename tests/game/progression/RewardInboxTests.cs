/*
 * Checks how rewards sent by the backend become inbox entries and popups. AddRewards takes a
 * collection in, NotifyRewards registers popups for it, and the tests then read
 * QuarPlayerData.UnclaimedRewards or the recorded popups. Launch must come first, since it sets up
 * the stats and loads the player whose inbox is used. An entry is known by its source type and
 * source id, written as "1:7".
 */
using Tirello.Game.Progression.Inbox;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Progression;

public sealed class RewardInboxTests
{
    [Fact]
    public void Rewards_sent_twice_pay_once_and_never_merge_into_a_queued_popup() => FreshGame.Run(static () =>
    {
        Launch();
        var popups = new RecordedRewardPopups();
        QuarRewardsController.Popups = popups;
        // Ids 7 and 9 share mode 2 and rank 3, so they merge into one entry of 300 + 200 = 500
        // under the first id. Id 12 has rank 4 and stays apart.
        var handshake = Rewards((7, 300, 3), (9, 200, 3), (12, 50, 4));

        QuarRewardsController.AddRewards(handshake);
        QuarRewardsController.NotifyRewards();
        // The same collection again must change neither amounts nor popups, and that includes id
        // 9, which no longer has an entry of its own.
        QuarRewardsController.AddRewards(handshake);
        QuarRewardsController.NotifyRewards();

        Assert.Equal([("1:7", 500), ("1:12", 50)], Inbox());
        Assert.Equal(2, popups.Registered.Count);

        // Id 15 also has rank 3, but the popup for 1:7 is already registered with 500. Merging now
        // would alter it, so the 100 gets its own entry and popup.
        QuarRewardsController.AddRewards(Rewards((15, 100, 3)));
        QuarRewardsController.NotifyRewards();
        Assert.Equal([("1:7", 500), ("1:12", 50), ("1:15", 100)], Inbox());
        Assert.Equal(100, ((LeagueReward)popups.Registered[^1].Reward.CustomReward!).Coin);
    });

    [Fact]
    public void An_unreadable_or_worthless_payload_drops_only_its_own_entry() => FreshGame.Run(static () =>
    {
        // Four entries must be dropped without an exception: torn JSON, zero coins, mode 7 and
        // source type 0. The good one stands last, which proves that reading goes on after a bad
        // one.
        Launch();
        QuarRewardsController.AddRewards(new RewardCollectionDTO
        {
            rewards =
            [
                new RewardDTO { sourceType = 1, sourceId = 1, reward = "{ torn" },
                new RewardDTO { sourceType = 1, sourceId = 2, reward = """{"mode":2,"rank":1,"soft":0}""" },
                new RewardDTO { sourceType = 1, sourceId = 3, reward = """{"mode":7,"rank":1,"soft":10}""" },
                new RewardDTO { sourceType = 0, sourceId = 4, reward = """{"soft":10}""" },
                new RewardDTO { sourceType = 1, sourceId = 5, reward = """{"mode":1,"rank":2,"soft":70}""" },
            ],
        });
        QuarRewardsController.NotifyRewards();
        Assert.Equal([("1:5", 70)], Inbox());
    });

    [Fact]
    public void A_quick_reward_shows_a_popup_and_stores_nothing() => FreshGame.Run(static () =>
    {
        Launch();
        var popups = new RecordedRewardPopups();
        QuarRewardsController.Popups = popups;
        // A quick reward has no source id to be claimed by, so its popup carries "0:0" and the
        // inbox stays empty.
        QuarRewardsController.QuickReward(RewardSourceType.Notification, new NotificationReward { Soft = 250 });
        var popup = Assert.Single(popups.Registered);
        Assert.Equal("0:0", popup.Reward.GetId());
        Assert.Empty(QuarPlayerData.UnclaimedRewards);
    });

    private static void Launch()
    {
        TestParts.Installed.Name = static _ => "Inbox";
        TempStats.Initialize(PlayerData.TmpStats);
        PlayerStats.Initialize(PlayerData.Stats);
        PlayerData.Instance.Load();
    }

    private static RewardCollectionDTO Rewards(params (int Id, int Coins, int Rank)[] rewards) => new()
    {
        rewards = [.. rewards.Select(reward => new RewardDTO
        {
            sourceType = 1,
            sourceId = reward.Id,
            reward = "{\"mode\":2,\"rank\":" + reward.Rank.ToString(CultureInfo.InvariantCulture) + ",\"soft\":" + reward.Coins.ToString(CultureInfo.InvariantCulture) + "}",
        })],
    };

    /// <summary>
    /// Maps the stored payloads back to rewards, so the amounts compared are those a claim would
    /// read. The cast fails for anything but a league reward.
    /// </summary>
    private static List<(string, int)> Inbox() =>
        [.. QuarPlayerData.UnclaimedRewards.Select(entry => (entry.GetId(), ((LeagueReward)new RewardMapper().Map(entry)!).Coin))];
}
