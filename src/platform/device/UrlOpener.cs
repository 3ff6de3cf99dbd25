using System.Diagnostics;

namespace Tirello.Platform;

/// <summary>Opens web addresses in the player's browser; only http and https addresses, never through a command shell.</summary>
public static class UrlOpener
{
    /// <summary>What actually opens a checked address; replaceable, for tests and hosts.</summary>
    public static Action<Uri> Opener { get; set; } = OpenInBrowser;

    /// <summary>Opens the address when it is an absolute http or https one; anything else, an empty text included, opens nothing.</summary>
    public static bool Open(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            if (!string.IsNullOrWhiteSpace(url))
                PlatformLog.Warning($"Not opening \"{url}\": only http and https addresses are opened.");
            return false;
        }

        try
        {
            Opener(address);
            return true;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            PlatformLog.Warning($"The address {address.AbsoluteUri} could not be opened: {exception.Message}");
            return false;
        }
    }

    private static void OpenInBrowser(Uri address)
    {
        // The address goes as one argument to the system's opener, so no character in it is ever read as a command.
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { address.AbsoluteUri } };
        using var process = Process.Start(start);
    }
}
