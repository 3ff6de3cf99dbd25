/*
 * Carries a match from its setup to the opening of its end panels. The owner constructs it, calls
 * PrepareMatch and then StartMatch, and ends with Dispose; in between, the events of kicks, balls,
 * goals and stages drive it. A kick opens the counting of one shot, a finished stage credits a
 * goal, and the last stage leads through EndMatch and MatchEndRoutine to an interstitial or
 * straight to OpenEndGamePanels. The results gather in _matchStatistics on the way, while State,
 * _endScheduled and _panelsOpened keep the ending from running twice.
 */
using Tirello.Game.Session;

namespace Tirello.Game.Match;

/// <summary>The referee of one match: counts the human's shots, turns finished stages into goals, and runs the end of the match.</summary>
public sealed class MatchController
{
    private const float InterstitialFallback = 5;
    private const string WaitForInterstitialKey = "WaitForInterstitial";

    private readonly WallStopwatch _stopWatch = new();
    private ShotHandlers? _handlers;
    private readonly List<int> _currentQuestProgresses = [];
    /// <summary>
    /// Must not become readonly: it is a mutable struct whose counters are raised in place.
    /// </summary>
    private MatchStatistics _matchStatistics;
    /// <summary>
    /// True from just before the interstitial is requested until the panels open, so a return to
    /// the game in that span counts as a return from the ad.
    /// </summary>
    private bool _waitingAd;
    /// <summary>
    /// Set by the first finished stage marked as last and not cleared again, so an instance serves
    /// one match.
    /// </summary>
    private bool _endScheduled;
    private bool _panelsOpened;
    private int _prevWinCountAtCurrentWorld;
    private int _currentPlayerWorld;
    private int _currentPlayerLevel;
    /// <summary>
    /// Together with _saved, records what touched the current shot first: once one of the two is
    /// set, the other stays false until the next kick clears both.
    /// </summary>
    private bool _collided;
    private bool _saved;
    private readonly QuarLog _log = new(nameof(MatchController), DebugLevels.Debug);

    public MatchController(GameFieldBehaviour gameField, TeamData playerData, TeamData bot1Data, TeamData bot2Data)
    {
        GameField = gameField;
        State = GameState.Playing;
        PlayerData.Instance.LastMatchedPlayerId = bot1Data.PlayerId;
        Player?.SetData(playerData, isBot: false);
        Bot1?.SetData(bot1Data, isBot: true);
        Bot2?.SetData(bot2Data, isBot: true);

        // The player goes in first because ties fall to the team added first: at 2 goals each for
        // the player and a bot, the player is the leader and the match counts as won.
        var scores = new TeamScores();
        scores.Add(playerData);
        scores.Add(bot1Data);
        scores.Add(bot2Data);
        _matchStatistics = new()
        {
            Scores = scores,
            PlayerData = playerData,
            Bot1Data = bot1Data,
            Bot2Data = bot2Data,
            MatchResult = MatchResultType.Lose,
            CompletedLevel = PlayerData.Instance.Level,
        };
        if (gameField.PreparationStage is { } preparation)
            GameplayStagesController.Initialize(preparation, gameField.Stages, gameField);
        // Subscribed here rather than in StartMatch, and removed again only in Dispose.
        Player?.Kicked += OnPlayerKickedBall;
    }

    /// <summary>
    /// The events are static, so a listener stays subscribed from one match to the next until it
    /// removes itself.
    /// </summary>
    public static event Action? KickOffDone;

    public static event Action? MatchStarted;

    /// <summary>
    /// Raised for a bot's finished stage as well as the human's, but no longer once the match is
    /// over.
    /// </summary>
    public static event Action<PlayerBehaviour>? GoalScored;

    public static event Action<MatchStatistics>? MatchEnded;

    public static event Action<MatchStatistics>? CelebrationEnded;

    /// <summary>Declared for listeners; a match never runs out of time.</summary>
    public static event Action? TimeUp;

    public GameState State { get; private set; }

    public GameFieldBehaviour GameField { get; }

    public PlayerBehaviour? Player => GameField.Player;

    /// <summary>
    /// Null when the field has no such bot; the bot's team still has its place in the score table
    /// then.
    /// </summary>
    public PlayerBehaviour? Bot1 => GameField.BotPlayers.ElementAtOrDefault(0);

    public PlayerBehaviour? Bot2 => GameField.BotPlayers.ElementAtOrDefault(1);

    public int PrevWinCount => _prevWinCountAtCurrentWorld;

    /// <summary>
    /// Hands out a copy: counters read from it stay as they were at that moment, though its score
    /// table goes on changing with the match.
    /// </summary>
    public MatchStatistics MatchStatistics => _matchStatistics;

    internal static bool HasTimeUpListeners => TimeUp is not null;

