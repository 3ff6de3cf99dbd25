using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Tirello.Tests.Game;

/// <summary>Checks that every text the game asks for is written in every shipped language, with the same parameters.</summary>
public sealed partial class TextContentTests : PlatformTest
{
    private static readonly string[] Languages = ["en-US", "de-DE", "es-ES", "pt-BR"];

    /// <summary>A term as the code names it: "Section/Name", a capital at the start of both parts.</summary>
    [GeneratedRegex("\"([A-Z][A-Za-z]+/[A-Z][A-Za-z0-9]*)\"")]
    private static partial Regex TermLiteral();

    /// <summary>A parameter in a text: "{[Name]}" or a numbered argument "{0}".</summary>
    [GeneratedRegex(@"\{\[[^\]]+\]\}|\{\d+\}")]
    private static partial Regex Parameter();

    [Fact]
    public void Every_term_named_in_the_code_or_content_has_a_text_in_every_language()
    {
        var named = NamedTerms();
        Assert.Contains("InGameTextsFetch/Tirello", named);
        foreach (var code in Languages)
        {
            var terms = Terms(code);
            var missing = named.Where(term => !terms.TryGetValue(term, out var text) || string.IsNullOrWhiteSpace(text)).ToList();
            Assert.True(missing.Count == 0, code + " has no text for: " + string.Join(", ", missing));
        }
    }

    [Fact]
    public void Every_language_has_the_same_terms_with_the_same_parameters()
    {
        var english = Terms("en-US");
        foreach (var code in Languages.Skip(1))
        {
            var terms = Terms(code);
            Assert.Equal(english.Keys.Order(StringComparer.Ordinal), terms.Keys.Order(StringComparer.Ordinal));
            foreach (var (term, text) in english)
                Assert.True(Parameters(text).SetEquals(Parameters(terms[term])), $"{code} {term}: \"{terms[term]}\" has other parameters than \"{text}\"");
        }
    }

    private static HashSet<string> Parameters(string text) => Parameter().Matches(text).Select(match => match.Value).ToHashSet();

    private static Dictionary<string, string> Terms(string code)
    {
        var file = (JObject)Resources.ReadJson($"texts/{code}.json");
        Assert.Equal(code, (string?)file["code"]);
        return ((JObject)file["terms"]!).Properties().ToDictionary(property => property.Name, property => (string?)property.Value ?? "");
    }

    /// <summary>The terms written out in the sources and in the content other than the texts themselves.</summary>
    private static SortedSet<string> NamedTerms()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tirello.slnx")))
            root = root.Parent;
        Assert.NotNull(root);

        var files = Directory.EnumerateFiles(Path.Combine(root.FullName, "src"), "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(root.FullName, "content"), "*.json", SearchOption.AllDirectories)
                .Where(path => !path.Contains(Path.DirectorySeparatorChar + "texts" + Path.DirectorySeparatorChar, StringComparison.Ordinal)));
        var named = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
            foreach (System.Text.RegularExpressions.Match match in TermLiteral().Matches(File.ReadAllText(file)))
                named.Add(match.Groups[1].Value);
        return named;
    }
}
