namespace Tirello.Platform.Storage;

/// <summary>The files under one folder of the host's disk: the game's cache or data folder, or a test's own folder.</summary>
public sealed class FolderStore(string root) : IFileStore
{
    public string Root { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;

    public string FullPath(string path)
    {
        var full = Path.GetFullPath(path, Root);
        if (!(full + Path.DirectorySeparatorChar).StartsWith(Root, StringComparison.Ordinal))
            throw new ArgumentException($"'{path}' lies outside {Root}.");
        return full;
    }

    public bool FileExists(string path) => File.Exists(FullPath(path));

    public bool FolderExists(string path) => Directory.Exists(FullPath(path));

    public Stream OpenRead(string path) => File.OpenRead(FullPath(path));

    public void Write(string path, ReadOnlySpan<byte> bytes, bool durable = false)
    {
        var full = FullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // The bytes go down in one write, so the stream needs no buffer of its own.
        using var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(bytes);
        stream.Flush(flushToDisk: durable);
    }

    public void CreateFolder(string path) => Directory.CreateDirectory(FullPath(path));

    public void Move(string from, string to, bool overwrite = false)
    {
        var (source, target) = (FullPath(from), FullPath(to));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Move(source, target, overwrite);
    }

    public void Replace(string source, string destination, string backup) =>
        File.Replace(FullPath(source), FullPath(destination), FullPath(backup), ignoreMetadataErrors: true);

    public void Delete(string path) => File.Delete(FullPath(path));

    public void DeleteFolder(string path)
    {
        var full = FullPath(path);
        if (Directory.Exists(full))
            Directory.Delete(full, recursive: true);
    }

    public string[] FilesUnder(string folder) => Directory.GetFiles(FullPath(folder), "*", SearchOption.AllDirectories);
}
