/*
 * Builds the coin catalogue from a remote setting, describes the coin products and the regional
 * equipment offer to the shop popup, and turns a product id into coins, unlocked items and an
 * equipped pack. Initialize must run before coin products can be listed or granted, since it reads
 * them and gives them their ids. GrantProductById is the way in for grants: it goes through
 * GiveProductPack and GiveProduct, then SafeUsePack, which holds equipping back during a play
 * session. Separately, a cooldown end date in the player's data drives whether the reward is
 * active, and listeners hear of changes through RewardActiveStatusChanged.
 */
using Tirello.Game.Session;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Progression;

/// <summary>The premium catalogue: builds the coin products at start-up and grants what a product, a pack or the equipment offer holds.</summary>
public sealed class PremiumShopController : SingletonBehaviour<PremiumShopController>
{
    /// <summary>The product id of the regional equipment offer.</summary>
    public const string EquipmentOfferId = "tirello_equipmentoffer1";

    /// <summary>The built-in catalogue, used when the remote one does not read.</summary>
    public const string DefaultProducts =
        "{\"Products\":[{\"price\":0.99,\"amount\":25000},{\"price\":2.99,\"amount\":100000},{\"price\":11.99,\"amount\":500000},{\"price\":49.99,\"amount\":2500000}]}";

    private static readonly QuarLog Log = new(nameof(PremiumShopController), DebugLevels.Debug);

    /// <summary>
    /// Equip actions put off by SafeUsePack, run in the order they were queued when the session
    /// completes.
    /// </summary>
    private readonly Queue<Action?> _nonSessionOperations = new();
    private PremiumPurchaseProductContainer _products = new();
    private bool _isRewardActive = true;
    private readonly Subscriptions _session = new();

    public static event Action<VipPackData>? PackBought;

    public static event Action<bool>? RewardActiveStatusChanged;

    public static bool IsInitialized { get; private set; }

    /// <summary>Sprites of the coin products by product id, and of the coins inside packs under "Coin".</summary>
    public Dictionary<string, string> CurrencySprites { get; } = new(StringComparer.Ordinal)
    {
        ["Coin"] = "ui/coin",
    };

    /// <summary>The pack groups; the shop reads group 1.</summary>
    public static Dictionary<int, VipItems> VipItemGroups => CustomizationController.Catalogue.VipItemGroups;

    /// <summary>
    /// Null when the catalogue has no group 1; the methods below then act as if there were no
    /// packs.
    /// </summary>
    public static VipItems? VipItemGroup => VipItemGroups.GetValueOrDefault(1);

    public IReadOnlyList<PremiumPurchaseProductMetadata> Products => _products.Products;

    /// <summary>
    /// Reads false until Initialize has finished, even though the field behind it starts as true.
    /// </summary>
    public bool IsRewardActive => IsInitialized && _isRewardActive;

    public DateTime EndDate => PlayerData.Instance.RewardCooldownEndDate;

    public void Initialize()
    {
        ResetDailyClaims();
        _products = ReadProducts(GameConfig.Instance.PSProductsMetadata.Value);
        for (var n = 0; n < _products.Products.Length; n++)
        {
            // Ids come from the position in the catalogue, counted from 1, so the third entry of
            // the built-in one, 500000 coins, becomes "tirello_coinpack3". Reordering the remote
            // catalogue therefore changes what an id grants.
            _products.Products[n].id = string.Format(CultureInfo.InvariantCulture, "tirello_coinpack{0}", n + 1);
            _products.Products[n].type = "Coin";
        }

        // A repeated Initialize rebuilds the catalogue but must not subscribe again.
        if (_session.IsEmpty)
        {
            _session.Listen(
                () => GameController.SessionCompleted += RunNonSessionOperations,
                () => GameController.SessionCompleted -= RunNonSessionOperations);
        }

        IsInitialized = true;
    }

    /// <summary>The remote catalogue, or the built-in one when the remote text does not read as a catalogue.</summary>
    public static PremiumPurchaseProductContainer ReadProducts(string? json)
    {
        try
        {
            // Blank text or a null product list falls through to the default without an error
            // being logged; an empty list is accepted and leaves the shop with no coin products.
            if (!string.IsNullOrWhiteSpace(json) && RecordJson.FromJson<PremiumPurchaseProductContainer>(json) is { Products: not null } read)
                return read;
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or InvalidCastException or FormatException)
        {
            Log.Error("premiumProducts does not read (" + exception.Message + "), using the default catalogue.");
        }

        return RecordJson.FromJson<PremiumPurchaseProductContainer>(DefaultProducts);
    }

