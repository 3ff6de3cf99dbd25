using Tirello.Game.Screens.LevelBar;
using Tirello.Game.Services.Analytics;
using Tirello.Game.Screens.Prizes;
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
        AnalyticsController.Instance.OnButtonPressed("League");
        MetaEntries.OpenLeague();
    }

    public void OnCustomizationButtonClicked()
    {
        AnalyticsController.Instance.OnButtonPressed("Shop");
        MetaEntries.OpenCustomization();
    }

    public void OnQuestButtonClicked() => Nav.Panel?.ChangePanel(new QuestPanelParams());

    public void OnUpgradeButtonClicked() => MetaEntries.OpenUpgrades();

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
