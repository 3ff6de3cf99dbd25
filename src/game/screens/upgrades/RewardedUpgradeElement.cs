using Tirello.Game.Progression;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The rewarded-upgrade popup's row: the upgrade, its bar, and the free level it takes once the video was watched.</summary>
public sealed class RewardedUpgradeElement : UpgradeProgressElement
{
    public const float BarSeconds = 0.5f;

    /// <summary>The bar's value has reached its target, animated or not.</summary>
    public event Action? ProgressAnimationCompleted;

    public override void SetData(UpgradeData data)
    {
        FillProgress(data);
        ProgressBar(data.Level, data.Level, animate: false);
    }

    /// <summary>Takes the free level through the offer's method and animates the bar to it.</summary>
    public void OnUpgradeConfirmed() => Data.UpgradeMethod(Data, (after, upgraded) =>
    {
        if (!upgraded)
            return;
        var oldLevel = Data.Level;
        FillProgress(after);
        ProgressBar(oldLevel, after.Level, animate: true);
    });

    private void ProgressBar(int start, int target, bool animate)
    {
        if (ProgressSlider is not { } slider)
        {
            ProgressAnimationCompleted?.Invoke();
            return;
        }

        slider.Transform.KillTweens();
        if (MathF.Abs(target - slider.MaxValue) > 0.01f)
        {
            slider.Value = start;
            Tween.To(() => slider.Value, value => slider.Value = value, target, animate ? BarSeconds : 0)
                .SetTarget(slider.Transform).SetRealTime().OnComplete(() => ProgressAnimationCompleted?.Invoke());
            return;
        }

        var seconds = animate ? MaxingAnimationTime : 0;
        var rect = (RectTransform)slider.Transform;
        Tween.To(() => rect.SizeDelta.X, width => rect.SizeDelta = new(width, rect.SizeDelta.Y), SliderFullWidth, seconds)
            .SetTarget(slider.Transform).SetRealTime();
        Tween.To(() => slider.Value, value => slider.Value = value, target, seconds)
            .SetTarget(slider.Transform).SetRealTime().OnComplete(() => ProgressAnimationCompleted?.Invoke());
    }
}
