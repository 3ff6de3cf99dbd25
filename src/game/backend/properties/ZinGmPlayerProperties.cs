/*
 * Keeps the player's properties in a dictionary by key and converts their stored text to and from
 * typed values. CopyFrom replaces the whole dictionary, and the other methods work on the records
 * it put there. TrySetPlayerProperty checks a value against the record's declared type, stores it
 * as text and passes it to ZinGm.SendPlayerProperty. The typed getters read through the string
 * overload and parse its text, and their result tells whether the key exists, not whether it has a
 * value.
 */
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Backend;

/// <summary>The server-defined typed player properties, filled by the handshake.</summary>
public sealed class ZinGmPlayerProperties
{
    private readonly ZinLog _log = new(nameof(ZinGmPlayerProperties), DebugLevels.Debug);

    public Dictionary<string, ZinGmPlayerProperty> CurrentPlayerProperties { get; private set; } = [];

    /// <summary>The player's values first; properties only available get a record without a value.</summary>
    /// <exception cref="ArgumentException">The current list names a key twice.</exception>
    public void CopyFrom(IEnumerable<ZinGmPlayerProperty> available, IEnumerable<ZinGmPlayerProperty> current)
    {
        var properties = new Dictionary<string, ZinGmPlayerProperty>();
        // A null key is filed under "", so two current records without a key throw just like two
        // equal keys. The new dictionary is assigned at the end, so a throw leaves the earlier one
        // in use.
        foreach (var property in current)
            properties.Add(property.playerPropertyKey ?? "", property);
        foreach (var property in available)
            properties.TryAdd(property.playerPropertyKey ?? "", property.WithoutValue());
        CurrentPlayerProperties = properties;
    }

    public bool TrySetPlayerProperty(string key, object? value)
    {
        if (!CurrentPlayerProperties.TryGetValue(key, out var property))
        {
            _log.Error("User property with key " + key + " does not exist in CurrentPlayerProperties.");
            return false;
        }

        // The runtime type and the declared type must both match: true for a "boolean" gives
        // "True", while 5 for a "boolean" or a null value gives null and is refused. Text for a
        // "json" property is taken without being parsed.
        string? text = (value, property.playerPropertyDataType) switch
        {
            (bool flag, "boolean") => flag ? "True" : "False",
            (int number, "int") => number.ToString(CultureInfo.InvariantCulture),
            (string plain, "string" or "json") => plain,
            _ => null,
        };
        if (text is null)
        {
            // The message follows the type of the value passed, not the declared one: 5 for a
            // "boolean" property logs "not a valid integer".
            _log.Error(value switch
            {
                bool => "Property is not a valid boolean.",
                int => "Property is not a valid integer.",
                string => "Property is not a valid string.",
                _ => "Property is not a valid type.",
            });
            return false;
        }

        // The local record changes before the send, so getters return the new value at once.
        property.playerPropertyValue = text;
        ZinGm.SendPlayerProperty(property.playerPropertyId, text);
        return true;
    }

    public bool TryGetPlayerProperty(string key, out string? value)
    {
        // An unknown key leaves property null and yields false; a known key without a value yields
        // true with a null value.
        value = CurrentPlayerProperties.TryGetValue(key, out var property) ? property.playerPropertyValue : null;
        return property is not null;
    }

    public bool TryGetPlayerProperty(string key, out bool value)
    {
        // A known key must hold text that bool.Parse accepts, otherwise this throws
        // FormatException; an unknown key skips the parse and gives false.
        value = TryGetPlayerProperty(key, out string? text) && bool.Parse(text ?? "");
        return CurrentPlayerProperties.ContainsKey(key);
    }

    public bool TryGetPlayerProperty(string key, out int value)
    {
        value = TryGetPlayerProperty(key, out string? text) ? int.Parse(text ?? "", CultureInfo.InvariantCulture) : 0;
        return CurrentPlayerProperties.ContainsKey(key);
    }

    public bool TryGetPlayerProperty<T>(string key, out T? value)
    {
        // A record without a value is read as the JSON literal null, an unknown key as default.
        value = TryGetPlayerProperty(key, out string? text) ? RecordJson.FromJson<T>(text ?? "null") : default;
        return CurrentPlayerProperties.ContainsKey(key);
    }
}