    /// <summary>Takes the player's side afresh before kick-off, once he has changed his gear, upgrades or name on the menu.</summary>
    public void ChangePlayerData(TeamData data)
    {
        if (data == _matchStatistics.PlayerData)
            return;
        // The table is searched by the old data, so this has to come before PlayerData is
        // overwritten. Both must then hold the same team, as EndMatch compares the leader with
        // PlayerData to tell a win from a loss.
        _matchStatistics.Scores.Replace(_matchStatistics.PlayerData, data);
        _matchStatistics.PlayerData = data;
        Player?.SetData(data, isBot: false);
    }

    public void PrepareMatch()
    {
        State = GameState.Playing;
        CameraController.Instance?.ChangeToInGameCam();
        _log.Info("Match Started.");
        _currentQuestProgresses.Clear();
        if (GameConfig.Instance.QuestsEnabled && Progression.QuestController.Instance is { } quests)
        {
            // Notes each quest's progress as it stands before the match; the end panels receive
            // these numbers.
            foreach (var quest in quests.CurrentDailyQuestProgresses)
                _currentQuestProgresses.Add((int)quest.DisplayProgress());
        }
    }

    public void StartMatch()
    {
        _log.Info("Match started");
        MatchServices.Host.StartSession();
        State = GameState.Playing;
        // Raised before the match listens to any stage, whereas MatchStarted follows once all four
        // subscriptions are in place.
        KickOffDone?.Invoke();
        _log.Debug("Registered events.");
        MatchServices.PauseStateChanged += OnPauseStateChanged;
        MatchServices.FocusStateChanged += OnFocusStateChanged;
        GameplayStagesController.ShooterStageFinished += OnShootingStageFinished;
        GameplayStagesController.ReadyToPlay += OnReadyToPlay;
        MatchStarted?.Invoke();
        MatchServices.Host.TakeQualitySnapshot();
    }

    public void IncreaseGoalKeeperSavedAmount()
    {
        // A shot that has already touched the post or an obstacle is not counted as a save.
        if (_collided)
            return;
        _saved = true;
        _matchStatistics.SavedBallCountByGoalkeeper++;
    }

    public void Dispose()
    {
        _log.Warning("GameField is null? " + (!GameField.IsAlive()));
        if (GameField.IsAlive())
        {
            _log.Warning("Player is null? " + (Player is null));
            if (Player is { } player)
                _log.Warning("Player's Ball is null? " + (player.Ball is null));
        }

        // Removing a handler that is not subscribed does nothing, so Dispose can run at whatever
        // point the match has reached.
        RemoveShotHandlers();
        Player?.Kicked -= OnPlayerKickedBall;
        GameplayStagesController.ReadyToPlay -= OnReadyToPlay;
        UnregisterEvents();
        MatchServices.PauseStateChanged -= OnPauseStateChanged;
        MatchServices.FocusStateChanged -= OnFocusStateChanged;
        MatchServices.Ads.AdStarted -= QuarAdOnAdStarted;
        MatchServices.Ads.AdFinished -= OnAdFinished;
        StopFallback();
    }

    private static void StopFallback()
    {
        if (RoutineController.Game.IsRoutineRunning(WaitForInterstitialKey))
            RoutineController.Game.StopRoutine(WaitForInterstitialKey);
    }

    private BallBehaviour? HumanBall => SceneController.Instance?.Player?.Ball ?? Player?.Ball;

    private void OnReadyToPlay()
    {
        // Leaves after the first call, so later ready signals do not start the stopwatch again.
        GameplayStagesController.ReadyToPlay -= OnReadyToPlay;
        _stopWatch.Start();
    }

    private void OnPlayerKickedBall(PlayerBehaviour shooter, BallBehaviour ball, Vector3 target, float travelTime)
    {
        _collided = false;
        _saved = false;
        _matchStatistics.PlayerTotalShoots++;
        // One set of handlers per kick in flight: each leaves again with that kick's result.
        RemoveShotHandlers();
        GoalTrigger.Goal += Handlers.Goal;
        BallBehaviour.Missed += Handlers.BallMissed;
        BallBehaviour.CollidedWithPost += Handlers.BallCollidedWithPost;
        BallBehaviour.CollidedWithObstacle += Handlers.BallCollidedWithObstacle;
    }

    /// <summary>
    /// Only closes the shot's counting; the score itself rises in OnShootingStageFinished.
    /// </summary>
    private void OnGoal(BallBehaviour ball)
    {
        if (ball == HumanBall)
            RemoveShotHandlers();
    }

    private void OnBallCollidedWithPost(BallBehaviour ball) => OnFirstContact(ball, post: true);

    private void OnBallCollidedWithObstacle(BallBehaviour ball) => OnFirstContact(ball, post: false);