    public List<PremiumProduct> GetCoinProducts() =>
        [.. _products.Products.Select(product => new PremiumProduct(product, CurrencySprites.GetValueOrDefault(product.id)))];

    public PremiumShopPopupParams GetParams() => new(GetCoinProducts(), GetEquipmentOffer());

    /// <summary>The player's regional pack as the equipment offer, or none when the player owns it.</summary>
    public PremiumPurchaseProductPack? GetEquipmentOffer()
    {
        var pack = VipItemGroup?.GetRegionalItem(PlayerData.Instance.PlayerRegion);
        // A blank or unknown region has already fallen back to the rest-of-the-world pack, so null
        // here means that there is no such pack or no group.
        if (pack is null || PlayerData.Instance.UnlockedPacks.Contains(pack.PackId))
            return null;
        var offer = pack.ToProductPack(GetProductSprite);
        // The offer is sold under its own id instead of the pack's, which leads GrantProductById
        // to its offer branch.
        offer.id = EquipmentOfferId;
        offer.price = GameConfig.Instance.PSOfferPrice.Value;
        // The grant reads the same setting for its coins, so the card and the payout agree; a pack
        // without a coin product is left as it is.
        offer.GetProduct("Coin")?.Metadata.amount = GameConfig.Instance.PSOfferCoin.Value;
        return offer;
    }

    /// <summary>Whether the player already owns the pack that the equipment offer holds.</summary>
    public static bool OwnsOfferPack()
    {
        var pack = VipItemGroup?.GetRegionalItem(PlayerData.Instance.PlayerRegion);
        // No pack to offer counts as owned, matching GetEquipmentOffer, which returns null in both
        // cases.
        return pack is null || PlayerData.Instance.UnlockedPacks.Contains(pack.PackId);
    }

    /// <summary>The first coin product of at least the amount, else the last one; none for an empty catalogue.</summary>
    public PremiumProduct? GetNextCoinProductForCoinAmount(int coinAmount)
    {
        var products = GetCoinProducts();
        if (products.Count == 0)
            return null;
        // Takes catalogue order, not the closest amount, so the products need to be in ascending
        // order. With the built-in ones, 30000 gives the 100000 product, and 3000000 exceeds them
        // all and gives the last, 2500000.
        return products.FirstOrDefault(product => product.Metadata.amount >= coinAmount) ?? products[^1];
    }

    public PremiumPurchaseProductPackMetadata GetEquipmentPackMetaData(VipPackData pack) => pack.ToProductPackMetadata(GetProductSprite);

    /// <summary>Grants a pack by its id, the equipment offer while its pack is not owned, or a coin product the player asked for.</summary>
    public void GrantProductById(string productId, bool userInitiated)
    {
        var unlockedPacks = PlayerData.Instance.UnlockedPacks;
        var group = VipItemGroup;
        if (group is not null)
        {
            foreach (var pack in group.GetVipItems(PlayerData.Instance.PlayerRegion))
            {
                // A pack's own id is tried first and ends the search, whether or not the user
                // asked.
                if (pack.PackId != productId)
                    continue;
                unlockedPacks.Add(pack.PackId);
                PackBought?.Invoke(pack);
                GiveProductPack(GetEquipmentPackMetaData(pack));
                SafeUsePack(pack);
                return;
            }

            // Once the regional pack is owned, the offer id grants nothing: it skips this branch
            // and matches no coin product below.
            if (productId == EquipmentOfferId && group.GetRegionalItem(PlayerData.Instance.PlayerRegion) is { } regional
                && !unlockedPacks.Contains(regional.PackId))
            {
                // Ownership is recorded before PackBought is raised, so that its listeners run
                // with the pack already unlocked.
                unlockedPacks.Add(regional.PackId);
                var grant = GetEquipmentPackMetaData(regional);
                grant.GetProduct("Coin")?.amount = GameConfig.Instance.PSOfferCoin.Value;
                PackBought?.Invoke(regional);
                GiveProductPack(grant);
                SafeUsePack(regional);
                return;
            }
        }

        // Coin products are the only grants that depend on userInitiated.
        if (userInitiated && _products.Products.FirstOrDefault(product => product.id == productId) is { } coins)
            GiveProduct(coins);
    }

