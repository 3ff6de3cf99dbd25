namespace Tirello.Platform.Audio;

/// <summary>What became of a request to play a sound group: whether it started, and which clip.</summary>
public readonly record struct PlaySoundResult(bool SoundPlayed, AudioClip? Clip)
{
    public static PlaySoundResult NotPlayed => default;
}
