using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Tirello.Platform;

/// <summary>The kind of machine the game runs on.</summary>
public enum PlatformKind { Desktop, Android, IPhone }

/// <summary>Facts about this device and this build of the game.</summary>
public static class Device
{
    /// <summary>The preference that keeps the device id; stored data, so the key keeps its spelling.</summary>
    public const string IdKey = "platformDeviceId";

    public static PlatformKind Platform => PlatformKind.Desktop;

    /// <summary>The application's version text, major and minor, such as "1.0"; it always reads as one decimal number.</summary>
    public static string Version
    {
        get
        {
            var version = typeof(Device).Assembly.GetName().Version ?? new(1, 0);
            return string.Create(CultureInfo.InvariantCulture, $"{version.Major}.{version.Minor}");
        }
    }

#if DEBUG
    public static bool IsDevelopmentBuild => true;
#else
    public static bool IsDevelopmentBuild => false;
#endif

    /// <summary>This device's own id: 16 random hexadecimal digits made the first time it is asked for and kept in the preferences.</summary>
    public static string Id
    {
        get
        {
            if (Preferences.GetString(IdKey) is { Length: > 0 } known)
                return known;
            var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
            Preferences.SetString(IdKey, id);
            return id;
        }
    }

    /// <summary>The operating system with its version, such as "Ubuntu 24.04.1 LTS".</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The maker's name for the machine when the system tells it, else a plain description.</summary>
    public static string Model => field ??= ReadModel();

    /// <summary>The name of the system's language in English, such as "English".</summary>
    public static string SystemLanguage => CultureInfo.CurrentUICulture is { Name.Length: > 0 } culture
        ? (culture.IsNeutralCulture ? culture : culture.Parent).EnglishName
        : "English";

    private static string ReadModel()
    {
        foreach (var path in new[] { "/sys/devices/virtual/dmi/id/product_name", "/sys/firmware/devicetree/base/model" })
        {
            try
            {
                if (File.Exists(path) && File.ReadAllText(path).Trim('\0', ' ', '\n') is { Length: > 0 } model)
                    return model;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Some systems hide these files; the plain description below serves.
            }
        }

        return $"{RuntimeInformation.OSArchitecture} desktop";
    }
}
