/*
 * Loads the upgrade tables once from the game config, then builds offers that carry their own
 * purchase delegate. Initialize fills the static effects and prices; Offer combines them with a
 * set of levels, and a screen buys by invoking the offer's UpgradeMethod, which leads to Buy or
 * BuyFree. Both raise a level in PlayerData and hand back a newly built offer, because an offer is
 * a snapshot that does not follow later changes. Before Initialize has run, offers show a price
 * and a maximum level of 0.
 */
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Progression;

/// <summary>The five upgrades: their remote effects and prices, the player's levels and the paid and free purchases.</summary>
public static class UpgradeController
{
    /// <summary>The built-in effects and price factors, used when the remote text does not read.</summary>
    public const string DefaultMetaData =
        "{\"speed\":{\"effect\":0.025,\"priceFactor\":1},\"shootingPower\":{\"effect\":0.035,\"priceFactor\":1},"
        + "\"agility\":{\"effect\":0.05,\"priceFactor\":1},\"strength\":{\"effect\":0.05,\"priceFactor\":1},"
        + "\"income\":{\"effect\":0.2,\"priceFactor\":1}}";

    /// <summary>The built-in base prices, used when the remote list does not read.</summary>
    public const string DefaultBasePriceList = "[1000,3000,5000,10000,20000,35000,60000,100000,180000,300000]";

    private static readonly QuarLog Log = new(nameof(UpgradeController), DebugLevels.Warning);
    /// <summary>
    /// The JSON keys ReadMetaData insists on; they have to match the field names of
    /// UpgradesMetaData, and a new upgrade needs its name here to be checked.
    /// </summary>
    private static readonly string[] MemberNames = ["speed", "shootingPower", "agility", "strength", "income"];
    private static UpgradesMetaData? _metaData;

    /// <summary>
    /// Raised by paid purchases only, after the level is stored and before the buyer's own
    /// callback. Being static, it keeps subscribers alive until they unsubscribe.
    /// </summary>
    public static event UpgradeResultHandler? OnUpgraded;

    public static bool Initialized { get; private set; }

    /// <summary>
    /// The player's level is read only once Initialized is true, and a level equal to the
    /// requirement is enough.
    /// </summary>
    public static bool Enabled => Initialized && PlayerData.Instance.Level >= GameConfig.Instance.UpgradeLevelRequirement.Value;

    /// <summary>The parsed effects; before start-up a fresh all-zero table on every read.</summary>
    public static UpgradesMetaData MetaData => _metaData ?? new UpgradesMetaData();

    public static UpgradeBasePrices BasePrices { get; set; }

    /// <summary>
    /// One level per listed price: with the ten built-in prices the step from level 9 to 10 costs
    /// the last entry, and 10 is the maximum.
    /// </summary>
    public static int MaxUpgradeLevel => BasePrices.Count;

    public static void Initialize()
    {
        // With upgrades switched off nothing is loaded, so Initialized and Enabled stay false.
        if (!GameConfig.Instance.UpgradesEnabled.Value)
            return;
        PlatformLog.Info("UpgradeController initialized!");
        _metaData = ReadMetaData(GameConfig.Instance.UpgradesMetaData.Value);
        BasePrices = ReadBasePrices(GameConfig.Instance.UpgradeBasePriceList.Value);
        // Set last, so Enabled cannot become true before both tables are in place.
        Initialized = true;
    }

    /// <summary>The remote effects, or the built-in ones (with an error line) when the text does not read.</summary>
    public static UpgradesMetaData ReadMetaData(string? json)
    {
        try
        {
            // The "is var root" part always matches and only names the parsed object. The member
            // check matters because a missing entry would otherwise keep its field default of 0,
            // making that upgrade free and without effect.
            if (!string.IsNullOrWhiteSpace(json) && Newtonsoft.Json.Linq.JObject.Parse(json) is var root
                && MemberNames.All(name => root[name] is Newtonsoft.Json.Linq.JObject entry && entry["effect"] is not null && entry["priceFactor"] is not null))
                return RecordJson.FromJson<UpgradesMetaData>(json);
            Log.Error("upgradesMetaData lacks members, using the defaults.");
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or InvalidCastException or FormatException)
        {
            Log.Error("upgradesMetaData does not read (" + exception.Message + "), using the defaults.");
        }

        return RecordJson.FromJson<UpgradesMetaData>(DefaultMetaData);
    }

