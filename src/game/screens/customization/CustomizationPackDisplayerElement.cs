/*
 * Draws a pack card from the player's state and decides when the customization badge lights.
 * CustomizationPanel calls Initialize on each card it makes, and SetView then picks one of three
 * looks: equipped, owned or for sale. A preview click goes out through the static PreviewPack
 * event, which clears the highlight on the listening cards before the sender lights its own. Use
 * and buy clicks hand over to CustomizationController and StorePurchase; the card redraws when the
 * CurrentPack stat changes or a pack is bought. The badge works apart from the cards and follows
 * the coin balance.
 */
using Tirello.Platform.Input;
using Tirello.Game.Progression;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>One equipment pack on the Pack tab: previewed on the menu shooter, equipped when owned, priced when not.</summary>
public sealed class CustomizationPackDisplayerElement : Component
{
    /// <summary>
    /// Set once the drag handlers are attached, so that a second Initialize can swap the pack and
    /// list without forwarding each drag twice. The handlers read List when they run, so they pick
    /// up the new one.
    /// </summary>
    private bool _dragForwarded;

    public static event Action<VipPackData>? PreviewPack;

    public static event Action<VipPackData>? Equipped;

    public Image? PackImage { get; set; }

    public Image? BallImage { get; set; }

    public SceneObject? Outline { get; set; }

    public SceneObject? EquippedMark { get; set; }

    public SceneObject? BonusContainer { get; set; }

    public Text? UpperBonusText { get; set; }

    public Text? LowerBonusText { get; set; }

    public Text? PriceText { get; set; }

    public ButtonElement? PreviewButton { get; set; }

    public ButtonElement? BuyButton { get; set; }

    public ButtonElement? UseButton { get; set; }

    public VipPackData? Pack { get; private set; }

    public ScrollRect? List { get; private set; }

    private bool Owned => Pack is not null && PlayerData.Instance.UnlockedPacks.Contains(Pack.PackId);

    public void Initialize(VipPackData pack, ScrollRect? list)
    {
        // Stored before SetView runs, because SetView returns at once while Pack is null.
        Pack = pack;
        List = list;
        SetView();
        // A drag that starts on the card scrolls the list.
        if (PreviewButton is { } button && !_dragForwarded)
        {
            _dragForwarded = true;
            ListenUntilDestroyed(() => button.BeginDrag += OnBeginDrag, () => button.BeginDrag -= OnBeginDrag);
            ListenUntilDestroyed(() => button.Drag += OnDrag, () => button.Drag -= OnDrag);
            ListenUntilDestroyed(() => button.EndDrag += OnEndDrag, () => button.EndDrag -= OnEndDrag);
        }
    }

    public void SetView()
    {
        if (Pack is not { } pack)
            return;
        PackImage?.Sprite = MetaSprites.Get(pack.Thumbnail);
        BallImage?.Sprite = GetBallImage(pack);
        // A pack without a ball sprite disables the image instead of leaving it enabled with
        // nothing to show.
        BallImage?.Enabled = BallImage.Sprite is not null;
        UseButton?.Object.SetActive(false);
        // The equipped pack returns before its bonus and price texts are filled; they are filled
        // by the redraw that follows when another pack is equipped.
        if (PlayerData.Instance.CurrentPack == pack.PackId)
        {
            BonusContainer?.SetActive(false);
            Outline?.SetActive(true);
            EquippedMark?.SetActive(true);
            BuyButton?.Object.SetActive(false);
            return;
        }

        BonusContainer?.SetActive(true);
        Outline?.SetActive(false);
        EquippedMark?.SetActive(false);
        BuyButton?.Object.SetActive(!Owned);
        // N2 with the invariant culture gives the same text whatever the device's language: 1234.5
        // becomes 1,234.50.
        if (!Owned)
            PriceText?.Content = VipPackData.DefaultPrice.ToString("N2", CultureInfo.InvariantCulture);
        var (label, value) = pack.SetBonuses.GetBonus();
        // The parameter is set before the texts that may use it are looked up. Each label has two
        // keys, its name followed by 1 for the upper line and by 2 for the lower.
        Localization.SetParameter("Bonus", PercentText.Of(value));
        UpperBonusText?.Content = Localization.Text("PremiumShop/" + label + "1");
        LowerBonusText?.Content = Localization.Text("PremiumShop/" + label + "2");
        CanvasLayout.MarkDirty();
    }

    /// <summary>Shows the pack on the shooter; every card drops its own preview first.</summary>
    public void OnPreviewButtonClicked()
    {
        if (Pack is not { } pack)
            return;
        // The handlers run synchronously and include this card's own ResetPreview, so the outline
        // and the use button are switched on afterwards; in the reverse order they would be
        // cleared again.
        PreviewPack?.Invoke(pack);
        Outline?.SetActive(true);
        if (Owned && PlayerData.Instance.CurrentPack != pack.PackId)
            UseButton?.Object.SetActive(true);
    }

