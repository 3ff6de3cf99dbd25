/*
 * Posts the player's league requests to the backend as forms and reads the replies into wire
 * records. The constructor puts TakeHandshake behind three start-up gates, so boards that arrive
 * with the handshake reach the controller without a request of their own. Each request routine
 * extends the form from Common, posts it, yields until the task completes and passes the response
 * to Handle, which reads it and calls back. ReadBoards serves both the handshake and the refresh,
 * and both can also push rewards to the inbox.
 */
using Newtonsoft.Json;
using Tirello.Game.Backend;
using Tirello.Game.Progression.Inbox;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Progression.Leagues;

/// <summary>The league protocol: turns board ids into the three league requests and replies into wire records.</summary>
/// <remarks>
/// It keeps no board state. Each request routine sends once, waits for the reply or the 10 s timeout and calls its callback
/// exactly once: with the records, or with null for any failure. Rewards that come with league data go to the inbox.
/// </remarks>
public sealed class QuarGmLeaderboard
{
    private const float RequestTimeout = 10;

    private static readonly ZinLog Log = new("QuarLeaderboardController", DebugLevels.Debug);

    private readonly QuarGmRewards _rewards;

    public QuarGmLeaderboard(QuarGmRewards rewards)
    {
        _rewards = rewards;
        // The gates nest, so they open in order: ZinGm, the root controller, the remote settings.
        // TakeHandshake comes last because it reads GameConfig and looks up the controller
        // instance.
        ZinGm.DoAfterInitialized((parameters, _) =>
            LeagueHost.Current.DoAfterRootInitialized(() => ZinGm.RemoteSettings.DoAfterInitialized(() => TakeHandshake(parameters))));
    }

    /// <summary>The ids as the form carries them: decimal numbers joined by "," with nothing else.</summary>
    public static string GetUpdateIdRequest(IEnumerable<int> ids) => string.Join(",", ids.Select(id => id.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Asks for the boards' current records. The callback gets null when the reply holds no
    /// "leaderboards" text, but an empty array when that text lists no boards.
    /// </summary>
    public IEnumerator<Wait> RefreshLeaderboardData(Action<LeaderboardDTO[]?> callback, int[] ids)
    {
        // Answers before the form is built, because Common reads ZinGm.PlayerId.
        if (!ZinGm.IsInitialized)
        {
            callback(null);
            yield break;
        }

        var form = Common()
            .AddField("countryCode", PlayerData.Instance.PlayerRegion ?? "NaN")
            .AddField("lbPlayerData", LeagueProfile.Serialized());
        // With no ids the field is left out instead of being sent empty. Ids 4 and 17 are sent as
        // "4,17".
        if (ids.Length > 0)
            form.AddField("leaderboards", GetUpdateIdRequest(ids));
        Log.Info("Sending RefreshLeaderboardData request for " + GetUpdateIdRequest(ids));
        var sending = Post("/leaderboard/refreshLeaderboardData", form);
        // Yielding until completion keeps the read of Result below from blocking the game loop.
        yield return Wait.Until(() => sending.IsCompleted);
        Handle(sending.Result, callback, "Refresh Leaderboard Data request failed\n", response =>
        {
            Log.Debug("Refresh Leaderboard Data request Succeed\n" + "Response Code: " + Code(response) + "\n" + "Result: " + response.Body);
            // The reply is an object whose "rewards" and "leaderboards" values are themselves JSON
            // text, so the boards are parsed a second time in ReadBoards.
            var reply = PlainJson.ParseObject(response.Body);
            // Rewards are pushed before the boards are read, so they reach the inbox even when the
            // boards' text is missing or unreadable.
            if (reply.TryGetValue("rewards", out var rewards) && rewards is string rewardText)
                _rewards.PushRewardData(rewardText);
            return reply.TryGetValue("leaderboards", out var boards) && boards is string boardText ? ReadBoards(boardText) : null;
        });
    }

    /// <summary>
    /// Asks for the rankings of the given boards. A board missing from the reply is not reported
    /// here; the caller must compare the result with the ids it asked for.
    /// </summary>
    public IEnumerator<Wait> GetRankingList(Action<RankingDTO[]?> callback, int[] ids)
    {
        if (!ZinGm.IsInitialized)
        {
            callback(null);
            yield break;
        }

        Log.Info("Sending GetRankingList request for " + GetUpdateIdRequest(ids));
        var sending = Post("/leaderboard/getRankingList", Common().AddField("leaderboards", GetUpdateIdRequest(ids)));
        yield return Wait.Until(() => sending.IsCompleted);
        // This adds a warning and does not end the routine: Handle still runs and turns the same
        // code into a null callback.
        if (sending.Result.Code != 200)
        {
            Log.Warning("Failed to receive applicable response code for get ranking list request, the response code is: " + Code(sending.Result));
        }

        Handle(sending.Result, callback, "Get Ranking List request failed.\n", response =>
        {
            Log.Debug("Get Ranking List request succeed\n" + "Response Code: " + Code(response) + "\n" + "Result: " + response.Body);
            var rankings = Read<LeaderboardRankingCollectionDTO>(response.Body).leaderboards ?? [];
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Getting ranking lists for {0} leaderboards.", rankings.Length));
            foreach (var ranking in rankings)
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Leaderboard {0}, player count: {1}", ranking.leaderboardId, ranking.players?.Length ?? 0));
            return rankings;
        });
    }

    /// <summary>
    /// Sends a change to be added, not a total, along with the player's current profile.
    /// </summary>
    public IEnumerator<Wait> IncreaseScore(Action<IncreaseScoreRankingDTO[]?> callback, long scoreChange, int[] ids)
    {
        if (!ZinGm.IsInitialized)
        {
            callback(null);
            yield break;
        }

        Log.Info("Sending IncreaseScore request for " + GetUpdateIdRequest(ids));
        var form = Common()
            .AddField("leaderboards", GetUpdateIdRequest(ids))
            .AddField("playerData", LeagueProfile.Serialized())
            .AddField("deltaScore", scoreChange.ToString(CultureInfo.InvariantCulture));
        var sending = Post("/leaderboard/increaseScore", form);
        yield return Wait.Until(() => sending.IsCompleted);
        Handle(sending.Result, callback, "IncreaseScore response is invalid\n", response =>
        {
            Log.Debug("Response Code: " + Code(response) + "\n" + "Result: " + response.Body);
            // Without an array the result is empty, not null, so the caller still sees a request
            // that succeeded.
            var rankings = Read<IncreaseScoreResponseDTO>(response.Body).leaderboards ?? [];
            Log.Info("Increase score response came for " + GetUpdateIdRequest(rankings.Select(ranking => ranking.leaderboardId)));
            return rankings;
        });
    }

    /// <summary>
    /// Takes rewards, boards and country from the handshake parameters. With leagues disabled it
    /// takes none of them.
    /// </summary>
    private void TakeHandshake(IReadOnlyDictionary<string, object?> parameters)
    {
        if (!GameConfig.Instance.LeaderboardEnabled)
            return;
        // Comes before the checks on the boards, so a handshake without readable boards still
        // delivers its rewards.
        if (parameters.TryGetValue("rewards", out var rewards) && rewards is string rewardText)
            _rewards.PushRewardData(rewardText);
        if (!parameters.TryGetValue("leaderboards", out var boards) || boards is not string boardText)
            return;

        LeaderboardDTO[] collection;
        try
        {
            collection = ReadBoards(boardText);
        }
        catch (JsonException exception)
        {
            Log.Error("The handshake's leaderboards are unreadable: " + exception.Message);
            return;
        }

        // The region is set before the boards are handed over, because that call raises
        // Initialized and its listeners may read the region.
        if (parameters.TryGetValue("countryCode", out var country) && country is string code)
            PlayerData.Instance.PlayerRegion = code;
        LeaderboardController.Instance?.SetLeaderboardCollection(collection);
    }

    private static LeaderboardDTO[] ReadBoards(string text)
    {
        var boards = Read<LeaderboardCollectionDTO>(text, wrap: true).leaderboards ?? [];
        foreach (var board in boards)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Incoming LB id:{0}, mode: {1}, Expires:{2}", board.id, board.mode,
                DateTimeExtensions.FromUnixTimestamp(board.expiresOn).ToString("G", CultureInfo.InvariantCulture)));
        }

