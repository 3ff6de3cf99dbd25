namespace Tirello.Game.Stats.Sdk;

/// <summary>The SDK packages' stat base: the game's stat, plus the flag that marks a stat as part of the remote snapshot and its text.</summary>
/// <remarks>Unlike the game's stats, the SDK's bound their value when they are made as well as when they are written.</remarks>
public abstract class BaseStat(bool syncRemote) : Stats.BaseStat
{
    /// <summary>Whether the stat belongs to the remote player-data snapshot.</summary>
    public bool SyncRemote { get; protected set; } = syncRemote;

    /// <summary>The value as text: numbers in the invariant culture, dates as their tick count.</summary>
    public abstract string StringValue { get; }
}