    private void OnFirstContact(BallBehaviour ball, bool post)
    {
        if (ball != HumanBall)
            return;
        // Both contact handlers leave at the first touch, so a shot counts as one post or one
        // obstacle hit, never both. A ball that hits the post, then an obstacle, then misses adds
        // 1 to the post and missed counts and 0 to the obstacle and out counts. The goal and miss
        // handlers stay, as the result is still to come.
        BallBehaviour.CollidedWithPost -= Handlers.BallCollidedWithPost;
        BallBehaviour.CollidedWithObstacle -= Handlers.BallCollidedWithObstacle;
        if (_saved)
            return;
        _collided = true;
        if (post)
            _matchStatistics.PlayerPostShoots++;
        else
            _matchStatistics.PlayerObstacleShoots++;
    }

    private void OnBallMissed(BallBehaviour ball)
    {
        if (ball != HumanBall)
            return;
        RemoveShotHandlers();
        _matchStatistics.PlayerMissedShoots++;
        // Out shots are a subset of missed ones: only a miss that touched nothing and was not
        // saved counts here.
        if (!_collided && !_saved)
            _matchStatistics.PlayerOutShoots++;
    }

    private void RemoveShotHandlers()
    {
        GoalTrigger.Goal -= Handlers.Goal;
        BallBehaviour.Missed -= Handlers.BallMissed;
        BallBehaviour.CollidedWithPost -= Handlers.BallCollidedWithPost;
        BallBehaviour.CollidedWithObstacle -= Handlers.BallCollidedWithObstacle;
    }

    private void OnShootingStageFinished(ShooterStageModel model, bool last)
    {
        if (model.Player is not { } scorer)
            return;
        // Comes before the check for the end, and goals also count during the wait before
        // EndMatch. The scorer's Data must be the entry held in the table, since an unknown team
        // is ignored without an error.
        _matchStatistics.Scores.Increase(scorer.Data);
        if (State == GameState.Over)
            return;
        // The state does not go back to Playing after a goal, so from the first goal on, pause and
        // focus changes leave Time.Scale alone.
        State = GameState.Goal;
        if (last && !_endScheduled)
        {
            _endScheduled = true;
            _stopWatch.Stop();
            // The cast drops the fraction: 61.8 seconds are stored as 61.
            _matchStatistics.PassedTime = (int)_stopWatch.Elapsed.TotalSeconds;
            _matchStatistics.LevelPlayCount = ++PlayerData.Instance.LevelPlayCount;
            RoutineController.Game.DoAfterGivenTime(GameConfig.Instance.CnNetHitWaitTime, EndMatch);
        }

        _log.Info($"GOALLLLLLLLLLLLLLLL: {scorer}");
        GoalScored?.Invoke(scorer);
    }

    private void EndMatch()
    {
        if (State == GameState.Over)
            return;
        // Has to be read before the reset on the next line clears the stopwatch.
        _matchStatistics.MatchDuration = (int)_stopWatch.Elapsed.TotalSeconds;
        _stopWatch.Reset();
        GameplayStagesController.Dispose();
        UnregisterEvents();
        State = GameState.Over;
        _matchStatistics.MatchResult = _matchStatistics.Winner == _matchStatistics.PlayerData ? MatchResultType.Win : MatchResultType.Lose;
        // Depends on MatchResult, which must be set first; a loss or a disabled leaderboard gives
        // 0 points.
        _matchStatistics.LeagueScore = MatchServices.Host.LeaderboardEnabled && _matchStatistics.MatchResult == MatchResultType.Win
            ? GameConfig.Instance.LeagueWinScore
            : 0;
        MatchEndRoutine().StartRoutine();
    }

    private void UnregisterEvents()
    {
        _log.Debug("UNRegsitered events.");
        GameplayStagesController.ShooterStageFinished -= OnShootingStageFinished;
    }

    private IEnumerator<Wait> MatchEndRoutine()
    {
        _log.Info("Match ended.");
        var data = PlayerData.Instance;
        data.PlayedMatchCount++;
        data.TotalPlayCount++;
        data.CurrentLeagueMatchCount++;
        // Win count, world and level are taken before MatchEnded is raised, so a listener that
        // advances the player does not change what the end panels are told about this match.
        _prevWinCountAtCurrentWorld = data.WinCountAtCurrentWorld;
        _currentPlayerWorld = data.World;
        _currentPlayerLevel = data.Level;
        MatchEnded?.Invoke(_matchStatistics);
        yield return Wait.RealSeconds(GameConfig.Instance.CelebratingTime);
        CelebrationEnded?.Invoke(_matchStatistics);
        MatchServices.Host.ApplyQualityResult();
        MatchServices.Host.PassTrackingGate(OpenEndPanelsOrInterstitial);
    }

    private void OpenEndPanelsOrInterstitial()
    {
        if (MatchServices.Switches.LateInterstitial)
            OpenEndGamePanels(recovered: false);
        else
            StartInterstitial();
    }

