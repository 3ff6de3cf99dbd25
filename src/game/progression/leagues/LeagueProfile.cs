using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Progression.Leagues;

/// <summary>The player's own league profile, as it travels with the refresh and score requests.</summary>
public static class LeagueProfile
{
    /// <summary>The profile of the player now: region of the Regional board when one is held, and the three worn items.</summary>
    public static PlayerProfile Current()
    {
        var host = LeagueHost.Current;
        var region = LeaderboardController.Instance?.GetLeaderboardByMode((uint)LeaderboardModes.Regional)?.Data.Region;
        return new PlayerProfile(string.IsNullOrEmpty(region) ? host.PlayerRegion : region, host.PlayerName, host.Level,
            [new Item(0, host.CurrentHat), new Item(1, host.CurrentUniform), new Item(2, host.CurrentBall)], host.Upgrades);
    }

    public static string Serialized() => RecordJson.ToJson(Current());
}
