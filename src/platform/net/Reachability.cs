using Tirello.Platform.Configuration;

namespace Tirello.Platform.Net;

/// <summary>How the device can reach a network. The numbers are those that callers store and compare.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>The device's current reachability, read on demand.</summary>
/// <remarks>
/// A desktop is taken to sit on a local area network unless the setting "network.offline" says it has none; a test swaps
/// <see cref="Source"/> to model going offline or switching networks. Reading never fails.
/// </remarks>
public static class Reachability
{
    private const string OfflineSetting = "network.offline";

    private static SettingsSection? _readFrom;
    private static bool _offline;

    public static Func<NetworkReachability> Source { get; set; } = static () =>
        IsSetOffline() ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    public static NetworkReachability Current => Source();

    /// <summary>The setting, read again only when the settings have been loaded anew, so that polling allocates nothing.</summary>
    private static bool IsSetOffline()
    {
        var settings = Settings.Root;
        if (!ReferenceEquals(settings, _readFrom))
            (_readFrom, _offline) = (settings, settings.Has(OfflineSetting) && settings.GetBool(OfflineSetting));
        return _offline;
    }
}
