namespace Tirello.Game.Match;

/// <summary>Full-screen ads as the end of a match sees them.</summary>
public interface IInterstitials
{
    /// <summary>An interstitial or rewarded ad began to show.</summary>
    event Action<AdKind>? AdStarted;

    event Action<AdKind>? AdFinished;

    /// <summary>False when interstitials are off or none is loaded; true when one will show.</summary>
    bool StartInterstitialAd();
}

/// <summary>The ad formats the match tells apart.</summary>
public enum AdKind
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    RewardedVideo = 3,
}
