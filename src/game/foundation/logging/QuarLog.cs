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
            Write("[CrashlyticsIssue: #" + id.ToString(CultureInfo.InvariantCulture) + "] : " + log, DebugLevels.Warning, prefix);
    }

    /// <summary>Prints only on a logger whose level is exactly <see cref="DebugLevels.Special"/>.</summary>
    public void Special(string? log, string? prefix = "")
    {
        if (IsDebugModeOn && DebugLevel == DebugLevels.Special)
            Write(log, DebugLevels.Special, prefix);
    }
}
