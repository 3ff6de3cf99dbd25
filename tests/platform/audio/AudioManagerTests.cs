/*
 * Plays sound groups and playlists from a small bank written in the test and checks what reaches a
 * recording device. The manager is static, so the constructor gives it a device, a master volume
 * and a bank, and Dispose takes the device away again. Tests call the manager, run frames so that
 * volumes, fades and endings are carried out, and then read the recorded voices.
 */
using Newtonsoft.Json.Linq;
using Tirello.Platform.Audio;

namespace Tirello.Tests.Platform.Audio;

public sealed class AudioManagerTests : PlatformTest
{
    private readonly RecordingAudioDevice _device = new();

    public AudioManagerTests()
    {
        AudioManager.UseDevice(_device);
        // One test lowers the master volume and the common reset does not touch it, so it is set
        // here each time.
        AudioManager.MasterVolume = 1;
        // Coin has a bus volume of 0.5, a group volume of 0.8 and at most two voices. Whistle and
        // its bus name no volume and play at full loudness. Broken names a clip that cannot be
        // read.
        AudioManager.Load(AudioBank.Parse(JObject.Parse("""
            {
              "buses": { "UI": { "volume": 0.5 }, "Stadium": {} },
              "groups": {
                "Coin": { "bus": "UI", "clips": ["sfx/coin_increase.wav"], "volume": 0.8, "voices": 2 },
                "Whistle": { "bus": "Stadium", "clips": ["sfx/start_whistle.wav"] },
                "Broken": { "clips": ["sfx/none.wav"] }
              },
              "playlists": {
                "Menu": { "volume": 0.6, "crossfade": 0.5, "clips": { "A": "music/main_menu.ogg", "B": "music/in_game.ogg" } }
              }
            }
            """), "audio/"));
    }

    public override void Dispose()
    {
        // The device goes before the base class runs its last frame, so nothing later plays on
        // this test's recorder.
        AudioManager.UseDevice(null);
        base.Dispose();
    }

    [Fact]
    public void A_sound_group_plays_for_the_length_of_its_clip_in_real_time_and_then_ends()
    {
        // With game time stopped, only real time can end the sound. The clip lasts 0.09 seconds:
        // three frames (0.05) leave it playing, and seven (about 0.117) are past its end.
        Time.Scale = 0;
        var result = AudioManager.PlaySound("Coin");
        Assert.True(result.SoundPlayed);
        Assert.Equal(0.09, result.Clip!.Seconds, 3);
        Assert.True(AudioManager.IsSoundGroupPlaying("Coin"));

        Tick(3);
        Assert.True(AudioManager.IsSoundGroupPlaying("Coin"));
        Tick(4);
        Assert.False(AudioManager.IsSoundGroupPlaying("Coin"));
        Assert.True(_device.Voices.Single().Stopped);
    }

    [Fact]
    public void Loudness_is_the_product_of_master_bus_group_and_the_mutes()
    {
        AudioManager.PlaySound("Coin");
        var voice = _device.Voices.Single();
        // 1 (master) × 0.5 (bus) × 0.8 (group) = 0.4. Halving the master gives 0.2, which the
        // voice receives on the next frame.
        Assert.Equal(0.4f, voice.Volume, 3);

        AudioManager.MasterVolume = 0.5f;
        Tick();
        Assert.Equal(0.2f, voice.Volume, 3);

        AudioManager.MuteGroup("Coin");
        Tick();
        Assert.Equal(0, voice.Volume);
        AudioManager.UnmuteGroup("Coin");
        AudioManager.MuteEverything();
        Tick();
        Assert.Equal(0, voice.Volume);
        AudioManager.UnmuteEverything();
        Tick();
        // The volume comes back to 0.2 because muting leaves the volumes themselves unchanged.
        Assert.Equal(0.2f, voice.Volume, 3);
    }

    [Fact]
    public void A_group_at_its_voice_limit_gives_up_its_oldest_play_and_stops_alone_or_with_its_bus()
    {
        AudioManager.PlaySound("Coin");
        AudioManager.PlaySound("Coin");
        AudioManager.PlaySound("Coin");
        // Coin allows two voices, so the third play stops the first and leaves the newer two
        // sounding.
        Assert.Equal([true, false, false], _device.Voices.Select(voice => voice.Stopped));

        AudioManager.PlaySound("Whistle");
        AudioManager.StopBus("UI");
        Assert.False(AudioManager.IsSoundGroupPlaying("Coin"));
        Assert.True(AudioManager.IsSoundGroupPlaying("Whistle"));

        AudioManager.StopAllOfSound("Whistle");
        Assert.Empty(_device.Sounding);
    }

