using System.Reflection;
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
    private const string Extension = ".jitprofile";

    /// <summary>
    /// One record for each program that opens the window, as each compiles a start of its own, and for each build of it: a
    /// record of another build names methods that are no longer there or no longer the same, and replaying it costs a start
    /// more than it saves.
    /// </summary>
    public static string FileNameFor(string program, Guid build) => $"{program}-{build:N}{Extension}";

    /// <summary>The build of the game's own code: the version ids its compiler gave the assemblies, folded into one.</summary>
    /// <remarks>Each build's id comes from the assembly's content, so building the same code again gives the same id.</remarks>
    public static Guid Build(params ReadOnlySpan<Assembly?> assemblies)
    {
        Span<byte> folded = stackalloc byte[16];
        Span<byte> id = stackalloc byte[16];
        for (var i = 0; i < assemblies.Length; i++)
        {
            if (assemblies[i] is not { } assembly)
                continue;
            assembly.ManifestModule.ModuleVersionId.TryWriteBytes(id);
            // Rotated by its place, so that two assemblies swapping ids would still change the whole.
            for (var b = 0; b < 16; b++)
                folded[(b + i) % 16] ^= id[b];
        }

        return new Guid(folded);
    }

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

        var entry = Assembly.GetEntryAssembly();
        var program = entry?.GetName().Name ?? Application.ProductName;
        var fileName = FileNameFor(program, Build(entry, typeof(CompileProfile).Assembly, typeof(Tirello.Game.GameBoot).Assembly,
            typeof(Application).Assembly));
        ForgetOtherBuilds(folder, program, fileName);
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile(fileName);
        return true;
    }

    /// <summary>Deletes the program's records of other builds, which no start of this build reads; one that will not go stays.</summary>
    public static void ForgetOtherBuilds(string folder, string program, string keep)
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, program + "*" + Extension))
            {
                var name = Path.GetFileName(path);
                if (name == keep || !IsRecordOf(program, name))
                    continue;
                try
                {
                    File.Delete(path);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Whether a file name is one of the program's records: of a build, or of the time before records named their build.</summary>
    private static bool IsRecordOf(string program, string name) =>
        name == program + Extension
        || (name.Length == program.Length + 1 + 32 + Extension.Length && name.StartsWith(program + "-", StringComparison.Ordinal)
            && Guid.TryParseExact(name.AsSpan(program.Length + 1, 32), "N", out _));
}
