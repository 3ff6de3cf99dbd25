using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Progression;

/// <summary>Owns the item collections and the tier prices, and unlocks, equips and tries on hats, uniforms, balls and packs.</summary>
/// <remarks>
/// The lookups read the authored collections directly, so they answer before <see cref="Initialize"/> too: the one-time
/// migration of level unlocks and the set watch run earlier in start-up.
/// </remarks>
public sealed class CustomizationController : SingletonBehaviour<CustomizationController>
{
    /// <summary>The built-in tier prices, used when the remote list does not read.</summary>
    public const string DefaultTierPrices = "0,1000,3000,7500,25000,75000";

    private static readonly QuarLog Log = new(nameof(CustomizationController), DebugLevels.Debug);
    private static ItemCatalogue? _catalogue;

    private readonly Dictionary<CustomizationTypes, CustomizationItemCollection> _customizationItemDictionary = [];
    private int[] _tierPrices = ParseTierPrices(DefaultTierPrices)!;
    private CustomizationItemData? _previouslyTriedItem;
    private readonly Subscriptions _panelWatch = new();

    public static event Action<CustomizationItemData>? ItemUnlocked;

    /// <summary>Where the player's shooter is found; none is, until the boot installs the scene's.</summary>
    public static IShooterSource Shooters { get; set; } = new NoShooter();

    /// <summary>The player's shooter in the scene, if there is one.</summary>
    public static IItemWearer? PlayerShooter() => Shooters.PlayerShooter;

    /// <summary>The authored items and packs, read from the content on first use.</summary>
    public static ItemCatalogue Catalogue
    {
        get => _catalogue ??= ItemContent.Load();
        set => _catalogue = value;
    }

    public static IEnumerable<VipPackData> VipItems =>
        PremiumShopController.VipItemGroup?.GetVipItems(PlayerData.Instance.PlayerRegion) ?? [];

    public static VipPackData? GetRegionalVipItem(string region) => PremiumShopController.VipItemGroup?.GetRegionalItem(region);

    public void Initialize()
    {
        if (_panelWatch.IsEmpty && Nav.Panel is { } panels)
            _panelWatch.Listen(() => panels.Closed += OnPanelClosed, () => panels.Closed -= OnPanelClosed);

        Screens.Prizes.LootboxPopup.UseClicked -= UseCustomization;
        Screens.Prizes.LootboxPopup.UseClicked += UseCustomization;

        _tierPrices = ParseTierPrices(GameConfig.Instance.TierPrices.Value) ?? ParseTierPrices(DefaultTierPrices)!;
        _customizationItemDictionary.Clear();
        _customizationItemDictionary[CustomizationTypes.Hat] = Catalogue.Hats;
        _customizationItemDictionary[CustomizationTypes.Stadium] = Catalogue.Fields;
        _customizationItemDictionary[CustomizationTypes.Environment] = Catalogue.Environments;
        _customizationItemDictionary[CustomizationTypes.Jersey] = Catalogue.Uniforms;
        _customizationItemDictionary[CustomizationTypes.Ball] = Catalogue.Balls;
    }

