/*
 * Checks where the names, levels and outfits of opponents come from. The first tests read the
 * shipped name tables and feed small hand-written ones to NameController. The later ones ask
 * TeamDataFactory for teams, which are either generated near the player's level or taken from a
 * league board. Boards supplies such a board and LeaguesOn switches the leagues on for a booted
 * game. NameController, NameGenerator and TeamDataFactory need their tables or boards set before a
 * draw.
 */
using Tirello.Game.Session;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

[OwnGames]
public sealed class OpponentTests
{
    [Fact]
    public void The_shipped_tables_have_thirty_names_per_nationality_and_473_nickname_words() => FreshGame.Run(static () =>
    {
        var names = new NameController();
        names.Parse(File.ReadAllText(Path.Combine(SessionFixture.ContentFolder, "names/opponent-names.txt")));
        // Twenty nationalities with thirty names each make 600 names, all of plain Latin letters.
        Assert.Equal(20, names.NameDatabase.Count);
        Assert.All(names.NameDatabase.Values, list => Assert.Equal(30, list.Count));
        Assert.All(names.NameDatabase.Values.SelectMany(n => n), name => Assert.Matches("^[A-Za-z]+$", name));

        var words = NameGenerator.Parse(File.ReadAllText(Path.Combine(SessionFixture.ContentFolder, "names/nickname-words.json")));
        // The keys are word lengths, compared in the order in which the file lists them. The check
        // two lines on holds each word to its key, so a word of five letters must stand under 5.
        Assert.Equal([8, 5, 9, 6, 3, 7, 4], words.Keys);
        Assert.Equal(473, words.Values.Sum(list => list.Count));
        Assert.All(words, pair => Assert.All(pair.Value, word => Assert.Equal(pair.Key, word.Length)));
        Assert.DoesNotContain(words.Values.SelectMany(w => w), word => word.StartsWith("Guest", StringComparison.OrdinalIgnoreCase));
        // Every code that an opponent can get needs a flag file, including the code for no
        // country. The code is the failure message, so a missing flag is named.
        foreach (var code in CountryCodes.ByNationality.Values.Append(CountryCodes.None))
            Assert.True(File.Exists(Path.Combine(SessionFixture.ContentFolder, "flags", code + ".svg")), code);
    });

    [Fact]
    public void Nicknames_fit_the_length_before_their_number() => FreshGame.Run(static () =>
    {
        NameGenerator.Use(NameGenerator.Parse(File.ReadAllText(Path.Combine(SessionFixture.ContentFolder, "names/nickname-words.json"))));
        for (var i = 0; i < 300; i++)
        {
            var name = NameGenerator.GenerateName(14);
            var letters = name.TrimEnd("0123456789".ToCharArray());
            // The limit of 14 applies to the letters alone. Thirteen letters followed by 98 make
            // 15 characters and still pass.
            Assert.InRange(letters.Length, 6, 13);
            // The number is optional; when there is one it has two digits, from 10 to 98. The
            // length comparison comes first so that an empty rest is never parsed.
            Assert.True(name.Length == letters.Length || int.Parse(name[letters.Length..], CultureInfo.InvariantCulture) is >= 10 and <= 98);
        }
    });

