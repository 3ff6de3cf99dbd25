namespace Tirello.Game.Foundation;

/// <summary>Device facts and the device's id.</summary>
public static class DeviceUtility
{
    private const string SavedDeviceIdKey = "gmDeviceId";

    /// <summary>The id that the backend client has kept, or else the device's own id.</summary>
    public static string DeviceUniqueId =>
        Preferences.GetString(SavedDeviceIdKey) is { Length: > 0 } saved ? saved : GetDeviceUniqueId();

    public static string GetDeviceOs() => Device.OperatingSystem;

    public static string GetDeviceModel() => Device.Model;

    /// <summary>The device's own id, asked of the platform on every call.</summary>
    public static string GetDeviceUniqueId() => Device.Id;
}
