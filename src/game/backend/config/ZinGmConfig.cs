using System.Text;

namespace Tirello.Game.Backend;

/// <summary>The backend client's configuration and persisted identity: ids, device facts, keys and attribution values.</summary>
/// <remarks>Every stored key begins with "gm" except "testDevice"; they are stored data and keep their spelling.</remarks>
public sealed class ZinGmConfig
{
    public const int IosPlatform = 1, AndroidPlatform = 2;

    /// <summary>How many characters of the token enter the message key, after the shared constant.</summary>
    public const int TokenKeyCharacters = 8;

    public const string LimitedTrackingId = "00000000-0000-0000-0000-000000000000";

    private const string InitialLaunchTimeKey = "gmInitialLaunchTime";

    public ZinGmConfig(int gameId, string secretKey)
    {
        Log = new ZinLog(nameof(ZinGmConfig), DebugLevels.Debug);
        GameId = gameId;
        SecretKey = secretKey;
        DeviceId = SavedDeviceId;
        if (DeviceId.Length == 0)
            DeviceId = SavedDeviceId = Device.Id;

        Language = Device.SystemLanguage;
        DeviceModel = Device.Model;
        DeviceOs = Device.OperatingSystem;
        if (Preferences.HasKey("gmIsFirstTime"))
        {
            IsFirstSession = false;
        }
        else
        {
            IsFirstSession = true;
            Preferences.SetInt("gmIsFirstTime", 0);
            InitialLaunchTime = Clock.UtcNow;
        }

        TryGetAdvertisingId();
    }

    public static event Action? AdvertisingIdReceived;

    public int GameId { get; }

    public string SecretKey { get; private set; }

    /// <summary>The message key; none until a handshake delivered a token. Never logged.</summary>
    public byte[]? SecurityKey { get; private set; }

    public bool IsAdvertisingIdReceived { get; private set; }

    public string DeviceId { get; }

    public string DeviceModel { get; }

    public string DeviceOs { get; }

    public string Language { get; }

    public bool IsFirstSession { get; }

    public int ExperimentId { get; set; }

    public int ExperimentVariant { get; set; }

    public ZinLog Log { get; }

    public int PlatformId => Device.Platform switch
    {
        PlatformKind.IPhone => IosPlatform,
        PlatformKind.Android => AndroidPlatform,
        _ => ZinGm.SimulatePlatform,
    };

    public byte Environment => ZinGm.EnvironmentNumber;

    /// <summary>The application version as a number; the one value the game's configuration reads from the device.</summary>
    public float ClientVersion => QuarGameConfig.ClientVersion;

    public string Locale => CultureInfo.CurrentUICulture.Name;

    public int UserAge => (int)(Clock.UtcNow - InitialLaunchTime).TotalDays;

    public string? AdvertisingId
    {
        get => Preferences.HasKey("gmAdvertisingId") ? Preferences.GetString("gmAdvertisingId") : null;
        private set
        {
            if (value is null)
                Preferences.DeleteKey("gmAdvertisingId");
            else
                Preferences.SetString("gmAdvertisingId", value);
        }
    }

    public bool IsAdvertisingIdUpdated { get => Flag("gmAdvertisingIdUpdated"); set => Flag("gmAdvertisingIdUpdated", value); }

    public bool IsTestDevice { get => Flag("testDevice"); set => Flag("testDevice", value); }

    public string SavedDeviceId { get => Preferences.GetString("gmDeviceId") ?? ""; private set => Preferences.SetString("gmDeviceId", value); }

    /// <summary>The day of the first launch, kept as its date alone, so the age counts whole days from that day's start.</summary>
    public DateTime InitialLaunchTime
    {
        get => ReadDate(InitialLaunchTimeKey);
        private set => Preferences.SetString(InitialLaunchTimeKey, value.ToString("D", CultureInfo.GetCultureInfo("en-GB")));
    }

    public DateTime LastActiveAt
    {
        get => ReadDate("gmLastActiveAt");
        set => Preferences.SetString("gmLastActiveAt", value.ToString("D", CultureInfo.GetCultureInfo("en-GB")));
    }

    public string? ConversionData { get => Preferences.GetString("gmConversionData", null); set => Preferences.SetString("gmConversionData", value); }

    public string? RefSource { get => Preferences.GetString("gmRefSource", null); set => Preferences.SetString("gmRefSource", value); }

    public string? RefCampaign { get => Preferences.GetString("gmRefCampaign", null); set => Preferences.SetString("gmRefCampaign", value); }

    public string? RefAdGroup { get => Preferences.GetString("gmRefAdGroup", null); set => Preferences.SetString("gmRefAdGroup", value); }

    public string? RefCreative { get => Preferences.GetString("gmRefCreative", null); set => Preferences.SetString("gmRefCreative", value); }

    public string? PushToken { get => Preferences.GetString("gmPushToken", null); set => Preferences.SetString("gmPushToken", value); }

    public bool IsAttributionUpdated { get => Flag("gmIsAttributionUpdated"); set => Flag("gmIsAttributionUpdated", value); }

    public bool IsPushTokenSent { get => Flag("gmIsPushTokenSent"); set => Flag("gmIsPushTokenSent", value); }

    public bool IsEncryptedMessagingActive => SecurityKey is not null;

    /// <summary>The message key of a token: the shared constant and the token's first eight characters, as UTF-8.</summary>
    public static byte[] MakeSecurityKey(string token) =>
        Encoding.UTF8.GetBytes(ZinGmSettings.ConstantSecretKey + token[..TokenKeyCharacters]);

    public void UpdateSecretKeyAndGenerateSecurityKey(string token)
    {
        SecretKey = token;
        SecurityKey = MakeSecurityKey(token);
    }

    public string? GetAdvertisingId() => TryGetAdvertisingId();

    public string GetNonEmptyRefSource() => string.IsNullOrEmpty(RefSource) ? "Organic" : RefSource;

    /// <summary>Takes an advertising id that the platform delivered; the all-zero id of limited tracking is not kept.</summary>
    public void OnAdvertisingIdReceived(string id, bool trackingEnabled)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Advertising Id Received. Id: {0}, TrackingEnabled: {1}", id, trackingEnabled));
        IsAdvertisingIdReceived = true;
        if (id == LimitedTrackingId)
        {
            AdvertisingId = null;
            return;
        }

        AdvertisingId = id;
        AdvertisingIdReceived?.Invoke();
    }

    /// <summary>Only the phone platforms have an advertising id; elsewhere the lookup fails with its warning.</summary>
    private string? TryGetAdvertisingId()
    {
        Log.Warning("Failed to fetch Advertising Id for Android. The exception was: " + "this device has no advertising id service.");
        return null;
    }

    private static DateTime ReadDate(string key) =>
        DateTime.TryParse(Preferences.GetString(key, null), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal,
            out var date) ? date : Clock.UtcNow;

    private static bool Flag(string key) => Preferences.GetInt(key) == 1;

    private static void Flag(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
