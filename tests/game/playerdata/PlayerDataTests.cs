/*
 * Checks how the player's data is stored, loaded and changed by its own rules, such as world
 * progress, the daily reset and the unlock migration. Launch is the common start: it installs the
 * hooks, initializes both sets of stats and loads PlayerData, so a value that loading must see is
 * written to Preferences before it. Tests of persistence use two fresh games on one folder, and
 * the first sends the quit notice and closes the store before the second opens it.
 */
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Playerdata;

[OwnGames]
public sealed class PlayerDataTests
{
    [Fact]
    public void A_fresh_install_stores_every_default_and_marks_only_its_first_run_as_first()
    {
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static folder =>
        {
            Launch(folder);
            Assert.True(QuarPlayerData.IsFirstSession);
            // The session stays the first one for this run, while the stored flag is already false
            // after one frame, so the next start is not a first session.
            Frames.Run(1);
            Assert.False(Preferences.GetBool("FirstSession"));
            foreach (var key in PlayerData.Stats.Keys)
                Assert.True(Preferences.HasKey(key), key);
            // The list is stored wrapped in an object, and item 0 is unlocked from the start.
            Assert.Equal("{\"_list\":[0]}", Preferences.GetString("UnlockedHats"));
            // The hook in Launch returns NameGenerated; the player's name holds it in capitals.
            Assert.Equal("NAMEGENERATED", PlayerData.Instance.PlayerName);
            Assert.Equal((-1, -1, -1), (PlayerData.Instance.TryHatId, PlayerData.Instance.TryUniformId, PlayerData.Instance.TryBallId));
            PlayerData.Instance.Level = 5;
            QuarPlayerData.UnclaimedRewards.Add(new RewardDTO { sourceType = 1, sourceId = 42, reward = "{\"soft\":50}" });
            // Kept under a key of the test's own, so that the second run can tell whether the
            // launch time survived the restart.
            Preferences.SetLong("launch", QuarPlayerData.InitialLaunchTime.Ticks);
            // The quit notice comes while the store is still open, so changes not yet written can
            // reach it before Close.
            AppNotices.NotifyApplicationQuit();
            Preferences.Close();
        }, folder);

