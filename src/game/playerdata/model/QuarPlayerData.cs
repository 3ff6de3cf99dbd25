/*
 * Keeps player identity, launch bookkeeping and play counts in the shared stat stores, with
 * run-only values held in static members beside them. Load is the entry point: it takes the device
 * id, requests the advertising id, snapshots the play counter, settles whether this is a first
 * session and then raises QuarPlayerDataLoaded. The advertising answer arrives through a callback
 * of its own, so the loaded event does not mean that the id is known. Because the run state is
 * mostly static, it is shared by whatever instance is loaded, while the play-count snapshot
 * belongs to one instance.
 */
namespace Tirello.Game.Stats;

/// <summary>The base player model of the maker's games: identifiers, first-session bookkeeping, push and attribution flags, the reward inbox.</summary>
/// <remarks>
/// Every property reads or writes one stat by its key; the store must be initialised with <see cref="PlayerData.Stats"/> before
/// the first read. Most properties are static; the play counters are read through the instance.
/// </remarks>
public class QuarPlayerData
{
    /// <summary>The advertising id that stands for none usable.</summary>
    public const string EmptyAdvertisingId = "00000000-0000-0000-0000-000000000000";

    /// <summary>
    /// Empty until Load runs, so DeviceId must not be used as an identifier before then.
    /// </summary>
    private static string _deviceId = "";
    /// <summary>
    /// Stays 0 until Load, so before that SessionPlayCount equals the whole stored total.
    /// </summary>
    private int _totalPlayCountAtSessionStart;

    protected QuarPlayerData() => Log = new QuarLog(nameof(QuarPlayerData), DebugLevels.Debug);

    /// <summary>
    /// Raised only for a usable id; code that must also react to the empty answer has to check
    /// IsAdvertisingIdReceived instead.
    /// </summary>
    public static event Action<string, bool>? AdvertisingIdReceived;

    /// <summary>
    /// Raised as the last step of Load, once the first-session fields are settled; a handler added
    /// after that hears nothing until another Load.
    /// </summary>
    public static event Action? QuarPlayerDataLoaded;

    public static string DeviceId => _deviceId;

    /// <summary>
    /// Means that an answer came, not that an id exists: it turns true for the empty id too, with
    /// AdvertisingId then null.
    /// </summary>
    public static bool IsAdvertisingIdReceived { get; private set; }

    /// <summary>
    /// Written only together with a usable id; an empty answer leaves the previous value in place.
    /// </summary>
    public static bool IsTrackingEnabled { get; private set; }

    public static RemoteBool IsDeeplinkModeEnabled { get; } = new("isDeeplinkModeEnabled", true);

    // Attribution fields; nothing in this game fills them.
    public static string RefSource { get; set; } = "";

    public static string RefCampaign { get; set; } = "";

    public static string RefAdGroup { get; set; } = "";

    public static string RefCreative { get; set; } = "";

    public static string CrossPromotionId { get; set; } = "";

    public static string CrossPromotionSource { get; set; } = "";

    /// <summary>Whether this run is the player's first session, fixed by <see cref="Load"/>.</summary>
    public static bool IsFirstSession { get; private set; }

    public static int DeltaScore { get; set; }

    /// <summary>
    /// Needs the remote switch on, a source present and no cross-promotion id, so a cross-promoted
    /// install with a source still gives false.
    /// </summary>
    public static bool IsDeeplinkMode => IsDeeplinkModeEnabled && !string.IsNullOrEmpty(RefSource) && string.IsNullOrEmpty(CrossPromotionId);

    /// <summary>Whole days since the first launch.</summary>
    public static int UserAge => (int)(Clock.UtcNow - InitialLaunchTime).TotalDays;

    public static bool IsRateUsGiftActive => RateUsGiftExpireDate > Clock.UtcNow;

    /// <summary>The matches finished in this run.</summary>
    public int SessionPlayCount => TotalPlayCount - _totalPlayCountAtSessionStart;

    public virtual PlayerProfile? PlayerProfile => null;

    protected QuarLog Log { get; }

