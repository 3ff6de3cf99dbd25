namespace Tirello.Game.Stats;

/// <summary>What the player model asks of the parts above it, and the debug switches it reads.</summary>
public static class PlayerDataLinks
{
    /// <summary>The parts above the model, as the boot installs them; until then none of them is there.</summary>
    public static IPlayerDataParts Parts { get; set; } = new NoPlayerDataParts();

    /// <summary>The debug switch that makes every start a first session.</summary>
    public static bool SimulateFirstSession { get; set; }

    /// <summary>The debug platform number that the configuration answers on platforms other than iOS and Android.</summary>
    public static int SimulatePlatform { get; set; }

    /// <summary>Asks for the advertising identifier; the answer (id, tracking enabled, error) comes later on the main thread.</summary>
    /// <remarks>A desktop has no advertising identifier, so by default the answer is the empty id.</remarks>
    public static void RequestAdvertisingId(Action<string, bool, string> answer) =>
        MainThread.Post(() => answer(QuarPlayerData.EmptyAdvertisingId, false, ""));
}

/// <summary>What the player model asks of the parts above it: the root controller, the leagues, the upgrades, names and the catalogue.</summary>
/// <remarks>An answer of none means the part is not there: the model then behaves as it does when that controller is missing.</remarks>
public interface IPlayerDataParts
{
    /// <summary>The wins that a world needs, at least 1; none while there is no root controller, so the world never advances.</summary>
    int? RequiredWinCountForWorld(int world);

    /// <summary>The region of the regional leaderboard the league client holds, or none.</summary>
    string? RegionalLeaderboardRegion();

    /// <summary>The player's upgrade levels.</summary>
    GameUpgrades PlayerUpgrades();

    /// <summary>A random player name shorter than the given length, for replacing guest names; none without a name generator.</summary>
    string? GenerateName(int maxLength);

    /// <summary>The items of one customization type in collection order; none while there is no customization controller.</summary>
    IEnumerable<CustomizationUnlock>? CustomizationItems(CustomizationTypes type);
}

/// <summary>The model on its own: no root controller, leagues, name generator or catalogue, and the stored upgrade levels.</summary>
public sealed class NoPlayerDataParts : IPlayerDataParts
{
    public int? RequiredWinCountForWorld(int world) => null;

    public string? RegionalLeaderboardRegion() => null;

    /// <summary>The five stored levels while upgrades are enabled, else all zero.</summary>
    public GameUpgrades PlayerUpgrades() => GameConfig.Instance.UpgradesEnabled
        ? new GameUpgrades
        {
            s = PlayerData.Instance.SpeedUpgradeLevel,
            p = PlayerData.Instance.ShootingPowerUpgradeLevel,
            a = PlayerData.Instance.AgilityUpgradeLevel,
            h = PlayerData.Instance.StrengthUpgradeLevel,
            i = PlayerData.Instance.IncomeUpgradeLevel,
        }
        : default;

    public string? GenerateName(int maxLength) => null;

    public IEnumerable<CustomizationUnlock>? CustomizationItems(CustomizationTypes type) => null;
}
