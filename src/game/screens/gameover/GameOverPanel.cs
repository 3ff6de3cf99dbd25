/*
 * Runs one opening of the game-over screen, from its params to its close. Open settles the result
 * and the layout first, because the reset and unlock steps after it read both, and then shows the
 * win or the loss side. OnOpened starts the league move of a win, and the end of that move leads
 * on to the level bar. Close takes down listeners, animations and the league element. The result
 * in MatchResultsStats steers nearly every branch, while _bannerStateHandled and _leaving keep
 * late callbacks from showing a banner or button that the current state rules out.
 */
using Tirello.Game.Backend;
using Tirello.Game.Match;
using Tirello.Game.Progression.Progressive;
using Tirello.Game.Screens.League;
using Tirello.Game.Screens.LevelBar;
using Tirello.Game.Services.Ads;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.GameOver;

/// <summary>The screen after every match: the result, the coins and league points earned, the league move, the level bar and the way on.</summary>
/// <remarks>
/// A win is a chain of steps, each started by the end of the one before: the league move (or its failure), the level bar's
/// fill (at once, or once the free-set popup has closed), the continue buttons (at once, or once the lootbox popup has
/// closed), then the optional multiply video and its second league move. Every failure joins the chain again, so the bar
/// fills once per win and a way on always shows. The first way out takes every button away; one leave event per opening.
/// </remarks>
public sealed partial class GameOverPanel : PanelView, IHasCurrencyElement
{
    public const string NextLevelButtonRoutineKey = "nextLevelButtonRoutineKey";
    public const string ContinueTimeoutKey = "ContinueTimeout";
    public const string LeaderboardLoadingTextRoutineKey = "LeaderboardLoadingTextRoutine";
    public const string ContinueTerm = "InGameTextsFetch/ContinueText";
    public const string NextLevelTerm = "InGameTextsFetch/NextLevel";
    public const float LeaveDelay = 0.3f;

    private readonly QuarLog _log = new(nameof(GameOverPanel), DebugLevels.Debug);
    /// <summary>
    /// The buttons that get Init on the first opening. OnCreate fills the list without nulls, so
    /// code that walks it needs no null check. The two live-tuning buttons are not in it, which is
    /// why SetInitialValues appends them when it clears locks.
    /// </summary>
    private readonly List<ButtonElement> _animationToggleButtons = [];
    private GameOverPanelParams? _params;
    private bool _gameoverLbEnabled;
    private bool _progressiveLootEnabled;
    /// <summary>
    /// True once the layout with both league list and free-set bar has hidden the banner. Open and
    /// OnAllPopupsClosed show the banner only while this is false, so Open must reset it before
    /// SetLeaderboardAndOutfit runs.
    /// </summary>
    private bool _bannerStateHandled;
    /// <summary>
    /// The connection as it was when the screen opened. The league points text depends on this
    /// value and does not change if the connection comes back later, whereas the no-wifi icon
    /// follows each status change.
    /// </summary>
    private bool _initiallyHasConnected;
    private int _winCountAtCurrentWorld;
    private int _playerCurrentWorld;
    private int _playerCurrentLevel;
    private float _earnedCoinAmount;
    private bool _shouldReturnToMainMenu;
    private bool _willPromptProgressiveUnlock;
    private bool _levelBarAnimationPlayed;
    private bool _isOnContinueButtonClicked;
    /// <summary>
    /// Set back to false by Open. The continue timer checks it when it fires, so a button does not
    /// appear after a way out has been taken.
    /// </summary>
    private bool _leaving;
    private bool _buttonsInitialized;
    private readonly Subscriptions _whileShown = new();
    private readonly Subscriptions _adRequest = new();
    private ProgressInfo? _progress;

    public ButtonElement? HomeButton { get; set; }

    public ButtonElement? NextLevelButton { get; set; }

    public ButtonElement? NextLevelButtonWithBg { get; set; }

    /// <summary>The loss's continue button, shown after the continue timer.</summary>
    public ButtonElement? ContinueButton { get; set; }

    public ButtonElement? ContinueButtonLiveTuneWin { get; set; }

    public ButtonElement? ContinueButtonLiveTuneLose { get; set; }

    public Text? NextLevelButtonText { get; set; }

    public Text? NextLevelButtonTextWithBg { get; set; }

