using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tirello.Platform.Storage.Json;

/// <summary>Reads JSON into plain values: objects as dictionaries, arrays as lists, and numbers as long when whole, else double.</summary>
/// <remarks>A number counts as whole when it is written without a decimal point or exponent and fits 64 bits.</remarks>
public static class PlainJson
{
    // The values are read for what they hold: no token keeps where it stood in the text, and the reader's buffer is lent.
    private static readonly JsonLoadSettings Loading = new() { LineInfoHandling = LineInfoHandling.Ignore };

    public static object? Parse(string json) => ToPlain(ReadToken(json));

    /// <summary>Reads one whole JSON value as it is written; text after the value fails with a <see cref="JsonException"/>.</summary>
    public static JToken ReadToken(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json))
        {
            Culture = CultureInfo.InvariantCulture,
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            MaxDepth = 64,
            ArrayPool = LentChars.Instance,
        };
        var token = JToken.ReadFrom(reader, Loading);
        if (reader.Read() && reader.TokenType != JsonToken.Comment)
            throw new JsonReaderException("Additional text after the value.");
        return token;
    }

    /// <summary>Reads a JSON object; any other JSON fails with a <see cref="JsonException"/>.</summary>
    public static Dictionary<string, object?> ParseObject(string json) =>
        Parse(json) as Dictionary<string, object?> ?? throw new JsonReaderException("The text is not a JSON object.");

    private static object? ToPlain(JToken token) => token switch
    {
        JObject members => members.Properties().ToDictionary(static member => member.Name, static member => ToPlain(member.Value)),
        JArray items => items.Select(ToPlain).ToList(),
        JValue { Type: JTokenType.Integer, Value: long whole } => whole,
        JValue { Type: JTokenType.Integer, Value: BigInteger big } => (double)big,
        JValue { Type: JTokenType.Float, Value: var number } => Convert.ToDouble(number, CultureInfo.InvariantCulture),
        JValue { Type: JTokenType.Null or JTokenType.Undefined } => null,
        JValue value => value.Value,
        _ => token.ToString(Formatting.None),
    };
}

/// <summary>Lends a JSON reader its character buffers from the shared pool, so that each read does not grow one of its own.</summary>
internal sealed class LentChars : IArrayPool<char>
{
    public static readonly LentChars Instance = new();

    public char[] Rent(int minimumLength) => Lent.Chars(minimumLength);

    public void Return(char[]? array) => Lent.Return(array);
}
