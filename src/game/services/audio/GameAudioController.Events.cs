/*
 * Maps events from the match, screens, shop, widgets and ads to sounds, playlists and muting.
 * Subscribe, called by Initialize, registers the handlers with _heard as attach and detach pairs,
 * and Unsubscribe, called by Dispose, releases them together. The handlers start audio through
 * helpers such as PlaySound and PlayMusic, which apply the sound and music switches. MuteSource
 * names who may mute at the moment: a full-screen ad takes it on starting and gives it back on
 * ending, and the pause and focus handlers have no effect in between.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Screens;
using Tirello.Game.Screens.GameOver;
using Tirello.Game.Services.Ads;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.App;
using Tirello.Platform.Audio;

namespace Tirello.Game.Services.Audio;

// What the router hears, and what each event sounds like.
public sealed partial class GameAudioController
{
    /// <summary>Seconds of real time between the match panel opening and its countdown sound.</summary>
    private const float CountdownScreenDelay = 0.3f;

    /// <summary>
    /// These three fields are filled by Subscribe and cleared by Unsubscribe. The attach and detach
    /// lambdas read them when they run, so each must keep its instance until its detach has run.
    /// </summary>
    private PanelManager? _panels;
    private PopupManager? _popups;
    private GameController? _game;

    /// <summary>The match's start countdown: one tick per remaining second.</summary>
    public void OnStartCountdownStep(int remaining)
    {
        // Zero still ticks and only negative steps are silent, so the steps 3, 2, 1, 0 give four
        // sounds.
        if (remaining >= 0)
            PlaySound(AudioKeys.Countdown1);
    }

    /// <summary>
    /// This overload places the sound at the ball and follows it; the one without a transform plays
    /// the same group with no position.
    /// </summary>
    public void OnBallTap(Transform ball) => PlaySound3DOnTransform(ball, AudioKeys.BallTap);

    public void OnBallTap() => PlaySound(AudioKeys.BallTap);

    public void OnGoal(PlayerBehaviour shooter) => PlaySound(AudioKeys.Goal);

    public void OnShoot(PlayerBehaviour shooter) => PlaySound3DOnTransform(shooter.Transform, AudioKeys.Shoot);

    public void OnCrossbarHit(Transform ball) => PlaySound3DOnTransform(ball, AudioKeys.Crossbar);

    public void OnLose() => PlaySound(AudioKeys.Lose);

    private void Subscribe()
    {
        // Stored before anything is attached, because Initialize reads _panels after this method
        // to catch up on the screen already showing. Either value may be null, and its handlers
        // are then left out.
        _panels = Nav.Panel;
        _popups = Nav.Popup;
        _heard.Listen(() => Application.PauseChanged += OnPauseStateChanged, () => Application.PauseChanged -= OnPauseStateChanged);
        _heard.Listen(() => Application.FocusChanged += OnFocusStateChanged, () => Application.FocusChanged -= OnFocusStateChanged);
        if (_panels is not null)
        {
            _heard.Listen(() => _panels.Opened += OnPanelOpened, () => _panels.Opened -= OnPanelOpened);
            _heard.Listen(() => _panels.Closed += OnPanelClosed, () => _panels.Closed -= OnPanelClosed);
        }

        if (_popups is not null)
        {
            _heard.Listen(() => _popups.Opened += OnPopupOpened, () => _popups.Opened -= OnPopupOpened);
            _heard.Listen(() => _popups.Closed += OnPopupClosed, () => _popups.Closed -= OnPopupClosed);
        }

        // The events from here on, up to the GameController lookup, are reached through their
        // types and not through an instance. They would keep this controller alive and called
        // after its destruction if a detach were missing, so each new attach needs its matching
        // detach.
        _heard.Listen(() => MatchController.MatchStarted += OnMatchStarted, () => MatchController.MatchStarted -= OnMatchStarted);
        _heard.Listen(() => MatchController.KickOffDone += OnKickOffDone, () => MatchController.KickOffDone -= OnKickOffDone);
        _heard.Listen(
            () => MatchController.CelebrationEnded += OnCelebrationEnded,
            () => MatchController.CelebrationEnded -= OnCelebrationEnded);
        _heard.Listen(() => PremiumShopController.PackBought += OnPackBought, () => PremiumShopController.PackBought -= OnPackBought);
        _heard.Listen(
            () => GameOverPanel.RematchOptionsExpired += OnRematchOptionsExpired,
            () => GameOverPanel.RematchOptionsExpired -= OnRematchOptionsExpired);
        _heard.Listen(() => CustomizationBaseElement.Clicked += OnItemClicked, () => CustomizationBaseElement.Clicked -= OnItemClicked);
        _heard.Listen(() => CustomizationBaseElement.Bought += OnItemBought, () => CustomizationBaseElement.Bought -= OnItemBought);
        _heard.Listen(() => UpgradeController.OnUpgraded += OnUpgraded, () => UpgradeController.OnUpgraded -= OnUpgraded);
        _heard.Listen(() => CustomizationBaseElement.Equipped += OnItemEquipped, () => CustomizationBaseElement.Equipped -= OnItemEquipped);
        _heard.Listen(
            () => CustomizationPackDisplayerElement.PreviewPack += OnPackPreviewed,
            () => CustomizationPackDisplayerElement.PreviewPack -= OnPackPreviewed);
        _heard.Listen(
            () => CustomizationPackDisplayerElement.Equipped += OnPackEquipped,
            () => CustomizationPackDisplayerElement.Equipped -= OnPackEquipped);
        _heard.Listen(
            () => ButtonClickPublisherBehaviour.ButtonClicked += OnCommonButtonClicked,
            () => ButtonClickPublisherBehaviour.ButtonClicked -= OnCommonButtonClicked);
        _heard.Listen(() => CustomizationBaseElement.CanontBuy += OnCannotBuy, () => CustomizationBaseElement.CanontBuy -= OnCannotBuy);
        _heard.Listen(
            () => TabClickPublisherBehaviour.TabClicked += OnTabClicked,
            () => TabClickPublisherBehaviour.TabClicked -= OnTabClicked);
        _heard.Listen(
            () => DynamicCurrencyBehaviour.CurrencyChangeStarted += OnCurrencyChangeStarted,
            () => DynamicCurrencyBehaviour.CurrencyChangeStarted -= OnCurrencyChangeStarted);
        _heard.Listen(
            () => DynamicCurrencyBehaviour.CurrencyElementDisabled += OnCurrencyElementDisabled,
            () => DynamicCurrencyBehaviour.CurrencyElementDisabled -= OnCurrencyElementDisabled);
        _heard.Listen(
            () => RewardedButtonWithFillElement.CountDownFinished += OnRewardedCountDownFinished,
            () => RewardedButtonWithFillElement.CountDownFinished -= OnRewardedCountDownFinished);
        _heard.Listen(
            () => RewardedButtonWithFillElement.Toggled += OnRewardedButtonToggled,
            () => RewardedButtonWithFillElement.Toggled -= OnRewardedButtonToggled);
        _heard.Listen(() => QuestController.QuestClaimed += OnQuestClaimed, () => QuestController.QuestClaimed -= OnQuestClaimed);
        _heard.Listen(() => ZinAdController.AdStarted += OnAdStarted, () => ZinAdController.AdStarted -= OnAdStarted);
        _heard.Listen(() => ZinAdController.AdFinished += OnAdFinished, () => ZinAdController.AdFinished -= OnAdFinished);
        _heard.Listen(
            () => ViewTriggerButton.ViewTriggerClicked += OnViewTriggerClicked,
            () => ViewTriggerButton.ViewTriggerClicked -= OnViewTriggerClicked);
        // The scene may hold no GameController. Both lambdas use a null-conditional access, so the
        // pair then does nothing when attached or released.
        _game = Scene.Find<GameController>();
        _heard.Listen(
            () => _game?.GameRecoveredAfterAd += OnGameRecoveredAfterAd,
            () => _game?.GameRecoveredAfterAd -= OnGameRecoveredAfterAd);
    }

    private void Unsubscribe()
    {
        // Must come before the fields are cleared: the detach lambdas read _panels, _popups and
        // _game now, and a null there would throw or leave the handler attached.
        _heard.Release();
        (_panels, _popups, _game) = (null, null, null);
    }

    private void OnPanelOpened(string contentType)
    {
        // Also called directly by Initialize for the screen that opened before listening began.
        // Panels without a case leave the current music and volume as they are.
        switch (contentType)
        {
            case ContentTypes.MainMenuPanel:
                StopPlaylistIfPlaying(PlayLists.StadiumAmbiance);
                StopPlaylistIfPlaying(PlayLists.InGame);
                // Music that is already running carries on, so returning from another menu panel
                // does not restart the clip. A missing playlist also enters the branch, where
                // PlayMusic finds nothing to start.
                if (Playlist(PlayLists.MainMenu) is not { IsPlaying: true })
                    PlayMusic(PlayLists.MainMenu, AudioKeys.MainMenu);
                // Set even when the music was already running, since the customization panel may
                // have left its own volume on this playlist.
                SetPlaylistVolume(PlayLists.MainMenu, GameConfig.Instance.MainMenuMusicVolume);
                break;
            case ContentTypes.InGamePanel:
                // Pausing comes first because it covers all playlists; after the two PlayMusic
                // calls it would silence the match music and the ambiance too.
                AudioManager.PauseAllPlaylists();
                // Runs in real time, so a changed or stopped time scale does not hold the sound
                // back. PlaySound checks the sound switch when the delay ends, not now.
                RoutineController.Game.DoAfterGivenTime(CountdownScreenDelay, () => PlaySound(AudioKeys.CountdownScreen), ignoreTimeScale: true);
                PlayMusic(PlayLists.InGame, AudioKeys.InGame);
                PlayMusic(PlayLists.StadiumAmbiance, AudioKeys.StadiumAmbiance);
                break;
            case ContentTypes.GameOverPanel:
                // Parameters of another type, or no panel manager, give null. The log then shows
                // blanks and the comparison with Win is false, so no fanfare plays.
                var gameOver = _panels?.ActiveParams as GameOverPanelParams;
                _log.Debug("GameOverPanel opened. TotalInterstitialCount: " + PlayerData.Instance.TotalInterstitialCount
                    + " RateUsTotalPlayCount: " + RateUsController.Instance.RateUsTotalPlayCount.Value
                    + " PrevWinCount: " + gameOver?.WinCountAtCurrentWorld
                    + " WinCountAtCurrentLevel: " + PlayerData.Instance.WinCountAtCurrentWorld + " PlayerWon: " + PlayerWon);
                if (gameOver?.MatchStatistics.MatchResult == MatchResultType.Win)
                {
                    PlaySound(AudioKeys.Victory);
                    PlaySound(AudioKeys.LevelProgress);
                }

                break;
            case ContentTypes.CustomizationPanel:
                SetPlaylistVolume(PlayLists.MainMenu, GameConfig.Instance.MainMenuMusicVolumeOnShop);
                break;
        }
    }

    private void OnPanelClosed(string contentType)
    {
        // The rewarded button's ticking, started in OnRewardedButtonToggled, would otherwise be
        // able to outlast the panel.
        if (contentType == ContentTypes.GameOverPanel)
            StopSoundIfPlaying(AudioKeys.Countdown2);
    }

    private void OnPopupOpened(string contentType)
    {
        if (contentType != ContentTypes.UnlockPopup)
            return;
        // The fanfare starts before the coins are stopped. Coin plays still scheduled by
        // PlaySoundIterative skip themselves while LevelCompleted sounds, so the stop below only
        // has to end those already audible.
        PlaySound(AudioKeys.LevelCompleted);
        StopSoundIfPlaying(AudioKeys.CoinIncrease);
    }

    private void OnPopupClosed(string contentType)
    {
    }

    private void OnMatchStarted()
    {
    }

    /// <summary>The whistle is on the stadium bus, so stopping the interface bus right after it ends only the countdown.</summary>
    private void OnKickOffDone()
    {
        PlaySound(AudioKeys.StartWhistle);
        AudioManager.StopBus(AudioKeys.Busses.UI);
    }

    private void OnCelebrationEnded(MatchStatistics statistics)
    {
        // Only the match music ends here. The stadium ambiance keeps playing until OnPanelOpened
        // handles the main menu or the next match.
        Playlist(PlayLists.InGame)?.Stop();
        StopSoundIfPlaying(AudioKeys.PlayerOnCharge);
    }

    private void OnPackBought(VipPackData pack) => PlaySound(AudioKeys.BuyItem);

    private void OnItemClicked(CustomizationBaseElement cell) => PlaySound(AudioKeys.ItemSelect);

    private void OnItemBought(CustomizationBaseElement cell) => PlaySound(AudioKeys.BuyItem);

    private void OnItemEquipped(CustomizationBaseElement cell) => PlaySound(AudioKeys.ItemEquip);

    private void OnPackPreviewed(VipPackData pack) => PlaySound(AudioKeys.ItemSelect);

    private void OnPackEquipped(VipPackData pack) => PlaySound(AudioKeys.ItemEquip);

    private void OnCannotBuy(CustomizationBaseElement cell) => OnCommonButtonClicked();

    private void OnRematchOptionsExpired() => AudioManager.StopBus(AudioKeys.Busses.UI);

    /// <summary>A free level, such as the rewarded one, makes no purchase sound.</summary>
    private void OnUpgraded(UpgradeData before, UpgradeData after)
    {
        // The price is read from the level being left, not the one reached: going from price 0 to
        // price 500 is silent, and from 500 to 0 plays the sound.
        if (before.Price > 0)
            PlaySound(AudioKeys.BuyItem);
    }

    private void OnRewardedCountDownFinished() => AudioManager.StopAllOfSound(AudioKeys.Countdown2);

    /// <summary>The ticking of a rewarded button's countdown, except while the rate-us prompt holds the countdown back.</summary>
    private void OnRewardedButtonToggled(RewardedButtonWithFillElement button, bool active)
    {
        // This guard also covers switching off, so a button toggled off during the rate-us state
        // does not stop a tick that is already playing.
        if (!button.IsCountdownEnabled || button.InRateUsState)
            return;
        if (!active)
        {
            StopSoundIfPlaying(AudioKeys.Countdown2);
            return;
        }

        // Equal counts keep the countdown silent: 5 and 5 play nothing, 5 and 4 play the tick. The
        // second check keeps a repeated toggle from layering a new tick over a running one.
        if (PlayerData.Instance.TotalInterstitialCount != RateUsController.Instance.RateUsTotalPlayCount.Value
            && !AudioManager.IsSoundGroupPlaying(AudioKeys.Countdown2))
            PlaySound(AudioKeys.Countdown2);
    }

    private void OnGameRecoveredAfterAd()
    {
        _log.Debug("Unmute Music On Game Recovered After Ad");
        // If OnAdFinished has already handed control back to Self, this call returns early because
        // the source no longer matches, so handling both events does no harm.
        UnmuteSoundEffectsAndMusic(MuteSource.Ad);
        MuteSource = MuteSource.Self;
    }

    /// <summary>
    /// The indexer replaces the previous result, so the map holds one entry for this group. The
    /// stored value is null while sounds are off.
    /// </summary>
    private void OnCommonButtonClicked() => SoundResults[AudioKeys.CommonButton] = PlaySound(AudioKeys.CommonButton);

    private void OnViewTriggerClicked(string source, string contentType) => OnCommonButtonClicked();

    private void OnTabClicked() => PlaySound(AudioKeys.TabChange);

    /// <summary>
    /// Spacing is the duration divided by the count: 1.5 seconds and 15 sounds give 0.1.
    /// PlaySoundIterative adds a random offset and multiplies by the index, so an offset of 0.02
    /// puts index 5 at 0.6 seconds instead of 0.5. A duration of zero makes all plays due at once.
    /// </summary>
    private void OnCurrencyChangeStarted(float seconds) =>
        PlaySoundIterative(AudioKeys.CoinIncrease, CoinSoundCount, seconds / CoinSoundCount, RandomOffset.X, RandomOffset.Y, seconds);

    private void OnCurrencyElementDisabled(float seconds)
    {
        StopSound(AudioKeys.BuyItem);
        // Coin plays already scheduled are not cancelled, so the group is muted to keep them
        // unheard for the given time. The unmute uses real time, as those plays do.
        AudioManager.MuteGroup(AudioKeys.CoinIncrease);
        RoutineController.Game.DoAfterGivenTime(seconds, static () => AudioManager.UnmuteGroup(AudioKeys.CoinIncrease), ignoreTimeScale: true);
    }

    private void OnQuestClaimed(QuestProgress quest) => PlaySound(AudioKeys.MissionCompleted);

    private void OnAdStarted(AdFormat format)
    {
        if (format is not (AdFormat.Interstitial or AdFormat.RewardedVideo))
            return;
        _log.Debug("Mute Music On Ad Started");
        // Ownership must change before muting, because a mute request from any source but the
        // current owner is ignored. From here on, regaining focus or resuming cannot unmute the
        // game over the ad.
        MuteSource = MuteSource.Ad;
        MuteSoundEffectsAndMusic(MuteSource.Ad);
    }

    private void OnAdFinished(AdFormat format, AdUserResult result)
    {
        if (format is not (AdFormat.Interstitial or AdFormat.RewardedVideo))
            return;
        _log.Debug("Unmute Music On Ad Started");
        // The reverse order of OnAdStarted: the unmute is accepted only while Ad is still the
        // owner. Ownership returns to Self even if the player's sound setting keeps the audio
        // muted.
        UnmuteSoundEffectsAndMusic(MuteSource.Ad);
        MuteSource = MuteSource.Self;
    }

    private void OnPauseStateChanged(bool paused)
    {
        _log.Debug("Caught Pause State Change " + paused);
        // Both requests are ignored while an ad owns the sound, and resuming also leaves it muted
        // if the player has turned sound off.
        if (paused)
            MuteSoundEffectsAndMusic(MuteSource.Self);
        else
            UnmuteSoundEffectsAndMusic(MuteSource.Self);
    }

    private void OnFocusStateChanged(bool hasFocus)
    {
        _log.Debug("Caught Focus State Change " + hasFocus);
        // Focus and pause are not counted together: each event acts on its own, so the later one
        // decides whether sound is heard.
        if (hasFocus)
            UnmuteSoundEffectsAndMusic(MuteSource.Self);
        else
            MuteSoundEffectsAndMusic(MuteSource.Self);
    }

    private void StopPlaylistIfPlaying(string key)
    {
        // The pattern also fails for a playlist that cannot be found, so an unknown key is
        // ignored.
        if (Playlist(key) is { IsPlaying: true } playlist)
            playlist.Stop();
    }

    private static void StopSoundIfPlaying(string soundGroup)
    {
        if (AudioManager.IsSoundGroupPlaying(soundGroup))
            AudioManager.StopAllOfSound(soundGroup);
    }
}
