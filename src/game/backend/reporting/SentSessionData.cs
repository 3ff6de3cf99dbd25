namespace Tirello.Game.Backend;

/// <summary>One queued session record: its key, play seconds, impressions and the optional player-data diff.</summary>
public sealed class SentSessionData
{
    public string k = "";
    public int d;
    public string i = "{}";
    public string r = "";
    public ulong c;

    public string Key { get => k; set => k = value; }

    public int Duration { get => d; set => d = value; }

    public string ImpressionData { get => i; set => i = value; }

    /// <summary>The diff, kept without the whitespace that lies outside its strings.</summary>
    public string RemotePlayerDataDiff { get => r; set => r = JSONExtensions.CompressString(value); }

    public ulong RemotePlayerDataCount { get => c; set => c = value; }
}

/// <summary>The stored session queue; a stored queue without its list reads as an empty one.</summary>
public sealed class SentSessionDataContainer : Tirello.Platform.Storage.Json.IStoreHooks
{
    public List<SentSessionData> impressionDataList = [];

    public List<SentSessionData> SentImpressionDataList => impressionDataList;

    void Tirello.Platform.Storage.Json.IStoreHooks.BeforeStore() => impressionDataList ??= [];

    void Tirello.Platform.Storage.Json.IStoreHooks.AfterLoad() => impressionDataList ??= [];
}
