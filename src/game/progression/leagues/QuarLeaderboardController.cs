/*
 * Holds the player's boards and moves each through its states as requests start, end or fail.
 * Boards arrive through SetLeaderboardCollection, from the handshake or the first refresh, which
 * fills the list and raises Initialized. After that OnUpdate counts the boards down and starts a
 * refresh when one expires, while UpdateRankingList and SendScore mark boards Pending and start a
 * request through Client. Replies return to the OnUpdateRankingList, OnIncreaseScore and
 * OnRefreshLeaderboards handlers, which must move the asked boards out of the waiting states.
 * Routine keys act as locks, so one ranking request and one score request run at a time.
 */
using Tirello.Game.Backend;

namespace Tirello.Game.Progression.Leagues;

/// <summary>Keeps the player's boards, one per mode, with their rankings and countdowns, and drives the league requests.</summary>
/// <remarks>
/// Every request ends in a reply handler, whatever became of it: a refused start (its key busy) or a request stopped by a
/// refresh counts as a failed reply, so no board stays Pending and no screen waits for ever. A score that finds its key busy
/// is sent after the running one.
/// </remarks>
public abstract class QuarLeaderboardController : Component
{
    public const string UpdateRankingsRoutineKey = "UpdateRankingListsRoutine";
    public const string IncreaseScoreRoutineKey = "IncreaseScoreRoutine";
    public const string RefreshRoutinePrefix = "QuarLeaderboardController_RefreshLeaderboards_";

    protected const float EmptyRefreshRetry = 30;

    protected static readonly QuarLog Log = new(nameof(QuarLeaderboardController), DebugLevels.Debug);

    private readonly List<Leaderboard> _leaderboards = [];
    /// <summary>
    /// Scores that found IncreaseScoreRoutineKey busy, oldest first, each with the ids it was meant
    /// for.
    /// </summary>
    private readonly Queue<(long Change, int[] Ids)> _waitingScores = new();
    private LeaderboardData[] _leaderboardInfos = [];
    private bool _initialized;

    public static event Action? Initialized;

    public static event Action<Leaderboard>? LeaderboardExpired;

    public static event Action? LeaderboardsRefreshed;

    public IReadOnlyList<Leaderboard> Leaderboards => _leaderboards;

    /// <summary>The protocol client; the root controller sets it after a successful handshake.</summary>
    public QuarGmLeaderboard? Client { get; set; }

    public virtual bool IsInitialized => _initialized;

    public void DoAfterInitialized(Action action)
    {
        if (IsInitialized)
        {
            action();
            return;
        }

        // Unsubscribes before running the action, so an Initialized raised from inside the action
        // does not run it again. The event is static, so a handler left on it would outlive this
        // controller.
        void Once()
        {
            Initialized -= Once;
            action();
        }

        Initialized += Once;
    }

    public virtual void Initialize() { }

    public virtual void Dispose() { }

    /// <summary>
    /// The order matters: the list is filled and the flag set before the event, so listeners find
    /// the boards in place and IsInitialized true.
    /// </summary>
    public virtual void SetLeaderboardCollection(LeaderboardDTO[] collection)
    {
        InitializeLeaderboards(collection);
        _initialized = true;
        Initialized?.Invoke();
    }

    public Leaderboard? GetLeaderboardByMode(uint mode) => _leaderboards.Find(board => board.Data.Mode == mode);

    /// <summary>
    /// Gives -1 when no board of the mode is held.
    /// </summary>
    public int GetLeaderboardIdByMode(uint mode) => GetLeaderboardByMode(mode)?.Data.Id ?? -1;

    public bool ValidateLeaderboardByMode(uint mode) => GetLeaderboardByMode(mode)?.Ready == true;

    public bool ValidateLeaderboardById(int id) => GetLeaderboard(id)?.Ready == true;

    /// <summary>
    /// Gives a placeholder for an unknown id, so callers can read a state without a null check. Use
    /// GetLeaderboard where it matters whether the board is really held.
    /// </summary>
    public Leaderboard GetLeaderboardById(int id) => GetLeaderboard(id) ?? Leaderboard.Placeholder();

    public Leaderboard? GetLeaderboard(int id)
    {
        var board = _leaderboards.Find(board => board.Data.Id == id);
        if (board is null)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Leaderboard {0} does not exits!!", id));
        return board;
    }

