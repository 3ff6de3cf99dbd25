using System.Runtime.InteropServices;

namespace Tirello.Game.Foundation;

/// <summary>Device facts and the device's id.</summary>
public static class DeviceUtility
{
    private const string SavedDeviceIdKey = "gmDeviceId";

    /// <summary>Where the device's own id comes from; the host sets it to the platform's device id.</summary>
    public static Func<string> UniqueIdSource { get; set; } = static () => Environment.MachineName;

    /// <summary>The id that the backend client has kept, or else the device's own id.</summary>
    public static string DeviceUniqueId =>
        Preferences.GetString(SavedDeviceIdKey) is { Length: > 0 } saved ? saved : GetDeviceUniqueId();

    public static string GetDeviceOs() => RuntimeInformation.OSDescription;

    public static string GetDeviceModel() => RuntimeInformation.OSArchitecture + " " + Environment.MachineName;

    /// <summary>The device's own id, asked afresh on every call.</summary>
    public static string GetDeviceUniqueId() => UniqueIdSource();
}
