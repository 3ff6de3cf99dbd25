using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tirello.Platform.Storage;

/// <summary>The steps of one save, in order; a save cut off after any of them loses nothing that the previous save held.</summary>
public enum WriteStep { TemporaryWritten, CurrentKeptAsBackup, TemporaryMadeCurrent }

/// <summary>The preference file in a folder, with its last good copy; it never overwrites a file it could not read.</summary>
/// <remarks>
/// A save writes a temporary file and flushes it to the disk, moves the current file aside as the backup, and renames the
/// temporary file into place. Each file ends with a checksum line, so a torn or damaged file is told from a good one. Loading
/// takes the first good file of current, temporary and backup; a damaged one is renamed aside first.
/// </remarks>
public sealed class PreferenceFile(string folder, Action<WriteStep>? afterStep = null)
{
    public const string FileName = "preferences.json";

    /// <summary>
    /// The most a preference file may hold; a player's is a few kilobytes. A larger one is damage, set aside as any other,
    /// before it is read into memory whole.
    /// </summary>
    public const long MostBytes = 16 << 20;

    private const string ChecksumPrefix = "sha256 ";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The kinds' names by their values, as the file writes them.</summary>
    private static readonly string[] KindNames = Enum.GetValues<PreferenceKind>().Select(kind => kind.ToString()).ToArray();

    private readonly Lock _gate = new();
    private readonly MemoryStream _encoded = new();
    private StreamWriter? _text;

    public string Folder { get; } = folder;

    public string CurrentPath => Path.Combine(Folder, FileName);

    public string TemporaryPath => CurrentPath + ".tmp";

    public string BackupPath => CurrentPath + ".bak";

    /// <summary>The entries of the first good file, or none when there is no file yet; also says which damaged files were set aside.</summary>
    public (Dictionary<string, PreferenceValue> Entries, List<string> SetAside) Load()
    {
        var setAside = new List<string>();
        foreach (var path in new[] { CurrentPath, TemporaryPath, BackupPath })
        {
            if (!File.Exists(path))
                continue;
            if (TryRead(path) is { } entries)
                return (entries, setAside);
            if (SetAside(path) is { } aside)
                setAside.Add(aside);
        }

        return ([], setAside);
    }

