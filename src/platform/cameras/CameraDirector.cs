using Tirello.Platform.Rendering;

namespace Tirello.Platform.Cameras;

/// <summary>Drives the main camera from the live virtual camera, blending from one to the next over the default blend time.</summary>
/// <remarks>
/// A new live camera is announced at once, and the director counts as blending from that moment, so a watcher that starts
/// polling on the announcement sees the blend. A blend cut short by another camera starts from wherever the camera is, and
/// every blend ends exactly on its incoming camera. The frame loop runs the director after the late updates.
/// </remarks>
public sealed class CameraDirector : Component
{
    private static readonly List<CameraDirector> Live = [];
    [NotCopied] private Vector3 _fromPosition;
    [NotCopied] private Quaternion _fromRotation = Quaternion.Identity;
    [NotCopied] private float _fromFieldOfView;
    [NotCopied] private float _elapsed;
    [NotCopied] private float _duration;

    /// <summary>Seconds a blend takes.</summary>
    public float DefaultBlend { get; set; } = 2;

    /// <summary>Blends in real time, so they run on while the game's time is stopped.</summary>
    public bool IgnoreTimeScale { get; set; }

    public VirtualCamera? ActiveCamera { get; private set; }

    /// <summary>The camera the running blend comes from; null when none runs or it started from a cut-short blend.</summary>
    public VirtualCamera? BlendingFrom { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>A camera became live: the incoming and the outgoing one (null when nothing filmed before).</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    public static CameraDirector? Main => Live.Count > 0 ? Live[0] : null;

    public static void UpdateAll()
    {
        for (var i = 0; i < Live.Count; i++)
            Live[i].Advance(Live[i].IgnoreTimeScale ? Time.RealDelta : Time.Delta);
    }

    /// <summary>Chooses the live camera, moves any blend on and places the camera. Allocates nothing.</summary>
    public void Advance(float seconds)
    {
        var chosen = Choose();
        if (chosen is null)
            return;
        if (chosen != ActiveCamera)
            Switch(chosen);
        else if (IsBlending)
            _elapsed += seconds;

        var (position, rotation) = chosen.Pose;
        var fieldOfView = chosen.FieldOfView;
        if (IsBlending && _elapsed >= _duration)
        {
            IsBlending = false;
            BlendingFrom = null;
        }

        if (IsBlending)
        {
            var t = Ease(_elapsed / _duration);
            position = Vector3.Lerp(_fromPosition, position, t);
            rotation = Quaternion.Slerp(_fromRotation, rotation, t);
            fieldOfView = _fromFieldOfView + (fieldOfView - _fromFieldOfView) * t;
        }

        Transform.Position = position;
        Transform.Rotation = rotation;
        if (Object.Get<Camera>() is { } camera)
            camera.FieldOfView = fieldOfView;
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    private void Switch(VirtualCamera incoming)
    {
        var outgoing = ActiveCamera;
        ActiveCamera = incoming;
        if (outgoing is null || DefaultBlend <= 0)
        {
            (IsBlending, BlendingFrom) = (false, null);
        }
        else
        {
            // Blend from the picture as it is now, which is also right when a blend is cut short.
            (_fromPosition, _fromRotation) = (Transform.Position, Transform.Rotation);
            _fromFieldOfView = Object.Get<Camera>()?.FieldOfView ?? outgoing.FieldOfView;
            BlendingFrom = IsBlending ? null : outgoing;
            (IsBlending, _elapsed, _duration) = (true, 0, DefaultBlend);
        }

        CameraActivated?.Invoke(incoming, outgoing);
    }

    private static VirtualCamera? Choose()
    {
        VirtualCamera? best = null;
        var cameras = VirtualCamera.All;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.ActivatedAt > best.ActivatedAt))
                best = camera;
        }

        return best;
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
