using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tirello.StandIns.Backend;

/// <summary>The three boards of the player, with simulated rivals whose scores grow as the board's time runs.</summary>
/// <remarks>
/// Rivals are not stored: each board keeps a seed from which the same rivals, and the same score at any moment, come back.
/// A board that has ended is settled the next time anything asks: its prize is put aside for the game, the League level
/// moves up or down, and a new board with a new id takes its place.
/// </remarks>
internal sealed class League(LocalBackendOptions options, BackendState state)
{
    public const int General = 0, Regional = 1, LeagueMode = 2;

    private const int TopLeagueLevel = 10;
    private const int PromotedRanks = 10;
    private const int RelegatedRanks = 5;
    private const long RivalIdBase = 900_000_000_000;

    private static readonly string[] WorldRegions =
        ["US", "GB", "DE", "FR", "ES", "IT", "BR", "MX", "TR", "NL", "PT", "JP", "PL", "CN", "FI", "IL", "RU", "AE"];

    // Drawn from only under the backend's lock, so requests on other threads never share the game's own streams.
    /// <summary>How many boards' rivals are kept drawn; more than the three running boards only while they change.</summary>
    private const int KeptBoards = 16;

    private readonly Chance _chance = new(options.Seed);
    private readonly Dictionary<int, ((int, long, long, int, int, int, string) From, List<Rival> Rivals)> _drawn = [];

    public string CountryCode { get; set; } = "NaN";

    public IReadOnlyList<BoardState> Boards => state.Boards;

    /// <summary>Settles every ended board and makes the missing ones; returns whether anything changed.</summary>
    public bool Roll(long now)
    {
        bool changed = false;
        for (int mode = General; mode <= LeagueMode; mode++)
        {
            int index = state.Boards.FindIndex(board => board.Mode == mode);
            if (index >= 0 && now < state.Boards[index].ExpiresOn)
            {
                changed |= Place(state.Boards[index]);
                continue;
            }

            if (index >= 0)
            {
                Settle(state.Boards[index]);
                state.Boards.RemoveAt(index);
            }

            state.Boards.Add(Create(mode, now));
            changed = true;
        }

        state.Boards.Sort((x, y) => x.Mode.CompareTo(y.Mode));
        return changed;
    }

    /// <summary>A regional board made while the player's country was unknown becomes his country's; true when it did.</summary>
    /// <remarks>Its rivals, scores and time stay, and only their country changes; a board of another country runs to its end.</remarks>
    private bool Place(BoardState board)
    {
        if (board.Mode != Regional || board.Region != "NaN" || CountryCode == "NaN")
            return false;
        board.Region = CountryCode;
        return true;
    }

    public BoardState? Find(int id) => state.Boards.Find(board => board.Id == id);

    /// <summary>The rows of a board at a moment, best first; the player stands behind rivals of equal score.</summary>
    public List<(long PlayerId, long Score, string Profile)> Ranking(BoardState board, long now)
    {
        var rows = Rivals(board)
            .Select(rival => (rival.Id, Score: rival.ScoreAt(board, now), rival.Profile))
            .OrderByDescending(row => row.Score)
            .ToList();
        int at = rows.FindIndex(row => row.Score < board.PlayerScore);
        rows.Insert(at < 0 ? rows.Count : at, (state.PlayerId, board.PlayerScore, PlayerProfile()));
        return rows;
    }

    public int PlayerRank(BoardState board, long now) => Ranking(board, now).FindIndex(row => row.PlayerId == state.PlayerId) + 1;

    public static JObject Describe(BoardState board) => new()
    {
        ["id"] = board.Id,
        ["expiresOn"] = board.ExpiresOn,
        ["level"] = board.Level,
        ["gameId"] = 0,
        ["mode"] = board.Mode,
        ["region"] = board.Region,
        ["totalReward"] = new JObject { ["soft"] = board.TotalReward }.ToString(Formatting.None),
        ["rewardedPlayerCount"] = board.RewardedPlayerCount,
        ["promotionRank"] = board.PromotionRank,
        ["relegationRank"] = board.RelegationRank,
    };

    private void Settle(BoardState board)
    {
        int rank = PlayerRank(board, board.ExpiresOn);
        int soft = board.PlayerScore > 0 ? RankPrize.For(board.TotalReward, board.RewardedPlayerCount, rank) : 0;
        if (soft > 0)
            state.DuePrizes.Add(new PrizeState { SourceId = state.NextRewardId++, Mode = board.Mode, Rank = rank, Soft = soft });

        if (board.Mode != LeagueMode)
            return;

        if (board.PromotionRank > 0 && rank <= board.PromotionRank)
            state.LeagueLevel = Math.Min(TopLeagueLevel, state.LeagueLevel + 1);
        else if (board.RelegationRank > 0 && rank >= board.RelegationRank)
            state.LeagueLevel = Math.Max(1, state.LeagueLevel - 1);
    }

