using Tirello.Platform.App;

namespace Tirello.Desktop;

/// <summary>The runtime's record of which methods a start compiled, so that the next start compiles them ahead on spare cores.</summary>
/// <remarks>
/// What a start compiles belongs to the build, not to the player, so the record lives in the user's cache folder, where every
/// data folder's start finds it, including a fresh player's first. The runtime checks the file itself: one that is damaged is
/// passed over, and every start records a new one. A cache folder that cannot be made or written only means the start goes
/// without.
/// </remarks>
public static class CompileProfile
{
    /// <summary>One record for each program that opens the window, as each compiles a start of its own.</summary>
    public static string FileName => (System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? Application.ProductName) + ".jitprofile";

    /// <summary>The cache folder's place for the game: the cache home the desktop names, else the one under the home folder.</summary>
    /// <remarks>A cache home given as a relative path is not one the desktop's rules allow, so it is passed over.</remarks>
    public static string? Folder(string? cacheHome, string? home)
    {
        if (!string.IsNullOrEmpty(cacheHome) && Path.IsPathFullyQualified(cacheHome))
            return Path.Combine(cacheHome, Application.ProductName);
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home))
            return Path.Combine(home, ".cache", Application.ProductName);
        return null;
    }

    /// <summary>Starts recording, having set the previous start's record compiling; says whether it could.</summary>
    public static bool Start() =>
        Start(Folder(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetEnvironmentVariable("HOME")));

    public static bool Start(string? folder)
    {
        if (folder is null)
            return false;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }

        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile(FileName);
        return true;
    }
}
