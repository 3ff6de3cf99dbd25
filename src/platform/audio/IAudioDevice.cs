namespace Tirello.Platform.Audio;

/// <summary>The speakers: what the mixer asks of the machine's sound output.</summary>
/// <remarks>
/// The mixer keeps every voice's state and timing itself, so a device only has to start, steer and stop what it is told.
/// A device that cannot play a clip answers with no voice; the sound then runs silently on the mixer's clock.
/// </remarks>
public interface IAudioDevice : IDisposable
{
    /// <summary>Starts a clip; loops play until stopped.</summary>
    IAudioVoice? Start(AudioClip clip, bool loop);

    /// <summary>Called once per frame, for devices that stream.</summary>
    void Update();
}

/// <summary>One clip playing on a device.</summary>
public interface IAudioVoice
{
    /// <summary>Volume 0 to 1; pan -1 (left) to 1 (right); pitch 1 for the clip as recorded.</summary>
    void Apply(float volume, float pan, float pitch);

    void Pause();

    void Resume();

    /// <summary>Ends the voice and gives back what the device holds for it.</summary>
    void Stop();
}

/// <summary>The device of a machine without sound output: nothing is heard and everything else goes on.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static SilentAudioDevice Instance { get; } = new();

    public IAudioVoice? Start(AudioClip clip, bool loop) => null;

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
