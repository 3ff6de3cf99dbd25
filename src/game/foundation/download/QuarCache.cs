using Tirello.Platform.App;

namespace Tirello.Game.Foundation;

/// <summary>File operations inside named folders of the game's own temporary-cache folder.</summary>
/// <remarks>
/// The files are reached through the platform's store rooted at <see cref="TemporaryCacheFolder"/>, so every path must stay
/// inside it: a name that would lead outside it (an absolute path, "..") is refused like any other failure. Failures never
/// leave the cache; they are logged.
/// </remarks>
public sealed class QuarCache : Singleton<QuarCache>
{
    private readonly QuarLog Log = new(nameof(QuarCache), DebugLevels.Warning);

    /// <summary>The root of every cache folder; by default the game's folder under the system's temporary folder.</summary>
    public static string TemporaryCacheFolder
    {
        get;
        set
        {
            field = value;
            _files = null;
        }
    } = Path.Combine(Path.GetTempPath(), Application.ProductName);

    private static FolderStore? _files;

    private static FolderStore Files => _files ??= new FolderStore(TemporaryCacheFolder);

    /// <summary>"{root}/{name}/".</summary>
    public static string GetFolderPath(string cacheFolderName) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}/", TemporaryCacheFolder, cacheFolderName);

    public void CreateCacheIfNotExist(string cacheFolder)
    {
        try
        {
            Files.CreateFolder(GetFolderPath(cacheFolder));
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
            var path = Files.FullPath(GetFolderPath(cacheFolderName) + relativeFilePath);
            Files.Write(path, bytes);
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
            return Files.FilesUnder(cacheFolderName);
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
            return Files.FileExists(GetFolderPath(cacheFolderName) + relativeFilePath);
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
            var target = GetFolderPath(destinationFolder) + (string.IsNullOrEmpty(newFilePath) ? relativeFilePath : newFilePath);
            Files.Move(GetFolderPath(cacheFolderName) + relativeFilePath, target);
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
            Files.Delete(GetFolderPath(cacheFolderName) + relativeFilePath);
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
            var path = Files.FullPath(GetFolderPath(relativeDirectoryPath));
            if (Path.TrimEndingDirectorySeparator(path) == Path.TrimEndingDirectorySeparator(Files.Root))
                throw new ArgumentException("The cache root itself is not a cache folder.");
            Files.DeleteFolder(path);
        }
        catch (Exception exception)
        {
            Log.Warning(nameof(QuarCache), "Deleting directory failed " + exception.Message);
        }
    }
}
