namespace Tirello.Game.Stats;

/// <summary>What the player model asks of the parts above it; each of those parts fills in its entry when it is set up.</summary>
/// <remarks>An entry left empty means the part is not there: the model then behaves as it does when that controller is missing.</remarks>
public static class PlayerDataLinks
{
    /// <summary>The wins that a world needs, at least 1; empty while there is no root controller, so the world never advances.</summary>
    public static Func<int, int>? RequiredWinCountForWorld { get; set; }

    /// <summary>The region of the regional leaderboard the league client holds, or none.</summary>
    public static Func<string?>? RegionalLeaderboardRegion { get; set; }

    /// <summary>The player's upgrade levels; by default the five stored levels while upgrades are enabled, else all zero.</summary>
    public static Func<GameUpgrades> PlayerUpgrades { get; set; } = static () => GameConfig.Instance.UpgradesEnabled
        ? new GameUpgrades
        {
            s = PlayerData.Instance.SpeedUpgradeLevel,
            p = PlayerData.Instance.ShootingPowerUpgradeLevel,
            a = PlayerData.Instance.AgilityUpgradeLevel,
            h = PlayerData.Instance.StrengthUpgradeLevel,
            i = PlayerData.Instance.IncomeUpgradeLevel,
        }
        : default;

    /// <summary>A random player name shorter than the given length, for replacing guest names.</summary>
    public static Func<int, string>? GenerateName { get; set; }

    /// <summary>The items of one customization type in collection order; empty while there is no customization controller.</summary>
    public static Func<CustomizationTypes, IEnumerable<CustomizationUnlock>>? CustomizationItems { get; set; }

    /// <summary>The debug switch that makes every start a first session.</summary>
    public static bool SimulateFirstSession { get; set; }

    /// <summary>The debug platform number that the configuration answers on platforms other than iOS and Android.</summary>
    public static int SimulatePlatform { get; set; }

    /// <summary>Asks for the advertising identifier; the answer (id, tracking enabled, error) comes later on the main thread.</summary>
    /// <remarks>A desktop has no advertising identifier, so by default the answer is the empty id.</remarks>
    public static void RequestAdvertisingId(Action<string, bool, string> answer) =>
        MainThread.Post(() => answer(QuarPlayerData.EmptyAdvertisingId, false, ""));
}
