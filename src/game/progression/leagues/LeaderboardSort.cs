namespace Tirello.Game.Progression.Leagues;

/// <summary>Re-orders a ranking after a local score change, best first, with each rank value kept at its position.</summary>
public static class LeaderboardSort
{
    /// <summary>A stable sort by descending score: rows of equal score keep their order, so a new top score rises all the way.</summary>
    public static void Sort(PlayerProfile?[] rows)
    {
        var ranks = rows.Select(row => row?.rank ?? 0).ToArray();
        var sorted = rows.Select((row, index) => (row, index))
            .OrderByDescending(entry => entry.row?.score ?? 0)
            .ThenBy(entry => entry.index)
            .Select(entry => entry.row)
            .ToArray();
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = sorted[i];
            if (rows[i] is { } row)
                row.rank = ranks[i];
        }
    }
}
