/*
 * Drives the remote settings provider through BackendLink, which plays the backend's part by
 * reporting a status or a finished handshake. A report updates the RemoteInt, RemoteFloat and
 * RemoteBool variables before it returns, while DoAfterInitialized callbacks and the Initialized
 * event are checked only after some frames have run. The raw settings text is cached in
 * Preferences under "settings", and an offline start or an unreadable handshake falls back on it.
 * Tests that need a cache must therefore write it before they report anything.
 */
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Playerdata;

[OwnGames]
[ProcessWide]
public sealed class RemoteSettingsTests
{
    [Fact]
    public void A_successful_handshake_applies_and_caches_the_settings_and_opens_the_gate_a_step_later() => FreshGame.Run(static () =>
    {
        var level = new RemoteInt("level", 3);
        var opened = new List<bool>();
        // Registered before the handshake, so the callback has to wait; the list would also show a
        // second call.
        ZinRemoteSettingsProvider.Current.DoAfterInitialized(() => opened.Add(true));
        Assert.Equal(3, (int)level);

        BackendLink.ReportInitialized(new Dictionary<string, object?> { ["settings"] = "{\"level\": 7, \"ratio\": 0.25}" });
        Assert.Equal(7, (int)level);
        Assert.True(level.IsUpdated);
        // The cache keeps the text exactly as received, spaces included, not a rewritten form of
        // it.
        Assert.Equal("{\"level\": 7, \"ratio\": 0.25}", Preferences.GetString("settings"));
        // The variables are already updated here, but the callback must not run inside the report;
        // it comes within the next three frames.
        Assert.Empty(opened);
        Frames.Run(3);
        Assert.Equal([true], opened);
        Assert.True(ZinRemoteSettingsProvider.Current.IsInitialized);

        // A variable made after the handshake takes the received value straight away, without
        // another report or frame.
        var late = new RemoteFloat("ratio", 1);
        Assert.Equal(0.25f, (float)late);
    });

    [Fact]
    public void Numbers_read_the_same_in_every_culture() => FreshGame.Run(static () =>
    {
        // German uses a decimal comma, so parsing "0.25" by the current culture would take the dot
        // as a group separator and give 25.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        var ratio = new RemoteFloat("ratio", 1);
        BackendLink.ReportInitialized(new Dictionary<string, object?> { ["settings"] = "{\"ratio\": 0.25}" });
        Assert.Equal(0.25f, (float)ratio);
        Assert.Equal("0.25", ratio.ConvertToString());
    });

    /// <summary>
    /// Each row gives one JSON value as int, float, bool and text. A present value that does not
    /// convert gives 0 or false, not the caller's fallback: 12.5 read as an int is 0, not -1. The
    /// text "1" is a number but not a true flag.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 12f, false, "12")]
    [InlineData("12.5", 0, 12.5f, false, "12.5")]
    [InlineData("5.0", 5, 5f, false, "5")]
    [InlineData("true", 0, 0f, true, "True")]
    [InlineData("\"TRUE\"", 0, 0f, true, "TRUE")]
    [InlineData("\"1\"", 1, 1f, false, "1")]
    public void Values_are_read_from_their_text(string json, int whole, float number, bool flag, string text) =>
        FreshGame.Run(static row =>
        {
            var (json, whole, number, flag, text) = row;
            BackendLink.ReportInitialized(new Dictionary<string, object?> { ["settings"] = "{\"v\": " + json + "}" });
            var provider = ZinRemoteSettingsProvider.Current;
            Assert.Equal(
                (whole, number, flag, text),
                (provider.GetInt("v", -1), provider.GetFloat("v", -1), provider.GetBool("v", false), provider.GetString("v", "")));
            // The fallback of -1 is returned for a missing key, which tells it apart from the 0 of
            // an unreadable value.
            Assert.Equal(-1, provider.GetInt("absent", -1));
        }, (json, whole, number, flag, text));

