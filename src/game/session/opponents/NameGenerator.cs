namespace Tirello.Game.Session;

/// <summary>Makes two-word nicknames, sometimes with a number, from the word table; guests get one as their name.</summary>
public static class NameGenerator
{
    public const string WordsPath = "names/nickname-words.json";

    private static GeneratorDictionary? _adjectives;
    private static GeneratorDictionary? _nouns;

    /// <summary>Words by length; both tables hold the same words, read from the one file once.</summary>
    public static GeneratorDictionary Adjectives => _adjectives ??= _nouns ?? Load();

    public static GeneratorDictionary Nouns => _nouns ??= _adjectives ?? Load();

    /// <summary>Replaces both tables, for a word list read elsewhere.</summary>
    public static void Use(GeneratorDictionary words) => (_adjectives, _nouns) = (words, words);

    public static string GenerateName(int maxLength)
    {
        var first = GetRandomAdjective();
        var second = GetRandomNounOfLength(maxLength - first.Length);
        if (first.Length + second.Length < maxLength - 2 && Chance.Gameplay.Value() > 0.3f)
            return first + second + Chance.Gameplay.Range(10, 99).ToString(CultureInfo.InvariantCulture);
        return first + second;
    }

    /// <summary>A word of a length drawn uniformly from the table's lengths.</summary>
    public static string GetRandomAdjective()
    {
        var table = Adjectives;
        var keys = table.Keys.ToList();
        return table[keys.GetRandomElement()].GetRandomElement();
    }

    /// <summary>A word shorter than the length, its length drawn uniformly from the ones that fit; empty when none fits.</summary>
    public static string GetRandomNounOfLength(int length)
    {
        var table = Nouns;
        var keys = table.Keys.Where(key => key < length).ToList();
        return keys.Count == 0 ? "" : table[keys.GetRandomElement()].GetRandomElement();
    }

    /// <summary>The word list under the index-th key, in the table's key order.</summary>
    public static List<string> GetEntries(int index, GeneratorDictionary table) => table[table.Keys.ElementAt(index)];

    /// <summary>Reads a word table: an object of word lengths to word lists, in the order the keys are given.</summary>
    public static GeneratorDictionary Parse(string json)
    {
        var table = new GeneratorDictionary();
        foreach (var (key, value) in Newtonsoft.Json.Linq.JObject.Parse(json))
        {
            var words = value?.ToObject<List<string>>() ?? [];
            table.Add(int.Parse(key, NumberStyles.Integer, CultureInfo.InvariantCulture), words);
        }

        return table;
    }

    private static GeneratorDictionary Load() => Resources.TryReadText(WordsPath) is { } text ? Parse(text) : new();
}

/// <summary>Nickname words by their length.</summary>
public sealed class GeneratorDictionary : SerializableDictionary<int, List<string>>;
