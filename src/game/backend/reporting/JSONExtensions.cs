using System.Text;

namespace Tirello.Game.Backend;

/// <summary>JSON text helpers of the backend client.</summary>
public static class JSONExtensions
{
    /// <summary>The JSON text without the spaces, tabs and line breaks that stand outside its string values.</summary>
    public static string CompressString(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return "";

        var compact = new StringBuilder(json.Length);
        bool inString = false, escaped = false;
        foreach (char character in json)
        {
            if (inString)
            {
                compact.Append(character);
                if (escaped)
                    escaped = false;
                else if (character == '\\')
                    escaped = true;
                else if (character == '"')
                    inString = false;
            }
            else if (character == '"')
            {
                inString = true;
                compact.Append(character);
            }
            else if (character is not (' ' or '\n' or '\r' or '\t'))
            {
                compact.Append(character);
            }
        }

        return compact.ToString();
    }
}
