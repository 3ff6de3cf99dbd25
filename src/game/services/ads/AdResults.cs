namespace Tirello.Game.Services.Ads;

/// <summary>How one ad load ended.</summary>
public enum AdNetworkResult
{
    Fill = 0,
    NoFill = 1,
    Fail = 2,
}

/// <summary>How a full-screen ad ended for the player.</summary>
public enum AdUserResult
{
    Watched = 0,
    Aborted = 1,
    NotAvailable = 2,
    Error = 3,
}

/// <summary>The stored answer to the privacy-consent question.</summary>
public enum ConsentStatus
{
    Rejected = -1,
    Unknown = 0,
    Consented = 1,
}

/// <summary>The texts that <see cref="ZinAdController.StartInterstitial"/> answers with.</summary>
public static class StartInterstitialResult
{
    public const string OnCooldown = "OnCooldown";
    public const string RateUs = "RateUs";
    public const string AdFailed = "AdFailed";
    public const string AdStarted = "AdStarted";
}

/// <summary>One paid ad impression with its revenue in US dollars.</summary>
public readonly record struct ZinImpressionData(
    string? AdUnit,
    string? AdNetwork,
    double Revenue,
    string Currency,
    string? AdFormat,
    string? Country,
    string? Placement,
    string? EcpmPayload);

/// <summary>A failure of the consent SDK, with its code.</summary>
public sealed class ConsentException(int code, string message)
    : Exception(string.Format(CultureInfo.InvariantCulture, "A consent error occurred with code {0} and message: {1}", code, message))
{
    public int Code { get; } = code;
}
