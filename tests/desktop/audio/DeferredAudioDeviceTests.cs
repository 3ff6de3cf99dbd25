using Tirello.Desktop.Audio;
using Tirello.Platform.Audio;

namespace Tirello.Tests.Desktop.Audio;

public sealed class DeferredAudioDeviceTests : PlatformTest
{
    private static readonly AudioClip Music = new("music.ogg", 60), Click = new("click.wav", 0.2), Goal = new("goal.wav", 1);

    private readonly Speakers _speakers = new();
    private int _opens;

    [Fact]
    public void NothingOpensWhileEverythingIsSilent()
    {
        var device = Deferred();
        var music = device.Start(Music, loop: true)!;
        music.Apply(0, 0, 1);
        device.Start(Click, loop: false)!.Apply(0, 0, 1);
        for (var frame = 0; frame < 100; frame++)
            device.Update();

        Assert.Equal(0, _opens);
        music.Stop();
        device.Update();
        Assert.False(device.IsOpened);
    }

    [Fact]
    public void TurningTheSoundOnOpensTheOutputAndTheMusicGoesOnThere()
    {
        var device = Deferred();
        var music = device.Start(Music, loop: true)!;
        music.Apply(0, 0, 1);
        device.Start(Click, loop: false)!.Apply(0, 0, 1);
        device.Update();

        // The switch goes on: the mixer gives the music its loudness, and a sound starts in the same frame.
        music.Apply(0.8f, -0.5f, 1);
        device.Start(Goal, loop: false)!.Apply(1, 0, 1.1f);
        device.Update();

        Assert.Equal(1, _opens);
        Assert.Equal([(Music, true), (Goal, false)], _speakers.Started.Select(voice => (voice.Clip, voice.Loop)));
        Assert.Equal((0.8f, -0.5f, 1f), _speakers.Started[0].Last);
        Assert.Equal((1f, 0f, 1.1f), _speakers.Started[1].Last);
        Assert.Equal(1, _speakers.Updates);

        // From now on the voices are the output's own, and later ones start there at once.
        music.Pause();
        music.Stop();
        Assert.Equal(["pause", "stop"], _speakers.Started[0].Calls);
        device.Start(Click, loop: false);
        Assert.Equal(3, _speakers.Started.Count);

        device.Dispose();
        Assert.True(_speakers.Disposed);
    }

    [Fact]
    public void AnOutputThatCannotOpenIsAskedOnceAndTheGamePlaysOnSilently()
    {
        var device = new DeferredAudioDevice(() => { _opens++; return null; });
        device.Start(Goal, loop: false)!.Apply(1, 0, 1);
        device.Update();
        Assert.Null(device.Start(Goal, loop: false));
        device.Update();

        Assert.Equal(1, _opens);
    }

    private DeferredAudioDevice Deferred() => new(() => { _opens++; return _speakers; });

    private sealed class Speakers : IAudioDevice
    {
        public List<Played> Started { get; } = [];

        public int Updates { get; private set; }

        public bool Disposed { get; private set; }

        public IAudioVoice? Start(AudioClip clip, bool loop)
        {
            var voice = new Played(clip, loop);
            Started.Add(voice);
            return voice;
        }

        public void Update() => Updates++;

        public void Dispose() => Disposed = true;
    }

    private sealed class Played(AudioClip clip, bool loop) : IAudioVoice
    {
        public AudioClip Clip => clip;

        public bool Loop => loop;

        public (float Volume, float Pan, float Pitch) Last { get; private set; }

        public List<string> Calls { get; } = [];

        public void Apply(float volume, float pan, float pitch) => Last = (volume, pan, pitch);

        public void Pause() => Calls.Add("pause");

        public void Resume() => Calls.Add("resume");

        public void Stop() => Calls.Add("stop");
    }
}