        return boards;
    }

    /// <summary>
    /// Wraps the text under "leaderboards" to match the field that the collection records declare.
    /// Text that parses to null throws a JsonReaderException, which is a JsonException, so the
    /// guards in Handle and TakeHandshake catch it.
    /// </summary>
    private static T Read<T>(string body, bool wrap = true) =>
        RecordJson.FromJson<T>(wrap ? QuarJsonUtility.WrapAsObject("leaderboards", body) : body) ?? throw new JsonReaderException("The reply is empty.");

    /// <summary>Calls back once: with the read reply, or with null for a failed request or an unreadable reply.</summary>
    private static void Handle<T>(GmResponse response, Action<T?> callback, string failure, Func<GmResponse, T?> read) where T : class
    {
        // For a code other than 200 the body is not read, so no rewards are taken from it.
        if (response.Code != 200)
        {
            callback(null);
            return;
        }

        T? result;
        try
        {
            // The reader runs inside the guard, so the three listed kinds of exception become a
            // null result and the callback below still runs.
            result = read(response);
        }
        catch (Exception exception) when (exception is JsonException or InvalidCastException or FormatException)
        {
            Log.Error(failure + "Response Code: " + Code(response) + "\n" + "Result: " + response.Body);
            Log.Error("Error message: " + exception.Message);
            result = null;
        }

        // Outside the guard: a callback that throws is the caller's fault and must not be called a second time.
        callback(result);
    }

    /// <summary>
    /// Makes a new form per call, so fields that one request adds do not turn up in another.
    /// </summary>
    private static ZinGmForm Common() => new ZinGmForm()
        .AddField("playerId", ZinGm.PlayerId.ToString(CultureInfo.InvariantCulture))
        .AddField("gameId", GameConfig.Instance.GameId.ToString(CultureInfo.InvariantCulture));

    private static Task<GmResponse> Post(string path, ZinGmForm form) => GmWeb.PostAsync(ZinGm.ZinGmBaseUrl + path, form, RequestTimeout);

    private static string Code(GmResponse response) => response.Code.ToString(CultureInfo.InvariantCulture);
}
