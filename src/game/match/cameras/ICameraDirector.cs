namespace Tirello.Game.Match;

/// <summary>The director that films the match: the enabled virtual camera of highest priority is live, and a change blends over time.</summary>
public interface ICameraDirector
{
    /// <summary>A camera went live: the incoming one and the outgoing one (none for a cut from nothing).</summary>
    event Action<SceneObject, SceneObject?>? CameraActivated;

    bool IsBlending { get; }

    SceneObject? LiveCamera { get; }

    /// <summary>Where the filming camera is now, between the two cameras of a blend.</summary>
    Vector3 Position { get; }

    /// <summary>Where a camera films from now.</summary>
    Vector3 PositionOf(SceneObject camera);

    /// <summary>Seconds a change of camera blends.</summary>
    float DefaultBlend { get; set; }
}
