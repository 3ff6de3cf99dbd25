namespace Tirello.Game.Foundation;

/// <summary>The kinds of ads.</summary>
public enum AdFormat
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    RewardedVideo = 3,
    Native = 4,
}

/// <summary>Reads the ad mediation's format names.</summary>
public static class AdFormatExtensions
{
    /// <summary>Case-sensitive tests for "banner", "interstitial" and "rewarded", in that order; anything else is none.</summary>
    public static AdFormat ToAdFormat(this string name) =>
        name.Contains("banner", StringComparison.Ordinal) ? AdFormat.Banner
        : name.Contains("interstitial", StringComparison.Ordinal) ? AdFormat.Interstitial
        : name.Contains("rewarded", StringComparison.Ordinal) ? AdFormat.RewardedVideo
        : AdFormat.None;
}
