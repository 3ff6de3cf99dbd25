using System.Runtime.CompilerServices;

namespace Tirello.Game.Foundation;

/// <summary>The one design behind the game's <see cref="QuarLog"/> and the SDK's <see cref="ZinLog"/>.</summary>
/// <remarks>
/// Each family has its own master switch, off until something turns it on, and its own channel for error lines. A logger
/// never throws: the exception level hands an exception object to the log without raising it.
/// </remarks>
public abstract class LevelledLog(string? componentName, DebugLevels debugLevel)
{
    private string _componentName = componentName ?? "";

    public DebugLevels DebugLevel { get; set; } = debugLevel;

    /// <summary>Reads as the line's component part, "[name] ", or empty for no name; takes a bare name.</summary>
    public string ComponentName
    {
        get => _componentName.Length == 0 ? "" : "[" + _componentName + "] ";
        set => _componentName = value ?? "";
    }

    /// <summary>Whether this family's master switch is on.</summary>
    protected abstract bool IsOn { get; }

    /// <summary>Where lines of the error and special levels go.</summary>
    protected abstract LogChannel ErrorChannel { get; }

    public void Debug(string? log, string? prefix = "")
    {
        if (Prints(DebugLevels.Debug))
            Write(log, DebugLevels.Debug, prefix);
    }

    /// <summary>A debug line written as an interpolated string, whose holes are evaluated only when it prints.</summary>
    public void Debug([InterpolatedStringHandlerArgument("")] ref LogMessage<AtDebug> log, string? prefix = "")
    {
        if (log.Prints)
            Write(log.ToStringAndClear(), DebugLevels.Debug, prefix);
    }

    public void Info(string? log, string? prefix = "")
    {
        if (Prints(DebugLevels.Info))
            Write(log, DebugLevels.Info, prefix);
    }

    public void Info([InterpolatedStringHandlerArgument("")] ref LogMessage<AtInfo> log, string? prefix = "")
    {
        if (log.Prints)
            Write(log.ToStringAndClear(), DebugLevels.Info, prefix);
    }

    public void Warning(string? log, string? prefix = "")
    {
        if (Prints(DebugLevels.Warning))
            Write(log, DebugLevels.Warning, prefix);
    }

    public void Warning([InterpolatedStringHandlerArgument("")] ref LogMessage<AtWarning> log, string? prefix = "")
    {
        if (log.Prints)
            Write(log.ToStringAndClear(), DebugLevels.Warning, prefix);
    }

    public void Exception(string? log, string? prefix = "")
    {
        if (Prints(DebugLevels.Exception))
            Write(log, DebugLevels.Exception, prefix);
    }

    public void Exception([InterpolatedStringHandlerArgument("")] ref LogMessage<AtException> log, string? prefix = "")
    {
        if (log.Prints)
            Write(log.ToStringAndClear(), DebugLevels.Exception, prefix);
    }

    public void Error(string? log, string? prefix = "")
    {
        if (Prints(DebugLevels.Error))
            Write(log, DebugLevels.Error, prefix);
    }

    public void Error([InterpolatedStringHandlerArgument("")] ref LogMessage<AtError> log, string? prefix = "")
    {
        if (log.Prints)
            Write(log.ToStringAndClear(), DebugLevels.Error, prefix);
    }

    /// <summary>Whether a line of the level would print: the master switch is on and the level is at or above the logger's.</summary>
    /// <remarks>
    /// Checked before a line is put together, so a call that is filtered out costs no allocation; an interpolated message
    /// (<see cref="LogMessage{TLevel}"/>) asks it before its holes are evaluated.
    /// </remarks>
    public bool Prints(DebugLevels level) => IsOn && DebugLevel <= level;

    /// <summary>Whether a special line would print: only on a logger whose level is exactly <see cref="DebugLevels.Special"/>.</summary>
    internal bool PrintsSpecial => IsOn && DebugLevel == DebugLevels.Special;

    protected void Write(string? log, DebugLevels level, string? prefix)
    {
        if (!IsOn)
            return;
        var prefixPart = string.IsNullOrEmpty(prefix) ? "" : "[" + prefix + "]";
        var line = ComponentName + prefixPart + ": " + log;
        switch (level)
        {
            case DebugLevels.Debug: PlatformLog.Warning("[DEBUG] " + line); break;
            case DebugLevels.Info: PlatformLog.Info(line); break;
            case DebugLevels.Warning: PlatformLog.Warning(line); break;
            case DebugLevels.Exception: PlatformLog.Exception(new LoggedException(line)); break;
            case DebugLevels.Error or DebugLevels.Special when ErrorChannel == LogChannel.Error: PlatformLog.Error(line); break;
            case DebugLevels.Error or DebugLevels.Special: PlatformLog.Warning(line); break;
        }
    }
}

/// <summary>The exception object that a logger's exception level reports; it is never thrown.</summary>
public sealed class LoggedException(string message) : Exception(message);
