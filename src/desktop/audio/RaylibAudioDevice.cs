/*
 * Plays audio clips through raylib, as two kinds of voice. A one-shot clip is loaded once per path
 * into a cache, and each play gets its own alias of the cached sound; a looping clip opens a music
 * stream of its own. A voice passes volume, pan, pitch and pausing on to raylib until it is
 * stopped, which unloads its handle and turns later calls into no-ops. Update has to run
 * regularly, because raylib refills a stream's buffers only when asked. Once disposed, the device
 * starts nothing more.
 */
using Raylib_cs;
using Tirello.Platform.Audio;

namespace Tirello.Desktop.Audio;

/// <summary>The machine's speakers through raylib: short clips as sounds (one alias per play, so a group can overlap itself), loops as streams.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Keyed by clip path; a null value marks a file that failed to load, so later plays return no
    /// voice without reading the disk again.
    /// </summary>
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly List<StreamVoice> _streams = [];
    private bool _closed;

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the default output; none when the machine has no sound device, and the game then runs silently.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioDevice();
        PlatformLog.Info("No sound device opened; the game runs silently.");
        return null;
    }

    public IAudioVoice? Start(AudioClip clip, bool loop)
    {
        if (_closed)
            return null;
        return loop ? StartStream(clip) : StartSound(clip);
    }

    /// <summary>Feeds the streams; called every frame.</summary>
    public void Update()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited. Stopped streams are
        // already unloaded and must not reach UpdateMusicStream.
        for (var i = _streams.Count - 1; i >= 0; i--)
        {
            if (_streams[i].IsStopped)
                _streams.RemoveAt(i);
            else
                Raylib.UpdateMusicStream(_streams[i].Music);
        }
    }

    public void Dispose()
    {
        if (_closed)
            return;
        _closed = true;
        foreach (var stream in _streams)
            stream.Stop();
        _streams.Clear();
        // Sounds are unloaded while the device is still open; closing it comes last.
        foreach (var sound in _sounds.Values)
        {
            if (sound is { } loaded)
                Raylib.UnloadSound(loaded);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private SoundVoice? StartSound(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip.Path, out var sound))
        {
            var loaded = Raylib.LoadSound(Resources.Resolve(clip.Path));
            sound = _sounds[clip.Path] = Raylib.IsSoundValid(loaded) ? loaded : null;
        }

        if (sound is not { } source)
            return null;
        // The alias shares the source's samples but has its own playback state, so the cached
        // source must outlive it.
        var alias = Raylib.LoadSoundAlias(source);
        Raylib.PlaySound(alias);
        return new SoundVoice(alias);
    }

    private StreamVoice? StartStream(AudioClip clip)
    {
        var music = Raylib.LoadMusicStream(Resources.Resolve(clip.Path));
        if (!Raylib.IsMusicValid(music))
            return null;
        // Music is a struct, so the flag must be set before the voice takes its copy.
        music.Looping = true;
        Raylib.PlayMusicStream(music);
        var voice = new StreamVoice(music);
        _streams.Add(voice);
        return voice;
    }

    /// <summary>raylib pans by the left channel's share: 1 is all left, 0.5 the centre.</summary>
    private static float Pan(float pan) => 0.5f - pan * 0.5f;

    private sealed class SoundVoice(Sound alias) : IAudioVoice
    {
        private bool _stopped;

        public void Apply(float volume, float pan, float pitch)
        {
            if (_stopped)
                return;
            Raylib.SetSoundVolume(alias, volume);
            // A pan of -1 becomes 1, 0 becomes 0.5 and 1 becomes 0.
            Raylib.SetSoundPan(alias, Pan(pan));
            Raylib.SetSoundPitch(alias, pitch);
        }

        public void Pause()
        {
            if (!_stopped)
                Raylib.PauseSound(alias);
        }

        public void Resume()
        {
            if (!_stopped)
                Raylib.ResumeSound(alias);
        }

        /// <summary>
        /// Unloads the alias, which playing to the end does not do; the flag keeps a second call
        /// from unloading it twice.
        /// </summary>
        public void Stop()
        {
            if (_stopped)
                return;
            _stopped = true;
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    private sealed class StreamVoice(Music music) : IAudioVoice
    {
        public Music Music { get; } = music;

        public bool IsStopped { get; private set; }

        public void Apply(float volume, float pan, float pitch)
        {
            if (IsStopped)
                return;
            Raylib.SetMusicVolume(Music, volume);
            Raylib.SetMusicPan(Music, Pan(pan));
            Raylib.SetMusicPitch(Music, pitch);
        }

        public void Pause()
        {
            if (!IsStopped)
                Raylib.PauseMusicStream(Music);
        }

        public void Resume()
        {
            if (!IsStopped)
                Raylib.ResumeMusicStream(Music);
        }

        public void Stop()
        {
            if (IsStopped)
                return;
            // The voice stays in the device's list until the next Update, so Dispose can stop
            // streams while enumerating that list.
            IsStopped = true;
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
        }
    }
}
