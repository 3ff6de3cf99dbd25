/*
 * Applies the result of a finished match to the player's data and leads on to the next match or
 * the main menu. OnCelebrationEnd updates levels, wins and streaks, then raises MatchFinished.
 * After a loss the win streak is kept for a while: a rewarded video saves it, while leaving the
 * game-over screen or the expiry of the rematch options resets it. The Continue and Home buttons
 * lead to ContinueStep and HomeStep, which both draw and initialise a new match, but Continue also
 * starts it. Coin changes, rewards, world-up prompts and the teardown are handled here too.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Session;

public sealed partial class GameController
{
    /// <summary>
    /// Compared with the level after the win has raised it: a win at level 4 reports milestone 5,
    /// and a win at level 5 reports nothing.
    /// </summary>
    private static readonly int[] LevelMilestones = [1, 2, 3, 5, 10];

    private void OnCelebrationEnd(MatchStatistics statistics)
    {
        // OnMatchStarted attaches this handler again for the next match, so one match's result is
        // applied once.
        MatchController.CelebrationEnded -= OnCelebrationEnd;
        IsMatchRunning = false;
        var data = PlayerData.Instance;
        switch (statistics.MatchResult)
        {
            case MatchResultType.Win:
                data.WinCountAtCurrentWorld = data.WinCountAtCurrentWorld.OneMore();
                data.CurrentWinStreak++;
                data.QuestWinStreak++;
                data.ConsecutiveWinCount++;
                data.ConsecutiveLoseCount = 0;
                // Taken before the level goes up, so the statistics name the level just played
                // while PlayerData already holds the next one.
                statistics.CompletedLevel = data.Level;
                data.Level = data.Level.OneMore();
                if (Array.IndexOf(LevelMilestones, data.Level) >= 0)
                    SessionServices.LevelReached(data.Level);
                data.LevelPlayCount = 0;
                var scene = SceneController.Instance;
                if (scene?.Obstacle?.Get<UniqueId>() is { } obstacleId)
                    data.LastObstacleIds.Add(obstacleId.Id);
                // A count of zero straight after a win means that OneMore has rolled over and the
                // world is complete. The obstacle list then starts afresh, dropping the id added
                // just above, and the finished field is remembered; a field without an id leaves
                // the earlier LastWorldId in place.
                if (data.WinCountAtCurrentWorld == 0)
                {
                    data.LastWorldId = scene?.GameField?.Object.Get<UniqueId>()?.Id ?? data.LastWorldId;
                    data.LastObstacleIds.Clear();
                }

                break;
            case MatchResultType.Lose:
                data.ConsecutiveLoseCount++;
                data.ConsecutiveWinCount = 0;
                // CurrentWinStreak and QuestWinStreak are left untouched here, because the rescue
                // window decides their fate. The video listener is added when the player has at
                // least one win in this world; without one, the streaks have no rescue by video.
                if (data.WinCountAtCurrentWorld > 0)
                {
                    AttachRematchExpired();
                    if (_rewardedStreak.IsEmpty)
                    {
                        _rewardedStreak.Listen(
                            () => SessionServices.Ads.RewardedVideoFinished += RewardedVideoWatchedForStreak,
                            () => SessionServices.Ads.RewardedVideoFinished -= RewardedVideoWatchedForStreak);
                    }
                }

                // Both buttons share one group, so whichever is clicked first detaches the pair
                // and the streak is reset once.
                if (_streakReset.IsEmpty)
                {
                    _streakReset.Listen(
                        () => GameOverEvents.ContinueButtonClicked += ResetStreakOnGameOverPanelClose,
                        () => GameOverEvents.ContinueButtonClicked -= ResetStreakOnGameOverPanelClose);
                    _streakReset.Listen(
                        () => GameOverEvents.HomeButtonClicked += ResetStreakOnGameOverPanelClose,
                        () => GameOverEvents.HomeButtonClicked -= ResetStreakOnGameOverPanelClose);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(statistics), statistics.MatchResult, "A match ends in a win or a loss.");
        }

        // Raised last, so listeners find the new level, counts and streaks already stored.
        MatchFinished?.Invoke(statistics);
    }

    private void ResetStreakOnGameOverPanelClose()
    {
        // Leaving the screen ends the rescue window: a video watched later rescues nothing.
        DetachRewardedStreak();
        // The expiry listener stays attached here; the guard in AttachRematchExpired keeps the
        // next InitializeMatch from adding a second one.
        DetachStreakReset();
        ResetWinStreak();
    }

    public void ResetWinStreak()
    {
        PlayerData.Instance.CurrentWinStreak = 0;
        PlayerData.Instance.QuestWinStreak = 0;
        // Raised even when both streaks were already zero, so a listener can't take it as proof
        // that a streak existed.
        StreakLost?.Invoke();
    }

    /// <summary>Any rewarded video that ends in the rescue window keeps the streaks; the window then closes.</summary>
    private void RewardedVideoWatchedForStreak(bool watched)
    {
        // Once all three groups are released, neither a button click nor an expiry can reach
        // ResetWinStreak for this loss.
        DetachRematchExpired();
        DetachRewardedStreak();
        DetachStreakReset();
    }

    private void OnRematchOptionsExpired()
    {
        // The window is closed before the streak is reset, so a later click on Home or Continue
        // does not raise StreakLost a second time.
        DetachRematchExpired();
        DetachRewardedStreak();
        DetachStreakReset();
        ResetWinStreak();
    }

    private void AttachRematchExpired()
    {
        // Both InitializeMatch and a loss call this, and without the guard one expiry would run
        // the handler twice.
        if (!_rematchExpired.IsEmpty)
            return;
        _rematchExpired.Listen(
            () => GameOverEvents.RematchOptionsExpired += OnRematchOptionsExpired,
            () => GameOverEvents.RematchOptionsExpired -= OnRematchOptionsExpired);
    }

    private void DetachRematchExpired() => _rematchExpired.Release();

    private void DetachRewardedStreak() => _rewardedStreak.Release();

    private void DetachStreakReset() => _streakReset.Release();

    private void AttachHomeAndContinue()
    {
        if (!_homeContinue.IsEmpty)
            return;
        _homeContinue.Listen(
            () => GameOverEvents.HomeButtonClicked += OnHomeButtonClicked,
            () => GameOverEvents.HomeButtonClicked -= OnHomeButtonClicked);
        _homeContinue.Listen(
            () => GameOverEvents.ContinueButtonClicked += OnContinueButtonClicked,
            () => GameOverEvents.ContinueButtonClicked -= OnContinueButtonClicked);
    }

    private void DetachHomeAndContinue() => _homeContinue.Release();

    private void OnContinueButtonClicked()
    {
        // With LateInterstitial on, the step is handed to the ad service as a callback, so nothing
        // below may rely on it having run when ShowInterstitial returns.
        if (LateInterstitial)
            SessionServices.Ads.ShowInterstitial(ContinueStep);
        else
            ContinueStep();
    }

    /// <summary>Resets the field and starts the next match at once; a failure leaves the game-over screen and its buttons as they were.</summary>
    private void ContinueStep()
    {
        var field = SceneController.Instance?.GameField?.Object;
        field?.SetActive(false);
        field?.SetActive(true);
        try
        {
            _lineupMethod = RandomMatchLineup;
            // Drawn in a try block of its own, before the buttons are detached, so if no line-up
            // can be made the player can click Continue or Home again.
            PrepareMatch();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Warn.Warning("CRASH!!!!!! " + exception.Message + "\n" + exception.StackTrace);
            return;
        }

        try
        {
            // Released first because InitializeMatch attaches the buttons anew for the coming
            // match.
            _homeContinue.Release();
            InitializeMatch(_player, _bot1, _bot2);
            StartGame();
            Warn.Warning("UnRegister OnContinueButton", "OnContinueButtonClicked");
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Restores the buttons if the failure came before InitializeMatch did so; if they are
            // already attached, the call does nothing.
            AttachHomeAndContinue();
            Warn.Warning("CRASH!!!!!! " + exception.Message + "\n" + exception.StackTrace);
        }
    }

    private void OnHomeButtonClicked()
    {
        if (LateInterstitial)
            SessionServices.Ads.ShowInterstitial(HomeStep);
        else
            HomeStep();
    }

    private void HomeStep()
    {
        DetachHomeAndContinue();
        CameraController.Instance?.ChangeToMenuCam();
        var data = PlayerData.Instance;
        // Worked out once, up front, because the rating prompt depends on it and ShowSpecialOffer
        // is cleared further down.
        var offerDue = GameConfig.Instance.SpEnabled && data.ShowSpecialOffer && !PremiumShopController.OwnsOfferPack();
        if (data.ShowRateUs)
        {
            // With an offer, the queue holds the offer and then the main menu. It stops as the
            // menu opens, so the rating prompt appears after the offer has been closed and not on
            // top of it.
            if (offerDue)
                PanelQueueController.Instance.Stopped += ShowRateUsWhenQueueStops;
            else
                ShowRateUs();
        }

        if (offerDue)
        {
            PanelQueueController.Instance.Register(new(PremiumShopController.IsInitialized ? ContentTypes.PremiumShopStarterPackPanel : ContentTypes.StarterPackPanel));
            data.SpecialOfferDisplayCount++;
            data.ShowSpecialOffer = false;
        }

        // Registered after any offer because the queue is first in, first out. Without an offer
        // the menu is the sole entry and opens at once.
        PanelQueueController.Instance.Register(MainMenuRequest());
        PanelQueueController.Instance.Start();
        _lineupMethod = RandomMatchLineup;
        // The next match is made ready behind the menu; the Play button then has to call StartGame
        // and nothing more.
        PrepareMatch();
        InitializeMatch(_player, _bot1, _bot2);
    }

    private void ShowRateUsWhenQueueStops()
    {
        // Detached at the first stop, so later trips home do not show the prompt again.
        PanelQueueController.Instance.Stopped -= ShowRateUsWhenQueueStops;
        ShowRateUs();
    }

    private static void ShowRateUs()
    {
        RateUsController.Instance.Show();
        PlayerData.Instance.ShowRateUs = false;
        // From here on OnWorldUp takes its periodic branch instead of comparing the world with
        // RateUsLevel.
        PlayerData.Instance.RateUsDisplayed = true;
    }

    private void OnWorldUp()
    {
        var data = PlayerData.Instance;
        var config = GameConfig.Instance;
        if (config.ShowRateUsInMainMenu)
        {
            bool due;
            if (data.RateUsDisplayed)
            {
                var trials = ++RateUsController.RateUsTotalTrialCount;
                var period = RateUsController.Instance.RateUsTotalPlayCount.Value;
                // With a period of 3, the prompt is due at trials 3, 6 and 9. A period of zero
                // turns it off and also keeps the remainder from dividing by zero.
                due = period > 0 && trials % period == 0;
            }
            else
            {
                due = data.World >= config.RateUsLevel;
            }

            if (due)
                data.ShowRateUs = true;
        }

        if (!config.SpEnabled)
            return;
        var w = data.World - 1;
        int interval = config.SpWorldInterval;
        // With SpMinWorld 2 and SpWorldInterval 3, reaching world 4 gives w = 3 and an offer,
        // while world 5 gives w = 4 and none. The interval test comes before the remainder, which
        // would throw on zero.
        if (w >= config.SpMinWorld && interval > 0 && w % interval == 0)
            data.ShowSpecialOffer = true;
    }

    private void OnBarFilled()
    {
        var world = PlayerData.Instance.World;
        var scene = SceneController.Instance;
        var fields = scene?.FieldCount ?? 0;
        // Shuffles as a new round through the fields begins: with 5 fields at worlds 6 and 11, but
        // not at world 1, which the last test rules out. With a single field the remainder is 0,
        // so no shuffle happens.
        if (fields > 0 && world % fields == 1 && fields < world)
            scene!.ShuffleFields();
    }

    private void OnBannerLoaded()
    {
        // Handles the first banner alone; after that, visibility is not set from here.
        SessionServices.Ads.BannerLoaded -= OnBannerLoaded;
        var active = Nav.Panel?.ActivePanelView?.ContentType;
        SessionServices.Ads.SetBannerVisible(active is not (ContentTypes.MainMenuPanel or ContentTypes.UpgradePanel) && PlayerData.Instance.ShowBannerOnInternetStatusChanged);
    }

    private void OnLocalizeEvent()
    {
        LocalizationChanged?.Invoke();
        // The defaults apply to threads that have no culture of their own, so their number and
        // date formatting follows the chosen language.
        CultureInfo.DefaultThreadCurrentCulture = Localization.Culture;
        CultureInfo.DefaultThreadCurrentUICulture = Localization.Culture;
    }

    public void AddCoin(float amount)
    {
        // The sign is dropped, so AddCoin(-5) adds 5 and listeners receive 5. RemoveCoin does the
        // same and takes 5 away.
        var coins = Math.Abs(amount);
        PlayerData.Instance.CurrencyAmount += coins;
        CoinAdded?.Invoke(coins);
    }

    public void RemoveCoin(float amount)
    {
        var coins = Math.Abs(amount);
        PlayerData.Instance.CurrencyAmount -= coins;
        CoinRemoved?.Invoke(coins);
    }

    /// <summary>Win coins at a level, in single precision in the order written, rounded half to even.</summary>
    public static float CalculateCoinRewardForWin(int level)
    {
        var config = GameConfig.Instance;
        float multiplier = UpgradeController.Initialized ? config.UpgradeCoinRankMultiplier : config.CoinRankMultiplier;
        // On paper 0.2 times 5 is 1, but each product is rounded to single precision, so dropping
        // the two factors could shift a reward. With multiplier 0.5, level 4 and BaseCoin 10: 3
        // times 10 is 30, then 6, then 30.
        float reward = (multiplier * level + 1) * config.BaseCoin * 0.2f * 5f;
        if (UpgradeController.Initialized)
            reward = UpgradeCalculations.ApplyIncomeUpgrade(reward, UpgradeController.GetPlayerUpgrades().i);
        // Rounded after the upgrade is applied; a tie goes to the even number, so 2.5 becomes 2
        // and 3.5 becomes 4.
        return MathF.Round(reward, MidpointRounding.ToEven);
    }

    /// <summary>
    /// The win reward is already rounded but this product is not: 25 coins at a multiplier of 1.5
    /// give 37.5.
    /// </summary>
    public static float CalculateCoinRewardForLevelUp(int level) => CalculateCoinRewardForWin(level) * GameConfig.Instance.LeagueRewardMultiplier;

    public void FireAdRecoveryEvent()
    {
        Log.Debug("Ad events missed. But game recovered.");
        GameRecoveredAfterAd?.Invoke();
    }

    protected override void OnApplicationQuit()
    {
        // Set before the base call, so whatever that call runs can already see it.
        Terminating = true;
        base.OnApplicationQuit();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Warn.Warning("UnRegisterRegister OnContinueButton");
        DetachHomeAndContinue();
        DetachRematchExpired();
        DetachRewardedStreak();
        DetachStreakReset();
        SetController.Dispose();
        RewardedUpgrade?.Dispose();
        LootboxController.Dispose();
        SessionServices.Ads.BannerLoaded -= OnBannerLoaded;
        // Which of these two is attached depends on how far the match has got; removing a handler
        // that is not attached does nothing.
        MatchController.MatchStarted -= OnMatchStarted;
        MatchController.CelebrationEnded -= OnCelebrationEnd;
        // Another controller may hold the slot, and its reference must survive this one's
        // destruction.
        if (_instance == this)
            _instance = null;
    }
}
