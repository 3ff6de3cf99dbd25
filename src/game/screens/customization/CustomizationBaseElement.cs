using Tirello.Game.Progression;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>One item cell of the customization screen: tapped to try the item on, bought with coins, equipped when owned.</summary>
/// <remarks>A cell's look is the sum of a few independent parts (lock, price, equip control, selection, equipped mark) that the
/// screen switches; nothing of it is stored, every build recomputes it from the stats.</remarks>
public abstract class CustomizationBaseElement : Component
{
    public static event Action<CustomizationBaseElement>? Clicked;

    public static event Action<CustomizationBaseElement>? Equipped;

    public static event Action<CustomizationBaseElement>? Bought;

    /// <summary>A purchase that could not go through (short wallet or owned item).</summary>
    public static event Action<CustomizationBaseElement>? CanontBuy;

    public int Id { get; set; }

    public CustomizationTypes CustomizationType { get; set; }

    public RequirementType RequirementType { get; set; }

    public Image? LockImage { get; set; }

    public Image? SelectedImage { get; set; }

    public Image? ItemImage { get; set; }

    public int Level { get; set; }

    public int Cost { get; set; }

    public CustomizationItemData? ItemData { get; set; }

    public bool Unlocked { get; set; }

    /// <summary>A tapped cell with this set is ignored by the screen; neither working cell kind sets it.</summary>
    public virtual bool IsSelected { get; protected set; }

    public virtual bool LevelRequirementsMet(int level) => RequirementType == RequirementType.Level && level >= Level;

    public abstract void ToggleSelectedContainer(bool show);

    public abstract void ToggleEquippedIconObject(bool show);

    public abstract void ToggleEquipContainer(bool show);

    public abstract void ToggleLockContainer(bool locked);

    public abstract void ToggleBuyContainer(bool buy);

    /// <summary>Tries the item on the menu shooter (nothing is saved), then tells the screen.</summary>
    public void OnClicked()
    {
        if (ItemData is { } item)
            CustomizationController.Instance?.TryItem(item);
        Clicked?.Invoke(this);
    }

    /// <summary>Equips an owned item, for free.</summary>
    public void OnEquipClicked()
    {
        var data = PlayerData.Instance;
        switch (CustomizationType)
        {
            case CustomizationTypes.Hat:
                data.CurrentHat = Id;
                break;
            case CustomizationTypes.Jersey:
                data.CurrentUniform = Id;
                break;
            case CustomizationTypes.Ball:
                data.CurrentBall = Id;
                break;
        }

        Unlocked = true;
        if (ItemData is { } item)
            CustomizationController.Instance?.ChangeSelectedItem(item, customizationViewActive: true, packItem: false);
        ShowEquipped();
        Equipped?.Invoke(this);
    }

    /// <summary>Buys the item with coins and equips it; a short wallet or an owned item changes nothing.</summary>
    public virtual void OnBuyClicked()
    {
        if (!Unlocked && PlayerData.Instance.CurrencyAmount >= Cost && ItemData is { } item && CustomizationController.Instance is { } controller)
        {
            Session.GameController.Instance?.RemoveCoin(Cost);
            controller.UnlockItem(item);
            Unlocked = true;
            controller.ChangeSelectedItem(item, customizationViewActive: true, packItem: false);
            ShowEquipped();
            Bought?.Invoke(this);
            return;
        }

        CannotBuyItem();
    }

    public virtual void CannotBuyItem() => CanontBuy?.Invoke(this);

    private void ShowEquipped()
    {
        ToggleSelectedContainer(true);
        ToggleEquippedIconObject(true);
        ToggleEquipContainer(false);
        ToggleLockContainer(false);
        ToggleBuyContainer(false);
    }
}
