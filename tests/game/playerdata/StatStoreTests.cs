/*
 * Checks how PlayerStats moves a registry of stats into and out of Preferences. Initialize seeds
 * or loads the entries; later writes stay in memory until a save, which comes with a frame, a
 * fifteen second interval, a pause or the quit notice. Tests that need stored data write it to
 * Preferences before Initialize, because that is when it is read. Each game runs inside
 * FreshGame.Run with static lambdas, so outside values such as the data folder are passed in as
 * arguments.
 */
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Playerdata;

[OwnGames]
public sealed class StatStoreTests
{
    [Fact]
    public void A_first_run_seeds_every_entry_and_a_change_survives_a_restart_once_saved()
    {
        // Both runs below open this folder, which makes the second one a restart that finds what
        // the first one saved.
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static folder =>
        {
            Preferences.Open(folder);
            PlayerStats.Initialize(Registry());
            Assert.Equal(7, Preferences.GetInt("Count"));
            Assert.Equal("{\"_list\":[0]}", Preferences.GetString("Items"));
            Assert.Equal(0, Preferences.GetLong("When"));

            PlayerStats.Set("Count", 8);
            PlayerStats.Get<ObservableList<int>>("Items").Add(4);
            PlayerStats.Set("When", new DateTime(2026, 5, 6, 0, 0, 0, DateTimeKind.Utc));
            // Set changes only the stat in memory, so the stored entry is still the seeded 7. The
            // single frame that follows performs the save.
            Assert.Equal(7, Preferences.GetInt("Count"));
            Frames.Run(1);
            Assert.Equal(8, Preferences.GetInt("Count"));
            Preferences.Close();
        }, folder);