        FreshGame.Run(static folder =>
        {
            Launch(folder);
            Assert.False(QuarPlayerData.IsFirstSession);
            Assert.Equal(5, PlayerData.Instance.Level);
            // The expected reward is a new instance, so this comparison relies on RewardDTO
            // comparing by value.
            Assert.Equal([new RewardDTO { sourceType = 1, sourceId = 42, reward = "{\"soft\":50}" }], QuarPlayerData.UnclaimedRewards);
            Assert.Equal(Preferences.GetLong("launch"), QuarPlayerData.InitialLaunchTime.Ticks);
            Assert.Equal("NAMEGENERATED", PlayerData.Instance.PlayerName);
            Preferences.Close();
        }, folder);
    }

    [Fact]
    public void The_debug_switch_of_the_application_controller_makes_a_later_start_a_first_session() => FreshGame.Run(static () =>
    {
        // The stored false alone would make this a later start, so a first session can come only
        // from the switch set next.
        Preferences.SetBool("FirstSession", false);
        Tirello.Game.Session.GameBaseController.SimulateFirstSession = true;
        Launch(null);
        Assert.True(QuarPlayerData.IsFirstSession);
    });

    /// <summary>
    /// Names that begin with guest in any case are replaced, but Player only as the whole name:
    /// Players stays, and so does MyGuest, where the word is not at the start.
    /// </summary>
    [Theory]
    [InlineData("Guest42", true)]
    [InlineData("GUEST", true)]
    [InlineData("Player", true)]
    [InlineData("Players", false)]
    [InlineData("MyGuest", false)]
    public void Guest_names_are_replaced_at_load(string stored, bool replaced) => FreshGame.Run(static (stored, replaced) =>
    {
        Preferences.SetString("PlayerName", stored);
        Launch(null);
        Assert.Equal(replaced ? "NAMEGENERATED" : stored, PlayerData.Instance.PlayerName);
    }, stored, replaced);

    [Fact]
    public void Reaching_exactly_the_worlds_wins_moves_to_the_next_world() => FreshGame.Run(static () =>
    {
        Launch(null);
        // Replaces the hook that Launch installed, so it has to follow that call; two wins now
        // complete any world.
        TestParts.Installed.RequiredWins = static _ => 2;
        var player = PlayerData.Instance;
        player.WinCountAtCurrentWorld = 1;
        Assert.Equal((1, 1), (player.WinCountAtCurrentWorld, player.World));
        player.CurrentLeagueMatchCount = 4;
        player.WinCountAtCurrentWorld = 2;
        // The second win meets the required two: the world goes from 1 to 2, and both the win
        // count and the league match count return to 0.
        Assert.Equal((0, 0, 2), (player.WinCountAtCurrentWorld, player.CurrentLeagueMatchCount, player.World));
        // Only an exact hit counts: 3 is past the required 2, so it is stored and the world stays.
        player.WinCountAtCurrentWorld = 3;
        Assert.Equal((3, 2), (player.WinCountAtCurrentWorld, player.World));

        // Without the hook there is no required number, and a count of 2 no longer moves the
        // world.
        TestParts.Installed.RequiredWins = null;
        player.WinCountAtCurrentWorld = 2;
        Assert.Equal(2, player.World);
    });

    [Fact]
    public void The_free_count_starts_again_on_the_first_read_of_a_new_local_day() => FreshGame.Run(static () =>
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 1, 31, 12, 0, 0, TimeSpan.Zero));
        // Set before Launch, so that loading already sees the test's date.
        Clock.Source = clock;
        Launch(null);
        var player = PlayerData.Instance;
        player.UsedDailyFreeCount = 3;
        Assert.Equal(3, player.UsedDailyFreeCount);
        clock.Now += TimeSpan.FromDays(1);
        // The read itself resets the count and records the day, so the date is checked after it.
        Assert.Equal(0, player.UsedDailyFreeCount);
        Assert.Equal(clock.GetLocalNow().Date, player.LastFreeDailyResetDate);
        player.UsedDailyFreeCount = 1;
        Assert.Equal(1, player.UsedDailyFreeCount);
        player.ResetDaily();
        Assert.Equal(0, player.UsedDailyFreeCount);
        // The clock stands at noon on 1 February, a step over the month's end, and the day ends at
        // the next midnight, 2 February.
        Assert.Equal(new DateTime(2026, 2, 2), TimeUtility.EndOfCurrentDay());
    });

    [Fact]
    public void The_shop_shows_the_coins_until_it_keeps_an_amount_of_its_own() => FreshGame.Run(static () =>
    {
        Preferences.SetFloat("CurrencyAmount", 120);
        Launch(null);
        var player = PlayerData.Instance;
        Assert.Equal(120, player.PremiumShopDisplayCoins);
        player.PremiumShopDisplayCoins = 50;
        Assert.Equal(50, player.PremiumShopDisplayCoins);
        player.CurrencyAmount = 500;
        // A change of the wallet takes over again: the shop shows the new 500 and no longer its
        // own 50.
        Assert.Equal(500, player.PremiumShopDisplayCoins);
        // A negative amount is held at 0.
        player.CurrencyAmount = -20;
        Assert.Equal(0, player.CurrencyAmount);
    });

    [Fact]
    public void The_wallet_is_saved_and_loaded_as_a_32_bit_float_entry()
    {
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static folder =>
        {
            // The store is opened here rather than by Launch, because the amount must be in it
            // before the data loads.
            Preferences.Open(folder);
            Preferences.SetFloat(StatKeys.CurrencyAmount, 1234.5f);
            Launch(null);
            Assert.Equal(1234.5f, PlayerData.Instance.CurrencyAmount);
            // A quarter is exact in a binary float, so the second run can expect 1234.75 without a
            // tolerance.
            PlayerData.Instance.CurrencyAmount += 0.25f;
            AppNotices.NotifyApplicationQuit();
            Assert.Equal(PreferenceKind.Float, Preferences.KindOf(StatKeys.CurrencyAmount));
            Preferences.Close();
        }, folder);

        FreshGame.Run(static folder =>
        {
            Launch(folder);
            Assert.Equal(1234.75f, PlayerData.Instance.CurrencyAmount);
            Preferences.Close();
        }, folder);
    }

    [Fact]
    public void An_empty_advertising_id_stores_none_and_raises_nothing() => FreshGame.Run(static () =>
    {
        Launch(null);
        var raised = false;
        // Attached before the frame runs, so an event raised during it would be noticed. The
        // received flag turns true even though the identifier is empty.
        QuarPlayerData.AdvertisingIdReceived += (_, _) => raised = true;
        Frames.Run(1);
        Assert.True(QuarPlayerData.IsAdvertisingIdReceived);
        Assert.True(string.IsNullOrEmpty(QuarPlayerData.AdvertisingId));
        Assert.False(raised);
    });

    [Fact]
    public void The_region_follows_the_backends_country_and_the_profile_the_player() => FreshGame.Run(static () =>
    {
        Launch(null);
        var player = PlayerData.Instance;
        Assert.Equal("NaN", player.PlayerRegion);
        BackendLink.ReportInitialized(new Dictionary<string, object?> { ["countryCode"] = "BR" });
        Assert.Equal("BR", player.PlayerRegion);

        player.CurrentHat = 3;
        var profile = player.PlayerProfile;
        Assert.Equal(("BR", 1), (profile.region, profile.playerLevel));
        Assert.Equal([new Item { type = 0, id = 3 }, new Item { type = 1, id = 0 }, new Item { type = 2, id = 0 }], profile.items);
        // The region hook takes precedence over the country BR that the backend reported.
        TestParts.Installed.Region = static () => "EU";
        Assert.Contains("\"region\":\"EU\"", player.SerializedPlayerProfile, StringComparison.Ordinal);
        Assert.True(player.ShowBannerOnInternetStatusChanged);
        player.ShowBannerOnInternetStatusChanged = false;
        Assert.Equal(0, Preferences.GetInt("ShowBannerOnInternetStatusChanged"));
    });

    [Fact]
    public void The_level_unlocks_migration_adds_each_unlocked_item_once_and_then_never_runs_again() => FreshGame.Run(static () =>
    {
        Launch(null);
        PlayerData.Instance.Level = 5;
        // At level 5, hat 7 is due and hat 8, which needs 6, is not. Ball 2 is skipped because it
        // costs coins. The jersey is listed under balls on purpose: it lands among the uniforms,
        // so the item's own type decides.
        TestParts.Installed.Items = static type => type switch
        {
            CustomizationTypes.Hat => [new(CustomizationTypes.Hat, 7, 5, RequirementType.Level), new(CustomizationTypes.Hat, 8, 6, RequirementType.Level)],
            CustomizationTypes.Ball => [new(CustomizationTypes.Ball, 2, 1, RequirementType.Coin), new(CustomizationTypes.Jersey, 4, 1, RequirementType.Level)],
            _ => [],
        };
        LevelUnlocksMigration.Migrate();
        Assert.Equal([0, 7], PlayerData.Instance.UnlockedHats);
        Assert.Equal([0, 4], PlayerData.Instance.UnlockedUniforms);
        Assert.Equal([0], PlayerData.Instance.UnlockedBalls);

        // With the item taken out, a second run that did any work would add 7 again.
        PlayerData.Instance.UnlockedHats.Remove(7);
        LevelUnlocksMigration.Migrate();
        Assert.Equal([0], PlayerData.Instance.UnlockedHats);
    });

    [Fact]
    public void Without_a_customization_controller_the_migration_fails_and_runs_again_later() => FreshGame.Run(static () =>
    {
        Launch(null);
        // No Items hook is installed here. The exception leaves the completion flag false, which
        // is what lets a later start try again.
        Assert.Throws<InvalidOperationException>(LevelUnlocksMigration.Migrate);
        Assert.False(PlayerData.Instance.LevelUnlocksMigrationComplete);
    });

    [Fact]
    public void A_daily_quest_reads_back_with_its_task_kinds_and_an_unknown_kind_reads_as_none() => FreshGame.Run(static () =>
    {
        Launch(null);
        // Registers the task kinds that may be read back; the stored JSON then names a kind by its
        // short name.
        PlayerData.RegisterDailyQuestTaskKinds<TaskBase>(typeof(ScoreTask));
        var player = PlayerData.Instance;
        Assert.Null(player.GetDailyQuest<Quest>());
        player.SetDailyQuest(new Quest { Tasks = [new ScoreTask { Goals = 3 }, new TaskBase { Id = "plain" }] });
        var stored = PlayerStats.Get<string>("DailyQuest");
        Assert.Contains("\"$type\":\"ScoreTask\"", stored, StringComparison.Ordinal);

        var read = player.GetDailyQuest<Quest>()!;
        Assert.Equal(3, Assert.IsType<ScoreTask>(read.Tasks[0]).Goals);
        Assert.IsType<TaskBase>(read.Tasks[1]);

        // Puts the name of an unregistered type in place of the task's kind. The whole quest then
        // reads as null, not just that task, and broken JSON below gives null without an
        // exception.
        PlayerStats.Set("DailyQuest", stored.Replace("ScoreTask", "System.IO.FileInfo, System.IO.FileSystem", StringComparison.Ordinal));
        Assert.Null(player.GetDailyQuest<Quest>());
        PlayerStats.Set("DailyQuest", "{ not json");
        Assert.Null(player.GetDailyQuest<Quest>());
    });

    /// <summary>Opens the store (in memory without a folder) and starts the player data as the stats bootstrap does.</summary>
    private static void Launch(string? folder)
    {
        if (folder is not null)
            Preferences.Open(folder);
        // The hooks go in before Load, which asks for a name when the stored one has to be
        // replaced.
        TestParts.Installed.Name = static _ => "NameGenerated";
        TestParts.Installed.RequiredWins = static world => world + 1;
        TempStats.Initialize(PlayerData.TmpStats);
        PlayerStats.Initialize(PlayerData.Stats);
        PlayerData.Instance.Load();
    }

    public sealed class Quest
    {
        /// <summary>
        /// The elements are declared as the base type, so a ScoreTask keeps its Goals only if the
        /// JSON records its kind.
        /// </summary>
        public List<TaskBase> Tasks = [];
    }

    public class TaskBase
    {
        public string Id = "";
    }

    public sealed class ScoreTask : TaskBase
    {
        public int Goals;
    }

    /// <summary>
    /// A clock that moves only when a test sets Now. Its local zone is UTC, so the day changes at
    /// the same moment on any machine.
    /// </summary>
    private sealed class ManualClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
