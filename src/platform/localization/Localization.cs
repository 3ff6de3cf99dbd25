using System.Text;
using Newtonsoft.Json.Linq;

namespace Tirello.Platform.Languages;

/// <summary>One language the game ships texts for.</summary>
public sealed record Language(string Name, string Code);

/// <summary>The game's texts in the current language, with parameters written "{[NAME]}" in them.</summary>
/// <remarks>
/// Each language is one file "texts/&lt;code&gt;.json" of the content: { "language": name, "code": code, "terms": { term: text } }.
/// A term missing from the current language falls back to English and is reported once, through the log and
/// <see cref="MissingTerm"/>.
/// </remarks>
public static class Localization
{
    public const string FallbackCode = "en-US";

    private static readonly Dictionary<string, string> Parameters = new(StringComparer.Ordinal);
    private static readonly HashSet<(string Code, string Term)> Reported = [];
    private static Dictionary<string, string> _terms = [];
    private static Dictionary<string, string>? _fallback;
    private static IReadOnlyList<Language>? _languages;
    private static string _code = "";

    /// <summary>Raised after the language changed, so that every shown text can be translated again.</summary>
    public static event Action? Changed;

    /// <summary>Raised once per language for each term that it lacks, with the term and the language code.</summary>
    public static event Action<string, string>? MissingTerm;

    public static string CurrentLanguage { get; private set; } = "English";

    /// <summary>The current language's code, such as "en-US"; setting it switches to that language.</summary>
    public static string CurrentLanguageCode
    {
        get => _code;
        set => SetLanguage(Languages.FirstOrDefault(language => language.Code == value)?.Name ?? value, value);
    }

    /// <summary>The culture of the current language, with its real formatting data.</summary>
    public static CultureInfo Culture { get; private set; } = CultureInfo.InvariantCulture;

    /// <summary>The languages whose texts are in the content, by name.</summary>
    public static IReadOnlyList<Language> Languages => _languages ??= FindLanguages();

    /// <summary>Switches the language, loads its texts and raises <see cref="Changed"/>; the same language again changes nothing.</summary>
    public static void SetLanguage(string name, string code)
    {
        if (code == CurrentLanguageCode && name == CurrentLanguage)
            return;
        (CurrentLanguage, _code, _fallback) = (name, code, null);
        Culture = CultureOf(code);
        _terms = LoadTerms(code) ?? [];
        Changed?.Invoke();
    }

    /// <summary>Sets a parameter that every translation with parameters applied substitutes for "{[name]}".</summary>
    public static void SetParameter(string name, string? value)
    {
        if (value is null)
            Parameters.Remove(name);
        else
            Parameters[name] = value;
    }

    public static string? GetParameter(string name) => Parameters.GetValueOrDefault(name);

    /// <summary>Whether the current language or the fallback has the term; reports nothing.</summary>
    public static bool Has(string term)
    {
        EnsureLanguage();
        return _terms.ContainsKey(term) || Fallback.ContainsKey(term);
    }

    /// <summary>The term's text, with the parameters put in when asked; null when no language has it.</summary>
    public static string? Translate(string term, bool applyParameters = true)
    {
        EnsureLanguage();
        if (!_terms.TryGetValue(term, out var text))
        {
            Report(term);
            if (!Fallback.TryGetValue(term, out text))
                return null;
        }

        return applyParameters ? Apply(text) : text;
    }

    /// <summary>The term's text, or the term itself when no language has it, so that a gap shows and is reported.</summary>
    public static string Text(string term, bool applyParameters = true) => Translate(term, applyParameters) ?? term;

    /// <summary>Puts the current parameters into a text; names without a value stay as they are.</summary>
    public static string Apply(string text)
    {
        var start = text.IndexOf("{[", StringComparison.Ordinal);
        if (start < 0)
            return text;

        var result = new StringBuilder(text.Length + 16);
        var done = 0;
        while (start >= 0)
        {
            var end = text.IndexOf("]}", start + 2, StringComparison.Ordinal);
            if (end < 0)
                break;
            var name = text[(start + 2)..end];
            result.Append(text, done, start - done);
            if (Parameters.TryGetValue(name, out var value))
                result.Append(value);
            else
                result.Append(text, start, end + 2 - start);
            done = end + 2;
            start = text.IndexOf("{[", done, StringComparison.Ordinal);
        }

        return result.Append(text, done, text.Length - done).ToString();
    }

    private static Dictionary<string, string> Fallback => _fallback ??= CurrentLanguageCode == FallbackCode ? _terms : LoadTerms(FallbackCode) ?? [];

    /// <summary>Texts asked for before any language was chosen come in English.</summary>
    private static void EnsureLanguage()
    {
        if (_code.Length == 0)
            SetLanguage("English", FallbackCode);
    }

    private static void Report(string term)
    {
        if (!Reported.Add((CurrentLanguageCode, term)))
            return;
        PlatformLog.Warning($"The text \"{term}\" is missing in {CurrentLanguage} ({CurrentLanguageCode}).");
        MissingTerm?.Invoke(term, CurrentLanguageCode);
    }

    private static CultureInfo CultureOf(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    private static Dictionary<string, string>? LoadTerms(string code)
    {
        if (code.Length == 0)
            return null;
        string? text;
        try
        {
            text = Resources.TryReadText($"texts/{code}.json");
        }
        catch (ArgumentException)
        {
            text = null;
        }

        if (text is null)
        {
            PlatformLog.Warning($"There are no texts for the language {code}.");
            return null;
        }

        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (JObject.Parse(text)["terms"] is JObject table)
            {
                foreach (var (term, value) in table)
                    terms[term] = value?.Type == JTokenType.String ? (string)value! : value?.ToString() ?? "";
            }
        }
        catch (Newtonsoft.Json.JsonException exception)
        {
            PlatformLog.Error($"The texts for {code} cannot be read: {exception.Message}");
        }

        return terms;
    }

    private static List<Language> FindLanguages()
    {
        var found = new List<Language>();
        foreach (var path in Resources.List("texts", "*.json"))
        {
            try
            {
                var head = JObject.Parse(Resources.ReadText(path));
                var code = (string?)head["code"] ?? Path.GetFileNameWithoutExtension(path);
                found.Add(new((string?)head["language"] ?? code, code));
            }
            catch (Newtonsoft.Json.JsonException exception)
            {
                PlatformLog.Error($"The texts in {path} cannot be read: {exception.Message}");
            }
        }

        return found;
    }
}
