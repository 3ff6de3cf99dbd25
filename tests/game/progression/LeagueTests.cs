/*
 * Drives the league leaderboards against a local backend and checks scoring, the end of a season,
 * overlapping requests and a faulty callback. Start builds the rig, installs the league host and
 * waits until three boards are ready, so a test begins with loaded data. Scores then enter through
 * the host's EndMatch or straight through IncreaseScore. Answers come in only as the rig runs,
 * hence the RunUntil after a request and before its asserts. The wall clock is shared through
 * BackendRig, and moving it ends a season or releases a delayed score.
 */
using Tirello.Game.Backend;
using Tirello.Game.Progression.Inbox;
using Tirello.Game.Progression.Leagues;
using Tirello.Tests.Game.Backend;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Progression;

[OwnGames]
public sealed class LeagueTests
{
    [Fact]
    public void A_win_adds_3_league_points_and_moves_the_player_up_a_board_of_rivals() => FreshGame.Run(static () =>
    {
        var (rig, host, controller) = Start();
        var league = controller.GetLeaderboardByMode((uint)LeaderboardModes.League)!;
        var rows = league.RankingData!.Players;
        Assert.Equal(41, rows.Length);
        // Ranks must run 1 to 41 in row order, so a row's index is its rank minus one. The asserts
        // on the player's move below rely on that offset.
        Assert.Equal(Enumerable.Range(1, 41).Select(rank => (uint)rank), rows.Select(row => row!.rank));
        Assert.All(rows.Where(row => row!.playerId != ZinGm.PlayerId), rival =>
        {
            Assert.False(string.IsNullOrWhiteSpace(rival!.playerName));
            Assert.Equal([0, 1, 2], rival.items.Select(item => item.type));
        });
        int before = league.GetPlayerIndexById(ZinGm.PlayerId);

        host.EndMatch(3);
        // Updated alone would not prove that the score's answer has arrived, so the wait also asks
        // for a previous rank above zero.
        rig.RunUntil(() => league.State == LeaderboardState.Updated && league.PlayerPreviousRank > 0, limit: 5);

        int after = league.GetPlayerIndexById(ZinGm.PlayerId);
        Assert.Equal(3u, league.RankingData!.Players[after]!.score);
        // The previous rank counts from 1 while the index counts from 0: a player who stood at
        // index 30 reports 31.
        Assert.Equal(before + 1, league.PlayerPreviousRank);
        Assert.True(after < before, $"The player stayed at {after}.");
        Assert.Equal(after, PlayerData.Instance.LastKnownLeagueIndex);
        var view = controller.GetLeaderboardPanelParams([league.LeaderboardId]).Single();
        Assert.True(view.Ready);
        Assert.Equal(after, view.PlayerIndex);
        Assert.Equal("RIG", ((LeagueEntryData)view.LeaderboardEntryData[after]).PlayerName);
        Assert.Equal(10, view.PromotionRank);
        Assert.Equal(-1, view.RelegationRank);
    });

    [Fact]
    public void An_ended_season_pays_its_prize_once_and_starts_a_new_board() => FreshGame.Run(static () =>
    {
        var (rig, _, controller) = Start();
        var league = controller.GetLeaderboardByMode((uint)LeaderboardModes.League)!;
        int season = league.LeaderboardId;
        // With 500 points the player leads the board when the season ends, which gives the rank 1
        // prize asserted below.
        controller.IncreaseScore(500, QuarPlayerData.LeagueIds);
        rig.RunUntil(() => league.State == LeaderboardState.Updated && league.PlayerPreviousRank > 0, limit: 5);

        // Passing the end of the season does nothing on the client by itself. The refresh fetches
        // the new board, recognised by its different id.
        BackendRig.WallClock.Advance(TimeSpan.FromDays(1.01));
        controller.RefreshLeaderboards();
        rig.RunUntil(() => league.LeaderboardId != season, limit: 5);

        var prize = Assert.Single(QuarPlayerData.UnclaimedRewards);
        var reward = (LeagueReward)new RewardMapper().Map(prize)!;
        Assert.Equal((2, 1, 960), (reward.Mode, reward.Rank, reward.Coin));
        Assert.Equal(2u, league.Data.Level);

        var popups = new RecordedRewardPopups();
        QuarRewardsController.Popups = popups;
        // Two notifications in a row must register one popup, since the prize stays unclaimed in
        // between.
        QuarRewardsController.NotifyRewards();
        QuarRewardsController.NotifyRewards();
        Assert.Single(popups.Registered);
        QuarRewardsController.ClaimReward(prize.GetId());
        Assert.Empty(QuarPlayerData.UnclaimedRewards);

        // Once claimed, the prize must not return with a later refresh, neither in the inbox nor
        // as a second popup.
        controller.RefreshLeaderboards();
        rig.Run(1);
        QuarRewardsController.NotifyRewards();
        Assert.Empty(QuarPlayerData.UnclaimedRewards);
        Assert.Single(popups.Registered);
    });

