/*
 * Feeds match scores to the league boards and turns ranked profiles into rows for the views.
 * Initialize subscribes two callbacks to the host's matches, and both pass a score to the
 * inherited IncreaseScore for the player's league ids; Dispose, also run by OnDestroy, ends the
 * subscription. GetLeaderboardEntryParam works apart from that, on the board and profile it is
 * given.
 */
using Tirello.Game.Backend;

namespace Tirello.Game.Progression.Leagues;

/// <summary>The game's league controller: sends each match's league score and builds the rows the league views show.</summary>
public sealed class LeaderboardController : QuarLeaderboardController
{
    private const int RewardedCoinMultiplier = 3;

    private static LeaderboardController? _instance;
    private IDisposable? _matches;

    public static LeaderboardController? Instance => SingletonLookup.Resolve(ref _instance, out _);

    /// <summary>The instance once something has looked it up, without looking: none in a game without leagues, and no warning.</summary>
    internal static LeaderboardController? Known => _instance;

    /// <summary>The region of the regional board held, or none before the boards arrive.</summary>
    internal string? RegionalRegion => GetLeaderboardByMode((uint)LeaderboardModes.Regional)?.Data.Region;

    public CountryFlagsContainer CountryFlags { get; set; } = new();

    public static bool LevelRequirementMet => PlayerData.Instance.Level >= GameConfig.Instance.LeaderboardLevelRequirement;

    public static bool LeaderboardEnabled => GameConfig.Instance.LeaderboardEnabled && LevelRequirementMet;

    public override void Initialize()
    {
        // Drops an earlier subscription first, so that a repeated Initialize does not count each
        // match twice.
        _matches?.Dispose();
        _matches = LeagueHost.Current.ListenToMatches(OnCelebrationEnd, score =>
        {
            // Read at each callback, so a changed setting applies without subscribing again.
            if (GameConfig.Instance.MultiplyEarnedScore)
                OnRewardMultiplied(score);
        });
    }

    public override void Dispose()
    {
        _matches?.Dispose();
        _matches = null;
    }

    public void OnCelebrationEnd(int leagueScore) => IncreaseScore(leagueScore, QuarPlayerData.LeagueIds.ToArray());

    /// <summary>
    /// Adds only what the multiplier brings on top of the score OnCelebrationEnd sends: for 10 that
    /// call sends 10 and this one 20, together 30.
    /// </summary>
    public void OnRewardMultiplied(int leagueScore) => IncreaseScore(leagueScore * (RewardedCoinMultiplier - 1), QuarPlayerData.LeagueIds.ToArray());

    public override LeaderboardEntryParams GetLeaderboardEntryParam(Leaderboard board, PlayerProfile profile)
    {
        var row = new LeagueEntryData
        {
            PlayerName = profile.playerName,
            PlayerRank = profile.rank,
            PlayerScore = profile.score,
            PlayerId = profile.playerId,
            SpeedLevel = profile.upg.s,
            ShootingLevel = profile.upg.p,
            AgilityLevel = profile.upg.a,
            StrengthLevel = profile.upg.h,
            IncomeLevel = profile.upg.i,
            PlayerLevel = profile.playerLevel,
        };
        // Other item types are ignored, the last item of a type wins, and without one the id stays
        // 0.
        foreach (var item in profile.items ?? [])
        {
            if (item.type == 1)
                row.UniformId = item.id;
            else if (item.type == 0)
                row.HatId = item.id;
        }

        row.RankReward = GetReward(board, profile.rank);
        row.CountryFlag = CountryFlags.GetFlag(profile.region);
        // The player's own row takes name, looks, level and upgrades from local data; rank, score,
        // reward and flag still come from the profile.
        if (row.PlayerId == ZinGm.PlayerId)
        {
            var player = PlayerData.Instance;
            var upgrades = PlayerDataLinks.Parts.PlayerUpgrades();
            row.PlayerName = player.PlayerName;
            row.UniformId = player.CurrentUniform;
            row.HatId = player.CurrentHat;
            row.PlayerLevel = player.Level;
            (row.SpeedLevel, row.ShootingLevel, row.AgilityLevel, row.StrengthLevel, row.IncomeLevel) = (upgrades.s, upgrades.p, upgrades.a, upgrades.h, upgrades.i);
        }

        return row;
    }

    /// <summary>
    /// The rank is capped before the cast, as a uint above int.MaxValue could otherwise turn
    /// negative.
    /// </summary>
    public override uint GetReward(Leaderboard board, uint rank) =>
        LeagueRankReward.For(board.Data.TotalReward.soft, board.Data.RewardedPlayerCount, (int)Math.Min(rank, int.MaxValue));

    protected override void OnDestroy() => Dispose();
}
