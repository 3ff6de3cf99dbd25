/*
 * Films the human's shots in the last stage with a ball-following camera and holds back a win
 * until that camera is done. Setup subscribes to the shot and race events, and a targeted shot of
 * the human's ball switches the camera on. The ball's first collision then starts a short wait,
 * after which the camera goes off and the next completed blend runs the held callback. The
 * subscriptions are to static events, so Dispose has to remove them when the match ends.
 */
using Tirello.Platform.Cameras;

namespace Tirello.Game.Match;

/// <summary>The last stage: a camera that follows the human's aimed shots, and a race finish that waits until it has blended back.</summary>
public sealed class FinalStageBehaviour : ShootingStageBehaviour
{
    /// <summary>
    /// Seconds the camera stays on the ball after its first collision.
    /// </summary>
    private const float SwitchBackAfter = 0.5f;

    [NotCopied] private Routine? _disableFollowCameraRoutine;
    /// <summary>
    /// The finish being held, or null; a later one replaces it.
    /// </summary>
    [NotCopied] private Action? _callback;
    [NotCopied] private BallBehaviour? _watchedBall;
    /// <summary>
    /// Set by the human's shot and cleared when the follow camera is switched off; it decides
    /// whether a finish is held or run at once.
    /// </summary>
    private bool _inProgress;

    /// <summary>The camera that follows the human's ball; it outranks every stage camera and the celebration camera.</summary>
    public SceneObject? BallFollowCamera { get; set; }

    /// <summary>The human has entered this stage: the ball camera waits for his aimed shots.</summary>
    public void Setup()
    {
        BallFollowCamera?.SetActive(false);
        Follow(GetPlayerPlacement().Ball);
        // Removing before adding leaves one subscription however often Setup runs; removing an
        // absent handler does nothing.
        PlayerBehaviour.TargetedShoot -= OnTargetedShoot;
        PlayerBehaviour.TargetedShoot += OnTargetedShoot;
        GameplayStagesController.ShooterStageFinished -= DisableFollowCameraOnPlayerFinishedOrRetryingStage;
        GameplayStagesController.ShooterStageFinished += DisableFollowCameraOnPlayerFinishedOrRetryingStage;
        GameplayStagesController.ShooterRetryingStage -= DisableFollowCameraOnPlayerFinishedOrRetryingStage;
        GameplayStagesController.ShooterRetryingStage += DisableFollowCameraOnPlayerFinishedOrRetryingStage;
    }

    /// <summary>Runs the race finish now, or once the ball camera has blended back.</summary>
    public void OnFollowCameraBlendedToNormal(Action callback)
    {
        if (_inProgress)
            _callback = callback;
        else
            callback();
    }

    public void Dispose()
    {
        DisableFollowCamera();
        PlayerBehaviour.TargetedShoot -= OnTargetedShoot;
        Unwatch();
        GameplayStagesController.ShooterRetryingStage -= DisableFollowCameraOnPlayerFinishedOrRetryingStage;
        GameplayStagesController.ShooterStageFinished -= DisableFollowCameraOnPlayerFinishedOrRetryingStage;
        CameraBlendWatcher.BlendCompleting -= OnCameraBlendCompleting;
    }

    private void OnTargetedShoot(BallBehaviour ball)
    {
        // The event also reports other shooters' balls, so they are filtered out here.
        if (ball != GetPlayerPlacement().Ball)
            return;
        _inProgress = true;
        _disableFollowCameraRoutine?.Stop();
        _disableFollowCameraRoutine = null;
        // The follow camera starts from the stage camera's pose, so the shot begins from the view
        // already on screen.
        PlaceAtStageCamera();
        Unwatch();
        // A listener left from an earlier shot would take the blend towards this ball for the
        // blend back.
        CameraBlendWatcher.BlendCompleting -= OnCameraBlendCompleting;
        _watchedBall = ball;
        ball.Collided += OnPlayerBallCollision;
        Follow(ball);
        BallFollowCamera?.SetActive(true);
    }

    private void OnPlayerBallCollision(BallBehaviour ball)
    {
        // Unwatching first makes one collision count per shot; later bounces cannot restart the
        // wait.
        Unwatch();
        _disableFollowCameraRoutine?.Stop();
        _disableFollowCameraRoutine = Run(SwitchBack());
    }

    private IEnumerator<Wait> SwitchBack()
    {
        yield return Wait.Seconds(SwitchBackAfter);
        DisableFollowCamera();
        _disableFollowCameraRoutine = null;
        // Without a director nothing blends, and nothing would ever report the blend back.
        if (Scene.Find<CameraBlendWatcher>() is not { CameraDirector: not null })
        {
            // Calling the handler directly still releases a held finish.
            OnCameraBlendCompleting(null, null);
            yield break;
        }

        CameraBlendWatcher.BlendCompleting += OnCameraBlendCompleting;
    }

    private void DisableFollowCamera()
    {
        _inProgress = false;
        BallFollowCamera?.SetActive(false);
        PlaceAtStageCamera();
    }

    private void OnCameraBlendCompleting(SceneObject? incoming, SceneObject? outgoing)
    {
        CameraBlendWatcher.BlendCompleting -= OnCameraBlendCompleting;
        var callback = _callback;
        // Cleared before the call, so the callback runs once.
        _callback = null;
        callback?.Invoke();
    }

    private void DisableFollowCameraOnPlayerFinishedOrRetryingStage(ShooterStageModel model, bool last)
    {
        if (model.Player != GetPlayerPlacement().Player)
            return;
        DisableFollowCamera();
        if (model.Ball is not null)
            Unwatch();
    }

    private void PlaceAtStageCamera()
    {
        if (BallFollowCamera is not { } camera || StageCamera is not { } stage)
            return;
        camera.Transform.Position = stage.Transform.Position;
        camera.Transform.Rotation = stage.Transform.Rotation;
    }

    private void Follow(BallBehaviour? ball)
    {
        // A null ball clears both targets.
        if (BallFollowCamera?.Get<VirtualCamera>() is { } camera)
            (camera.Follow, camera.LookAt) = (ball?.Transform, ball?.Transform);
    }

    private void Unwatch()
    {
        _watchedBall?.Collided -= OnPlayerBallCollision;
        _watchedBall = null;
    }
}
