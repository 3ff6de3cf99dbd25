using Newtonsoft.Json;

namespace Tirello.StandIns.Backend;

/// <summary>The backend's state on disk, written so that a crash mid-write never leaves it unreadable.</summary>
/// <remarks>
/// A save goes to a temporary file that is flushed to the disk and then swapped in for the state file in one rename, which
/// keeps the previous file as the last good copy. Loading falls back on that copy, and on a fresh state when neither reads.
/// </remarks>
internal sealed class StateFile(string folder)
{
    // Text after the state is a torn file, not a readable one.
    private static readonly JsonSerializer Json = JsonSerializer.Create(new JsonSerializerSettings
    {
        Formatting = Formatting.Indented,
        DateParseHandling = DateParseHandling.None,
        CheckAdditionalContent = true,
    });

    private string Path => System.IO.Path.Combine(folder, "local-backend.json");

    private string TemporaryPath => Path + ".tmp";

    private string LastGoodPath => Path + ".bak";

    public BackendState Load()
    {
        foreach (var path in new[] { Path, LastGoodPath })
        {
            if (TryRead(path) is { } state)
                return state;
        }

        return new BackendState();
    }

    public void Save(BackendState state)
    {
        Directory.CreateDirectory(folder);
        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            Json.Serialize(writer, state);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(Path))
            File.Replace(TemporaryPath, Path, LastGoodPath, ignoreMetadataErrors: true);
        else
            File.Move(TemporaryPath, Path);
    }

    private static BackendState? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;

            using var reader = new JsonTextReader(File.OpenText(path));
            var state = Json.Deserialize<BackendState>(reader);
            return state is { PlayerId: > 0, Token.Length: >= 8 } ? state : null;
        }
        catch (Exception exception) when (exception is IOException or JsonException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("The local backend could not read " + System.IO.Path.GetFileName(path) + ": " + exception.Message);
            return null;
        }
    }
}
