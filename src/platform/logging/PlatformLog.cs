namespace Tirello.Platform.Logging;

/// <summary>The four channels of the log.</summary>
public enum LogChannel { Info, Warning, Error, Exception }

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogChannel Channel, string Text, Exception? Exception = null);

/// <summary>The process-wide log; the host decides where its lines go.</summary>
public static class PlatformLog
{
    public static event Action<LogEntry>? Written;

    /// <summary>Raised for an exception that escaped a hook, a routine or a tween, as opposed to one that code caught and logged.</summary>
    public static event Action<Exception>? Faulted;

    public static void Info(string text) => Written?.Invoke(new(LogChannel.Info, text));

    public static void Warning(string text) => Written?.Invoke(new(LogChannel.Warning, text));

    public static void Error(string text) => Written?.Invoke(new(LogChannel.Error, text));

    public static void Exception(Exception exception) => Written?.Invoke(new(LogChannel.Exception, exception.ToString(), exception));

    /// <summary>Reports an exception that the frame loop caught so that the rest of the frame can go on.</summary>
    public static void Fault(Exception exception)
    {
        Exception(exception);
        Faulted?.Invoke(exception);
    }

    /// <summary>Runs a callback of the game; if it throws, only that callback stops.</summary>
    public static void Guard(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Fault(exception);
        }
    }
}
