/*
 * Checks how a settings file is laid over the defaults, how values are read by type, and how a bad
 * file is refused. Each test writes its files into a temporary folder and passes the paths to a
 * process copy, where Settings.Load fills the static settings. The lambdas are static, and their
 * parameters follow the order of the arguments after them.
 */
using Tirello.Platform.Configuration;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Platform.Configuration;

/// <summary>Loading the settings, each test in a process copy of its own, so that the settings it loads are gone with it.</summary>
[OwnGames]
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Holds a fraction, texts, a whole number, a switch and a list, so that the bad files can
    /// break each kind of rule.
    /// </summary>
    private const string Defaults = """
        { "window": { "screenFraction": 0.9, "title": "T" }, "backend": { "baseAddress": "", "retries": 3, "secure": true }, "names": ["a"] }
        """;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tirello-settings-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void AFileOverlaysTheDefaultsItNamesAndLeavesTheRest() => FreshGame.Run(static (overlay, defaults) =>
    {
        Settings.Load(overlay, defaults);

        // The overlay writes a whole 1, which still reads as a float. The title and the retries,
        // which it doesn't name, keep their defaults.
        Assert.Equal(1f, Settings.GetFloat("window.screenFraction"));
        Assert.Equal("T", Settings.GetString("window.title"));
        var backend = Settings.GetSection("backend");
        Assert.Equal(("https://example.test", 3, true), (backend.GetString("baseAddress"), backend.GetInt("retries"), backend.GetBool("secure")));
        Assert.Throws<KeyNotFoundException>(() => Settings.GetString("backend.nothing"));
        Assert.Throws<InvalidCastException>(() => Settings.GetInt("backend.secure"));
    }, Write("over.json", """{ "window": { "screenFraction": 1 }, "backend": { "baseAddress": "https://example.test" } }"""), Write("defaults.json", Defaults));

    /// <summary>
    /// The rows cover unknown names, wrong types, broken or repeated JSON, and range. 3000000000 is
    /// above the int maximum of 2147483647, -2147483649 is one below the minimum, and 1e300 fits a
    /// double but not a float. Each cause is a part of the message, so a row may give just its
    /// beginning.
    /// </summary>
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
    public void ABadFileIsRefusedWholeWithTheCauseInOneLine(string overlay, string cause) => FreshGame.Run(static (bad, defaults, cause) =>
    {
        // Loads good values first, so that the last assertion can show the refused file changed
        // nothing: the fraction is still 0.9.
        Settings.Load(defaultsPath: defaults);

        var error = Assert.Throws<SettingsException>(() => Settings.Load(bad, defaults));

        Assert.Contains(cause, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(0.9f, Settings.GetFloat("window.screenFraction"));
    }, Write("bad.json", overlay), Write("defaults.json", Defaults), cause);

    /// <summary>
    /// The first path is passed without being written, and the message must repeat it in full.
    /// </summary>
    [Fact]
    public void AMissingFileIsNamed() => FreshGame.Run(static (missing, defaults) =>
    {
        var error = Assert.Throws<SettingsException>(() => Settings.Load(missing, defaults));
        Assert.Equal($"cannot read the settings file {missing}: it does not exist", error.Message);
    }, Path.Combine(_folder.FullName, "none.json"), Write("defaults.json", Defaults));

    [Fact]
    public void TheShippedDefaultsLoad() => FreshGame.Run(static () =>
    {
        // Without arguments the load takes the program's own default files, so this fails if they
        // stop being valid.
        Settings.Load();
        Assert.Equal("", Settings.GetString("backend.baseAddress"));
        Assert.InRange(Settings.GetFloat("window.screenFraction"), 0.2f, 1f);
    });

    /// <summary>
    /// Runs in the test's own process, before the copy starts, and returns the full path the copy
    /// needs.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder.FullName, name);
        File.WriteAllText(path, text);
        return path;
    }
}
