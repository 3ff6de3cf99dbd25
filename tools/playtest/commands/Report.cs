using Newtonsoft.Json;

namespace Tirello.Playtesting.Commands;

/// <summary>Prints a command's outcome as one JSON line, the last of the output, so scripts read it with a plain tail.</summary>
internal static class Report
{
    public static int Print(bool passed, object details)
    {
        var line = JsonConvert.SerializeObject(new { passed, details }, Formatting.None);
        Console.Out.WriteLine(line);
        return passed ? 0 : 1;
    }

    public static int Failed(string command, Exception exception)
    {
        Console.Error.WriteLine(exception);
        return Print(false, new { command, error = exception.Message.Split('\n')[0].Trim() });
    }
}
