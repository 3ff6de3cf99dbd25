namespace Tirello.Platform.Audio;

/// <summary>Marks the object, usually the camera, from which positional sounds are heard.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => AudioManager.Listener = Transform;

    protected override void OnDisable()
    {
        if (ReferenceEquals(AudioManager.Listener, Transform))
            AudioManager.Listener = null;
    }
}
