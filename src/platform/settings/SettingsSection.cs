/*
 * Reads typed values from a JSON tree by dotted key. The typed getters find a token through Find
 * and check its kind before converting it, so a missing key throws KeyNotFoundException and a
 * wrong kind InvalidCastException. Subsections wrap the same JSON objects, not copies.
 */
using Newtonsoft.Json.Linq;

namespace Tirello.Platform.Configuration;

/// <summary>A group of settings, read by dotted key with the invariant culture.</summary>
public sealed class SettingsSection
{
    private readonly JObject _values;

    internal SettingsSection(string path, JObject values) => (Path, _values) = (path, values);

    /// <summary>The section's own dotted key; empty for the root.</summary>
    public string Path { get; }

    public IEnumerable<string> Keys => _values.Properties().Select(property => property.Name);

    public bool Has(string key) => Find(key) is not null;

    public string GetString(string key) => Get(key, JTokenType.String).Value<string>()!;

    public int GetInt(string key) => Get(key, JTokenType.Integer).Value<int>();

    public float GetFloat(string key)
    {
        var token = Find(key) ?? throw Missing(key);
        // A number written as 2 parses as Integer, so both kinds pass here, where Get would demand
        // an exact match.
        return token.Type is JTokenType.Float or JTokenType.Integer ? token.Value<float>() : throw WrongKind(key, "a number");
    }

    public bool GetBool(string key) => Get(key, JTokenType.Boolean).Value<bool>();

    public SettingsSection GetSection(string key) => new(Qualified(key), (JObject)Get(key, JTokenType.Object));

    /// <summary>An object of settings as one JSON text, for open objects whose keys the game does not know.</summary>
    public string GetJson(string key) => Get(key, JTokenType.Object).ToString(Newtonsoft.Json.Formatting.None);

    private JToken Get(string key, JTokenType type)
    {
        var token = Find(key) ?? throw Missing(key);
        return token.Type == type ? token : throw WrongKind(key, Settings.KindName(type));
    }

    /// <summary>
    /// Once a part is missing or the walk meets a non-object, the result stays null. A JSON null is
    /// still a token, so Has counts it as present.
    /// </summary>
    private JToken? Find(string key)
    {
        JToken? token = _values;
        foreach (var part in key.Split('.'))
            token = token is JObject section ? section[part] : null;
        return token;
    }

    /// <summary>
    /// Errors thus name the key from the root: "baseAddress" in section "backend" gives
    /// "backend.baseAddress".
    /// </summary>
    private string Qualified(string key) => Path.Length == 0 ? key : Path + "." + key;

    private KeyNotFoundException Missing(string key) => new($"There is no setting \"{Qualified(key)}\".");

    private InvalidCastException WrongKind(string key, string kind) => new($"The setting \"{Qualified(key)}\" is not {kind}.");
}
