namespace Tirello.Game.Services.Ads;

/// <summary>How a video started by a rewarded button ended, as the screens see it.</summary>
public enum RewardedVideoResult
{
    Watched = 0,
    Aborted = 5,
    Failed = 10,
}
