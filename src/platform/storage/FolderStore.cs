namespace Tirello.Platform.Storage;

/// <summary>The files under one folder of the host's disk: the game's cache or data folder, or a test's own folder.</summary>
public sealed class FolderStore(string root) : IFileStore
{
    public string Root { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;

    // The same few files are written again and again; their checked full paths are kept, up to a bound.
    private const int KeptPaths = 256;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> _fullPaths = new(StringComparer.Ordinal);

    public string FullPath(string path)
    {
        if (_fullPaths.TryGetValue(path, out var known))
            return known;
        var full = Path.GetFullPath(path, Root);
        // Inside the root, or the root itself (which the root's own name, with its separator, starts).
        var inside = full.StartsWith(Root, StringComparison.Ordinal) || (full.Length == Root.Length - 1 && Root.StartsWith(full, StringComparison.Ordinal));
        if (!inside)
            throw new ArgumentException($"'{path}' lies outside {Root}.");
        if (_fullPaths.Count < KeptPaths)
            _fullPaths.TryAdd(path, full);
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
