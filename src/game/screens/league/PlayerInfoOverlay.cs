using Tirello.Game.Progression;
using Tirello.Game.Progression.Leagues;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The params of a player card: the row it shows and, for the card with upgrades, the player's upgrade offers.</summary>
public sealed class PlayerInfoOverlayParams : OverlayParams
{
    public PlayerInfoOverlayParams(LeagueEntryData data)
        : base(ContentTypes.PlayerInfoOverlay, ignoreCloseButton: false, showBackgroundImage: true, animationEnabled: true, NavigationType.Stack) =>
        Data = data;

    public PlayerInfoOverlayParams(LeagueEntryData data, IEnumerable<UpgradeData> upgrades)
        : base(ContentTypes.PlayerInfoUpgradesOverlay, ignoreCloseButton: false, showBackgroundImage: true, animationEnabled: true, NavigationType.Stack)
    {
        Data = data;
        Upgrades = [.. upgrades];
    }

    public LeagueEntryData Data { get; }

    public IReadOnlyList<UpgradeData>? Upgrades { get; }
}

/// <summary>The card of a player tapped in a league list: level, name, score, rank and flag, with the shooter dressed in his looks.</summary>
public class PlayerInfoOverlay : OverlayView
{
    public const string LevelTerm = "Popups/Lvl";

    public Text? LevelText { get; set; }

    public Text? NameText { get; set; }

    public Text? ScoreText { get; set; }

    public Text? RankText { get; set; }

    public Image? CountryFlagImage { get; set; }

    public SceneObject? ButtonContainer { get; set; }

    /// <summary>Canvas units per font-size unit of <see cref="GetFontSize"/>, for a layout drawn at a larger reference size.</summary>
    public float FontScale { get; set; } = 1;

    public override void Open(OverlayParams overlayParams)
    {
        base.Open(overlayParams);
        if (overlayParams is PlayerInfoOverlayParams card)
            HandleView(card.Data);
    }

    public void HandleView(LeagueEntryData row)
    {
        Localization.SetParameter("Level", row.PlayerLevel.ToString(CultureInfo.InvariantCulture));
        LevelText?.Content = Localization.Text(LevelTerm).ToUpper(Localization.Culture);
        NameText?.Content = row.PlayerName ?? "";
        ScoreText?.Content = row.PlayerScore.ToString(CultureInfo.InvariantCulture);
        RankText?.Content = row.PlayerRank.ToString(CultureInfo.InvariantCulture) + ".";
        if (RankText is { } rank)
        {
            rank.FontSize = GetFontSize(row.PlayerRank) * FontScale;
            rank.MaxSize = (int)rank.FontSize;
        }

        CountryFlagImage?.Sprite = row.CountryFlag;
        CanvasLayout.MarkDirty();
        if (CustomizationController.PlayerShooter() is not { } shooter)
            return;
        shooter.SetHat(CustomizationController.GetCustomizationItem<HatItemData>(row.HatId)?.HatModel);
        if (CustomizationController.GetCustomizationItem<UniformItemData>(row.UniformId) is { } uniform)
        {
            shooter.SetBody(uniform.BodyModel);
            shooter.SetUniform(uniform);
        }
    }

    public override void SetCloseButtonVisibility(bool willBeOpened)
    {
        base.SetCloseButtonVisibility(willBeOpened);
        ButtonContainer?.SetActive(willBeOpened);
    }

    public virtual float GetFontSize(long value) => value >= 10000000 ? 20 : 25;

    public override void Close()
    {
        base.Close();
        // The shooter wore the other player's looks only for the card; he goes back to his own.
        CustomizationController.Instance?.OnPanelClosed(ContentTypes.CustomizationPanel);
    }
}

/// <summary>The player card with the player's upgrade rows under it; nothing in the game opens it.</summary>
public sealed class UpgradesPlayerInfoOverlay : PlayerInfoOverlay
{
    public UpgradeItemListElement? UpgradeItemsListElement { get; set; }

    public int RankAndScoreFontSize { get; set; } = 25;

    public override void Open(OverlayParams overlayParams)
    {
        base.Open(overlayParams);
        if (overlayParams is PlayerInfoOverlayParams { Upgrades: { } upgrades })
            UpgradeItemsListElement?.Initialize(upgrades);
    }

    public override void Close()
    {
        base.Close();
        UpgradeItemsListElement?.Dispose();
    }

    public override float GetFontSize(long value) => RankAndScoreFontSize;
}
