namespace Tirello.Game.Foundation;

/// <summary>The test a logger applies to a message of one level, fixed when the call is compiled.</summary>
public interface ILogLevel
{
    static abstract bool Prints(LevelledLog log);
}

/// <summary>The level of <see cref="LevelledLog.Debug(string?, string?)"/>.</summary>
public readonly struct AtDebug : ILogLevel
{
    public static bool Prints(LevelledLog log) => log.Prints(DebugLevels.Debug);
}

/// <summary>The level of <see cref="LevelledLog.Info(string?, string?)"/>.</summary>
public readonly struct AtInfo : ILogLevel
{
    public static bool Prints(LevelledLog log) => log.Prints(DebugLevels.Info);
}

/// <summary>The level of <see cref="LevelledLog.Warning(string?, string?)"/>.</summary>
public readonly struct AtWarning : ILogLevel
{
    public static bool Prints(LevelledLog log) => log.Prints(DebugLevels.Warning);
}

/// <summary>The level of <see cref="LevelledLog.Exception(string?, string?)"/>.</summary>
public readonly struct AtException : ILogLevel
{
    public static bool Prints(LevelledLog log) => log.Prints(DebugLevels.Exception);
}

/// <summary>The level of <see cref="LevelledLog.Error(string?, string?)"/> and <see cref="QuarLog.Crash(int, string?, string?)"/>.</summary>
public readonly struct AtError : ILogLevel
{
    public static bool Prints(LevelledLog log) => log.Prints(DebugLevels.Error);
}

/// <summary>The level of <see cref="QuarLog.Special(string?, string?)"/>, which prints only on a logger at exactly that level.</summary>
public readonly struct AtSpecial : ILogLevel
{
    public static bool Prints(LevelledLog log) => log.PrintsSpecial;
}