    [Fact]
    public void Unknown_and_unreadable_sounds_play_nothing()
    {
        Assert.False(AudioManager.PlaySound("Nothing").SoundPlayed);
        Assert.False(AudioManager.PlaySound("Broken").SoundPlayed);
        Assert.Null(AudioManager.Playlist("Nothing"));
        Assert.Empty(_device.Voices);
    }

    [Fact]
    public void A_playlist_fades_its_clip_in_pauses_resumes_and_crossfades_to_another()
    {
        var menu = AudioManager.Playlist("Menu")!;
        Assert.True(menu.TriggerClip("A"));
        var first = _device.Voices.Single();
        Assert.True(first.Loop);
        Assert.Equal(0, first.Volume);
        // Thirty frames are the 0.5 seconds of the crossfade, which takes the voice from silence
        // to the playlist's own 0.6.
        Tick(30, 1 / 60f);
        Assert.Equal(0.6f, first.Volume, 2);
        Assert.True(menu.IsPlaying);

        AudioManager.PauseAllPlaylists();
        Assert.False(menu.IsPlaying);
        Assert.True(first.Paused);
        // Triggering the clip that is already current resumes its paused voice and does not start
        // a second one.
        menu.TriggerClip("A");
        Assert.True(menu.IsPlaying);
        Assert.Single(_device.Voices);

        menu.TriggerClip("B");
        Tick(40, 1 / 60f);
        Assert.True(first.Stopped);
        Assert.Equal("B", menu.CurrentClip);
        Assert.Equal(0.6f, _device.Voices[1].Volume, 2);

        AudioManager.MuteAllPlaylists();
        Tick();
        Assert.Equal(0, _device.Voices[1].Volume);
        AudioManager.UnmuteAllPlaylists();

        // The playlist stops counting as playing at once, but its voice is checked only after the
        // half second that a fade may take.
        menu.Stop();
        Assert.False(menu.IsPlaying);
        Tick(30, 1 / 60f);
        Assert.All(_device.Voices, voice => Assert.True(voice.Stopped));
        Assert.False(menu.TriggerClip("C"));
    }

    [Fact]
    public void Without_speakers_sounds_keep_their_timing()
    {
        AudioManager.UseDevice(null);
        AudioManager.PlaySound("Whistle");
        AudioManager.Playlist("Menu")!.TriggerClip("A");
        Assert.True(AudioManager.IsSoundGroupPlaying("Whistle"));
        // Just over a second ends the whistle although no device plays it, while the playlist
        // carries on because its clip loops.
        Tick(61);
        Assert.False(AudioManager.IsSoundGroupPlaying("Whistle"));
        Assert.True(AudioManager.Playlist("Menu")!.IsPlaying);
        Assert.Empty(_device.Voices);
    }

    [Fact]
    public void A_positional_sound_pans_and_softens_with_its_place_from_the_listener()
    {
        var listener = Spawn("Camera", new AudioListener());
        var source = Spawn("Ball");
        source.Transform.Position = new Vector3(-50, 0, 0);
        Tick();
        AudioManager.PlaySound3DFollowTransform("Whistle", source.Transform);
        var voice = _device.Voices.Single();
        // Fifty units to the left pans fully left at about half loudness. The source then moves to
        // five units on the right, and the same voice follows on the next frame with a slight pan
        // and full loudness.
        Assert.Equal(-1, voice.Pan);
        Assert.InRange(voice.Volume, 0.4f, 0.6f);

        source.Transform.Position = new Vector3(5, 0, 0);
        Tick();
        Assert.Equal(0.2f, voice.Pan, 3);
        Assert.Equal(1, voice.Volume, 3);
        listener.Destroy();
    }

    /// <summary>
    /// The last row is not a sound at all: its length reads as 0 and no exception is thrown.
    /// </summary>
    [Theory]
    [InlineData("audio/sfx/countdown_2.wav", 5.0)]
    [InlineData("audio/music/stadium_ambiance.ogg", 12.0)]
    [InlineData("audio/audio.json", 0)]
    public void Clip_lengths_come_from_the_file_header(string path, double seconds) =>
        Assert.Equal(seconds, AudioClip.Read(path).Seconds, 2);
}
