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
/// A desktop is taken to sit on a local area network; the host or a test swaps <see cref="Source"/> to model going offline or
/// switching networks. Reading never fails.
/// </remarks>
public static class Reachability
{
    public static Func<NetworkReachability> Source { get; set; } = static () => NetworkReachability.ReachableViaLocalAreaNetwork;

    public static NetworkReachability Current => Source();
}
