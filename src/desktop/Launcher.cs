using Tirello.Platform.App;
using Tirello.Platform.Configuration;

namespace Tirello.Desktop;

/// <summary>Checks everything a start needs, writing nothing until all of it holds, and then plays in a window.</summary>
public static class Launcher
{
    public static int Play(LaunchOptions options)
    {
        try
        {
            Settings.Load(options.SettingsFile);
        }
        catch (SettingsException exception)
        {
            return Fail(ExitCodes.BadSettings, exception.Message);
        }

        if (BackendSetup.AddressFault() is { } badAddress)
            return Fail(ExitCodes.BadSettings, badAddress);

        if (MissingDisplay() is { } noDisplay)
            return Fail(ExitCodes.NoDisplay, noDisplay);
        if (PrepareDataFolder(options.DataFolder) is { } badFolder)
            return Fail(ExitCodes.BadDataFolder, badFolder);

        // Printing starts before the store opens, so that what opening finds (a damaged file set aside, a folder that cannot be
        // written) reaches the player's terminal.
        using var log = new LogOutput(options.Verbose);
        if (HostLoop.Open(options.DataFolder) is { Succeeded: false } refused)
            return Fail(ExitCodes.BadDataFolder, refused.Message);

        CompileProfile.Start();

        using var host = new DesktopHost(options);
        return host.Run() ? ExitCodes.Success : Fail(ExitCodes.NoDisplay, "the window could not be opened on this display");
    }

    /// <summary>Why no window can be opened, if so. The window library crashes outright without a display, so the display itself is asked first.</summary>
    /// <remarks>The window library speaks X only; under Wayland it needs the X server that the session provides.</remarks>
    public static string? MissingDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "there is no X display to open a window on (DISPLAY is not set)";
        return Native.Xlib.CanOpen(display) ? null : $"the X display {display} cannot be opened: no X server answers there";
    }

    /// <summary>Creates the data folder, or says why it cannot be used.</summary>
    public static string? PrepareDataFolder(string folder)
    {
        if (File.Exists(folder))
            return $"the data folder {folder} is a file";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder {folder} cannot be created: {exception.Message}";
        }
    }

    /// <summary>Says in one line why the program cannot go on, and gives the exit code to end with.</summary>
    internal static int Fail(int exitCode, string cause)
    {
        Console.Error.WriteLine($"{Application.ProductName}: {cause}");
        return exitCode;
    }
}