    public RewardedButtonWithFillElement? MultiplyCoinButton { get; set; }

    public RewardedButtonWithFillElement? SkipLevelButton { get; set; }

    public LeaderboardProgressElement? LeaderboardProgressElementPlain { get; set; }

    public LeaderboardProgressElement? LeaderboardWithProgressLootElement { get; set; }

    public SceneObject? ProgresslessLeaderboard { get; set; }

    public SceneObject? LeaderboardWithProgressLoot { get; set; }

    public SceneObject? LeaderboardCheckConnectionContainer { get; set; }

    public SceneObject? LeaderboardLoadingText { get; set; }

    public SceneObject? NoWifiIcon { get; set; }

    public SceneObject? VictoryRewardPointContainer { get; set; }

    public Text? VictoryPointText { get; set; }

    public RewardIncrementBehaviour? EarnedLeaguePointBehaviour { get; set; }

    public ProgressiveLootElement? ProgressiveLootVisualizerWithLb { get; set; }

    public ProgressiveLootElement? ProgressiveLootVisualizerWithoutLb { get; set; }

    public RectTransform? RewardsContainer { get; set; }

    public RectTransform? LevelBarContainer { get; set; }

    public RectTransform? X3ButtonContainer { get; set; }

    public RectTransform? NextLevelContainer { get; set; }

    public RectTransform? NextLevelWithBgContainer { get; set; }

    public RectTransform? ContinueButtonWinParent { get; set; }

    public SceneObject? VictoryContainer { get; set; }

    /// <summary>Where the rewards, the level bar, the multiply button and the next-level button sit: with the league list alone.</summary>
    public Placement DefaultPlacement { get; set; }

    /// <summary>Without the league list.</summary>
    public Placement LBlessPlacement { get; set; }

    /// <summary>With the league list and the free-set bar.</summary>
    public Placement OutfitAndLbPlacement { get; set; }

    public SceneObject? WinObject { get; set; }

    public List<SceneObject> LoseObjects { get; } = [];

    public SceneObject? EarnedCoinContainer { get; set; }

    public Text? EarnedCoinText { get; set; }

    public RewardIncrementBehaviour? EarnedCoinBehaviour { get; set; }

    public DynamicCurrencyBehaviour? CurrencyContainer { get; set; }

    public SceneObject? PremiumShopButtonContainer { get; set; }

    public LevelBarElement? LevelBarElement { get; set; }

    /// <summary>The league element of the layout in use.</summary>
    public LeaderboardProgressElement? LeaderboardProgressElement { get; private set; }

    public MatchStatistics MatchResultsStats { get; private set; }

    public bool ShouldReturnToMainMenu => _shouldReturnToMainMenu;

    public bool LevelBarAnimationPlayed => _levelBarAnimationPlayed;

    private bool IsWin => MatchResultsStats.MatchResult == MatchResultType.Win;

    /// <summary>
    /// Also false when there is no live tuning or it is disabled, not just while tuning still runs.
    /// ShowWayOn then takes its live-tuning branch.
    /// </summary>
    private static bool LiveTuneSettled => ZinGm.LiveTune is { IsLiveTuneEnabled: true } tune && (tune.IsTuningCompleted || tune.IsTuningAborted);

    private static bool Online => InternetConnectionController.Game.HasConnection;

    private static float Wallet => PlayerData.Instance.CurrencyAmount;

    public CurrencyBehaviour? GetCurrencyElement() => CurrencyContainer;

