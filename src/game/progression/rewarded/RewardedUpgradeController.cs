using Tirello.Game.Match;
using Tirello.Game.Screens;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Progression;

/// <summary>Offers one upgrade level for a rewarded video to a player who has played a while without buying an upgrade.</summary>
/// <remarks>
/// It counts finished matches from the upgrade level requirement on; a paid upgrade resets the count. When the count has
/// reached the remote interval, the next return to the main menu after a level-up queues the rewarded-upgrade popup with one
/// of the lowest-level upgrades. Inert for the run while "rewardedUpgradeEnabled" was off when it initialised.
/// </remarks>
public sealed class RewardedUpgradeController : IDisposable
{
    private static readonly QuarLog Log = new(nameof(RewardedUpgradeController), DebugLevels.Info);

    private readonly Subscriptions _heard = new();
    private readonly Subscriptions _celebration = new();
    private bool _disposed;

    public RewardedUpgradeController() => ScreenHooks.DoAfterInitialized(Initialize);

    private static GameConfig Config => GameConfig.Instance;

    public void Initialize()
    {
        if (_disposed || !_heard.IsEmpty || !Config.RewardedUpgradeEnabled)
            return;
        _heard.Listen(() => MatchController.MatchStarted += OnMatchStart, () => MatchController.MatchStarted -= OnMatchStart);
        _heard.Listen(() => UpgradeController.OnUpgraded += OnUpgraded, () => UpgradeController.OnUpgraded -= OnUpgraded);
        var level = PlayerData.Stats[StatKeys.Level];
        _heard.Listen(() => level.Changed += OnLevelUp, () => level.Changed -= OnLevelUp);
    }

    public void Dispose()
    {
        _disposed = true;
        _celebration.Release();
        _heard.Release();
    }

    /// <summary>Whether an offer is due now.</summary>
    public static bool IsOpenNecessary() =>
        UpgradeController.Initialized
        && Config.RewardedUpgradeEnabled
        && PlayerData.Instance.PlayedMatchCountWithoutUpgrade >= Config.RewardedUpgradeInterval
        && FoundFreeUpgradeCandidates();

    /// <summary>Whether the lowest-level upgrade can be offered: below the top level and affordable with coins too.</summary>
    public static bool FoundFreeUpgradeCandidates()
    {
        var lowest = GetLowestLevelUpgrades();
        return lowest.Count > 0
            && lowest[0].Level < UpgradeController.MaxUpgradeLevel
            && lowest[0].Price <= PlayerData.Instance.CurrencyAmount;
    }

    /// <summary>The free offers that share the lowest level, in the order speed, shooting power, agility, strength, income.</summary>
    public static List<UpgradeData> GetLowestLevelUpgrades()
    {
        var lowest = new List<UpgradeData>();
        var lowestLevel = int.MaxValue;
        foreach (var offer in UpgradeController.EnumerateFree(UpgradeController.GetPlayerUpgrades()))
        {
            if (offer.Level < lowestLevel)
            {
                lowest.Clear();
                lowestLevel = offer.Level;
            }

            if (offer.Level == lowestLevel)
                lowest.Add(offer);
        }

        return lowest;
    }

    /// <summary>Resets the count and queues the popup.</summary>
    public static void Offer()
    {
        PlayerData.Instance.PlayedMatchCountWithoutUpgrade = 0;
        Nav.Popup?.Register(GetParams());
    }

    /// <summary>The popup's params with one lowest-level free offer, drawn uniformly.</summary>
    public static RewardedUpgradePopupParams GetParams() => new(GetLowestLevelUpgrades().GetRandomElement());

    private void OnMatchStart()
    {
        if (!_celebration.IsEmpty)
            return;
        _celebration.Listen(
            () => MatchController.CelebrationEnded += OnCelebrationEnd,
            () => MatchController.CelebrationEnded -= OnCelebrationEnd);
    }

    private void OnCelebrationEnd(MatchStatistics statistics)
    {
        _celebration.Release();
        var data = PlayerData.Instance;
        if (data.Level >= Config.UpgradeLevelRequirement)
            data.PlayedMatchCountWithoutUpgrade++;
    }

    private void OnUpgraded(UpgradeData before, UpgradeData after) => PlayerData.Instance.PlayedMatchCountWithoutUpgrade = 0;

    private void OnLevelUp()
    {
        if (Nav.Panel is { } panels)
            panels.Opened += OnPanelOpened;

        void OnPanelOpened(string contentType)
        {
            if (contentType != ContentTypes.MainMenuPanel)
                return;
            Nav.Panel?.Opened -= OnPanelOpened;
            if (_disposed || !IsOpenNecessary())
                return;
            Log.Info("Offering a free upgrade.");
            Offer();
        }
    }
}