        FreshGame.Run(static folder =>
        {
            Preferences.Open(folder);
            PlayerStats.Initialize(Registry());
            Assert.Equal(8, PlayerStats.Get<int>("Count"));
            Assert.Equal([0, 4], PlayerStats.Get<ObservableList<int>>("Items"));
            var when = PlayerStats.Get<DateTime>("When");
            // The date was set as UTC and comes back with equal ticks but an Unspecified kind, so
            // the two are compared separately.
            Assert.Equal((new DateTime(2026, 5, 6).Ticks, DateTimeKind.Unspecified), (when.Ticks, when.Kind));
            Assert.True(PlayerStats.IsInitialized);
            Preferences.Close();
        }, folder);
    }

    [Fact]
    public void Changes_are_saved_every_fifteen_seconds_and_on_pause_but_not_on_resume() => FreshGame.Run(static () =>
    {
        PlayerStats.Initialize(Registry());
        // The first frame after Initialize saves, as the restart test relies on. Running it before
        // the change keeps that save from storing the 1 early and starts the interval: after 14
        // seconds the entry is still 7, after 15.1 it is 1.
        Frames.Run(1);
        PlayerStats.Set("Count", 1);
        Frames.RunFor(14);
        Assert.Equal(7, Preferences.GetInt("Count"));
        Frames.RunFor(1.1f);
        Assert.Equal(1, Preferences.GetInt("Count"));

        PlayerStats.Set("Count", 2);
        // False means the game resumes, which stores nothing. True stores the 2 at once, with no
        // frame in between.
        AppNotices.NotifyPauseStateChanged(false);
        Assert.Equal(1, Preferences.GetInt("Count"));
        AppNotices.NotifyPauseStateChanged(true);
        Assert.Equal(2, Preferences.GetInt("Count"));
    });

    [Fact]
    public void The_quit_save_stores_what_every_other_quit_handler_changed() => FreshGame.Run(static () =>
    {
        PlayerStats.Initialize(Registry());
        // Both handlers are added after Initialize, so a save that merely ran in subscription
        // order would miss the 0. The second handler shows that the save also happens when a
        // handler throws, and that the exception still reaches the caller.
        AppNotices.ApplicationQuit += static () => PlayerStats.Set("Count", 0);
        AppNotices.ApplicationQuit += static () => throw new InvalidOperationException("a failing handler");
        Assert.Throws<InvalidOperationException>(AppNotices.NotifyApplicationQuit);
        Assert.Equal(0, Preferences.GetInt("Count"));
    });

    [Fact]
    public void Loading_brings_stored_values_inside_their_bounds_and_replaces_the_scalar_stats() => FreshGame.Run(static () =>
    {
        Preferences.SetInt("Count", 99);
        var registry = Registry();
        var registeredCount = registry["Count"];
        var registeredItems = registry["Items"];
        var listChanges = 0;
        registeredItems.Changed += () => listChanges++;
        var lines = Frames.CaptureLog();
        PlayerStats.Initialize(registry);

        // A loaded scalar gets a new object in the registry, so a reference or handler taken from
        // the old Count before Initialize no longer follows it. The list stat stays the same
        // object and keeps its handlers.
        Assert.NotSame(registeredCount, registry["Count"]);
        Assert.Same(registeredItems, registry["Items"]);
        Assert.Equal(10, PlayerStats.Get<int>("Count"));
        Assert.Contains(lines, line => line.Text == "[PlayerStats] Count was saved as 99, outside its bounds 0 to 10, and loads as 10.");
        PlayerStats.Get<ObservableList<int>>("Items").Add(1);
        // One raise in total, from the Add: loading the list raised nothing.
        Assert.Equal(1, listChanges);
    });

    /// <summary>
    /// Covers stored numbers beyond the bounds, including ones with no ordinary order. NaN loads as
    /// the minimum 0, although a FloatStat accepts NaN through Set, and positive infinity loads as
    /// the maximum 1. The double parameter carries long.MinValue exactly, as it is a power of two,
    /// so the cast back to long loses nothing.
    /// </summary>
    [Theory]
    [InlineData("Level", -5, 1)]
    [InlineData("World", -3, 1)]
    [InlineData("Money", long.MinValue, 0)]
    [InlineData("Money", -1_000_000, 0)]
    [InlineData("Share", float.NaN, 0)]
    [InlineData("Share", float.PositiveInfinity, 1)]
    [InlineData("Share", -0.5f, 0)]
    public void A_number_no_play_could_store_loads_inside_its_bounds(string key, double stored, double loaded) => FreshGame.Run(static (key, stored, loaded) =>
    {
        if (key == "Share")
            Preferences.SetFloat(key, (float)stored);
        else if (key == "Money")
            Preferences.SetLong(key, (long)stored);
        else
            Preferences.SetInt(key, (int)stored);
        var lines = Frames.CaptureLog();
        PlayerStats.Initialize(new()
        {
            ["Level"] = new IntStat(1, int.MaxValue, 1),
            ["World"] = new IntStat(1, int.MaxValue, 1),
            ["Money"] = new LongStat(0, long.MaxValue, 0),
            ["Share"] = new FloatStat(0, 1, 0),
        });

        // The three arms meet in their common type, float, which holds the expected 0 and 1
        // exactly.
        var value = key switch
        {
            "Share" => PlayerStats.Get<float>(key),
            "Money" => PlayerStats.Get<long>(key),
            _ => PlayerStats.Get<int>(key),
        };
        Assert.Equal(loaded, value);
        Assert.Single(lines, line => line.Text.StartsWith($"[PlayerStats] {key} was saved as", StringComparison.Ordinal));
    }, key, stored, loaded);

    /// <summary>
    /// Three ways to fail: text that is not JSON, text under a key that is read as a number, and a
    /// long whose ticks lie beyond the range of DateTime. In each case the failure is logged and
    /// the loop over the other entries goes on, which the stored Name proves.
    /// </summary>
    [Theory]
    [InlineData("Items", "text", "not json")]
    [InlineData("Count", "text", "7")]
    [InlineData("When", "long", "9223372036854775807")]
    public void An_unreadable_entry_leaves_its_stat_at_the_default_and_the_rest_loads(string key, string kind, string stored)
    {
        FreshGame.Run(static (key, kind, stored) =>
        {
            if (kind == "text")
                Preferences.SetString(key, stored);
            else
                Preferences.SetLong(key, long.Parse(stored, CultureInfo.InvariantCulture));
            Preferences.SetString("Name", "kept");
            var lines = Frames.CaptureLog();
            PlayerStats.Initialize(Registry());

            Assert.Contains(lines, line => line.Text.Contains(key + " could not be loaded", StringComparison.Ordinal));
            Assert.Equal("kept", PlayerStats.Get<string>("Name"));
            Assert.Equal(7, PlayerStats.Get<int>("Count"));
            Assert.Equal([0], PlayerStats.Get<ObservableList<int>>("Items"));
            Assert.True(PlayerStats.IsInitialized);
        }, key, kind, stored);
    }

    [Fact]
    public void A_date_stored_in_binary_form_is_decoded() => FreshGame.Run(static () =>
    {
        var utc = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        // ToBinary puts the kind into the top two bits, so for a UTC date this long is far larger
        // than its tick count and has to be decoded on loading.
        Preferences.SetLong("When", utc.ToBinary());
        PlayerStats.Initialize(Registry());
        Assert.Equal(utc.Ticks, PlayerStats.Get<DateTime>("When").Ticks);
    });

    [Fact]
    public void Wrong_keys_and_types_are_logged_and_passed_on() => FreshGame.Run(static () =>
    {
        ZinLog.IsDebugModeOn = true;
        QuarLog.IsDebugModeOn = true;
        var lines = Frames.CaptureLog();
        PlayerStats.Initialize(Registry());
        Assert.ThrowsAny<Exception>(static () => PlayerStats.Get<int>("Missing"));
        Assert.Throws<InvalidCastException>(static () => PlayerStats.Get<long>("Count"));
        TempStats.Initialize(new() { ["Session"] = new IntStat(0, 5, 1) });
        Assert.ThrowsAny<Exception>(static () => TempStats.Get<int>("Missing"));
        Assert.ThrowsAny<Exception>(static () => TempStats.Set("Missing", 1));
        // Four failed calls leave three lines. The wrong type for Count is reported with the same
        // wording as a missing key, and the one line that comes from TempStats carries the
        // PlayerStats prefix too.
        Assert.Equal(
            ["[PlayerStats] : Missing does NOT exist in DefaultPlayerStats.", "[PlayerStats] : Count does NOT exist in DefaultPlayerStats.",
                "[PlayerStats] : Missing does NOT exist in DefaultPlayerStats."],
            lines.Select(static line => line.Text));
        Assert.Throws<CustomStatException>(static () => PlayerStats.GetMin<string>("Count"));
        Assert.Equal(10, PlayerStats.GetMax<int>("Count"));
        Assert.Throws<InvalidCastException>(static () => TempStats.GetMin<string>("Session"));
    });

    /// <summary>
    /// Builds new stats on each call, because stats are mutable and Initialize replaces entries in
    /// the dictionary it is given. The expected values depend on these defaults: Count starts at 7
    /// within 0 to 10, and Items starts with a single 0.
    /// </summary>
    private static Dictionary<string, BaseStat> Registry() => new()
    {
        ["Count"] = new IntStat(0, 10, 7),
        ["Name"] = new StringStat("PLAYER"),
        ["Items"] = new ListStat<int>("[0]"),
        ["When"] = new DateStat(),
    };
}