    /// <summary>The prices of the tiers, or none (with an error line) when the text is not a list of at least two integers.</summary>
    public static int[]? ParseTierPrices(string? text)
    {
        var pieces = (text ?? "").Split(',');
        var prices = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out prices[i]))
            {
                Log.Error("tierPrices does not read: \"" + text + "\", using the defaults.");
                return null;
            }
        }

        if (prices.Length >= 2)
            return prices;
        Log.Error("tierPrices needs at least two prices: \"" + text + "\", using the defaults.");
        return null;
    }

    /// <summary>The items of a kind; none for bodies, packs and unknown kinds.</summary>
    public static IReadOnlyList<CustomizationItemData> CustomizationItemCollection(CustomizationTypes type) =>
        Catalogue.CollectionOf(type)?.Items ?? [];

    public int GetItemTierPrice(int tier) => _tierPrices[Math.Clamp(tier, 1, _tierPrices.Length - 1)];

    /// <summary>Adds the item to its kind's unlocked list and tells the listeners; an owned item or another kind changes nothing.</summary>
    public void UnlockItem(CustomizationItemData item)
    {
        var list = UnlockedListOf(item.ItemType);
        if (list is null || list.Contains(item.Id))
            return;
        list.Add(item.Id);
        ItemUnlocked?.Invoke(item);
    }

    public static bool IsUnlocked(CustomizationItemData item) => UnlockedListOf(item.ItemType) is not { } list || list.Contains(item.Id);

    /// <summary>Equips the item; a single item takes the player out of the pack he wore.</summary>
    public void ChangeSelectedItem(CustomizationItemData item, bool customizationViewActive, bool packItem)
    {
        var data = PlayerData.Instance;
        if (!packItem && !string.IsNullOrEmpty(data.CurrentPack))
            data.CurrentPack = "";
        var player = PlayerShooter();
        switch (item.ItemType)
        {
            case CustomizationTypes.Hat:
                data.CurrentHat = item.Id;
                if (GetCustomizationItem<HatItemData>(item.Id) is { } hat && customizationViewActive)
                    player?.SetHat(hat.HatModel);
                data.TryHatId = PlayerData.InvalidCustomizationId;
                break;
            case CustomizationTypes.Jersey:
                data.CurrentUniform = item.Id;
                if (GetCustomizationItem<UniformItemData>(item.Id) is { } uniform)
                    player?.SetUniform(uniform);
                data.TryUniformId = PlayerData.InvalidCustomizationId;
                break;
            case CustomizationTypes.Ball:
                data.CurrentBall = item.Id;
                if (customizationViewActive)
                    BallSkin.Set(item.Id);
                data.TryBallId = PlayerData.InvalidCustomizationId;
                break;
        }
    }

    /// <summary>Shows the item on the menu shooter without equipping it.</summary>
    public void TryItem(CustomizationItemData item)
    {
        if (ReferenceEquals(item, _previouslyTriedItem))
            return;
        var data = PlayerData.Instance;
        var player = PlayerShooter();
        switch (item.ItemType)
        {
            case CustomizationTypes.Hat:
                if (GetCustomizationItem<HatItemData>(item.Id) is { } hat && player is not null)
                {
                    player.SetHat(hat.HatModel);
                    data.TryHatId = item.Id;
                }

                break;
            case CustomizationTypes.Jersey:
                if (GetCustomizationItem<UniformItemData>(item.Id) is { } uniform && player is not null)
                {
                    player.SetBody(uniform.BodyModel);
                    player.SetUniform(uniform);
                    data.TryUniformId = item.Id;
                    var hatId = data.TryHatId != PlayerData.InvalidCustomizationId ? data.TryHatId : data.CurrentHat;
                    if (GetCustomizationItem<HatItemData>(hatId) is { } worn)
                        player.SetHat(worn.HatModel);
                }

                break;
            case CustomizationTypes.Ball:
                BallSkin.Set(item.Id);
                data.TryBallId = item.Id;
                break;
        }

        _previouslyTriedItem = item;
    }

    /// <summary>Tries on every item of a pack, in order.</summary>
    public void PreviewPack(VipPackData pack)
    {
        foreach (var item in pack.Customizations)
            TryItem(item);
    }

    /// <summary>Equips an item won in a lootbox.</summary>
    public void UseCustomization(CustomizationItemData? item)
    {
        if (item is not null)
            ChangeSelectedItem(item, customizationViewActive: false, packItem: false);
    }

    public void UsePack(VipPackData pack)
    {
        Log.Debug("Pack is applying", "UsePack");
        PlayerData.Instance.CurrentPack = pack.PackId;
        foreach (var item in pack.Customizations)
            ChangeSelectedItem(item, customizationViewActive: true, packItem: true);
    }

    /// <summary>The item of that kind with that id, else the kind's first item; none when that item is not a <typeparamref name="T"/>.</summary>
    public static T? GetCustomizationItem<T>(int id) where T : CustomizationItemData => GetItem<T>(id);

    public static T? GetItem<T>(int id) where T : CustomizationItemData
    {
        if (GetCollection(typeof(T)) is not { Items.Count: > 0 } collection)
            return null;
        foreach (var item in collection.Items)
        {
            if (item.Id == id)
                return item as T;
        }

        return collection.Items[0] as T;
    }

    public static T? GetDefaultItem<T>() where T : CustomizationItemData =>
        GetCollection(typeof(T)) is { Items.Count: > 0 } collection ? collection.Items[0] as T : null;

    /// <summary>A random item among those that qualify: every item once the premium shop is up, else the ordinary ones; none when none does.</summary>
    public static T? GetRandomCustomizationItem<T>(Func<T, bool>? predicate = null) where T : CustomizationItemData
    {
        if (GetCollection(typeof(T)) is not { } collection)
            return null;
        var candidates = new List<T>(collection.Items.Count);
        foreach (var item in collection.Items)
        {
            if (item is T typed && (!item.IsPremiumItem || PremiumShopController.IsInitialized) && (predicate is null || predicate(typed)))
                candidates.Add(typed);
        }

        return candidates.Count == 0 ? null : candidates.GetRandomElement();
    }

    public static CustomizationItemCollection? GetCollection(Type type)
    {
        var catalogue = Catalogue;
        if (type == typeof(BodyItemData))
            return catalogue.Bodies;
        if (type == typeof(BallItemData))
            return catalogue.Balls;
        if (type == typeof(GameFieldItemData))
            return catalogue.Fields;
        if (type == typeof(HatItemData))
            return catalogue.Hats;
        if (type == typeof(UniformItemData))
            return catalogue.Uniforms;
        return type == typeof(EnvironmentItemData) ? catalogue.Environments : null;
    }

    public static int GetCustomizationItemIndex(CustomizationItemData item)
    {
        if (item.ItemType is not (CustomizationTypes.Hat or CustomizationTypes.Jersey or CustomizationTypes.Ball or CustomizationTypes.Stadium))
            return -1;
        var items = CustomizationItemCollection(item.ItemType);
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], item))
                return i;
        }

        return -1;
    }

    public static bool CheckRequirementType(CustomizationItemData item) => item.RequirementType == RequirementType.Level;

    protected override void OnDestroy()
    {
        Screens.Prizes.LootboxPopup.UseClicked -= UseCustomization;
        _panelWatch.Release();
    }

    private static ObservableList<int>? UnlockedListOf(CustomizationTypes type) => type switch
    {
        CustomizationTypes.Hat => PlayerData.Instance.UnlockedHats,
        CustomizationTypes.Jersey => PlayerData.Instance.UnlockedUniforms,
        CustomizationTypes.Ball => PlayerData.Instance.UnlockedBalls,
        _ => null,
    };

    /// <summary>Leaving the customization screen puts the equipped look back on.</summary>
    public void OnPanelClosed(string contentType)
    {
        if (contentType != ContentTypes.CustomizationPanel)
            return;
        var data = PlayerData.Instance;
        _previouslyTriedItem = null;
        BallSkin.Set(data.CurrentBall);
        data.TryBallId = PlayerData.InvalidCustomizationId;
        data.TryUniformId = PlayerData.InvalidCustomizationId;
        data.TryHatId = PlayerData.InvalidCustomizationId;
        if (PlayerShooter() is not { } player)
            return;
        if (GetCustomizationItem<UniformItemData>(data.CurrentUniform) is { } uniform)
        {
            player.SetBody(uniform.BodyModel);
            player.SetUniform(uniform);
        }

        player.SetHat(GetCustomizationItem<HatItemData>(data.CurrentHat)?.HatModel);
    }
}

/// <summary>Finds the player's shooter in the scene.</summary>
public interface IShooterSource
{
    /// <summary>The player's shooter, if the scene has one now.</summary>
    IItemWearer? PlayerShooter { get; }
}

/// <summary>A scene without a shooter.</summary>
internal sealed class NoShooter : IShooterSource
{
    public IItemWearer? PlayerShooter => null;
}

/// <summary>Puts the player's ball skin on the field, once the scene has one that can show a ball.</summary>
public static class BallSkin
{
    public static void Set(int ballId) => Tirello.Game.Match.SceneController.Instance?.SetPlayerBallSkin(ballId);
}

/// <summary>A shooter that can be dressed: a body for a uniform, the uniform's colours and a hat.</summary>
public interface IItemWearer
{
    void SetBody(SceneObject? bodyTemplate);

    void SetUniform(UniformItemData uniform);

    void SetHat(SceneObject? hatTemplate);
}
