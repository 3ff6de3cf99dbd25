/*
 * Produces the `TeamData` of both sides of a match. The player's side is read from `PlayerData`,
 * the equipped items and the league boards. A league opponent is found in steps: a window of
 * positions is worked out from the player's own, a profile is drawn from it, and its fields are
 * copied into a team. When a step finds no usable board or profile, control falls back to the
 * generated opponent, so callers still get a team. Both opponent paths pass through
 * `ApplyCustomLineup`, which lets the configuration override them.
 */
using Tirello.Game.Progression;

namespace Tirello.Game.Session;

/// <summary>Builds the player's side from the player model and makes opponents, generated or taken from league players near the player.</summary>
public static class TeamDataFactory
{
    private static readonly QuarLog Log = new(nameof(TeamDataFactory), DebugLevels.Info);

    public static IReadOnlyDictionary<Nationality, string> CountryCodeByNationality => CountryCodes.ByNationality;

    public static IReadOnlyDictionary<string, Nationality> NationalityByCountryCode => CountryCodes.ByCode;

    /// <summary>The league boards, when the league client is up.</summary>
    public static ILeagueBoards? Leagues { get; set; }

    public static TeamData GetPlayerTeamData()
    {
        var data = PlayerData.Instance;
        var uniform = CustomizationController.GetItem<UniformItemData>(data.CurrentUniform);
        var hat = CustomizationController.GetItem<HatItemData>(data.CurrentHat);
        var ball = CustomizationController.GetItem<BallItemData>(data.CurrentBall);
        // Building the team has a side effect: the worn hat is also unlocked when the controller
        // exists.
        if (hat is not null)
            CustomizationController.Instance?.UnlockItem(hat);
        var leagues = Leagues;
        // Ranks count from one, so board index 0 gives rank 1; 0 stays when there is no
        // initialised league client or no league board.
        var rank = 0;
        if (leagues is { IsInitialized: true } && leagues.GetLeaderboardByMode(LeagueBoardMode.League) is { } league)
            rank = league.GetPlayerIndexById(leagues.PlayerId) + 1;
        var regional = leagues?.GetLeaderboardByMode(LeagueBoardMode.Regional);
        return new TeamData
        {
            Name = data.PlayerName ?? PlayerData.DefaultPlayerName,
            Level = data.Level,
            Rank = rank,
            PlayerId = 0,
            Nationality = regional?.Region ?? data.PlayerRegion ?? CountryCodes.None,
            TeamUpgrades = UpgradeController.GetPlayerUpgrades(),
            PlayerBodyTemplate = uniform?.BodyModel,
            UniformData = uniform,
            HatData = hat,
            BallData = ball,
            EquippedSet = SetController.GetPlayerSet(),
            IsLeaderboardPlayer = false,
        };
    }

    /// <summary>A generated opponent: a name of a random nationality, random items and a level near the player's.</summary>
    public static TeamData GetRandomTeamData()
    {
        var data = PlayerData.Instance;
        var team = SetCustomizationAndNationality(default);
        // `Range` leaves out its upper bound: level 10 draws from 7 to 12. At level 1 it draws
        // from -2 to 3, and `Math.Max` lifts everything below 1 to 1. Adding `3L` computes the
        // upper bound as a long, so a level near `int.MaxValue` is capped instead of wrapping
        // negative.
        team = team with
        {
            Level = Math.Max(1, Chance.Gameplay.Range(data.Level - 3, (int)Math.Min(int.MaxValue, data.Level + 3L))),
            PlayerBodyTemplate = CustomizationController.GetItem<BodyItemData>(0)?.Body,
            TeamUpgrades = UpgradeController.GetPlayerUpgrades(),
        };
        // The lineup goes in before `GetTeamSet` is called below, so the set is worked out from
        // the overridden uniform and hat.
        team = ApplyCustomLineup(team);
        Log.Debug("Get random team data -> TeamName " + team.Name);
        return team with { EquippedSet = SetController.GetTeamSet(team), Rank = 0, PlayerId = 0, IsLeaderboardPlayer = false };
    }

    /// <summary>A first-level opponent in the starting kit of its side: uniform 5 on the left, 4 on the right, and hat 1.</summary>
    public static TeamData GetRandomTeamData(bool isLeftPlayer) => GetRandomTeamData() with
    {
        UniformData = CustomizationController.GetItem<UniformItemData>(isLeftPlayer ? 5 : 4),
        HatData = CustomizationController.GetItem<HatItemData>(1),
    };

    public static TeamData SetCustomizationAndNationality(TeamData team)
    {
        var hat = CustomizationController.GetRandomCustomizationItem<HatItemData>();
        var ball = CustomizationController.GetRandomCustomizationItem<BallItemData>();
        var uniform = CustomizationController.GetRandomCustomizationItem<UniformItemData>();
        var names = NameController.Instance;
        // Without a `NameController` the call below is skipped and its out argument is not
        // written, so this value stands beside the name "Player". Otherwise one call yields both,
        // which keeps name and nationality matched.
        var nationality = Nationality.Brazil;
        var name = names?.GetRandomPlayerName(out nationality) ?? "Player";
        return team with
        {
            HatData = hat,
            BallData = ball,
            UniformData = uniform,
            Name = name.ToUpperInvariant(),
            Nationality = CountryCodes.Of(nationality),
        };
    }

