/*
 * Drives the end-of-match screen from the result to the exit. SetLeaderboard plays the player's
 * league move; when that ends or fails, the level bar fills, and the end of the bar brings up the
 * home control and the way on. A watched multiply video sends the chain through SetLeaderboard a
 * second time, and that pass ends by showing the next-level button with a background instead.
 * _levelBarAnimationPlayed tells the two passes apart, _willPromptProgressiveUnlock holds the bar
 * back while the free-set popup is due, and _leaving makes late callbacks and further clicks give
 * up once an exit has begun.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression.Leagues;
using Tirello.Game.Progression.Progressive;
using Tirello.Game.Screens.League;
using Tirello.Game.Screens.LevelBar;
using Tirello.Game.Services.Ads;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens.GameOver;

// The win chain, the popups met on the way, the two videos and the ways out.
public sealed partial class GameOverPanel
{
    private const string Prefix = "LPA";

    /// <summary>
    /// A win listens to the league move, the level bar and the multiply video; any other result
    /// listens only to the skip video. Quit, connection and popup events are followed in both
    /// cases.
    /// </summary>
    private void SubscribeEvents()
    {
        // Clears what an earlier call attached, so a repeated call doesn't run a handler twice. It
        // also drops the two AnimationFinished handlers, so those have to be attached after this
        // method, not before it.
        UnsubscribeEvents();
        if (IsWin)
        {
            // The local keeps both lambdas on the same object, so the release detaches from the
            // element that was attached to even if the property has changed since.
            if (LeaderboardProgressElement is { } element)
            {
                _whileShown.Listen(
                    () => element.FailedToLoadLeaderboard += OnLeaderboardProgressAnimationFailed,
                    () => element.FailedToLoadLeaderboard -= OnLeaderboardProgressAnimationFailed);
            }

            _whileShown.Listen(
                () => LevelBarElement.LevelBarAnimationStarted += OnLevelBarAnimationStarted,
                () => LevelBarElement.LevelBarAnimationStarted -= OnLevelBarAnimationStarted);
            _whileShown.Listen(
                () => LevelBarElement.LevelBarAnimationFinished += OnLevelBarAnimationFinished,
                () => LevelBarElement.LevelBarAnimationFinished -= OnLevelBarAnimationFinished);
            _whileShown.Listen(() => LevelBarElement.LevelingUp += OnLevelingUp, () => LevelBarElement.LevelingUp -= OnLevelingUp);
            if (MultiplyCoinButton is { } multiply)
            {
                _whileShown.Listen(
                    () => multiply.VideoFinished += OnMultiplyRewardedAdFinished,
                    () => multiply.VideoFinished -= OnMultiplyRewardedAdFinished);
            }
        }
        else if (SkipLevelButton is { } skip)
        {
            _whileShown.Listen(
                () => skip.VideoFinished += OnSkipLevelRewardedAdFinished,
                () => skip.VideoFinished -= OnSkipLevelRewardedAdFinished);
        }

        _whileShown.Listen(() => GameBaseController.ApplicationQuit += OnQuit, () => GameBaseController.ApplicationQuit -= OnQuit);
        _whileShown.Listen(
            () => InternetConnectionController.Game.StatusChanged += OnInternetStatusChanged,
            () => InternetConnectionController.Game.StatusChanged -= OnInternetStatusChanged);
        if (Nav.Popup is { } popups)
        {
            _whileShown.Listen(() => popups.Opening += OnPopupOpening, () => popups.Opening -= OnPopupOpening);
            _whileShown.Listen(() => popups.Closed += OnPopupClosed, () => popups.Closed -= OnPopupClosed);
        }
    }

    private void UnsubscribeEvents()
    {
        StopAdRequestListening();
        // These two handlers are attached directly and not through _whileShown, so releasing that
        // doesn't cover them. Removing a handler that isn't attached does nothing, so no check is
        // needed.
        if (LeaderboardProgressElement is { } current)
        {
            current.AnimationFinished -= OnLeaderboardAnimationFinishedForLevelBar;
            current.AnimationFinished -= OnLeaderboardAnimationFinishedForNextLevel;
        }

        _whileShown.Release();
    }

    /// <summary>Fetches the League board and plays the player's move by the given points; every failure goes on with the chain.</summary>
    private void SetLeaderboard(int deltaScore)
    {
        // A first pass that failed may have left the connection card up, and this method runs
        // again after the multiply video.
        LeaderboardCheckConnectionContainer?.SetActive(false);
        _log.Debug("Set Leaderboard", Prefix);
        var client = LeaderboardController.Instance;
        var board = client?.GetLeaderboardByMode((uint)LeaderboardModes.League);
        if (client is null || board is null)
        {
            OnLeaderboardProgressAnimationFailed("SetLeaderboard leaderboard null check");
            return;
        }

        if (!Online)
        {
            OnLeaderboardProgressAnimationFailed("SetLeaderboard no internet connection");
            return;
        }

        // The loading words wait one second, so a quick answer never flashes them. The key lets
        // the callback below cancel the wait.
        RoutineController.Game.DoAfterGivenTime(1, () => LeaderboardLoadingText?.SetActive(true), LeaderboardLoadingTextRoutineKey);
        board.DoAfterUpdateTry(state =>
        {
            // Both steps are needed: the words may be showing already, or their timer may still be
            // pending and would bring them up after the answer. They come before the IsOpened
            // check so that a closed panel is cleaned up too.
            LeaderboardLoadingText?.SetActive(false);
            if (RoutineController.Game.IsRoutineRunning(LeaderboardLoadingTextRoutineKey))
                RoutineController.Game.StopRoutine(LeaderboardLoadingTextRoutineKey);
            // On a closed panel the chain simply stops here; not even the failure path runs.
            if (!IsOpened)
                return;
            var id = client.GetLeaderboardIdByMode((uint)LeaderboardModes.League);
            if (id == -1)
            {
                OnLeaderboardProgressAnimationFailed("SetLeaderboard id check");
                return;
            }

            var boards = client.GetLeaderboardPanelParams([id]);
            if (boards.Length == 0)
            {
                OnLeaderboardProgressAnimationFailed("SetLeaderboard param check");
                return;
            }

            var move = new LeaderboardProgressPanelParams(boards[0], deltaScore);
            _log.Warning(string.Format(CultureInfo.InvariantCulture, "LPA - State: {0}", state), Prefix);
            // Updated plays the fresh move. UpdateFailed, whatever the flag, and
            // UpdatedWithNoChange with the flag on fall back on the last known position. The rest,
            // such as Updated with _gameoverLbEnabled off, takes the failure path, which then
            // shows no connection card and just moves the chain on.
            if (state == LeaderboardState.Updated && _gameoverLbEnabled)
            {
                LeaderboardProgressElement?.Initialize(move);
            }
            else if (state == LeaderboardState.UpdateFailed || (state == LeaderboardState.UpdatedWithNoChange && _gameoverLbEnabled))
            {
                // The remembered position means something only within the same league, so a
                // changed league id counts as a failure.
                if (PlayerData.Instance.LastPlayedLeagueId == id)
                {
                    // The stored index counts from zero and the rank from one: index 4 becomes
                    // rank 5.
                    move.LeaderboardData.PlayerPreviousRank = PlayerData.Instance.LastKnownLeagueIndex + 1;
                    LeaderboardProgressElement?.Initialize(move);
                }
                else
                {
                    _log.Debug("LPA - Failed to animate: LeagueId changed");
                    OnLeaderboardProgressAnimationFailed("SetLeaderboard state check");
                }
            }
            else
            {
                OnLeaderboardProgressAnimationFailed("SetLeaderboard state check else");
            }
        });
    }

    /// <summary>
    /// Picks the next step by how far the chain has come. Before the level bar has played, this is
    /// the first pass and the bar comes next; afterwards it is the pass that follows the video, and
    /// the way on is shown. Both continuations detach themselves, so a later AnimationFinished
    /// can't run them again.
    /// </summary>
    private void OnLeaderboardProgressAnimationFailed(string reason)
    {
        LeaderboardProgressElement?.Dispose();
        if (_gameoverLbEnabled)
            LeaderboardCheckConnectionContainer?.SetActive(true);
        if (_levelBarAnimationPlayed)
        {
            OnLeaderboardAnimationFinishedForNextLevel();
            return;
        }

        _log.Warning("LPA - OnLeaderboardAnimationFinishedForLevelBar is invoked", reason);
        OnLeaderboardAnimationFinishedForLevelBar();
    }

    private void OnLeaderboardAnimationFinishedForLevelBar()
    {
        LeaderboardProgressElement?.AnimationFinished -= OnLeaderboardAnimationFinishedForLevelBar;
        // With the free-set popup due, the bar is left for OnProgressivePopupClosed to start.
        if (!IsOpened || _willPromptProgressiveUnlock)
            return;
        PlayLevelBar();
    }

    private void PlayLevelBar()
    {
        // The league move and the popup's closing can both arrive here, and the flag lets the bar
        // fill only once. It is set even without a bar element, so a later failure still goes to
        // the way on.
        if (!_levelBarAnimationPlayed)
            LevelBarElement?.ApplyResult(1);
        _levelBarAnimationPlayed = true;
    }

    /// <summary>The free-set popup closed: the bars turn to the next set, and the level bar, held back for it, fills.</summary>
    private void OnProgressivePopupClosed(bool claimed)
    {
        if (!claimed)
            DancingPlayerRenderContainerBehaviour.EndPreview();
        // Taken now, so the delayed action works on the progress as it was at closing; the
        // controller is checked again when the delay ends, as it may have gone inactive.
        var progress = _progress;
        RoutineController.Game.DoAfterGivenTime(0.1f, () =>
        {
            if (progress is null || ProgressiveUnlockController.Instance is not { Active: true })
                return;
            var next = ProgressiveUnlockController.GetNextViewModel(progress);
            ProgressiveLootVisualizerWithLb?.SetViewModel(next);
            ProgressiveLootVisualizerWithoutLb?.SetViewModel(next);
        });
        _willPromptProgressiveUnlock = false;
        if (IsOpened)
            PlayLevelBar();
    }

    /// <summary>
    /// The next-level button stays locked until the bar finishes or a reward or energy popup
    /// closes.
    /// </summary>
    private void OnLevelingUp()
    {
        _log.Debug("Level up animation started!");
        NextLevelButton?.SetInteractable(false);
    }

    private void OnLevelBarAnimationStarted()
    {
        _log.Debug("Level bar animation started!");
        var animate = MatchResultsStats.MatchResult != MatchResultType.Lose;
        foreach (var button in _animationToggleButtons)
            button.SetActive(false, animate: animate);
    }

    private void OnLevelBarAnimationFinished(int diff)
    {
        _log.Debug("Level bar animation finished! leveling Up: " + (diff != 0).ToString(CultureInfo.InvariantCulture));
        if (PremiumShopButtonContainer is { ActiveSelf: false } shop && Progression.PremiumShopController.IsInitialized)
            shop.SetActive(true);
        // Recorded ahead of the _leaving check, so the parameters show a finished bar even when
        // the player is already on the way out.
        _params?.LevelBarAnimationFinished = true;
        if (_leaving)
            return;
        HomeButton?.SetActive(true);
        // When lootboxes are on and the bar reaches a reward point, the way on isn't shown here;
        // OnPopupClosed shows it after the reward popup.
        if (!(GameConfig.Instance.LootboxesEnabled && LevelBarElement.RewardPointWillBeReached))
            ActivateContinueButton();
        if (_earnedCoinAmount > 0)
            CurrencyContainer?.UpdateCurrency(Wallet);
        NextLevelButton?.SetInteractable(true);
    }

    private void ActivateContinueButton()
    {
        if (_leaving)
            return;
        // The routine key is the one OnMultiplyRewardedAdFinished stops, so a video's result
        // overrides a reveal still pending.
        ShowWayOn(MultiplyCoinButton, NextLevelButton, NextLevelButtonRoutineKey, ContinueButtonLiveTuneWin);
    }

    private void OnPopupOpening(string contentType)
    {
        _log.Debug("Popup opening " + contentType);
        if (contentType != ContentTypes.UnlockPopup)
            return;
        HomeButton?.SetInteractable(false);
        NextLevelButton?.SetInteractable(false);
    }

    private void OnPopupClosed(string contentType)
    {
        _log.Debug("Popup closed " + contentType);
        var rewardPopup = contentType is ContentTypes.LootBoxPopup or ContentTypes.UnlockPopup;
        // Reward popups may bring back the way on; the energy popup only unlocks the buttons and
        // leaves what is visible alone.
        if (!rewardPopup && contentType != ContentTypes.EnergyPopup)
            return;
        if (rewardPopup && !_leaving)
        {
            // Without a return to the menu, the way on shows. With one, home and the way on show
            // only if ShowHomeButtonAfterLevelUp is set; otherwise this step reveals neither.
            if (!_shouldReturnToMainMenu)
            {
                ActivateContinueButton();
            }
            else if (GameConfig.Instance.ShowHomeButtonAfterLevelUp)
            {
                HomeButton?.SetActive(true);
                ActivateContinueButton();
            }

            if (LiveTuneSettled)
                MultiplyCoinButton?.ButtonElement?.SetActive(true);
        }

        HomeButton?.SetInteractable(true);
        NextLevelButton?.SetInteractable(true);
        if (contentType == ContentTypes.UnlockPopup)
            CurrencyContainer?.UpdateCurrency(Wallet);
    }

    private void OnMultiplyRewardedAdFinished(RewardedVideoResult result)
    {
        if (RoutineController.Game.IsRoutineRunning(NextLevelButtonRoutineKey))
            RoutineController.Game.StopRoutine(NextLevelButtonRoutineKey);
        if (_leaving || _params is not { } panelParams)
            return;
        if (result != RewardedVideoResult.Watched)
        {
            // The timer that might have revealed this button was stopped above, so an unwatched
            // video has to show it here.
            NextLevelButton?.SetActive(true);
            return;
        }

        NextLevelButton?.SetActive(false);
        var config = GameConfig.Instance;
        MultiplyCoinButton?.ButtonElement?.SetActive(false);
        // Attached before the second SetLeaderboard call below, so the end of that move brings up
        // the way on.
        if (LeaderboardProgressElement is { } element)
            element.AnimationFinished += OnLeaderboardAnimationFinishedForNextLevel;

        var multiplier = config.RewardedCoinMultiplier.Value;
        EarnedCoinBehaviour?.UpdateCurrency(_earnedCoinAmount, _earnedCoinAmount * multiplier);
        var statistics = panelParams.MatchStatistics;
        if (LeaderboardEnabled() && config.MultiplyEarnedScore && EarnedLeaguePointBehaviour is { } league && Online && _initiallyHasConnected)
            league.UpdateCurrency(statistics.LeagueScore, config.LeagueRewardMultiplier * statistics.LeagueScore);
        // Only the part above the base amount is added: with 50 coins and a multiplier of 3, the
        // counter runs from 50 to 150 and 100 are added. This precedes the wallet refresh so that
        // the refresh can include them.
        GameController.Instance?.AddCoin(_earnedCoinAmount * (multiplier - 1));
        CurrencyContainer?.UpdateCurrency(Wallet);
        // Without a connection at the start the league score becomes zero, so the second move
        // below is by zero points. The result is stored in both places to keep them in agreement.
        if (!_initiallyHasConnected)
        {
            statistics.LeagueScore = 0;
            panelParams.MatchStatistics = statistics;
            MatchResultsStats = statistics;
        }

        if (!config.MultiplyEarnedScore)
        {
            // No second league move follows, so the way on shows now rather than never.
            OnLeaderboardAnimationFinishedForNextLevel();
            return;
        }

        RaiseRewardMultiplied(panelParams.EarnedCoinAmount, statistics.LeagueScore);
        LeaderboardProgressElement?.Dispose();
        // The move covers the extra points only: a score of 20 with a multiplier of 3 moves the
        // player by 40.
        SetLeaderboard(statistics.LeagueScore * (multiplier - 1));
    }

    private void OnLeaderboardAnimationFinishedForNextLevel()
    {
        LeaderboardProgressElement?.AnimationFinished -= OnLeaderboardAnimationFinishedForNextLevel;
        if (IsOpened && !_leaving)
            NextLevelButtonWithBg?.SetActive(true);
    }

    private void OnSkipLevelRewardedAdFinished(RewardedVideoResult result)
    {
        if (result != RewardedVideoResult.Watched || _leaving || _params is not { } panelParams)
            return;
        RaiseLevelSkipped();
        var data = PlayerData.Instance;
        var statistics = panelParams.MatchStatistics;
        // Must be read before the level is raised below, or the statistics would name the new
        // level as the completed one.
        statistics.CompletedLevel = data.Level;
        panelParams.MatchStatistics = statistics;
        MatchResultsStats = statistics;
        data.Level = data.Level.OneMore();
        // Tests the level just reached, not the one skipped: arriving at 5 is reported, arriving
        // at 4 is not.
        if (data.Level is 1 or 2 or 3 or 5 or 10)
            SessionServices.LevelReached(data.Level);
        data.WinCountAtCurrentWorld = data.WinCountAtCurrentWorld.OneMore();
        data.LevelPlayCount = 0;
        _log.Debug("Rewarded ad watched, bonus win count ");
        // Goes straight to the next match, without consulting _shouldReturnToMainMenu as the
        // continue control does.
        ContinueToNextLevel();
    }

    /// <summary>The home control: to the main menu.</summary>
    public void OnHomeButtonClicked()
    {
        if (_leaving)
            return;
        _log.Info("Home button clicked.");
        HomeButton?.SetInteractable(false);
        NextLevelButton?.SetInteractable(false);
        Tirello.Game.Services.Analytics.AnalyticsController.Instance.OnButtonPressed("HomeButtonGameOver");
        Leave(RaiseHomeButtonClicked);
    }

    /// <summary>Every continue-type control: the next match, or the menu after a world that returns there.</summary>
    public void OnContinueButtonClicked()
    {
        if (_isOnContinueButtonClicked || _leaving)
            return;
        _isOnContinueButtonClicked = true;
        // The return to the menu runs through the home handler, so such a continue click also
        // sends the home button's analytics event.
        if (_shouldReturnToMainMenu)
            OnHomeButtonClicked();
        else
            ContinueToNextLevel();
    }

    private void ContinueToNextLevel()
    {
        if (_leaving)
            return;
        _log.Info("Continue button clicked.");
        Leave(RaiseContinueButtonClicked);
    }

    /// <summary>The first way out: every button goes at once, and its event follows once, 0.3 s of real time later.</summary>
    private void Leave(Action raise)
    {
        // Set before anything else, so that clicks, video results and bar callbacks arriving
        // during the delay are turned away and the exit event is raised once.
        _leaving = true;
        foreach (var button in _animationToggleButtons)
            button.SetActive(false);
        ContinueButtonLiveTuneWin?.SetActive(false);
        ContinueButtonLiveTuneLose?.SetActive(false);
        RoutineController.Game.DoAfterGivenTime(LeaveDelay, raise);
    }
}
