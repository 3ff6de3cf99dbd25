/*
 * Holds the server's game settings in one mutable object that begins with the game's own values
 * and is later overlaid with what the server sends. From builds the starting object out of a
 * GameSettings record, Clone makes a separate copy, and CopyFrom merges another instance into this
 * one. The merge must tell "not sent" from "sent": a null text or a zero version keeps the present
 * value, while a switch has no such third state and is always overwritten.
 * PersistentProgressEnabled stays outside the merge, so the game's own choice survives it.
 */
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Backend;

/// <summary>The server's game settings, the SDK's feature switches; the field names are the server's JSON names.</summary>
public sealed class ZinGmGameSettings
{
    /// <summary>
    /// Null means the server sent no text, and CopyFrom then keeps what is here; an empty text is
    /// not null and does replace it.
    /// </summary>
    public string? adjustFirstOpenEvent;
    public string? adjustFirstLevelCompletedEvent;
    public string? adjustInterstitialAttemptEvent;
    public string? adjustInterstitialShowEvent;
    public string? adjustRewardedShowEvent;
    public string? adjustGiftEvent;
    /// <summary>
    /// Zero counts as "not sent" in CopyFrom, so a merge can change this value but never set it
    /// back to zero. As a float, 1.10 and 1.1 are the same version.
    /// </summary>
    public float minClientVersion;
    public string? appStoreId;
    /// <summary>
    /// The switches are plain bools: one that is absent from the server's JSON reads as false, and
    /// CopyFrom then turns it off here.
    /// </summary>
    public bool trackProgress;
    public bool pushEnabled;
    public bool liveTuneEnabled;
    public bool leaderboardEnabled;
    public bool legacyMarketingEnabled;
    public bool remotePlayerDataEnabled;
    public string? supportLink;
    public string? assetBundleBaseUrl;

    /// <summary>Whether unfinished progress steps persist across runs; set in the game, never by the server.</summary>
    [NotStored]
    public bool PersistentProgressEnabled;

    public string? AdjustFirstOpenEventToken => adjustFirstOpenEvent;
    public string? AdjustFirstLevelCompletedEvent => adjustFirstLevelCompletedEvent;
    public string? AdjustInterstitialAttemptEvent => adjustInterstitialAttemptEvent;
    public string? AdjustInterstitialShowEvent => adjustInterstitialShowEvent;
    public string? AdjustRewardedShowEvent => adjustRewardedShowEvent;
    public string? AdjustGiftEventToken => adjustGiftEvent;
    public float MinClientVersion => minClientVersion;
    public string? AppStoreId => appStoreId;
    public bool TrackProgress => trackProgress;
    public bool PushEnabled => pushEnabled;
    public bool LiveTuneEnabled => liveTuneEnabled;
    public bool LeaderboardEnabled => leaderboardEnabled;
    public bool LegacyMarketingEnabled => legacyMarketingEnabled;
    public bool RemotePlayerDataEnabled => remotePlayerDataEnabled;
    public string? SupportLink => supportLink;
    public string? AssetBundleBaseUrl => assetBundleBaseUrl;

    /// <summary>The game's starting values.</summary>
    public static ZinGmGameSettings From(GameSettings settings, string? appStoreId) => new()
    {
        appStoreId = appStoreId,
        legacyMarketingEnabled = settings.LegacyMarketingEnabled,
        PersistentProgressEnabled = settings.PersistentProgressEnabled,
        remotePlayerDataEnabled = settings.RemotePlayerDataEnabled,
    };

    /// <summary>
    /// A shallow copy is enough, as the fields are strings, numbers and bools; a CopyFrom on the
    /// copy leaves this object as it was.
    /// </summary>
    public ZinGmGameSettings Clone() => (ZinGmGameSettings)MemberwiseClone();

    /// <summary>Takes the server's values: texts only when sent, the version only when non-zero, every switch always.</summary>
    public void CopyFrom(ZinGmGameSettings other)
    {
        adjustFirstOpenEvent = other.adjustFirstOpenEvent ?? adjustFirstOpenEvent;
        adjustFirstLevelCompletedEvent = other.adjustFirstLevelCompletedEvent ?? adjustFirstLevelCompletedEvent;
        adjustInterstitialAttemptEvent = other.adjustInterstitialAttemptEvent ?? adjustInterstitialAttemptEvent;
        adjustInterstitialShowEvent = other.adjustInterstitialShowEvent ?? adjustInterstitialShowEvent;
        adjustRewardedShowEvent = other.adjustRewardedShowEvent ?? adjustRewardedShowEvent;
        adjustGiftEvent = other.adjustGiftEvent ?? adjustGiftEvent;
        supportLink = other.supportLink ?? supportLink;
        assetBundleBaseUrl = other.assetBundleBaseUrl ?? assetBundleBaseUrl;
        appStoreId = other.appStoreId ?? appStoreId;
        // With 2.5 here, a sent 3 gives 3 and a sent 0 leaves 2.5.
        if (MathF.Abs(other.minClientVersion) > float.Epsilon)
            minClientVersion = other.minClientVersion;

        // Assigned without a test, because false is a real answer: true here and false sent gives
        // false.
        trackProgress = other.trackProgress;
        pushEnabled = other.pushEnabled;
        liveTuneEnabled = other.liveTuneEnabled;
        leaderboardEnabled = other.leaderboardEnabled;
        legacyMarketingEnabled = other.legacyMarketingEnabled;
        remotePlayerDataEnabled = other.remotePlayerDataEnabled;
    }
}

/// <summary>The game's own starting values for the server's game settings.</summary>
public sealed record GameSettings
{
    public string AppStoreId { get; init; } = "";

    public bool PersistentProgressEnabled { get; init; }

    public bool LegacyMarketingEnabled { get; init; }

    public bool RemotePlayerDataEnabled { get; init; }
}
