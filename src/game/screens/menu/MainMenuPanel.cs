using Tirello.Game.Screens.LevelBar;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens.Menu;

/// <summary>The hub between matches: the coins, the level bar, the player's name, the settings, the meta screens and Play.</summary>
public sealed class MainMenuPanel : PanelView
{
    public const int LeagueButtonLevel = 3;

    private bool _crossPromoVisible;
    private PopupManager? _popups;

    /// <summary>The menu's Play button; the root controller starts a match on it.</summary>
    public static event Action? PlayButtonClicked
    {
        add => MainMenuEvents.PlayButtonClicked += value;
        remove => MainMenuEvents.PlayButtonClicked -= value;
    }

    /// <summary>The params of the screens the menu opens; the screens' owners give their own.</summary>
    public static MenuRoutes Routes { get; } = new();

    public DynamicCurrencyBehaviour? CurrencyBehaviour { get; set; }

    public SceneObject? LeaderboardButtonContainer { get; set; }

    public LevelBarElement? LevelBarElement { get; set; }

    /// <summary>The quest entry, hidden while quests are off.</summary>
    public SceneObject? QuestButtonContainer { get; set; }

    public override void Open(PanelParams panelParams)
    {
        ShowBanner();
        _popups = Nav.Popup;
        _popups?.AllPopupsClosed -= OnAllPopupsClosed;
        _popups?.AllPopupsClosed += OnAllPopupsClosed;
        var menuParams = panelParams as MainMenuPanelParams;
        var data = PlayerData.Instance;
        LevelBarElement?.SetValues(menuParams?.PlayerLevel ?? data.Level, data.WinCountAtCurrentWorld, data.World);
        LevelBarElement?.Object.SetActive(true);
        if (data.Level >= LeagueButtonLevel)
            LeaderboardButtonContainer?.SetActive(GameConfig.Instance.LeaderboardEnabled);
        QuestButtonContainer?.SetActive(GameConfig.Instance.QuestsEnabled);

        // The view is shown first: showing the counter resets it to the wallet, which would cancel a count begun before.
        base.Open(panelParams);
        IsSuccess = false;
        if (menuParams is { BonusCoinAmount: > 0 } bonus && CurrencyBehaviour is { } coins)
        {
            coins.SetCurrency(data.CurrencyAmount - bonus.BonusCoinAmount);
            coins.UpdateCurrency(data.CurrencyAmount);
        }
    }

    public override void Close()
    {
        base.Close();
        _popups?.AllPopupsClosed -= OnAllPopupsClosed;
        _popups = null;
        OnClosed();
        LevelBarElement?.Object.SetActive(false);
    }

    public void OnPlayButtonClicked() => MainMenuEvents.RaisePlayButtonClicked();

    public void OnLeaderboardButtonClicked()
    {
        Routes.ButtonPressed("League");
        Routes.NotifyRewards();
        if (Routes.LeaderboardPopup() is { } popup)
            Nav.Popup?.Register(popup);
    }

    public void OnCustomizationButtonClicked()
    {
        Routes.ButtonPressed("Shop");
        Nav.Panel?.ChangePanel(Routes.CustomizationPanel());
    }

    public void OnQuestButtonClicked() => Nav.Panel?.ChangePanel(Routes.QuestPanel());

    public void OnUpgradeButtonClicked() => Nav.Panel?.ChangePanel(Routes.UpgradePanel());

    /// <summary>A cross-promotion element reports whether it shows; nothing in the game does.</summary>
    public void OnCrossPromoVisibilityChanged(bool isVisible) => _crossPromoVisible = isVisible;

    protected override void OnDestroy()
    {
        _popups?.AllPopupsClosed -= OnAllPopupsClosed;
        base.OnDestroy();
    }

    private void OnAllPopupsClosed()
    {
        if (!_crossPromoVisible)
            ShowBanner();
    }

    private static void ShowBanner()
    {
        SessionServices.Ads.SetBannerVisible(true);
        PlayerData.Instance.ShowBannerOnInternetStatusChanged = true;
    }
}

/// <summary>What the menu's entries open; each screen's owner replaces its entry with its own params.</summary>
public sealed class MenuRoutes
{
    public Func<PanelParams> CustomizationPanel { get; set; } = static () => new(ContentTypes.CustomizationPanel);

    public Func<PanelParams> QuestPanel { get; set; } = static () => new(ContentTypes.QuestPanel);

    public Func<PanelParams> UpgradePanel { get; set; } = static () => new(ContentTypes.UpgradePanel);

    public Func<PopupParams?> LeaderboardPopup { get; set; } = static () => new(ContentTypes.LeaderboardPopup, NavigationType.Queue);

    /// <summary>Queues the inbox's reward popups before the league popup.</summary>
    public Action NotifyRewards { get; set; } = static () => { };

    /// <summary>Reports a press of a named menu button to the analytics.</summary>
    public Action<string> ButtonPressed { get; set; } = static _ => { };
}
