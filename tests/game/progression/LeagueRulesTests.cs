/*
 * Checks the league rules that need no running game: rewards by rank, the order of a board after
 * scores change, and the mapping of backend records to boards and rows. Each test feeds plain data
 * to one function or mapper and compares the result exactly.
 */
using Tirello.Game.Progression.Leagues;

namespace Tirello.Tests.Game.Progression;

public sealed class LeagueRulesTests : PlatformTest
{
    /// <summary>
    /// Ranks beyond the rewarded count, here 41 of 40 and 11 of 10, get 0.
    /// </summary>
    [Theory]
    [InlineData(100000, 40, new[] { 1, 2, 3, 10, 20, 40, 41 }, new uint[] { 10450, 7490, 5980, 2880, 1830, 1110, 0 })]
    [InlineData(1000, 10, new[] { 1, 2, 5, 10, 11 }, new uint[] { 190, 140, 90, 60, 0 })]
    public void Rank_rewards_come_out_to_the_coin(int pool, int rewarded, int[] ranks, uint[] coins) =>
        Assert.Equal(coins, ranks.Select(rank => LeagueRankReward.For(pool, rewarded, rank)));

    [Fact]
    public void A_new_top_score_rises_all_the_way_and_every_rank_stays_at_its_place()
    {
        var rows = Enumerable.Range(0, 10).Select(i => (PlayerProfile?)new PlayerProfile { playerId = i, rank = (uint)i + 1, score = (uint)(100 - (10 * i)) }).ToArray();
        rows[9]!.score = 105;
        // Ties player 4 with player 1 at 90. The tied row rises only to just behind player 1, who
        // was there first, and the ranks are then numbered 1 to 10 by position.
        rows[4]!.score = 90;

        LeaderboardSort.Sort(rows);

        Assert.Equal([9L, 0, 1, 4, 2, 3, 5, 6, 7, 8], rows.Select(row => row!.playerId));
        Assert.Equal(Enumerable.Range(1, 10).Select(rank => (uint)rank), rows.Select(row => row!.rank));
    }

    [Fact]
    public void An_unreadable_profile_drops_its_row_only()
    {
        var ranking = new RankingDTO
        {
            leaderboardId = 4,
            players =
            [
                new PlayerDTO { playerId = 1, rank = 1, score = 9, playerData = """{"playerName":"ONE","region":"DE","playerLevel":3,"items":[]}""" },
                new PlayerDTO { playerId = 2, rank = 2, score = 8, playerData = "{ torn" },
                new PlayerDTO { playerId = 3, rank = 3, score = 7, playerData = """{"playerName":"THREE","playerId":99,"rank":50}""" },
            ],
        };

        // The torn profile removes player 2 alone. For player 3 the row's own id and rank win over
        // the 99 and 50 inside the profile text.
        var data = new LeaderboardRankingDataMapper().Map(ranking);

        Assert.Equal([(1L, 1u, 9u), (3L, 3u, 7u)], data.Players.Select(row => (row!.playerId, row.rank, row.score)));
        Assert.Equal("THREE", data.Players[1]!.playerName);
    }

    [Fact]
    public void A_board_record_maps_its_pool_zones_and_end()
    {
        var board = new LeaderboardDataMapper().Map(new LeaderboardDTO
        {
            id = 1,
            expiresOn = 1564209663000,
            level = 1,
            mode = 0,
            region = "NaN",
            totalReward = """{ "soft": 100000 }""",
            rewardedPlayerCount = 40,
        });
        Assert.Equal(100000, board.TotalReward.Soft);
        // The end is given in milliseconds since 1970 in UTC. A zero maps to DateTime.MinValue
        // instead of 1970, and the default record's absent reward text does not make the mapping
        // fail.
        Assert.Equal(new DateTime(2019, 7, 27, 6, 41, 3, DateTimeKind.Utc), board.ExpiresOn);
        Assert.Equal(DateTime.MinValue, new LeaderboardDataMapper().Map(default).ExpiresOn);
    }
}
