using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tirello.Playtesting.Commands;

/// <summary>Prints a command's outcome as one JSON object on the last line of the output, so scripts read it with a plain tail.</summary>
internal static class Report
{
    public static int Print(bool passed, object details)
    {
        var report = JObject.FromObject(details);
        report.AddFirst(new JProperty("passed", passed));
        Console.Out.WriteLine(report.ToString(Formatting.None));
        return passed ? 0 : 1;
    }

    public static int Failed(string command, Exception exception)
    {
        Console.Error.WriteLine(exception);
        return Print(false, new { command, error = exception.Message.Split('\n')[0].Trim() });
    }
}
