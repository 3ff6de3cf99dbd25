using Tirello.Platform.Sdks;

namespace Tirello.StandIns.Analytics;

/// <summary>A hosted analytics service that starts on a later frame and keeps its custom events in the journal.</summary>
public sealed class StandInHostedAnalytics : IHostedAnalytics
{
    private const string Service = "hosted";

    public HostedAnalyticsState State { get; private set; }

    public Task InitializeAsync(string environmentName)
    {
        SdkJournal.Write(Service, "initialize", "environment=" + environmentName);
        State = HostedAnalyticsState.Initializing;
        var started = new TaskCompletionSource();
        MainThread.Post(() =>
        {
            State = HostedAnalyticsState.Initialized;
            started.SetResult();
        });
        return started.Task;
    }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values) => SdkJournal.Write(Service, name, SdkJournal.Describe(values));
}