    /// <summary>
    /// The order of steps matters. The result is stored before anything asks IsWin, the layout is
    /// chosen before ResetResultObjects disposes the league element, and the reset comes before
    /// ShowLoss or ShowWin turns objects on, since it would hide them again. Null params or params
    /// of another type throw.
    /// </summary>
    public override void Open(PanelParams panelParams)
    {
        base.Open(panelParams);
        _params = panelParams as GameOverPanelParams ?? throw new ArgumentException("The game-over screen opens with its own params.", nameof(panelParams));
        var config = GameConfig.Instance;
        _bannerStateHandled = false;
        _gameoverLbEnabled = config.GameOverLeaderboardEnabled;
        _progressiveLootEnabled = ProgressiveUnlockController.Instance?.Active == true;
        _leaving = false;
        MatchResultsStats = _params.MatchStatistics;
        SetLeaderboardAndOutfit();
        SetInitialValues();
        SubscribeEvents();
        ResetResultObjects();
        StartProgressiveUnlock();

        _winCountAtCurrentWorld = _params.WinCountAtCurrentWorld;
        _playerCurrentWorld = _params.CurrentWorld;
        _playerCurrentLevel = _params.CurrentPlayerLevel;
        // The bar starts from the win count in the params, which does not yet include this win;
        // ShowWin adds the one itself when it compares with the required count.
        LevelBarElement?.SetValues(_playerCurrentLevel, _winCountAtCurrentWorld, _playerCurrentWorld);
        LevelBarContainer?.Object.SetActive(true);

        _earnedCoinAmount = _params.EarnedCoinAmount;
        _initiallyHasConnected = Online;
        NoWifiIcon?.SetActive(!_initiallyHasConnected);
        // The cast cuts the fraction off and the format groups thousands, so 1234.9 reads "1,234".
        // With nothing earned, neither the text nor the counter is touched.
        if (_earnedCoinAmount > 0)
        {
            EarnedCoinBehaviour?.SetEarnedCoin(_earnedCoinAmount);
            EarnedCoinText?.Content = ((int)_earnedCoinAmount).ToString("N0", CultureInfo.InvariantCulture);
        }

        ShowLeaguePoints();
        if (MatchResultsStats.MatchResult == MatchResultType.Lose)
            ShowLoss();
        else if (IsWin)
            ShowWin();

        IsSuccess = false;
        NextLevelButtonWithBg?.SetActive(false);
        var bonus = _params.BonusCoinAmount;
        // The wallet figure is taken to hold both the bonus and the earned coins already, so both
        // are subtracted for the start value and the bonus is then added back. With a wallet of
        // 1000, a bonus of 50 and 200 earned, the display is set to 750 and updated to 800; the
        // 200 earned coins are still left out at this point.
        CurrencyContainer?.SetCurrency(Wallet - bonus - _earnedCoinAmount);
        CurrencyContainer?.UpdateCurrency(Wallet - _earnedCoinAmount);

        if (Nav.Popup is { } popups)
            popups.AllPopupsClosed += OnAllPopupsClosed;
        // SetLeaderboardAndOutfit may already have hidden the banner for the tallest layout;
        // showing it here would undo that.
        if (!_bannerStateHandled)
            ShowBanner(true);
    }

    /// <summary>
    /// Only a win goes past the check: a loss has no league move or level bar fill to start. The
    /// league score of the match goes to SetLeaderboard, and the finish event of the layout's own
    /// league element carries the chain on to the level bar.
    /// </summary>
    public override void OnOpened()
    {
        _isOnContinueButtonClicked = false;
        base.OnOpened();
        if (!IsWin)
            return;
        _levelBarAnimationPlayed = false;
        GiveTheWinnerHisPlace();
        SetLeaderboard(MatchResultsStats.LeagueScore);
        if (LeaderboardProgressElement is { } element)
            element.AnimationFinished += OnLeaderboardAnimationFinishedForLevelBar;
    }

    public override void Close()
    {
        // OnOpened starts the league move for wins alone, so only a win has one to dispose of
        // here. After a loss the element was already disposed of by ResetResultObjects during
        // Open.
        if (IsWin)
            LeaderboardProgressElement?.Dispose();
        base.Close();
        if (Nav.Popup is { } popups)
            popups.AllPopupsClosed -= OnAllPopupsClosed;
        UnsubscribeEvents();
        VictoryRewardPointContainer?.SetActive(false);
        X3ButtonContainer?.KillTweens();
        LevelBarContainer?.Object.SetActive(false);
        // Both number displays must be present; if either is missing, neither has its animations
        // cleared.
        if (EarnedCoinBehaviour?.GetQuarNumber() is { } earned && EarnedLeaguePointBehaviour?.GetQuarNumber() is { } league)
        {
            earned.ClearAllAnimations();
            league.ClearAllAnimations();
        }

        _willPromptProgressiveUnlock = false;
        OnClosed();
    }

