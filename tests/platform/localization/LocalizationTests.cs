namespace Tirello.Tests.Platform.Languages;

[ProcessWide]
public sealed class LocalizationTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tirello-tests", Guid.NewGuid().ToString("N"));
    private readonly string _shipped = Resources.Root;
    private readonly List<(string Term, string Code)> _missing = [];

    public LocalizationTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "texts"));
        Write("en-US", "English", """{ "Upgrades/Title": "UPGRADES", "Level": "Reach level {[Level]} in {[Level]} {[DAYS]} days", "Only/English": "Hi" }""");
        Write("tr-TR", "Türkçe", """{ "Upgrades/Title": "GELİŞTİRMELER", "Level": "{[Level]}. seviye" }""");
        Write("de-DE", "Deutsch", """{ "Upgrades/Title": "VERBESSERUNGEN" }""");
        Resources.Root = _root;
        Localization.Reload();
        Localization.MissingTerm += OnMissing;
        Localization.SetLanguage("English", "en-US");
    }

    public void Dispose()
    {
        Localization.MissingTerm -= OnMissing;
        Localization.SetParameter("Level", null);
        Resources.Root = _shipped;
        Localization.SetLanguage("English", "en-US");
        Localization.Reload();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Terms_come_in_the_current_language_with_parameters_put_in()
    {
        var changes = 0;
        Localization.Changed += Count;
        try
        {
            Localization.SetParameter("Level", "12");
            Assert.Equal("Reach level 12 in 12 {[DAYS]} days", Localization.Translate("Level"));
            Assert.Equal("Reach level {[Level]} in {[Level]} {[DAYS]} days", Localization.Translate("Level", applyParameters: false));

            Localization.CurrentLanguageCode = "tr-TR";

            Assert.Equal(1, changes);
            Assert.Equal("Türkçe", Localization.CurrentLanguage);
            Assert.Equal("12. seviye", Localization.Translate("Level"));
            Assert.Equal(
                ["Deutsch", "English", "Türkçe"],
                Localization.Languages.Select(language => language.Name).Order(StringComparer.Ordinal));
        }
        finally
        {
            Localization.Changed -= Count;
        }

        void Count() => changes++;
    }

    [Fact]
    public void The_culture_has_real_data_for_numbers_and_letters()
    {
        Localization.CurrentLanguageCode = "de-DE";
        Assert.Equal("1.234,50", 1234.5.ToString("N2", Localization.Culture));

        Localization.CurrentLanguageCode = "tr-TR";
        Assert.Equal("İ", "i".ToUpper(Localization.Culture));
    }

    [Fact]
    public void A_missing_term_falls_back_to_english_and_is_reported_once()
    {
        Localization.CurrentLanguageCode = "de-DE";

        Assert.Equal("Hi", Localization.Translate("Only/English"));
        Assert.Equal("Hi", Localization.Translate("Only/English"));
        Assert.Null(Localization.Translate("Nowhere"));
        Assert.Equal("Nowhere", Localization.Text("Nowhere"));
        Assert.False(Localization.Has("Nowhere"));

        Assert.Equal([("Only/English", "de-DE"), ("Nowhere", "de-DE")], _missing);
    }

    private void OnMissing(string term, string code) => _missing.Add((term, code));

    private void Write(string code, string name, string terms) =>
        File.WriteAllText(Path.Combine(_root, "texts", $"{code}.json"), $$"""{ "language": "{{name}}", "code": "{{code}}", "terms": {{terms}} }""");
}
