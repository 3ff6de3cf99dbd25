using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The offer panel's behaviour: the title, the value line and the offer's running timer.</summary>
/// <remarks>A grant of the offer while the panel shows closes it with success; the opener then shows the menu with the offer's coins.</remarks>
public class StarterPackPanel : PanelView
{
    public const string TitleTerm = "PremiumShop/SpecialOffer";
    public const string RemainingTerm = "Popups/RemainingTime";

    private readonly Subscriptions _grants = new();
    private int _shownSecond = -1;
    private string _remainingLabel = "";

    public Text? OfferTitle { get; set; }

    /// <summary>The text the timer writes to; the active style may replace it.</summary>
    public Text? RemainingTimeText { get; set; }

    public Text? CoinAmountText { get; set; }

    public List<Text> ValueTexts { get; } = [];

    public Text? CrossedPriceText { get; set; }

    public Text? BuyButtonText { get; set; }

    public ButtonElement? BuyButton { get; set; }

    public TimeSpan Remaining { get; private set; }

    /// <summary>Canvas units per unit of the value line's sizes, for a layout drawn at a larger reference size.</summary>
    public float ValueSizeScale { get; set; } = 1;

    public override void Open(PanelParams panelParams)
    {
        FollowGrants(true);
        OfferTitle?.Content = Localization.Text(TitleTerm).ToUpper(Localization.Culture);
        var config = GameConfig.Instance;
        Localization.SetParameter("value", VipShopExtensions.FontSize(config.PSOfferMultiplier.Value - 1, (int)(22 * ValueSizeScale)));
        Localization.SetParameter("mode", VipShopExtensions.FontSize("X", (int)(22 * ValueSizeScale)));
        string[] terms = ["PremiumShop/OfferValue1", "PremiumShop/OfferValue2"];
        for (var i = 0; i < ValueTexts.Count && i < terms.Length; i++)
            ValueTexts[i].Content = Localization.Text(terms[i]);
        _remainingLabel = Localization.Text(RemainingTerm);
        _shownSecond = -1;
        WriteTimer();
        ScreenBanner.Hide();
        Fill(panelParams);
        // The panel shows a step later than its manager looks for it, so it reports itself opened once it shows.
        RoutineController.Game.DoAfterPhysicsStep(() =>
        {
            if (IsDestroyed)
                return;
            base.Open(panelParams);
            if (Object.ActiveSelf)
                OnOpened();
        });
    }

    public override void Close()
    {
        base.Close();
        FollowGrants(false);
        ScreenBanner.Set(true);
        OnClosed();
    }

    /// <summary>Buys the offer through the store.</summary>
    public void OnBuyClicked() =>
        StorePurchase.Buy(PremiumShopController.EquipmentOfferId, Localization.Text(TitleTerm), GameConfig.Instance.PSOfferPrice.Value);

    /// <summary>Fills what the derived panel adds, before the panel shows.</summary>
    protected virtual void Fill(PanelParams panelParams)
    {
    }

    /// <summary>Whether a granted pack is the one on offer.</summary>
    protected virtual bool IsOfferPack(VipPackData pack) => pack.PackId == OfferTimer.RegionalPack()?.PackId;

    protected override void OnUpdate() => WriteTimer();

    protected override void OnDestroy() => FollowGrants(false);

    private void WriteTimer()
    {
        Remaining = OfferTimer.Remaining();
        var second = (int)Remaining.TotalSeconds;
        if (second == _shownSecond)
            return;
        _shownSecond = second;
        RemainingTimeText?.Content = _remainingLabel + ": " + Remaining.ToFormattedString();
    }

    private void FollowGrants(bool on)
    {
        if (on != _grants.IsEmpty)
            return;
        if (on)
            _grants.Listen(() => PremiumShopController.PackBought += OnPackBought, () => PremiumShopController.PackBought -= OnPackBought);
        else
            _grants.Release();
    }

    private void OnPackBought(VipPackData pack)
    {
        if (!IsOfferPack(pack))
            return;
        IsSuccess = true;
        ClosePanel();
    }
}

/// <summary>The offer panel as shown: the pack on the menu shooter, its ball, bonus and coins, in one of the authored styles.</summary>
public sealed class PSStarterPackPanel : StarterPackPanel
{
    public const string LowerBonus = "Shoot Speed";

    private SceneObject? _activeStyle;
    private PlayerBehaviour? _dressed;

    public Text? UpperBonusText { get; set; }

    public Text? LowerBonusText { get; set; }

    public Image? BallPicture { get; set; }

    public Image? Background { get; set; }

    /// <summary>The styles by number: each an object and its own timer text.</summary>
    public Dictionary<int, (SceneObject Style, Text? Timer)> StyleDictionary { get; } = [];

    public VipPackData? Pack { get; private set; }

    protected override void Fill(PanelParams panelParams)
    {
        if (StyleDictionary.TryGetValue(GameConfig.Instance.PSStarterPackStyle.Value, out var style))
        {
            _activeStyle?.SetActive(false);
            style.Style.SetActive(true);
            _activeStyle = style.Style;
            RemainingTimeText = style.Timer ?? RemainingTimeText;
        }

        Pack = OfferTimer.RegionalPack();
        // A close-up shows the shooter dressed in the pack between the timer and the offer's card.
        ShowcaseCameras.Instance?.ShowOffer(true);
        DressShooter();

        var config = GameConfig.Instance;
        CoinAmountText?.Content = UpgradeTexts.Coins(config.PSOfferCoin.Value);
        BallPicture?.Sprite = Pack is null ? null : CustomizationPackDisplayerElement.GetBallImage(Pack);
        BuyButtonText?.Content = config.PSOfferPrice.Value.ToString("N2", CultureInfo.InvariantCulture);
        CrossedPriceText?.Content = (config.PSOfferPrice.Value * config.PSOfferMultiplier.Value).ToString("N2", CultureInfo.InvariantCulture);
        var (_, value) = Pack?.SetBonuses.GetBonus() ?? ("", 0);
        Localization.SetParameter("Bonus", PercentText.Of(value));
        UpperBonusText?.Content = "+%" + PercentText.Of(value);
        LowerBonusText?.Content = LowerBonus;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Going home from a match lines up a new shooter after the panel has filled; he is dressed in the pack as he comes.
        if (Pack is not null && !ReferenceEquals(SceneController.Instance?.Player, _dressed))
            DressShooter();
    }

    /// <summary>Tries the pack's hat, kit and ball on the shooter the close-up shows.</summary>
    private void DressShooter()
    {
        _dressed = SceneController.Instance?.Player;
        if (Pack is not { } pack || _dressed is null || CustomizationController.Instance is not { } wardrobe)
            return;
        // From what he wears, so that a new shooter gets every item of the pack, not only those unlike the last one tried.
        wardrobe.OnPanelClosed(ContentTypes.CustomizationPanel);
        wardrobe.PreviewPack(pack);
    }

    public override void Close()
    {
        _dressed = null;
        base.Close();
        // The shooter wore the pack only to show it; he goes back to what he has on, and the view to where it was.
        CustomizationController.Instance?.OnPanelClosed(ContentTypes.CustomizationPanel);
        ShowcaseCameras.Instance?.ShowOffer(false);
    }
}
