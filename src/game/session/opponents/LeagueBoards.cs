namespace Tirello.Game.Session;

/// <summary>What opponent generation reads of the league boards: whether they are set, the boards by mode and the player's id.</summary>
/// <remarks>The league client supplies it; with none, every opponent is generated and the player's rank is 0.</remarks>
public interface ILeagueBoards
{
    bool IsInitialized { get; }

    /// <summary>The backend id of the local player.</summary>
    long PlayerId { get; }

    LeagueBoard? GetLeaderboardByMode(LeagueBoardMode mode);
}

/// <summary>The three kinds of board.</summary>
public enum LeagueBoardMode
{
    General = 0,
    Regional = 1,
    League = 2,
}

/// <summary>One board as opponent generation sees it; <see cref="Players"/> is none while the board has no ranking.</summary>
public sealed record LeagueBoard(bool IsInitialized, string Region, IReadOnlyList<LeagueProfile>? Players)
{
    /// <summary>The index of the player in the ranking; −1 when absent or without a ranking.</summary>
    public int GetPlayerIndexById(long playerId)
    {
        if (Players is null)
            return -1;
        for (var i = 0; i < Players.Count; i++)
        {
            if (Players[i].PlayerId == playerId)
                return i;
        }

        return -1;
    }
}

/// <summary>A league player's profile: id, name, region, level, worn items (hat, uniform, ball) and upgrades.</summary>
public sealed record LeagueProfile(long PlayerId, string PlayerName, string Region, int PlayerLevel, IReadOnlyList<int>? ItemIds, Stats.GameUpgrades Upgrades);
