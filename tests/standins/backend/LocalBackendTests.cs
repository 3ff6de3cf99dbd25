/*
 * Checks the local backend from outside, through HttpClient, as the game would speak to it. A test
 * makes a backend, shakes hands to get a player id and a token, then sends tracker calls with that
 * token or leaderboard calls with the player id. Backends from Make share one folder per test, so
 * a second Make acts as a restart that reads the saved state. Time moves only when a test advances
 * the clock. The helpers at the end build the forms and do the cipher steps on their own, so the
 * backend's cipher is not used to check itself.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using K4os.Compression.LZ4;
using Newtonsoft.Json.Linq;
using Tirello.StandIns.Backend;

namespace Tirello.Tests.StandIns.Backend;

public sealed class LocalBackendTests : PlatformTest
{
    /// <summary>
    /// Opens only the handshake; the tracker calls after it must carry the token from its answer
    /// instead.
    /// </summary>
    private const string Secret = "game-secret";
    /// <summary>
    /// Eight ASCII characters, which together with the first eight of the token make the 16 bytes
    /// of an AES key.
    /// </summary>
    private const string Prefix = "AbCdEfGh";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with an empty folder and no
    /// saved state.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("backend-").FullName;
    /// <summary>
    /// Boards start and end by this clock. Its start is also the StartsOn of the board in the
    /// stored state below, so changing it can make that board count as ended.
    /// </summary>
    private readonly SettableClock _clock = new(new DateTimeOffset(2025, 3, 1, 18, 0, 0, TimeSpan.Zero));

    public LocalBackendTests() => Clock.Source = _clock;

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public async Task Handshake_gives_a_stable_identity_settings_and_three_boards()
    {
        var backend = Make("""{ "wind": true, "lootboxEnabled": true }""");
        var first = await Handshake(backend);
        Assert.Equal(0, (int)first["ServerReturnCode"]!);
        var token = (string)first["token"]!;
        // Key takes the first eight characters of the token and would throw on a shorter one.
        Assert.True(token.Length >= 8);
        Assert.NotEqual(0, (long)first["playerId"]!);

        // Settings and boards come as JSON text inside the JSON answer and need a second parse.
        // The remote settings are enciphered with the token as well.
        var settings = JObject.Parse((string)first["gameSettings"]!);
        Assert.True((bool)settings["trackProgress"]! && (bool)settings["liveTuneEnabled"]!);
        var remote = JObject.Parse(Decipher((string)first["settings"]!, token));
        Assert.True((bool)remote["wind"]!);

        var boards = JArray.Parse((string)first["leaderboards"]!);
        Assert.Equal([0, 1, 2], boards.Select(board => (int)board["mode"]!));
        Assert.All(boards, board => Assert.NotNull(board["promotionRank"]));
        // On the first league level there is nothing to drop to, and -1 says so; after a promotion
        // the rank is above zero.
        Assert.Equal(-1, (int)boards[2]["relegationRank"]!);
        // Null here means the field is left out: a JSON null would come back as a token object and
        // fail.
        Assert.Null(first["rewards"]);

        // A new backend on the same folder must take player, token and board ids from the file,
        // not draw them again.
        var again = await Handshake(Make());
        Assert.Equal((long)first["playerId"]!, (long)again["playerId"]!);
        Assert.Equal(token, (string)again["token"]!);
        Assert.Equal((int)boards[2]["id"]!, (int)JArray.Parse((string)again["leaderboards"]!)[2]["id"]!);
    }

    [Theory]
    [InlineData("wrong-secret", "28")]
    [InlineData(Secret, "27")]
    public async Task A_handshake_with_the_wrong_secret_or_game_is_refused(string secret, string gameId)
    {
        // In each case just one of the two values is wrong, so neither check can hide behind the
        // other.
        using var client = new HttpClient(Make());
        var response = await client.PostAsync(LocalBackend.Address + "/tracker/initialize", Form(("clientApiVersion", "1.3"),
            ("secretKey", secret), ("gameId", gameId)));
        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
    }

    [Fact]
    public async Task A_win_climbs_the_league_board_and_rivals_keep_scoring()
    {
        var backend = Make();
        var handshake = await Handshake(backend);
        long player = (long)handshake["playerId"]!;
        int league = (int)JArray.Parse((string)handshake["leaderboards"]!)[2]["id"]!;

        var start = await Ranking(backend, player, league);
        // 40 rivals and the player.
        Assert.Equal(41, start.Count);
        // Rows come sorted by rank without gaps, which lets a row be found at its rank minus one
        // further down.
        Assert.Equal(Enumerable.Range(1, 41), start.Select(row => (int)row["rank"]!));
        int startRank = RankOf(start, player);

        // The answer is a list with one entry for each board asked for, so the only board is at 0.
        var moved = JArray.Parse(await League(backend, "increaseScore", player, league, ("deltaScore", "3")))[0];
        Assert.Equal(startRank, (int)moved["previousRank"]!);
        var rows = (JArray)moved["players"]!;
        Assert.Equal(3, (int)rows[RankOf(rows, player) - 1]["score"]!);
        // A smaller rank is a better one. Three points must be enough to pass somebody from a
        // score of zero.
        Assert.True(RankOf(rows, player) < startRank);

        var profile = JObject.Parse((string)rows.First(row => (long)row["playerId"]! != player)["playerData"]!);
        Assert.Equal(3, ((JArray)profile["items"]!).Count);
        Assert.Equal(1, (int)profile["items"]![0]!["id"]!);

        // Half a day is well inside the one-day board, so the same board is read again and only
        // the rivals' scores have moved.
        _clock.Advance(TimeSpan.FromHours(12));
        var later = await Ranking(backend, player, league);
        Assert.True(later.Where(row => (long)row["playerId"]! != player).Sum(row => (long)row["score"]!)
            > rows.Where(row => (long)row["playerId"]! != player).Sum(row => (long)row["score"]!));
    }

    [Fact]
    public async Task One_seed_meets_the_same_rivals_and_another_seed_other_ones()
    {
        async Task<string[]> Rivals(int seed)
        {
            // No data folder is named and each call makes a new backend, so the equal names must
            // come from the seed and not from a saved board.
            var backend = new LocalBackend(new LocalBackendOptions { LeagueGameId = GameConfig.BackendGameId, GameSecret = Secret, CipherKeyPrefix = Prefix, CountryCode = "DE", Seed = seed });
            var handshake = await Handshake(backend);
            long player = (long)handshake["playerId"]!;
            int league = (int)JArray.Parse((string)handshake["leaderboards"]!)[2]["id"]!;
            // The names keep the order of their ranks, so the comparison covers the order as well
            // as the choice.
            return [.. (await Ranking(backend, player, league)).Where(row => (long)row["playerId"]! != player)
                .Select(row => (string)JObject.Parse((string)row["playerData"]!)["playerName"]!)];
        }

        var first = await Rivals(7);
        Assert.Equal(first, await Rivals(7));
        Assert.NotEqual(first, await Rivals(8));
    }

    [Fact]
    public async Task The_country_board_is_the_players_country_and_a_board_of_no_country_becomes_his()
    {
        // Gives the board of mode 1 with the distinct regions of its rivals; the player's own row
        // is left out, as it would only repeat his own profile.
        async Task<(JToken Board, string[] Regions)> CountryBoard(LocalBackend backend)
        {
            var handshake = await Handshake(backend);
            Assert.Equal("DE", (string)handshake["countryCode"]!);
            long player = (long)handshake["playerId"]!;
            var board = JArray.Parse((string)handshake["leaderboards"]!).Single(board => (int)board["mode"]! == 1);
            var rivals = (await Ranking(backend, player, (int)board["id"]!)).Where(row => (long)row["playerId"]! != player);
            return (board, [.. rivals.Select(row => (string)JObject.Parse((string)row["playerData"]!)["region"]!).Distinct()]);
        }

        var (board, regions) = await CountryBoard(Make());
        Assert.Equal("DE", (string)board["region"]!);
        Assert.Equal(["DE"], regions);
        var world = JArray.Parse((string)(await Handshake(Make()))["leaderboards"]!).Single(board => (int)board["mode"]! == 0);
        var player = (long)(await Handshake(Make()))["playerId"]!;
        // The world board is the counterpart: if its rivals had one region too, the country check
        // above would prove nothing.
        Assert.True((await Ranking(Make(), player, (int)world["id"]!)).Select(row => (string)JObject.Parse((string)row["playerData"]!)["region"]!).Distinct().Count() > 3);

        // A board made while the country was not known, as an earlier run left it: it keeps its id and end, and takes the country.
        var path = Path.Combine(_folder, "local-backend.json");
        var state = JObject.Parse(File.ReadAllText(path));
        var stored = ((JArray)state["Boards"]!).Single(board => (int)board["Mode"]! == 1);
        // "NaN" is how the state writes a board without a country. No backend is in use while the
        // file is edited, and the next Make reads the change.
        stored["Region"] = "NaN";
        File.WriteAllText(path, state.ToString());
        var (again, againRegions) = await CountryBoard(Make());
        // Id and end must stay the same: a new board in its place would also show "DE", but the
        // player would lose the one he was on.
        Assert.Equal(((int)board["id"]!, (long)board["expiresOn"]!, "DE"), ((int)again["id"]!, (long)again["expiresOn"]!, (string)again["region"]!));
        Assert.Equal(["DE"], againRegions);
    }

    [Fact]
    public async Task An_ended_board_pays_its_prize_once_promotes_and_starts_afresh()
    {
        var backend = Make();
        var handshake = await Handshake(backend);
        long player = (long)handshake["playerId"]!;
        int league = (int)JArray.Parse((string)handshake["leaderboards"]!)[2]["id"]!;
        // Far more than the rivals can gather in a day, so the player ends first whatever they
        // score.
        await League(backend, "increaseScore", player, league, ("deltaScore", "100000"));

        // Boards last one day; the extra hundredth, about 14 minutes, puts the clock clearly past
        // the end.
        _clock.Advance(TimeSpan.FromDays(1.01));
        var refresh = JObject.Parse(await League(backend, "refreshLeaderboardData", player, league));
        var prizes = JArray.Parse((string)refresh["rewards"]!);
        // Each prize carries its reward as JSON text. Other boards ended too and may pay, so the
        // league's prize is picked by its mode.
        var leaguePrize = prizes.Select(prize => JObject.Parse((string)prize["reward"]!)).Single(reward => (int)reward["mode"]! == 2);
        Assert.Equal(1, (int)leaguePrize["rank"]!);
        Assert.Equal(960, (int)leaguePrize["soft"]!);
        Assert.All(prizes, prize => Assert.Equal(1, (int)prize["sourceType"]!));

        var boards = JArray.Parse((string)refresh["leaderboards"]!);
        Assert.NotEqual(league, (int)boards[2]["id"]!);
        // First place lifts the player from level 1 to 2, and the new board can now relegate.
        Assert.Equal(2, (int)boards[2]["level"]!);
        Assert.True((int)boards[2]["relegationRank"]! > 0);

        // The same request with the old board's id pays nothing more: the first answer used the
        // prize up.
        Assert.Null(JObject.Parse(await League(backend, "refreshLeaderboardData", player, league))["rewards"]);
        // The state shrank as the prizes left it; the file one backend wrote over and over is what a first save writes of it.
        var path = Path.Combine(_folder, "local-backend.json");
        var rewritten = File.ReadAllBytes(path);
        Make();
        Assert.Equal(File.ReadAllBytes(path), rewritten);
        // The payment must be in the file too, or a restart would pay the prize a second time.
        Assert.Null((await Handshake(Make()))["rewards"]);
    }

    [Fact]
    public async Task Session_records_count_once_even_when_a_batch_comes_again()
    {
        var backend = Make();
        var handshake = await Handshake(backend);
        var token = (string)handshake["token"]!;
        // Two records of 30 and 12 seconds. The first holds a further impression list as escaped
        // text, with a count of 2 for "NaN" and "banner", which gives the key "NaN_banner".
        var queue = """{"impressionDataList":[{"k":"5_100","d":30,"i":"{\"impressionDataList\":[{\"g\":null,\"n\":\"NaN\",\"f\":"""
            + """\"banner\",\"c\":2,\"r\":0.0}]}","r":"","c":0},{"k":"5_100","d":12,"i":"{}","r":"","c":0}]}""";
        for (int i = 0; i < 2; i++)
        {
            // The same records go out twice. Both calls are answered with OK, so the sender can
            // stop retrying, but only the first adds to the totals.
            var answer = await Tracker(backend, "updateSessionData", token, ("playerId", "5"), ("sessionData", Encipher(queue, token)));
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }

        await Tracker(backend, "updatePlayerProgress", token, ("progress", """[{"stepName":"L007","stepCount":1,"stepDuration":40,"status":1}]"""));
        // 30 + 12 = 42; counting the second batch as well would give 84.
        Assert.Equal(42, backend.Received.PlaySeconds);
        Assert.Equal(2, backend.Received.Impressions["NaN_banner"]);
        Assert.Equal(1, backend.Received.ProgressSteps["L0071"]);
        // The game secret no longer opens a tracker call after the handshake. The body is not a
        // valid message either, so Forbidden instead of BadRequest shows that the secret is
        // checked first.
        Assert.Equal(HttpStatusCode.Forbidden, (await Tracker(backend, "updateSessionData", Secret, ("sessionData", "x"))).StatusCode);
    }

    [Fact]
    public async Task Every_report_taken_is_answered_with_the_same_bytes()
    {
        var backend = Make();
        var token = (string)(await Handshake(backend))["token"]!;
        const string Queue = """{"impressionDataList":[{"k":"5_100","d":30,"i":"{}","r":"","c":0}]}""";
        (string Path, (string, string)[] Fields)[] reports =
        [
            ("updateSessionData", [("sessionData", Encipher(Queue, token))]),
            ("updatePlayerProgress", [("progress", """[{"stepName":"L007","stepCount":1,"status":1}]""")]),
            ("performance", [("qualitySetting", "2")]),
            ("setPlayerProperty", []),
            ("deleteRemotePlayerData", []),
            ("updateSessionDataSuccess", []),
            ("updateSession", []),
            ("updatePlayerAdvertiserId", []),
            ("updatePlayerPushAttributes", []),
            ("updatePlayerAppsFlyerAttributes", []),
        ];
        // Running through the list twice shows that a repeated report gets the same answer as a
        // new one, whether it is counted or not.
        foreach (var (path, fields) in reports.Concat(reports))
        {
            var answer = await Tracker(backend, path, token, fields);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.Equal("application/json; charset=utf-8", answer.Content.Headers.ContentType?.ToString());
            // Compared as bytes, so added white space or another field order would fail where a
            // parsed comparison would not.
            Assert.Equal("""{"ServerReturnCode":0}"""u8.ToArray(), await answer.Content.ReadAsByteArrayAsync());
        }

        // The session record is recognised on its second coming and counted once, while
        // performance reports and confirmations carry nothing to tell a repeat by and count each
        // time.
        Assert.Equal((1, 2, 2), (backend.Received.SessionRecords, backend.Received.PerformanceReports, backend.Received.ConfirmedBatches));
    }

    [Theory]
    [InlineData("updateSessionData", "sessionData", "{ torn")]
    [InlineData("updateSessionData", "sessionData", """{"impressionDataList":[]} {}""")]
    [InlineData("updateSessionData", "sessionData", """{"impressionDataList":"2025-03-01T18:00:00Z"}""")]
    [InlineData("updatePlayerProgress", "progress", "[1,")]
    [InlineData("updatePlayerProgress", "progress", """{"stepName":"L007","stepCount":1,"status":1}""")]
    public async Task A_report_that_is_not_json_of_its_shape_is_refused_and_counts_nothing(string path, string field, string text)
    {
        var backend = Make();
        var token = (string)(await Handshake(backend))["token"]!;
        // The texts go out as they stand, without Encipher. They are cut short, followed by a
        // second value, or hold a string or an object where a list belongs.
        Assert.Equal(HttpStatusCode.BadRequest, (await Tracker(backend, path, token, (field, text))).StatusCode);
        Assert.Equal((0, 0L), (backend.Received.SessionRecords, backend.Received.PlaySeconds));
        Assert.Empty(backend.Received.ProgressSteps);
    }

    [Fact]
    public async Task A_session_report_that_does_not_decipher_soundly_is_refused()
    {
        var backend = Make();
        var token = (string)(await Handshake(backend))["token"]!;
        const string Queue = """{"impressionDataList":[{"k":"5_100","d":30,"i":"{}","r":"","c":0}]}""";
        // The compressed block is sound by itself, so the forged messages below fail only for the
        // length put before it.
        var block = Convert.ToBase64String(Block(Queue));
        var sound = Encipher(Queue, token);
        // In order: a key from another token, a cipher text that is no longer whole 16-byte
        // blocks, an IV with a character outside ASCII, then lengths that are too large, too
        // small, missing and negative. The true length is 67.
        string[] broken =
        [
            Encipher(Queue, "another-token-0123"),
            sound[..^8],
            "é" + sound[1..],
            EncipherInner("999#" + block, token),
            EncipherInner("5#" + block, token),
            EncipherInner("no length here", token),
            EncipherInner("-1#" + block, token),
        ];
        foreach (var message in broken)
            Assert.Equal(HttpStatusCode.BadRequest, (await Tracker(backend, "updateSessionData", token, ("sessionData", message))).StatusCode);
        // Checked after the whole list, so one message that was refused but still counted would
        // show.
        Assert.Equal(0, backend.Received.SessionRecords);

        // Base64 broken over lines, as some senders write it, still reads, around the cipher text and inside it.
        var wrapped = sound[..40] + "\r\n" + sound[40..];
        Assert.Equal(HttpStatusCode.OK, (await Tracker(backend, "updateSessionData", token, ("sessionData", wrapped))).StatusCode);
        Assert.Equal(30, backend.Received.PlaySeconds);
        const string Later = """{"impressionDataList":[{"k":"5_100","d":12,"i":"{}","r":"","c":0}]}""";
        var laterBlock = Convert.ToBase64String(Block(Later));
        // White space now sits inside the enciphered text, in the Base64 of the block. The length
        // before "#" still counts the bytes of the plain JSON, not of the wrapped text.
        var inner = Encoding.UTF8.GetByteCount(Later).ToString(CultureInfo.InvariantCulture) + "#" + laterBlock[..8] + "\n " + laterBlock[8..] + "\t\r\n";
        Assert.Equal(HttpStatusCode.OK, (await Tracker(backend, "updateSessionData", token, ("sessionData", EncipherInner(inner, token)))).StatusCode);
        // 30 from the wrapped message and 12 from this one. The durations differ, so the second is
        // not taken for a repeat of the first.
        Assert.Equal(42, backend.Received.PlaySeconds);
    }

    [Fact]
    public async Task A_state_the_file_already_holds_is_not_written_again()
    {
        var path = Path.Combine(_folder, "local-backend.json");
        var player = (long)(await Handshake(Make()))["playerId"]!;
        var marked = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // With a time stamp years back, any write to the file shows, even one that leaves the same
        // bytes.
        File.SetLastWriteTimeUtc(path, marked);
        var backup = File.ReadAllBytes(path + ".bak");

        var again = Make();
        await Handshake(again);
        Assert.Equal(marked, File.GetLastWriteTimeUtc(path));
        Assert.Equal(backup, File.ReadAllBytes(path + ".bak"));

        // A change is written, and the copy it replaced becomes the last good one.
        var before = File.ReadAllBytes(path);
        var token = (string)(await Handshake(again))["token"]!;
        // A new progress step changes the state, which a mere handshake on a known player does
        // not.
        await Tracker(again, "updatePlayerProgress", token, ("progress", """[{"stepName":"L007","stepCount":1,"stepDuration":40,"status":1}]"""));
        Assert.NotEqual(marked, File.GetLastWriteTimeUtc(path));
        Assert.Equal(before, File.ReadAllBytes(path + ".bak"));

        // A state read from the last good copy is put back in the state file, even though nothing in it changed.
        File.WriteAllText(path, "{ torn");
        // The copy is one change behind the file but holds the same player, so his id shows that
        // it was read.
        Assert.Equal(player, (long)(await Handshake(Make()))["playerId"]!);
        Assert.Equal(File.ReadAllBytes(path + ".bak"), File.ReadAllBytes(path));
    }

    [Fact]
    public async Task Unreadable_state_falls_back_on_the_last_good_copy_then_starts_afresh()
    {
        long first = (long)(await Handshake(Make()))["playerId"]!;
        // The second run loads what the first one saved, so a good copy stands beside the file
        // before it is torn.
        await Handshake(Make());
        var path = Path.Combine(_folder, "local-backend.json");
        File.WriteAllText(path, "{ torn");
        Assert.Equal(first, (long)(await Handshake(Make()))["playerId"]!);

        File.WriteAllText(path, "{ torn");
        // Now neither copy can be read; an empty file counts as damaged, not as an empty state.
        File.WriteAllText(path + ".bak", "");
        var fresh = await Handshake(Make());
        Assert.Equal(0, (int)fresh["ServerReturnCode"]!);
        // A new player id shows that nothing of the old state was carried over, while the
        // handshake still succeeds.
        Assert.NotEqual(first, (long)fresh["playerId"]!);

        // Each copy that did not read is kept aside under a name no save writes to: the torn one twice, the empty backup once.
        var aside = Directory.GetFiles(_folder, "local-backend.json*.damaged-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["", "{ torn", "{ torn"], aside);
    }

    [Fact]
    public async Task A_state_file_past_its_bound_is_set_aside_unread_and_the_last_good_copy_loads()
    {
        long first = (long)(await Handshake(Make()))["playerId"]!;
        await Handshake(Make());
        var path = Path.Combine(_folder, "local-backend.json");
        // Sound state, only longer than the 16 MB a state file may hold: white space after it reads as nothing.
        File.AppendAllText(path, new string(' ', 16 << 20));

        // The first player comes back from the backup. His id alone would not show that, as the
        // long file holds it too, so the file set aside is checked next.
        Assert.Equal(first, (long)(await Handshake(Make()))["playerId"]!);
        var aside = Assert.Single(Directory.GetFiles(_folder, "local-backend.json.damaged-*"));
        // The JSON stands before the 16 MB of spaces, so a file kept whole is longer than the
        // bound; a shortened copy would not be.
        Assert.True(new FileInfo(aside).Length > 16 << 20);
    }

    [Fact]
    public async Task A_state_file_in_the_first_format_still_loads()
    {
        // As the earlier writer left it: indented, names as declared, quotes and accents in strings escaped (\u0022, \u00E9).
        File.WriteAllText(Path.Combine(_folder, "local-backend.json"), """
            {
              "PlayerId": 1234567,
              "Token": "0123456789abcdef01234567",
              "NextBoardId": 4,
              "NextRewardId": 1,
              "LeagueLevel": 3,
              "PlayerProfile": "{\u0022playerName\u0022:\u0022Z\u00E9 \u003Cx\u003E\u0022,\u0022playerLevel\u0022:7,\u0022items\u0022:[]}",
              "Boards": [
                {
                  "Id": 3,
                  "Mode": 2,
                  "Level": 3,
                  "Region": "NaN",
                  "StartsOn": 1740852000000,
                  "ExpiresOn": 1740938400000,
                  "TotalReward": 10000,
                  "RewardedPlayerCount": 10,
                  "PromotionRank": 10,
                  "RelegationRank": 37,
                  "Seed": 786909589,
                  "RivalLevel": 7,
                  "PlayerScore": 12
                }
              ],
              "DuePrizes": [],
              "Received": {
                "PlaySeconds": 42,
                "SessionRecords": 1,
                "ConfirmedBatches": 1,
                "Impressions": {
                  "NaN_banner": 2
                },
                "ProgressSteps": {},
                "PerformanceReports": 0,
                "LastQualitySetting": 0,
                "AcceptedRecordIds": [
                  "5_100|30|{}|1"
                ]
              }
            }
            """);

        // The stored board runs from the clock's start to a day later, so it is still open and
        // must be kept rather than paid out.
        var backend = Make();
        var handshake = await Handshake(backend);
        Assert.Equal(1234567, (long)handshake["playerId"]!);
        var token = (string)handshake["token"]!;
        Assert.Equal("0123456789abcdef01234567", token);
        var boards = JArray.Parse((string)handshake["leaderboards"]!);
        // The file holds only the league board, with id 3. The world and country boards are
        // missing and are made now, taking 4 and 5 from NextBoardId.
        Assert.Equal([4, 5, 3], boards.Select(board => (int)board["id"]!));
        Assert.Equal(3, (int)boards[2]["level"]!);

        var player = (await Ranking(backend, 1234567, 3)).Single(row => (long)row["playerId"]! == 1234567);
        Assert.Equal(12, (long)player["score"]!);
        // The escapes are undone on reading, and the profile goes out as the plain text it stood
        // for.
        Assert.Equal("""{"playerName":"Zé <x>","playerLevel":7,"items":[]}""", (string)player["playerData"]!);
        // The board's rivals are drawn from its stored seed at every request: the file's board keeps the rivals it had.
        var rivals = (await Ranking(backend, 1234567, 3)).Where(row => (long)row["playerId"]! != 1234567)
            .Select(row => JObject.Parse((string)row["playerData"]!)).ToArray();
        // These values hold the draw itself in place: another generator or another order of draws
        // would give players with a saved board new rivals in the middle of it.
        Assert.Equal(["Mimor Fidelir", "PATARAL", "OLKONEO", "Pakoa Romones"], rivals.Take(4).Select(rival => (string)rival["playerName"]!));
        Assert.Equal("""{"s":2,"p":2,"a":1,"h":1,"i":1}""", rivals[0]["upg"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal(("BR", 5), ((string)rivals[0]["region"]!, (int)rivals[0]["playerLevel"]!));

        var queue = """{"impressionDataList":[{"k":"5_100","d":30,"i":"{}","r":"","c":0}]}""";
        await Tracker(backend, "updateSessionData", token, ("sessionData", Encipher(queue, token)));
        // The file already lists this record among the accepted ones, so its 30 seconds are not
        // added to the stored 42.
        Assert.Equal(42, backend.Received.PlaySeconds);
        Assert.Equal(2, backend.Received.Impressions["NaN_banner"]);

        var reloaded = Make();
        // Read without a handshake: the constructor alone loads the state.
        Assert.Equal(1234567, reloaded.PlayerId);
        Assert.Equal((42, 1), (reloaded.Received.PlaySeconds, reloaded.Received.SessionRecords));
    }

    /// <summary>
    /// All calls in a test use the same folder, so each new backend goes on from what the last one
    /// saved. Only the remote settings vary.
    /// </summary>
    private LocalBackend Make(string remoteSettings = "{}") => new(new LocalBackendOptions
    {
        LeagueGameId = GameConfig.BackendGameId,
        DataFolder = _folder,
        GameSecret = Secret,
        CipherKeyPrefix = Prefix,
        RemoteSettingsJson = remoteSettings,
        CountryCode = "DE",
    });

    private static async Task<JObject> Handshake(LocalBackend backend)
    {
        // The backend is the client's message handler, so no network is used. The client must not
        // dispose it, as later calls go through the same backend.
        using var client = new HttpClient(backend, disposeHandler: false);
        var response = await client.PostAsync(LocalBackend.Address + "/tracker/initialize",
            Form(("clientApiVersion", "1.3"), ("secretKey", Secret), ("gameId", "28"), ("platform", "0")));
        return JObject.Parse(await response.Content.ReadAsStringAsync());
    }

    private static async Task<HttpResponseMessage> Tracker(LocalBackend backend, string path, string secret, params (string, string)[] fields)
    {
        using var client = new HttpClient(backend, disposeHandler: false);
        // PostAsync has read the whole body before it returns, so the answer can still be read
        // after the client is gone. The status is left to the caller, since some tests expect a
        // refusal.
        return await client.PostAsync(LocalBackend.Address + "/tracker/" + path,
            Form([("clientApiVersion", "1.3"), ("secretKey", secret), ("gameId", "28"), .. fields]));
    }

    private static async Task<string> League(LocalBackend backend, string path, long player, int board, params (string, string)[] fields)
    {
        using var client = new HttpClient(backend, disposeHandler: false);
        // Leaderboard calls name the player and send no secret or token.
        var response = await client.PostAsync(LocalBackend.Address + "/leaderboard/" + path, Form([("playerId",
            player.ToString(CultureInfo.InvariantCulture)), ("gameId", "28"), ("leaderboards", board.ToString(CultureInfo.InvariantCulture)),
            .. fields]));
        // Checked here for all callers, so a refused call fails at once and not later as a
        // puzzling parse error.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    private static async Task<JArray> Ranking(LocalBackend backend, long player, int board) =>
        (JArray)JArray.Parse(await League(backend, "getRankingList", player, board))[0]["players"]!;

    /// <summary>
    /// Throws if the player is not on the board, so a missing row cannot pass for a rank.
    /// </summary>
    private static int RankOf(JArray rows, long player) => (int)rows.First(row => (long)row["playerId"]! == player)["rank"]!;

    private static FormUrlEncodedContent Form(params (string Name, string Value)[] fields) =>
        new(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));

    /// <summary>
    /// Eight characters of prefix and eight of token, one byte each, make a 128-bit key. The rest
    /// of the token plays no part in it.
    /// </summary>
    private static byte[] Key(string token) => Encoding.ASCII.GetBytes(Prefix + token[..8]);

    /// <summary>Deciphers with nothing but the documented format, so the backend's own cipher is checked from outside.</summary>
    private static string Decipher(string message, string token)
    {
        using var aes = Aes.Create();
        aes.Key = Key(token);
        // The first 16 characters are the IV, used as ASCII bytes and not decoded from Base64; the
        // cipher text follows as Base64.
        var inner = Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(message[16..]), Encoding.ASCII.GetBytes(message[..16])));
        var parts = inner.Split('#');
        // An LZ4 block does not say how long its content is, so the length stands before the "#".
        // That character does not occur in Base64, so the split gives exactly two parts.
        var plain = new byte[int.Parse(parts[0], CultureInfo.InvariantCulture)];
        LZ4Codec.Decode(Convert.FromBase64String(parts[1]), plain);
        return Encoding.UTF8.GetString(plain);
    }

    private static byte[] Block(string plain)
    {
        var bytes = Encoding.UTF8.GetBytes(plain);
        // The buffer has room for the worst case, as short text can grow when compressed; it is
        // then cut to the length Encode returns.
        var block = new byte[LZ4Codec.MaximumOutputSize(bytes.Length)];
        return block[..LZ4Codec.Encode(bytes, block)];
    }

    /// <summary>
    /// Puts the byte count before the block, not the character count, which differs once the text
    /// leaves ASCII. A JSON text of 67 bytes gives "67#" and then the block in Base64.
    /// </summary>
    private static string Encipher(string plain, string token) =>
        EncipherInner(Encoding.UTF8.GetByteCount(plain).ToString(CultureInfo.InvariantCulture) + "#" + Convert.ToBase64String(Block(plain)), token);

    /// <summary>Enciphers an inner text as given, so that what follows the AES step can be forged.</summary>
    private static string EncipherInner(string inner, string token)
    {
        // Sixteen characters, one AES block. With a fixed IV the same text and token give the same
        // message each time, which keeps the tests repeatable.
        const string Iv = "MDEyMzQ1Njc4OWFi";
        using var aes = Aes.Create();
        aes.Key = Key(token);
        return Iv + Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(inner), Encoding.ASCII.GetBytes(Iv)));
    }
}
