namespace Tirello.Game.Progression.Leagues;

/// <summary>Profile helpers of the league client.</summary>
public static class LeagueProfile
{
    /// <summary>Id, rank and score come from a ranking row, never from the profile text.</summary>
    public static void SetData(this PlayerProfile profile, long id, uint rank, uint score) =>
        (profile.playerId, profile.rank, profile.score) = (id, rank, score);

    public static string Serialized() => PlayerData.Instance.SerializedPlayerProfile;
}