    [Fact]
    public void An_offline_start_applies_the_cache_and_a_later_handshake_updates_in_place() => FreshGame.Run(static () =>
    {
        Preferences.SetString("settings", "{\"level\": 4}");
        var level = new RemoteInt("level", 1);
        // An empty key makes a constant: it keeps 2 and stays not updated through both the cache
        // and the handshake.
        var constant = new RemoteInt("", 2);
        var gate = 0;
        // Waiting for a connection is enough to apply the cache, so level goes from 1 to 4 without
        // a handshake.
        BackendLink.ReportStatus(InitializationStatus.WaitingToConnectInternet);
        Assert.Equal(4, (int)level);
        ZinRemoteSettingsProvider.Current.DoAfterInitialized(() => gate++);
        Frames.Run(5);
        Assert.Equal(1, gate);

        BackendLink.ReportStatus(InitializationStatus.Initializing);
        BackendLink.ReportInitialized(new Dictionary<string, object?> { ["settings"] = "{\"other\": 1, \"level\": 9}" });
        Assert.Equal(9, (int)level);
        Assert.Equal("{\"other\": 1, \"level\": 9}", Preferences.GetString("settings"));
        Frames.Run(5);
        // The later handshake changes level from 4 to 9 in the same variable but must not run the
        // callback again.
        Assert.Equal(1, gate);
        Assert.Equal(2, (int)constant);
        Assert.False(constant.IsUpdated);
    });

    [Fact]
    public void Without_a_cache_or_settings_the_gate_still_opens_and_defaults_stay() => FreshGame.Run(static () =>
    {
        var level = new RemoteInt("level", 1);
        var opened = false;
        ZinRemoteSettingsProvider.Current.DoAfterInitialized(() => opened = true);
        // A failed start with an empty cache still has to release waiting callers, or whatever
        // waits on the gate would hang.
        BackendLink.ReportStatus(InitializationStatus.Failed);
        Frames.Run(5);
        Assert.True(opened);
        Assert.False(ZinRemoteSettingsProvider.Current.IsRemoteSettingsReceived);
        Assert.Equal(1, (int)level);
    });

    [Fact]
    public void A_handshake_without_settings_reports_nothing_received() => FreshGame.Run(static () =>
    {
        var reports = new List<bool>();
        ZinRemoteSettingsProvider.Current.Initialized += reports.Add;
        BackendLink.ReportInitialized(new Dictionary<string, object?> { ["playerId"] = 5L });
        Frames.Run(5);
        // One report with false: the handshake succeeded, but it held no settings and there was no
        // cache.
        Assert.Equal([false], reports);
    });

    [Fact]
    public void Settings_that_cannot_be_deciphered_or_read_leave_the_cached_ones_in_force() => FreshGame.Run(static () =>
    {
        Preferences.SetString("settings", "{\"level\": 4}");
        var level = new RemoteInt("level", 1);
        var reports = new List<bool>();
        ZinRemoteSettingsProvider.Current.Initialized += reports.Add;
        // The stub deciphers by decompressing, and this text yields no usable settings. The cached
        // ones then count as received, so the report is true, and the stored text must not be
        // overwritten.
        BackendLink.ReportInitialized(new Dictionary<string, object?> { ["settings"] = "AAAA" },
            new HandshakeStub(decipher: static text => LZ4Utility.DecompressString(text, 50)));
        Frames.Run(5);
        Assert.Equal([true], reports);
        Assert.Equal(4, (int)level);
        Assert.Equal("{\"level\": 4}", Preferences.GetString("settings"));
    });

    [Fact]
    public void A_provider_made_after_the_handshake_takes_its_outcome_at_once() => FreshGame.Run(static () =>
    {
        // Nothing above this call touches the provider, so it has to pick up an outcome reported
        // before its first use.
        BackendLink.ReportInitialized(new Dictionary<string, object?> { ["settings"] = "{\"on\": true}" });
        var on = new RemoteBool("on", false);
        Assert.True((bool)on);
        Assert.Equal(["1", "2"], ZinRemoteSettingsProvider.Current.GetArray("none", ["1", "2"]));
    });

    [Fact]
    public void Arrays_convert_what_they_can() => FreshGame.Run(static () =>
    {
        BackendLink.ReportInitialized(new Dictionary<string, object?> { ["settings"] = "{\"list\": [1, \"x\", 3], \"one\": 1}" });
        var provider = ZinRemoteSettingsProvider.Current;
        // Items that do not convert are dropped one by one, so "x" disappears and 1 and 3 stay. A
        // value that is no array gives the whole fallback instead.
        Assert.Equal([1, 3], provider.GetArray("list", [9]));
        Assert.Equal([9], provider.GetArray("one", [9]));
    });
}
