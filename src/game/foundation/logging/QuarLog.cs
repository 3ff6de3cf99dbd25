using System.Runtime.CompilerServices;

namespace Tirello.Game.Foundation;

/// <summary>The game's levelled logger: its error lines go to the warning channel, and it adds crash and special lines.</summary>
public sealed class QuarLog(string? componentName, DebugLevels debugLevel) : LevelledLog(componentName, debugLevel)
{
    /// <summary>The game family's master switch; nothing in the game turns it on.</summary>
    public static bool IsDebugModeOn { get; set; }

    protected override bool IsOn => IsDebugModeOn;

    protected override LogChannel ErrorChannel => LogChannel.Warning;

    public void Crash(int id, string? log, string? prefix = "")
    {
        if (Prints(DebugLevels.Error))
            WriteCrash(id, log, prefix);
    }

    public void Crash(int id, [InterpolatedStringHandlerArgument("")] ref LogMessage<AtError> log, string? prefix = "")
    {
        if (log.Prints)
            WriteCrash(id, log.ToStringAndClear(), prefix);
    }

    /// <summary>Prints only on a logger whose level is exactly <see cref="DebugLevels.Special"/>.</summary>
    public void Special(string? log, string? prefix = "")
    {
        if (PrintsSpecial)
            Write(log, DebugLevels.Special, prefix);
    }

    public void Special([InterpolatedStringHandlerArgument("")] ref LogMessage<AtSpecial> log, string? prefix = "")
    {
        if (log.Prints)
            Write(log.ToStringAndClear(), DebugLevels.Special, prefix);
    }

    private void WriteCrash(int id, string? log, string? prefix) =>
        Write("[CrashlyticsIssue: #" + id.ToString(CultureInfo.InvariantCulture) + "] : " + log, DebugLevels.Warning, prefix);
}
