/*
 * Loads the league boards, then shows each on a tab page. InitializeContent waits first for the
 * ranking lists and then for the server time, each with its own limit, and leaves the boards in
 * LeagueData; Open builds or reuses the pages from there, so it relies on that load having run.
 * OnOpened adds the pinned player rows, and Close remembers the tab and drops the expiry listener.
 * Pages and boards share one order: page i shows board i.
 */
using Tirello.Game.Backend;
using Tirello.Game.Progression.Leagues;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>The league popup's params: loads behind the league loading overlay, with no deadline of its own.</summary>
public sealed class LeaderboardPopupParams() : AsyncPopupParams(
    ContentTypes.LeaderboardPopup, -1, showLoadingOverlay: true, loadingOverlayContentType: ContentTypes.LeaderboardLoadingOverlay,
    navigationType: NavigationType.Queue, customOpeningAnimation: false, forceShow: false)
{
    /// <summary>Not filled by anything; the popup loads its boards itself.</summary>
    public LeaderboardParams[]? LeaderboardsData { get; set; }
}

/// <summary>The league popup: one tab per board (League, Regional, General), each with its ranking list and countdown.</summary>
/// <remarks>It loads the boards and the server time behind a loading overlay and gives up with the no-internet overlay when
/// either does not come in time. The pages survive between openings and are rebuilt only when the number of boards changes.</remarks>
public sealed class LeaderboardPopup : AsyncPopupView
{
    /// <summary>Seconds to wait for the server time once the boards have come.</summary>
    public const float ServerTimeTimeout = 3;

    /// <summary>The server-time request's own timeout, in seconds.</summary>
    public const int ServerTimeRequestTimeout = 3;

    private static readonly QuarLog Log = new(nameof(LeaderboardPopup), DebugLevels.Debug);

    private readonly List<LeaderboardElement> _leaderboardElements = [];
    private bool _initialized;
    private int _lastActiveTabIndex;
    private int _lastCount;
    private readonly Subscriptions _whileOpen = new();

    public TabControl? TabControl { get; set; }

    public LeaderboardElement? LeaderboardElementTemplate { get; set; }

    public List<LeaderboardParams> LeagueData { get; private set; } = [];

    public IReadOnlyList<LeaderboardElement> Pages => _leaderboardElements;

    public override bool CheckRequiredConditions(AsyncPopupParams? asyncParams) => true;