    public void GiveProductPack(PremiumProductPackMetadata pack)
    {
        foreach (var product in pack.products)
            GiveProduct(product);
    }

    public void GiveProduct(PremiumProductMetadata product)
    {
        var data = PlayerData.Instance;
        // A type outside these five grants nothing.
        switch (product.type)
        {
            case "Ball": data.UnlockedBalls.Add(ParseId(product.id)); break;
            case "Uniform": data.UnlockedUniforms.Add(ParseId(product.id)); break;
            case "Field": data.UnlockedFields.Add(ParseId(product.id)); break;
            case "Hat": data.UnlockedHats.Add(ParseId(product.id)); break;
            case "Coin": GameController.Instance?.AddCoin(product.amount); break;
        }
    }

    public string? GetProductSprite(string type, string id)
    {
        switch (type)
        {
            case "Ball": return CustomizationController.GetItem<BallItemData>(ParseId(id))?.Icon;
            case "Uniform": return CustomizationController.GetItem<UniformItemData>(ParseId(id))?.Icon;
            case "Field": return CustomizationController.GetItem<GameFieldItemData>(ParseId(id))?.Icon;
            case "Hat": return CustomizationController.GetItem<HatItemData>(ParseId(id))?.Icon;
            case "Coin": return CurrencySprites.GetValueOrDefault("Coin");
            default:
                PlatformLog.Info("Product Type Error!");
                return null;
        }
    }

    /// <summary>Equips the pack now, or when the play session ends while one is open.</summary>
    public void SafeUsePack(VipPackData pack)
    {
        Log.Debug("Pack " + pack.PackId + " is using", "SafeUsePack");
        var inSession = GameController.Instance?.IsInSession ?? false;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "IsInSession: {0}", inSession), "SafeUsePack");
        // The queued action looks up the customization controller when it runs, not when it is
        // queued.
        if (inSession)
            _nonSessionOperations.Enqueue(() => CustomizationController.Instance?.UsePack(pack));
        else
            CustomizationController.Instance?.UsePack(pack);
    }

    protected override void OnStart()
    {
        _isRewardActive = (EndDate - Clock.UtcNow).TotalSeconds <= 0;
        RewardActiveStatusChanged?.Invoke(_isRewardActive);
        var endDate = PlayerData.Stats["PremiumShopRewardedTimerEndDate"];
        ListenUntilDestroyed(() => endDate.Changed += OnEndDateChanged, () => endDate.Changed -= OnEndDateChanged);
    }

    protected override void OnUpdate()
    {
        // Time passing changes no stat, so the end of the cooldown has to be polled for; setting
        // the flag makes the announcement happen once.
        if (!_isRewardActive && EndDate < Clock.UtcNow && RewardActiveStatusChanged is not null)
        {
            _isRewardActive = true;
            RewardActiveStatusChanged.Invoke(true);
        }
    }

    protected override void OnDestroy()
    {
        // The session event is static and would otherwise go on calling this controller after it
        // is destroyed.
        _session.Release();
    }

    private static int ParseId(string id) => int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static void ResetDailyClaims()
    {
        var data = PlayerData.Instance;
        var refresh = data.DailyAdRewardCountRefreshDate;
        var now = Clock.UtcNow;
        if (refresh == DateTime.MinValue)
        {
            // With no refresh date stored yet, the first window is 24 hours from now and the claim
            // count stays untouched.
            data.DailyAdRewardCountRefreshDate = now.AddDays(1);
        }
        else if (now > refresh)
        {
            data.RewardAdClaimCount = 0;
            // Keeps the stored time of day but always lands on tomorrow: a refresh due on day 3 at
            // 14:30 and noticed on day 5 at 09:00 moves to day 6 at 14:30.
            data.DailyAdRewardCountRefreshDate = now.Date.AddDays(1) + refresh.TimeOfDay;
        }
    }

    private void OnEndDateChanged()
    {
        if (RewardActiveStatusChanged is null)
            return;
        _isRewardActive = EndDate < Clock.UtcNow;
        RewardActiveStatusChanged.Invoke(_isRewardActive);
    }

    private void RunNonSessionOperations()
    {
        // Each action leaves the queue before it runs, so one that throws is not repeated and the
        // rest wait for the next completed session.
        while (_nonSessionOperations.TryDequeue(out var operation))
            operation?.Invoke();
    }
}
