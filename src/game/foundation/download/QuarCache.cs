using Tirello.Platform.App;

namespace Tirello.Game.Foundation;

/// <summary>File operations inside named folders of the game's own temporary-cache folder.</summary>
/// <remarks>
/// Every path is resolved and must stay inside <see cref="TemporaryCacheFolder"/>: a name that would lead outside it (an
/// absolute path, "..") is refused like any other failure. Failures never leave the cache; they are logged.
/// </remarks>
public sealed class QuarCache : Singleton<QuarCache>
{
    private readonly QuarLog Log = new(nameof(QuarCache), DebugLevels.Warning);

    /// <summary>The root of every cache folder; by default the game's folder under the system's temporary folder.</summary>
    public static string TemporaryCacheFolder { get; set; } = Path.Combine(Path.GetTempPath(), Application.ProductName);

    /// <summary>"{root}/{name}/".</summary>
    public static string GetFolderPath(string cacheFolderName) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}/", TemporaryCacheFolder, cacheFolderName);

    public void CreateCacheIfNotExist(string cacheFolder)
    {
        try
        {
            Directory.CreateDirectory(Inside(GetFolderPath(cacheFolder)));
        }
        catch (Exception exception)
        {
            Log.Error(nameof(QuarCache), exception.ToString());
        }
    }

    /// <summary>Writes the bytes, replacing any file, and gives the file's path; none when it failed.</summary>
    public string? WriteFile(string cacheFolderName, string relativeFilePath, byte[] bytes)
    {
        try
        {
            var path = Inside(GetFolderPath(cacheFolderName) + relativeFilePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            return path;
        }
        catch (Exception exception)
        {
            Log.Error(nameof(QuarCache), exception.Message);
            return null;
        }
    }

    /// <summary>Every file under the folder given as a path, subfolders included; empty for a folder outside the cache or missing.</summary>
    public string[] GetAllFilesFromCache(string cacheFolderName)
    {
        try
        {
            return Directory.GetFiles(Inside(cacheFolderName), "*.*", SearchOption.AllDirectories);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return [];
        }
    }

    public bool DoesFileExist(string cacheFolderName, string relativeFilePath)
    {
        try
        {
            return File.Exists(Inside(GetFolderPath(cacheFolderName) + relativeFilePath));
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Moves a file to another cache folder, under its own relative path when no new one is given.</summary>
    public void MoveFile(string cacheFolderName, string relativeFilePath, string destinationFolder, string? newFilePath)
    {
        try
        {
            var source = Inside(GetFolderPath(cacheFolderName) + relativeFilePath);
            var target = Inside(GetFolderPath(destinationFolder) + (string.IsNullOrEmpty(newFilePath) ? relativeFilePath : newFilePath));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Move(source, target);
        }
        catch (Exception exception)
        {
            Log.Warning(nameof(QuarCache), "Moving file failed " + exception.Message);
        }
    }

    public void DeleteFile(string cacheFolderName, string relativeFilePath)
    {
        try
        {
            File.Delete(Inside(GetFolderPath(cacheFolderName) + relativeFilePath));
        }
        catch (Exception exception)
        {
            Log.Warning(nameof(QuarCache), "Deleting file failed " + exception.Message);
        }
    }

    public void DeleteDirectory(string relativeDirectoryPath)
    {
        try
        {
            var path = Inside(GetFolderPath(relativeDirectoryPath));
            if (Path.GetFullPath(path) == Path.GetFullPath(TemporaryCacheFolder + "/"))
                throw new ArgumentException("The cache root itself is not a cache folder.");
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
        }
        catch (Exception exception)
        {
            Log.Warning(nameof(QuarCache), "Deleting directory failed " + exception.Message);
        }
    }

    /// <summary>The full path, when it lies inside the cache root.</summary>
    private static string Inside(string path)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(TemporaryCacheFolder)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(path);
        if (!(full + Path.DirectorySeparatorChar).StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"'{path}' lies outside the cache.");
        return full;
    }
}