    /// <summary>Saves the entries; on any failure the files on disk still hold the previous save.</summary>
    public void Write(IReadOnlyList<KeyValuePair<string, PreferenceValue>> entries)
    {
        Directory.CreateDirectory(Folder);
        lock (_gate)
        {
            // The text goes down in one write, so the stream needs no buffer of its own.
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(Encode(entries));
                stream.Flush(flushToDisk: true);
            }

            afterStep?.Invoke(WriteStep.TemporaryWritten);
            if (File.Exists(CurrentPath))
            {
                File.Move(CurrentPath, BackupPath, overwrite: true);
                afterStep?.Invoke(WriteStep.CurrentKeptAsBackup);
            }

            File.Move(TemporaryPath, CurrentPath, overwrite: true);
            afterStep?.Invoke(WriteStep.TemporaryMadeCurrent);
        }
    }

    /// <summary>The file's bytes: the entries as JSON and a line break, then the checksum line of those bytes.</summary>
    /// <remarks>The bytes are written straight into one buffer kept across saves and hashed where they lie, so a save copies
    /// no text; the span is good until the next call.</remarks>
    private ReadOnlySpan<byte> Encode(IReadOnlyList<KeyValuePair<string, PreferenceValue>> entries)
    {
        _encoded.SetLength(0);
        var text = _text ??= new StreamWriter(_encoded, Utf8, leaveOpen: true);
        try
        {
            using (var json = new JsonTextWriter(text) { CloseOutput = false })
            {
                json.WriteStartObject();
                json.WritePropertyName("format");
                json.WriteValue(1);
                json.WritePropertyName("entries");
                json.WriteStartArray();
                foreach (var (key, value) in entries)
                {
                    json.WriteStartArray();
                    json.WriteValue(key);
                    json.WriteValue((uint)value.Kind < KindNames.Length ? KindNames[(int)value.Kind] : value.Kind.ToString());
                    json.WriteValue(value.Kind == PreferenceKind.Text ? value.Text : FormatBits(value));
                    json.WriteEndArray();
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            text.Write('\n');
            text.Flush();
            Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
            SHA256.HashData(_encoded.GetBuffer().AsSpan(0, (int)_encoded.Length), hash);
            Span<char> hex = stackalloc char[SHA256.HashSizeInBytes * 2];
            Convert.TryToHexStringLower(hash, hex, out _);
            text.Write(ChecksumPrefix);
            text.Write(hex);
            text.Write('\n');
            text.Flush();
        }
        catch
        {
            // Text left in a writer that failed halfway must not open the next save.
            _text = null;
            throw;
        }

        return _encoded.GetBuffer().AsSpan(0, (int)_encoded.Length);
    }

    private static Dictionary<string, PreferenceValue>? TryRead(string path)
    {
        try
        {
            if (new FileInfo(path).Length > MostBytes)
                return null;
            var text = Encoding.UTF8.GetString(File.ReadAllBytes(path));
            var bodyEnd = text.LastIndexOf('\n', Math.Max(0, text.Length - 2));
            if (!text.EndsWith('\n') || bodyEnd < 0)
                return null;
            var body = text[..(bodyEnd + 1)];
            if (text[(bodyEnd + 1)..^1] != ChecksumPrefix + Checksum(body))
                return null;
            return Decode(body);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or OverflowException or ArgumentException or InvalidCastException)
        {
            return null;
        }
    }

    /// <summary>Reads the body exactly as <see cref="Encode"/> writes it; anything else, even with a right checksum, is a damaged file.</summary>
    /// <remarks>A repeated name or key would make one copy win silently and lose the other, so it is damage too.</remarks>
    private static Dictionary<string, PreferenceValue> Decode(string body)
    {
        var entries = new Dictionary<string, PreferenceValue>();
        using var json = new JsonTextReader(new StringReader(body)) { DateParseHandling = DateParseHandling.None };
        var root = JObject.Load(json, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
        if (json.Read())
            throw new FormatException("Text after the preference entries.");
        if (root.Count != 2 || root["format"] is not JValue { Type: JTokenType.Integer } format || format.Value<long>() != 1
            || root["entries"] is not JArray list)
            throw new FormatException("Not a preference file of a known format.");
        foreach (var item in list)
        {
            if (item is not JArray { Count: 3 } entry || entry[0].Type != JTokenType.String || entry[1].Type != JTokenType.String)
                throw new FormatException("An entry is not a key, a kind and a value.");
            var key = entry[0].Value<string>()!;
            var name = entry[1].Value<string>()!;
            var kind = Enum.GetNames<PreferenceKind>().Contains(name)
                ? Enum.Parse<PreferenceKind>(name)
                : throw new FormatException($"An entry of an unknown kind: {name}");
            if (entry[2].Type != JTokenType.String && !(kind == PreferenceKind.Text && entry[2].Type == JTokenType.Null))
                throw new FormatException($"The value of {key} is not a text.");
            var text = entry[2].Value<string>();
            if (!entries.TryAdd(key, kind == PreferenceKind.Text ? PreferenceValue.Of(text) : new(kind, ParseBits(kind, text))))
                throw new FormatException($"The key {key} is there twice.");
        }

        return entries;
    }

    private static string FormatBits(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Float => ((uint)(int)value.Bits).ToString("x8", CultureInfo.InvariantCulture),
        PreferenceKind.Double => value.Bits.ToString("x16", CultureInfo.InvariantCulture),
        PreferenceKind.Bool => value.Bits != 0 ? "true" : "false",
        _ => value.Bits.ToString(CultureInfo.InvariantCulture),
    };

    private static long ParseBits(PreferenceKind kind, string? text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return kind switch
        {
            PreferenceKind.Float => (int)uint.Parse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture),
            PreferenceKind.Double => long.Parse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture),
            PreferenceKind.Bool => text switch { "true" => 1, "false" => 0, _ => throw new FormatException($"Not a bool: {text}") },
            PreferenceKind.Int => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
            PreferenceKind.UInt => uint.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture),
            _ => long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
        };
    }

    private static string Checksum(string body) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));

    /// <summary>Renames a damaged file to a name of its own, so that nothing ever writes over it; a folder that cannot be written keeps it where it is.</summary>
    private string? SetAside(string path)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(Folder, $"{Path.GetFileName(path)}.damaged-{stamp}");
        for (var n = 2; File.Exists(aside); n++)
            aside = Path.Combine(Folder, $"{Path.GetFileName(path)}.damaged-{stamp}-{n}");
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
