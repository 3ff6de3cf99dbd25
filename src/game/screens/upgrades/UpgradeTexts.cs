using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>The terms and pictures of an upgrade, made from its id.</summary>
public static class UpgradeTexts
{
    /// <summary>The resource folder of the upgrade pictures.</summary>
    public const string IconFolder = "UI/Upgrades/";

    public static string TitleTerm(string upgradeId) => "Upgrades/" + upgradeId + "Title";

    public static string DescriptionTerm(string upgradeId) => "Upgrades/" + upgradeId + "Desc";

    /// <summary>The picture at "UI/Upgrades/" + id + descriptor, as the sprite library names it.</summary>
    public static string IconPath(string upgradeId, string descriptor) => MetaSprites.Resolve(IconFolder + upgradeId + descriptor);

    /// <summary>"{0}/{1}" with the level and the top level.</summary>
    public static string Progress(int level, int maxLevel) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", level, maxLevel);

    /// <summary>A coin amount with grouped digits and no decimals, as the coin counters write it.</summary>
    public static string Coins(float amount) => CurrencyBehaviour.Format(amount);
}
