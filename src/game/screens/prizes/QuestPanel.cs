/*
 * Runs the daily quest panel from opening to closing. Open subscribes to quest, popup and video
 * events, sets the coin counter to the wallet less the match's coins, and builds the rows. A row
 * whose bar runs full calls ClaimRewards, and the QuestClaimed event brings each reward back here
 * to be added to the counter. Completed, expired or refreshed quests make the panel destroy its
 * rows and build them anew. Close and OnDestroy both drop the subscriptions; QuestController's
 * events are static and would otherwise keep calling a closed panel.
 */
using Tirello.Game.Progression;
using Tirello.Game.Services.Ads;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Prizes;

/// <summary>The daily quests: one row per quest, the time until new ones, a renewal for a video, and the coins the quests pay.</summary>
/// <remarks>
/// After a match its rows run from the progress before the match to the progress now, and completed quests are paid into the
/// counter; the coins the match itself paid are already in the wallet and stay out of the count.
/// </remarks>
public sealed class QuestPanel : PanelView
{
    public const string NewQuestsInTerm = "InGameTextsFetch/NewQuestsInText";
    public const string RefreshTimeParameter = "REFRESHTIME";

    private readonly List<QuestInfoBehaviour> _rows = [];
    /// <summary>
    /// Matched to the daily set by position: entry i belongs to quest i, and quests past its end
    /// start from their current progress.
    /// </summary>
    private List<int> _progress = [];
    private QuestPanelParams? _params;
    private float _earnedCoin;
    private float _counterCoin;
    /// <summary>
    /// Wallet less _counterCoin at the latest wallet change while a popup was open, replaced each
    /// time and not added up.
    /// </summary>
    private int _walletChange;
    private readonly Subscriptions _whileOpen = new();
    private readonly Subscriptions _wallet = new();
    /// <summary>
    /// A clamped countdown is never -1, so the first update writes the text even when no time is
    /// left.
    /// </summary>
    private int _shownSeconds = -1;

    /// <summary>The renewal video was watched; the quest controller draws a new set.</summary>
    public static event Action? Renew;

    public Text? RemainingTimeText { get; set; }

    public SceneObject? RowsContainer { get; set; }

    /// <summary>The hidden row that every quest's row is copied from.</summary>
    public QuestInfoBehaviour? RowTemplate { get; set; }

    public RewardedVideoButtonBehaviour? RenewButton { get; set; }

    public DynamicCurrencyBehaviour? CoinCounter { get; set; }

    public SceneObject? RenewContainer { get; set; }

    public IReadOnlyList<QuestInfoBehaviour> Rows => _rows;

    public override void Open(PanelParams panelParams)
    {
        base.Open(panelParams);
        RenewContainer?.SetActive(true);
        Listen(true);
        // Null or parameters of another type count as the menu form, with no previous progress and
        // no earned coins.
        _params = panelParams as QuestPanelParams ?? new QuestPanelParams();
        _progress = _params.PreviousProgress;
        _walletChange = 0;
        _earnedCoin = _params.EarnedCoin;
        // With 500 in the wallet and 50 earned, the counter starts at 450; earnings above the
        // wallet give 0, not a negative count.
        _counterCoin = Math.Max(0, PlayerData.Instance.CurrencyAmount - _earnedCoin);
        CoinCounter?.SetCurrency(_counterCoin);
        CreateRows();
        ShowBanner();
        IsSuccess = false;
    }

    public override void Close()
    {
        base.Close();
        Listen(false);
        // A popup may still be open here, and Listen(false) has just removed the handler that
        // would stop following the wallet.
        FollowWallet(false);
        _earnedCoin = 0;
        // Destroying a row kills its bar's tween, so a claim still waiting for that tween is not
        // made after closing.
        DestroyRows();
        OnClosed();
    }

    /// <summary>Goes on: after a match to the next end-of-match panel, from the menu back to the menu.</summary>
    public void OkButton()
    {
        if (_params is { FromMenu: false })
            ClosePanel();
        else
            Nav.Panel?.ChangePanel(new MainMenuPanelParams(PlayerData.Instance.Level, 0));
    }

    public void OnRenewClicked() => RenewButton?.OnClicked();

    protected override void OnUpdate()
    {
        if (RemainingTimeText is null || QuestController.Instance is not { } quests)
            return;

        // Only a new second changes the text, so the panel allocates nothing on the other frames.
        var seconds = (int)Math.Max(0, quests.CurrentQuestTimer);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        // The parameter must be set before the term is read, or the text would show the previous
        // second.
        Localization.SetParameter(RefreshTimeParameter, QuestTexts.RemainingTime(seconds));
        RemainingTimeText.Content = Localization.Text(NewQuestsInTerm);
    }

    protected override void OnDestroy()
    {
        Listen(false);
        FollowWallet(false);
    }