    public override void OnClosed()
    {
        base.OnClosed();
        // ShowWin reads this flag to decide whether the premium shop button shows from the start.
        // Left true, it would show that button at once if the same params object were opened
        // again.
        _params?.LevelBarAnimationFinished = false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var button in new[] { HomeButton, NextLevelButton, NextLevelButtonWithBg, ContinueButton, SkipLevelButton?.ButtonElement, MultiplyCoinButton?.ButtonElement })
        {
            if (button is not null)
                _animationToggleButtons.Add(button);
        }

        // All the continue buttons share one handler, so it makes no difference to the way on
        // which of them a result or the live-tuning state brought up. They are wired once, at
        // creation, and not on each opening.
        foreach (var button in new[] { NextLevelButton, NextLevelButtonWithBg, ContinueButton, ContinueButtonLiveTuneWin, ContinueButtonLiveTuneLose })
            button?.Clicked += OnContinueButtonClicked;
        HomeButton?.Clicked += OnHomeButtonClicked;
    }

    protected override void OnDestroy()
    {
        UnsubscribeEvents();
        base.OnDestroy();
    }

    protected override void OnApplicationQuit() => OnQuit();

    /// <summary>
    /// Turns every layout object off and then picks one of four cases. Without the league list, the
    /// free-set bar or else the victory picture fills the space. With it, the list stands together
    /// with the free-set bar or alone. LeaderboardProgressElement is set in every case, even when
    /// the list is hidden, so later steps work on the element of this layout.
    /// </summary>
    private void SetLeaderboardAndOutfit()
    {
        ProgresslessLeaderboard?.SetActive(false);
        LeaderboardWithProgressLoot?.SetActive(false);
        ProgressiveLootVisualizerWithLb?.Object.SetActive(false);
        ProgressiveLootVisualizerWithoutLb?.Object.SetActive(false);
        VictoryContainer?.SetActive(false);
        if (!_gameoverLbEnabled)
        {
            LeaderboardProgressElement = LeaderboardProgressElementPlain;
            Place(LBlessPlacement);
            if (_progressiveLootEnabled)
                ProgressiveLootVisualizerWithoutLb?.Object.SetActive(true);
            else
                VictoryContainer?.SetActive(true);
        }
        else if (_progressiveLootEnabled)
        {
            ShowBanner(false);
            // Listens only if no earlier listening is still open. A second subscription would call
            // the handler twice for one result.
            if (_adRequest.IsEmpty)
            {
                _adRequest.Listen(
                    () => ZinAdController.AdRequestResult += OnAdRequestResult,
                    () => ZinAdController.AdRequestResult -= OnAdRequestResult);
            }

            _bannerStateHandled = true;
            Place(OutfitAndLbPlacement);
            LeaderboardProgressElement = LeaderboardWithProgressLootElement;
            LeaderboardWithProgressLoot?.SetActive(true);
            ProgressiveLootVisualizerWithLb?.Object.SetActive(true);
        }
        else
        {
            LeaderboardProgressElement = LeaderboardProgressElementPlain;
            Place(DefaultPlacement);
            ProgresslessLeaderboard?.SetActive(true);
        }
    }

    /// <summary>Moves the four blocks to a placement's heights; the continue buttons follow the multiply button's place.</summary>
    private void Place(Placement placement)
    {
        SetY(RewardsContainer, placement.Rewards);
        SetY(LevelBarContainer, placement.LevelBar);
        SetY(X3ButtonContainer, placement.X3Button);
        SetY(NextLevelContainer, placement.NextLevel);
        // Must come after the heights are set, because the two containers copy the multiply
        // button's position as it stands now; read earlier, it would still be the previous
        // layout's.
        if (X3ButtonContainer is { } x3)
        {
            ContinueButtonWinParent?.Position = x3.Position;
            NextLevelWithBgContainer?.Position = x3.Position;
        }
    }

    private static void SetY(RectTransform? rect, float y)
    {
        if (rect is not null)
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }

    private void SetInitialValues()
    {
        // Init runs once for the panel's lifetime, on the first opening, while the resets below
        // run on every opening.
        if (!_buttonsInitialized)
        {
            _buttonsInitialized = true;
            foreach (var button in _animationToggleButtons)
                button.Init();
        }

        _shouldReturnToMainMenu = false;
        LevelBarContainer?.Object.SetActive(true);
        // A way out taken in the last opening left its buttons inert; the video buttons' own state is theirs to keep.
        foreach (var button in _animationToggleButtons.Append(ContinueButtonLiveTuneWin).Append(ContinueButtonLiveTuneLose))
            button?.ClearInteractableLocks();

        HomeButton?.SetInteractable(true);
        NextLevelButton?.SetInteractable(true);
        NextLevelButtonWithBg?.SetActive(false);
        MultiplyCoinButton?.ButtonElement?.SetActive(false, animate: false);
        SkipLevelButton?.ButtonElement?.SetActive(false, animate: false);
        EarnedCoinContainer?.SetActive(false);
    }

    private void ResetResultObjects()
    {
        WinObject?.SetActive(false);
        foreach (var lose in LoseObjects)
            lose.SetActive(false);
        foreach (var button in new[] { ContinueButton, ContinueButtonLiveTuneWin, ContinueButtonLiveTuneLose, HomeButton })
            button?.SetActive(false, animate: false);
        LeaderboardCheckConnectionContainer?.SetActive(false);
        LeaderboardLoadingText?.SetActive(false);
        LeaderboardProgressElement?.Dispose();
        // A next-level routine still running from an earlier opening could bring its button up
        // over the new result, so it is stopped before the button is hidden.
        if (RoutineController.Game.IsRoutineRunning(NextLevelButtonRoutineKey))
            RoutineController.Game.StopRoutine(NextLevelButtonRoutineKey);
        NextLevelButton?.SetActive(false, animate: false);
        SkipLevelButton?.ButtonElement?.SetActive(false, animate: false);
    }

    private void StartProgressiveUnlock()
    {
        _progress = null;
        _willPromptProgressiveUnlock = false;
        // A loss hides the widgets that would offer a due set, so only a win reads the progress: the read moves on to the
        // next set.
        if (!IsWin || ProgressiveUnlockController.Instance is not { Active: true } controller)
            return;
        var progress = controller.GetProgress();
        _progress = progress;
        _log.Debug(string.Format(CultureInfo.InvariantCulture, "Progress was: {0}, now: {1}", progress.CurrentProgress, progress.LastProgress));
        var model = ProgressiveUnlockController.GetCurrentViewModel(progress);
        // Both bars get the same model and closing callback, though the layout shows one at most.
        // That way this step need not know which was chosen.
        ProgressiveLootVisualizerWithLb?.SetViewModel(model, null, OnProgressivePopupClosed);
        ProgressiveLootVisualizerWithoutLb?.SetViewModel(model, null, OnProgressivePopupClosed);
        if (!progress.UnlockAvailable)
            return;
        // Reached only when a set is due. Close clears the flag again, so a prompt does not carry
        // over to the next match. The preview is asked for 0.1 seconds later, and an item that is
        // not an UnlockableSet is passed on as null.
        _willPromptProgressiveUnlock = true;
        RoutineController.Game.DoAfterGivenTime(0.1f, () => DancingPlayerRenderContainerBehaviour.PreviewSet(progress.Item as UnlockableSet));
    }

    private void ShowLeaguePoints()
    {
        var score = MatchResultsStats.LeagueScore;
        // A match that earned no points hides the container instead of showing a zero. The test
        // asks the session's leaderboard setting, not _gameoverLbEnabled, so points can show even
        // in the layout without the league list.
        if (!LeaderboardEnabled() || score == 0)
        {
            VictoryRewardPointContainer?.SetActive(false);
            return;
        }

        VictoryPointText?.Content = score.ToString(CultureInfo.InvariantCulture);
        EarnedLeaguePointBehaviour?.SetEarnedCoin(score);
        VictoryRewardPointContainer?.SetActive(true);
        if (!_initiallyHasConnected)
        {
            // Points earned offline are not sent; the screen says so rather than show a number.
            VictoryPointText?.Content = "_";
            NoWifiIcon?.SetActive(true);
        }

        _log.Debug(string.Format(CultureInfo.InvariantCulture, "Video Watchable: {0}, Multiply Earned Score: {1}, Earned Score: {2}",
            ZinAd.Instance?.IsRewardedVideoWatchable ?? false, GameConfig.Instance.MultiplyEarnedScore.Value, score));
    }

    /// <summary>
    /// Runs after the layout step has turned the league and free-set objects on, and turns them off
    /// again. The home button shows at once here, whereas ShowWin leaves it hidden.
    /// </summary>
    private void ShowLoss()
    {
        foreach (var lose in LoseObjects)
            lose.SetActive(true);
        // The league list moves only after a win: after a loss its frame would stand empty over the winner's celebration.
        ProgresslessLeaderboard?.SetActive(false);
        LeaderboardWithProgressLoot?.SetActive(false);
        HomeButton?.SetActive(true);
        if (GameConfig.Instance.ProgressiveLootEnabled)
        {
            ProgressiveLootVisualizerWithLb?.Object.SetActive(false);
            ProgressiveLootVisualizerWithoutLb?.Object.SetActive(false);
        }

        ShowWayOn(SkipLevelButton, ContinueButton, ContinueTimeoutKey, ContinueButtonLiveTuneLose);
    }

    /// <summary>Once live tuning has settled, the video offer shows at once and the plain way on after the continue timer;
    /// until then only the live-tuning way on shows.</summary>
    private void ShowWayOn(RewardedButtonWithFillElement? offer, ButtonElement? next, string timerKey, ButtonElement? liveTuneWayOn)
    {
        if (LiveTuneSettled)
        {
            offer?.ButtonElement?.SetActive(true);
            // The timer can end after the player has left or the panel has closed, so the state is
            // checked when it fires and not when it is started.
            RoutineController.Game.DoAfterGivenTime(GameConfig.Instance.ContinueTimer, () =>
            {
                if (IsOpened && !_leaving)
                    next?.SetActive(true);
            }, timerKey);
        }
        else
        {
            liveTuneWayOn?.SetActive(true);
        }
    }

    private void ShowWin()
    {
        WinObject?.SetActive(true);
        EarnedCoinContainer?.SetActive(true);
        PremiumShopButtonContainer?.SetActive(_params?.LevelBarAnimationFinished == true);
        CanvasLayout.MarkDirty();
        // Without a game controller the required count becomes int.MaxValue, which a real win
        // count does not reach, so the label stays "next level".
        var required = GameController.Instance?.GetRequiredWinCountForWorld(_playerCurrentWorld) ?? int.MaxValue;
        // True when this win completes the world and the world is far enough along. With 5 wins
        // required, 4 already counted and world 3 against a threshold of 2, 4 + 1 equals 5 and the
        // button gets the continue text; with 3 counted it gets the next-level text.
        _shouldReturnToMainMenu = _winCountAtCurrentWorld + 1 == required && _playerCurrentWorld >= GameConfig.Instance.ReturnToMainMenuWorld;
        var term = _shouldReturnToMainMenu ? ContinueTerm : NextLevelTerm;
        NextLevelButtonText?.Term(term);
        NextLevelButtonTextWithBg?.Term(term);
    }

    private void ShowBanner(bool visible)
    {
        SessionServices.Ads.SetBannerVisible(visible);
        // Stored along with the visible state so that the two always change together; setting the
        // banner elsewhere without this flag would let them drift apart.
        PlayerData.Instance.ShowBannerOnInternetStatusChanged = visible;
    }

    private void OnAdRequestResult(AdFormat format, AdNetworkResult result)
    {
        // A banner that fills after the layout hid it is hidden once more. Whatever the format or
        // outcome, the first result heard ends the listening.
        if (format == AdFormat.Banner && result == AdNetworkResult.Fill)
            SessionServices.Ads.SetBannerVisible(false);
        StopAdRequestListening();
    }

    private void StopAdRequestListening() => _adRequest.Release();

    private void OnAllPopupsClosed()
    {
        if (!_bannerStateHandled)
            ShowBanner(true);
    }

    private void OnInternetStatusChanged(bool connected) => NoWifiIcon?.SetActive(!connected);

    private void OnQuit()
    {
        // A quit counts only while the screen is open, and a win is left out because it has no
        // rematch to lose.
        if (IsOpened && !IsWin)
            RaiseRematchOptionsExpired();
    }

    private static bool LeaderboardEnabled() => SessionServices.LeaderboardEnabled();

    /// <summary>The heights of the four blocks in one layout, as anchored y.</summary>
    public readonly record struct Placement(float Rewards, float LevelBar, float X3Button, float NextLevel);
}
