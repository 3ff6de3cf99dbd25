using Tirello.Platform.Configuration;

namespace Tirello.Game.Services.Ads;

/// <summary>The ad wrapper's configuration records, set where the wrapper is placed.</summary>
public sealed partial class ZinAd
{
    /// <summary>Which set of ad keys is used.</summary>
    public enum AdEnvironment
    {
        Test = 0,
        Production = 1,
    }

    /// <summary>The mediation's app key.</summary>
    public sealed record AdUnit(string GameId);

    /// <summary>The keys of one platform by environment.</summary>
    public sealed class Platforms : Dictionary<AdEnvironment, AdUnit>;

    /// <summary>The keys of one application on each phone platform.</summary>
    public sealed record PlatformSettings(Platforms IOS, Platforms Android);

    /// <summary>The app keys by application identifier.</summary>
    public sealed class AdUnitKeys : Dictionary<string, PlatformSettings>;

    /// <summary>Consent behaviour under one regulation; only <see cref="AutoConsent"/> is read.</summary>
    public sealed record ConsentSettings
    {
        public bool AutoOpenPopup { get; init; } = true;

        public IReadOnlyList<string> Locations { get; init; } = [];

        public bool AutoConsent { get; init; }
    }

    public readonly record struct BannerAdSettings(bool DisableBannerInitialization);

    public readonly record struct RewardedVideoAdSettings(bool ExtendNextInterstitialDateByRewardedDuration);

    /// <summary>The app keys of the installation's settings: the application's identifier and its key per platform and environment.</summary>
    public static AdUnitKeys KeysFromSettings()
    {
        var section = Settings.GetSection("ads");
        Platforms Read(string prefix) => new()
        {
            [AdEnvironment.Production] = new AdUnit(section.GetString(prefix + "AppKey")),
            [AdEnvironment.Test] = new AdUnit(section.GetString(prefix + "TestAppKey")),
        };

        return new AdUnitKeys { [Settings.GetString("store.appId")] = new PlatformSettings(Read("ios"), Read("android")) };
    }
}
