namespace Tirello.Platform.Sdks;

/// <summary>The analytics SDK: named events with no, one integer, or a list of parameters, behind a dependency check.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks and fixes the SDK's dependencies; the completion may run on another thread and gives whether they are available and the status text.</summary>
    void CheckAndFixDependencies(Action<bool, string> completed);

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, long value);

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
