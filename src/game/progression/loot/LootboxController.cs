using Tirello.Game.Screens.LevelBar;
using Tirello.Game.Services.Ads;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Progression;

/// <summary>Gives the player a lootbox at the level bar's reward point: draws a tier by level and an unowned loot from it, and queues the lootbox popup.</summary>
public sealed class LootboxController : SingletonBehaviour<LootboxController>
{
    private static readonly QuarLog Log = new(nameof(LootboxController), DebugLevels.Warning);

    private static readonly Subscriptions RewardPoints = new();
    private LootData? _lootData;

    /// <summary>The loot tables; the shipped ones unless set.</summary>
    public LootData LootData
    {
        get => _lootData ??= LootTables.Load(CustomizationController.Catalogue);
        set => _lootData = value;
    }

    /// <summary>The stream the tier and the loot are drawn from; the shared cosmetic one unless set.</summary>
    public Chance Chance
    {
        get => field ?? Chance.Cosmetic;
        set;
    }

    public static void Initialize()
    {
        if (!RewardPoints.IsEmpty)
            return;
        RewardPoints.Listen(
            () => LevelBarElement.RewardPointReached += OnRewardPointReached,
            () => LevelBarElement.RewardPointReached -= OnRewardPointReached);
    }

    public static void Dispose()
    {
        RewardPoints.Release();
    }

    public static void OnRewardPointReached() => GiveRandomLoot();

    /// <summary>Draws a tier from the table of the level before the player's, and gives a lootbox of it.</summary>
    /// <remarks>Until a first box was opened the tier is at least 2.</remarks>
    public static void GiveRandomLoot()
    {
        var tier = GetRandomTier(Math.Max(PlayerData.Instance.Level - 1, 1));
        if (tier <= 1 && !PlayerData.Instance.OpenedFirstLootbox)
            tier = 2;
        GiveRandomLootForTier(tier);
    }

    /// <summary>A tier drawn from the table of the level; -1 when no range holds the level.</summary>
    public static int GetRandomTier(int level)
    {
        if (Instance is not { } controller)
            return -1;
        return TierFor(controller.LootData.GetTiers(level), controller.Chance.Value());
    }

    /// <summary>The tier a draw <paramref name="r"/> from 0 to 1 gives in a table sorted by threshold: the first row it is below, else the last row.</summary>
    public static int TierFor(IReadOnlyList<TierEntry> entries, float r)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (r < entries[i].Probablity || i == entries.Count - 1)
                return entries[i].Tier;
        }

        return -1;
    }

    /// <summary>Draws among the viable loot of the tier; the very first loot is always a uniform of the first-loot tier.</summary>
    public static void GiveRandomLootForTier(int tier)
    {
        if (Instance is not { } controller)
            return;
        if (PlayerData.Instance.FirstLootGiven)
        {
            GiveRandomLootFromLootables(tier, controller.LootData.GetViableLootableFromTier(tier));
            return;
        }

        var firstTier = GameConfig.Instance.FirstLootTier;
        GiveRandomLootFromLootables(firstTier, controller.LootData.GetViableLootableOfTypeFromTier(CustomizationTypes.Jersey, firstTier));
    }

    /// <summary>Gives one of the lootables, each as likely as the others; an empty list gives no lootbox.</summary>
    public static void GiveRandomLootFromLootables(int tier, IList<Lootable> lootables)
    {
        if (lootables.Count == 0)
        {
            Log.Info("Nothing is left to loot; no lootbox is given.");
            return;
        }

        var chance = Instance?.Chance ?? Chance.Cosmetic;
        GiveLootbox(tier, lootables.GetRandomElement(chance));
    }

    /// <summary>Queues the lootbox popup; from level 3 on, opening it takes a rewarded video when one is ready or the device is offline.</summary>
    public static void GiveLootbox(int tier, Lootable lootable)
    {
        var data = PlayerData.Instance;
        var videoReady = ZinAd.Instance?.IsRewardedVideoReady ?? false;
        var offline = InternetConnectionController.Game.InternetReachability == NetworkReachability.NotReachable;
        var enforceAd = data.Level > 2 && (videoReady || offline);
        Log.Debug($"Lootbox of tier {tier}: {lootable}, enforceAd {enforceAd}");
        RegisterWhenNoOverlayShows(new LootboxPopupParams(enforceAd, !data.FirstLootGiven, tier, lootable));
    }

    /// <summary>
    /// Overlays (a player's card opened from the league list, say) sit above the popups, and the popup wait list does not
    /// look at them: the box would open hidden behind the card. It is queued once no overlay shows.
    /// </summary>
    private static void RegisterWhenNoOverlayShows(LootboxPopupParams box)
    {
        if (Nav.Overlay is not { ActiveView: not null } overlays)
        {
            Nav.Popup?.Register(box);
            return;
        }

        void OnOverlayClosed(string contentType)
        {
            overlays.Closed -= OnOverlayClosed;
            RegisterWhenNoOverlayShows(box);
        }

        overlays.Closed += OnOverlayClosed;
    }

    protected override void OnDestroy() => Dispose();
}
