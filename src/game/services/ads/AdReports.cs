namespace Tirello.Game.Services.Ads;

/// <summary>What the ad code tells the backend client: running full-screen ads, watched ads and their estimated revenue.</summary>
internal static class AdReports
{
    public static void AdStarted()
    {
    }

    public static void AdFinished()
    {
    }

    public static void SaveAdWatched(AdFormat format)
    {
    }

    public static void SaveAdWatched(string network, string format, double revenueTimes10000)
    {
    }

    public static void UpdateEstimatedAdRevenue(double revenueTimes10000, AdFormat format)
    {
    }

    public static int ExperimentId => 0;

    public static int ExperimentVariant => 0;
}
