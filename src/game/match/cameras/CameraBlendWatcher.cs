namespace Tirello.Game.Match;

/// <summary>Watches the director's blends and tells when one is nearly done and when it is done.</summary>
public sealed class CameraBlendWatcher : Component
{
    private const float CHECK_BRAIN_IS_BLENDING_REPEAT_RATE = 0.1f;
    private const float Completing = 0.95f;

    [NotCopied] private SceneObject? _fromCamera;
    [NotCopied] private SceneObject? _toCamera;
    [NotCopied] private ICameraDirector? _director;

    /// <summary>A watched blend has covered more than 95 % of the way; raised on every poll from then on.</summary>
    public static event Action<SceneObject?, SceneObject?>? BlendCompleting;

    public static event Action<SceneObject?, SceneObject?>? BlendCompleted;

    public event Action<SceneObject?, SceneObject?>? OnCameraBlendComplete;

    public float ProgressPercentage { get; private set; }

    /// <summary>The director to watch; set when the scene is built.</summary>
    public ICameraDirector? CameraDirector
    {
        get => _director;
        set
        {
            _director?.CameraActivated -= OnCameraActivatedEventHandler;
            _director = value;
            if (Object?.ActiveInHierarchy == true)
                _director?.CameraActivated += OnCameraActivatedEventHandler;
        }
    }

    public void OnCameraActivatedEventHandler(SceneObject incoming, SceneObject? outgoing)
    {
        if (outgoing is null)
            return;
        var idle = _fromCamera is null;
        (_fromCamera, _toCamera) = (outgoing, incoming);
        if (idle)
            Run(Polling());
    }

    protected override void OnEnable() => _director?.CameraActivated += OnCameraActivatedEventHandler;

    protected override void OnDisable() => _director?.CameraActivated -= OnCameraActivatedEventHandler;

    private IEnumerator<Wait> Polling()
    {
        while (true)
        {
            if (CheckBrainIsBlending())
                yield break;
            yield return Wait.RealSeconds(CHECK_BRAIN_IS_BLENDING_REPEAT_RATE);
        }
    }

    private bool CheckBrainIsBlending()
    {
        if (_director is not { } director)
            return true;
        if (_fromCamera is { } from && _toCamera is { } to)
        {
            var target = director.PositionOf(to);
            var whole = Vector3.Distance(director.PositionOf(from), target);
            var progress = 1 - Vector3.Distance(director.Position, target) / whole;
            ProgressPercentage = progress;
            if (progress > Completing)
                BlendCompleting?.Invoke(director.LiveCamera, _fromCamera);
        }

        if (director.IsBlending)
            return false;
        OnCameraBlendComplete?.Invoke(director.LiveCamera, _fromCamera);
        BlendCompleted?.Invoke(director.LiveCamera, _fromCamera);
        _fromCamera = null;
        return true;
    }
}
