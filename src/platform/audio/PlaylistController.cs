namespace Tirello.Platform.Audio;

/// <summary>One music channel: it plays one of its named clips in a loop, fading between them, at its own volume.</summary>
public sealed class PlaylistController
{
    /// <summary>Seconds over which a stopped playlist fades out.</summary>
    private const float StopFade = 0.4f;

    private readonly Dictionary<string, AudioClip> _clips;
    private Voice? _current;

    internal PlaylistController(PlaylistDefinition definition)
    {
        Name = definition.Name;
        Volume = definition.Volume;
        Crossfade = Math.Max(0, definition.Crossfade);
        _clips = definition.Clips.ToDictionary(clip => clip.Key, clip => AudioClip.Read(clip.Value), StringComparer.Ordinal);
    }

    public string Name { get; }

    public float Volume { get; set; }

    public float Crossfade { get; }

    /// <summary>The clip that plays or is paused, or none.</summary>
    public string? CurrentClip { get; private set; }

    /// <summary>True while a clip sounds; a paused or stopped playlist is not playing.</summary>
    public bool IsPlaying => _current is { IsAlive: true, IsPaused: false, StopWhenFaded: false };

    public bool IsPaused => _current is { IsAlive: true, IsPaused: true };

    /// <summary>Plays the named clip: a paused one goes on where it was, a new one fades in over whatever played before.</summary>
    /// <returns>False when the playlist has no clip of that name.</returns>
    public bool TriggerClip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            PlatformLog.Warning($"The playlist {Name} has no clip \"{name}\".");
            return false;
        }

        if (CurrentClip == name && _current is { IsAlive: true, StopWhenFaded: false } same)
        {
            same.Resume();
            return true;
        }

        FadeOut(_current, Crossfade);
        _current = AudioManager.StartVoice(clip, loop: true, pitch: 1, group: null, playlist: this, follow: null, fadeIn: Crossfade);

        CurrentClip = name;
        if (AudioManager.TracePlays)
            PlatformLog.Info($"Music {name} on playlist {Name}{(AudioManager.IsEverythingMuted || AudioManager.ArePlaylistsMuted ? " (muted)" : "")}");
        return true;
    }

    public void Stop()
    {
        FadeOut(_current, StopFade);
        _current = null;
        CurrentClip = null;
    }

    public void Pause() => _current?.Pause();

    public void Resume() => _current?.Resume();

    private static void FadeOut(Voice? voice, float seconds)
    {
        if (voice is null || voice.IsStopped)
            return;
        if (seconds <= 0 || voice.IsPaused)
        {
            voice.Stop();
            return;
        }

        voice.FadeTarget = 0;
        voice.FadeRate = 1 / seconds;
        voice.StopWhenFaded = true;
    }
}
