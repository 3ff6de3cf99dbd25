/*
 * Provides two item cells that differ in how they treat a wallet that cannot cover the price. Both
 * inherit the tap, buy and equip steps and implement the switches by which the screen and the base
 * class show or hide their parts. The first leaves its buy button alone and checks the wallet on
 * the tap, opening a popup if it is short. The second follows the coin stat and restyles itself
 * whenever it changes. Cost has to be set before ToggleBuyContainer, which writes the price.
 */
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The cell used while the shop is up: a short wallet sends the player to the not-enough-coins popup.</summary>
public sealed class FullPurchaseCustomizationItem : CustomizationBaseElement
{
    private static readonly QuarLog Log = new(nameof(FullPurchaseCustomizationItem), DebugLevels.Debug);

    public SceneObject? EquippedIcon { get; set; }

    public SceneObject? EquipContainer { get; set; }

    public SceneObject? SelectedContainer { get; set; }

    public SceneObject? BuyContainer { get; set; }

    public ButtonElement? BuyButton { get; set; }

    public Text? PriceText { get; set; }

    public override void ToggleSelectedContainer(bool show) => SelectedContainer?.SetActive(show);

    public override void ToggleEquippedIconObject(bool show) => EquippedIcon?.SetActive(show);

    public override void ToggleEquipContainer(bool show) => EquipContainer?.SetActive(show);

    /// <summary>This cell never shows its lock, whatever it is asked.</summary>
    public override void ToggleLockContainer(bool locked) => LockImage?.Object.SetActive(false);

    /// <summary>
    /// Rewrites the price on every call, even one that hides the button, then asks for a new layout
    /// because the price's length may have changed.
    /// </summary>
    public override void ToggleBuyContainer(bool buy)
    {
        BuyContainer?.SetActive(buy);
        PriceText?.Content = UpgradeTexts.Coins(Cost);
        CanvasLayout.MarkDirty();
    }

    public override void OnBuyClicked()
    {
        // The comparison is strict: at a cost of 500, a wallet of 499 stops here and one of 500
        // goes on to the base purchase.
        if (Unlocked || PlayerData.Instance.CurrencyAmount < Cost)
        {
            Log.Debug("Cannot buy " + ItemData + " for " + Cost.ToString(CultureInfo.InvariantCulture));
            Nav.Popup?.Register(new NotEnoughCoinsPopupParams(Cost));
            CannotBuyItem();
            // Returning here keeps the base method from testing the same conditions and raising
            // CanontBuy a second time.
            return;
        }

        base.OnBuyClicked();
    }
}

/// <summary>The plain cell: its buy button greys and its picture darkens while the wallet is short.</summary>
public sealed class CustomizationTestElement : CustomizationBaseElement
{
    public const string RequirementTerm = "InGameTextsFetch/NewRequirementText";

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the very stat OnCreate subscribed to; the stat is
    /// reached through a static and can outlive the cell.
    /// </summary>
    private BaseStat? _wallet;

    public SceneObject? SelectedContainer { get; set; }

    public SceneObject? LockedContainer { get; set; }

    public SceneObject? EquipContainer { get; set; }

    public SceneObject? BuyContainer { get; set; }

    public SceneObject? EquippedIcon { get; set; }

    public ButtonElement? BuyButton { get; set; }

    /// <summary>Darkens the cell while the wallet is short.</summary>
    public Graphic? Blackened { get; set; }

    /// <summary>The buy button's shadow, shown while the wallet covers the price.</summary>
    public Graphic? BuyShadow { get; set; }

    public Text? RequirementText { get; set; }

    public Text? PriceText { get; set; }

    public override void ToggleSelectedContainer(bool show) => SelectedContainer?.SetActive(show);

    public override void ToggleEquippedIconObject(bool show) => EquippedIcon?.SetActive(show);

    public override void ToggleEquipContainer(bool show) => EquipContainer?.SetActive(show);

    /// <summary>
    /// Writes the requirement whether or not the cell is locked. Without a translation, level 12
    /// reads "LVL 12".
    /// </summary>
    public override void ToggleLockContainer(bool locked)
    {
        LockedContainer?.SetActive(locked);
        if (RequirementText is null)
            return;
        if (Localization.Translate(RequirementTerm) is not null)
        {
            // The parameter has to be set before the text is fetched on the next line, since the
            // fetched text is what gets shown.
            Localization.SetParameter("Level", Level.ToString(CultureInfo.InvariantCulture));
            RequirementText.Content = Localization.Text(RequirementTerm).ToUpper(Localization.Culture);
        }
        else
        {
            RequirementText.Content = "LVL " + Level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void ToggleBuyContainer(bool buy)
    {
        BuyContainer?.SetActive(buy);
        // OnCreate only subscribes, so this call gives the cell its first wallet look, using the
        // current Cost.
        ApplyWallet();
        PriceText?.Content = UpgradeTexts.Coins(Cost);
        CanvasLayout.MarkDirty();
    }

    protected override void OnCreate()
    {
        _wallet = PlayerData.Stats[StatKeys.CurrencyAmount];
        _wallet.Changed += ApplyWallet;
    }

    protected override void OnDestroy() => _wallet?.Changed -= ApplyWallet;

    private void ApplyWallet()
    {
        // A wallet equal to the price covers it: at a cost of 300, 299 coins disable the button
        // and darken the cell, while 300 do the opposite.
        var covered = PlayerData.Instance.CurrencyAmount >= Cost;
        BuyButton?.SetInteractable(covered, nameof(CustomizationTestElement));
        Blackened?.Enabled = !covered;
        BuyShadow?.Enabled = covered;
    }
}
