namespace Tirello.Platform.Audio;

/// <summary>One clip sounding now: the mixer's record of it, and the device's voice when the device plays it.</summary>
/// <remarks>The mixer times every voice itself in real seconds, so what is playing is known on machines without speakers too.</remarks>
internal sealed class Voice(AudioClip clip, bool loop, float pitch, IAudioVoice? output)
{
    private float _appliedVolume = -1;
    private float _appliedPan;

    public AudioClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public float Pitch { get; } = pitch;

    public SoundGroup? Group { get; init; }

    public PlaylistController? Playlist { get; init; }

    /// <summary>The object the sound comes from, for positional sounds.</summary>
    public Transform? Follow { get; init; }

    public double Elapsed { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsStopped { get; private set; }

    /// <summary>The fade gain, 0 to 1, and where it is heading at what rate per second.</summary>
    public float Fade { get; set; } = 1;

    public float FadeTarget { get; set; } = 1;

    public float FadeRate { get; set; }

    /// <summary>Stop when a fade out reaches silence.</summary>
    public bool StopWhenFaded { get; set; }

    /// <summary>Still sounding: not stopped, and either looping or not yet at its end.</summary>
    public bool IsAlive => !IsStopped && (Loop || Elapsed < Clip.Seconds);

    public void Advance(float seconds)
    {
        if (IsStopped || IsPaused)
            return;
        Elapsed += seconds * Pitch;
        if (FadeRate > 0 && Fade != FadeTarget)
        {
            Fade = Fade < FadeTarget ? Math.Min(FadeTarget, Fade + FadeRate * seconds) : Math.Max(FadeTarget, Fade - FadeRate * seconds);
            if (Fade <= 0 && StopWhenFaded)
                Stop();
        }
    }

    /// <summary>Hands the device the voice's loudness and direction, only when they changed.</summary>
    public void Apply(float volume, float pan)
    {
        if (output is null || IsStopped || (Math.Abs(volume - _appliedVolume) < 0.001f && Math.Abs(pan - _appliedPan) < 0.001f))
            return;
        (_appliedVolume, _appliedPan) = (volume, pan);
        output.Apply(volume, pan, Pitch);
    }

    public void Pause()
    {
        if (IsPaused || IsStopped)
            return;
        IsPaused = true;
        output?.Pause();
    }

    public void Resume()
    {
        if (!IsPaused || IsStopped)
            return;
        IsPaused = false;
        output?.Resume();
    }

    public void Stop()
    {
        if (IsStopped)
            return;
        IsStopped = true;
        output?.Stop();
    }
}
