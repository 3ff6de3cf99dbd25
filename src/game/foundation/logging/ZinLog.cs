namespace Tirello.Game.Foundation;

/// <summary>The SDK packages' levelled logger: the same design as <see cref="QuarLog"/>, with error lines on the error channel.</summary>
public sealed class ZinLog(string? componentName, DebugLevels debugLevel) : LevelledLog(componentName, debugLevel)
{
    /// <summary>The SDK family's master switch, independent of the game's; nothing turns it on.</summary>
    public static bool IsDebugModeOn { get; set; }

    protected override bool IsOn => IsDebugModeOn;

    protected override LogChannel ErrorChannel => LogChannel.Error;
}
