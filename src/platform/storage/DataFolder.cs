namespace Tirello.Platform.Storage;

/// <summary>Where the game keeps its files unless the host is told otherwise.</summary>
public static class DataFolder
{
    /// <summary>The user's own data folder for the game (on Linux under the XDG data home, usually ~/.local/share/Tirello).</summary>
    public static string Default =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Tirello");
}