    private BoardState Create(int mode, long now)
    {
        int level = mode == LeagueMode ? state.LeagueLevel : 1;
        int rows = options.RivalsPerBoard + 1;
        var length = mode switch { General => options.GeneralLength, Regional => options.RegionalLength, _ => options.LeagueLength };
        return new BoardState
        {
            Id = state.NextBoardId++,
            Mode = mode,
            Level = level,
            Region = mode == Regional ? CountryCode : "NaN",
            StartsOn = now,
            ExpiresOn = now + (long)length.TotalMilliseconds,
            TotalReward = mode switch { General => 20000, Regional => 10000, _ => 2500 + (2500 * level) },
            RewardedPlayerCount = mode switch { General => 30, Regional => 20, _ => PromotedRanks },
            PromotionRank = mode == LeagueMode && level < TopLeagueLevel ? PromotedRanks : -1,
            RelegationRank = mode == LeagueMode && level > 1 ? rows - RelegatedRanks + 1 : -1,
            Seed = _chance.Range(0, int.MaxValue),
            RivalLevel = ProfileLevel(),
        };
    }

    /// <summary>The rivals of a board, drawn once and kept while the board's fields that draw them stay as they are.</summary>
    private List<Rival> Rivals(BoardState board)
    {
        var drawnFrom = (board.Seed, board.StartsOn, board.ExpiresOn, board.Level, board.RivalLevel, board.Mode, board.Region);
        if (_drawn.TryGetValue(board.Id, out var kept) && kept.From == drawnFrom)
            return kept.Rivals;
        var rivals = new List<Rival>(options.RivalsPerBoard);
        rivals.AddRange(DrawRivals(board));
        if (_drawn.Count >= KeptBoards)
            _drawn.Clear();
        _drawn[board.Id] = (drawnFrom, rivals);
        return rivals;
    }

    private IEnumerable<Rival> DrawRivals(BoardState board)
    {
        // The rivals are drawn anew from the board's stored seed at every request, so this sequence must stay as it is.
        var random = new Chance(board.Seed);
        double days = Math.Max(1.0 / 24, (board.ExpiresOn - board.StartsOn) / 86_400_000.0);
        double best = 150 * Math.Pow(days, 0.7) * (1 + (0.25 * (board.Level - 1)));
        for (int i = 0; i < options.RivalsPerBoard; i++)
        {
            int final = 3 + (int)(best * Math.Pow(random.Fraction(), 1.5));
            double pace = 0.6 + random.Fraction();
            yield return new Rival(RivalIdBase + (board.Id * 1000L) + i, final, pace, RivalProfile(board, random));
        }
    }

    private string RivalProfile(BoardState board, Chance random)
    {
        int level = (int)Math.Clamp(board.RivalLevel - 2L + random.Range(0, 9), 1, int.MaxValue);
        int Upgrade() => 1 + random.Range(0, 1 + Math.Min(9, level / 3));
        int Pick(IReadOnlyList<int> ids) => ids[random.Range(0, ids.Count)];
        // The regional board is one country's, the player's. Only a player placed in no country ("NaN") has one of the rest
        // of the world, whose rivals come from everywhere.
        var region = board.Mode == Regional && board.Region != "NaN" ? board.Region : WorldRegions[random.Range(0, WorldRegions.Length)];
        return new JObject
        {
            ["playerName"] = RivalNames.Make(random),
            ["region"] = region,
            ["playerLevel"] = level,
            ["items"] = new JArray(
                new JObject { ["type"] = 0, ["id"] = Pick(options.HatIds) },
                new JObject { ["type"] = 1, ["id"] = Pick(options.UniformIds) },
                new JObject { ["type"] = 2, ["id"] = Pick(options.BallIds) }),
            ["upg"] = new JObject { ["s"] = Upgrade(), ["p"] = Upgrade(), ["a"] = Upgrade(), ["h"] = Upgrade(), ["i"] = Upgrade() },
        }.ToString(Formatting.None);
    }

    private string PlayerProfile() => state.PlayerProfile.Length > 0
        ? state.PlayerProfile
        : new JObject { ["playerName"] = "Player", ["region"] = CountryCode, ["playerLevel"] = 1, ["items"] = new JArray() }
            .ToString(Formatting.None);

    /// <summary>The level in the player's profile; anything but a whole number above zero counts as level 1.</summary>
    private int ProfileLevel() =>
        JsonText.ParseObject(state.PlayerProfile)?["playerLevel"] is JValue { Type: JTokenType.Integer, Value: long level }
            && level is > 0 and <= int.MaxValue
            ? (int)level
            : 1;

    /// <summary>A simulated rival: a score that rises from a small head start to its final value at the board's end.</summary>
    private sealed record Rival(long Id, int Final, double Pace, string Profile)
    {
        public long ScoreAt(BoardState board, long now)
        {
            double progress = Math.Clamp((now - board.StartsOn) / (double)Math.Max(1, board.ExpiresOn - board.StartsOn), 0, 1);
            return (long)(Final * (0.03 + (0.97 * Math.Pow(progress, Pace))));
        }
    }
}
