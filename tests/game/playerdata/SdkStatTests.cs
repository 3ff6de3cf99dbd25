/*
 * Checks the stat types of the Sdk namespace alone first, then the PlayerStats store that holds
 * them by key. The store is tried before Initialize, with local values from Preferences, and with
 * remote data reported through BackendLink. Registry supplies new stat objects on each call, so
 * values changed by one test do not reach the next.
 */
using Tirello.Tests.Game.Foundation;
using Sdk = Tirello.Game.Stats.Sdk;

namespace Tirello.Tests.Game.Playerdata;

[ProcessWide]
[OwnGames]
public sealed class SdkStatTests
{
    [Fact]
    public void Sdk_numbers_are_bounded_when_made_and_written() => FreshGame.Run(static () =>
    {
        // The arguments are minimum, maximum, start value and the synchronised flag, so the start
        // value of 30 is cut to 20.
        var small = new Sdk.ByteStat(10, 20, 30, false);
        var changes = 0;
        small.Changed += () => changes++;
        Assert.Equal(20, small.Current);
        Assert.True(small.Set((byte)5));
        Assert.Equal(10, small.Current);
        // Set compares the bounded value with the current one: 5 became 10 and counted as a
        // change, while 10 again returns false and raises no event.
        Assert.False(small.Set((byte)10));
        Assert.Equal(1, changes);
        Assert.Throws<InvalidCastException>(() => small.Get<int>());

        Assert.Equal("'5' cannot be greater than 1.", Assert.Throws<ArgumentException>(() => new Sdk.ShortStat(5, 1, 3, false)).Message);
        // Without a start value the stat begins at its minimum and inverted bounds pass unnoticed
        // until Set; the four-argument ShortStat above throws at once. FloatStat accepts inverted
        // bounds and gives the lower one.
        var inverted = new Sdk.UShortStat(5, 1, false);
        Assert.Equal(5, inverted.Current);
        Assert.Throws<ArgumentException>(() => inverted.Set((ushort)3));
        Assert.Equal(0, new Sdk.FloatStat(0, -1, -5, true).Current);
    });

    [Fact]
    public void Sdk_values_read_as_invariant_text() => FreshGame.Run(static () =>
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("0.5", new Sdk.FloatStat(0, 1, 0.5f, false).StringValue);
        Assert.Equal("4000000000", new Sdk.UIntStat(0, uint.MaxValue, 4_000_000_000, false).StringValue);
        Assert.Equal("-3", new Sdk.IntStat(-5, 5, -3, false).StringValue);
        Assert.Equal("True", new Sdk.BoolStat(true, false).StringValue);
        var doubles = new Sdk.DoubleStat(0, 10, 0, false);
        // A difference as small as 1e-50 does not count as a change, but 1e-30 does.
        Assert.False(doubles.Set(1e-50));
        Assert.True(doubles.Set(1e-30));
    });

    [Fact]
    public void The_sdk_store_started_by_nobody_answers_that_it_is_not_initialised() => FreshGame.Run(static () =>
    {
        ZinLog.IsDebugModeOn = true;
        var lines = Frames.CaptureLog();
        Sdk.PlayerStats.SaveDirtyStats();
        Assert.False(Sdk.PlayerStats.TryGetPlayerDataAsJsonString(true, out var json));
        Assert.Null(json);
        Assert.ThrowsAny<Exception>(static () => Sdk.PlayerStats.Get<int>("any"));
        // One line for each of the three calls, in their order; any further line would fail the
        // comparison.
        Assert.Equal(
            ["[PlayerStats] : Player stats is not initialized", "[PlayerStats] [TryGetPlayerDataAsJsonString]: Player Stats is NOT initialized yet!",
                "[PlayerStats] : any does NOT exist in DefaultPlayerStats."],
            lines.Select(static line => line.Text));
    });

    [Fact]
    public void Started_locally_the_sdk_store_loads_clamped_values_and_keeps_large_unsigned_ones() => FreshGame.Run(static () =>
    {
        Preferences.SetInt("small", 300);
        Preferences.SetInt("clamped", 99);
        Preferences.SetUInt("big", 4_000_000_000);
        Sdk.PlayerStats.Initialize(Registry(), new());
        Assert.Equal(10, Sdk.PlayerStats.Get<int>("clamped"));
        Assert.Equal(4_000_000_000u, Sdk.PlayerStats.Get<uint>("big"));
        // 300 does not fit a byte, and the stat keeps its default of 1 instead of being cut to
        // 255; 99 does fit an int and is clamped to 10.
        Assert.Equal((byte)1, Sdk.PlayerStats.Get<byte>("small"));
        Assert.True(Sdk.PlayerStats.TryGetPlayerDataAsJsonString(true, out var synced));
        // With true only the synchronised stats are written, and the number goes out as text.
        Assert.Equal("{\"clamped\":\"10\"}", synced);
        Assert.Throws<CustomStatException>(static () => Sdk.PlayerStats.GetMin<string>("clamped"));
        Assert.Throws<InvalidCastException>(static () => Sdk.PlayerStats.GetMin<int>("big"));
    });

    [Fact]
    public void With_remote_data_the_synchronised_stats_come_from_the_snapshot_and_an_override_ends_saving() => FreshGame.Run(static () =>
    {
        BackendLink.RemotePlayerDataEnabled = true;
        Preferences.SetInt("clamped", 3);
        Preferences.SetString("note", "local");
        Sdk.PlayerStats.Initialize(Registry(), new());
        Assert.Equal(0, Preferences.GetInt("small"));

        BackendLink.RemotePlayerData = "{\"clamped\": 7, \"note\": \"remote\"}";
        // The snapshot gives 7 and the pending change [7, 8] moves it to 8. The note is not
        // synchronised, so its local text wins over the snapshot.
        BackendLink.ReportInitialized(new Dictionary<string, object?>(), new HandshakeStub(pending: ["{\"clamped\": [7, 8]}"]));
        Assert.Equal(8, Sdk.PlayerStats.Get<int>("clamped"));
        Assert.Equal("local", Sdk.PlayerStats.Get<string>("note"));
        Assert.Equal(8, Preferences.GetInt("clamped"));

        BackendLink.ReportPlayerDataIsDirty();
        // The report removes the local note from Preferences, while the entry of the synchronised
        // stat remains.
        Assert.False(Preferences.HasKey("note"));
        Assert.True(Preferences.HasKey("clamped"));
    });

    private static Dictionary<string, Sdk.BaseStat> Registry() => new()
    {
        ["clamped"] = new Sdk.IntStat(0, 10, 5, true),
        ["big"] = new Sdk.UIntStat(0, uint.MaxValue, 0, false),
        ["small"] = new Sdk.ByteStat(0, 255, 1, false),
        ["note"] = new Sdk.StringStat("", false),
    };
}
