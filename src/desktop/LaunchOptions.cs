using Tirello.Platform.App;

namespace Tirello.Desktop;

/// <summary>What the command line asked for.</summary>
/// <param name="Seed">Seeds the game's random streams; none means a fresh seed each run.</param>
/// <param name="Verbose">Whether every log line is printed, not only errors.</param>
public sealed record LaunchOptions(string DataFolder, string? SettingsFile, int? Seed, bool Verbose)
{
    /// <summary>Where the player's store lives unless the command line says otherwise.</summary>
    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), Application.ProductName);
}
