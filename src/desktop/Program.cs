namespace Tirello.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, Launcher.Play, Console.Out, Console.Error);
}
