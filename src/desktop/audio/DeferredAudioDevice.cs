using Tirello.Platform.Audio;

namespace Tirello.Desktop.Audio;

/// <summary>Speakers that are opened only once something is to be heard, so a game with its sound and music off never opens the machine's output.</summary>
/// <remarks>
/// Until then every voice is held with the loudness the mixer last gave it. The first frame in which one is louder than
/// silence opens the output; the loops that are still playing, and whatever started in that frame, go on there. A short
/// sound that started before, unheard, stays so. When the output cannot be opened the game stays silent for good.
/// </remarks>
public sealed class DeferredAudioDevice(Func<IAudioDevice?> open) : IAudioDevice
{
    private readonly List<HeldVoice> _held = [];
    private IAudioDevice? _device;
    private bool _opened;

    /// <summary>Whether the output has been asked for; it may still have failed to open.</summary>
    public bool IsOpened => _opened;

    public IAudioVoice? Start(AudioClip clip, bool loop)
    {
        if (_opened)
            return _device?.Start(clip, loop);
        var voice = new HeldVoice(clip, loop);
        _held.Add(voice);
        return voice;
    }

    public void Update()
    {
        if (!_opened)
        {
            _held.RemoveAll(static voice => voice.IsStopped);
            if (_held.Exists(static voice => voice.IsAudible))
                Open();
            else
                foreach (var voice in _held)
                    voice.IsNew = false;
        }

        _device?.Update();
    }

    public void Dispose()
    {
        foreach (var voice in _held)
            voice.Stop();
        _held.Clear();
        _device?.Dispose();
        _device = null;
    }

    private void Open()
    {
        _opened = true;
        _device = open();
        foreach (var voice in _held)
        {
            if (voice.Loop || voice.IsNew)
                voice.MoveTo(_device);
        }

        _held.Clear();
    }

    /// <summary>A voice that waits for the output: it keeps what the mixer tells it, and passes it on once it plays there.</summary>
    private sealed class HeldVoice(AudioClip clip, bool loop) : IAudioVoice
    {
        private IAudioVoice? _playing;
        private float _volume, _pan, _pitch = 1;
        private bool _paused;

        public bool Loop => loop;

        public bool IsStopped { get; private set; }

        /// <summary>Started since the last frame.</summary>
        public bool IsNew { get; set; } = true;

        public bool IsAudible => !IsStopped && !_paused && _volume > 0;

        public void MoveTo(IAudioDevice? device)
        {
            if (IsStopped || device?.Start(clip, loop) is not { } playing)
                return;
            _playing = playing;
            playing.Apply(_volume, _pan, _pitch);
            if (_paused)
                playing.Pause();
        }

        public void Apply(float volume, float pan, float pitch)
        {
            (_volume, _pan, _pitch) = (volume, pan, pitch);
            _playing?.Apply(volume, pan, pitch);
        }

        public void Pause()
        {
            _paused = true;
            _playing?.Pause();
        }

        public void Resume()
        {
            _paused = false;
            _playing?.Resume();
        }

        public void Stop()
        {
            if (IsStopped)
                return;
            IsStopped = true;
            _playing?.Stop();
            _playing = null;
        }
    }
}