    private void StartInterstitial()
    {
        // The fallback, the subscription and the waiting flag are all set before the ad is
        // requested, so an ad that starts during the call still finds its handler. If the request
        // is refused, all three are undone and the panels open at once.
        RoutineController.Game.DoAfterGivenTime(InterstitialFallback, OnInterstitialFallback, WaitForInterstitialKey);
        _log.Info("Interstitial is available!", "OnRaceFinished");
        MatchServices.Ads.AdStarted += QuarAdOnAdStarted;
        _waitingAd = true;
        if (MatchServices.Ads.StartInterstitialAd())
            return;
        _waitingAd = false;
        _log.Info("Interstitial is NOT available!", "OnRaceFinished");
        MatchServices.Ads.AdStarted -= QuarAdOnAdStarted;
        OpenEndGamePanels(recovered: false);
    }

    private void OnInterstitialFallback()
    {
        if (!MatchServices.IsInGamePanelActive())
            return;
        _log.Info("Skip waiting for interstitial!", "OnRaceFinished");
        MatchServices.Ads.AdStarted -= QuarAdOnAdStarted;
        OpenEndGamePanels(recovered: true);
    }

    private void QuarAdOnAdStarted(AdKind kind)
    {
        if (kind != AdKind.Interstitial)
            return;
        _log.Info("Ad Started!", "OnAdStarted");
        MatchServices.Ads.AdStarted -= QuarAdOnAdStarted;
        MatchServices.Ads.AdFinished += OnAdFinished;
        // Once the ad runs, its end opens the panels; a fallback left running could open them
        // while the ad is still showing.
        StopFallback();
    }

    private void OnAdFinished(AdKind kind)
    {
        if (kind != AdKind.Interstitial)
            return;
        _log.Info("Ad Finished!", "OnAdFinished");
        MatchServices.Ads.AdFinished -= OnAdFinished;
        _log.Info("Interstitial Finished Change Panel");
        OpenEndGamePanels(recovered: false);
    }

    private void OnPauseStateChanged(bool paused)
    {
        if (State == GameState.Playing)
            Time.Scale = paused ? 0 : 1;
        _log.Info("Pause Changed " + paused + " _waitingAd: " + _waitingAd);
        // Resuming while an interstitial is awaited opens the panels without relying on
        // AdFinished, which might not arrive.
        if (_waitingAd && !paused)
            RecoverFromAd();
    }

    private void OnFocusStateChanged(bool hasFocus)
    {
        if (State == GameState.Playing)
            Time.Scale = hasFocus ? 1 : 0;
        _log.Info("Focus Changed " + hasFocus + " _waitingAd: " + _waitingAd);
        if (_waitingAd && hasFocus)
            RecoverFromAd();
    }

    private void RecoverFromAd()
    {
        _log.Info("Waiting for interstitial, disabled OnAdStarted");
        MatchServices.Ads.AdStarted -= QuarAdOnAdStarted;
        OpenEndGamePanels(recovered: true);
    }

    private void OpenEndGamePanels(bool recovered)
    {
        // Every way out of the match's end meets here: no ad, ad finished, fallback and recovery.
        // The clean-up runs on each call, before the guard below, so that no other route stays
        // armed.
        StopFallback();
        MatchServices.PauseStateChanged -= OnPauseStateChanged;
        MatchServices.FocusStateChanged -= OnFocusStateChanged;
        MatchServices.Ads.AdFinished -= OnAdFinished;
        _waitingAd = false;
        _log.Info("Open end game panels");
        // Guards the reward as well as the panels: a second call would otherwise pay the coins
        // again.
        if (_panelsOpened)
            return;
        _panelsOpened = true;
        var host = MatchServices.Host;
        var coins = 0f;
        if (_matchStatistics.MatchResult == MatchResultType.Win)
        {
            coins = host.CalculateCoinRewardForWin(PlayerData.Instance.Level);
            host.AddCoin(coins);
        }

        if (recovered)
            host.FireAdRecoveryEvent();
        // The quest numbers are copied into a new collection, so clearing the list in PrepareMatch
        // cannot empty what the panels hold.
        host.OpenEndPanels(new(_matchStatistics, _prevWinCountAtCurrentWorld, _currentPlayerWorld, _currentPlayerLevel, coins,
            [.. _currentQuestProgresses]));
    }

    // Made once: a kick subscribes these and a result leaves again without making delegates, so a flight allocates nothing for them.
    private ShotHandlers Handlers => _handlers ??= new(OnGoal, OnBallMissed, OnBallCollidedWithPost, OnBallCollidedWithObstacle);

    private sealed record ShotHandlers(BallDelegate Goal, BallDelegate BallMissed, BallDelegate BallCollidedWithPost, BallDelegate BallCollidedWithObstacle);
}
