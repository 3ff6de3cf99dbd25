namespace Tirello.Game.Backend;

/// <summary>One aggregate of ad impressions of a network and format; revenue is in ten-thousandths of the currency unit.</summary>
public struct ImpressionData
{
    public string? g;
    public string? n;
    public string? f;
    public int c;
    public double r;

    public ImpressionData(string? group, string? network, string? format, int count, double revenue) =>
        (g, n, f, c, r) = (group, network, format, count, revenue);

    public readonly string? AdGroupType => g;

    public readonly string? AdNetwork => n;

    public readonly string? AdUnitFormat => f;

    public readonly int WatchCount => c;

    public readonly double AdRevenue => r;
}

/// <summary>The impression totals not yet put into a session record; its JSON is the raw impression text.</summary>
public sealed class ImpressionDataContainer
{
    public List<ImpressionData> impressionDataList = [];
}