    public override IEnumerator<Wait> InitializeContent()
    {
        var come = false;
        var ids = QuarPlayerData.LeagueIds.ToArray();
        if (LeaderboardController.Instance is { } leagues)
        {
            leagues.GetRankingLists(
                lists =>
                {
                    // Highest mode first: the tab of mode 2 comes first, then 1, then 0, with the
                    // labels SetTableTexts gives them.
                    LeagueData = [.. lists.OrderByDescending(board => board.Mode)];
                    come = true;
                },
                0,
                ids);
        }

        var timer = 0f;
        // Without a controller nothing sets come, so this loop runs to the limit and gives up,
        // just as it does when the answer is late.
        while (!come)
        {
            timer += Time.RealDelta;
            if (timer >= GameConfig.Instance.LeaderboardDataReceiveTimeout)
            {
                GiveUp();
                yield break;
            }

            yield return Wait.NextFrame;
        }

        // The server time gets its full 3 seconds, however long the boards took.
        timer = 0;
        if (ZinGm.FetchServerTimeStatus != ZinGm.ServerTimeStatus.Initialized)
            ZinGm.FetchServerDateTimeAsync(ServerTimeRequestTimeout, forceFetch: false);
        // The countdowns are measured against the server's clock, so the popup doesn't go on
        // without it. When the time is already there, this loop is passed without waiting a frame.
        while (ZinGm.FetchServerTimeStatus != ZinGm.ServerTimeStatus.Initialized)
        {
            timer += Time.RealDelta;
            if (timer >= ServerTimeTimeout)
            {
                GiveUp();
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    public override void Open(PopupParams popupParams)
    {
        base.Open(popupParams);
        InitTabControl();
        _initialized = true;
        // The second bound matters when tabs were not built: with no TabControl or template there
        // are no pages, and the loop does nothing.
        for (var i = 0; i < LeagueData.Count && i < _leaderboardElements.Count; i++)
        {
            var page = _leaderboardElements[i];
            var board = LeagueData[i];
            // A board that isn't ready shows the try-again text in place of its list and top text.
            page.Scroller?.Object.SetActive(board.Ready);
            page.TryAgainText?.Object.SetActive(!board.Ready);
            page.TopTextContainer?.SetActive(board.Ready);
            page.Initialize(board);
        }

        var active = TabControl?.GetActiveTab() ?? 0;
        if (active < _leaderboardElements.Count && _leaderboardElements[active].IsReady)
            _leaderboardElements[active].FocusPlayerCell();
        OnOpening();
        ScreenBanner.Hide();
        IsSuccess = false;
        // Opening again without a Close between must not add a second listener, or one expiry
        // would close twice.
        if (!_whileOpen.IsEmpty)
            return;
        _whileOpen.Listen(
            () => QuarLeaderboardController.LeaderboardExpired += OnLeaderboardExpired,
            () => QuarLeaderboardController.LeaderboardExpired -= OnLeaderboardExpired);
    }

    public override void OnOpened()
    {
        base.OnOpened();
        foreach (var page in _leaderboardElements)
        {
            if (page.IsReady)
                page.InitPlayerCellClone();
        }
    }

    public override void Close()
    {
        // Before the first Open has set up the tabs there is no choice to keep. The tab is read
        // before the base class closes the popup.
        if (_initialized && TabControl is { } tabs)
            _lastActiveTabIndex = tabs.GetActiveTab();
        base.Close();
        StopExpiry();
    }

    protected override void OnDestroy() => StopExpiry();

    public void OnLeaderboardExpired(Leaderboard board) => Nav.Popup?.Close();

    /// <summary>Labels a tab by its board's mode.</summary>
    public static void SetTableTexts(TabItem tab, uint mode)
    {
        var term = mode switch
        {
            0 => "LeagueTexts/GlobalLText",
            1 => "LeagueTexts/LocalLText",
            2 => "LeagueTexts/LeagueText",
            _ => null,
        };
        if (term is null)
        {
            Log.Warning("INVALID TAB INDEX.");
            return;
        }

        if (tab.TextsSizes.List.Count > 0)
            tab.TextsSizes.List[0].Target.Content = Localization.Text(term);
    }

    private void InitTabControl()
    {
        if (TabControl is not { } tabs || LeaderboardElementTemplate is null)
            return;
        var count = LeagueData.Count;
        // With an equal count the pages are reused, as Open fills them with the new boards anyway.
        // Otherwise the old ones are cleared first, so the list and the tabs stay in step.
        if (count != _lastCount)
        {
            if (_leaderboardElements.Count > 0)
            {
                _leaderboardElements.Clear();
                tabs.Clear();
            }

            _leaderboardElements.AddRange(tabs.Initialize(count, LeaderboardElementTemplate));
            _lastCount = count;
        }

        // Fewer boards than last time can leave the remembered tab out of range: tab 2 with 2
        // boards becomes 1. The inner Max keeps the upper limit from going below 0 with no boards,
        // where Clamp would throw.
        _lastActiveTabIndex = Math.Clamp(_lastActiveTabIndex, 0, Math.Max(0, count - 1));
        tabs.SelectTab(_lastActiveTabIndex);
        var items = tabs.GetTabItems();
        for (var i = 0; i < items.Count && i < count; i++)
            SetTableTexts(items[i], LeagueData[i].Mode);
    }

    private void GiveUp() =>
        Nav.Popup?.CloseAndDo(() => Nav.Overlay?.Open(new OverlayParams(ContentTypes.NoInternetOverlay, false, true, true, NavigationType.Stack)));

    private void StopExpiry() => _whileOpen.Release();
}