    public void RefreshLeaderboards(int[]? ignored = null)
    {
        // A copy, because the shared list is cleared and refilled when new boards arrive, while
        // this request still needs the ids it asked for.
        var ids = QuarPlayerData.LeagueIds.ToArray();
        var key = RefreshRoutinePrefix;
        if (IsInitialized)
        {
            foreach (var id in ids)
            {
                var board = GetLeaderboardById(id);
                // Marks the board as waiting, so that OnRefreshLeaderboards can tell which boards
                // to set back to Expired if the refresh fails.
                if (board.State == LeaderboardState.Expired)
                    board.State = LeaderboardState.WaitingIdRefresh;
                // The ids become part of the key, so a second refresh for the same boards is not
                // sent while the first runs. Ids 4 and 17 give the prefix followed by "4_17_";
                // before initialisation the key is the prefix alone.
                key += id.ToString(CultureInfo.InvariantCulture) + "_";
            }
        }

        if (RoutineController.Game.IsRoutineRunning(key) || Client is null)
            return;
        RoutineController.Game.StartRoutine(Client.RefreshLeaderboardData(reply => OnRefreshLeaderboards(reply, ids), ids), key);
    }

    /// <summary>
    /// Fetches rankings for those of the given boards whose state allows it, and marks them Pending
    /// until OnUpdateRankingList hears the outcome.
    /// </summary>
    public void UpdateRankingList(int[] ids)
    {
        var player = PlayerData.Instance;
        bool windowOpen = Clock.UtcNow >= player.LeagueNextFetchDate;
        if (windowOpen)
            player.LeagueNextFetchDate = player.LeagueNextFetchDate.AddSeconds(GameConfig.Instance.LeaderboardDataExpireDuration);

        var taken = new List<int>();
        foreach (var id in ids)
        {
            var board = GetLeaderboardById(id);
            // A board without a fresh ranking may be fetched at any time, and an Updated one only
            // when the fetch window is open. Pending, Expired and WaitingIdRefresh boards are left
            // alone, as another request or a refresh will settle them.
            bool take = board.State switch
            {
                LeaderboardState.NotInitialized or LeaderboardState.UpdateFailed or LeaderboardState.UpdatedWithNoChange => true,
                LeaderboardState.Updated => windowOpen,
                _ => false,
            };
            if (take && !RoutineController.Game.IsRoutineRunning(UpdateRankingsRoutineKey))
            {
                // Set before the request starts, so a further call does not take the same board
                // again.
                board.State = LeaderboardState.Pending;
                taken.Add(id);
            }
        }

        if (taken.Count == 0 || Client is null)
        {
            // Without a client the taken boards go through the failure path at once, which moves
            // them out of Pending.
            if (Client is null && taken.Count > 0)
                OnUpdateRankingList(null, [.. taken]);
            return;
        }

        int[] asked = [.. taken];
        // The handler gets the asked ids as well as the reply, so it can settle boards that the
        // reply leaves out. A stopped routine never reaches its callback, so onFinished reports
        // the failure in its place.
        RoutineController.Game.StartRoutine(Client.GetRankingList(reply => OnUpdateRankingList(reply, asked), asked), UpdateRankingsRoutineKey,
            onFinished: stopped => EndedWithoutReply(stopped, () => OnUpdateRankingList(null, asked)));
    }

    public void IncreaseScore(int change, IEnumerable<int> ids) => SendScore(change, [.. ids]);

    /// <summary>
    /// Adds a change to the player's own row in the held ranking, without a request.
    /// </summary>
    public virtual void IncreaseScoreLocal(Leaderboard board, long change, long playerId)
    {
        int index = board.GetPlayerIndexById(playerId);
        if (index < 0 || board.RankingData is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Can not find player ({0}) in leaderboard with id {1}.", playerId, board.LeaderboardId));
            return;
        }

        var row = board.RankingData.Players[index]!;
        // The sum is made in long and then clamped, so it cannot wrap round: a score of 120 with a
        // change of -200 gives -80, which is stored as 0.
        row.score = (uint)Math.Clamp(row.score + change, 0, uint.MaxValue);
        // Sorted again because the new score can move the row, and a player's place is read from
        // the index in this array.
        LeaderboardSort.Sort(board.RankingData.Players);
    }

