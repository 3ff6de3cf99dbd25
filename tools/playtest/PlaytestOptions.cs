namespace Tirello.Playtesting;

/// <summary>How a playtest game starts.</summary>
/// <param name="DataFolder">The player's store; none means a fresh temporary folder, removed when the game is disposed.</param>
/// <param name="SettingsFile">A settings file over the shipped ones, as with the program's --settings.</param>
/// <param name="Seed">Seeds the game's random streams, so the same input plays the same game.</param>
/// <param name="StartUtc">The wall clock at the start; it moves only as the game steps.</param>
/// <param name="Unloaded">
/// Whether each run's copy of the game is unloaded when it closes. A game that runs once until the process ends, as the bench's
/// does, may keep its copy: the runtime runs the code of a copy that can be unloaded more slowly (the bench's headless matches,
/// about a tenth). A kept copy stays in memory after the game closes.
/// </param>
public sealed record PlaytestOptions(string? DataFolder = null, string? SettingsFile = null, int Seed = 1, DateTimeOffset? StartUtc = null, bool Unloaded = true)
{
    /// <summary>A fixed, ordinary day, so that date-dependent behaviour is the same on every run.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 3, 14, 10, 0, 0, TimeSpan.Zero);
}
