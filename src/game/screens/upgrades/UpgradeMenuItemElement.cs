/*
 * Shows one upgrade offer and lets the player buy its next level. SetData fills the row and places
 * the bar at once; a press on the buy button runs the offer's own method, whose callback refills
 * the row and animates the bar, or registers a popup when the purchase fails. Fill must run before
 * ProgressBar, because it sets the slider's maximum and Maxed, which ProgressBar reads. While the
 * row is enabled it also follows the coin stat, so the button's state is worked out again whenever
 * the balance changes.
 */
using Tirello.Game.Progression;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>A row of the upgrade panel: what the upgrade does, a bar of its levels, and a buy button with the price or "free".</summary>
/// <remarks>At the top level the buy button folds away and the bar widens to the row's full width.</remarks>
public sealed class UpgradeMenuItemElement : UpgradeProgressElement
{
    public const float BarSeconds = 0.2f;

    private BaseStat? _wallet;

    public Text? PriceText { get; set; }

    public SceneObject? PriceContainer { get; set; }

    public SceneObject? FreeContainer { get; set; }

    public ButtonElement? BuyButton { get; set; }

    /// <summary>What folds away at the top level: the buy button's own box.</summary>
    public RectTransform? BuyButtonContainer { get; set; }

    public override void SetData(UpgradeData data)
    {
        Fill(data);
        ProgressBar(data.Level, data.Level, animate: false);
    }

    /// <summary>Buys the next level through the offer's own method.</summary>
    public void UpgradeButtonClicked() => Data.UpgradeMethod(Data, (after, upgraded) =>
    {
        if (upgraded)
        {
            // Read before Fill hands the new offer to the base row, so that the bar starts from
            // the level it showed until now.
            var oldLevel = Data.Level;
            Fill(after);
            ProgressBar(oldLevel, after.Level, animate: true);
            return;
        }

        if (PremiumShopController.IsInitialized)
            Nav.Popup?.Register(new NotEnoughCoinsPopupParams((int)MathF.Round(Data.Price, MidpointRounding.ToEven)));
    });

    protected override void OnCreate() =>
        ListenUntilDestroyed(() => BuyButton?.Clicked += UpgradeButtonClicked, () => BuyButton?.Clicked -= UpgradeButtonClicked);

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable detaches from the very stat that was attached to here.
        _wallet = PlayerData.Stats[StatKeys.CurrencyAmount];
        _wallet.Changed += OnWalletChanged;
    }

    protected override void OnDisable() => _wallet?.Changed -= OnWalletChanged;

    private void Fill(UpgradeData data)
    {
        FillProgress(data);
        PriceContainer?.SetActive(data.Price > 0);
        FreeContainer?.SetActive(data.Price < 1);
        PriceText?.Content = UpgradeTexts.Coins(data.Price);
        ApplyEnableRule();
    }

    /// <summary>
    /// An unaffordable offer still leaves the button enabled once the premium shop is initialized,
    /// since the press is what leads to the not-enough-coins popup.
    /// </summary>
    private void ApplyEnableRule() =>
        BuyButton?.SetEnable(Data.Price <= PlayerData.Instance.CurrencyAmount || PremiumShopController.IsInitialized);

    private void ProgressBar(int start, int target, bool animate)
    {
        if (ProgressSlider is not { } slider)
            return;
        // The value and width tweens both carry this transform as their target, so a second
        // purchase during an animation stops them before new ones start.
        slider.Transform.KillTweens();
        // Tells an ordinary level from the top one: level 3 of 5 differs by 2 and only moves the
        // bar, while 5 of 5 differs by 0 and goes on to fold the button away. The tolerance is
        // there because the slider holds floats.
        if (MathF.Abs(target - slider.MaxValue) > 0.01f)
        {
            slider.Value = start;
            if (animate)
                Tween.To(() => slider.Value, value => slider.Value = value, target, BarSeconds).SetTarget(slider.Transform).SetRealTime();
            else
                slider.Value = target;
            return;
        }

        BuyButton?.SetActive(!Maxed);
        var sliderRect = (RectTransform)slider.Transform;
        var seconds = animate ? MaxingAnimationTime : 0;
        // Also taken when MaxingAnimationTime is zero or less, so the end state is then set
        // directly without tweens.
        if (seconds <= 0)
        {
            slider.Value = target;
            sliderRect.SizeDelta = new(SliderFullWidth, sliderRect.SizeDelta.Y);
            if (BuyButtonContainer is { } box)
                box.LocalScale = box.LocalScale with { X = 0 };
            return;
        }

        Tween.To(() => slider.Value, value => slider.Value = value, target, seconds).SetTarget(slider.Transform).SetRealTime();
        Tween.To(() => sliderRect.SizeDelta.X, width => sliderRect.SizeDelta = new(width, sliderRect.SizeDelta.Y), SliderFullWidth, seconds)
            .SetTarget(slider.Transform).SetRealTime();
        BuyButtonContainer?.ScaleXTo(0, seconds).SetRealTime();
    }

    private void OnWalletChanged()
    {
        // The stat can change after the button is destroyed, so that is checked before touching
        // it.
        if (BuyButton is null || BuyButton.IsDestroyed)
            return;
        BuyButton.SetActive(!Maxed);
        ApplyEnableRule();
    }
}
