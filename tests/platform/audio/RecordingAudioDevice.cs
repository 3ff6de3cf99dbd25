/*
 * Stands in for the speakers in audio tests: it makes no sound and keeps every voice it starts, in
 * order, with the last values applied to it. Stopped voices stay in the list, so a test can still
 * examine them or pick one by its position.
 */
using Tirello.Platform.Audio;

namespace Tirello.Tests.Platform.Audio;

/// <summary>Speakers that remember what they were told to play.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public List<RecordedVoice> Voices { get; } = [];

    public IEnumerable<RecordedVoice> Sounding => Voices.Where(voice => !voice.Stopped);

    public IAudioVoice? Start(AudioClip clip, bool loop)
    {
        var voice = new RecordedVoice(clip, loop);
        Voices.Add(voice);
        return voice;
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}

/// <summary>One voice of <see cref="RecordingAudioDevice"/> with the last values it was given.</summary>
public sealed class RecordedVoice(AudioClip clip, bool loop) : IAudioVoice
{
    public AudioClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    /// <summary>
    /// Starts at -1 so that a voice that was never given a volume differs from one that was muted
    /// to 0.
    /// </summary>
    public float Volume { get; private set; } = -1;

    public float Pan { get; private set; }

    public bool Paused { get; private set; }

    public bool Stopped { get; private set; }

    /// <summary>
    /// The pitch is not recorded, so no test can check it through this voice.
    /// </summary>
    public void Apply(float volume, float pan, float pitch) => (Volume, Pan) = (volume, pan);

    public void Pause() => Paused = true;

    public void Resume() => Paused = false;

    public void Stop() => Stopped = true;
}