    /// <summary>The remote prices, or the built-in ones (with an error line) when the text is not a list of numbers.</summary>
    public static UpgradeBasePrices ReadBasePrices(string? json)
    {
        try
        {
            // The bare list is wrapped under the name of the priceList field so that it reads as
            // an UpgradeBasePrices. Blank text or a null list drops through to the built-in prices
            // without a log line; only a failed read logs.
            if (!string.IsNullOrWhiteSpace(json)
                && RecordJson.FromJson<UpgradeBasePrices>(QuarJsonUtility.WrapAsObject("priceList", json)) is { priceList: not null } read)
                return read;
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or InvalidCastException or FormatException)
        {
            Log.Error("upgradeBasePriceList does not read (" + exception.Message + "), using the defaults.");
        }

        return RecordJson.FromJson<UpgradeBasePrices>(QuarJsonUtility.WrapAsObject("priceList", DefaultBasePriceList));
    }

    public static GameUpgrades GetPlayerUpgrades()
    {
        // Below the required player level the stored levels are withheld and the default value is
        // returned, so they do not count yet.
        if (!Enabled)
            return default;
        var data = PlayerData.Instance;
        // Offer reads the levels back by these same letters, so strength has to stay in h on both
        // sides.
        return new()
        {
            s = data.SpeedUpgradeLevel,
            p = data.ShootingPowerUpgradeLevel,
            a = data.AgilityUpgradeLevel,
            h = data.StrengthUpgradeLevel,
            i = data.IncomeUpgradeLevel,
        };
    }

    public static UpgradeData GetSpeed(GameUpgrades upgrades) => Offer(Kind.Speed, upgrades, free: false);

    public static UpgradeData GetShooting(GameUpgrades upgrades) => Offer(Kind.ShootingPower, upgrades, free: false);

    public static UpgradeData GetAgility(GameUpgrades upgrades) => Offer(Kind.Agility, upgrades, free: false);

    public static UpgradeData GetStrength(GameUpgrades upgrades) => Offer(Kind.Strength, upgrades, free: false);

    public static UpgradeData GetIncome(GameUpgrades upgrades) => Offer(Kind.Income, upgrades, free: false);

    /// <summary>
    /// The free offers still carry the regular price for display; BuyFree never looks at it.
    /// </summary>
    public static UpgradeData GetFreeSpeed(GameUpgrades upgrades) => Offer(Kind.Speed, upgrades, free: true);

    public static UpgradeData GetFreeShooting(GameUpgrades upgrades) => Offer(Kind.ShootingPower, upgrades, free: true);

    public static UpgradeData GetFreeAgility(GameUpgrades upgrades) => Offer(Kind.Agility, upgrades, free: true);

    public static UpgradeData GetFreeStrength(GameUpgrades upgrades) => Offer(Kind.Strength, upgrades, free: true);

    public static UpgradeData GetFreeIncome(GameUpgrades upgrades) => Offer(Kind.Income, upgrades, free: true);

    public static List<UpgradeData> Enumerate(GameUpgrades upgrades) =>
        [GetSpeed(upgrades), GetShooting(upgrades), GetAgility(upgrades), GetStrength(upgrades), GetIncome(upgrades)];

    public static List<UpgradeData> EnumerateFree(GameUpgrades upgrades) =>
        [GetFreeSpeed(upgrades), GetFreeShooting(upgrades), GetFreeAgility(upgrades), GetFreeStrength(upgrades), GetFreeIncome(upgrades)];

