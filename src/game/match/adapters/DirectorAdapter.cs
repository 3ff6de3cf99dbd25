using Tirello.Platform.Cameras;

namespace Tirello.Game.Match;

/// <summary>The match's view of the camera director: which virtual camera films, whether a blend runs, and where the picture is.</summary>
public sealed class DirectorAdapter : ICameraDirector, IDisposable
{
    private readonly CameraDirector _director;

    public DirectorAdapter(CameraDirector director)
    {
        _director = director;
        _director.CameraActivated += OnCameraActivated;
    }

    public event Action<SceneObject, SceneObject?>? CameraActivated;

    public bool IsBlending => _director.IsBlending;

    public SceneObject? LiveCamera => _director.ActiveCamera?.Object;

    public Vector3 Position => _director.Transform.Position;

    public float DefaultBlend
    {
        get => _director.DefaultBlend;
        set => _director.DefaultBlend = value;
    }

    /// <summary>Where a virtual camera films from now, which for a following camera is not where its object stands.</summary>
    public Vector3 PositionOf(SceneObject camera) => camera.Get<VirtualCamera>() is { } virtualCamera ? virtualCamera.Pose.Position : camera.Transform.Position;

    public void Dispose() => _director.CameraActivated -= OnCameraActivated;

    private void OnCameraActivated(VirtualCamera incoming, VirtualCamera? outgoing) => CameraActivated?.Invoke(incoming.Object, outgoing?.Object);
}
