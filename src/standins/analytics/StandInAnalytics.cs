/*
 * Turns each analytics event into a journal entry under one service name, with any parameters
 * flattened to culture-independent text, so entries can be compared as plain strings.
 */
using Tirello.Platform.Sdks;

namespace Tirello.StandIns.Analytics;

/// <summary>An analytics SDK that keeps its events in the journal; its dependencies are always available.</summary>
public sealed class StandInAnalytics : IAnalyticsSdk
{
    private const string Service = "analytics";

    public void CheckAndFixDependencies(Action<bool, string> completed) => MainThread.Post(() => completed(true, "Available"));

    public void LogEvent(string name) => SdkJournal.Write(Service, name);

    /// <summary>
    /// Yields the same text as a one-item parameter list: "level" with 12 becomes "level=12".
    /// </summary>
    public void LogEvent(string name, string parameterName, long value) =>
        SdkJournal.Write(Service, name, parameterName + "=" + value.ToString(CultureInfo.InvariantCulture));

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        SdkJournal.Write(Service, name, SdkJournal.Describe(parameters));
}
