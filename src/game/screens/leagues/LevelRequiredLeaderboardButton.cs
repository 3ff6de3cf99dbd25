/*
 * Switches a league button between its locked and unlocked looks: locking shifts the picture by an
 * offset from a remembered resting position, and unlocking puts it back and writes the localized
 * caption into the level text.
 */
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The main menu's league button: locked, with the level it needs and its picture nudged aside, below the league level.</summary>
public sealed class LevelRequiredLeaderboardButton : LevelRequiredButtonBehaviour
{
    public const string LeaderboardLocalizationPath = "LeagueTexts/LeagueText";

    private Vector2 _buttonImageDefaultPosition;

    public RectTransform? ButtonImage { get; set; }

    public Vector2 ImagePositionChangeAmount { get; set; } = new(0, 18);

    public override int LevelRequirement => GameConfig.Instance.LeaderboardLevelRequirement;

    public override void UnlockButton()
    {
        base.UnlockButton();
        if (RequiredLevelText is { } text)
        {
            text.Content = Localization.Text(LeaderboardLocalizationPath).ToUpper(Localization.Culture);
            text.Object.SetActive(true);
        }

        ButtonImage?.AnchoredPosition = _buttonImageDefaultPosition;
    }

    public override void LockButton()
    {
        base.LockButton();
        // Added to the stored position, not the current one, so locking twice still shifts the
        // picture only once.
        ButtonImage?.AnchoredPosition = _buttonImageDefaultPosition + ImagePositionChangeAmount;
    }

    protected override void OnCreate()
    {
        // Read before the base call, so a lock or unlock made during it would start from the real
        // position, not (0, 0).
        if (ButtonImage is not null)
            _buttonImageDefaultPosition = ButtonImage.AnchoredPosition;
        base.OnCreate();
    }
}
