/*
 * Turns the argument array into either one call of the play delegate or a short printed answer,
 * and gives back the exit code. Run declares the options, ties the root command's action to play,
 * and parses. A parse error ends there with a usage code, so play starts only on arguments that
 * parsed; otherwise the library invokes the action the arguments selected.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using Tirello.Platform.App;

namespace Tirello.Desktop;

/// <summary>The program's command line: its options, its help and version, and its one-line errors.</summary>
public static class CommandLine
{
    /// <summary>Parses the arguments and runs <paramref name="play"/> with them, or prints help, the version or the error.</summary>
    /// <returns>The process's exit code.</returns>
    public static int Run(string[] args, Func<LaunchOptions, int> play, TextWriter output, TextWriter error)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Folder for the player's saved state (default: the user's application data folder).",
        };
        var settings = new Option<string>("--settings")
        {
            HelpName = "FILE",
            Description = "A settings file to lay over the shipped settings.",
        };
        var seed = new Option<int>("--seed")
        {
            HelpName = "N",
            Description = "Seed for the game's random numbers, to replay a game exactly.",
        };
        var verbose = new Option<bool>("--verbose") { Description = "Print every log line, not only errors." };

        var root = new RootCommand("Tirello: a football shoot-out race.") { dataDir, settings, seed, verbose };
        // RootCommand brings its own version option, so it is found by type and given an action
        // that prints Application.Version.
        foreach (var option in root.Options.OfType<VersionOption>())
            option.Action = new PrintVersion();
        // An absent int option reads as 0, so the seed's presence is asked first: "--seed 0" gives
        // 0, while no "--seed" gives null and Startup draws a random one.
        root.SetAction(result => play(new LaunchOptions(
            result.GetValue(dataDir) ?? LaunchOptions.DefaultDataFolder,
            result.GetValue(settings),
            result.GetResult(seed) is null ? null : result.GetValue(seed),
            result.GetValue(verbose))));

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine($"{Application.ProductName}: {parsed.Errors[0].Message} (see --help)");
            return ExitCodes.Usage;
        }

        // Set before Invoke, as PrintVersion takes its writer from this configuration.
        parsed.InvocationConfiguration.Output = output;
        parsed.InvocationConfiguration.Error = error;
        return parsed.Invoke();
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(Application.Version);
            return ExitCodes.Success;
        }
    }
}