    /// <summary>
    /// The debug switch is combined at read time and never stored, so clearing the stored flag does
    /// not turn this false while the switch is on.
    /// </summary>
    private static bool StoredFirstSession => PlayerStats.Get<bool>(StatKeys.IsFirstSession) || PlayerDataLinks.SimulateFirstSession;

    public static string? AdjustId
    {
        get => PlayerStats.Get<string?>(StatKeys.AdjustIdKey);
        set => PlayerStats.Set(StatKeys.AdjustIdKey, value);
    }

    public static bool AdjustIdUpdated
    {
        get => PlayerStats.Get<bool>(StatKeys.AdjustIdUpdated);
        set => PlayerStats.Set(StatKeys.AdjustIdUpdated, value);
    }

    public static bool IsAdsActive
    {
        get => PlayerStats.Get<bool>(StatKeys.IsAdsActive);
        set => PlayerStats.Set(StatKeys.IsAdsActive, value);
    }

    public static DateTime LastActiveAt
    {
        get => PlayerStats.Get<DateTime>(StatKeys.LastActiveAt);
        set => PlayerStats.Set(StatKeys.LastActiveAt, value);
    }

    /// <summary>
    /// Load writes this in UTC during a first session, and UserAge subtracts it from the UTC clock;
    /// 47 hours later the age is 1, as the cast drops the fraction.
    /// </summary>
    public static DateTime InitialLaunchTime
    {
        get => PlayerStats.Get<DateTime>(StatKeys.InitialLaunchTime);
        set => PlayerStats.Set(StatKeys.InitialLaunchTime, value);
    }

    /// <summary>
    /// Must hold UTC, since IsRateUsGiftActive compares it directly with the UTC clock; the gift is
    /// already inactive at the exact expiry moment.
    /// </summary>
    public static DateTime RateUsGiftExpireDate
    {
        get => PlayerStats.Get<DateTime>(StatKeys.RateUsGiftExpireKey);
        set => PlayerStats.Set(StatKeys.RateUsGiftExpireKey, value);
    }

    /// <summary>
    /// SessionPlayCount is this total minus the snapshot from Load: 40 at load and 43 now gives 3.
    /// Setting it below the snapshot makes the session count negative.
    /// </summary>
    public int TotalPlayCount
    {
        get => PlayerStats.Get<int>(StatKeys.TotalPlayCount);
        set => PlayerStats.Set(StatKeys.TotalPlayCount, value);
    }

    public int TotalInterstitialCount
    {
        get => PlayerStats.Get<int>(StatKeys.TotalInterstitialCount);
        set => PlayerStats.Set(StatKeys.TotalInterstitialCount, value);
    }

    public static bool GameStartTracked
    {
        get => PlayerStats.Get<bool>(StatKeys.GameStart);
        set => PlayerStats.Set(StatKeys.GameStart, value);
    }

    public static bool PushRegistered
    {
        get => PlayerStats.Get<bool>(StatKeys.PushRegistered);
        set => PlayerStats.Set(StatKeys.PushRegistered, value);
    }

    public static bool PushSubscribed
    {
        get => PlayerStats.Get<bool>(StatKeys.PushSubscribed);
        set => PlayerStats.Set(StatKeys.PushSubscribed, value);
    }

    public static bool PushAsked
    {
        get => PlayerStats.Get<bool>(StatKeys.PushAsked);
        set => PlayerStats.Set(StatKeys.PushAsked, value);
    }

    public static string? PushToken
    {
        get => PlayerStats.Get<string?>(StatKeys.PushToken);
        set => PlayerStats.Set(StatKeys.PushToken, value);
    }

    public static string? OneSignalId
    {
        get => PlayerStats.Get<string?>(StatKeys.OneSignalId);
        set => PlayerStats.Set(StatKeys.OneSignalId, value);
    }

    public static bool PushTokenSent
    {
        get => PlayerStats.Get<bool>(StatKeys.PushTokenSent);
        set => PlayerStats.Set(StatKeys.PushTokenSent, value);
    }

