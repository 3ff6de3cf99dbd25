using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The main menu's upgrades button: locked, with the level it needs and its picture nudged aside, below the upgrade level.</summary>
public sealed class LevelRequiredUpgradeButton : LevelRequiredButtonBehaviour
{
    public const string DefaultCaptionTerm = "Upgrades/UpgradeButon";

    private Vector2 _imagePosition;

    public RectTransform? ButtonImage { get; set; }

    /// <summary>How far the picture moves while the button is locked.</summary>
    public Vector2 LockedImageOffset { get; set; } = new(0, 18);

    public string CaptionTerm { get; set; } = DefaultCaptionTerm;

    public override int LevelRequirement => GameConfig.Instance.UpgradeLevelRequirement;

    public override void UnlockButton()
    {
        base.UnlockButton();
        if (RequiredLevelText is { } text)
        {
            if (Localization.Translate(CaptionTerm) is { } caption)
                text.Content = caption.ToUpper(Localization.Culture);
            text.Object.SetActive(true);
        }

        ButtonImage?.AnchoredPosition = _imagePosition;
    }

    public override void LockButton()
    {
        base.LockButton();
        ButtonImage?.AnchoredPosition = _imagePosition + LockedImageOffset;
    }

    protected override void OnCreate()
    {
        if (ButtonImage is not null)
            _imagePosition = ButtonImage.AnchoredPosition;
        base.OnCreate();
    }
}
