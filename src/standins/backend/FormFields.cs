using System.Net;

namespace Tirello.StandIns.Backend;

/// <summary>The fields of a form-encoded request body.</summary>
internal sealed class FormFields
{
    private readonly Dictionary<string, string> _fields = [];

    public FormFields(string body)
    {
        foreach (var pair in body.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int equals = pair.IndexOf('=', StringComparison.Ordinal);
            var name = WebUtility.UrlDecode(equals < 0 ? pair : pair[..equals]);
            _fields[name] = equals < 0 ? "" : WebUtility.UrlDecode(pair[(equals + 1)..]);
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