    /// <summary>
    /// Has no setter, so callers work on the list they are given instead of replacing it.
    /// </summary>
    public static ObservableList<RewardDTO> UnclaimedRewards => PlayerStats.Get<ObservableList<RewardDTO>>(StatKeys.UnclaimedRewards);

    public static ObservableList<int> LeagueIds => PlayerStats.Get<ObservableList<int>>(StatKeys.LeagueIds);

    public static bool IsAttributionUpdated
    {
        get => PlayerStats.Get<bool>(StatKeys.IsAttributionUpdated);
        set => PlayerStats.Set(StatKeys.IsAttributionUpdated, value);
    }

    public static bool IsAdvertisingIdUpdated
    {
        get => PlayerStats.Get<bool>(StatKeys.IsAdvertisingIdUpdated);
        set => PlayerStats.Set(StatKeys.IsAdvertisingIdUpdated, value);
    }

    public static string? ConversionData
    {
        get => PlayerStats.Get<string?>(StatKeys.ConversionData);
        set => PlayerStats.Set(StatKeys.ConversionData, value);
    }

    public static string? AdvertisingId
    {
        get => PlayerStats.Get<string?>(StatKeys.AdvertisingId);
        set => PlayerStats.Set(StatKeys.AdvertisingId, value);
    }

    /// <summary>
    /// Goes through TempStats, as AbTestGroup does, and not through PlayerStats like the stored
    /// properties above.
    /// </summary>
    public static int AbTestId
    {
        get => TempStats.Get<int>(StatKeys.AbTestId);
        set => TempStats.Set(StatKeys.AbTestId, value);
    }

    public static int AbTestGroup
    {
        get => TempStats.Get<int>(StatKeys.AbTestGroup);
        set => TempStats.Set(StatKeys.AbTestGroup, value);
    }

    /// <summary>
    /// Null and empty both become "Organic", so callers get a source they can report without
    /// checking.
    /// </summary>
    public static string GetNonEmptyRefSource() => string.IsNullOrEmpty(RefSource) ? "Organic" : RefSource;

    /// <summary>Queues the test write of a rate-us gift behind the first successful handshake.</summary>
    public static void TestMethod() =>
        BackendLink.DoAfterInitialized(static () => RateUsGiftExpireDate = new DateTime(2018, 11, 28, 12, 20, 0));

    /// <summary>Takes the device id, asks for the advertising id and keeps the first-session bookkeeping.</summary>
    public virtual void Load()
    {
        _deviceId = DeviceUtility.GetDeviceUniqueId();
        PlayerDataLinks.RequestAdvertisingId(OnAdvertisingIdReceived);
        // A second Load on the same instance would take a new snapshot and restart the session
        // count from zero.
        _totalPlayCountAtSessionStart = TotalPlayCount;
        // Copied before the stored flag is cleared below; read afterwards, it would be false even
        // in a first session, unless the debug switch is on.
        IsFirstSession = StoredFirstSession;
        if (StoredFirstSession)
        {
            PlayerStats.Set(StatKeys.IsFirstSession, false);
            // With the debug switch on, this branch runs at every Load, so the launch time
            // restarts and UserAge falls back to 0.
            InitialLaunchTime = Clock.UtcNow;
            AdjustIdUpdated = false;
        }

        QuarPlayerDataLoaded?.Invoke();
    }

    private void OnAdvertisingIdReceived(string advertisingId, bool trackingEnabled, string error)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Advertising Id Received. Id: {0}, TrackingEnabled: {1}", advertisingId, trackingEnabled));
        IsAdvertisingIdReceived = true;
        if (advertisingId == EmptyAdvertisingId)
        {
            // Storing null keeps the all-zero placeholder out of the stat, and returning here
            // skips the event.
            AdvertisingId = null;
            return;
        }

        AdvertisingId = advertisingId;
        IsTrackingEnabled = trackingEnabled;
        // Raised after the id and the tracking flag are set, so handlers can read either property
        // and see the new values.
        AdvertisingIdReceived?.Invoke(advertisingId, trackingEnabled);
    }
}
