using Tirello.Game.Progression;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The shop: the coin counter, one tile per coin product, the special offer of the regional pack and the timed free coins.</summary>
/// <remarks>The counter counts from what it last showed by the change of the wallet, so a count already running carries on smoothly.</remarks>
public sealed class PremiumShopPopup : PopupView
{
    /// <summary>The lower bonus line of the offer, as the shop writes it.</summary>
    public const string LowerBonusText = "Shoot Speed";

    private BaseStat? _wallet;
    private float _shownCoins;
    private float _knownWallet;
    private VipPackData? _regionalPack;

    public CurrencyBehaviour? Counter { get; set; }

    public SceneObject? OfferBlock { get; set; }

    /// <summary>Lays the rest of the popup out for a shown (true) or hidden offer card, so no empty band is left in its place.</summary>
    public Action<bool>? OfferLayout { get; set; }

    public Text? OfferCoinText { get; set; }

    public Text? OfferUpperBonusText { get; set; }

    public Text? OfferLowerBonusText { get; set; }

    public Image? OfferBallPicture { get; set; }

    public Image? OfferThumbnail { get; set; }

    public Text? OfferPriceText { get; set; }

    public ButtonElement? OfferBuyButton { get; set; }

    public List<Text> ValueTexts { get; } = [];

    public List<PurchaseProductDisplayerElement> CoinTiles { get; } = [];

    public SceneObject? BenefitBlock { get; set; }

    /// <summary>Canvas units per unit of the value line's sizes, for a layout drawn at a larger reference size.</summary>
    public float ValueSizeScale { get; set; } = 1;

    public PremiumShopPopupParams? ShopParams { get; private set; }

    public override bool OpenPopup(PopupParams popupParams)
    {
        ScreenBanner.Hide();
        return base.OpenPopup(popupParams);
    }

    public override void Open(PopupParams popupParams)
    {
        base.Open(popupParams);
        var data = PlayerData.Instance;
        _shownCoins = data.PremiumShopDisplayCoins;
        _knownWallet = data.CurrencyAmount;
        Counter?.SetCurrency(_shownCoins);
        Follow(true);

        ShopParams = (popupParams as PremiumShopPopupOpenParams)?.Shop ?? PremiumShopController.Instance?.GetParams();
        ShowOffer(ShopParams?.EquipmentPack);
        SetValueLine();
        if (ShopParams is { } shop)
        {
            for (var i = 0; i < CoinTiles.Count && i < shop.CoinProducts.Count; i++)
                CoinTiles[i].Initialize(shop.CoinProducts[i]);
        }

        BenefitBlock?.SetActive(true);
    }

    public override void OnClosed()
    {
        Follow(false);
        base.OnClosed();
    }

    protected override void OnDestroy() => Follow(false);

    private void Follow(bool follow)
    {
        if (follow == (_wallet is not null))
            return;
        if (follow)
        {
            _wallet = PlayerData.Stats[StatKeys.CurrencyAmount];
            _wallet.Changed += OnWalletChanged;
            PremiumShopController.PackBought += OnPackBought;
            return;
        }

        _wallet!.Changed -= OnWalletChanged;
        _wallet = null;
        PremiumShopController.PackBought -= OnPackBought;
    }

    private void ShowOffer(PremiumPurchaseProductPack? offer)
    {
        ShowOfferBlock(offer is not null);
        if (offer is null)
            return;
        _regionalPack = PremiumShopController.VipItemGroup?.GetRegionalItem(PlayerData.Instance.PlayerRegion);
        OfferCoinText?.Content = CurrencyBehaviour.Format(offer.GetProduct("Coin")?.Metadata.amount ?? 0);
        var (_, value) = _regionalPack?.SetBonuses.GetBonus() ?? ("Error", 0);
        Localization.SetParameter("Bonus", PercentText.Of(value));
        OfferUpperBonusText?.Content = "+%" + PercentText.Of(value);
        OfferLowerBonusText?.Content = LowerBonusText;
        OfferBallPicture?.Sprite = MetaSprites.Get(_regionalPack?.Customizations.FirstOrDefault(item => item.ItemType == CustomizationTypes.Ball)?.Icon);
        OfferThumbnail?.Sprite = MetaSprites.Get(_regionalPack?.Thumbnail);
        OfferPriceText?.Content = offer.price.ToString("N2", CultureInfo.InvariantCulture);
    }

    private void SetValueLine()
    {
        var config = GameConfig.Instance;
        Localization.SetParameter("value", VipShopExtensions.FontSize(config.PSOfferMultiplier - 1, (int)(25 * ValueSizeScale)));
        Localization.SetParameter("mode", VipShopExtensions.FontSize("X", (int)(25 * ValueSizeScale)));
        string[] terms = ["PremiumShop/OfferValue1", "PremiumShop/OfferValue2"];
        for (var i = 0; i < ValueTexts.Count && i < terms.Length; i++)
            ValueTexts[i].Content = Localization.Text(terms[i]);
    }

    private void OnWalletChanged()
    {
        var wallet = PlayerData.Instance.CurrencyAmount;
        var change = wallet - _knownWallet;
        var target = _shownCoins + change;
        Counter?.UpdateCurrency(_shownCoins, target);
        _shownCoins = target;
        PlayerData.Instance.PremiumShopDisplayCoins = target;
        _knownWallet = target;
    }

    private void OnPackBought(VipPackData pack)
    {
        if (_regionalPack is not null && PlayerData.Instance.UnlockedPacks.Contains(_regionalPack.PackId))
            ShowOfferBlock(false);
    }

    private void ShowOfferBlock(bool shown)
    {
        OfferBlock?.SetActive(shown);
        OfferLayout?.Invoke(shown);
    }

    /// <summary>Buys the special offer through the store.</summary>
    public void OnOfferBuyClicked()
    {
        if (ShopParams?.EquipmentPack is { } offer)
            StorePurchase.Buy(offer.id, Localization.Text("PremiumShop/SpecialOffer"), offer.price);
    }
}

/// <summary>The shop popup's open params, carrying the catalogue's view of the shop.</summary>
public sealed class PremiumShopPopupOpenParams(PremiumShopPopupParams shop)
    : PopupParams(ContentTypes.PremiumShopPopup, NavigationType.Queue, forceShow: false, showBackgroundImage: true)
{
    public PremiumShopPopupParams Shop { get; } = shop;
}
