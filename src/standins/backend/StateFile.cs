using Newtonsoft.Json;

namespace Tirello.StandIns.Backend;

/// <summary>The backend's state on disk, written so that a crash mid-write never leaves it unreadable.</summary>
/// <remarks>
/// A save goes to a temporary file that is flushed to the disk and then swapped in for the state file in one rename, which
/// keeps the previous file as the last good copy. Loading falls back on that copy, and on a fresh state when neither reads; a
/// file that does not read is renamed aside first, as the player's own save does, so no later save writes over it.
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

    private const string Path = "local-backend.json";

    private const string TemporaryPath = Path + ".tmp";

    private const string LastGoodPath = Path + ".bak";

    /// <summary>The most a state file may hold; one is a few kilobytes. A larger one does not read, and is not read into memory.</summary>
    internal const long MostBytes = 16 << 20;

    private readonly FolderStore _files = new(folder);

    private readonly MemoryStream _buffer = new();

    private StreamWriter? _writer;

    /// <summary>The bytes the state file is known to hold, as last read or written here; none until then.</summary>
    private readonly MemoryStream _onDisk = new();

    private bool _onDiskKnown;

    public BackendState Load()
    {
        foreach (var path in new[] { Path, LastGoodPath })
        {
            if (!_files.FileExists(path))
                continue;
            if (TryRead(path) is { } state)
                return state;
            SetAside(path);
        }

        return new BackendState();
    }

    /// <remarks>The text is written into one buffer kept across saves, so a save leaves no buffers behind; the backend's lock
    /// keeps two saves from sharing it.</remarks>
    public void Save(BackendState state)
    {
        _buffer.SetLength(0);
        var writer = _writer ??= new StreamWriter(_buffer, leaveOpen: true);
        try
        {
            Json.Serialize(writer, state);
            writer.Flush();
        }
        catch
        {
            // Text left in a writer that failed halfway must not open the next save.
            _writer = null;
            throw;
        }

        // A state the file already holds byte for byte is not written again: the flush to the disk takes tens of milliseconds,
        // and each start saves once whether anything changed or not.
        var text = _buffer.GetBuffer().AsSpan(0, (int)_buffer.Length);
        if (_onDiskKnown && text.SequenceEqual(_onDisk.GetBuffer().AsSpan(0, (int)_onDisk.Length)))
            return;

        _onDiskKnown = false;
        _files.Write(TemporaryPath, text, durable: true);
        if (_files.FileExists(Path))
            _files.Replace(TemporaryPath, Path, LastGoodPath);
        else
            _files.Move(TemporaryPath, Path);
        Remember(text);
    }

    private void Remember(ReadOnlySpan<byte> text)
    {
        _onDisk.SetLength(0);
        _onDisk.Write(text);
        _onDiskKnown = true;
    }

    private BackendState? TryRead(string path)
    {
        try
        {
            _onDisk.SetLength(0);
            using (var file = _files.OpenRead(path))
            {
                if (file.Length > MostBytes)
                {
                    PlatformLog.Warning($"The local backend could not read {path}: it is larger than {MostBytes} bytes.");
                    return null;
                }

                file.CopyTo(_onDisk);
            }
            using var reader = new JsonTextReader(new StreamReader(new MemoryStream(_onDisk.GetBuffer(), 0, (int)_onDisk.Length, writable: false)));
            var state = Json.Deserialize<BackendState>(reader);
            if (state is { PlayerId: > 0, Token.Length: >= 8 })
            {
                // Only the state file's own bytes stand for what it holds; a state read from the last good copy is written back.
                _onDiskKnown = path == Path;
                return state;
            }

            PlatformLog.Warning("The local backend could not read " + path + ": it holds no player.");
            return null;
        }
        catch (Exception exception) when (exception is IOException or JsonException or UnauthorizedAccessException or FormatException
            or InvalidCastException or OverflowException or ArgumentException or InvalidOperationException)
        {
            PlatformLog.Warning("The local backend could not read " + path + ": " + exception.Message);
            return null;
        }
    }

    /// <summary>Renames a file that does not read to a name of its own; a folder that cannot be written keeps it where it is.</summary>
    private void SetAside(string path)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; _files.FileExists(aside); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            _files.Move(path, aside);
            PlatformLog.Warning("The local backend set " + path + " aside as " + aside + ".");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("The local backend could not set " + path + " aside: " + exception.Message);
        }
    }
}
