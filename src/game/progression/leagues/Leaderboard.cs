using Tirello.Game.Backend;

namespace Tirello.Game.Progression.Leagues;

/// <summary>One board: its record, its last ranking, where it stands with the backend, and the seconds until it ends.</summary>
public sealed class Leaderboard
{
    public const string RefreshExpiredRoutinePrefix = "RefreshExpiredLeaderboardRoutine";

    private static readonly QuarLog Log = new(nameof(Leaderboard), DebugLevels.Debug);
    private LeaderboardState _state;

    /// <summary>Raised by every write of the state, also when the value stays.</summary>
    public event Action<int, LeaderboardState>? StateChanged;

    public event Action<int>? InitiallyExpired;

    public LeaderboardData Data { get; private set; }

    public LeaderboardRankingData? RankingData { get; private set; }

    public double RemainingSeconds { get; set; }

    public LeaderboardState State
    {
        get => _state;
        set
        {
            _state = value;
            StateChanged?.Invoke(LeaderboardId, value);
        }
    }

    public bool Ready => State is LeaderboardState.Updated or LeaderboardState.UpdatedWithNoChange;

    public int LeaderboardId => Data.Id;

    public int PlayerPreviousRank => RankingData?.PreviousRank ?? 0;

    /// <summary>A stand-alone board that stands for an id that is not held.</summary>
    internal static Leaderboard Placeholder() => new() { _state = LeaderboardState.WaitingIdRefresh, RankingData = new LeaderboardRankingData() };

    public Leaderboard UpdateLeaderboard(LeaderboardData data)
    {
        var retry = RefreshExpiredRoutinePrefix + Data.Id.ToString(CultureInfo.InvariantCulture);
        if (RoutineController.Game.IsRoutineRunning(retry))
            RoutineController.Game.StopRoutine(retry);

        Data = data;
        RemainingSeconds = (data.ExpiresOn - ZinGm.ServerTimeNow).TotalSeconds;
        if (RemainingSeconds < 0)
        {
            State = LeaderboardState.Expired;
            InitiallyExpired?.Invoke(data.Id);
        }
        else if (State == LeaderboardState.WaitingIdRefresh)
        {
            State = LeaderboardState.NotInitialized;
        }

        return this;
    }

    public Leaderboard UpdateRanking(LeaderboardRankingData ranking)
    {
        RankingData = ranking;
        State = LeaderboardState.Updated;
        return this;
    }

    public int GetPlayerIndexById(long playerId)
    {
        if (RankingData is null)
        {
            Log.Debug("Ranking data doesn't initialized");
            return -1;
        }

        return Array.FindIndex(RankingData.Players, profile => profile?.playerId == playerId);
    }

    /// <summary>Calls back now unless a request is out, else once the board is no longer Pending.</summary>
    public void DoAfterUpdateTry(Action<LeaderboardState> action)
    {
        if (State is not (LeaderboardState.Pending or LeaderboardState.WaitingIdRefresh))
        {
            action(State);
            return;
        }

        void Once(int id, LeaderboardState state)
        {
            if (state == LeaderboardState.Pending)
                return;
            StateChanged -= Once;
            action(state);
        }

        StateChanged += Once;
    }
}
