namespace Tirello.StandIns.Ads;

/// <summary>How a stand-in ad load ends.</summary>
public enum AdLoadOutcome
{
    Fill,
    NoFill,
    Error,
}

/// <summary>What the stand-in ad mediation does: by default every load fills and every show plays.</summary>
public sealed record AdScript
{
    public AdLoadOutcome Banner { get; init; } = AdLoadOutcome.Fill;

    public AdLoadOutcome Interstitial { get; init; } = AdLoadOutcome.Fill;

    public AdLoadOutcome RewardedVideo { get; init; } = AdLoadOutcome.Fill;

    /// <summary>Every show of an interstitial or a video fails at once.</summary>
    public bool FailShows { get; init; }

    /// <summary>How long a load takes, in real seconds.</summary>
    public float LoadSeconds { get; init; } = 0.5f;

    /// <summary>How long the next rewarded video takes to arrive after one was shown or missed.</summary>
    public float RewardedLoadSeconds { get; init; } = 1;

    public float InterstitialSeconds { get; init; } = 1.5f;

    public float RewardedSeconds { get; init; } = 3;

    /// <summary>Revenues of one impression in US dollars, by unit.</summary>
    public double BannerRevenue { get; init; } = 0.0004;

    public double InterstitialRevenue { get; init; } = 0.0123;

    public double RewardedRevenue { get; init; } = 0.0251;

    /// <summary>Every script where everything fails: no fill for the banner and the videos, errors for the interstitials and shows.</summary>
    public static AdScript Failing { get; } = new()
    {
        Banner = AdLoadOutcome.NoFill,
        Interstitial = AdLoadOutcome.Error,
        RewardedVideo = AdLoadOutcome.NoFill,
        FailShows = true,
    };
}
