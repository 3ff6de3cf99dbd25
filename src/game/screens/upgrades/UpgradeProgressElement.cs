using Tirello.Game.Progression;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The base of an upgrade row with a level bar: its description, the bar and its count, and whether the top level is reached.</summary>
public abstract class UpgradeProgressElement : UpgradeItemElement
{
    public Text? DescriptionText { get; set; }

    public Slider? ProgressSlider { get; set; }

    public Text? ProgressText { get; set; }

    public bool Maxed { get; private set; }

    /// <summary>The bar's width once the top level is reached and the row has nothing left to offer beside it.</summary>
    public float SliderFullWidth { get; set; } = 353;

    public float MaxingAnimationTime { get; set; } = 0.3f;

    /// <summary>Shows the offer's picture, title, description and level count, without moving the bar.</summary>
    protected void FillProgress(UpgradeData data)
    {
        base.SetData(data);
        ProgressSlider?.MaxValue = data.MaxLevel;
        ProgressText?.Content = UpgradeTexts.Progress(data.Level, data.MaxLevel);
        Maxed = data.Level == data.MaxLevel;
        DescriptionText?.Content = Localization.Text(UpgradeTexts.DescriptionTerm(data.UpgradeId));
    }
}