    /// <summary>Asks for the boards' rankings, or sends a score first, and calls back with one view record per id when all reported.</summary>
    public void GetRankingLists(Action<List<LeaderboardParams>> callback, int scoreChange, int[] ids)
    {
        var result = new List<LeaderboardParams>();
        // The request starts before the waits are registered, so the boards it takes are already
        // Pending when DoAfterUpdateTry is called below.
        if (scoreChange != 0)
            IncreaseScore(scoreChange, ids);
        else
            UpdateRankingList(ids);

        int reported = 0;
        foreach (var id in ids)
        {
            GetLeaderboardById(id).DoAfterUpdateTry(_ =>
            {
                // The counter is shared by the waits, so with three ids the third report builds
                // the records and calls back. The callback depends on these reports, so ids needs
                // at least one entry.
                if (++reported != ids.Length)
                    return;
                result.AddRange(GetLeaderboardPanelParams(ids));
                callback(result);
            });
        }
    }

    public LeaderboardParams[] GetLeaderboardPanelParams(int[] ids) => [.. ids.Select(id => PanelParams(GetLeaderboardById(id)))];

    public virtual LeaderboardEntryParams GetLeaderboardEntryParam(Leaderboard board, PlayerProfile profile) => new()
    {
        PlayerId = profile.playerId,
        PlayerName = profile.playerName,
        PlayerRank = profile.rank,
        PlayerScore = profile.score,
    };

    /// <summary>
    /// The base pays nothing; a derived controller overrides this to give a rank its reward.
    /// </summary>
    public virtual uint GetReward(Leaderboard board, uint rank) => 0;

    protected virtual void InitializeLeaderboards(LeaderboardDTO[] collection)
    {
        var mapper = QuarTypeMapper.GetMapper<LeaderboardDTO, LeaderboardData>()!;
        _leaderboardInfos = [.. collection.Select(mapper.Map)];
        var ids = QuarPlayerData.LeagueIds;
        ids.Clear();
        foreach (var info in _leaderboardInfos)
        {
            ids.Add(info.Id);
            var board = new Leaderboard();
            // Subscribed before UpdateLeaderboard, so an expiry raised during that call is heard.
            board.InitiallyExpired += OnLeaderboardInitiallyExpired;
            board.UpdateLeaderboard(info);
            _leaderboards.Add(board);
        }

        var all = _leaderboardInfos.Select(info => info.Id).ToArray();
        // Deferred, so that SetLeaderboardCollection can set its flag and raise Initialized before
        // the first rankings are asked for.
        RoutineController.Game.DoAfterPhysicsStep(() => UpdateRankingList(all));
    }

    /// <summary>
    /// Settles each asked board. A null reply and a reply without the board's id are treated alike,
    /// and an earlier ranking is kept.
    /// </summary>
    protected virtual void OnUpdateRankingList(RankingDTO[]? reply, int[] ids)
    {
        var mapper = QuarTypeMapper.GetMapper<RankingDTO, LeaderboardRankingData>()!;
        foreach (var id in ids)
        {
            var board = GetLeaderboardById(id);
            var ranking = reply?.FirstOrDefault(ranking => ranking.leaderboardId == id);
            if (ranking is null)
            {
                // UpdateRankingList accepts both states at any time, so the next call tries again
                // without waiting for the fetch window.
                board.State = board.RankingData is null ? LeaderboardState.NotInitialized : LeaderboardState.UpdateFailed;
                continue;
            }

            var data = mapper.Map(ranking);
            // A plain ranking carries no previous rank, so the one from the last score increase is
            // carried over, or 0 when there is none.
            data.PreviousRank = board.RankingData?.PreviousRank ?? 0;
            board.UpdateRanking(data);
            RememberLeaguePosition(board);
        }
    }

