using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tirello.Platform;

/// <summary>The game's shipped content, read by paths relative to the content folder; no path leads outside it.</summary>
/// <remarks>Paths use forward slashes, like "texts/en-US.json", on every system.</remarks>
public static class Resources
{
    /// <summary>The content folder: by default the "content" folder next to the executable; tests and tools may point it elsewhere.</summary>
    public static string Root
    {
        get => field ??= Path.Combine(AppContext.BaseDirectory, "content");
        set => field = Path.GetFullPath(value);
    }

    public static bool Exists(string path) => File.Exists(Resolve(path));

    /// <exception cref="FileNotFoundException">When there is no such file.</exception>
    public static string ReadText(string path) => File.ReadAllText(Resolve(path));

    /// <summary>The text of the file, or null when there is none.</summary>
    public static string? TryReadText(string path) => Resolve(path) is var full && File.Exists(full) ? File.ReadAllText(full) : null;

    public static byte[] ReadBytes(string path) => File.ReadAllBytes(Resolve(path));

    /// <summary>Parses a JSON file as it stands; type names in the file are never honoured.</summary>
    public static JToken ReadJson(string path)
    {
        using var reader = new JsonTextReader(new StringReader(ReadText(path))) { DateParseHandling = DateParseHandling.None };
        return JToken.ReadFrom(reader);
    }

    /// <summary>The files in a folder of the content (not below it), as content paths in ordinal order; none when the folder is missing.</summary>
    public static IReadOnlyList<string> List(string folder, string pattern = "*")
    {
        var full = Resolve(folder);
        if (!Directory.Exists(full))
            return [];
        var files = Directory.GetFiles(full, pattern).Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/')).ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>The full path of a content path.</summary>
    /// <exception cref="ArgumentException">When the path is absolute or climbs out of the content folder.</exception>
    public static string Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Path.IsPathRooted(path) || path.Contains('\0', StringComparison.Ordinal) || path.Contains(':', StringComparison.Ordinal))
            throw new ArgumentException($"Content paths are relative to the content folder: \"{path}\".", nameof(path));
        var root = Path.TrimEndingDirectorySeparator(Root);
        var full = Path.GetFullPath(Path.Combine(root, path.Replace('\\', '/')));
        if (full != root && !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"A content path may not lead outside the content folder: \"{path}\".", nameof(path));
        return full;
    }
}
