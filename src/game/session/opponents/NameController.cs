namespace Tirello.Game.Session;

/// <summary>Draws opponent names by nationality from the name database and never gives one name twice while unused names remain.</summary>
public sealed class NameController : SingletonBehaviour<NameController>
{
    public const string DatabasePath = "names/opponent-names.txt";

    private static readonly QuarLog Log = new(nameof(NameController), DebugLevels.Info);
    private static readonly Nationality[] AllNationalities = Enum.GetValues<Nationality>();

    private readonly Dictionary<Nationality, List<string>> _nameDatabase = [];
    private readonly HashSet<string> _usedNames = new(StringComparer.Ordinal);

    /// <summary>The database text; read from the content unless a scene gives its own.</summary>
    public string? NameDatabaseText { get; set; }

    /// <summary>Names kept out of the next draws, such as those already in the line-up.</summary>
    public Func<IEnumerable<string>>? ReservedNames { get; set; }

    public IReadOnlyDictionary<Nationality, List<string>> NameDatabase => _nameDatabase;

    protected override void OnCreate() => Parse(NameDatabaseText ?? Resources.TryReadText(DatabasePath) ?? "");

    /// <summary>Reads blocks of a nationality line, a count line and that many names; a block replaces that nationality's list.</summary>
    public void Parse(string text)
    {
        var lines = text.Split(["\r\n", "\r", "\n"], StringSplitOptions.RemoveEmptyEntries);
        var i = 0;
        while (i < lines.Length)
        {
            var line = lines[i++].Trim();
            if (!Enum.TryParse<Nationality>(line, ignoreCase: false, out var nationality) || !Enum.IsDefined(nationality) || int.TryParse(line, out _))
            {
                Log.Error("Unknown nationality in the name database: " + line);
                return;
            }

            var count = i < lines.Length && int.TryParse(lines[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? c : 0;
            i++;
            var names = new List<string>(Math.Max(0, count));
            for (var n = 0; n < count && i < lines.Length; n++)
                names.Add(lines[i++].Trim());
            _nameDatabase[nationality] = names;
        }
    }

    /// <summary>A name not given before, with its nationality; "Player" when the database has no names at all.</summary>
    /// <remarks>
    /// A nationality with an empty list counts as missing. Once every name has been given, the used list starts again, except for
    /// the reserved names, so a long run still meets new faces and never waits for a name.
    /// </remarks>
    public string GetRandomPlayerName(out Nationality nationality)
    {
        var reserved = ReservedNames?.Invoke().ToHashSet(StringComparer.Ordinal) ?? [];
        if (!HasFreeName(reserved))
        {
            _usedNames.Clear();
            _usedNames.UnionWith(reserved);
            if (!HasFreeName(reserved))
                _usedNames.Clear();
        }

        while (true)
        {
            List<string>? names = null;
            nationality = default;
            for (var draw = 0; draw <= 100; draw++)
            {
                nationality = AllNationalities[Chance.Gameplay.Range(0, AllNationalities.Length)];
                if (_nameDatabase.TryGetValue(nationality, out names) && names.Count > 0)
                    break;
                names = null;
            }

            if (names is null)
            {
                nationality = AllNationalities[Chance.Gameplay.Range(0, AllNationalities.Length)];
                return "Player";
            }

            var name = names.GetRandomElement();
            if (!reserved.Contains(name) && _usedNames.Add(name))
                return name;
        }
    }

    /// <summary>A name of that nationality, which may have been given before; "Player" when it has none.</summary>
    public string GetRandomPlayerName(Nationality nationality) =>
        _nameDatabase.TryGetValue(nationality, out var names) && names.Count > 0 ? names.GetRandomElement() : "Player";

    private bool HasFreeName(HashSet<string> reserved)
    {
        foreach (var names in _nameDatabase.Values)
        {
            foreach (var name in names)
            {
                if (!_usedNames.Contains(name) && !reserved.Contains(name))
                    return true;
            }
        }

        return false;
    }
}