    /// <summary>An opponent from the league players ranked near the player; a generated one when there is no usable board.</summary>
    public static TeamData GetRandomTeamFromLeagueRankingInRange()
    {
        var leagues = Leagues;
        var board = leagues?.GetLeaderboardByMode(LeagueBoardMode.League);
        if (leagues is null || board is not { IsInitialized: true, Players: { } players })
            return GetRandomTeamData();
        var index = board.GetPlayerIndexById(leagues.PlayerId);
        var count = players.Count;
        var upper = GameConfig.Instance.VsUpperLimit.Value;
        var lower = GameConfig.Instance.VsLowerLimit.Value;
        // The window lies ahead of the player when both limits are positive: index 50 with limits
        // 10 and 2 gives positions 40 to 47. At index 0 both ends clamp to 0, the window is empty
        // and the opponent is generated. The inner `Math.Max` keeps the upper bound from being -1
        // on an empty board, where `Math.Clamp` would throw.
        var start = Math.Clamp(index - upper, 0, Math.Max(0, count - 1));
        var end = Math.Clamp(index - lower, 0, count);
        return GetRandomTeamInRange(start, end);
    }

    /// <summary>
    /// Needs a board of at least six players and a profile that `GetRandomProfile` accepts;
    /// otherwise it returns a generated opponent.
    /// </summary>
    public static TeamData GetRandomTeamInRange(int startIndex, int endIndex)
    {
        var board = Leagues?.GetLeaderboardByMode(LeagueBoardMode.League);
        if (board is not { Players.Count: > 5 } || GetRandomProfile(board, startIndex, endIndex) is not { } profile)
            return GetRandomTeamData();
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Using profile {0} - {1} to derive team data...", profile.PlayerId, profile.PlayerName));
        // The list is read by position: hat, uniform, ball. A missing entry or a failed lookup
        // leaves null, which a random item replaces below; a list with one id gives that hat with
        // a random uniform and ball.
        var items = profile.ItemIds ?? [];
        var hat = items.Count > 0 ? CustomizationController.GetItem<HatItemData>(items[0]) : null;
        if (hat is null && items.Count > 0)
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Failed to get hat. ID: {0}. Hat randomized", items[0]));
        var uniform = items.Count > 1 ? CustomizationController.GetItem<UniformItemData>(items[1]) : null;
        var ball = items.Count > 2 ? CustomizationController.GetItem<BallItemData>(items[2]) : null;
        var team = new TeamData
        {
            PlayerId = profile.PlayerId,
            HatData = hat ?? CustomizationController.GetRandomCustomizationItem<HatItemData>(),
            UniformData = uniform ?? CustomizationController.GetRandomCustomizationItem<UniformItemData>(),
            BallData = ball ?? CustomizationController.GetRandomCustomizationItem<BallItemData>(),
            Name = profile.PlayerName,
            Rank = IndexOf(board.Players!, profile) + 1,
            Level = profile.PlayerLevel,
            Nationality = profile.Region,
            PlayerBodyTemplate = CustomizationController.GetItem<BodyItemData>(0)?.Body,
            IsLeaderboardPlayer = true,
            TeamUpgrades = GameConfig.Instance.UseMockUpgrades ? GameConfig.Instance.MockUpgrades : profile.Upgrades,
        };
        // Overrides only the look, name and country; the profile's id, rank, level and upgrades
        // stay.
        return ApplyCustomLineup(team);
    }

    /// <summary>A random profile from the positions start ≤ p &lt; end that is neither the player nor the last match's first opponent.</summary>
    public static LeagueProfile? GetRandomProfile(LeagueBoard board, int startIndex, int endIndex)
    {
        if (board.Players is not { } players)
            return null;
        // `ToList` makes a copy, so the removals below leave the board's own list untouched.
        var candidates = players.ToList().Subset(Math.Max(0, startIndex), Math.Min(endIndex, players.Count));
        var self = Leagues?.PlayerId ?? 0;
        var last = PlayerData.Instance.LastMatchedPlayerId;
        // Each pass either returns or removes the drawn profile, so the loop ends after at most as
        // many passes as there are candidates.
        while (candidates.Count > 0)
        {
            var index = Chance.Gameplay.Range(0, candidates.Count);
            var profile = candidates[index];
            // Only a null list is rejected; an empty one passes, and its items are then randomised
            // by the caller.
            if (profile.ItemIds is null)
            {
                Log.Error("GetRandomProfile items array is null, will continue to while loop");
                candidates.RemoveAt(index);
                continue;
            }

            if (profile.PlayerId != self && profile.PlayerId != last)
            {
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Select player from league: {0} - {1}", profile.PlayerId, profile.PlayerName));
                return profile;
            }

            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Remove: {0} - {1}", profile.PlayerId, profile.PlayerName));
            candidates.RemoveAt(index);
        }

        // Null tells `GetRandomTeamInRange` to generate an opponent instead.
        return null;
    }

    /// <summary>
    /// Searches by hand because `IReadOnlyList` has no `IndexOf`, and by reference so that another
    /// entry with equal values is not taken for this one. The caller adds one: position 7 becomes
    /// rank 8.
    /// </summary>
    private static int IndexOf(IReadOnlyList<LeagueProfile> players, LeagueProfile profile)
    {
        for (var i = 0; i < players.Count; i++)
        {
            if (ReferenceEquals(players[i], profile))
                return i;
        }

        return -1;
    }

    private static TeamData ApplyCustomLineup(TeamData team)
    {
        var config = GameConfig.Instance;
        if (!config.UseCustomLineup)
            return team;
        return team with
        {
            Name = config.OpponentName,
            UniformData = CustomizationController.GetItem<UniformItemData>(config.UniformId),
            HatData = CustomizationController.GetItem<HatItemData>(config.HatId),
            Nationality = config.CountryCode,
        };
    }
}
