using Tirello.Game.Backend;
using Tirello.Game.Match;
using Tirello.Game.Screens.GameOver;
using Tirello.Game.Session;

namespace Tirello.Game.Services.Analytics;

/// <summary>Times every level as a progress step of the backend client and stops it with the match's result.</summary>
/// <remarks>The hooks stay while the server's settings track progress; its first successful handshake removes them otherwise.</remarks>
public sealed class PlayerProgressController : Singleton<PlayerProgressController>
{
    private readonly QuarLog _log = new(nameof(PlayerProgressController), DebugLevels.Info);
    private readonly Subscriptions _heard = new();

    /// <summary>The server's progress-tracking switch, once a handshake has brought it.</summary>
    public bool IsTrackProgressActive { get; private set; }

    public void Initialize()
    {
        Subscribe();
        ZinGm.DoAfterInitialized((_, settings) =>
        {
            IsTrackProgressActive = settings.trackProgress;
            if (!IsTrackProgressActive)
            {
                _log.Debug("Progress tracking is off; the level steps are not timed.");
                Unsubscribe();
            }
        });
    }

    private static ZinGmPlayerProgress? Progress => ZinGm.PlayerProgress;

    private void Subscribe()
    {
        if (!_heard.IsEmpty)
            return;
        if (GameController.Instance is { } game)
        {
            _heard.Listen(() => game.NewMatchStarted += OnNewMatchStarted, () => game.NewMatchStarted -= OnNewMatchStarted);
            _heard.Listen(() => game.MatchFinished += OnMatchFinished, () => game.MatchFinished -= OnMatchFinished);
        }

        _heard.Listen(() => GameOverPanel.LevelSkipped += OnLevelSkipped, () => GameOverPanel.LevelSkipped -= OnLevelSkipped);
    }

    private void Unsubscribe()
    {
        if (_heard.IsEmpty)
            return;
        _heard.Release();
        PlayerInputController.Swiped -= OnFirstSwipe;
    }

    /// <summary>Starts the game-start step while it has not been sent; nothing in the game calls it.</summary>
    public void StartGameStartProgress()
    {
        if (!QuarPlayerData.GameStartTracked)
            Progress?.StartProgress(ZinGmPlayerProgress.GameStart);
    }

    /// <summary>The first swipe ends the game-start step; nothing in the game hands it a swipe.</summary>
    public void OnFirstSwipe()
    {
        QuarPlayerData.GameStartTracked = true;
        Progress?.StopProgress(ZinGmPlayerProgress.GameStart, 1);
        _log.Debug("Game Start progress is sent.");
    }

    private void OnNewMatchStarted() => Progress?.StartProgress(PlayerData.Instance.Level);

    private void OnMatchFinished(MatchStatistics statistics)
    {
        // A win has raised the level already; the step is the one that was played.
        var level = statistics.MatchResult == MatchResultType.Win ? PlayerData.Instance.Level - 1 : PlayerData.Instance.Level;
        Progress?.StopProgress(level, (int)statistics.MatchResult);
    }

    private void OnLevelSkipped()
    {
        var level = PlayerData.Instance.Level;
        Progress?.StartProgress(level);
        Progress?.StopProgress(level, (int)MatchResultType.Skip);
    }
}
