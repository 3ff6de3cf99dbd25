namespace Tirello.Platform.Sdks;

/// <summary>The three ad units that the mediation initialises one by one.</summary>
public enum AdUnitKind
{
    Banner,
    Interstitial,
    RewardedVideo,
}

/// <summary>An ad load or show failure as the mediation reports it.</summary>
public sealed record AdError(string Description, int Code);

/// <summary>One paid impression as the mediation reports it; the revenue is in US dollars and may be missing.</summary>
public sealed record AdImpression(
    string? AdUnit,
    string? AdNetwork,
    string? InstanceName,
    string? Country,
    string? Placement,
    string? EncryptedCpm,
    double? Revenue)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"adUnit: {AdUnit}, adNetwork: {AdNetwork}, instanceName: {InstanceName}, country: {Country}, placement: {Placement}, revenue: {Revenue}");
}

/// <summary>The ad-mediation SDK: banner, interstitial and rewarded-video ads with their callbacks and impression data.</summary>
/// <remarks>Every callback arrives on the main thread, on a later frame than the call that caused it.</remarks>
public interface IAdMediation
{
    event Action? Initialized;

    event Action? BannerLoaded;

    event Action<AdError>? BannerLoadFailed;

    event Action? InterstitialReady;

    event Action<AdError>? InterstitialLoadFailed;

    event Action? InterstitialShowSucceeded;

    event Action<AdError>? InterstitialShowFailed;

    event Action? InterstitialClosed;

    event Action? RewardedVideoOpened;

    event Action? RewardedVideoAvailable;

    event Action? RewardedVideoUnavailable;

    event Action? RewardedVideoClosed;

    event Action<AdError>? RewardedVideoShowFailed;

    event Action? RewardedVideoClicked;

    event Action? RewardedVideoRewarded;

    event Action<AdImpression>? ImpressionDataReady;

    bool IsInterstitialReady { get; }

    bool IsRewardedVideoAvailable { get; }

    /// <summary>Starts the SDK for one ad unit with the application's key.</summary>
    void Init(string appKey, AdUnitKind unit);

    void SetUserId(string userId);

    void SetConsent(bool consent);

    void SetMetaData(string key, string value);

    void SetAdaptersDebug(bool enabled);

    void OnApplicationPause(bool paused);

    void ValidateIntegration();

    /// <summary>Loads a standard-size banner at the bottom of the screen.</summary>
    void LoadBanner();

    void DisplayBanner();

    void HideBanner();

    void LoadInterstitial();

    void ShowInterstitial();

    void ShowRewardedVideo();
}