    private void CreateRows()
    {
        // Existing rows make this a no-op, which is why RebuildRows destroys them first.
        if (_rows.Count > 0 || RowTemplate is null || RowsContainer is null || QuestController.Instance is not { } quests)
            return;
        var fromMenu = _params?.FromMenu ?? true;
        var list = quests.CurrentDailyQuestProgresses;
        for (var i = 0; i < list.Count; i++)
        {
            var quest = list[i];
            var row = Scene.Instantiate(RowTemplate.Object, RowsContainer).Get<QuestInfoBehaviour>()!;
            row.Object.Name = "Quest " + i.ToString(CultureInfo.InvariantCulture);
            row.Object.SetActive(true);
            // After a match, going from 2 to 5 of 5 starts the bar at 0.4 and fills it over 0.7
            // seconds; reaching only 3 of 5 sets it to 0.6 at once.
            if (fromMenu || i >= _progress.Count)
                row.SetInitialValues(quest.Id, quest.DisplayTarget(), quest.DisplayProgress(), quest.Reward);
            else
                row.SetInitialValues(quest.Id, quest.Task.TargetValue, (uint)Math.Max(0, _progress[i]), quest.Reward);
            row.SetFinalValues(quest.DisplayProgress(), quest.DisplayTarget());
            // A full bar's tween ends later, so an unclaimed quest shows its coins until then and
            // the check afterwards.
            row.ToggleRewardClaimContainers(quest.IsClaimed);
            _rows.Add(row);
        }

        CanvasLayout.MarkDirty();
    }

    private void DestroyRows()
    {
        foreach (var row in _rows)
            row.Object.Destroy();
        _rows.Clear();
    }

    private void RebuildRows()
    {
        DestroyRows();
        CreateRows();
    }

    private void OnQuestClaimed(QuestProgress quest)
    {
        // Starts from the total before this quest, so claims in quick succession chain: from 450,
        // rewards of 20 and 30 run 450 to 470, then 470 to 500.
        CoinCounter?.SetCurrency(_counterCoin);
        _counterCoin += quest.Reward;
        CoinCounter?.UpdateCurrency(_counterCoin);
    }

    private void OnQuestCompleted(QuestProgress quest) => RebuildRows();

    private void OnDailyQuestRefreshed(DailyQuest set) => RebuildRows();

    private void OnPopupOpened(string contentType) => FollowWallet(true);

    private void OnPopupClosed(string contentType)
    {
        FollowWallet(false);
        if (_walletChange > 0)
            CoinCounter?.SetCurrency(Math.Max(0, PlayerData.Instance.CurrencyAmount - _earnedCoin));
    }

    /// <summary>Coins that reach the wallet while a popup is open, such as a prize, are shown once it closes.</summary>
    private void OnWalletChanged() =>
        _walletChange = (int)Math.Round(PlayerData.Instance.CurrencyAmount - _counterCoin, MidpointRounding.ToEven);

    private void OnVideoFinished(RewardedVideoResult result)
    {
        if (result == RewardedVideoResult.Watched)
            Renew?.Invoke();
    }

    private void ShowBanner()
    {
        ZinAdController.Instance?.ToggleBannerVisibility(true);
        PlayerData.Instance.ShowBannerOnInternetStatusChanged = true;
    }

    private void Listen(bool on)
    {
        // Returns when the wanted state already holds: on with subscriptions present, or off with
        // none. Repeated calls therefore neither subscribe twice nor release twice.
        if (on != _whileOpen.IsEmpty)
            return;
        // Held in a local so that release unsubscribes from the same object, even if Nav.Popup has
        // changed since.
        var popups = Nav.Popup;
        if (on)
        {
            _whileOpen.Listen(
                () => QuestController.DailyQuestRefreshed += OnDailyQuestRefreshed,
                () => QuestController.DailyQuestRefreshed -= OnDailyQuestRefreshed);
            _whileOpen.Listen(
                () => QuestController.DailyQuestExpired += RebuildRows,
                () => QuestController.DailyQuestExpired -= RebuildRows);
            _whileOpen.Listen(
                () => QuestController.QuestCompleted += OnQuestCompleted,
                () => QuestController.QuestCompleted -= OnQuestCompleted);
            _whileOpen.Listen(() => QuestController.QuestClaimed += OnQuestClaimed, () => QuestController.QuestClaimed -= OnQuestClaimed);
            if (popups is not null)
            {
                _whileOpen.Listen(() => popups.Closed += OnPopupClosed, () => popups.Closed -= OnPopupClosed);
                _whileOpen.Listen(() => popups.Opened += OnPopupOpened, () => popups.Opened -= OnPopupOpened);
                _whileOpen.Listen(() => popups.AllPopupsClosed += ShowBanner, () => popups.AllPopupsClosed -= ShowBanner);
            }

            // RenewButton is read again on release, so it must stay the same object while the
            // panel listens.
            _whileOpen.Listen(() => RenewButton?.VideoFinished += OnVideoFinished, () => RenewButton?.VideoFinished -= OnVideoFinished);
            return;
        }

        _whileOpen.Release();
    }

    /// <summary>
    /// Has its own subscription set because it starts and stops with popups while the panel's other
    /// subscriptions stay in place.
    /// </summary>
    private void FollowWallet(bool on)
    {
        if (on != _wallet.IsEmpty)
            return;
        if (on)
        {
            _wallet.Listen(
                () => PlayerData.Stats[StatKeys.CurrencyAmount].Changed += OnWalletChanged,
                () => PlayerData.Stats[StatKeys.CurrencyAmount].Changed -= OnWalletChanged);
        }
        else
        {
            _wallet.Release();
        }
    }
}
