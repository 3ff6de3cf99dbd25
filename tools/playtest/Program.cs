using System.CommandLine;
using Tirello.Playtesting.Commands;

namespace Tirello.Playtesting;

/// <summary>The playtest tool: plays the real game headless and reports on it, one JSON object as the last line of its output.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Plays Tirello by pointer input and reports what happened.")
        {
            SoakCommand.Create(),
        };
        foreach (var command in TourCommand.Create().Concat(BenchCommand.Create()).Concat(KillCommand.Create()).Concat(ReplayCommand.Create()))
            root.Add(command);

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"playtest: {parsed.Errors[0].Message} (see --help)");
            return 2;
        }

        return parsed.Invoke();
    }
}