    [Fact]
    public void Names_are_not_repeated_until_all_are_used_and_the_line_up_stays_apart() => FreshGame.Run(static () =>
    {
        var names = new NameController();
        // Each block is a nationality, a count and that many names. Spain has none, so it must
        // never be drawn.
        names.Parse("Japan\n2\nRen\nSho\n\nSpain\n0\n");
        // With Sho reserved, Ren is the one name left. It is used up after the first draw, so each
        // further draw has to start the names over, and still must not fall back on Sho.
        names.ReservedNames = () => ["Sho"];
        var drawn = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            drawn.Add(names.GetRandomPlayerName(out var nationality));
            Assert.Equal(Nationality.Japan, nationality);
        }

        Assert.Equal(["Ren", "Ren", "Ren", "Ren"], drawn);
        var empty = new NameController();
        // Without any names the draw gives the fixed name "Player" instead of failing.
        empty.Parse("");
        Assert.Equal("Player", empty.GetRandomPlayerName(out _));
        var broken = new NameController();
        // Atlantis is not a known nationality. Its block is skipped without throwing, and Zed does
        // not slip into Japan's list.
        broken.Parse("Japan\n1\nRen\nAtlantis\n1\nZed\n");
        Assert.Equal(["Ren"], broken.NameDatabase[Nationality.Japan]);
    });

    [Fact]
    public void Generated_opponents_keep_near_the_players_level_and_take_the_nationalitys_code() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        // The two letters make forty different names: 0 gives Kimaa, 25 gives Kimza, 26 gives
        // Kimab and 39 gives Kimnb. That is more than the twenty teams drawn in the loop.
        var names = new SceneObject("Names").Add(new NameController { NameDatabaseText = "SouthKorea\n40\n" + string.Join('\n', Enumerable.Range(0, 40).Select(i => "Kim" + (char)('a' + i % 26) + (char)('a' + i / 26))) });
        Scene.Add(names.Object);
        PlayerData.Instance.Level = 1;
        for (var i = 0; i < 20; i++)
        {
            var team = TeamDataFactory.GetRandomTeamData(isLeftPlayer: i % 2 == 0);
            // The level reaches from three below the player's to two above, but not under 1. At
            // level 1 that leaves 1 to 3; at level 10 it is 7 to 12, as checked below.
            Assert.InRange(team.Level, 1, 3);
            Assert.Equal("NaN", team.Nationality);
            Assert.Equal(team.Name.ToUpperInvariant(), team.Name);
            // The side decides the kit of a generated team: 5 on the left, 4 on the right.
            Assert.Equal(i % 2 == 0 ? 5 : 4, team.UniformData!.Id);
            Assert.Equal(1, team.HatData!.Id);
        }

        PlayerData.Instance.Level = 10;
        // Comparing sets asks for both directions: no level outside 7 to 12, and each of the six
        // drawn at least once in 200 tries.
        var levels = Enumerable.Range(0, 200).Select(_ => TeamDataFactory.GetRandomTeamData().Level).ToHashSet();
        Assert.Equal(Enumerable.Range(7, 6).ToHashSet(), levels);
    });

    [Fact]
    public void League_opponents_come_from_a_big_enough_board_and_skip_the_player_and_the_last_opponent() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        Scene.Add(new SceneObject("Names").Add(new NameController { NameDatabaseText = "Italy\n3\nLuca\nMarco\nPietro\n" }).Object);
        // The items are ids in the order hat, uniform, ball, as the checks on profile 6 show.
        LeagueProfile Profile(long id, int[]? items = null) => new(id, "P" + id, "IT", 7, items ?? [3, 2, 1], default);
        var board = new List<LeagueProfile> { Profile(1), Profile(2), Profile(3), Profile(4), Profile(5) };
        var leagues = new Boards(new LeagueBoard(true, "IT", board), 1);
        TeamDataFactory.Leagues = leagues;
        // Five profiles are too few, so the opponent is generated although the range covers them
        // all.
        Assert.False(TeamDataFactory.GetRandomTeamInRange(0, 5).IsLeaderboardPlayer);

        board.Add(Profile(6, [2, 9]));
        PlayerData.Instance.LastMatchedPlayerId = 2;
        leagues.Board = new LeagueBoard(true, "IT", board);
        // The range holds the profiles 1 and 2. The first is the player, the second the last
        // opponent, so nobody is left and the result is null.
        Assert.Null(TeamDataFactory.GetRandomProfile(leagues.Board, 0, 2));
        // The end of the range is exclusive: 5 to 6 means index 5, which is profile 6 at rank 6.
        var team = TeamDataFactory.GetRandomTeamInRange(5, 6);
        Assert.True(team.IsLeaderboardPlayer);
        Assert.Equal((6L, "P6", 6, 2, 9), (team.PlayerId, team.Name, team.Rank, team.HatData!.Id, team.UniformData!.Id));
        // Profile 6 lists no third item, yet the team must still have a ball.
        Assert.NotNull(team.BallData);
    });

    [Fact]
    public void When_every_league_draw_gives_the_same_opponent_the_second_one_is_generated() => FreshGame.Run(static () =>
    {
        GameStory.Boot();
        PlayerData.Instance.Level = 5;
        var same = new LeagueProfile(7, "Same Rival", "IT", 5, [3, 2, 1], default);
        // Wraps the backend that the boot installed, so this must come after the boot.
        SessionServices.Backend = new LeaguesOn(SessionServices.Backend);
        // Eight entries make the board big enough, but all are the same profile, so no number of
        // draws can find a second opponent.
        TeamDataFactory.Leagues = new Boards(new LeagueBoard(true, "IT", [.. Enumerable.Repeat(same, 8)]), 1);

        var game = GameController.Instance!;
        // The match is prepared again, now that the leagues and the board are in place.
        game.PrepareMatch();
        Assert.Equal(("Same Rival", true), (game.Bot1Team.Name, game.Bot1Team.IsLeaderboardPlayer));
        Assert.False(game.Bot2Team.IsLeaderboardPlayer);
        Assert.NotEqual(game.Bot1Team, game.Bot2Team);
        Assert.False(string.IsNullOrWhiteSpace(game.Bot2Team.Name));
    });

    /// <summary>The installed backend, with the leagues on whatever the player's level.</summary>
    private sealed class LeaguesOn(ISessionBackend backend) : ISessionBackend
    {
        public bool? IsUpdateRequired => backend.IsUpdateRequired;

        public bool LeaderboardEnabled => true;

        public bool LeaguesInitialized => backend.LeaguesInitialized;

        public void AfterHandshake(Action action) => backend.AfterHandshake(action);

        public void AfterRemoteSettings(Action action) => backend.AfterRemoteSettings(action);

        public void SetUpLeagues() => backend.SetUpLeagues();

        public void RefreshLeaderboards() => backend.RefreshLeaderboards();

        public void TakeQualitySnapshot() => backend.TakeQualitySnapshot();

        public void ApplyQualityResult() => backend.ApplyQualityResult();
    }

    private sealed class Boards(LeagueBoard board, long playerId) : ILeagueBoards
    {
        /// <summary>
        /// Can be set, so that a test can swap the board while TeamDataFactory keeps the same
        /// object.
        /// </summary>
        public LeagueBoard Board { get; set; } = board;

        public bool IsInitialized => true;

        public long PlayerId => playerId;

        /// <summary>
        /// Modes other than League have no board and give null.
        /// </summary>
        public LeagueBoard? GetLeaderboardByMode(LeagueBoardMode mode) => mode == LeagueBoardMode.League ? Board : null;
    }
}
