/*
 * Records attribution calls in the journal and answers a start with conversion data built locally
 * as JSON. The install id and the launched flag live in the preference store, while the customer
 * id and started state last only as long as the object. Handlers for conversion data should be
 * attached before the callback posted by the start runs, since it is not replayed to later
 * subscribers.
 */
using Tirello.Platform.Sdks;

namespace Tirello.StandIns.Analytics;

/// <summary>An attribution SDK that keeps its events in the journal and reports an organic install at every start.</summary>
/// <remarks>The install counts as launched once its first start has been reported, which the preference store remembers.</remarks>
public sealed class StandInAttribution : IAttributionSdk
{
    private const string Service = "attribution";

    // Stored keys of the stand-in itself; their spelling must stay.
    private const string LaunchedKey = "standinAttributionLaunched";
    private const string IdKey = "standinAttributionId";

    public event Action<string>? ConversionDataReceived;

    public event Action<string>? ConversionDataFailed;

    public event Action<string>? AppOpenAttribution;

    public event Action<string>? AppOpenAttributionFailed;

    public event Action? DeepLinkReceived;

    public string Id
    {
        // The first read creates the id and stores it, so later reads return the same value until
        // the stored key is cleared. An empty stored string counts as missing.
        get
        {
            var id = Preferences.GetString(IdKey, "");
            if (string.IsNullOrEmpty(id))
            {
                id = Clock.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture) + "-" + Chance.Cosmetic.Range(100000, 999999).ToString(CultureInfo.InvariantCulture);
                Preferences.SetString(IdKey, id);
            }

            return id!;
        }
    }

    public string? CustomerUserId { get; private set; }

    public bool IsStarted { get; private set; }

    public void SetDebug(bool enabled) => SdkJournal.Write(Service, "debug", enabled ? "True" : "False");

    public void StartAdRevenue() => SdkJournal.Write(Service, "startAdRevenue");

    public void SetCustomerUserId(string id) => CustomerUserId = id;

    public void Init(string developerKey, string applicationId) => SdkJournal.Write(Service, "init", "app=" + applicationId);

    public void SetCollectAndroidId(bool collect)
    {
    }

    public void Start()
    {
        SdkJournal.Write(Service, "start");
        IsStarted = true;
        // The flag must be read before it is set below, or no start would ever report a first
        // launch. A missing key reads as 0, so the first call gives true and a second call, even
        // in the same session, gives false.
        var firstLaunch = Preferences.GetInt(LaunchedKey, 0) == 0;
        Preferences.SetInt(LaunchedKey, 1);
        var install = Clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        // The JSON is joined by hand without escaping, which works because the only inserted texts
        // are a timestamp of digits and punctuation and a literal true or false. The lower-case
        // words are needed, as bool.ToString would give "True", which is not valid JSON.
        var data = "{\"af_status\":\"Organic\",\"af_message\":\"organic install\",\"install_time\":\"" + install
            + "\",\"is_first_launch\":" + (firstLaunch ? "true" : "false") + "}";
        MainThread.Post(() => ConversionDataReceived?.Invoke(data));
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string>? values) => SdkJournal.Write(Service, name, SdkJournal.Describe(values));

    public void LogAdRevenue(string network, string mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> values) =>
        SdkJournal.Write(Service, "adRevenue", network + " " + revenue.ToString(CultureInfo.InvariantCulture) + " " + currency);

    /// <summary>Lets a test deliver a failure or an app-open callback as the SDK would.</summary>
    public void Raise(string callback, string text)
    {
        // Handlers run inside this call, not on a later frame. A name that matches no case is
        // ignored, and the deep link event drops the text.
        switch (callback)
        {
            case nameof(ConversionDataFailed): ConversionDataFailed?.Invoke(text); break;
            case nameof(AppOpenAttribution): AppOpenAttribution?.Invoke(text); break;
            case nameof(AppOpenAttributionFailed): AppOpenAttributionFailed?.Invoke(text); break;
            case nameof(DeepLinkReceived): DeepLinkReceived?.Invoke(); break;
        }
    }
}