    /// <summary>
    /// Leaves out income, the one upgrade that changes coins and not a shooter's stats.
    /// </summary>
    public static List<UpgradeData> EnumerateForProfile(GameUpgrades upgrades) =>
        [GetSpeed(upgrades), GetShooting(upgrades), GetAgility(upgrades), GetStrength(upgrades)];

    /// <summary>
    /// With a null controller the value subscribes to no event and changes only when OnUpgrade is
    /// called on it. The handler gets the same stats object each time, so one that scales in place
    /// should work on a copy.
    /// </summary>
    public static Upgradable<T, GameUpgrades> CreateUpgradableStats<T>(T stats, GameUpgrades upgrades, UpgradeHandler<T, GameUpgrades>? handler) =>
        new(null, stats, upgrades, handler);

    /// <summary>
    /// Income is handled by the fallback arm in both Offer and RaiseLevel, so a new member would
    /// act as Income until both switches are extended.
    /// </summary>
    private enum Kind { Speed, ShootingPower, Agility, Strength, Income }

    /// <summary>
    /// Level and price come from the upgrades passed in, but the purchase acts on PlayerData, so
    /// only offers built from the player's own levels match what is bought.
    /// </summary>
    private static UpgradeData Offer(Kind kind, GameUpgrades upgrades, bool free)
    {
        var meta = MetaData;
        var (id, level, factor) = kind switch
        {
            Kind.Speed => ("Speed", upgrades.s, meta.speed.priceFactor),
            Kind.ShootingPower => ("ShootingPower", upgrades.p, meta.shootingPower.priceFactor),
            Kind.Agility => ("Agility", upgrades.a, meta.agility.priceFactor),
            Kind.Strength => ("Strength", upgrades.h, meta.strength.priceFactor),
            _ => ("Income", upgrades.i, meta.income.priceFactor),
        };
        // The delegates capture just the kind; the price charged is that of the offer passed at
        // the call.
        UpgradeDelegate method = free ? (offer, done) => BuyFree(kind, offer, done) : (offer, done) => Buy(kind, offer, done);
        return new(method, id, level, MaxUpgradeLevel, UpgradeCalculations.CalculateUpgradePrice(level, factor));
    }

    private static void Buy(Kind kind, UpgradeData upgrade, UpgradeOperationHandler? onComplete)
    {
        var data = PlayerData.Instance;
        // A balance equal to the price suffices: with 5000 coins, a price of 5000 at level 2
        // leaves 0 coins and level 3.
        var enough = data.CurrencyAmount >= upgrade.Price;
        if (enough)
        {
            // The wallet is written directly: an upgrade is no coin removal that the game reports.
            data.CurrencyAmount -= upgrade.Price;
            RaiseLevel(kind);
            // UpgradeData is a struct, so this copy keeps the old level and price when the
            // variable is reassigned below.
            var before = upgrade;
            upgrade = Offer(kind, GetPlayerUpgrades(), free: false);
            OnUpgraded?.Invoke(before, upgrade);
        }

        // Runs on refusal too, with the unchanged offer and false, so a waiting screen gets its
        // answer either way.
        onComplete?.Invoke(upgrade, enough);
    }

    /// <summary>
    /// Touches no coins, does not raise OnUpgraded and reports success every time; the offer handed
    /// back is again a free one.
    /// </summary>
    private static void BuyFree(Kind kind, UpgradeData upgrade, UpgradeOperationHandler? onComplete)
    {
        RaiseLevel(kind);
        onComplete?.Invoke(Offer(kind, GetPlayerUpgrades(), free: true), true);
    }

    private static void RaiseLevel(Kind kind)
    {
        var data = PlayerData.Instance;
        switch (kind)
        {
            case Kind.Speed: data.SpeedUpgradeLevel++; break;
            case Kind.ShootingPower: data.ShootingPowerUpgradeLevel++; break;
            case Kind.Agility: data.AgilityUpgradeLevel++; break;
            case Kind.Strength: data.StrengthUpgradeLevel++; break;
            default: data.IncomeUpgradeLevel++; break;
        }
    }
}
