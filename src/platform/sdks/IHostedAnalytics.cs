namespace Tirello.Platform.Sdks;

/// <summary>How far the hosted analytics service has started.</summary>
public enum HostedAnalyticsState
{
    Uninitialized,
    Initializing,
    Initialized,
}

/// <summary>The hosted analytics service: started with an environment name, then custom events made of a name and values.</summary>
public interface IHostedAnalytics
{
    HostedAnalyticsState State { get; }

    /// <summary>Starts the service in the background; may throw at once when it cannot start at all.</summary>
    Task InitializeAsync(string environmentName);

    void CustomEvent(string name, IReadOnlyDictionary<string, object> values);
}
