/*
 * Decides whether a backend answer counts as a success and hands its parsed body back through the
 * out parameter. A refusal with a readable body still yields that body, so callers must go by the
 * return value and not by whether the result is null.
 */
using Newtonsoft.Json;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Backend;

/// <summary>The success test of every backend answer.</summary>
public static class ZinGmHelper
{
    private const string CodeKey = "ServerReturnCode";

    private static readonly ZinLog Log = new(nameof(ZinGmHelper), DebugLevels.Info);

    /// <summary>True for a JSON object whose "ServerReturnCode" reads as 0; never throws.</summary>
    public static bool GetServerResult(string? response, out Dictionary<string, object?>? result)
    {
        try
        {
            // JSON that is not an object, such as an array, fails the cast and leaves null, which
            // ends in false without a log line.
            result = PlainJson.Parse(response ?? "") as Dictionary<string, object?>;
        }
        catch (JsonException)
        {
            // Only the length: a body that failed to parse may still hold a token.
            Log.Warning("Response CAN NOT be parsed: (" + (response?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " characters)");
            result = null;
            return false;
        }

        // Comparing through text lets the number 0 and the string "0" both pass.
        if (result is not null && result.TryGetValue(CodeKey, out var value)
            && int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture,
                out int code) && code == 0)
        {
            return true;
        }

        if (result is not null)
        {
            bool present = result.TryGetValue(CodeKey, out value);
            // -1 stands for an absent key and 0 for a value that is no integer: "abc" logs 0 with
            // the raw text after it.
            int shown = !present ? -1
                : int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture,
                    out int parsed) ? parsed : 0;
            Log.Error("Server Error! ServerReturnCode: " + shown.ToString(CultureInfo.InvariantCulture)
                + (present ? " result[\"" + CodeKey + "\"] = " + Convert.ToString(value, CultureInfo.InvariantCulture) : ""));
        }

        return false;
    }
}