    public void OnUseButtonClicked()
    {
        if (Pack is not { } pack || !Owned)
            return;
        // Listeners run before UsePack is called, so they should rely on the pack passed to them
        // rather than on PlayerData.CurrentPack.
        Equipped?.Invoke(pack);
        CustomizationController.Instance?.UsePack(pack);
    }

    /// <summary>Buys the pack through the store; the grant re-renders the card.</summary>
    public void OnBuyButtonClicked()
    {
        if (Pack is { } pack && !Owned)
            StorePurchase.Buy(pack.PackId, Localization.Text("Customization/Pack"), VipPackData.DefaultPrice);
    }

    /// <summary>
    /// The first ball among the pack's customizations supplies the icon.
    /// </summary>
    public static Sprite? GetBallImage(VipPackData pack) =>
        MetaSprites.Get(pack.Customizations.FirstOrDefault(item => item.ItemType == CustomizationTypes.Ball)?.Icon);

    protected override void OnCreate()
    {
        // PreviewPack is static and would otherwise keep references to destroyed cards, which the
        // panel replaces on each rebuild.
        ListenUntilDestroyed(() => PreviewPack += ResetPreview, () => PreviewPack -= ResetPreview);
        ListenUntilDestroyed(
            () => PreviewButton?.Clicked += OnPreviewButtonClicked,
            () => PreviewButton?.Clicked -= OnPreviewButtonClicked);
        ListenUntilDestroyed(() => UseButton?.Clicked += OnUseButtonClicked, () => UseButton?.Clicked -= OnUseButtonClicked);
        ListenUntilDestroyed(() => BuyButton?.Clicked += OnBuyButtonClicked, () => BuyButton?.Clicked -= OnBuyButtonClicked);
    }

    protected override void OnEnable()
    {
        // Held in a local so that attaching and detaching use the same stat object.
        var pack = PlayerData.Stats[StatKeys.CurrentPack];
        Listen(() => pack.Changed += SetView, () => pack.Changed -= SetView);
        Listen(() => PremiumShopController.PackBought += OnPackBought, () => PremiumShopController.PackBought -= OnPackBought);
    }

    /// <summary>
    /// The bought pack is not compared with this card's own: each listening card redraws and looks
    /// up its ownership again.
    /// </summary>
    private void OnPackBought(VipPackData pack) => SetView();

    private void OnBeginDrag(PointerEventData data)
    {
        // The button's single begin event has to stand for both of the list's start calls, the
        // potential drag first.
        List?.OnInitializePotentialDrag(data);
        List?.OnBeginDrag(data);
    }

    private void OnDrag(PointerEventData data) => List?.OnDrag(data);

    private void OnEndDrag(PointerEventData data) => List?.OnEndDrag(data);

    /// <summary>
    /// Runs on the equipped card as well, which loses its outline but keeps its equipped mark until
    /// SetView draws it again.
    /// </summary>
    private void ResetPreview(VipPackData pack)
    {
        Outline?.SetActive(false);
        UseButton?.Object.SetActive(false);
    }
}

/// <summary>The badge on the customization entry: lit while some item outside the packs can be bought with the coins at hand.</summary>
public sealed class CustomizationNotificationElement : NotificationElement
{
    public const string ConditionKey = "CustomizationCondition";

    private static readonly CustomizationTypes[] Kinds =
        [CustomizationTypes.Hat, CustomizationTypes.Jersey, CustomizationTypes.Ball, CustomizationTypes.Stadium, CustomizationTypes.Environment, CustomizationTypes.Pack];

    private BaseStat? _wallet;

    public override bool CheckCondition()
    {
        if (CustomizationController.Instance is not { } controller)
            return false;
        var coins = PlayerData.Instance.CurrencyAmount;
        var lootboxes = GameConfig.Instance.LootboxesEnabled;
        foreach (var kind in Kinds)
        {
            foreach (var item in CustomizationController.CustomizationItemCollection(kind))
            {
                // A price equal to the balance still counts: with 500 coins an item at 500 passes
                // and one at 501 is skipped.
                if (item.IsPremiumItem || CustomizationController.IsUnlocked(item) || controller.GetItemTierPrice((int)item.Tier) > coins)
                    continue;
                // Affordable items with a requirement other than Coin count only while lootboxes
                // are enabled. The first match ends the search.
                if (item.RequirementType == RequirementType.Coin || lootboxes)
                    return true;
            }
        }

        return false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var wallet = _wallet ??= PlayerData.Stats[StatKeys.CurrencyAmount];
        Listen(() => wallet.Changed += Apply, () => wallet.Changed -= Apply);
        // The event reports later changes only, so the present balance is checked once here.
        Apply();
    }

    private void Apply() => SetActive(CheckCondition(), ConditionKey);
}
