/*
 * Checks how Localization picks, fills in and falls back on texts, using three small language
 * files. The constructor writes them to a folder of the test's own, and Dispose deletes it. Each
 * test body is a static lambda that captures nothing, so the folder reaches it only as the
 * argument given to FreshGame.Run, and it starts with InEnglishFrom before it touches anything
 * else.
 */
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Platform.Languages;

/// <summary>Texts in the current language, each test in a process copy of its own that reads them from a folder made for it.</summary>
[OwnGames]
public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// The new Guid keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tirello-tests", Guid.NewGuid().ToString("N"));

    public LocalizationTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "texts"));
        // Only English has every term: German lacks "Level", and "Only/English" is there to force
        // the fallback. {[DAYS]} is never given a value.
        Write("en-US", "English", """{ "Upgrades/Title": "UPGRADES", "Level": "Reach level {[Level]} in {[Level]} {[DAYS]} days", "Only/English": "Hi" }""");
        Write("tr-TR", "Türkçe", """{ "Upgrades/Title": "GELİŞTİRMELER", "Level": "{[Level]}. seviye" }""");
        Write("de-DE", "Deutsch", """{ "Upgrades/Title": "VERBESSERUNGEN" }""");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Terms_come_in_the_current_language_with_parameters_put_in() => FreshGame.Run(static root =>
    {
        InEnglishFrom(root);
        var changes = 0;
        Localization.Changed += () => changes++;

        Localization.SetParameter("Level", "12");
        // Each place that names the parameter is filled, and one without a value stays as written.
        Assert.Equal("Reach level 12 in 12 {[DAYS]} days", Localization.Translate("Level"));
        Assert.Equal("Reach level {[Level]} in {[Level]} {[DAYS]} days", Localization.Translate("Level", applyParameters: false));

        Localization.CurrentLanguageCode = "tr-TR";

        // One change for the language alone: setting the parameter raised none, and the handler
        // was added after English was chosen.
        Assert.Equal(1, changes);
        Assert.Equal("Türkçe", Localization.CurrentLanguage);
        // The parameter set under English still holds after the switch.
        Assert.Equal("12. seviye", Localization.Translate("Level"));
        Assert.Equal(
            ["Deutsch", "English", "Türkçe"],
            Localization.Languages.Select(language => language.Name).Order(StringComparer.Ordinal));
    }, _root);

    [Fact]
    public void The_culture_has_real_data_for_numbers_and_letters() => FreshGame.Run(static root =>
    {
        InEnglishFrom(root);

        Localization.CurrentLanguageCode = "de-DE";
        // Under .NET's invariant globalization mode this would read 1,234.50, and the Turkish
        // capital below would be a plain I.
        Assert.Equal("1.234,50", 1234.5.ToString("N2", Localization.Culture));

        Localization.CurrentLanguageCode = "tr-TR";
        Assert.Equal("İ", "i".ToUpper(Localization.Culture));
    }, _root);

    [Fact]
    public void A_missing_term_falls_back_to_english_and_is_reported_once() => FreshGame.Run(static root =>
    {
        InEnglishFrom(root);
        var missing = new List<(string Term, string Code)>();
        Localization.MissingTerm += (term, code) => missing.Add((term, code));

        Localization.CurrentLanguageCode = "de-DE";

        Assert.Equal("Hi", Localization.Translate("Only/English"));
        Assert.Equal("Hi", Localization.Translate("Only/English"));
        Assert.Null(Localization.Translate("Nowhere"));
        Assert.Equal("Nowhere", Localization.Text("Nowhere"));
        Assert.False(Localization.Has("Nowhere"));

        // Two requests for the first term and three for the second leave one report each, under
        // the language asked for and not the English one that filled in.
        Assert.Equal([("Only/English", "de-DE"), ("Nowhere", "de-DE")], missing);
    }, _root);

    private static void InEnglishFrom(string root)
    {
        // The root goes first, so that the language is chosen with the test's folder already in
        // place.
        Resources.Root = root;
        Localization.SetLanguage("English", "en-US");
    }

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so single ones stay as JSON. The
    /// terms go in as a ready JSON object, and the name unescaped.
    /// </summary>
    private void Write(string code, string name, string terms) =>
        File.WriteAllText(Path.Combine(_root, "texts", $"{code}.json"), $$"""{ "language": "{{name}}", "code": "{{code}}", "terms": {{terms}} }""");
}
