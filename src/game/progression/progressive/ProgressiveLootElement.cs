using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Progression.Progressive;

/// <summary>The game-over screen's bar toward the next free set: the set's picture fills up to the new share, with the share in per cent.</summary>
public sealed class ProgressiveLootElement : Component
{
    public const float FillSeconds = 1;

    private Tweener? _fill;

    public Text? PercentageText { get; set; }

    /// <summary>The set's picture, filled from the bottom as far as the progress goes.</summary>
    public Image? SetItemFillImage { get; set; }

    /// <summary>The set's silhouette under the fill.</summary>
    public Image? SetItemEmptyImage { get; set; }

    /// <summary>Shows a model: the fill starts at its previous progress and runs to its current one; an earned set then opens its claim popup.</summary>
    public void SetViewModel(ProgressiveUnlockViewModel model, Action? onAnimationComplete = null, Action<bool>? onLootPopupClosed = null)
    {
        if (PercentageText is null || SetItemFillImage is not { } fill || SetItemEmptyImage is not { } empty || model.Item is not { } item)
            return;
        _fill?.Kill();
        fill.FillAmount = model.PreviousProgress;
        PercentageText.Content = ((int)(model.CurrentProgress * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        fill.Sprite = item.FullSprite();
        empty.Sprite = item.EmptySprite();
        _fill = Tween.To(() => fill.FillAmount, value => fill.FillAmount = value, model.CurrentProgress, FillSeconds)
            .SetTarget(this)
            .SetRealTime()
            .OnComplete(() =>
            {
                _fill = null;
                onAnimationComplete?.Invoke();
                if (model.IsUnlocked && !IsDestroyed && Object.ActiveSelf)
                    ShowClaimPopup(item, onLootPopupClosed);
            });
    }

    /// <summary>Queues the claim popup of an earned set; its close passes on whether the set was claimed.</summary>
    public static void ShowClaimPopup(ProgressiveUnlockItem item, Action<bool>? onClosed) =>
        Nav.Popup?.Register(new ProgressiveLootPopupParams(item, claimed => onClosed?.Invoke(claimed)));

    protected override void OnDestroy() => _fill?.Kill();
}
