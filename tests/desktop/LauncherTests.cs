/*
 * Checks the way from the command line to an exit code. CommandLine.Run parses the arguments and
 * calls the play delegate only for a valid line that asks for a game, so these tests pass a
 * delegate of their own and open no window. Launcher.Play is called directly to see bad settings
 * and a missing display become exit codes; that test changes environment variables, which belong
 * to the whole process, so the class runs alone.
 */
using Tirello.Desktop;

namespace Tirello.Tests.Desktop;

[ProcessWide]
public sealed class LauncherTests : PlatformTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folder and both writers
    /// start empty.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tirello-launch-");
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public override void Dispose()
    {
        _folder.Delete(recursive: true);
        base.Dispose();
    }

    [Fact]
    public void TheCommandLineGivesTheOptionsToPlay()
    {
        LaunchOptions? given = null;
        var code = Run(["--data-dir", "saves", "--settings", "my.json", "--seed", "-7", "--verbose"], options => { given = options; return 0; });

        Assert.Equal(0, code);
        Assert.Equal(new LaunchOptions("saves", "my.json", -7, true), given);

        // With no arguments the default data folder is used, and the settings file and the seed
        // stay null.
        Run([], options => { given = options; return 0; });
        Assert.Equal(new LaunchOptions(LaunchOptions.DefaultDataFolder, null, null, false), given);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "abc")]
    [InlineData("--data-dir")]
    [InlineData("extra")]
    public void AWrongCommandLineIsOneLineAndAUsageExit(params string[] args)
    {
        var played = false;
        var code = Run(args, _ => { played = true; return 0; });

        Assert.Equal((ExitCodes.Usage, false), (code, played));
        // The trailing newline is trimmed first, or the split would yield a second, empty entry.
        Assert.Single(_error.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith("Tirello: ", _error.ToString());
    }

    [Fact]
    public void VersionAndHelpPrintWithoutPlaying()
    {
        // The delegate would return 9, so a 0 shows that it was not called.
        Assert.Equal(0, Run(["--version"], _ => 9));
        Assert.Equal("1.0", _output.ToString().Trim());

        Assert.Equal(0, Run(["--help"], _ => 9));
        Assert.Contains("--data-dir <DIR>", _output.ToString());
    }

    [Fact]
    public void AStartThatCannotGoOnWritesNothing()
    {
        var data = Path.Combine(_folder.FullName, "data");
        var broken = Path.Combine(_folder.FullName, "broken.json");
        File.WriteAllText(broken, """{ "window": { "sizeFactor": 2 } }""");
        var display = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            Assert.Equal(ExitCodes.BadSettings, Launcher.Play(new LaunchOptions(data, broken, null, false)));
            File.WriteAllText(broken, """{ "backend": { "baseAddress": "http://example.com" } }""");
            Assert.Equal(ExitCodes.BadSettings, Launcher.Play(new LaunchOptions(data, broken, null, false)));

            // No settings file is given from here on, so the display alone decides. Both variables
            // are cleared, since either one can name a display.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Equal(ExitCodes.NoDisplay, Launcher.Play(new LaunchOptions(data, null, null, false)));

            // A display named but with no server behind it: the window library would crash there, so it is never called.
            Environment.SetEnvironmentVariable("DISPLAY", ":8765");
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", "wayland-0");
            Assert.Equal(ExitCodes.NoDisplay, Launcher.Play(new LaunchOptions(data, null, null, false)));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", display.Item2);
        }

        // None of the four failed starts may leave a data folder behind. PrepareDataFolder then
        // gives null once the folder is there, and something other than null for a path where a
        // file already stands.
        Assert.False(Directory.Exists(data));
        Assert.NotNull(Launcher.PrepareDataFolder(broken));
        Assert.Null(Launcher.PrepareDataFolder(data));
        Assert.True(Directory.Exists(data));
    }

    private int Run(string[] args, Func<LaunchOptions, int> play) => Tirello.Desktop.CommandLine.Run(args, play, _output, _error);
}
