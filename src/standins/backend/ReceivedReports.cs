namespace Tirello.StandIns.Backend;

/// <summary>The reports the backend has taken from the game, kept so that nothing counts twice.</summary>
public sealed class ReceivedReports
{
    /// <summary>How many accepted session records are remembered, so that a batch sent again is not counted again.</summary>
    private const int RememberedRecords = 512;

    public long PlaySeconds { get; set; }

    public int SessionRecords { get; set; }

    public int ConfirmedBatches { get; set; }

    /// <summary>Watched ads and impressions by network and format.</summary>
    public Dictionary<string, int> Impressions { get; set; } = [];

    /// <summary>Finished progress runs by step name and result, as "L0071".</summary>
    public Dictionary<string, int> ProgressSteps { get; set; } = [];

    public int PerformanceReports { get; set; }

    public int LastQualitySetting { get; set; }

    public List<string> AcceptedRecordIds { get; set; } = [];

    internal bool Accept(string recordId)
    {
        if (AcceptedRecordIds.Contains(recordId))
            return false;

        AcceptedRecordIds.Add(recordId);
        if (AcceptedRecordIds.Count > RememberedRecords)
            AcceptedRecordIds.RemoveAt(0);
        return true;
    }
}
