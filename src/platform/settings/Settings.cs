using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tirello.Platform.Configuration;

/// <summary>The installation's settings: the shipped defaults, overlaid by the player's or the operator's file.</summary>
/// <remarks>
/// Keys are dotted paths into nested objects ("backend.baseAddress"). The shipped file names every key there is, so a file
/// that names another key, or gives a key a value of another kind, is refused whole rather than half applied.
/// </remarks>
public static class Settings
{
    /// <summary>Where the shipped defaults lie, beside the program.</summary>
    public static string DefaultsPath => Path.Combine(AppContext.BaseDirectory, "content", "settings.json");

    private static SettingsSection _root = new("", new JObject());

    /// <summary>The file that overlaid the defaults, if any.</summary>
    public static string? OverlayPath { get; private set; }

    public static SettingsSection Root => _root;

    /// <summary>Reads the shipped defaults and the overlay, checking both before anything changes.</summary>
    /// <exception cref="SettingsException">A file is missing, unreadable or malformed, or the overlay names an unknown key or a wrong kind of value.</exception>
    public static void Load(string? overlayPath = null, string? defaultsPath = null)
    {
        var tree = Read(defaultsPath ?? DefaultsPath, "shipped settings");
        if (overlayPath is not null)
            Overlay(tree, Read(overlayPath, "settings file"), overlayPath);
        _root = new SettingsSection("", tree);
        OverlayPath = overlayPath;
    }

    public static string GetString(string key) => _root.GetString(key);

    public static int GetInt(string key) => _root.GetInt(key);

    public static float GetFloat(string key) => _root.GetFloat(key);

    public static bool GetBool(string key) => _root.GetBool(key);

    public static SettingsSection GetSection(string key) => _root.GetSection(key);

    private static JObject Read(string path, string what)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            var cause = exception is FileNotFoundException or DirectoryNotFoundException ? "it does not exist" : exception.Message;
            throw new SettingsException($"cannot read the {what} {path}: {cause}");
        }

        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            var token = JToken.ReadFrom(reader, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
            if (reader.Read())
                throw new JsonReaderException($"unexpected text after the settings at line {reader.LineNumber}");
            return token as JObject ?? throw new JsonReaderException("the settings must be one JSON object");
        }
        catch (JsonReaderException exception)
        {
            throw new SettingsException($"the {what} {path} is not valid JSON: {exception.Message}");
        }
    }

    private static void Overlay(JObject tree, JObject overlay, string path, string prefix = "")
    {
        foreach (var (name, value) in overlay)
        {
            var key = prefix + name;
            if (tree[name] is not { } current)
                throw new SettingsException($"{path}: unknown setting \"{key}\"");
            if (current is JObject { Count: 0 } && value is JObject)
            {
                // An empty object in the shipped file is an open one: its keys are the operator's own.
                tree[name] = value.DeepClone();
            }
            else if (current is JObject section)
            {
                if (value is not JObject inner)
                    throw new SettingsException($"{path}: \"{key}\" must be an object of settings");
                Overlay(section, inner, path, key + ".");
            }
            else if (!SameKind(current, value!))
            {
                throw new SettingsException($"{path}: \"{key}\" must be {KindName(current.Type)}");
            }
            else if (OutOfRange(current.Type, (JValue)value!) is { } range)
            {
                throw new SettingsException($"{path}: \"{key}\" must be {range}");
            }
            else
            {
                tree[name] = value!.DeepClone();
            }
        }
    }

    /// <summary>What a number must be when it does not fit its setting's type, or null when it fits.</summary>
    private static string? OutOfRange(JTokenType shipped, JValue given) => (shipped, given.Value) switch
    {
        (JTokenType.Integer, long whole) when whole is >= int.MinValue and <= int.MaxValue => null,
        (JTokenType.Integer, _) => $"a whole number from {int.MinValue} to {int.MaxValue}",
        (JTokenType.Float, long) => null,
        (JTokenType.Float, double d) when double.IsFinite(d) && Math.Abs(d) <= float.MaxValue => null,
        (JTokenType.Float, _) => "a finite number",
        _ => null,
    };

    private static bool SameKind(JToken shipped, JToken given) => (shipped.Type, given.Type) switch
    {
        (JTokenType.Float, JTokenType.Integer) => true,
        var (a, b) => a == b,
    };

    internal static string KindName(JTokenType type) => type switch
    {
        JTokenType.String => "a text",
        JTokenType.Integer => "a whole number",
        JTokenType.Float => "a number",
        JTokenType.Boolean => "true or false",
        JTokenType.Array => "a list",
        _ => "an object of settings",
    };
}

/// <summary>A settings file could not be used; the message names the file and the cause in one line.</summary>
public sealed class SettingsException(string message) : Exception(message);
