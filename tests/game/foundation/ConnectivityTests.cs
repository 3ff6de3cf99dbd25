/*
 * Drives the two connection monitors, Game and Sdk, by swapping the answer of Reachability.Source
 * and then running frames until the next poll. Polls come about a second apart, so the first wait
 * after Initialize is 1.1 s and later ones 1 s; a change is seen only at a poll, and one undone
 * before it would be missed. The last test leaves the source alone and reads the desktop's answer
 * from the settings.
 */
using Tirello.Platform.Configuration;

namespace Tirello.Tests.Game.Foundation;

[OwnGames]
public sealed class ConnectivityTests
{
    [Fact]
    public void Changes_of_kind_and_of_connection_raise_their_events_in_order() => FreshGame.Run(static () =>
    {
        var reachability = NetworkReachability.NotReachable;
        Reachability.Source = () => reachability;
        var monitor = InternetConnectionController.Game;
        var events = new List<string>();
        monitor.ConnectionSourceChanged += before => events.Add($"source {before}");
        monitor.StatusChanged += now => events.Add($"status {now}");

        monitor.Initialize();
        // The first state is taken over silently; only later differences raise events.
        Assert.Empty(events);
        Assert.False(monitor.HasConnection);

        reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Frames.RunFor(1.1f);
        reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        Frames.RunFor(1);
        reachability = NetworkReachability.NotReachable;
        Frames.RunFor(1);
        // Source events carry whether there was a connection before, status events whether there
        // is one now, and source comes first. Offline to local network gives "source False",
        // "status True"; local network to carrier changes just the kind, so "source True" stands
        // alone; going offline gives "source True", "status False".
        Assert.Equal(["source False", "status True", "source True", "source True", "status False"], events);
    });

    [Fact]
    public void Queued_actions_run_once_each_in_order_at_the_next_connection() => FreshGame.Run(static () =>
    {
        var reachability = NetworkReachability.NotReachable;
        Reachability.Source = () => reachability;
        var monitor = InternetConnectionController.Sdk;
        monitor.Initialize();
        var ran = new List<string>();
        monitor.DoAfterConnectionAvailable(() => ran.Add("first"));
        monitor.DoAfterConnectionAvailable(() => ran.Add("second"));
        // Queues another action from within the event itself, to show that it still runs at the
        // same connection, behind those queued earlier.
        monitor.StatusChanged += connected =>
        {
            if (connected)
                monitor.DoAfterConnectionAvailable(() => ran.Add("inside"));
        };

        reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Frames.RunFor(1.1f);
        Assert.Equal(["first", "second", "inside"], ran);

        reachability = NetworkReachability.NotReachable;
        Frames.RunFor(1);
        reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Frames.RunFor(1);
        // The first two actions were used up by the first connection; only the handler queues its
        // action anew.
        Assert.Equal(["first", "second", "inside", "inside"], ran);
    });

    [Fact]
    public void The_sdk_monitor_starts_once_while_the_games_restarts_refused() => FreshGame.Run(static () =>
    {
        (QuarLog.IsDebugModeOn, ZinLog.IsDebugModeOn) = (true, true);
        var lines = Frames.CaptureLog();
        InternetConnectionController.Sdk.Initialize();
        InternetConnectionController.Sdk.Initialize();
        // Checked before the Game monitor starts, because that one does log its refused second
        // start.
        Assert.Empty(lines);
        Assert.True(InternetConnectionController.Sdk.HasConnection);

        InternetConnectionController.Game.Initialize();
        InternetConnectionController.Game.Initialize();
        Assert.Single(lines, static line => line.Text.Contains("Coroutine ALREADY exists!", StringComparison.Ordinal));
    });

    [Fact]
    public void Polling_goes_on_while_time_is_stopped() => FreshGame.Run(static () =>
    {
        var reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Reachability.Source = () => reachability;
        InternetConnectionController.Game.Initialize();
        // A scale of zero stops game time, so a poll that waited on scaled time would not come
        // round and HasConnection would stay true.
        Time.Scale = 0;
        reachability = NetworkReachability.NotReachable;
        Frames.RunFor(1.1f);
        Assert.False(InternetConnectionController.Game.HasConnection);
    });

    [Fact]
    public void A_desktop_is_reachable_unless_its_settings_say_it_is_offline() => FreshGame.Run(static folder =>
    {
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Reachability.Current);
        var overlay = Path.Combine(folder, "settings.json");
        File.WriteAllText(overlay, "{\"network\": {\"offline\": true}}");
        // Reachability.Current answers from the new settings at once, with no monitor or frame in
        // between.
        Settings.Load(overlay);
        Assert.Equal(NetworkReachability.NotReachable, Reachability.Current);
    }, FreshGame.NewDataFolder());
}
