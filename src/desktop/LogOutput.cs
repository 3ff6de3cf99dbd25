namespace Tirello.Desktop;

/// <summary>Prints the game's log to the standard error stream: errors always, everything with --verbose.</summary>
internal sealed class LogOutput : IDisposable
{
    private readonly bool _verbose;

    public LogOutput(bool verbose)
    {
        _verbose = verbose;
        PlatformLog.Written += Write;
    }

    public void Dispose() => PlatformLog.Written -= Write;

    private void Write(LogEntry entry)
    {
        if (_verbose || entry.Channel is LogChannel.Error or LogChannel.Exception)
            Console.Error.WriteLine($"[{entry.Channel}] {entry.Text}");
    }
}
