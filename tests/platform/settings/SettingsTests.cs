using Tirello.Platform.Configuration;

namespace Tirello.Tests.Platform.Configuration;

public sealed class SettingsTests : IDisposable
{
    private const string Defaults = """
        { "window": { "screenFraction": 0.9, "title": "T" }, "backend": { "baseAddress": "", "retries": 3, "secure": true }, "names": ["a"] }
        """;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tirello-settings-");

    public void Dispose()
    {
        _folder.Delete(recursive: true);
        Settings.Load();
    }

    [Fact]
    public void AFileOverlaysTheDefaultsItNamesAndLeavesTheRest()
    {
        Settings.Load(Write("over.json", """{ "window": { "screenFraction": 1 }, "backend": { "baseAddress": "https://example.test" } }"""), Write("defaults.json", Defaults));

        Assert.Equal(1f, Settings.GetFloat("window.screenFraction"));
        Assert.Equal("T", Settings.GetString("window.title"));
        var backend = Settings.GetSection("backend");
        Assert.Equal(("https://example.test", 3, true), (backend.GetString("baseAddress"), backend.GetInt("retries"), backend.GetBool("secure")));
        Assert.Throws<KeyNotFoundException>(() => Settings.GetString("backend.nothing"));
        Assert.Throws<InvalidCastException>(() => Settings.GetInt("backend.secure"));
    }

    [Theory]
    [InlineData("""{ "windw": {} }""", "unknown setting \"windw\"")]
    [InlineData("""{ "window": { "size": 2 } }""", "unknown setting \"window.size\"")]
    [InlineData("""{ "window": { "screenFraction": "big" } }""", "\"window.screenFraction\" must be a number")]
    [InlineData("""{ "backend": { "retries": 2.5 } }""", "\"backend.retries\" must be a whole number")]
    [InlineData("""{ "backend": { "baseAddress": null } }""", "\"backend.baseAddress\" must be a text")]
    [InlineData("""{ "backend": 1 }""", "\"backend\" must be an object of settings")]
    [InlineData("""{ "window": """, "is not valid JSON")]
    [InlineData("""[1]""", "must be one JSON object")]
    [InlineData("""{ "names": [], "names": [] }""", "is not valid JSON")]
    [InlineData("""{} {}""", "is not valid JSON")]
    [InlineData("""{ "backend": { "retries": 3000000000 } }""", "\"backend.retries\" must be a whole number from -2147483648 to 2147483647")]
    [InlineData("""{ "backend": { "retries": -2147483649 } }""", "\"backend.retries\" must be a whole number from")]
    [InlineData("""{ "backend": { "retries": 99999999999999999999 } }""", "\"backend.retries\" must be a whole number from")]
    [InlineData("""{ "window": { "screenFraction": 1e300 } }""", "\"window.screenFraction\" must be a finite number")]
    [InlineData("""{ "window": { "screenFraction": 99999999999999999999999999999999999999999 } }""", "\"window.screenFraction\" must be a finite number")]
    public void ABadFileIsRefusedWholeWithTheCauseInOneLine(string overlay, string cause)
    {
        var defaults = Write("defaults.json", Defaults);
        Settings.Load(defaultsPath: defaults);

        var error = Assert.Throws<SettingsException>(() => Settings.Load(Write("bad.json", overlay), defaults));

        Assert.Contains(cause, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(0.9f, Settings.GetFloat("window.screenFraction"));
    }

    [Fact]
    public void AMissingFileIsNamed()
    {
        var missing = Path.Combine(_folder.FullName, "none.json");
        var error = Assert.Throws<SettingsException>(() => Settings.Load(missing, Write("defaults.json", Defaults)));
        Assert.Equal($"cannot read the settings file {missing}: it does not exist", error.Message);
    }

    [Fact]
    public void TheShippedDefaultsLoad()
    {
        Settings.Load();
        Assert.Equal("", Settings.GetString("backend.baseAddress"));
        Assert.InRange(Settings.GetFloat("window.screenFraction"), 0.2f, 1f);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder.FullName, name);
        File.WriteAllText(path, text);
        return path;
    }
}
