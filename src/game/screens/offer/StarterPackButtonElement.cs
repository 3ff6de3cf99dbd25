using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The special offer's button on the menu, with the offer's running timer; hidden once the regional pack is owned.</summary>
public sealed class StarterPackButtonElement : Component
{
    public const string ButtonTerm = "PremiumShop/OfferButton";

    private BaseStat? _levelStat;
    private int _shownSecond = -1;

    /// <summary>Raised on every press; nothing in the game listens.</summary>
    public static event Action? Clicked;

    public Text? TimerText { get; set; }

    public Text? BoldLargeLabel { get; set; }

    public Text? LargeLabel { get; set; }

    public Text? NormalLabel { get; set; }

    /// <summary>The label element in use for the current language.</summary>
    public Text? OfferText { get; private set; }

    private static bool Owned => OfferTimer.RegionalPack() is { } pack && PlayerData.Instance.UnlockedPacks.Contains(pack.PackId);

    private static bool WorldReached => PlayerData.Instance.World >= GameConfig.Instance.StarterPackDisplayLevel.Value;

    public void OnClick()
    {
        Clicked?.Invoke();
        Nav.Panel?.ChangePanel(new PanelParams(ContentTypes.PremiumShopStarterPackPanel) { CloseCallback = OnPanelClosed });
    }

    /// <summary>Shown while the offer is on, the player's world has reached its world and the regional pack is not owned.</summary>
    public void ApplyActivation()
    {
        if (Owned)
        {
            Object.SetActive(false);
            return;
        }

        Object.SetActive(GameConfig.Instance.SpEnabled.Value && WorldReached);
    }

    protected override void OnCreate()
    {
        if (WorldReached)
            ApplyActivation();
        var packs = PlayerData.Stats[StatKeys.UnlockedPacks];
        ListenUntilDestroyed(() => packs.Changed += ApplyActivation, () => packs.Changed -= ApplyActivation);
        if (!WorldReached)
        {
            _levelStat = PlayerData.Stats[StatKeys.Level];
            _levelStat.Changed += OnLevelChanged;
            ApplyActivation();
        }
    }

    protected override void OnDestroy()
    {
        StopFollowingLevel();
    }

    protected override void OnEnable()
    {
        ApplyActivation();
        ChooseLabel();
        _shownSecond = -1;
        Listen(() => Localization.Changed += ChooseLabel, () => Localization.Changed -= ChooseLabel);
    }

    protected override void OnUpdate()
    {
        var remaining = OfferTimer.Remaining();
        // One text write a second is all the timer needs; the period itself is checked every frame.
        var second = (int)remaining.TotalSeconds;
        if (second == _shownSecond)
            return;
        _shownSecond = second;
        TimerText?.Content = remaining.ToFormattedString();
    }

    private static void OnPanelClosed(bool success) =>
        Nav.Panel?.ChangePanel(new MainMenuPanelParams(PlayerData.Instance.Level, success ? GameConfig.Instance.PSOfferCoin.Value : 0));

    private void OnLevelChanged()
    {
        ApplyActivation();
        if (WorldReached)
            StopFollowingLevel();
    }

    private void ChooseLabel()
    {
        var name = Localization.Culture.EnglishName;
        OfferText = name.Contains("Arabic", StringComparison.Ordinal) ? BoldLargeLabel
            : name.Contains("Korean", StringComparison.Ordinal) || name.Contains("Hebrew", StringComparison.Ordinal) || name.Contains("Chinese", StringComparison.Ordinal)
              || name.Contains("Japanese", StringComparison.Ordinal) || name.Contains("Thai", StringComparison.Ordinal) ? LargeLabel
            : NormalLabel;
        OfferText ??= NormalLabel;
        foreach (var label in new[] { BoldLargeLabel, LargeLabel, NormalLabel })
            label?.Object.SetActive(label == OfferText);
        OfferText?.Content = Localization.Text(ButtonTerm).ToUpper(Localization.Culture);
    }

    private void StopFollowingLevel()
    {
        _levelStat?.Changed -= OnLevelChanged;
        _levelStat = null;
    }
}
