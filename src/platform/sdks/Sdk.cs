namespace Tirello.Platform.Sdks;

/// <summary>The outside SDKs the game reaches through the platform, installed once by the host before the game starts.</summary>
/// <remarks>
/// Nothing here knows which implementation it holds: a phone build would put the vendors' adapters in, the desktop and the
/// tests put in local stand-ins. Reading a service that nobody installed is a programming error of the host.
/// </remarks>
public static class Sdk
{
    private static IAdMediation? _adMediation;
    private static IConsentSdk? _consent;
    private static IAnalyticsSdk? _analytics;
    private static IHostedAnalytics? _hostedAnalytics;
    private static IAttributionSdk? _attribution;
    private static ISocialSdk? _social;
    private static IVibrator? _vibrator;
    private static ITrackingAuthorization? _tracking;
    private static IPushService? _push;
    private static IStore? _store;

    public static IAdMediation AdMediation { get => _adMediation ?? Missing<IAdMediation>(); set => _adMediation = value; }

    public static IConsentSdk Consent { get => _consent ?? Missing<IConsentSdk>(); set => _consent = value; }

    public static IAnalyticsSdk Analytics { get => _analytics ?? Missing<IAnalyticsSdk>(); set => _analytics = value; }

    public static IHostedAnalytics HostedAnalytics { get => _hostedAnalytics ?? Missing<IHostedAnalytics>(); set => _hostedAnalytics = value; }

    public static IAttributionSdk Attribution { get => _attribution ?? Missing<IAttributionSdk>(); set => _attribution = value; }

    public static ISocialSdk Social { get => _social ?? Missing<ISocialSdk>(); set => _social = value; }

    public static IVibrator Vibrator { get => _vibrator ?? Missing<IVibrator>(); set => _vibrator = value; }

    public static ITrackingAuthorization TrackingAuthorization { get => _tracking ?? Missing<ITrackingAuthorization>(); set => _tracking = value; }

    public static IPushService Push { get => _push ?? Missing<IPushService>(); set => _push = value; }

    public static IStore Store { get => _store ?? Missing<IStore>(); set => _store = value; }

    /// <summary>Whether the host installed the SDKs.</summary>
    public static bool IsInstalled => _adMediation is not null;

    private static T Missing<T>() => throw new InvalidOperationException($"No {typeof(T).Name} is installed; the host installs the SDKs before the game starts.");
}
