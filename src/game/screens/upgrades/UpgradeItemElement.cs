using Tirello.Game.Progression;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The base of an upgrade row: its picture, title and optional level, made from the offer it shows.</summary>
public class UpgradeItemElement : Component
{
    public Image? Icon { get; set; }

    public Text? Title { get; set; }

    public Text? LevelText { get; set; }

    /// <summary>Appended to the picture's resource name, so one row kind can show another set of pictures.</summary>
    public string IconTypeDescriptor { get; set; } = "";

    public UpgradeData Data { get; protected set; }

    public virtual void SetData(UpgradeData data)
    {
        Data = data;
        Title?.Content = Localization.Text(UpgradeTexts.TitleTerm(data.UpgradeId));
        Icon?.Sprite = MetaSprites.Get(UpgradeTexts.IconPath(data.UpgradeId, IconTypeDescriptor));
        LevelText?.Content = data.Level.ToString(CultureInfo.InvariantCulture);
    }
}
