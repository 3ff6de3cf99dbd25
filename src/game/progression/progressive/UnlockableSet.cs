using Tirello.Platform.Canvas;

namespace Tirello.Game.Progression.Progressive;

/// <summary>A free outfit earned by playing on: a hat and a uniform, unlocked and put on together.</summary>
public sealed class UnlockableSet(HatItemData hat, UniformItemData uniform) : ProgressiveUnlockItem
{
    public HatItemData Hat { get; } = hat;

    public UniformItemData Uniform { get; } = uniform;

    /// <summary>The uniform's picture, which the progress bar fills over.</summary>
    public override Sprite? FullSprite() => string.IsNullOrEmpty(Uniform.Icon) ? null : SpriteLibrary.Get(Uniform.Icon);

    /// <summary>The same picture; the widget shows it as a dark silhouette.</summary>
    public override Sprite? EmptySprite() => FullSprite();

    public override bool MatchId(CustomizationItemData item) =>
        (item.Id == Hat.Id && item is HatItemData) || (item.Id == Uniform.Id && item is UniformItemData);

    protected override void ClaimItem()
    {
        if (CustomizationController.Instance is not { } customization)
            return;
        customization.UnlockItem(Hat);
        customization.UnlockItem(Uniform);
        customization.ChangeSelectedItem(Hat, customizationViewActive: false, packItem: false);
        customization.ChangeSelectedItem(Uniform, customizationViewActive: false, packItem: false);
    }
}
