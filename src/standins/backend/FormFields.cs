using System.Net;

namespace Tirello.StandIns.Backend;

/// <summary>The fields of a form-encoded request body.</summary>
internal sealed class FormFields
{
    private readonly Dictionary<string, string> _fields = [];

    public FormFields(string body)
    {
        // Read in place: only each name and value becomes a string of its own.
        foreach (var range in body.AsSpan().Split('&'))
        {
            var pair = body.AsSpan(range);
            if (pair.IsEmpty)
                continue;
            int equals = pair.IndexOf('=');
            var name = WebUtility.UrlDecode((equals < 0 ? pair : pair[..equals]).ToString());
            _fields[name] = equals < 0 ? "" : WebUtility.UrlDecode(pair[(equals + 1)..].ToString());
        }
    }

    public string? this[string name] => _fields.GetValueOrDefault(name);

    public long Long(string name) =>
        long.TryParse(this[name], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) ? value : 0;

    /// <summary>The board ids of a "leaderboards" field: decimal numbers joined by commas.</summary>
    public IEnumerable<int> Ids(string name)
    {
        foreach (var part in (this[name] ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
                yield return id;
        }
    }
}
