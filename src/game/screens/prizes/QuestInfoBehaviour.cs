using Tirello.Game.Progression;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Prizes;

/// <summary>One quest row: what to do, how far the player is, the coins it pays, and whether they were paid.</summary>
public sealed class QuestInfoBehaviour : Component
{
    public const float FillSeconds = 0.7f;

    private float _fill;

    public Text? DescriptionText { get; set; }

    public Text? ProgressText { get; set; }

    public Text? RewardAmountText { get; set; }

    public Image? RewardImage { get; set; }

    /// <summary>The quest's own picture.</summary>
    public Image? IconImage { get; set; }

    /// <summary>The bar's fill, stretched from the bar's left edge to its share of the width.</summary>
    public Image? FillImage { get; set; }

    public SceneObject? InProgressObject { get; set; }

    public SceneObject? ClaimedObject { get; set; }

    /// <summary>How full the bar shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set
        {
            _fill = Math.Clamp(value, 0, 1);
            if (FillImage?.Transform is not RectTransform rect)
                return;
            rect.AnchorMax = new(_fill, rect.AnchorMax.Y);
            FillImage.Enabled = _fill > 0;
        }
    }

    public void SetInitialValues(string questId, uint total, uint progress, uint reward)
    {
        DescriptionText?.Content = QuestTexts.Description(questId, total);
        ProgressText?.Content = QuestTexts.Progress(progress, total);
        RewardAmountText?.Content = reward.ToString(CultureInfo.InvariantCulture);
        if (IconImage is not null && QuestController.Instance?.QuestIcons.TryGetValue(questId, out var icon) == true)
            IconImage.Sprite = SpriteLibrary.Get(icon);
        FillAmount = QuestTexts.Ratio(progress, total);
    }

    /// <summary>Shows where the quest stands now; a completed quest's bar runs full first, then every completed quest is paid.</summary>
    public void SetFinalValues(uint progress, uint total)
    {
        var ratio = QuestTexts.Ratio(progress, total);
        if (ratio < 1)
        {
            ProgressText?.Content = QuestTexts.Progress(progress, total);
            FillAmount = ratio;
            return;
        }

        Tween.Kill(this);
        Tween.To(() => FillAmount, value => FillAmount = value, Math.Min(ratio, 1), FillSeconds).SetTarget(this).SetRealTime().OnComplete(() =>
        {
            ProgressText?.Content = QuestTexts.Progress(progress, total);
            if (FillAmount < 1)
                return;
            QuestController.Instance?.ClaimRewards();
            ToggleRewardClaimContainers(true);
        });
    }

    public void ToggleRewardClaimContainers(bool claimed)
    {
        ClaimedObject?.SetActive(claimed);
        InProgressObject?.SetActive(!claimed);
    }

    protected override void OnDestroy() => Tween.Kill(this);
}
