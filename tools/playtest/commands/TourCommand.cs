using System.CommandLine;

namespace Tirello.Playtesting.Commands;

/// <summary>Walks through every screen of the game and keeps a picture of each in the output folder.</summary>
internal static class TourCommand
{
    public static Command Create()
    {
        var output = new Option<DirectoryInfo>("--out") { Description = "Folder for the pictures.", HelpName = "DIR", Required = true };
        var command = new Command("tour", "Visit every screen and keep a picture of each.") { output };
        command.SetAction(result => Run(result.GetValue(output)!));
        return command;
    }

    private static int Run(DirectoryInfo output)
    {
        Console.Error.WriteLine("playtest: the tour needs the game's screens and a window to picture them, and the game has neither yet");
        return Report.Print(false, new { command = "tour", output = output.FullName, screens = 0 });
    }
}
