namespace Tirello.Game.Screens.League;

/// <summary>The zone boundaries of a league board as the lists use them: row indexes, -1 for none.</summary>
public static class LeagueZones
{
    /// <summary>A negative rank, or a relegation rank not below a valid promotion rank, is no boundary.</summary>
    /// <remarks>The server's ranks are taken as they come; one out of order would put the separators out of order and break the row moves.</remarks>
    public static (int Promotion, int Relegation) Normalize(int promotion, int relegation)
    {
        if (promotion < 0)
            promotion = -1;
        if (relegation < 0 || (promotion >= 0 && relegation <= promotion))
            relegation = -1;
        return (promotion, relegation);
    }
}