    protected virtual void OnIncreaseScore(IncreaseScoreRankingDTO[]? reply, int[] ids)
    {
        var mapper = QuarTypeMapper.GetMapper<IncreaseScoreRankingDTO, LeaderboardRankingData>()!;
        foreach (var id in ids)
        {
            var board = GetLeaderboardById(id);
            var ranking = reply?.FirstOrDefault(ranking => ranking.leaderboardId == id);
            if (ranking is null)
            {
                // The board counts as ready again with the ranking it holds, and this state lets
                // the next UpdateRankingList fetch it whether or not the window is open.
                board.State = LeaderboardState.UpdatedWithNoChange;
                continue;
            }

            var target = GetLeaderboardById(ranking.leaderboardId);
            // Replaces the ranking as a whole, including the row that IncreaseScoreLocal has just
            // changed, and takes the previous rank from the reply.
            target.UpdateRanking(mapper.Map(ranking));
            RememberLeaguePosition(target);
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Player new rank for {0}: ", (LeaderboardModes)target.Data.Mode)
                + (target.GetPlayerIndexById(ZinGm.PlayerId) + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Puts fresh records into the held boards, or sets waiting boards back to Expired and
    /// schedules another try.
    /// </summary>
    protected virtual void OnRefreshLeaderboards(LeaderboardDTO[]? reply, int[] ids)
    {
        if (reply is null || reply.Length == 0)
        {
            foreach (var id in ids)
            {
                var board = GetLeaderboardById(id);
                if (board.State == LeaderboardState.WaitingIdRefresh)
                {
                    board.State = LeaderboardState.Expired;
                    OnLeaderboardInitiallyExpired(id);
                }
            }

            // With no ids there is no board whose expiry could start another refresh, so the retry
            // is scheduled here.
            if (ids.Length == 0)
                RoutineController.Game.DoAfterGivenTime(EmptyRefreshRetry, () => RefreshLeaderboards());
            return;
        }

        // The first boards ever received go through the full initialisation. The loop below then
        // finds each of them by mode, so none is added twice.
        if (_leaderboards.Count == 0)
            SetLeaderboardCollection(reply);

        var mapper = QuarTypeMapper.GetMapper<LeaderboardDTO, LeaderboardData>()!;
        var leagueIds = QuarPlayerData.LeagueIds;
        leagueIds.Clear();
        var added = new List<int>();
        foreach (var record in reply)
        {
            var data = mapper.Map(record);
            // Matched by mode, because a renewed board comes with a new id. With ids 4 (mode 0)
            // and 9 (mode 2) held, a reply of 12 (mode 2) and 13 (mode 1) turns board 9 into 12,
            // adds 13 and leaves 12 and 13 in LeagueIds.
            var board = GetLeaderboardByMode(data.Mode);
            if (board is null)
            {
                // A board of a mode not held yet joins the list, so its ranking is fetched like the others.
                board = new Leaderboard();
                board.InitiallyExpired += OnLeaderboardInitiallyExpired;
                _leaderboards.Add(board);
                added.Add(data.Id);
            }

            board.UpdateLeaderboard(data);
            leagueIds.Add(data.Id);
        }

        LeaderboardsRefreshed?.Invoke();
        // Requests still running were sent for the ids held before the refresh. Stopping them
        // makes their onFinished handlers report a failed reply.
        StopIfRunning(UpdateRankingsRoutineKey);
        StopIfRunning(IncreaseScoreRoutineKey);
        if (added.Count > 0)
            RoutineController.Game.DoAfterPhysicsStep(() => UpdateRankingList([.. added]));
    }

    protected virtual void OnLeaderboardInitiallyExpired(int id)
    {
        var key = Leaderboard.RefreshExpiredRoutinePrefix + id.ToString(CultureInfo.InvariantCulture);
        // A failed refresh and the wait below can both come here for the same board; the key keeps
        // them to one timer.
        if (RoutineController.Game.IsRoutineRunning(key))
            return;

        RoutineController.Game.DoAfterGivenTime(GameConfig.Instance.RefreshExpiredLeaderboardInternal, () =>
        {
            RefreshLeaderboards();
            // Registered after RefreshLeaderboards, which has moved an Expired board to
            // WaitingIdRefresh, so the wait hears the result of this try. A board that ends up
            // Expired again starts the next round.
            GetLeaderboardById(id).DoAfterUpdateTry(state =>
            {
                if (state == LeaderboardState.Expired)
                    OnLeaderboardInitiallyExpired(id);
            });
        }, key, overrideIfExists: true);
    }

    protected override void OnUpdate()
    {
        if (!IsInitialized)
            return;

        // Boards can be refreshed while this runs, so the list is walked by index.
        for (int i = 0; i < _leaderboards.Count; i++)
        {
            var board = _leaderboards[i];
            board.RemainingSeconds -= Time.RealDelta;
            // The countdown goes on in every state, but expiry is not declared during a request. A
            // board that runs out while Pending expires on the first update after the reply.
            if (board.RemainingSeconds > 0 || board.State is LeaderboardState.Pending or LeaderboardState.Expired or LeaderboardState.WaitingIdRefresh)
                continue;

            Log.Info(string.Format(CultureInfo.InvariantCulture, "Leaderboard {0} is expired.", board.LeaderboardId));
            // Must come before RefreshLeaderboards, which moves only Expired boards to
            // WaitingIdRefresh. Either state keeps this branch from running again on the next
            // update.
            board.State = LeaderboardState.Expired;
            LeaderboardExpired?.Invoke(board);
            RefreshLeaderboards();
        }
    }

    /// <summary>
    /// Sends one score change, or queues it while another is running. Expired boards and those
    /// waiting for a new id are left out of the request.
    /// </summary>
    private void SendScore(long change, int[] ids)
    {
        if (change == 0)
            return;

        if (RoutineController.Game.IsRoutineRunning(IncreaseScoreRoutineKey))
        {
            _waitingScores.Enqueue((change, ids));
            return;
        }

        var taken = new List<int>();
        foreach (var id in ids)
        {
            var board = GetLeaderboardById(id);
            if (board.State is LeaderboardState.Expired or LeaderboardState.WaitingIdRefresh)
                continue;
            board.State = LeaderboardState.Pending;
            taken.Add(id);
        }

        if (taken.Count == 0)
        {
            // Nothing was started, so no onFinished will come to move the queue on; the next score
            // is sent from here.
            SendWaitingScore();
            return;
        }

        int[] asked = [.. taken];
        if (Client is null)
        {
            OnIncreaseScore(null, asked);
            return;
        }

        RoutineController.Game.StartRoutine(Client.IncreaseScore(reply =>
        {
            if (reply is not null)
            {
                // Goes through the ids first given, not just those sent, so a board left out of
                // the request still shows the change. It runs before OnIncreaseScore, so a ranking
                // in the reply replaces the local sum, while a board missing from the reply keeps
                // it.
                foreach (var id in ids)
                {
                    if (GetLeaderboard(id) is { } held)
                        IncreaseScoreLocal(held, change, ZinGm.PlayerId);
                }
            }

            OnIncreaseScore(reply, asked);
        }, change, asked), IncreaseScoreRoutineKey, onFinished: stopped =>
        {
            EndedWithoutReply(stopped, () => OnIncreaseScore(null, asked));
            // Runs however the request ended, which keeps the queue moving by one score per
            // finished request.
            SendWaitingScore();
        });
    }

    private void SendWaitingScore()
    {
        if (_waitingScores.Count > 0)
        {
            var (change, ids) = _waitingScores.Dequeue();
            // SendScore checks the key again after the delay; if another score has taken it by
            // then, this one goes to the back of the queue.
            RoutineController.Game.DoAfterPhysicsStep(() => SendScore(change, ids));
        }
    }

    /// <summary>A request stopped before its reply came is handled as a failed reply.</summary>
    private static void EndedWithoutReply(bool stopped, Action failed)
    {
        if (stopped)
            failed();
    }

    private LeaderboardParams PanelParams(Leaderboard board)
    {
        // A board that is not ready gives a record with no rows and the earliest possible date,
        // and its Ready field stays unset.
        if (!board.Ready)
            return new LeaderboardParams { Mode = board.Data.Mode, ExpireDateTime = DateTime.MinValue, LeaderboardEntryData = [] };

        var view = new LeaderboardParams
        {
            LeagueLevel = board.Data.Level,
            Ready = true,
            Mode = board.Data.Mode,
            ExpireDateTime = board.Data.ExpiresOn,
            PlayerIndex = board.GetPlayerIndexById(ZinGm.PlayerId),
            PromotionRank = board.Data.PromotionRank,
            RelegationRank = board.Data.RelegationRank,
            LeaderboardEntryData = [],
        };
        if (board.RankingData is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Leaderboard {0} has no ranking data! Is leaderboard corrupted?", board.LeaderboardId));
            return view;
        }

        view.PlayerPreviousRank = board.RankingData.PreviousRank;
        // OfType skips null slots, which the array's element type allows.
        foreach (var profile in board.RankingData.Players.OfType<PlayerProfile>())
            view.LeaderboardEntryData.Add(GetLeaderboardEntryParam(board, profile));
        return view;
    }

    private static void RememberLeaguePosition(Leaderboard board)
    {
        if (board.Data.Mode != (uint)LeaderboardModes.League)
            return;
        // The index counts from 0, and a player who is not in the ranking is stored as 0 too,
        // because the negative result is raised to 0.
        PlayerData.Instance.LastKnownLeagueIndex = Math.Max(0, board.GetPlayerIndexById(ZinGm.PlayerId));
        PlayerData.Instance.LastPlayedLeagueId = board.LeaderboardId;
    }

    private static void StopIfRunning(string key)
    {
        if (RoutineController.Game.IsRoutineRunning(key))
            RoutineController.Game.StopRoutine(key);
    }
}