    [Fact]
    public void A_score_sent_while_another_runs_follows_it_and_a_stopped_request_leaves_no_board_pending() => FreshGame.Run(static () =>
    {
        var (rig, host, controller) = Start(slowScores: true);
        var league = controller.GetLeaderboardByMode((uint)LeaderboardModes.League)!;
        host.EndMatch(3);
        // A run of 0.1 is shorter than the half second that SlowScores waits, so the second win is
        // sent while the first is still in flight. The total of 6 shows that neither 3 was lost.
        rig.Run(0.1);
        host.EndMatch(3);
        rig.RunUntil(() => league.State == LeaderboardState.Updated && league.RankingData!.Players.Any(row => row!.playerId == ZinGm.PlayerId && row.score == 6),
            limit: 120);

        List<LeaderboardParams>? views = null;
        controller.GetRankingLists(result => views = result, 3, [.. QuarPlayerData.LeagueIds]);
        rig.Run(0.1);
        // The refresh comes while the ranking request is still open. The caller must get its
        // callback all the same, and no board may be left in Pending, whichever request ended
        // early.
        controller.RefreshLeaderboards();
        rig.RunUntil(() => views is not null, limit: 120);
        Assert.All(controller.Leaderboards, board => Assert.NotEqual(LeaderboardState.Pending, board.State));
    });

    [Fact]
    public void A_callback_that_throws_is_called_once() => FreshGame.Run(static () =>
    {
        var (rig, _, controller) = Start();
        int calls = 0;
        // The fault thrown by the callback is announced beforehand as expected, and the last
        // assert checks that exactly one was recorded.
        FreshGame.ExpectFaults(1);
        RoutineController.Game.StartRoutine(controller.Client!.GetRankingList(_ =>
        {
            calls++;
            throw new InvalidOperationException("the caller's own fault");
        }, [.. QuarPlayerData.LeagueIds]), "ThrowingCallback");
        rig.RunUntil(() => calls > 0, limit: 5);
        // The extra run after the first call gives a retry time to show itself as a second call.
        rig.Run(1);
        Assert.Equal(1, calls);
        Assert.Single(FreshGame.Faults);
    });

    /// <summary>
    /// Both rigs use the same local backend, and slowScores only puts the delaying handler in front
    /// of it. The host is made current before the client and the leagues start. A board that never
    /// becomes ready fails here, at the wait, and not later in a test.
    /// </summary>
    private static (BackendRig Rig, StandaloneLeagueHost Host, LeaderboardController Controller) Start(bool slowScores = false)
    {
        var (local, backend) = BackendRig.Local();
        var rig = slowScores ? new BackendRig(new SlowScores(backend), address: Tirello.StandIns.Backend.LocalBackend.Address) : local;
        var host = new StandaloneLeagueHost();
        LeagueHost.Current = host;
        rig.StartClient(withLeagues: true);
        BackendRig.StartLeagues();
        var controller = LeaderboardController.Instance!;
        rig.RunUntil(() => controller.Leaderboards.Count == 3 && controller.Leaderboards.All(board => board.Ready), limit: 5);
        return (rig, host, controller);
    }

    /// <summary>Holds score answers back for half a second of the rig's wall clock, so that requests overlap.</summary>
    /// <remarks>The answer comes on when the rig moves the clock, before the next frame, on the rig's thread.</remarks>
    private sealed class SlowScores(HttpMessageHandler server) : DelegatingHandler(server)
    {
        /// <summary>
        /// The wait comes before the inner handler is called, so the backend learns of the score
        /// only after the delay, and a cancellation during it keeps the score from being sent on.
        /// Other requests pass straight through.
        /// </summary>
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.RequestUri!.AbsolutePath.EndsWith("/increaseScore", StringComparison.Ordinal))
                await Task.Delay(TimeSpan.FromSeconds(0.5), BackendRig.WallClock, cancellationToken).ConfigureAwait(false);
            return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }
    }
}
