using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tirello.Platform.Storage.Json;

namespace Tirello.StandIns.Backend;

/// <summary>Reads the JSON that requests, profiles and settings carry, refusing what is not one whole JSON value.</summary>
/// <remarks>Strings stay strings however much they look like dates, so they come back out exactly as they went in.</remarks>
internal static class JsonText
{
    /// <summary>The value the text holds, or none when the text is empty or not JSON.</summary>
    public static JToken? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;

        try
        {
            return PlainJson.ReadToken(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static JObject? ParseObject(string? text) => Parse(text) as JObject;
}
