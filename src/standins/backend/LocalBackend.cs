/*
 * Answers the game's HTTP requests in memory and keeps the player's state between them. SendAsync
 * reads the body, then under one lock hands the path to Get or Post. Post checks the ids and
 * secrets and passes league paths to LeaguePost and tracker paths to a handler of their own. The
 * handlers change the shared BackendState, which League also holds, and call Save before they
 * answer. A client starts with the handshake, whose answer carries the token that later tracker
 * requests present and that the message key is made from.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tirello.StandIns.Backend;

/// <summary>The least game-management backend that the game needs, answering inside the game's own process.</summary>
/// <remarks>
/// It is an <see cref="HttpMessageHandler"/>, so it opens no port: the game's requests reach it in place of the network when
/// no backend address is set. It gives the player a stable id and token, the remote settings, server time, three league
/// boards of simulated rivals and their prizes, and takes every report. Requests may arrive on any thread; one lock keeps the
/// state whole, and every change is saved before the answer leaves.
/// </remarks>
public sealed class LocalBackend : HttpMessageHandler
{
    /// <summary>The address the game uses for this backend; nothing is ever looked up or dialled there.</summary>
    public const string Address = "https://backend.invalid";

    /// <summary>
    /// Counted in characters, not bytes. KeepProfile drops a longer profile, which bounds both the
    /// saved state and the ranking answers that repeat it.
    /// </summary>
    private const int LongestProfile = 4096;

    /// <summary>
    /// Held while a request is routed and answered, so the handlers below read and change the state
    /// without locks of their own.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly LocalBackendOptions _options;
    private readonly StateFile? _file;
    private readonly BackendState _state;
    private readonly League _league;
    private readonly string _remoteSettings;
    /// <summary>
    /// Made by Key() on first use. That happens only under the lock, so two threads never race to
    /// fill it.
    /// </summary>
    private byte[]? _key;

    /// <summary>The answer of every report that is taken.</summary>
    private const string Success = """{"ServerReturnCode":0}""";

    public LocalBackend(LocalBackendOptions options)
    {
        _options = options;
        _file = options.DataFolder is { } folder ? new StateFile(folder) : null;
        _state = _file?.Load() ?? new BackendState();
        // A state without a usable identity is replaced whole, boards and reports included. Eight
        // is the least token length because MessageCipher.KeyFor takes the first eight characters;
        // the new token has 24, two hex digits for each of 12 bytes.
        if (_state.PlayerId <= 0 || _state.Token.Length < 8)
        {
            _state = new BackendState
            {
                PlayerId = 1_000_000 + RandomNumberGenerator.GetInt32(int.MaxValue),
                Token = Convert.ToHexString(RandomNumberGenerator.GetBytes(12)).ToLowerInvariant(),
            };
        }

        // Made only after the state is final: League keeps the object it is given, so an earlier
        // one would go on working on a state that had been replaced.
        _league = new League(options, _state) { CountryCode = options.CountryCode ?? SystemCountryCode() };
        _remoteSettings = ObjectOrEmpty(options.RemoteSettingsJson);
        // Saved at once, so that a new id and token outlast this run even if no request follows.
        Save();
    }

    /// <summary>The reports taken so far; read it only while no request is in flight.</summary>
    public ReceivedReports Received => _state.Received;

    public long PlayerId => _state.PlayerId;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Cancellation counts only here and while the body is read; once the lock is taken the
        // request runs to its end, so no change is left half made.
        cancellationToken.ThrowIfCancellationRequested();
        // Read before the lock, as a lock cannot be held across an await. A request without
        // content becomes a form with no fields.
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        var path = request.RequestUri?.AbsolutePath.TrimEnd('/') ?? "";
        lock (_gate)
        {
            // Every method but GET is handled as a POST. A null answer from either becomes an
            // empty body.
            var (status, answer) = request.Method == HttpMethod.Get ? Get(path) : Post(path, new FormFields(body));
            return new HttpResponseMessage(status)
            {
                RequestMessage = request,
                Content = new StringContent(answer ?? "", Encoding.UTF8, "application/json"),
            };
        }
    }

    /// <summary>
    /// Needs neither game id nor secret. The time is sent as text, in Unix milliseconds.
    /// </summary>
    private static (HttpStatusCode, string?) Get(string path) => path == "/getServerTime"
        ? Ok(new JObject { ["timestamp"] = Now().ToString(CultureInfo.InvariantCulture) })
        : (HttpStatusCode.NotFound, null);

    private (HttpStatusCode, string?) Post(string path, FormFields form)
    {
        // Each kind of request is held to the id that the game sends with it.
        bool isLeague = path.StartsWith("/leaderboard/", StringComparison.Ordinal);
        // A missing or unreadable gameId reads as 0, so it is refused unless the expected id is 0
        // itself.
        if (form.Long("gameId") != (isLeague ? _options.LeagueGameId : _options.GameId))
            return (HttpStatusCode.Forbidden, null);

        if (isLeague)
            return form.Long("playerId") == _state.PlayerId ? LeaguePost(path, form) : (HttpStatusCode.NotFound, null);

        if (!path.StartsWith("/tracker/", StringComparison.Ordinal))
            return (HttpStatusCode.NotFound, null);

        var secret = form["secretKey"] ?? "";
        bool isHandshake = path == "/tracker/initialize";
        // The token opens every tracker path, the game's secret only the handshake, since a client
        // has no token before its first one.
        if (!Matches(secret, _state.Token) && !(isHandshake && Matches(secret, _options.GameSecret)))
            return (HttpStatusCode.Forbidden, null);

        return path switch
        {
            "/tracker/initialize" => Ok(Handshake()),
            "/tracker/updateSessionData" => TakeSessionData(form),
            "/tracker/updatePlayerProgress" => TakeProgress(form),
            "/tracker/performance" => TakePerformance(form),
            "/tracker/setPlayerProperty" or "/tracker/deleteRemotePlayerData" or "/tracker/updateSessionDataSuccess"
                or "/tracker/updateSession" or "/tracker/updatePlayerAdvertiserId" or "/tracker/updatePlayerPushAttributes"
                or "/tracker/updatePlayerAppsFlyerAttributes" => Acknowledge(path),
            _ => (HttpStatusCode.NotFound, null),
        };
    }

    private JObject Handshake()
    {
        // Rolled first, so that the boards below are running ones and the prizes of boards just
        // settled go out with this same answer.
        _league.Roll(Now());
        var gameSettings = new JObject
        {
            ["trackProgress"] = true,
            ["liveTuneEnabled"] = true,
            ["leaderboardEnabled"] = true,
            ["legacyMarketingEnabled"] = false,
            ["remotePlayerDataEnabled"] = false,
        };
        // The fields gameSettings and leaderboards, like rewards, are strings that hold JSON, not
        // nested objects. The settings are enciphered with the key made from the token in this
        // answer.
        var answer = new JObject
        {
            ["ServerReturnCode"] = 0,
            ["playerId"] = _state.PlayerId,
            ["token"] = _state.Token,
            ["isTestDevice"] = false,
            ["isMaintenance"] = false,
            ["gameSettings"] = gameSettings.ToString(Formatting.None),
            ["settings"] = MessageCipher.Encrypt(_remoteSettings, Key()),
            ["serverTime"] = Now(),
            ["countryCode"] = _league.CountryCode,
            ["leaderboards"] = Boards().ToString(Formatting.None),
        };
        AttachDuePrizes(answer);
        // Must follow AttachDuePrizes, or the file would still hold prizes already handed out and
        // pay them again after a restart.
        Save();
        return answer;
    }

    private (HttpStatusCode, string?) LeaguePost(string path, FormFields form)
    {
        // One moment serves the whole request, so the roll, the ranks and the scores agree with
        // each other.
        long now = Now();
        _league.Roll(now);
        // Kept before any ranking is made, so the player's row shows the new profile. Boards made
        // by the roll above took their rivals' level from the earlier one.
        if ((form["lbPlayerData"] ?? form["playerData"]) is { } profile)
            KeepProfile(profile);

        JToken answer;
        switch (path)
        {
            case "/leaderboard/refreshLeaderboardData":
                var refresh = new JObject { ["ServerReturnCode"] = 0, ["leaderboards"] = Boards().ToString(Formatting.None) };
                AttachDuePrizes(refresh);
                answer = refresh;
                break;
            case "/leaderboard/getRankingList":
                answer = new JArray(HeldBoards(form).Select(board => Ranking(board, now)));
                break;
            case "/leaderboard/increaseScore":
                long delta = form.Long("deltaScore");
                // The selection changes scores as it is read. The JArray reads it once, here, so
                // it must not be enumerated again or left unread until after Save.
                answer = new JArray(HeldBoards(form).Select(board => IncreaseScore(board, delta, now)));
                break;
            default:
                return (HttpStatusCode.NotFound, null);
        }

        Save();
        return Ok(answer);
    }

    private JObject IncreaseScore(BoardState board, long delta, long now)
    {
        // Taken before the score changes but at the same moment as the new ranking, so the two
        // ranks differ only by the player's score and not by rivals' growth.
        int previousRank = _league.PlayerRank(board, now);
        // A negative delta cannot take the score below zero: 100 with a delta of -150 becomes 0.
        board.PlayerScore = Math.Clamp(board.PlayerScore + delta, 0, uint.MaxValue);
        var ranking = Ranking(board, now);
        ranking["previousRank"] = previousRank;
        return ranking;
    }

    private JObject Ranking(BoardState board, long now)
    {
        var rows = _league.Ranking(board, now).Select((row, index) => new JObject
        {
            ["playerId"] = row.PlayerId,
            ["rank"] = index + 1,
            ["score"] = row.Score,
            ["playerData"] = row.Profile,
        });
        return new JObject { ["leaderboardId"] = board.Id, ["players"] = new JArray(rows) };
    }

    /// <summary>
    /// Distinct keeps a repeated id from adding the score twice, and OfType drops the null that
    /// Find gives for an unknown or replaced board. With only board 7 running, "7,7,5" yields board
    /// 7 once.
    /// </summary>
    private IEnumerable<BoardState> HeldBoards(FormFields form) =>
        form.Ids("leaderboards").Distinct().Select(_league.Find).OfType<BoardState>().ToList();

    private JArray Boards() => new(_league.Boards.Select(League.Describe));

    /// <summary>Hands the prizes that are due to this answer and forgets them, so that each is paid exactly once.</summary>
    private void AttachDuePrizes(JObject answer)
    {
        if (_state.DuePrizes.Count == 0)
            return;

        var prizes = _state.DuePrizes.Select(prize => new JObject
        {
            ["sourceType"] = 1,
            ["sourceId"] = prize.SourceId,
            ["reward"] = new JObject { ["mode"] = prize.Mode, ["rank"] = prize.Rank, ["soft"] = prize.Soft }.ToString(Formatting.None),
        });
        // The selection above is lazy, so it has to be written out here, before the list is
        // cleared.
        answer["rewards"] = new JArray(prizes).ToString(Formatting.None);
        _state.DuePrizes.Clear();
    }

    private (HttpStatusCode, string?) TakeSessionData(FormFields form)
    {
        var text = form["sessionData"] ?? "";
        // Decrypt gives null for text that is not a message under this key, so a report sent as
        // plain JSON is read as it stands.
        var queue = JsonText.ParseObject(MessageCipher.Decrypt(text, Key()) ?? text);
        if (queue?["impressionDataList"] is not JArray records)
            return (HttpStatusCode.BadRequest, null);

        // Counts equal records within this batch. Two alike get identities ending in "|1" and "|2"
        // and stay distinct, while the same batch sent again yields the same identities, by which
        // Accept can refuse them.
        var seen = new Dictionary<string, int>();
        foreach (var record in records.OfType<JObject>())
        {
            var impressionText = Text(record["i"]);
            var identity = Text(record["k"]) + "|" + Text(record["d"]) + "|" + impressionText;
            seen[identity] = seen.GetValueOrDefault(identity) + 1;
            if (!Received.Accept(identity + "|" + seen[identity].ToString(CultureInfo.InvariantCulture)))
                continue;

            Received.SessionRecords++;
            Received.PlaySeconds += Number(record["d"]);
            // Most records carry no impressions, an empty object, which needs no reading.
            if (impressionText != "{}" && JsonText.ParseObject(impressionText)?["impressionDataList"] is JArray impressions)
            {
                foreach (var impression in impressions.OfType<JObject>())
                {
                    var key = Text(impression["n"]) + "_" + Text(impression["f"]);
                    Received.Impressions[key] = Received.Impressions.GetValueOrDefault(key) + (int)Number(impression["c"]);
                }
            }
        }

        Save();
        return (HttpStatusCode.OK, Success);
    }

    private (HttpStatusCode, string?) TakeProgress(FormFields form)
    {
        if (JsonText.Parse(form["progress"]) is not JArray steps)
            return (HttpStatusCode.BadRequest, null);

        foreach (var step in steps.OfType<JObject>())
        {
            // Name and status are joined without a separator: step "intro" with status 2 counts
            // under "intro2".
            var key = Text(step["stepName"]) + Number(step["status"]).ToString(CultureInfo.InvariantCulture);
            Received.ProgressSteps[key] = Received.ProgressSteps.GetValueOrDefault(key) + (int)Number(step["stepCount"]);
        }

        Save();
        return (HttpStatusCode.OK, Success);
    }

    private (HttpStatusCode, string?) TakePerformance(FormFields form)
    {
        Received.PerformanceReports++;
        Received.LastQualitySetting = (int)form.Long("qualitySetting");
        Save();
        return (HttpStatusCode.OK, Success);
    }

    private (HttpStatusCode, string?) Acknowledge(string path)
    {
        // The other acknowledged paths get the same answer but change nothing, so they need no
        // save.
        if (path == "/tracker/updateSessionDataSuccess")
        {
            Received.ConfirmedBatches++;
            Save();
        }

        return (HttpStatusCode.OK, Success);
    }

    private void KeepProfile(string profile)
    {
        // An overlong profile, or one that is not a JSON object, is passed over silently: the
        // earlier one stays and the request goes on.
        if (profile.Length <= LongestProfile && JsonText.ParseObject(profile) is not null)
            _state.PlayerProfile = profile;
    }

    private void Save()
    {
        try
        {
            _file?.Save(_state);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A failed write does not fail the request. The state stays in memory, and the next
            // Save writes it whole.
            PlatformLog.Warning("The local backend could not save its state: " + exception.Message);
        }
    }

    // The token never changes once the backend is made, so neither does the key.
    private byte[] Key() => _key ??= MessageCipher.KeyFor(_options.CipherKeyPrefix, _state.Token);

    private static (HttpStatusCode, string?) Ok(JToken answer) => (HttpStatusCode.OK, answer.ToString(Formatting.None));

    /// <summary>
    /// Unix milliseconds, the unit of the boards' StartsOn and ExpiresOn, with which League
    /// compares it.
    /// </summary>
    private static long Now() => new DateTimeOffset(Clock.UtcNow).ToUnixTimeMilliseconds();

    /// <summary>
    /// An empty expected value matches nothing, so an unset secret does not let in a request that
    /// sends none. For equal lengths the comparison takes the same time wherever the bytes differ.
    /// </summary>
    private static bool Matches(string given, string expected) =>
        expected.Length > 0 && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));

    /// <summary>
    /// Strings come back bare and objects as compact JSON, so a field reads the same whether it was
    /// sent nested or as compact JSON text.
    /// </summary>
    private static string Text(JToken? node) => node switch
    {
        null or { Type: JTokenType.Null } => "",
        JValue { Type: JTokenType.String, Value: string text } => text,
        // A whole number is written as the JSON writer writes it, without making one.
        JValue { Type: JTokenType.Integer, Value: long number } => number.ToString(CultureInfo.InvariantCulture),
        _ => node.ToString(Formatting.None),
    };

    /// <summary>
    /// Takes a whole number or its text: 12 and "12" both give 12, while 1.5, a missing node or a
    /// number beyond the range of long gives 0.
    /// </summary>
    private static long Number(JToken? node) => node is JValue { Type: JTokenType.Integer, Value: long number } ? number
        : long.TryParse(Text(node), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number) ? number : 0;

    private static string ObjectOrEmpty(string json)
    {
        if (JsonText.ParseObject(json) is { } settings)
            return settings.ToString(Formatting.None);

        PlatformLog.Warning("The local backend's remote settings are not a JSON object; it sends none.");
        return "{}";
    }

    /// <summary>The country of the system's region settings; a system that names none (the invariant region) counts as the default country.</summary>
    /// <remarks>A backend on the internet places its players by their address and always has a country; this one has only the system to ask.</remarks>
    private static string SystemCountryCode()
    {
        var code = RegionInfo.CurrentRegion.TwoLetterISORegionName;
        // The length test also turns away three-digit area codes such as "419", which name no
        // single country.
        return code.Length == 2 && code != "IV" ? code : LocalBackendOptions.DefaultCountryCode;
    }
}
